namespace Ragbox.Engine;

public static partial class Application
{
    /// <summary>How the device reaches the internet, as the host reports it.</summary>
    public static NetworkReachability internetReachability => Engine.Current.Services.Reachability.Current;

    /// <summary>
    /// Opens a store page or web address through the host. Only https:// addresses are opened;
    /// anything else is refused with a warning, so no other scheme can reach the system's handlers.
    /// </summary>
    public static void OpenURL(string url)
    {
        if (!IsSecureWebAddress(url))
        {
            Debug.LogWarning($"Application.OpenURL refused \"{url}\": only https:// addresses are opened");
            return;
        }
        Engine.Current.Services.UrlOpener.Open(url);
    }

    /// <summary>
    /// The same, and <paramref name="opened"/> hears on the main thread, at a later frame's queue
    /// pass, whether the address was opened: false when it was refused or nothing on the machine
    /// could open it, so the game can say so instead of failing in silence.
    /// </summary>
    public static void OpenURL(string url, Action<bool> opened)
    {
        ArgumentNullException.ThrowIfNull(opened);
        Engine world = Engine.Current;
        void Answer(bool ok) => world.Queue.Enqueue(() => opened(ok));
        if (!IsSecureWebAddress(url))
        {
            Debug.LogWarning($"Application.OpenURL refused \"{url}\": only https:// addresses are opened");
            Answer(false);
            return;
        }
        world.Services.UrlOpener.Open(url, Answer);
    }

    /// <summary>
    /// Raised on the main thread after the window saved (or failed to save) a screenshot, with the
    /// file's path: the game answers the key that asked for it.
    /// </summary>
    public static event Action<string, bool>? screenshotSaved
    {
        add => Engine.Current.Services.ScreenshotSaved += value;
        remove => Engine.Current.Services.ScreenshotSaved -= value;
    }

    private static bool IsSecureWebAddress(string? url) =>
        url is not null
        && Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
        && uri.Scheme == Uri.UriSchemeHttps
        && uri.Host.Length > 0
        && url.StartsWith("https://", StringComparison.OrdinalIgnoreCase);
}
