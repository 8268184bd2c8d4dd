namespace Ragbox.Engine;

/// <summary>
/// The native-ads SDK: initialised once, then one loader per ad unit. Unlike the ad mediation it
/// calls its loaders' listeners on a thread of its own, so a listener may only hand work to the
/// main thread's queue (captured while on the main thread) and must not touch the world itself.
/// </summary>
public interface INativeAds
{
    /// <summary>Starts the SDK; <paramref name="onComplete"/> runs on the main thread with each adapter's state, or null when the SDK could not start.</summary>
    void Initialize(Action<NativeInitializationStatus?> onComplete);

    /// <summary>Opens the SDK's diagnostic screen; <paramref name="onClosed"/> gets null, or why it could not open.</summary>
    void OpenAdInspector(Action<string?> onClosed);

    /// <summary>A loader of native ads for <paramref name="adUnitId"/>; it loads when told to.</summary>
    INativeAdLoader CreateLoader(string adUnitId);
}

/// <summary>Loads native ads for one ad unit. Its events are raised off the main thread.</summary>
public interface INativeAdLoader
{
    event Action<INativeAd>? OnNativeAdLoaded;

    /// <summary>Carries the SDK's message.</summary>
    event Action<string>? OnAdFailedToLoad;

    /// <summary>The player pressed the view registered for the loaded ad.</summary>
    event Action? OnNativeAdClicked;

    void LoadAd();
}

/// <summary>One loaded native ad: its texts and pictures, drawn by the game's own interface.</summary>
public interface INativeAd
{
    string GetHeadlineText();
    string GetBodyText();

    /// <summary>The call to action ("Install", "Open", …); empty when the ad has none.</summary>
    string GetCallToActionText();

    string GetAdvertiserText();

    /// <summary>The ad's main images, largest use first; textures the caller may scale or destroy.</summary>
    IReadOnlyList<Texture2D> GetImageTextures();

    Texture2D? GetIconTexture();

    Texture2D? GetAdChoicesLogoTexture();

    /// <summary>
    /// Makes <paramref name="view"/> (an interface element showing the ad's icon or image) the
    /// ad's clickable view. False when the view cannot take clicks or the ad is destroyed.
    /// </summary>
    bool RegisterIconImageGameObject(GameObject view);

    /// <summary>The impression was paid for (raised off the main thread).</summary>
    event Action<AdValue>? OnPaidEvent;

    /// <summary>Lets the ad go: its views stop taking clicks and it pays nothing more.</summary>
    void Destroy();
}

/// <summary>What a native impression paid, in millionths of <see cref="CurrencyCode"/>.</summary>
public readonly record struct AdValue(long ValueMicros, string CurrencyCode);

/// <summary>Whether one mediation adapter of the native-ads SDK is ready.</summary>
public enum AdapterState
{
    NotReady = 0,
    Ready = 1,
}

/// <summary>The native-ads SDK's report at the end of its initialisation: each adapter's state by name.</summary>
public sealed class NativeInitializationStatus
{
    public NativeInitializationStatus(IReadOnlyDictionary<string, AdapterState> adapters) => Adapters = adapters;

    public IReadOnlyDictionary<string, AdapterState> Adapters { get; }
}
