using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Ragbox.Engine;

/// <summary>
/// The world's key-value store: integers, decimals and texts under string keys, kept in one JSON
/// file (<c>prefs.json</c>) in the data folder, or only in memory when the world has no folder.
/// The file is replaced atomically, so a crash while saving leaves the previous file whole.
/// </summary>
public sealed class PrefsStore
{
    public const string FileName = "prefs.json";

    // A value read from disk keeps its JSON kind; anything that is neither an integer, a decimal
    // nor a text is kept untouched (and written back) but reads as the caller's default.
    private enum Kind { Int, Float, String, Other }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text, JsonElement Raw);

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly OrderedDictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly LogBook log;
    private bool dirty;

    internal PrefsStore(string? directory, LogBook log)
    {
        this.log = log;
        if (directory is not null)
        {
            FilePath = Path.Combine(directory, FileName);
            Load();
        }
    }

    /// <summary>The store's file, or null when the store lives only in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Whether there are changes not yet written to the file.</summary>
    public bool HasUnsavedChanges => dirty;

    /// <summary>Test seam: runs after the temporary file is written and flushed, just before it replaces the old file.</summary>
    internal Action? BeforeReplace { get; set; }

    // ---- reading -----------------------------------------------------------------------------

    public bool HasKey(string key) => entries.ContainsKey(CheckKey(key));

    /// <summary>The integer under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or not an integer.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(CheckKey(key), out Entry e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    /// <summary>The decimal under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or not a decimal.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(CheckKey(key), out Entry e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    /// <summary>The text under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or not a text.</summary>
    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(CheckKey(key), out Entry e) && e.Kind == Kind.String ? e.Text! : defaultValue;

    /// <summary>The keys in the order they were first stored.</summary>
    public IReadOnlyList<string> Keys => entries.Keys.ToArray();

    // ---- writing -----------------------------------------------------------------------------

    public void SetInt(string key, int value) => Put(key, new Entry(Kind.Int, value, 0, null, default));

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), $"Stored value '{key}': {value} is not a finite number");
        Put(key, new Entry(Kind.Float, 0, value, null, default));
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value, $"stored value '{key}'");
        Put(key, new Entry(Kind.String, 0, 0, value, default));
    }

    public void DeleteKey(string key)
    {
        if (entries.Remove(CheckKey(key))) dirty = true;
    }

    public void DeleteAll()
    {
        if (entries.Count == 0) return;
        entries.Clear();
        dirty = true;
    }

    /// <summary>
    /// Writes the store to its file if anything changed: a temporary file in the same folder, flushed
    /// to disk, then renamed over the old one. A failure leaves the old file as it was, logs one
    /// warning and keeps the changes for the next save. Does nothing for an in-memory store.
    /// </summary>
    public void Save()
    {
        if (FilePath is null || !dirty) return;
        string temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, WriterOptions)) Write(writer);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke();
            File.Move(temp, FilePath, overwrite: true);
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, $"Could not save {FilePath}: {e.Message}");
        }
    }

    // ---- file --------------------------------------------------------------------------------

    private void Load()
    {
        string path = FilePath!;
        // A temporary file left by an interrupted save is never trusted: the rename did not happen,
        // so the old file is still the last complete one.
        TryDelete(path + ".tmp");
        if (!File.Exists(path)) return;
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            using JsonDocument doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException($"the top level is {doc.RootElement.ValueKind}, not an object");
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
                entries[p.Name] = Read(p.Value);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            entries.Clear();
            string aside = path + ".corrupt";
            string outcome;
            try
            {
                File.Move(path, aside, overwrite: true);
                outcome = $"moved aside to {aside}";
            }
            catch (Exception moveFailure) when (moveFailure is IOException or UnauthorizedAccessException)
            {
                outcome = $"and could not be moved aside ({moveFailure.Message})";
            }
            log.Write(LogLevel.Warning, $"Stored settings {path} could not be read ({e.Message}); {outcome}; starting from defaults");
        }
    }

    private static Entry Read(JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                return new Entry(Kind.String, 0, 0, value.GetString(), default);
            case JsonValueKind.Number:
                string raw = value.GetRawText();
                bool isDecimal = raw.AsSpan().IndexOfAny('.', 'e', 'E') >= 0;
                if (!isDecimal && value.TryGetInt32(out int i)) return new Entry(Kind.Int, i, 0, null, default);
                if (isDecimal && value.TryGetSingle(out float f) && float.IsFinite(f)) return new Entry(Kind.Float, 0, f, null, default);
                break;
        }
        return new Entry(Kind.Other, 0, 0, null, value.Clone());
    }

    private void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        foreach ((string key, Entry e) in entries)
        {
            writer.WritePropertyName(key);
            switch (e.Kind)
            {
                case Kind.Int: writer.WriteNumberValue(e.Int); break;
                case Kind.String: writer.WriteStringValue(e.Text); break;
                case Kind.Float: writer.WriteRawValue(FormatFloat(e.Float)); break;
                default: e.Raw.WriteTo(writer); break;
            }
        }
        writer.WriteEndObject();
    }

    // Decimals always carry a point or an exponent, so 1.0 reads back as a decimal and not as an integer.
    private static string FormatFloat(float value)
    {
        string s = value.ToString("R", CultureInfo.InvariantCulture);
        return s.AsSpan().IndexOfAny('.', 'E', 'e') >= 0 ? s : s + ".0";
    }

    private void Put(string key, Entry entry)
    {
        entries[CheckKey(key)] = entry;
        dirty = true;
    }

    private static string CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
