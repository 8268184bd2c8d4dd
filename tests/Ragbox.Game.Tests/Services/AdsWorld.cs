using Ragbox.Content.StartScene;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Services;

/// <summary>
/// A world with the real ads objects the start scene brings (ads manager with its prompt and
/// cover, native ads, consent check, analytics gateway) over the local platform services, whose
/// settings the test chooses; a bare scene 1 stands for the game scene. Nothing is mocked: the
/// local ad network loads, shows and closes its ads on its own clock.
/// </summary>
internal sealed class AdsWorld : IDisposable
{
    public AdsWorld(Action<LocalServiceSettings>? configure = null, bool inGameAds = true, Action? gameScene = null)
    {
        World = new GameWorld();
        var settings = new LocalServiceSettings { Seed = 1, SdkInitSeconds = 0.1f };
        settings.AppOpen.LoadSeconds = 0.5f;
        settings.Interstitial.LoadSeconds = 0.5f;
        settings.Rewarded.LoadSeconds = 0.5f;
        settings.Banner.LoadSeconds = 0.5f;
        settings.Native.LoadSeconds = 0.5f;
        configure?.Invoke(settings);
        Engine.Services.ServiceSettings = settings;
        Settings = settings;
        if (!inGameAds) PlayerPrefs.SetInt(InGameAdsSetting.Key, 0);
        Engine.Scenes.Register(0, "Start", () =>
        {
            LoadingOverlay.Ensure();
            AdsBuilder.Build();
        });
        Engine.Scenes.Register(1, "Game", gameScene ?? (() => { }));
        Engine.Scenes.LoadNow(0);
        World.Frames(1);
    }

    public GameWorld World { get; }
    public Ragbox.Engine.Engine Engine => World.Engine;
    public LocalServiceSettings Settings { get; }
    public AdCredentials Keys => Settings.Credentials;

    public AdsIntegratingManager Ads => AdsIntegratingManager.Instance;
    public LoadsceneController Loader => LoadsceneController.Instance;
    public LocalAdNetwork Network => (LocalAdNetwork)Engine.Services.Ads;
    public LocalNativeAds NativeSdk => (LocalNativeAds)Engine.Services.NativeAds;
    public LocalAnalytics Analytics => (LocalAnalytics)Engine.Services.Analytics;
    public LocalAttribution Attribution => (LocalAttribution)Engine.Services.Attribution;
    public LocalConsent Consent => (LocalConsent)Engine.Services.Consent;

    /// <summary>Names of the analytics events sent so far, in order.</summary>
    public IEnumerable<string> Events => Analytics.Records.Where(r => !r.IsUserProperty).Select(r => r.Name);

    /// <summary>Runs frames of <paramref name="dt"/> for <paramref name="seconds"/> of game time.</summary>
    public void Seconds(float seconds, float dt = 1f / 60f) => Engine.RunFor(seconds, dt);

    public void Frames(int n) => World.Frames(n);

    /// <summary>Runs frames until <paramref name="done"/> holds; fails after <paramref name="seconds"/>.</summary>
    public void Until(Func<bool> done, float seconds = 20f, string what = "the condition")
    {
        double end = Time.timeAsDouble + seconds;
        while (!done())
        {
            Assert.True(Time.timeAsDouble < end, $"{what} did not come within {seconds} s");
            World.Frames(1);
        }
    }

    /// <summary>Lets the start-up app-open ad show and closes it, as a player would.</summary>
    public void CloseStartUpAd()
    {
        Until(() => Network.ShowingFormat == "APPOPEN", what: "the start-up app-open ad");
        Assert.True(Network.PressClose());
        Frames(2);
    }

    /// <summary>Goes to the game scene through the loader and waits out its overlay.</summary>
    public void ToGameScene()
    {
        Loader.LoadScene(1);
        Seconds(4.2f);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
    }

    /// <summary>Waits for the interstitial and the rewarded ad the manager loads once the mediation is ready.</summary>
    public void UntilFullScreenAdsLoaded()
    {
        Until(() => Network.Interstitial.IsReady(Keys.InterstitialAdUnitId) && Network.Rewarded.IsReady(Keys.RewardedAdUnitId), what: "the interstitial and rewarded loads");
    }

    public void Dispose() => World.Dispose();
}
