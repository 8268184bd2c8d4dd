/*
 * Records named events and user properties, and turns a file of such records back into objects.
 * Both logging methods hand Keep a record plus a callback that writes the fields of its JSON
 * object; ReadFile goes the other way, taking parsed objects from JsonLinesSink and telling the
 * two shapes apart by their property names. Writer and reader must change together, since a
 * number's type survives only through how its digits are spelled.
 */
using System.Globalization;
using System.Text.Json;

namespace Ragbox.Engine;

/// <summary>
/// The analytics service the game ships with: every event and user property is kept in memory
/// (<see cref="Records"/>) and appended as one JSON line to "analytics.jsonl" in the data folder.
/// A line reads {"time":…,"event":name,"params":{…}} or {"time":…,"user_property":name,"value":…};
/// parameters keep their order, and a double always carries a decimal point so it reads back as one.
/// </summary>
public sealed class LocalAnalytics : LocalRecordService<AnalyticsRecord>, IAnalytics
{
    public const string FileName = "analytics.jsonl";

    public LocalAnalytics(string? dataDirectory, LogBook log, IEnumerable<string> secrets) : base(dataDirectory, FileName, log, secrets) { }

    public void LogEvent(string name) => LogEvent(name, []);

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        // The callback reads this copy, so record and line agree even if the caller reuses its
        // array; a null array counts as no parameters.
        AnalyticsParameter[] copy = (parameters ?? []).ToArray();
        Keep(new AnalyticsRecord(name, copy, null), (w, mask) =>
        {
            WriteTime(w);
            w.WriteString("event", name);
            w.WriteStartObject("params");
            foreach (AnalyticsParameter p in copy)
            {
                switch (p.Kind)
                {
                    case AnalyticsValueKind.Integer: w.WriteNumber(p.Name, p.Integer); break;
                    case AnalyticsValueKind.Double: w.WritePropertyName(p.Name); WriteDouble(w, p.Double); break;
                    default: w.WriteString(p.Name, mask(p.Text)); break;
                }
            }
            w.WriteEndObject();
        });
    }

    public void SetUserProperty(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        value ??= "";
        Keep(new AnalyticsRecord(name, [], value), (w, mask) =>
        {
            WriteTime(w);
            w.WriteString("user_property", name);
            w.WriteString("value", mask(value));
        });
    }

    /// <summary>The events and properties a file holds, torn or broken lines left out.</summary>
    public static List<AnalyticsRecord> ReadFile(string path)
    {
        var list = new List<AnalyticsRecord>();
        foreach (JsonElement e in JsonLinesSink.ReadAll(path))
        {
            // An object that fits neither shape, such as an event whose params is not an object,
            // is dropped without an error.
            if (e.TryGetProperty("event", out JsonElement ev) && ev.ValueKind == JsonValueKind.String
                && e.TryGetProperty("params", out JsonElement ps) && ps.ValueKind == JsonValueKind.Object)
            {
                var parameters = new List<AnalyticsParameter>();
                foreach (JsonProperty p in ps.EnumerateObject())
                {
                    // The raw text decides the type: 3 becomes an integer, while 3.0 and 1E+20
                    // become doubles. Anything that is not a number becomes text, so the null
                    // written for a non-finite double reads back as an empty string.
                    parameters.Add(p.Value.ValueKind switch
                    {
                        JsonValueKind.Number when p.Value.GetRawText().IndexOfAny(['.', 'e', 'E']) >= 0 => new AnalyticsParameter(p.Name, p.Value.GetDouble()),
                        JsonValueKind.Number => new AnalyticsParameter(p.Name, p.Value.GetInt64()),
                        _ => new AnalyticsParameter(p.Name, p.Value.ToString()),
                    });
                }
                list.Add(new AnalyticsRecord(ev.GetString()!, parameters, null));
            }
            else if (e.TryGetProperty("user_property", out JsonElement up) && up.ValueKind == JsonValueKind.String
                     && e.TryGetProperty("value", out JsonElement v))
            {
                list.Add(new AnalyticsRecord(up.GetString()!, [], v.ToString()));
            }
        }
        return list;
    }

    internal static void WriteTime(Utf8JsonWriter w) => w.WriteString("time", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));

    /// <summary>
    /// Expects the property name to be written already; LocalAttribution uses it for revenue too.
    /// </summary>
    internal static void WriteDouble(Utf8JsonWriter w, double d)
    {
        // JSON has no form for NaN or infinity.
        if (!double.IsFinite(d))
        {
            w.WriteNullValue();
            return;
        }
        string text = d.ToString("R", CultureInfo.InvariantCulture);
        // 3 formats as "3" and is written as 3.0; 1E+20 already has its exponent and stays as it
        // is. Without this, ReadFile would take whole doubles for integers.
        if (text.IndexOfAny(['.', 'E', 'e']) < 0) text += ".0";
        w.WriteRawValue(text);
    }
}
