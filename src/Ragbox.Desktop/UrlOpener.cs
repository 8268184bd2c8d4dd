using System.Diagnostics;

namespace Ragbox.Desktop;

/// <summary>Opens web pages in the system's browser; nothing but https addresses ever leaves the game.</summary>
internal static class UrlOpener
{
    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && uri.Scheme == Uri.UriSchemeHttps && !string.IsNullOrEmpty(uri.Host);

    public static bool Open(string url, Action<string> log)
    {
        if (!IsAllowed(url))
        {
            log($"Refused to open \"{url}\": only https addresses are opened");
            return false;
        }
        try
        {
            // The address goes as a single argument, never through a shell, so it cannot smuggle commands.
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using Process? p = Process.Start(start);
            return p is not null;
        }
        catch (Exception e)
        {
            log($"Could not open {url}: {e.Message}");
            return false;
        }
    }
}
