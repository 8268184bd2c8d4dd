namespace Ragbox.Desktop;

/// <summary>
/// Puts an error that escaped the game into the log file with its stack, beside what the run
/// logged before it, so a player's report carries the whole story and not only a console line.
/// </summary>
internal static class CrashLog
{
    public static void Append(string dataDirectory, string what, Exception e)
    {
        try
        {
            File.AppendAllText(Path.Combine(dataDirectory, Ragbox.Engine.LogBook.FileName), $"[error] {what}: {e}{Environment.NewLine}");
        }
        catch (Exception again) when (again is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ragbox: the log could not take the error either: {again.Message}");
        }
    }
}
