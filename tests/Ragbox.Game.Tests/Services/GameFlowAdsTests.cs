/*
 * Plays the real start and game scenes through simulated taps, keys and stepped time, and checks
 * where ads sit, when they show and what they pay. InRoom brings most tests from the home screen
 * into the game scene; Named and OnScreen then find an element and give its corners in pixels, and
 * TapOn presses it. Layout tests change the screen size and step a few frames before they measure,
 * because positions are read from the live objects. Payment and restart tests compare gold, scene
 * loads and the local network's showing format before and after an ad. The managers are reached
 * through static instances, so each test builds its own HomeScreen and disposes it at the end.
 */
using Ragbox.Content.GameScene;
using Ragbox.Content.StartScene;
using Ragbox.Engine;
using Ragbox.Game.Tests.StartScene;

namespace Ragbox.Game.Tests.Services;

/// <summary>The real start and game scenes, played with a finger from the home screen, with the local ad network as it ships.</summary>
public class GameFlowAdsTests
{
    /// <summary>
    /// Returns a home screen whose game scene is already open; the caller owns it and must dispose
    /// it. The scene check makes a start that went wrong fail here and not in a later layout or
    /// gold check.
    /// </summary>
    private static HomeScreen InRoom(bool noAds = false, bool firstRun = false)
    {
        // The no-ads setting is assigned on every call, false included, so a value set by an
        // earlier test does not carry over into this room.
        var home = new HomeScreen(configure: w => InGameAdsSetting.DisabledForRun = noAds, firstRun: firstRun);
        home.Tap(HomeLayout.Play);
        // The tap only starts the move to the game scene; the wait covers the loading before the
        // active scene is checked.
        home.World.Seconds(4.5f);
        Assert.Equal(SceneIndices.Game, SceneManager.GetActiveScene().buildIndex);
        return home;
    }

    /// <summary>
    /// Single throws when no element or more than one has the name, so a missing or doubled element
    /// fails the test. The search covers active objects only, so a hidden element counts as
    /// missing.
    /// </summary>
    private static GameObject Named(string name) => Object.FindObjectsOfType<RectTransform>().Single(t => t.name == name).gameObject;

    /// <summary>Taps the middle of an interface element.</summary>
    private static void TapOn(HomeScreen home, GameObject element)
    {
        var rt = (RectTransform)element.transform;
        // The rectangle's centre is in local units and depends on the pivot, so it goes through
        // the transform, which also applies scale and parent offsets, before it is used as a
        // pixel.
        Vector3 centre = rt.TransformPoint(rt.rect.center);
        home.TapPixel(new Vector2(centre.x, centre.y));
    }

    /// <summary>
    /// A toast's text may sit on the toast object itself or on a child of it, so both names are
    /// tested. Text at the root has no parent; the comparison with true turns that null into a
    /// plain no.
    /// </summary>
    private static IEnumerable<string> Toasts() => Object.FindObjectsOfType<Text>().Where(t => t.transform.parent?.name.StartsWith("Toast") == true || t.name.StartsWith("Toast")).Select(t => t.text);

    /// <summary>
    /// The sizes run from 5:4 to wider than 16:9, because the width left beside the banner changes
    /// with the window's shape.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1440, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1280, 1024)]
    public void The_banner_shows_in_the_room_against_the_right_edge_and_never_over_the_play_area_or_the_bars(int width, int height)
    {
        using HomeScreen home = InRoom();
        // The window is resized after the room has opened, so the layout has to follow a change;
        // the two frames give it time to do so before the corners are read.
        home.World.Engine.UI.SetScreenSize(width, height);
        home.World.Frames(2);
        Assert.True(home.Ads.BannerVisible);

        (Vector3 low, Vector3 high) = OnScreen(Named("Banner"));
        // The room's walls are in world units and must pass through the camera to be compared with
        // the banner, whose corners are already pixels.
        Camera camera = Camera.main!;
        Vector3 roomRight = camera.WorldToScreenPoint(new Vector3(GameSceneLayout.RoomRect.xMax, 0, 0));
        Vector3 roomLeft = camera.WorldToScreenPoint(new Vector3(GameSceneLayout.RoomRect.xMin, 0, 0));
        // Bar heights are given for a screen 1080 high, so they scale with the real height: at
        // 1024 the factor is about 0.948.
        float unit = height / 1080f;

        // Banner and room may touch but not overlap. The left wall is checked too, since a room
        // pushed aside to make way for the banner could otherwise leave the screen on the other
        // side.
        Assert.True(roomRight.x <= low.x, $"the room reaches {roomRight.x}, the banner starts at {low.x}");
        Assert.True(roomLeft.x >= 0, $"the room's left wall is off screen at {roomLeft.x}");
        Assert.True(high.x <= width + 0.5f);
        Assert.True(low.y >= GameSceneLayout.BarHeight * unit, $"the banner dips into the selection bar at {low.y}");
        Assert.True(high.y <= height - GameSceneLayout.TopBarHeight * unit, $"the banner rises into the top bar at {high.y}");
    }

    /// <summary>The element's corners on the screen, pixels: lower left and upper right.</summary>
    private static (Vector3 low, Vector3 high) OnScreen(GameObject element)
    {
        var rt = (RectTransform)element.transform;
        Rect r = rt.rect;
        return (rt.TransformPoint(new Vector3(r.xMin, r.yMin, 0)), rt.TransformPoint(new Vector3(r.xMax, r.yMax, 0)));
    }

    /// <summary>
    /// The last case runs without ads, so the same screen is checked both with the banner beside it
    /// and with the full width to itself.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, false)]
    [InlineData(1440, 1080, false)]
    [InlineData(2560, 1080, false)]
    [InlineData(1920, 1080, true)]
    public void The_upgrade_screen_keeps_its_page_button_and_columns_clear_of_the_banner(int width, int height, bool noAds)
    {
        using HomeScreen home = InRoom(noAds);
        home.World.Engine.UI.SetScreenSize(width, height);
        TapOn(home, Named("UpgradeButton"));
        home.World.Frames(3);
        // Confirms which layout is being measured: the banner stays up over the upgrade screen
        // unless ads are off.
        Assert.Equal(!noAds, home.Ads.BannerVisible);

        (Vector3 next, Vector3 nextTop) = OnScreen(Named("NextPageButton"));
        (_, Vector3 goldTop) = OnScreen(Object.FindObjectsOfType<RectTransform>().Single(t => t.name == "GoldPanel" && t.parent?.name == "UpgradeCenter").gameObject);
        (Vector3 back, _) = OnScreen(Named("UpgradeBackButton"));
        // The limit for the page button is the screen's right edge, replaced by the banner's left
        // edge when there is a banner.
        float edge = width;
        if (!noAds)
        {
            (Vector3 banner, _) = OnScreen(Named("Banner"));
            edge = banner.x;
        }
        Assert.True(nextTop.x <= edge + 0.5f, $"the next-page button reaches {nextTop.x}, the banner starts at {edge}");
        Assert.True(goldTop.x <= width + 0.5f && back.x >= -0.5f, $"the header spans {back.x}..{goldTop.x} of {width}");
        // A lower limit as well, since a button far to the left would pass the check above. At
        // 1920 wide it must start beyond 1536.
        Assert.True(next.x > width * 0.8f, $"the next-page button sits at {next.x}, far from the right edge");
        if (noAds) Assert.True(nextTop.x > width - 0.1f * width, "with no banner the page keeps the whole width");

        // The unlock card opens in the middle of the pages, not of the screen under the banner.
        (Vector3 pagesLow, Vector3 pagesHigh) = OnScreen(Named("UpgradeCenter"));
        (Vector3 cardLow, Vector3 cardHigh) = OnScreen(Object.FindObjectsOfType<RectTransform>(includeInactive: true)
            .Single(t => t.name == "Card" && t.parent?.parent?.name == "UnlockPopup").gameObject);
        // Compares the two horizontal centres with a tolerance of one pixel. The card is looked up
        // among inactive objects too, because the popup is still closed here.
        Assert.Equal((pagesLow.x + pagesHigh.x) / 2f, (cardLow.x + cardHigh.x) / 2f, 1f);
    }

    /// <summary>
    /// L opens the rooms panel and F1 the help, and both must fit on narrow and wide windows. The
    /// last case has no banner, and the screen's right edge stands in as the limit.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, KeyCode.L)]
    [InlineData(1440, 1080, KeyCode.L)]
    [InlineData(1280, 1024, KeyCode.L)]
    [InlineData(2560, 1080, KeyCode.F1)]
    [InlineData(1280, 1024, KeyCode.F1)]
    [InlineData(1280, 1024, KeyCode.L, true)]
    public void The_rooms_and_help_plates_stay_whole_on_screen_and_clear_of_the_banner(int width, int height, KeyCode opens, bool noAds = false)
    {
        using HomeScreen home = InRoom(noAds);
        home.World.Engine.UI.SetScreenSize(width, height);
        home.World.Frames(2);
        (Vector3 banner, _) = noAds ? (new Vector3(width, 0, 0), Vector3.zero) : OnScreen(Named("Banner"));
        // The key is down for one frame and then released, which makes a single press; the frames
        // after it let the panel open and lay itself out.
        home.World.Engine.InputHost.SetKey(opens, true);
        home.World.Frames(1);
        home.World.Engine.InputHost.SetKey(opens, false);
        home.World.Frames(2);

        // Filtering on active objects picks the plate of the panel just opened, and Single also
        // fails the test if two plates are open at once.
        RectTransform plate = Object.FindObjectsOfType<RectTransform>().Single(t => t.name == "Plate" && t.gameObject.activeInHierarchy);
        (Vector3 low, Vector3 high) = OnScreen(plate.gameObject);
        Assert.True(high.x <= banner.x, $"the plate reaches {high.x}, the banner starts at {banner.x}");
        Assert.True(low.x >= 0 && low.y >= 0 && high.y <= height, $"the plate spans {low}..{high} of {width}×{height}");
        // Where it fits it keeps its size: a 16:9 window shows the plate as designed.
        if (width * 9 >= height * 16) Assert.Equal(1f, plate.localScale.x);
        // Moved and shrunk, its buttons still answer where they are drawn.
        if (opens == KeyCode.L)
        {
            // The tap goes to the button's drawn position, so it closes the panel only if the
            // touch area moved and shrank along with the picture.
            TapOn(home, Named("CloseRooms"));
            Assert.False(Object.FindObjectOfType<RoomsPanel>()!.IsOpen);
        }
    }

    /// <summary>
    /// Every step is measured, not only the first, because each caption has its own place on the
    /// screen.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1440, 1080)]
    [InlineData(1280, 1024)]
    public void The_first_run_tutorials_captions_stay_whole_on_screen_and_clear_of_the_banner(int width, int height)
    {
        using HomeScreen home = InRoom(firstRun: true);
        home.World.Engine.UI.SetScreenSize(width, height);
        home.World.Frames(2);
        TutorialController tutorial = Object.FindObjectOfType<TutorialController>()!;
        Assert.True(tutorial.isRunning);
        (Vector3 banner, _) = OnScreen(Named("Banner"));

        // Tapping the shown button leads to the next step, so the loop passes through as many
        // steps as there are buttons and ends with the tutorial finished.
        for (int step = 0; step < tutorial.totalButtons.Count; step++)
        {
            // Exactly one step may be active at a time; two at once, or none before the last tap,
            // fails here.
            GameObject shown = Assert.Single(tutorial.totalButtons, b => b.activeSelf);
            (Vector3 low, Vector3 high) = OnScreen(shown.transform.Find("Caption")!.gameObject);
            Assert.True(high.x <= banner.x, $"step {step + 1}'s caption reaches {high.x}, the banner starts at {banner.x}");
            Assert.True(low.x >= 0 && low.y >= 0 && high.y <= height, $"step {step + 1}'s caption spans {low}..{high} of {width}×{height}");
            TapOn(home, shown);
            home.World.Frames(2);
        }
        Assert.False(tutorial.isRunning);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1440, 1080)]
    [InlineData(1280, 1024)]
    public void The_top_bars_buttons_never_overlap_one_another_however_narrow_the_window(int width, int height)
    {
        using HomeScreen home = InRoom();
        home.World.Engine.UI.SetScreenSize(width, height);
        home.World.Frames(2);
        Transform bar = Named("TopBar").transform;
        var boxes = new List<(string name, Vector3 low, Vector3 high)>();
        // Looks at the bar's direct children only, and skips those that are hidden or have no
        // enabled image, since they take up no visible room.
        for (int i = 0; i < bar.childCount; i++)
        {
            Transform child = bar.GetChild(i);
            if (!child.gameObject.activeInHierarchy || child.GetComponent<Image>() is not { enabled: true }) continue;
            (Vector3 low, Vector3 high) = OnScreen(child.gameObject);
            boxes.Add((child.name, low, high));
        }
        // Guards the checks below: with an empty or nearly empty list they would pass without
        // having compared anything.
        Assert.True(boxes.Count >= 10, $"{boxes.Count} buttons in the bar");
        foreach (var a in boxes)
        {
            Assert.True(a.low.x >= -0.5f && a.high.x <= width + 0.5f, $"{a.name} spans {a.low.x}..{a.high.x} of {width}");
            // The ordinal name order lets each pair through once and keeps a button from being
            // compared with itself. Two spans overlap when each starts before the other ends; half
            // a pixel is allowed for rounding.
            foreach (var b in boxes)
                if (string.CompareOrdinal(a.name, b.name) < 0)
                    Assert.False(a.low.x < b.high.x - 0.5f && b.low.x < a.high.x - 0.5f, $"{a.name} ({a.low.x}..{a.high.x}) overlaps {b.name} ({b.low.x}..{b.high.x})");
        }
        // Windows of 16:9 or wider must show the buttons unshrunk. 1920×1080 gives 17280 on both
        // sides and counts, while 1440×1080 gives 12960 against 17280 and does not.
        if (width * 9 >= height * 16) Assert.All(boxes, b => Assert.Equal(1f, Named(b.name).transform.localScale.x));
    }

    /// <summary>
    /// Seven seconds is long enough to earn the reward, so 500 gold becomes 1500; two seconds is
    /// not, so the gold stays at 500 and a toast says so.
    /// </summary>
    [Theory]
    [InlineData(7f, 1500, null)]
    [InlineData(2f, 500, "Claim reward failed!")]
    public void The_more_gold_button_offers_a_video_that_pays_1000_gold_only_when_watched_to_the_end(float watchFor, int gold, string? toast)
    {
        using HomeScreen home = InRoom();
        home.World.Seconds(1f);
        Assert.Equal(500, GameManager.Instance.totalGold);

        TapOn(home, Named("MoreGoldButton"));
        Assert.True(AdsIntegratingManager.Instance.rewardPanel!.activeSelf);
        // The first tap only opens the offer. The video must not start until the player presses
        // the watch button.
        Assert.Null(home.Ads.ShowingFormat);
        TapOn(home, Named("RewardWatchButton"));
        Assert.Equal("REWARDED", home.Ads.ShowingFormat);
        Assert.False(home.Ads.BannerVisible);

        home.World.Seconds(watchFor);
        // The close button's place is worked out for a 1920×1080 screen, which fits because this
        // test never changes the screen size.
        home.TapPixel(LocalAdNetwork.CloseButtonAt(1920, 1080));
        Assert.Null(home.Ads.ShowingFormat);
        home.World.Frames(2);

        Assert.Equal(gold, GameManager.Instance.totalGold);
        Assert.Equal(gold.ToString(), Named("GoldLabel").GetComponent<Text>()!.text);
        if (toast is not null) Assert.Contains(toast, Toasts());
        Assert.True(home.Ads.BannerVisible);
        // Waits on after the result and checks again, so a reward paid late or a second time would
        // be noticed.
        home.World.Seconds(8f);
        Assert.Equal(gold, GameManager.Instance.totalGold);
    }

    [Fact]
    public void One_gold_short_of_an_unlock_the_upgrade_screen_offers_the_video_which_pays_1000_without_unlocking_then_a_second_tap_unlocks()
    {
        using HomeScreen home = InRoom();
        home.World.Seconds(1f);
        ItemObject spikes = GameManager.Instance.melees.Single(i => i.itemName == "Spike trap");
        int price = spikes.Levels[1].coinToUpgrade;
        // One coin short is the nearest case to affordable, so the tap must lead to the offer and
        // not to the unlock.
        GameManager.Instance.totalGold = price - 1;
        GameManager.Instance.TrySpend(0);
        TapOn(home, Object.FindObjectOfType<SceneController>()!.upgradeButton!.gameObject);
        home.World.Seconds(0.5f);
        // Finds the entry anew at each use, so the checks read the row as it is now and do not
        // hold on to an element from before a refresh.
        ItemUpdateElement Entry() => UpgradeCenter.Instance.rows.Single(r => r.currentObect!.itemName == "Spike trap").entries[1];

        TapOn(home, Entry().unlockButton!.gameObject);
        Assert.True(AdsIntegratingManager.Instance.rewardPanel!.activeSelf);
        Assert.Contains("<color=green>1000</color> coin", AdsIntegratingManager.Instance.rewardText!.text);
        Assert.Equal(price - 1, GameManager.Instance.totalGold);
        Assert.True(Entry().isLocked);

        TapOn(home, Named("RewardWatchButton"));
        Assert.Equal("REWARDED", home.Ads.ShowingFormat);
        home.World.Seconds(7f);
        home.TapPixel(LocalAdNetwork.CloseButtonAt(1920, 1080));
        home.World.Frames(2);
        // The total is now the price plus 999, enough to unlock, yet the entry must stay locked
        // and nothing may be saved until the player taps again.
        Assert.Equal(price - 1 + 1000, GameManager.Instance.totalGold);
        Assert.True(Entry().isLocked);
        Assert.False(PlayerPrefs.HasKey(UpgradeDataManager.SaveKey));

        TapOn(home, Entry().unlockButton!.gameObject);
        Assert.False(Entry().isLocked);
        // The second tap takes the full price from price plus 999, which leaves 999.
        Assert.Equal(999, GameManager.Instance.totalGold);
        Assert.True(UnlockPopupController.Instance.isOpen);
    }

    [Fact]
    public void After_the_third_restart_the_restart_button_shows_its_video_mark_and_asks_for_a_video_before_reloading()
    {
        using HomeScreen home = InRoom();
        // Sets the count straight to three, so the next reset is the fourth restart and has to ask
        // for a video.
        LoadsceneController.Instance.reloadCount = 3;
        int loads = home.GameLoads;
        GameManager.Instance.Reset();
        home.World.Seconds(1f);
        Assert.Equal("REWARDED", home.Ads.ShowingFormat);
        // The reload waits for the video: the ad is up, but the game scene has not been loaded
        // again.
        Assert.Equal(loads, home.GameLoads);
        // Behind the ad the restart key stands still, as the restart button does: no second request replaces the first.
        home.World.Engine.InputHost.SetKey(KeyCode.R, true);
        home.World.Frames(1);
        home.World.Engine.InputHost.SetKey(KeyCode.R, false);
        // Only the reset raised the count from three to four; had the key press behind the ad been
        // taken as a restart, it would be five.
        Assert.Equal(4, LoadsceneController.Instance.reloadCount);
        // With the second already passed, the video has run for about seven and a half seconds
        // when it is closed, enough for the reward that lets the restart go on.
        home.World.Seconds(6.5f);
        home.TapPixel(LocalAdNetwork.CloseButtonAt(1920, 1080));
        home.World.Seconds(4.5f);
        Assert.Equal(loads + 1, home.GameLoads);
        Assert.True(Named("VideoMark").activeSelf);

        // The next one is closed early: the room stays as it is, and says why.
        TapOn(home, Named("RestartButton"));
        Assert.Equal("REWARDED", home.Ads.ShowingFormat);
        // One second is too short to earn the reward, so closing the ad now refuses the restart.
        home.World.Seconds(1f);
        home.TapPixel(LocalAdNetwork.CloseButtonAt(1920, 1080));
        Assert.Contains("Reward failed.", Toasts());
        // Waits as long as the successful reload above was given, so a reload that only came late
        // would still be caught.
        home.World.Seconds(4.5f);
        Assert.Equal(loads + 1, home.GameLoads);
    }

    [Fact]
    public void With_no_ads_for_the_run_the_room_has_no_banner_and_no_strip_and_more_gold_pays_at_once()
    {
        using HomeScreen home = InRoom(noAds: true);
        home.World.Seconds(2f);
        Assert.False(home.Ads.BannerVisible);
        // With no banner to make way for, the camera must keep no strip free on the right.
        Assert.Equal(0f, Camera.main!.GetComponent<PlayAreaCamera>()!.rightInset);

        TapOn(home, Named("MoreGoldButton"));
        // The offer still opens, but pressing watch pays 500 + 1000 straight away, with no ad and
        // no time stepped in between.
        TapOn(home, Named("RewardWatchButton"));
        Assert.Null(home.Ads.ShowingFormat);
        Assert.Equal(1500, GameManager.Instance.totalGold);
    }

    /// <summary>
    /// Both routes load the game scene while an ad covers it. The opening room must not bring up
    /// its banner then, but must still show it once the ad is gone.
    /// </summary>
    [Theory]
    [InlineData("interstitial on play")]
    [InlineData("video for the fourth restart")]
    public void A_room_that_opens_behind_a_full_screen_ad_keeps_its_banner_hidden_until_the_ad_is_closed(string how)
    {
        HomeScreen home;
        string format;
        if (how == "interstitial on play")
        {
            home = new HomeScreen();
            AdsIntegratingManager.Instance.StartTrackingAds();
            // The interstitial becomes due only after enough tracked time has passed, so the clock
            // is started and run for 121 seconds before Play is tapped.
            home.World.Seconds(121f);
            home.Tap(HomeLayout.Play);
            format = "INTER";
        }
        else
        {
            home = InRoom();
            LoadsceneController.Instance.reloadCount = 3;
            GameManager.Instance.Reset();
            home.World.Seconds(6.5f);
            format = "REWARDED";
        }
        using (home)
        {
            // Taken while the ad is up and before the room opens, so the count can prove that
            // exactly one load happened behind the ad.
            int loads = home.GameLoads;
            home.World.Seconds(5f);
            Assert.Equal(loads + 1, home.GameLoads);
            // Loading has to be over before the banner is checked; otherwise it might be hidden
            // because of the loading and not because of the ad.
            Assert.False(LoadsceneController.Instance.isOnLoading);
            Assert.Equal(format, home.Ads.ShowingFormat);
            Assert.False(home.Ads.BannerVisible);

            home.TapPixel(LocalAdNetwork.CloseButtonAt(1920, 1080));
            home.World.Frames(2);
            Assert.Null(home.Ads.ShowingFormat);
            Assert.True(home.Ads.BannerVisible);
        }
    }

    [Theory]
    [InlineData("INTER")]
    [InlineData("APPOPEN")]
    public void A_full_screen_ad_that_fails_to_show_in_the_room_gives_the_banner_back(string format)
    {
        using HomeScreen home = InRoom();
        home.World.Seconds(2f);
        Assert.True(home.Ads.BannerVisible);
        LocalServiceSettings settings = home.World.Engine.Services.ServiceSettings;
        // Without this count the test could pass when no show was attempted at all, since then too
        // no ad would be on screen and the banner would be up.
        int loadsBefore = home.Ads.LoadsStarted(format).Count;
        if (format == "INTER")
        {
            settings.Interstitial.DisplayFailureRate = 1;
            AdsIntegratingManager.Instance.StartTrackingAds();
            home.World.Seconds(121f);
            AdsIntegratingManager.Instance.ShowInter();
        }
        else
        {
            settings.AppOpen.DisplayFailureRate = 1;
            // The player leaves the game and comes back: an app-open ad is due.
            home.World.Engine.SendApplicationPause(true);
            home.World.Engine.SendApplicationPause(false);
        }
        home.World.Frames(3);
        // The failed show asked for the next ad of its format: the show was tried.
        Assert.True(home.Ads.LoadsStarted(format).Count > loadsBefore, "no show was tried");
        Assert.Null(home.Ads.ShowingFormat);
        Assert.True(home.Ads.BannerVisible);
        // The failed ad must also stop counting as covering the game, not just be absent from the
        // network.
        Assert.False(AdsIntegratingManager.Instance.CoversGame);
    }

    [Theory]
    [InlineData("frozen")]
    [InlineData("quarter speed")]
    public void The_interstitial_clock_counts_the_players_seconds_also_in_a_frozen_or_slowed_room(string how)
    {
        using HomeScreen home = InRoom();
        TimeController clock = Object.FindObjectOfType<TimeController>()!;
        if (how == "frozen") clock.ToggleFreeze();
        else { clock.CycleSpeed(); clock.CycleSpeed(); }
        // Makes sure the freeze or the slowdown took effect; at normal speed the test would prove
        // nothing about the clock.
        Assert.NotEqual(1f, Time.timeScale);
        AdsIntegratingManager.Instance.StartTrackingAds();
        // 7260 frames are 121 seconds at 60 frames a second. A clock on game time would have
        // counted about 30 seconds at quarter speed and none when frozen, and no ad would be due.
        home.World.Frames(121 * 60);
        AdsIntegratingManager.Instance.ShowInter();
        home.World.Frames(2);
        Assert.Equal("INTER", home.Ads.ShowingFormat);
    }

    [Fact]
    public void In_a_frozen_room_a_closed_ad_stops_counting_as_on_screen_after_a_second_and_a_failed_load_is_tried_again()
    {
        using HomeScreen home = InRoom();
        Object.FindObjectOfType<TimeController>()!.ToggleFreeze();
        AdsIntegratingManager ads = AdsIntegratingManager.Instance;
        ads.StartTrackingAds();
        home.World.Frames(121 * 60);
        // The fill rate drops to zero only now, so the interstitial already loaded can still be
        // shown, while the loads after it find nothing.
        home.World.Engine.Services.ServiceSettings.Interstitial.FillRate = 0;
        ads.ShowInter();
        home.World.Frames(6 * 60);
        Assert.Equal("INTER", home.Ads.ShowingFormat);
        // Counted before the ad is closed, because closing it is what starts the next load.
        int loads = home.Ads.LoadsStarted("INTER").Count;
        home.TapPixel(LocalAdNetwork.CloseButtonAt(1920, 1080));
        Assert.Null(home.Ads.ShowingFormat);

        // The next interstitial is asked for at once and finds no fill; the retry waits 2 s.
        home.World.Frames(4 * 60);
        // Four seconds of frames have passed while game time stood still, so the flag can only
        // have cleared on a timer that runs in real time.
        Assert.False(ads.interRewardShowing);
        // Two more loads are expected: the one made on closing, which fails, and its retry two
        // seconds later, well inside the four seconds waited.
        Assert.True(home.Ads.LoadsStarted("INTER").Count >= loads + 2, "the failed load was not tried again");
    }
}
