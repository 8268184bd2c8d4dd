namespace Ragbox.Engine;

/// <summary>The platform services of the current world, for the game's code: ads, native ads, consent, analytics, attribution.</summary>
public static class Platform
{
    public static IAdMediation Ads => Engine.Current.Services.Ads;
    public static INativeAds NativeAds => Engine.Current.Services.NativeAds;
    public static IConsent Consent => Engine.Current.Services.Consent;
    public static IAnalytics Analytics => Engine.Current.Services.Analytics;
    public static IAttribution Attribution => Engine.Current.Services.Attribution;
}
