using System.Diagnostics;

namespace Ragbox.Desktop;

/// <summary>Opens web pages in the system's browser; nothing but https addresses ever leaves the game.</summary>
internal static class UrlOpener
{
    /// <summary>The program that opens addresses on this system.</summary>
    private static string SystemOpener => OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && uri.Scheme == Uri.UriSchemeHttps && !string.IsNullOrEmpty(uri.Host);

    /// <summary>Hands the address to the system; true when a program was started for it.</summary>
    public static bool Open(string url, Action<string> log) => Open(url, log, null);

    /// <summary>
    /// Hands the address to the system. <paramref name="opened"/>, when given, hears whether it
    /// went anywhere: false at once when nothing could be started, and later, from a worker
    /// thread, false when the system's opener exits with an error (no browser is set up) or true
    /// when it succeeds.
    /// </summary>
    public static bool Open(string url, Action<string> log, Action<bool>? opened) => Open(url, log, opened, SystemOpener);

    /// <summary>As above, through the program <paramref name="opener"/> (not used on Windows, where the shell opens it).</summary>
    internal static bool Open(string url, Action<string> log, Action<bool>? opened, string opener)
    {
        if (!IsAllowed(url))
        {
            log($"Refused to open \"{url}\": only https addresses are opened");
            opened?.Invoke(false);
            return false;
        }
        try
        {
            ProcessStartInfo start = StartInfo(url, opener);
            Process? p = Process.Start(start);
            if (p is null)
            {
                // The shell handed the address to a program that was already running: it went somewhere.
                opened?.Invoke(start.UseShellExecute);
                return start.UseShellExecute;
            }
            if (opened is null)
            {
                p.Dispose();
                return true;
            }
            p.Exited += (_, _) =>
            {
                bool ok = p.ExitCode == 0;
                if (!ok) log($"Could not open {url}: the system's opener exited with code {p.ExitCode}");
                p.Dispose();
                opened(ok);
            };
            // Set after the handler is attached; a process that has already ended still raises it.
            p.EnableRaisingEvents = true;
            return true;
        }
        catch (Exception e)
        {
            log($"Could not open {url}: {e.Message}");
            opened?.Invoke(false);
            return false;
        }
    }

    /// <summary>
    /// The address always goes as a single argument (or, on Windows, to the shell as a document),
    /// never through a command line, so it cannot smuggle commands.
    /// </summary>
    private static ProcessStartInfo StartInfo(string url, string opener)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(url) { UseShellExecute = true };
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }
}
