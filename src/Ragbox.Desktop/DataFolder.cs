namespace Ragbox.Desktop;

/// <summary>
/// Where saves, the log and screenshots go unless --data-dir names a folder: the place each system
/// keeps an application's own data, so a player finds them where the system's other games keep theirs.
/// </summary>
public static class DataFolder
{
    public enum HostSystem { Linux, Windows, MacOS }

    /// <summary>The default as the help text names it on this system.</summary>
    public static string Description => Current() switch
    {
        HostSystem.Windows => @"%APPDATA%\Ragbox",
        HostSystem.MacOS => "~/Library/Application Support/Ragbox",
        _ => "$XDG_DATA_HOME/ragbox, else ~/.local/share/ragbox",
    };

    /// <summary>The folder on this machine, for this user.</summary>
    public static string Default() =>
        For(Current(), Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// The folder on <paramref name="system"/> for the user whose home is <paramref name="home"/>,
    /// reading environment variables through <paramref name="variable"/>.
    /// </summary>
    public static string For(HostSystem system, Func<string, string?> variable, string home)
    {
        switch (system)
        {
            case HostSystem.Windows:
                string? roaming = variable("APPDATA");
                return Path.Combine(string.IsNullOrWhiteSpace(roaming) ? Path.Combine(home, "AppData", "Roaming") : roaming, "Ragbox");
            case HostSystem.MacOS:
                return Path.Combine(home, "Library", "Application Support", "Ragbox");
            default:
                // The freedesktop base-directory rules ignore a relative XDG_DATA_HOME, and so do we.
                string? xdg = variable("XDG_DATA_HOME");
                string data = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
                return Path.Combine(data, "ragbox");
        }
    }

    private static HostSystem Current() =>
        OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Linux;
}
