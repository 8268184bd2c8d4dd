/*
 * Checks when the ads manager shows or withholds interstitials, the banner and the app-open ad,
 * and how it spaces retries after failed interstitial loads. Tests build an AdsWorld, close the
 * start-up ad and go to the game scene, then call the manager, run simulated time and read the
 * result from the local ad network. Those that need a due interstitial without waiting write
 * inter_delta directly, since a value above 120 makes the next ShowInter count.
 */
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Services;

public class AdsManagerInterstitialTests
{
    /// <summary>
    /// The configure callback runs before the start scene builds the ads objects, so fill rates and
    /// load times set in it already hold for the first loads.
    /// </summary>
    private static AdsWorld InGameScene(Action<LocalServiceSettings>? configure = null)
    {
        var w = new AdsWorld(configure);
        w.CloseStartUpAd();
        w.ToGameScene();
        return w;
    }

    [Fact]
    public void Taps_in_the_first_two_minutes_show_none_one_after_121_s_shows_one_and_the_next_chance_is_120_s_later()
    {
        using AdsWorld w = InGameScene();
        w.UntilFullScreenAdsLoaded();
        var shownAt = new List<int>();
        // Script time in whole seconds, counted from the moment the ads are loaded; each pass runs
        // only the difference up to the next tap.
        int second = 0;
        foreach (int tapAt in new[] { 0, 30, 60, 121, 151, 200, 242 })
        {
            w.Seconds(tapAt - second, dt: 0.25f);
            second = tapAt;
            w.Ads.ShowInter();
            w.Frames(1);
            if (w.Network.ShowingFormat == "INTER")
            {
                shownAt.Add(tapAt);
                w.Seconds(5.1f);
                Assert.True(w.Network.PressClose());
                // The 6.2 s spent on the ad are booked as 5 + 1, so after the ad at 121 the count
                // is 127 and the tap at 151 runs 24 s more. The tap at 242 comes 121 s after the
                // shown ad and is due again, while those at 151 and 200 are too early.
                second += 5;
                w.Seconds(1.1f);
                second += 1;
            }
        }
        Assert.Equal(new[] { 121, 242 }, shownAt);
        Assert.Equal(2, w.Events.Count(e => e == "show_interstitial_ads"));
    }

    [Fact]
    public void A_due_chance_without_a_loaded_interstitial_asks_for_one_and_still_waits_120_s_for_the_next()
    {
        using AdsWorld w = InGameScene(s => s.Interstitial.FillRate = 0);
        w.Ads.ShowInter();
        // 122 s carries the wait past 120 s, so the next ShowInter is a due chance.
        w.Seconds(122f, dt: 0.25f);
        int loadsBefore = w.Network.LoadsStarted("INTER").Count;
        // The retries after the failed first load are spread far apart by now; one more starts now.
        w.Ads.interstitialRetryAttempt = 0;
        w.Ads.ShowInter();
        // The wait restarts from 0 although nothing was shown: a chance is used up even when no ad
        // is loaded.
        Assert.Equal(0f, w.Ads.inter_delta);
        Assert.Equal(loadsBefore + 1, w.Network.LoadsStarted("INTER").Count);
        Assert.Null(w.Network.ShowingFormat);
    }

    [Fact]
    public void Failed_interstitial_loads_retry_after_2_4_8_16_32_64_and_then_64_seconds()
    {
        using AdsWorld w = InGameScene(s => { s.Interstitial.FillRate = 0; s.Interstitial.LoadSeconds = 0; });
        // The seven waits add up to 190 s. Time already spent in the set-up does no harm, because
        // an eighth retry would come only another 64 s later.
        w.Seconds(2 + 4 + 8 + 16 + 32 + 64 + 64 + 1, dt: 0.05f);

        IReadOnlyList<double> loads = w.Network.LoadsStarted("INTER");
        // Pairs each load start with the next one; rounding removes the fraction that the 0.05 s
        // frames add.
        double[] gaps = loads.Zip(loads.Skip(1), (a, b) => Math.Round(b - a)).ToArray();
        // The first load and its seven retries, each failed.
        Assert.Equal(new double[] { 2, 4, 8, 16, 32, 64, 64 }, gaps);
        Assert.Equal(8, w.Ads.interstitialRetryAttempt);
    }

    [Theory]
    [InlineData(0.5f, null)]
    [InlineData(1.5f, "APPOPEN")]
    public void Coming_back_to_the_game_within_a_second_of_a_closed_interstitial_shows_no_app_open_ad(float returnAfter, string? expected)
    {
        using AdsWorld w = InGameScene(s => s.Interstitial.CountdownSeconds = 0);
        w.UntilFullScreenAdsLoaded();
        // The start-up ad is used up, so the next one must be ready; otherwise the null case would
        // pass merely for want of an ad.
        w.Until(() => w.Network.AppOpen.IsReady(w.Keys.AppOpenAdUnitId), what: "the next app-open ad");
        w.Ads.inter_delta = 200;
        w.Ads.ShowInter();
        w.Frames(2);
        Assert.True(w.Network.PressClose());
        w.Frames(1);

        w.Seconds(returnAfter);
        w.Engine.SendApplicationPause(true);
        w.Engine.SendApplicationPause(false);
        w.Frames(1);
        Assert.Equal(expected, w.Network.ShowingFormat);
    }

    [Fact]
    public void With_in_game_ads_off_no_interstitial_or_banner_shows_but_the_app_open_ad_still_does()
    {
        // Built by hand because InGameScene leaves in-game ads on.
        using var w = new AdsWorld(inGameAds: false);
        Assert.False(w.Ads.in_game_ads_enabled);
        w.CloseStartUpAd();
        w.ToGameScene();
        w.UntilFullScreenAdsLoaded();
        w.Seconds(2f);

        // Far beyond 120, so only the switched-off setting can hold the interstitial back.
        w.Ads.inter_delta = 500;
        w.Ads.ShowInter();
        w.Ads.ShowBanner();
        w.Frames(2);
        Assert.Null(w.Network.ShowingFormat);
        Assert.False(w.Network.BannerVisible);

        w.Engine.SendApplicationPause(true);
        w.Engine.SendApplicationPause(false);
        w.Until(() => w.Network.ShowingFormat == "APPOPEN", what: "the app-open ad on return");
    }

    [Fact]
    public void The_banner_shows_in_the_game_scene_only_after_its_overlay_and_hides_for_full_screen_ads_and_loads()
    {
        using var w = new AdsWorld(s => s.Interstitial.CountdownSeconds = 0);
        w.CloseStartUpAd();
        w.Seconds(1f);
        Assert.False(w.Network.BannerVisible);

        // Calls the loader directly, as ToGameScene would run past the overlay; the banner has to
        // appear between 4.0 and 4.2 s.
        w.Loader.LoadScene(1);
        w.Seconds(4.0f);
        Assert.False(w.Network.BannerVisible);
        w.Seconds(0.2f);
        Assert.True(w.Network.BannerVisible);

        w.UntilFullScreenAdsLoaded();
        w.Ads.inter_delta = 200;
        w.Ads.ShowInter();
        // No frame has run since ShowInter, so the banner must be hidden within that call.
        Assert.False(w.Network.BannerVisible);
        w.Frames(2);
        w.Network.PressClose();
        w.Frames(2);
        Assert.True(w.Network.BannerVisible);

        w.Loader.LoadScene(0);
        w.Frames(1);
        Assert.False(w.Network.BannerVisible);
        // Longer than the overlay lasts, so a banner that came back when it ended would be caught
        // here.
        w.Seconds(4.5f);
        Assert.False(w.Network.BannerVisible);
    }
}
