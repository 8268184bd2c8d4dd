using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Ragbox.Engine;

/// <summary>
/// The world's key-value store: integers, decimals and texts under string keys, kept in one JSON
/// file (<c>prefs.json</c>) in the data folder, or only in memory when the world has no folder.
/// The file is replaced atomically (temporary file, flush, rename), so a crash or a kill while
/// saving leaves the previous file whole. Changes are written at the end of the frame in which
/// they were made, at most once per <see cref="AutoSaveInterval"/>, on a worker so a save never
/// holds up a frame; <see cref="Save"/> writes at once and waits.
/// </summary>
/// <remarks>
/// A file that cannot be read for any reason — bad encoding, a kind of value the store never
/// writes, a value or a file past a sane size, deep nesting — is moved aside under a name of its
/// own (<c>prefs.json.corrupt</c>, then <c>prefs.json.2.corrupt</c>, …, so earlier ones are kept),
/// one warning is logged and the game starts from defaults. A file that cannot even be opened (its
/// permissions, another program holding it) is left where it is and not written over that run.
/// Neither loading nor saving throws.
/// </remarks>
public sealed class PrefsStore
{
    public const string FileName = "prefs.json";

    /// <summary>Largest store file read, bytes: the game keeps a few numbers and a small record of unlocks.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>Longest text value kept, UTF-16 units; a longer one is refused with a warning.</summary>
    public const int MaxTextLength = 256 * 1024;

    /// <summary>Least time between two automatic saves, seconds of unscaled game time.</summary>
    public const double AutoSaveInterval = 1.0;

    /// <summary>Most files kept aside before the newest replaces the last of them.</summary>
    public const int MaxBackups = 50;

    private enum Kind { Int, Float, String }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly OrderedDictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly LogBook log;
    private bool dirty;
    private double lastAutoSave = double.NegativeInfinity;
    private Task<string?>? writing;
    private string? lastFailure;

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

    /// <summary>Whether there are changes not yet handed to the file.</summary>
    public bool HasUnsavedChanges => dirty;

    /// <summary>
    /// Set when the file could not be opened, or could be neither read nor moved aside: writing over
    /// it would destroy what may still be the player's progress, so nothing is written this run.
    /// </summary>
    public bool WritingBlocked { get; private set; }

    /// <summary>
    /// Why the player's latest changes are not on disk: the last save failed (the reason it gave),
    /// or nothing may be written this run. Null while saving works.
    /// </summary>
    public string? SaveProblem => WritingBlocked ? "the settings file could not be read, so it is not written over" : lastFailure;

    /// <summary>Where an unreadable file found at start-up was moved aside to this run; null when none was.</summary>
    public string? MovedAsideTo { get; private set; }

    /// <summary>The player has been told this run that the stored progress could not be taken up (moved aside, or left unopened).</summary>
    public bool LoadProblemTold { get; set; }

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

    public void SetInt(string key, int value) => Put(key, new Entry(Kind.Int, value, 0, null));

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), $"Stored value '{key}': {value} is not a finite number");
        Put(key, new Entry(Kind.Float, 0, value, null));
    }

    /// <summary>Stores a text; one longer than <see cref="MaxTextLength"/> is refused with a warning and the old value stays.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value, $"stored value '{key}'");
        if (value.Length > MaxTextLength)
        {
            log.Write(LogLevel.Warning, $"Stored value '{key}' is {value.Length} characters long, past the {MaxTextLength} a setting may hold; it was not kept");
            return;
        }
        Put(key, new Entry(Kind.String, 0, 0, value));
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
    /// Writes the store to its file now if anything changed, and waits for the write. A failure
    /// leaves the old file as it was, logs one warning and keeps the changes for the next save.
    /// Does nothing for an in-memory store.
    /// </summary>
    public void Save()
    {
        Flush();
        if (!dirty || FilePath is null || WritingBlocked) return;
        byte[]? bytes = Snapshot();
        if (bytes is null) return;
        dirty = false;
        Report(WriteFile(FilePath, bytes, BeforeReplace));
    }

    /// <summary>Waits until a save running on the worker has finished.</summary>
    public void Flush()
    {
        if (writing is null) return;
        try { writing.Wait(); }
        catch (AggregateException) { }
        Collect();
    }

    /// <summary>
    /// End of a frame: if anything changed and the last automatic save is at least
    /// <see cref="AutoSaveInterval"/> old, hands a copy of the store to the worker to write.
    /// </summary>
    internal void AutoSave(double now)
    {
        if (writing is { IsCompleted: true }) Collect();
        if (!dirty || FilePath is null || WritingBlocked || writing is not null) return;
        if (now - lastAutoSave < AutoSaveInterval) return;
        byte[]? bytes = Snapshot();
        if (bytes is null) return;
        dirty = false;
        lastAutoSave = now;
        writing = WriteOnWorker(FilePath, bytes, BeforeReplace);
    }

    // Its own method: the closure it makes would otherwise be made on every call of AutoSave,
    // even the many that return early, and that is every frame.
    private static Task<string?> WriteOnWorker(string path, byte[] bytes, Action? beforeReplace) =>
        Task.Run(() => WriteFile(path, bytes, beforeReplace));

    /// <summary>Takes the outcome of the worker's save: a failure puts the changes back to be written again.</summary>
    private void Collect()
    {
        Task<string?>? done = writing;
        writing = null;
        if (done is null) return;
        string? failure = done.IsCompletedSuccessfully ? done.Result : done.Exception?.GetBaseException().Message ?? "the save was cancelled";
        if (failure is not null) dirty = true;
        Report(failure);
    }

    /// <summary>Logs a failed save once, not once a second while it keeps failing, and a recovery.</summary>
    private void Report(string? failure)
    {
        if (failure is null)
        {
            if (lastFailure is not null) log.Write(LogLevel.Info, $"Saved {FilePath} again");
            lastFailure = null;
            return;
        }
        if (failure != lastFailure) log.Write(LogLevel.Warning, $"Could not save {FilePath}: {failure}");
        lastFailure = failure;
        dirty = true;
    }

    /// <summary>The store as the file's bytes, or null (with a warning) when it would be too big to read back.</summary>
    private byte[]? Snapshot()
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions)) Write(writer);
        if (buffer.WrittenCount > MaxFileBytes)
        {
            Report($"the settings come to {buffer.WrittenCount} bytes, past the {MaxFileBytes} the game reads back");
            return null;
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Temporary file, flushed to disk, renamed over the old one. Returns why it failed, or null. Runs on the worker too.</summary>
    private static string? WriteFile(string path, byte[] bytes, Action? beforeReplace)
    {
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            beforeReplace?.Invoke();
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e)
        {
            TryDelete(temp);
            return SaveFailure.Reason(e, temp, path);
        }
    }

    // ---- file --------------------------------------------------------------------------------

    private void Load()
    {
        string path = FilePath!;
        // A temporary file left by an interrupted save is never trusted: the rename did not happen,
        // so the old file is still the last complete one.
        TryDelete(path + ".tmp");
        try
        {
            if (!File.Exists(path)) return;
            ReadFrom(path);
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            // The file could not be opened (its permissions, another program holding it), which says
            // nothing against what it holds: it stays where it is, and this run writes nothing over it.
            entries.Clear();
            WritingBlocked = true;
            log.Write(LogLevel.Warning, $"Stored settings {path} could not be opened ({e.Message}); it is left as it is and nothing will be saved this run; starting from defaults");
        }
        catch (Exception e)
        {
            entries.Clear();
            MoveAside(path, e is InvalidDataException or JsonException or DecoderFallbackException ? e.Message : $"{e.GetType().Name}: {e.Message}");
        }
    }

    private void ReadFrom(string path)
    {
        long length = new FileInfo(path).Length;
        if (length > MaxFileBytes) throw new InvalidDataException($"it is {length} bytes, past the {MaxFileBytes} a store file may be");
        byte[] bytes = File.ReadAllBytes(path);
        ReadOnlyMemory<byte> text = bytes;
        // An editor may have saved it with a byte-order mark; that is still the file the player meant.
        if (text.Span.StartsWith(Encoding.UTF8.Preamble)) text = text[Encoding.UTF8.Preamble.Length..];
        StrictUtf8.GetCharCount(text.Span);
        using JsonDocument doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 4 });
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"the top level is {doc.RootElement.ValueKind}, not an object");
        foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            entries[p.Name] = Read(p.Name, p.Value);
    }

    private static Entry Read(string key, JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                string text = value.GetString()!;
                if (text.Length > MaxTextLength) throw new InvalidDataException($"'{key}' holds {text.Length} characters, past the {MaxTextLength} a setting may hold");
                return new Entry(Kind.String, 0, 0, text);
            case JsonValueKind.Number:
                string raw = value.GetRawText();
                bool isDecimal = raw.AsSpan().IndexOfAny('.', 'e', 'E') >= 0;
                if (!isDecimal && value.TryGetInt32(out int i)) return new Entry(Kind.Int, i, 0, null);
                if (isDecimal && value.TryGetSingle(out float f) && float.IsFinite(f)) return new Entry(Kind.Float, 0, f, null);
                throw new InvalidDataException($"'{key}' holds {raw}, which is no number the game stores");
            default:
                throw new InvalidDataException($"'{key}' holds a {value.ValueKind.ToString().ToLowerInvariant()}, not a number or a text");
        }
    }

    /// <summary>Moves an unreadable file to the first free backup name, so earlier backups are kept, and says so once.</summary>
    private void MoveAside(string path, string reason)
    {
        string outcome;
        try
        {
            string aside = BackupName(path);
            File.Move(path, aside, overwrite: true);
            MovedAsideTo = aside;
            outcome = $"moved aside to {aside}";
        }
        catch (Exception moveFailure)
        {
            WritingBlocked = true;
            outcome = $"and could not be moved aside ({moveFailure.Message}), so nothing will be saved this run";
        }
        log.Write(LogLevel.Warning, $"Stored settings {path} could not be read ({reason}); {outcome}; starting from defaults");
    }

    private static string BackupName(string path)
    {
        string first = path + ".corrupt";
        if (!File.Exists(first)) return first;
        for (int n = 2; n < MaxBackups; n++)
        {
            string name = $"{path}.{n}.corrupt";
            if (!File.Exists(name)) return name;
        }
        return $"{path}.{MaxBackups}.corrupt";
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
                default: writer.WriteRawValue(FormatFloat(e.Float)); break;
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
