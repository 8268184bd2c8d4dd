/*
 * Simulates native ad requests for one unit on top of the shared LocalNativeAds, which supplies
 * the clock, settings, rolls and creatives. LoadAd schedules an answer that raises either the
 * loaded or the failed event, and overlapping calls are each answered separately.
 */
namespace Ragbox.Engine;

/// <summary>A loader of the local native-ads SDK for one ad unit: each <see cref="LoadAd"/> answers once, off the main thread.</summary>
internal sealed class LocalNativeAdLoader : INativeAdLoader
{
    private readonly LocalNativeAds sdk;
    private readonly string unit;

    public LocalNativeAdLoader(LocalNativeAds sdk, string unit)
    {
        this.sdk = sdk;
        this.unit = unit;
    }

    public event Action<INativeAd>? OnNativeAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnNativeAdClicked;

    public void LoadAd()
    {
        sdk.NoteLoad();
        sdk.Clock.After(sdk.Settings.Native.LoadSeconds, () =>
        {
            // Judged when the delay ends, and the first reason that applies wins. With
            // initialisation taking 0.3 seconds and a load 1.2, both started together succeed. The
            // roll comes last, so it draws a random number only when nothing else failed.
            string? failure =
                !sdk.Initialised ? "the SDK is not initialised" :
                !AdCredentials.IsWellFormedUnit(unit) || !sdk.Settings.Credentials.NativeAdUnitIds.Contains(unit) ? "the ad unit is not one of this application's native units" :
                !sdk.Online ? "no internet connection" :
                !sdk.Roll(sdk.Settings.Native.FillRate) ? "no fill" :
                null;
            if (failure is not null)
            {
                SdkThread.Run(sdk.Log, "Native ad failure", () => OnAdFailedToLoad?.Invoke(failure));
                return;
            }
            LocalServiceSettings s = sdk.Settings;
            var ad = new LocalNativeAd(sdk.NextCreative(), s.NativeImageWidth, s.NativeImageHeight, s.NativeIconSize, s.Native.RevenueUsd,
                sdk.Log, onClick: c =>
                {
                    // Opens the page on the clicking thread, then waits for the click listeners on
                    // a worker.
                    sdk.OpenLanding(c);
                    SdkThread.Run(sdk.Log, "Native ad click", () => OnNativeAdClicked?.Invoke());
                });
            SdkThread.Run(sdk.Log, "Native ad", () => OnNativeAdLoaded?.Invoke(ad));
        });
    }
}
