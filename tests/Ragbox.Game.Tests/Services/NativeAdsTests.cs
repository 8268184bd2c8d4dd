/*
 * Checks how native ads are loaded, retried and drawn. Tests of loading use Started, which returns
 * an AdsWorld once the SDK is up and the loaders have made their first attempts; tests of drawing
 * alone use a plain GameWorld and hand a made-up ad to a slot. Slot builds that slot inactive, and
 * the test activates it when its fields are ready. The last test joins both sides: a slot tied to
 * a loader by its id shows the loader's ad, and a click replaces it.
 */
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Services;

public class NativeAdsTests
{
    /// <summary>The ads objects started, with the native loaders' automatic first loads done.</summary>
    private static AdsWorld Started(Action<LocalServiceSettings>? configure = null)
    {
        // The order matters: the start-up ad is closed first, then the SDK must report that it is
        // ready, and only then do the four seconds cover the loaders' own first loads. The caller
        // disposes the world.
        var w = new AdsWorld(configure);
        w.CloseStartUpAd();
        w.Until(() => MobileAdsController._isInitialized, what: "the native ads SDK");
        w.Seconds(4f);
        return w;
    }

    private static NativeAdHandler Loader(int i) => NativeAdsManager.Instance.totalLoaders[i];

    /// <summary>A slot like the bar's, built on its own.</summary>
    private static NativeAdsItem Slot(bool useImage, string ids = "")
    {
        var go = new GameObject("Slot") { layer = UISystem.UILayer };
        go.AddComponent<RectTransform>();
        // Switched off before the slot component is added, so its enabling code does not run while
        // the fields below are still empty.
        go.SetActive(false);
        var slot = go.AddComponent<NativeAdsItem>();
        slot.ids = ids;
        slot.useImage = useImage;
        slot.content = Child(go, "Content");
        slot.img = Child(go, "Icon").AddComponent<RawImage>();
        slot.image_large = Child(go, "Image").AddComponent<RawImage>();
        slot.adChoiseIcon = Child(go, "Choices").AddComponent<RawImage>();
        slot.headline = Child(go, "Headline").AddComponent<Text>();
        slot.description = Child(go, "Body").AddComponent<Text>();
        slot.ctaText = Child(go, "Cta").AddComponent<Text>();
        // Stands for the label's own text, which must remain when an ad brings no call to action.
        slot.ctaText.text = "Open";
        slot.adText = Child(go, "Advertiser").AddComponent<Text>();
        return slot;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name) { layer = UISystem.UILayer };
        // Passing false keeps the child's local position and scale relative to its new parent.
        go.AddComponent<RectTransform>().SetParent(parent.transform, false);
        return go;
    }

    [Fact]
    public void Every_loader_loads_once_the_sdk_is_up_and_a_request_during_another_is_ignored_with_its_callback()
    {
        using AdsWorld w = Started();
        Assert.All(NativeAdsManager.Instance.totalLoaders, l => Assert.NotNull(l.nativeAd));
        // Three loaders with one success each; a higher count would mean that a loader had loaded
        // twice.
        Assert.Equal(3, w.Events.Count(e => e == "NativeApiSuccess"));

        NativeAdHandler loader = Loader(0);
        // Drops the ad from start-up first, so the two requests below meet an empty loader and the
        // second arrives while the first is still running.
        loader.DestroyAd();
        var first = new List<bool>();
        var second = new List<bool>();
        loader.LoadAd(first.Add);
        loader.LoadAd(second.Add);
        w.Seconds(1f);

        Assert.Equal(new[] { true }, first);
        // The ignored request's callback is never called, not even with false, so a caller cannot
        // count on an answer.
        Assert.Empty(second);
        Assert.NotNull(loader.nativeAd);
    }

    [Fact]
    public void Two_failures_in_a_row_retry_once_after_ten_seconds_and_then_no_more()
    {
        using AdsWorld w = Started(s => s.Native.FillRate = 0);
        // Each loader failed its first load at start-up; the next 60 s bring exactly one retry each.
        w.Seconds(60f, dt: 0.1f);
        IReadOnlyList<double> loads = w.NativeSdk.LoadsStarted;
        Assert.Equal(6, loads.Count);
        // The first three loads are the loaders' first attempts and the last three their retries,
        // so load 0 pairs with 3, 1 with 4 and 2 with 5.
        double[] retryGaps = loads.Take(3).Zip(loads.Skip(3), (a, b) => b - a).ToArray();
        // Measured from start to start, so the gap holds the time the first load took to fail as
        // well as the ten-second wait.
        Assert.All(retryGaps, g => Assert.InRange(g, 10.4, 10.7));
        Assert.All(NativeAdsManager.Instance.totalLoaders, l => Assert.True(l.hasReloaded));
        Assert.Equal(6, w.Events.Count(e => e == "NativeFailed"));
    }

    /// <summary>
    /// The width follows the height: 1200 × 200 / 628 is about 382, and 200 × 200 / 201 is about
    /// 199. At 150 high the picture fits and keeps its size.
    /// </summary>
    [Theory]
    [InlineData(1200, 628, 382, 200)]
    [InlineData(150, 150, 150, 150)]
    [InlineData(200, 201, 199, 200)]
    public void A_picture_is_shown_as_it_is_when_it_fits_else_scaled_to_200_pixels_high(int width, int height, int shownWidth, int shownHeight)
    {
        using var w = new GameWorld();
        NativeAdsItem slot = Slot(useImage: true);
        slot.gameObject.SetActive(true);
        var picture = new Texture2D(width, height);
        var pixels = new Color[width * height];
        // The index modulo the width is the column, so the left half is red and the right half
        // yellow. The green channel alone then tells the halves apart after scaling.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = new Color(1f, i % width < width / 2 ? 0f : 1f, 0f, 1f);
        picture.SetPixels(pixels);

        slot.SetUpAds(new LocalNativeAd("Headline", "Body", "Install", "Maker", [picture], null, null));

        Texture2D shown = slot.image_large!.texture!;
        // The slot shows the very texture the ad brought; scaling changes that object in place and
        // makes no second one.
        Assert.Same(picture, shown);
        Assert.Equal((shownWidth, shownHeight), (shown.width, shown.height));
        // Scaled, not cropped: the left half stays yellow-free, the right half yellow.
        Assert.True(shown.GetPixel(1, shownHeight / 2).g < 0.1f && shown.GetPixel(shownWidth - 2, shownHeight / 2).g > 0.9f);
        // A scaled picture is only drawn from then on, so it is kept packed; one shown as it came is left as it was.
        Assert.Equal(shownWidth != width, shown.isPacked);
    }

    /// <summary>
    /// An empty text counts as missing: the label keeps what it had, here "Open" and "before",
    /// while the texts that are present replace theirs.
    /// </summary>
    [Theory]
    [InlineData("Install", "Install")]
    [InlineData("", "Open")]
    public void An_ad_without_a_text_leaves_the_labels_text(string callToAction, string shown)
    {
        using var w = new GameWorld();
        NativeAdsItem slot = Slot(useImage: false);
        slot.headline!.text = "before";
        slot.SetUpAds(new LocalNativeAd("", "Body text", callToAction, "", [], new Texture2D(64, 64), null));

        Assert.Equal(shown, slot.ctaText!.text);
        Assert.Equal("before", slot.headline.text);
        Assert.Equal("Body text", slot.description!.text);
        Assert.Equal((64, 64), (slot.img!.texture!.width, slot.img.texture.height));
    }

    [Fact]
    public void A_slot_shows_its_loaders_ad_again_each_time_it_is_shown_and_a_click_brings_a_fresh_ad()
    {
        using AdsWorld w = Started();
        // The slot takes its ad from the loader with the same id, here the first one.
        NativeAdsItem slot = Slot(useImage: true, ids: NativeAdsManager.Instance.totalLoaders[0].adsID);
        slot.gameObject.SetActive(true);
        Assert.True(slot.isset);
        Assert.True(slot.content!.activeSelf);
        string headline = slot.headline!.text;
        Assert.False(string.IsNullOrEmpty(headline));

        // The bar hides its slots and shows them again at every tab change.
        slot.gameObject.SetActive(false);
        slot.gameObject.SetActive(true);
        Assert.True(slot.content.activeSelf);
        Assert.Equal(headline, slot.headline.text);
        Assert.Equal(200, slot.image_large!.texture!.height);
        Assert.False(slot.image_large.texture.IsDestroyed);

        // The click is sent straight to the picture's click area, so the test does not depend on
        // where the slot lies on the screen.
        slot.image_large.GetComponent<NativeAdClickArea>()!.OnPointerClick(new PointerEventData(EventSystem.current));
        w.Frames(2);
        // The clicked ad is given up at once; the loader stays empty until its next load is done.
        Assert.Null(Loader(0).nativeAd);
        Assert.Contains("NativeClicked", w.Events);
        Assert.StartsWith("https://", Assert.Single(((RecordingUrlOpener)w.Engine.Services.UrlOpener).Opened));

        w.Seconds(1f);
        Assert.NotNull(Loader(0).nativeAd);
        // The slot stayed active throughout, so the new ad must reach it without its being hidden
        // and shown again.
        Assert.NotEqual(headline, slot.headline.text);
    }
}
