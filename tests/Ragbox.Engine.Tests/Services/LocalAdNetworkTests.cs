/*
 * Drives the local ad network on engine time and checks which events it raises, in which order,
 * and what stands on screen. Most tests build a Net, which starts the network and collects the
 * full-screen events as short strings; they then load a unit, run seconds or frames, show the ad,
 * press or tap, and compare the list. Time moves only when a test runs the engine, so delays can
 * be checked closely on both sides. Two further tests look at the pixels made by the ad painter,
 * without any network.
 */
using Ragbox.Engine;

namespace Ragbox.Engine.Tests.Services;

public class LocalAdNetworkTests
{
    /// <summary>A world whose local network has started with the build's key, every format's events written down as they arrive.</summary>
    private sealed class Net : IDisposable
    {
        public readonly World world;
        /// <summary>
        /// Holds one string per event in order of arrival, such as "INTER loaded". Tests compare
        /// the whole list, so an extra or repeated event fails too.
        /// </summary>
        public readonly List<string> events = new();
        public readonly AdCredentials keys;

        /// <summary>
        /// The order matters: the settings are in place before Ads is first touched, the handlers
        /// are attached before the network starts, and the key is set before InitializeSdk. The
        /// start-up delay is zero, and two frames are run so that a test begins with a started
        /// network.
        /// </summary>
        public Net(Action<LocalServiceSettings>? configure = null, bool settleMemory = false)
        {
            world = new World(settleMemory: settleMemory);
            var settings = new LocalServiceSettings { Seed = 3, SdkInitSeconds = 0 };
            // Runs after the base values are set, so a test can change any of them, and before the
            // services receive the settings.
            configure?.Invoke(settings);
            Services.ServiceSettings = settings;
            keys = settings.Credentials;
            Watch("APPOPEN", Ads.AppOpen);
            Watch("INTER", Ads.Interstitial);
            Watch("REWARDED", Ads.Rewarded);
            Ads.SetSdkKey(keys.MediationSdkKey);
            Ads.InitializeSdk();
            world.Frames(2);
        }

        public ApplicationServices Services => world.Engine.Services;
        public IAdMediation Ads => Services.Ads;
        /// <summary>
        /// Gives tests the concrete network, for what they need beyond the mediation calls: the
        /// showing format, the close and call-to-action presses, and the banner's visibility.
        /// </summary>
        public LocalAdNetwork Local => (LocalAdNetwork)Ads;

        public void Seconds(float s) => world.Engine.RunFor(s);

        /// <summary>
        /// Subscribes to one format and puts its name before each entry, so that three formats can
        /// share a list and still be told apart. Failures also carry the error code, and revenue
        /// its amount.
        /// </summary>
        private void Watch(string f, IFullScreenAds ads)
        {
            ads.OnAdLoadedEvent += (_, _) => events.Add($"{f} loaded");
            ads.OnAdLoadFailedEvent += (_, e) => events.Add($"{f} load failed {e.Code}");
            ads.OnAdDisplayedEvent += (_, _) => events.Add($"{f} displayed");
            ads.OnAdDisplayFailedEvent += (_, e, _) => events.Add($"{f} display failed {e.Code}");
            ads.OnAdHiddenEvent += (_, _) => events.Add($"{f} hidden");
            ads.OnAdClickedEvent += (_, _) => events.Add($"{f} clicked");
            ads.OnAdRevenuePaidEvent += (_, i) => events.Add($"{f} revenue {i.Revenue}");
            ads.OnAdReceivedRewardEvent += (_, _, _) => events.Add($"{f} reward");
        }

        public void Dispose() => world.Dispose();
    }

    [Fact]
    public void A_load_answers_after_its_delay_and_the_shown_ad_counts_down_before_it_can_be_closed()
    {
        using var net = new Net(s => { s.Interstitial.LoadSeconds = 1f; s.Interstitial.CountdownSeconds = 5f; s.Interstitial.RevenueSeconds = 0.5f; s.Interstitial.RevenueUsd = 0.25; });
        string unit = net.keys.InterstitialAdUnitId;
        net.Ads.Interstitial.Load(unit);
        // The load takes 1 second. It is checked at 0.9 and again at 1.1, one look on each side of
        // the moment it becomes ready.
        net.Seconds(0.9f);
        Assert.False(net.Ads.Interstitial.IsReady(unit));
        net.Seconds(0.2f);
        Assert.True(net.Ads.Interstitial.IsReady(unit));

        net.Ads.Interstitial.Show(unit, "menu");
        Assert.Equal("INTER", net.Local.ShowingFormat);
        net.Seconds(1f);
        // One second into a countdown of five the press is refused. After 4.1 more, 5.1 in all, it
        // is accepted.
        Assert.False(net.Local.PressClose());
        net.Seconds(4.1f);
        Assert.True(net.Local.PressClose());
        net.world.Frames(1);

        Assert.Equal(new[] { "INTER loaded", "INTER displayed", "INTER revenue 0.25", "INTER hidden" }, net.events);
        Assert.Null(net.Local.ShowingFormat);
        // Showing uses the ad up, so the unit isn't ready again without another load.
        Assert.False(net.Ads.Interstitial.IsReady(unit));
    }

    [Fact]
    public void A_shown_ad_keeps_its_picture_packed_and_settles_the_memory_its_painting_left_once_it_is_up()
    {
        using var net = new Net(s => s.Interstitial.LoadSeconds = 0.1f, settleMemory: true);
        string unit = net.keys.InterstitialAdUnitId;
        net.Ads.Interstitial.Load(unit);
        net.Seconds(0.2f);
        // Counted after the load, so that only settling caused by showing the ad enters the
        // comparison.
        int before = net.world.Engine.Settles;

        net.Ads.Interstitial.Show(unit, "menu");
        net.world.Frames(3);

        Assert.Equal(before + 1, net.world.Engine.Settles);
        // Single throws when there is no such image or more than one, so this also checks that one
        // picture is up.
        Image picture = Object.FindObjectsOfType<Image>().Single(i => i.name == "Picture");
        Assert.True(picture.sprite!.texture.isPacked);
        Assert.Equal((1120, 586), (picture.sprite.texture.width, picture.sprite.texture.height));
        net.world.Frames(60);
        // Sixty more frames with the ad still up must not settle again: it happens once per
        // showing, not once per frame.
        Assert.Equal(before + 1, net.world.Engine.Settles);
    }

    [Fact]
    public async Task A_picture_painted_after_a_large_one_comes_out_as_one_painted_first()
    {
        // A plate is a rounded shape on a clear ground: what a picture before it painted must not show.
        static byte[] Plate() => AdArt.Plate(420, 80, 40, new Color(1, 1, 1, 0.12f)).texture.PackedRgba32.ToArray();
        // The reference plate is painted in a pool task before the large picture exists. ToArray
        // copies its bytes, so later painting can't alter them.
        byte[] fresh = await Task.Run(Plate);

        // No await stands between this picture and the next plate, so both are painted on the same
        // thread, and anything the picture left in a reused buffer would show up in the plate.
        AdArt.Picture(AdCreative.All[0], 600, 320);
        byte[] after = Plate();

        // Four bytes per pixel, 134,400 in all. The length is checked first, so that a wrong size
        // is reported as such and not as differing pixels.
        Assert.Equal(420 * 80 * 4, after.Length);
        Assert.True(fresh.AsSpan().SequenceEqual(after), "the plate differs from one painted fresh");
    }

    [Fact]
    public void The_ad_painter_blends_in_8_bit_pixels_that_become_the_texture_itself()
    {
        using var world = new World();
        Color top = new(0.9f, 0.2f, 0.1f), bottom = new(0.1f, 0.3f, 0.8f), dot = new(1f, 1f, 0f, 0.5f);
        var painter = new ServicePainter(200, 100);
        painter.Gradient(top, bottom);
        painter.Circle(100, 50, 20, dot);
        painter.RoundCorners(30);
        Texture2D t = painter.ToTexture("test");

        Assert.True(t.isPacked);
        Assert.Equal((200, 100), (t.width, t.height));
        static void Near(Color expected, Color actual)
        {
            // Each channel may be off by one and a half steps of 255, about 0.006, which leaves
            // room for rounding to 8 bits.
            foreach ((float e, float a) in new[] { (expected.r, actual.r), (expected.g, actual.g), (expected.b, actual.b), (expected.a, actual.a) })
                Assert.True(MathF.Abs(e - a) <= 1.5f / 255f, $"expected {expected}, got {actual}");
        }
        // The gradient runs from the bottom row up (the edge rows are half cleared by the round corners).
        Near(Color.Lerp(bottom, top, 0.01f), t.GetPixel(100, 1));
        // Sampled at the middle column, away from the rounded corners. Red runs from 0.1 at the
        // bottom to 0.9 at the top, so about 0.108 is expected in row 1 and 0.884 in row 98.
        Near(Color.Lerp(bottom, top, 0.98f), t.GetPixel(100, 98));
        // Half the dot's yellow over the gradient's middle, opaque.
        Color middle = Color.Lerp(bottom, top, 50f / 100f);
        // The middle is (0.5, 0.25, 0.45). Half yellow over it gives (0.75, 0.625, 0.225), and
        // alpha stays 1 because the ground was already opaque.
        Near(new Color((1 + middle.r) / 2, (1 + middle.g) / 2, middle.b / 2, 1f), t.GetPixel(100, 50));
        // The corner pixel lies outside the radius of 30, so it must be fully clear.
        Assert.Equal(0f, t.GetPixel(0, 0).a);
        // The texture holds the painter's own pixels; the painter is done with.
        Assert.Throws<InvalidOperationException>(() => painter.ToTexture("again"));
    }

    [Fact]
    public void A_rewarded_ad_pays_its_reward_only_when_watched_to_the_end_but_its_impression_either_way()
    {
        // Countdown and revenue time are both 6 seconds, so the two passes fall clearly before and
        // after both.
        using var net = new Net(s => { s.Rewarded.LoadSeconds = 0; s.Rewarded.CountdownSeconds = 6f; s.Rewarded.RevenueSeconds = 6f; });
        string unit = net.keys.RewardedAdUnitId;
        foreach (float closeAfter in new[] { 2f, 6.5f })
        {
            // Both passes use the same network, so the first one's events are dropped. The ad has
            // to be loaded again too, because showing it used it up.
            net.events.Clear();
            net.Ads.Rewarded.Load(unit);
            net.world.Frames(2);
            net.Ads.Rewarded.Show(unit);
            net.Seconds(closeAfter);
            Assert.True(net.Local.PressClose());
            // Closed at 2 seconds, the ad reaches 7 here and its revenue arrives after it was
            // hidden. Closed at 6.5, it has already paid, and this wait shows that it doesn't pay
            // twice.
            net.Seconds(5f);
            string[] expected = closeAfter < 6
                ? ["REWARDED loaded", "REWARDED displayed", "REWARDED hidden", "REWARDED revenue 0.02"]
                : ["REWARDED loaded", "REWARDED displayed", "REWARDED revenue 0.02", "REWARDED reward", "REWARDED hidden"];
            Assert.Equal(expected, net.events);
        }
    }

    [Fact]
    public void A_rewarded_ad_whose_countdown_ends_before_its_revenue_time_has_paid_when_it_says_the_reward_is_earned()
    {
        // Here the countdown ends at 2 seconds, well before the revenue time of 6. Closing at 2.5
        // must still give revenue first and then the reward, so the payment is brought forward.
        using var net = new Net(s => { s.Rewarded.LoadSeconds = 0; s.Rewarded.CountdownSeconds = 2f; s.Rewarded.RevenueSeconds = 6f; });
        string unit = net.keys.RewardedAdUnitId;
        net.Ads.Rewarded.Load(unit);
        net.world.Frames(2);
        net.Ads.Rewarded.Show(unit);
        net.Seconds(2.5f);
        Assert.True(net.Local.PressClose());
        // Runs on to 7.5 seconds, past the ordinary revenue time, to show that the early payment
        // isn't made a second time.
        net.Seconds(5f);
        Assert.Equal(["REWARDED loaded", "REWARDED displayed", "REWARDED revenue 0.02", "REWARDED reward", "REWARDED hidden"], net.events);
    }

    [Theory]
    [InlineData("no fill", AdErrorCode.NoFill)]
    [InlineData("offline", AdErrorCode.NoNetwork)]
    [InlineData("another format's unit", AdErrorCode.InvalidAdUnit)]
    [InlineData("malformed unit", AdErrorCode.InvalidAdUnit)]
    public void A_load_that_cannot_be_filled_fails_with_its_reason(string why, int code)
    {
        // The fill rate is 0 only in the no-fill case. In the others it is 1, so their failure
        // can't be put down to chance.
        using var net = new Net(s => s.Interstitial.FillRate = why == "no fill" ? 0 : 1);
        // The connection is dropped after Net has started the network, so it is the load that
        // meets the missing network and not the start-up.
        if (why == "offline") ((FixedReachability)net.Services.Reachability).Current = NetworkReachability.NotReachable;
        string unit = why switch
        {
            "another format's unit" => net.keys.RewardedAdUnitId,
            "malformed unit" => "not-a-unit",
            _ => net.keys.InterstitialAdUnitId,
        };
        net.Ads.Interstitial.Load(unit);
        net.Seconds(1.5f);
        Assert.Equal(new[] { $"INTER load failed {code}" }, net.events);
        Assert.False(net.Ads.Interstitial.IsReady(unit));
    }

    [Fact]
    public void Only_one_full_screen_ad_shows_at_a_time_and_an_unloaded_one_does_not_show()
    {
        using var net = new Net(s => { s.Interstitial.LoadSeconds = 0; s.Rewarded.LoadSeconds = 0; });
        net.Ads.Interstitial.Load(net.keys.InterstitialAdUnitId);
        net.Ads.Rewarded.Load(net.keys.RewardedAdUnitId);
        net.world.Frames(2);
        // Drops the two loaded events, which leaves only the outcome of the three Show calls.
        net.events.Clear();

        // App open was never loaded, so it is refused as not ready. The interstitial then takes
        // the screen, and the rewarded ad is refused because of it.
        net.Ads.AppOpen.Show(net.keys.AppOpenAdUnitId);
        net.Ads.Interstitial.Show(net.keys.InterstitialAdUnitId);
        net.Ads.Rewarded.Show(net.keys.RewardedAdUnitId);
        net.world.Frames(1);

        Assert.Equal(new[] { $"APPOPEN display failed {AdErrorCode.AdNotReady}", "INTER displayed", $"REWARDED display failed {AdErrorCode.AlreadyShowing}" }, net.events);
        Assert.Equal("INTER", net.Local.ShowingFormat);
        // The rewarded ad that had to wait is still there for later.
        Assert.True(net.Ads.Rewarded.IsReady(net.keys.RewardedAdUnitId));
    }

    [Fact]
    public void The_overlay_takes_every_tap_and_its_close_button_answers_a_real_tap()
    {
        using var net = new Net(s => { s.AppOpen.LoadSeconds = 0; });
        int underneath = 0;
        // Builds a game screen with one button stretched over all of it, so any tap the overlay
        // lets through is counted.
        var canvas = new GameObject("Game canvas") { layer = UISystem.UILayer };
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var full = new GameObject("Whole screen button") { layer = UISystem.UILayer };
        var rt = full.AddComponent<RectTransform>();
        rt.SetParent(canvas.transform, false);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.sizeDelta = Vector2.zero;
        full.AddComponent<Image>();
        full.AddComponent<Button>().onClick.AddListener(() => underneath++);

        net.Ads.AppOpen.Load(net.keys.AppOpenAdUnitId);
        net.world.Frames(2);
        net.Ads.AppOpen.Show(net.keys.AppOpenAdUnitId);
        // This point is on the ad but not on its close button: the ad must stay up and the button
        // beneath must not hear the tap.
        Tap(net, new Vector2(500, 500));
        Assert.Equal("APPOPEN", net.Local.ShowingFormat);
        Tap(net, LocalAdNetwork.CloseButtonAt(1920, 1080));
        Assert.Null(net.Local.ShowingFormat);
        Tap(net, new Vector2(500, 500));
        // Three taps were made and one counted. The first was swallowed by the ad and the second
        // closed it without falling through, so only the last reached the game.
        Assert.Equal(1, underneath);
    }

    [Fact]
    public void The_call_to_action_opens_the_ads_https_page_and_reports_a_click()
    {
        using var net = new Net(s => s.Interstitial.LoadSeconds = 0);
        net.Ads.Interstitial.Load(net.keys.InterstitialAdUnitId);
        net.world.Frames(2);
        // The opener records addresses, so the test can see what would be opened.
        var opener = (RecordingUrlOpener)net.Services.UrlOpener;
        Assert.Empty(opener.Opened);

        net.Ads.Interstitial.Show(net.keys.InterstitialAdUnitId);
        net.world.Frames(2);
        // Showing the ad must not open its page; that takes a press.
        Assert.Empty(opener.Opened);
        Assert.True(net.Local.PressCallToAction());
        net.world.Frames(1);

        string url = Assert.Single(opener.Opened);
        Assert.StartsWith("https://", url);
        Assert.Contains("INTER clicked", net.events);
    }

    [Fact]
    public void A_wrong_sdk_key_leaves_the_network_silent_without_showing_the_key()
    {
        // Builds the World directly, because Net would start the network with the right key.
        using var world = new World();
        var settings = new LocalServiceSettings { SdkInitSeconds = 0 };
        world.Engine.Services.ServiceSettings = settings;
        IAdMediation ads = world.Engine.Services.Ads;
        bool started = false;
        ads.OnSdkInitializedEvent += _ => started = true;
        // Only the first character is changed, so the length stays right and a check on length
        // alone wouldn't notice. The test relies on the real key not starting with the same
        // letter.
        string wrong = "W" + settings.Credentials.MediationSdkKey[1..];
        ads.SetSdkKey(wrong);
        ads.InitializeSdk();
        world.Frames(3);

        Assert.False(started);
        Assert.False(ads.IsInitialized());
        // Exactly one warning is expected, and it may contain neither the key that was tried nor
        // the one that was wanted.
        string line = Assert.Single(world.Engine.Log.Lines(LogLevel.Warning));
        Assert.DoesNotContain(wrong, line);
        Assert.DoesNotContain(settings.Credentials.MediationSdkKey, line);
    }

    [Fact]
    public void The_banner_waits_for_its_load_shows_against_the_right_edge_and_pays_once()
    {
        using var net = new Net(s => { s.Banner.LoadSeconds = 1f; s.Banner.RevenueSeconds = 0.2f; });
        int loaded = 0, paid = 0;
        // Net listens only to the full-screen formats, so the banner gets its own counters.
        net.Ads.Banner.OnAdLoadedEvent += (_, _) => loaded++;
        net.Ads.Banner.OnAdRevenuePaidEvent += (_, _) => paid++;
        string unit = net.keys.BannerAdUnitId;
        net.Ads.Banner.Create(unit, BannerPosition.CenterRight);
        // Show is called before the load is done. The request is remembered: nothing is visible at
        // 0.5 seconds, and the banner is up at 1.2 without a second call.
        net.Ads.Banner.Show(unit);
        net.Seconds(0.5f);
        Assert.False(net.Local.BannerVisible);
        net.Seconds(0.7f);
        Assert.True(net.Local.BannerVisible);

        net.Ads.Banner.Hide(unit);
        Assert.False(net.Local.BannerVisible);
        net.Ads.Banner.Show(unit);
        net.Seconds(1f);
        // Hiding and showing again must neither load nor pay anew, so both counts stay at one
        // after another second.
        Assert.Equal((1, 1), (loaded, paid));

        // Drawn inside the strip the game keeps free at the right: nothing of it reaches further in.
        Image face = Object.FindObjectsOfType<Image>().Single(i => i.name == "Banner");
        // The rectangle is in the banner's own space, so its left edge is turned into a world
        // position before it is compared with the screen width of 1920.
        Rect r = face.rectTransform.rect;
        Vector3 left = face.rectTransform.TransformPoint(new Vector3(r.xMin, 0, 0));
        Assert.True(left.x >= 1920 - LocalAdNetwork.BannerStripWidth - 0.5f, $"banner's left edge at {left.x}");
    }

    public static TheoryData<string, int, int> FormatsAndWindows()
    {
        // Three formats by seven window sizes give 21 cases, from square to very wide, with
        // heights down to 600.
        var data = new TheoryData<string, int, int>();
        foreach (string format in new[] { "APPOPEN", "INTER", "REWARDED" })
            foreach ((int w, int h) in new[] { (1920, 1080), (1600, 900), (1600, 600), (1920, 720), (800, 600), (900, 900), (2560, 1080) })
                data.Add(format, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(FormatsAndWindows))]
    public void A_full_screen_ad_keeps_its_pieces_on_screen_and_apart_on_every_window_shape(string format, int width, int height)
    {
        using var net = new Net(s => { s.AppOpen.LoadSeconds = 0; s.Interstitial.LoadSeconds = 0; s.Rewarded.LoadSeconds = 0; });
        // The size is set before the ad is loaded and shown, so the ad is laid out for this window
        // from the start.
        net.world.Engine.UI.SetScreenSize(width, height);
        (IFullScreenAds ads, string unit) = format switch
        {
            "APPOPEN" => (net.Ads.AppOpen, net.keys.AppOpenAdUnitId),
            "INTER" => (net.Ads.Interstitial, net.keys.InterstitialAdUnitId),
            _ => (net.Ads.Rewarded, net.keys.RewardedAdUnitId),
        };
        ads.Load(unit);
        net.world.Frames(2);
        ads.Show(unit);
        net.world.Frames(2);
        Assert.Equal(format, net.Local.ShowingFormat);

        Transform root = net.Local.Showing!.Root.transform;
        var pieces = new List<(string name, Rect at)>();
        foreach (string name in new[] { "AdLabel", "Picture", "Headline", "Body", "CallToAction", "Countdown", "Close" })
        {
            // Each piece has to exist, or the test stops with its name. Only active ones are
            // measured, since a hidden piece may share its place with a visible one.
            RectTransform rt = Find(root, name) ?? throw new InvalidOperationException($"no {name} in the ad");
            if (rt.gameObject.activeInHierarchy) pieces.Add((name, rt.GetWorldRect()));
        }
        foreach ((string name, Rect at) in pieces)
            Assert.True(at.xMin >= -0.5f && at.yMin >= -0.5f && at.xMax <= width + 0.5f && at.yMax <= height + 0.5f,
                $"{name} at {at} runs off the {width} × {height} window");
        // Starting j after i compares each pair once and never a piece with itself; seven visible
        // pieces would make 21 pairs.
        for (int i = 0; i < pieces.Count; i++)
            for (int j = i + 1; j < pieces.Count; j++)
                Assert.False(pieces[i].at.Overlaps(pieces[j].at), $"{pieces[i].name} at {pieces[i].at} lies on {pieces[j].name} at {pieces[j].at} ({width} × {height})");
    }

    /// <summary>
    /// Searches depth first below the parent, which isn't tested itself, and returns the first
    /// match or null. A child with the right name but no RectTransform is passed over, though its
    /// own children are still searched.
    /// </summary>
    private static RectTransform? Find(Transform parent, string name)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (child.name == name && child is RectTransform rt) return rt;
            if (Find(child, name) is { } below) return below;
        }
        return null;
    }

    /// <summary>
    /// Presses and releases in separate frames, so that the UI sees a touch begin before it ends.
    /// The two frames after the release let the click and what follows from it take effect.
    /// </summary>
    private static void Tap(Net net, Vector2 at)
    {
        net.world.Engine.InputHost.TouchDown(0, at);
        net.world.Frames(1);
        net.world.Engine.InputHost.TouchUp(0, at);
        net.world.Frames(2);
    }
}
