/*
 * Drives the native ad service of the engine on local settings, from initialization through
 * loading, failure and clicks. Tests call Started for a world whose ad adapter reports ready,
 * create a loader, attach listeners, call LoadAd and then run the engine for 0.6 seconds, longer
 * than the 0.5 second load time. Listeners run on a thread of the SDK, so they only record what
 * they saw and the assertions follow on the test's thread.
 */
using Ragbox.Engine;

namespace Ragbox.Engine.Tests.Services;

public class LocalNativeAdsTests
{
    /// <summary>
    /// Builds a world with an initialized ad service and hands it over undisposed, so the caller
    /// must dispose it. The configure action runs before the settings are installed, so a test can
    /// change the fill rate for the service it gets.
    /// </summary>
    private static (World world, INativeAds sdk, string unit) Started(Action<LocalServiceSettings>? configure = null)
    {
        var world = new World();
        var settings = new LocalServiceSettings { Seed = 5, SdkInitSeconds = 0 };
        settings.Native.LoadSeconds = 0.5f;
        configure?.Invoke(settings);
        world.Engine.Services.ServiceSettings = settings;
        INativeAds sdk = world.Engine.Services.NativeAds;
        NativeInitializationStatus? status = null;
        sdk.Initialize(s => status = s);
        // The status arrives through the callback, so frames must pass before it can be read;
        // without them status would still be null.
        world.Frames(2);
        Assert.Equal(AdapterState.Ready, Assert.Single(status!.Adapters).Value);
        return (world, sdk, settings.Credentials.NativeAdUnitIds[0]);
    }

    [Fact]
    public void Loader_listeners_run_off_the_main_thread_where_the_world_is_not_current()
    {
        var (world, sdk, unit) = Started();
        using var _ = world;
        int main = Environment.CurrentManagedThreadId;
        var seen = new List<(int thread, bool worldHere)>();
        INativeAd? got = null;
        INativeAdLoader loader = sdk.CreateLoader(unit);
        loader.OnNativeAdLoaded += ad =>
        {
            // Recorded here and asserted later, because an exception thrown in a listener ends up
            // in the engine's log and would not fail the test.
            seen.Add((Environment.CurrentManagedThreadId, Ragbox.Engine.Engine.HasCurrent));
            got = ad;
        };
        loader.LoadAd();
        world.Engine.RunFor(0.6f);

        var (thread, worldHere) = Assert.Single(seen);
        Assert.NotEqual(main, thread);
        Assert.False(worldHere);
        Assert.False(string.IsNullOrEmpty(got!.GetHeadlineText()));
        Texture2D image = Assert.Single(got.GetImageTextures());
        Assert.Equal((1200, 628), (image.width, image.height));
    }

    [Fact]
    public void A_listener_that_touches_the_world_from_the_sdk_thread_fails_and_is_logged()
    {
        var (world, sdk, unit) = Started();
        using var _ = world;
        INativeAdLoader loader = sdk.CreateLoader(unit);
        loader.OnNativeAdLoaded += _ => new GameObject("made off the main thread");
        loader.LoadAd();
        world.Engine.RunFor(0.6f);

        Assert.Contains(world.Engine.Log.Lines(LogLevel.Error), l => l.Contains("off the main thread"));
        // The failed constructor must leave nothing behind in the world, not even the transform of
        // a half-made object.
        Assert.Null(Object.FindObjectOfType<Transform>());
    }

    [Theory]
    [InlineData("no fill")]
    [InlineData("offline")]
    [InlineData("unknown unit")]
    public void A_load_that_cannot_be_filled_reports_its_failure_with_the_sdks_message(string why)
    {
        // Each row breaks one condition and keeps the others good: a fill rate of 0 only for "no
        // fill", a lost network only for "offline", and a foreign unit id only for "unknown unit".
        var (world, sdk, unit) = Started(s => s.Native.FillRate = why == "no fill" ? 0 : 1);
        using var _ = world;
        if (why == "offline") ((FixedReachability)world.Engine.Services.Reachability).Current = NetworkReachability.NotReachable;
        var messages = new List<string>();
        INativeAdLoader loader = sdk.CreateLoader(why == "unknown unit" ? "0123456789abcdef" : unit);
        loader.OnAdFailedToLoad += messages.Add;
        // A load that wrongly succeeds adds its own entry, so the single-message check also
        // catches a success reported beside a failure.
        loader.OnNativeAdLoaded += _ => messages.Add("loaded");
        loader.LoadAd();
        world.Engine.RunFor(0.6f);

        string message = Assert.Single(messages);
        Assert.NotEqual("loaded", message);
        Assert.DoesNotContain("0123456789abcdef", message);
    }

    [Fact]
    public void A_click_on_the_registered_view_opens_the_ads_page_once_the_ad_is_destroyed_it_does_nothing()
    {
        var (world, sdk, unit) = Started();
        using var _ = world;
        INativeAd? ad = null;
        int clicks = 0;
        INativeAdLoader loader = sdk.CreateLoader(unit);
        loader.OnNativeAdLoaded += a => ad = a;
        // The listener may run on another thread than the test, hence the atomic increment.
        loader.OnNativeAdClicked += () => Interlocked.Increment(ref clicks);
        loader.LoadAd();
        world.Engine.RunFor(0.6f);

        var view = new GameObject("Icon view") { layer = UISystem.UILayer };
        view.AddComponent<RectTransform>();
        // Registration is refused while the view has no RawImage and accepted once one is added.
        // The click area used below is fetched from the view, not added by the test.
        Assert.False(ad!.RegisterIconImageGameObject(view));
        view.AddComponent<RawImage>();
        Assert.True(ad.RegisterIconImageGameObject(view));

        view.GetComponent<NativeAdClickArea>()!.OnPointerClick(new PointerEventData(EventSystem.current));
        ad.Destroy();
        // The click area is still on the view after Destroy, so this second click really is
        // delivered; the count must stay at 1 and only one address may have been opened.
        view.GetComponent<NativeAdClickArea>()!.OnPointerClick(new PointerEventData(EventSystem.current));

        Assert.Equal(1, clicks);
        string url = Assert.Single(((RecordingUrlOpener)world.Engine.Services.UrlOpener).Opened);
        Assert.StartsWith("https://", url);
    }
}
