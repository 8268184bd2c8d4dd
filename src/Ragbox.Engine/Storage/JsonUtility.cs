using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Ragbox.Engine;

/// <summary>
/// JSON for plain records: public fields and properties, base class members first, each class's
/// members in the order they are declared, names as written, compact. Saved game data depends on
/// that form, so it never changes with the serialiser's own ordering or naming defaults.
/// </summary>
public static class JsonUtility
{
    private static readonly JsonSerializerOptions Compact = MakeOptions(indented: false);
    private static readonly JsonSerializerOptions Pretty = MakeOptions(indented: true);

    /// <summary>The record as JSON text; <paramref name="prettyPrint"/> indents it for reading.</summary>
    /// <exception cref="ArgumentException">The record holds something JSON cannot express (a NaN, a cycle).</exception>
    public static string ToJson(object? obj, bool prettyPrint = false)
    {
        if (obj is null) return "";
        try
        {
            return JsonSerializer.Serialize(obj, obj.GetType(), prettyPrint ? Pretty : Compact);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            throw new ArgumentException($"JsonUtility: cannot write {obj.GetType().Name} as JSON: {e.Message}", nameof(obj), e);
        }
    }

    /// <summary>A new record read from <paramref name="json"/>; members missing from the text keep their initial values.</summary>
    /// <exception cref="ArgumentException">The text is not a JSON object of that shape (never returns null).</exception>
    public static T FromJson<T>(string json) => (T)FromJson(json, typeof(T));

    /// <inheritdoc cref="FromJson{T}(string)"/>
    public static object FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException($"expected an object, found {doc.RootElement.ValueKind}");
            return doc.RootElement.Deserialize(type, Compact)
                ?? throw new JsonException("the text holds no object");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException)
        {
            throw new ArgumentException($"JsonUtility: cannot read {type.Name} from JSON: {e.Message}", nameof(json), e);
        }
    }

    /// <summary>Like <see cref="FromJson{T}(string)"/>, but false (and the default) instead of an exception.</summary>
    public static bool TryFromJson<T>(string? json, out T? value)
    {
        value = default;
        if (json is null) return false;
        try
        {
            value = FromJson<T>(json);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// Writes the members named in <paramref name="json"/> into an existing record; members the text
    /// does not name are left alone. Every value is read before any is written, so a text that fails
    /// halfway leaves the record exactly as it was.
    /// </summary>
    /// <exception cref="ArgumentException">The text is not a JSON object, or a value does not fit its member.</exception>
    public static void FromJsonOverwrite(string json, object objectToOverwrite)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(objectToOverwrite);
        Type type = objectToOverwrite.GetType();
        var pending = new List<(Action<object, object?> set, object? value)>();
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException($"expected an object, found {doc.RootElement.ValueKind}");
            JsonTypeInfo info = Compact.GetTypeInfo(type);
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                JsonPropertyInfo? member = info.Properties.FirstOrDefault(m => m.Name == p.Name);
                if (member?.Set is null) continue;
                pending.Add((member.Set, p.Value.Deserialize(member.PropertyType, Compact)));
            }
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException)
        {
            throw new ArgumentException($"JsonUtility: cannot read {type.Name} from JSON: {e.Message}", nameof(json), e);
        }
        foreach ((Action<object, object?> set, object? value) in pending) set(objectToOverwrite, value);
    }

    private static JsonSerializerOptions MakeOptions(bool indented)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(InDeclaredOrder);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            PropertyNamingPolicy = null,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = resolver,
        };
        options.MakeReadOnly();
        return options;
    }

    private static void InDeclaredOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;
        // Members keep the order of the source: base class first, then by metadata token, which
        // follows declaration order within a class. The serialiser on its own lists properties
        // before fields.
        var ordered = info.Properties
            .Select((p, index) => (p, key: OrderKey(p, index)))
            .OrderBy(x => x.key.depth).ThenBy(x => x.key.token).ThenBy(x => x.key.index)
            .Select(x => x.p)
            .ToArray();
        info.Properties.Clear();
        for (int i = 0; i < ordered.Length; i++)
        {
            ordered[i].Order = i;
            info.Properties.Add(ordered[i]);
        }
    }

    private static (int depth, long token, int index) OrderKey(JsonPropertyInfo p, int index)
    {
        if (p.AttributeProvider is not MemberInfo member || member.DeclaringType is null) return (int.MaxValue, 0, index);
        int depth = 0;
        for (Type? t = member.DeclaringType.BaseType; t is not null; t = t.BaseType) depth++;
        return (depth, DeclarationToken(member), index);
    }

    // Fields and properties sit in separate metadata tables, so their tokens do not interleave. An
    // auto-property is placed by its compiler-made backing field, which is declared where the
    // property is; a property with a hand-written body has no field and follows the class's fields.
    private static long DeclarationToken(MemberInfo member)
    {
        if (member is FieldInfo) return member.MetadataToken & 0xFFFFFF;
        FieldInfo? backing = member.DeclaringType!.GetField($"<{member.Name}>k__BackingField",
            BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        return backing is not null ? backing.MetadataToken & 0xFFFFFF : (1L << 32) + (member.MetadataToken & 0xFFFFFF);
    }
}
