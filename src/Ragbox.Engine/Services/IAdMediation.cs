namespace Ragbox.Engine;

/// <summary>
/// The ad mediation SDK: one key, one initialisation, and the four formats the game shows. Its
/// events arrive on the main thread, during the frame.
/// </summary>
public interface IAdMediation
{
    /// <summary>The application's SDK key; a build setting, never shown.</summary>
    void SetSdkKey(string sdkKey);

    /// <summary>Starts initialising; <see cref="OnSdkInitializedEvent"/> follows once it succeeded.</summary>
    void InitializeSdk();

    bool IsInitialized();

    event Action<SdkConfiguration>? OnSdkInitializedEvent;

    IFullScreenAds AppOpen { get; }
    IFullScreenAds Interstitial { get; }
    IFullScreenAds Rewarded { get; }
    IBannerAds Banner { get; }
}
