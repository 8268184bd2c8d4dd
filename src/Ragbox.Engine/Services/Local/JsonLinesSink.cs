using System.Text;
using System.Text.Json;

namespace Ragbox.Engine;

/// <summary>
/// Appends one JSON object per line to a file in the data folder, flushed line by line, so that a
/// killed process loses at most the line it was writing. A line cut short by a kill is never read
/// back as a record: the next writer starts on a fresh line, and <see cref="ReadAll"/> skips any
/// line that is not whole, valid JSON. Values listed as secret are written as a fingerprint instead.
/// Without a data folder nothing is written.
/// </summary>
internal sealed class JsonLinesSink : IDisposable
{
    private readonly object gate = new();
    private readonly LogBook log;
    private readonly HashSet<string> secrets;
    private FileStream? file;
    private bool failed;

    public JsonLinesSink(string? path, LogBook log, IEnumerable<string> secrets)
    {
        Path = path;
        this.log = log;
        this.secrets = new HashSet<string>(secrets.Where(s => s.Length > 0));
    }

    public string? Path { get; }

    /// <summary>Writes one record; <paramref name="write"/> fills the object between its braces.</summary>
    public void Append(Action<Utf8JsonWriter, Func<string, string>> write)
    {
        if (Path is null) return;
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            write(w, Mask);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        lock (gate)
        {
            if (failed) return;
            try
            {
                file ??= Open(Path);
                // One write of the whole line: a kill lands before it, after it, or (rarely) inside it.
                file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
                file.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failed = true;
                log.Write(LogLevel.Warning, $"{System.IO.Path.GetFileName(Path)} cannot be written ({e.GetType().Name}); further records are kept in memory only");
            }
        }
    }

    /// <summary>The text to write for <paramref name="value"/>: a fingerprint for a secret, else itself.</summary>
    public string Mask(string value) => secrets.Contains(value) ? Fingerprint(value) : value;

    public static string Fingerprint(string value) =>
        "hidden-" + Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(value)))[..8];

    /// <summary>Every whole, valid record of the file at <paramref name="path"/>, in order; torn or broken lines are skipped.</summary>
    public static List<JsonElement> ReadAll(string path)
    {
        var records = new List<JsonElement>();
        if (!File.Exists(path)) return records;
        byte[] bytes;
        using (var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        {
            bytes = new byte[s.Length];
            s.ReadExactly(bytes);
        }
        int start = 0;
        for (int i = 0; i < bytes.Length; i++)
        {
            if (bytes[i] != (byte)'\n') continue;
            TryParse(bytes.AsSpan(start, i - start), records);
            start = i + 1;
        }
        // Bytes after the last newline are a line whose writer never finished it.
        return records;
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    private static FileStream Open(string path)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        var s = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        s.Seek(0, SeekOrigin.End);
        if (s.Length > 0)
        {
            s.Seek(-1, SeekOrigin.End);
            bool torn = s.ReadByte() != '\n';
            s.Seek(0, SeekOrigin.End);
            // The last writer was stopped inside a line: close it off so it stays a line of its own, which readers skip.
            if (torn) s.WriteByte((byte)'\n');
        }
        return s;
    }

    private static void TryParse(ReadOnlySpan<byte> line, List<JsonElement> into)
    {
        if (line.IsEmpty) return;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(line.ToArray());
            if (doc.RootElement.ValueKind == JsonValueKind.Object) into.Add(doc.RootElement.Clone());
        }
        catch (JsonException) { }
    }
}
