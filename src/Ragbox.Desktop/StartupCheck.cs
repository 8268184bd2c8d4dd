namespace Ragbox.Desktop;

/// <summary>
/// What must hold before the window opens: the data folder can be made and written, and a
/// screenshot asked for can be written where it was asked. A problem is one line for the player,
/// like any other bad option, rather than a stack trace halfway through the run.
/// </summary>
public static class StartupCheck
{
    /// <summary>Why the run cannot start as asked, or null when it can.</summary>
    public static string? Problem(CommandLineOptions options)
    {
        if (WritableFolder(options.DataDirectory) is { } data)
            return $"--data-dir {options.DataDirectory}: the folder for saves and the log cannot be used ({data})";
        if (options.ScreenshotPath is { } shot)
        {
            if (Directory.Exists(shot)) return $"--screenshot {shot}: that is a folder, not a file name";
            string folder = Path.GetDirectoryName(shot) is { Length: > 0 } d ? d : ".";
            if (WritableFolder(folder) is { } why) return $"--screenshot {shot}: the picture cannot be written there ({why})";
        }
        return null;
    }

    /// <summary>
    /// On Linux, why no window can open (neither an X nor a Wayland display is named), or null.
    /// Without a display the window library fails deep inside its start and takes the process down
    /// with it; a player is better served by a line saying what is missing.
    /// </summary>
    public static string? MissingDisplay(Func<string, string?> environment) =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
            ? "no display to open the window on (neither DISPLAY nor WAYLAND_DISPLAY is set); start it from a desktop session, or under xvfb-run"
            : null;

    /// <summary>Makes the folder if it is missing and writes a file in it; the reason it failed, or null.</summary>
    private static string? WritableFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string probe = Path.Combine(folder, $".ragbox-write-check-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
