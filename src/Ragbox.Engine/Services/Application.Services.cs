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

    private static bool IsSecureWebAddress(string? url) =>
        url is not null
        && Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
        && uri.Scheme == Uri.UriSchemeHttps
        && uri.Host.Length > 0
        && url.StartsWith("https://", StringComparison.OrdinalIgnoreCase);
}
