namespace Ragbox.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message, int Frame);

/// <summary>The world's log: kept in memory for tests and overlays, written to the console and the log file.</summary>
public sealed class LogBook : IDisposable
{
    /// <summary>The run's log file in the data folder.</summary>
    public const string FileName = "ragbox.log";

    /// <summary>The run before's log, kept beside the new one so what went wrong last time is still there.</summary>
    public const string PreviousFileName = "ragbox.previous.log";

    private const int Kept = 2000;
    private readonly List<LogEntry> entries = new();
    private readonly Engine engine;
    private readonly bool toConsole;
    private StreamWriter? file;
    private readonly object gate = new();

    internal LogBook(Engine engine, EngineOptions options)
    {
        this.engine = engine;
        toConsole = options.LogToConsole;
        if (options.DataDirectory is { } dir)
        {
            try
            {
                Directory.CreateDirectory(dir);
                string path = Path.Combine(dir, FileName);
                if (File.Exists(path)) File.Move(path, Path.Combine(dir, PreviousFileName), overwrite: true);
                file = new StreamWriter(path, append: false) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[warning] log file not writable in {dir}: {e.Message}");
            }
        }
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (gate) return entries.ToArray(); }
    }

    public IEnumerable<string> Lines(LogLevel level)
    {
        lock (gate) return entries.Where(e => e.Level == level).Select(e => e.Message).ToArray();
    }

    public event Action<LogEntry>? Written;

    public void Write(LogLevel level, string message)
    {
        // The world's own frame: a worker thread has no current world, and another world may be current here.
        int frame = engine.frameCount;
        var entry = new LogEntry(level, message, frame);
        lock (gate)
        {
            entries.Add(entry);
            if (entries.Count > Kept) entries.RemoveRange(0, entries.Count - Kept);
            string line = level switch
            {
                LogLevel.Warning => $"[warning] {message}",
                LogLevel.Error => $"[error] {message}",
                _ => message,
            };
            if (toConsole)
            {
                if (level == LogLevel.Info) Console.Out.WriteLine(line);
                else Console.Error.WriteLine(line);
            }
            file?.WriteLine(line);
        }
        Written?.Invoke(entry);
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}

/// <summary>The diagnostic log and debug line drawing of the current world.</summary>
public static partial class Debug
{
    public static void Log(object? message) => Write(LogLevel.Info, message);
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);
    public static void LogError(object? message) => Write(LogLevel.Error, message);
    public static void LogException(Exception e) => Write(LogLevel.Error, $"{e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    public static void LogFormat(string format, params object?[] args) => Write(LogLevel.Info, string.Format(format, args));

    private static void Write(LogLevel level, object? message)
    {
        string text = message?.ToString() ?? "Null";
        if (Engine.HasCurrent) Engine.Current.Log.Write(level, text);
        else Console.Error.WriteLine($"[{level.ToString().ToLowerInvariant()}] {text}");
    }
}
