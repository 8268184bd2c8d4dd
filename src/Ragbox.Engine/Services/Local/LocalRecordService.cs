using System.Text.Json;

namespace Ragbox.Engine;

/// <summary>
/// What the local analytics and attribution services share: every record kept in memory for
/// tests, and appended as one JSON line to their file in the data folder.
/// </summary>
public abstract class LocalRecordService<TRecord> : IDisposable
{
    private readonly object gate = new();
    private readonly List<TRecord> records = new();
    private readonly JsonLinesSink sink;

    private protected LocalRecordService(string? dataDirectory, string fileName, LogBook log, IEnumerable<string> secrets)
    {
        sink = new JsonLinesSink(dataDirectory is { Length: > 0 } d ? Path.Combine(d, fileName) : null, log, secrets);
    }

    /// <summary>The file the records go to; null without a data folder.</summary>
    public string? FilePath => sink.Path;

    public IReadOnlyList<TRecord> Records
    {
        get { lock (gate) return records.ToArray(); }
    }

    public void Dispose() => sink.Dispose();

    /// <summary>Keeps <paramref name="record"/> and writes its line; <paramref name="write"/> fills the line's object, masking text through the function it is given.</summary>
    private protected void Keep(TRecord record, Action<Utf8JsonWriter, Func<string, string>> write)
    {
        lock (gate) records.Add(record);
        sink.Append(write);
    }
}
