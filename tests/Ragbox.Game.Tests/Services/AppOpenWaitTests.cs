/*
 * Checks how long the start-up loading screen stays up around the app-open ad. The loader has two
 * separate states: waitingOpenAds, which ends after ten seconds at the latest, and openAdsShowing,
 * which holds the screen until the ad closes. Tests change the ad's load time or display failure
 * rate, run the clock to either side of the ten seconds and compare both flags with the overlay.
 */
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Services;

public class AppOpenWaitTests
{
    [Fact]
    public void At_start_up_the_loading_screen_stays_up_under_the_app_open_ad_until_it_is_closed()
    {
        using var w = new AdsWorld();
        GameObject overlay = w.Loader.loader!;
        Assert.True(overlay.activeSelf);
        Assert.True(w.Loader.waitingOpenAds);

        w.Until(() => w.Network.ShowingFormat == "APPOPEN", what: "the app-open ad");
        Assert.True(w.Loader.openAdsShowing);
        w.Seconds(3f);
        Assert.True(overlay.activeSelf);

        w.Network.PressClose();
        w.Frames(2);
        Assert.False(overlay.activeSelf);
        Assert.False(w.Loader.waitingOpenAds);
        Assert.False(w.Loader.openAdsShowing);
    }

    [Fact]
    public void An_app_open_ad_watched_past_the_ten_second_wait_still_lets_the_loading_screen_go_when_closed()
    {
        using var w = new AdsWorld();
        w.Until(() => w.Network.ShowingFormat == "APPOPEN", what: "the app-open ad");
        w.Seconds(12f);
        // At 12 s the wait is over, yet the overlay stays because the ad is still open; only
        // closing it takes the screen away.
        Assert.False(w.Loader.waitingOpenAds);
        Assert.True(w.Loader.loader!.activeSelf);

        w.Network.PressClose();
        w.Frames(2);
        Assert.False(w.Loader.loader.activeSelf);
        Assert.False(w.Loader.openAdsShowing);
    }

    [Fact]
    public void Without_an_app_open_ad_the_wait_times_out_after_ten_seconds_and_a_late_ad_is_not_shown()
    {
        // The test expects the time-out message among the world's errors, so debug output is on.
        // The flag is static and would carry over into other tests, hence the reset in finally.
        GameDebugger.showDebug = true;
        try
        {
            using var w = new AdsWorld(s => s.AppOpen.LoadSeconds = 11f);
            w.Seconds(9.8f);
            Assert.True(w.Loader.loader!.activeSelf);
            // Brings the clock to about 10.2 s, just past the limit; the ad needs 11 s to load.
            w.Seconds(0.4f);
            Assert.False(w.Loader.loader.activeSelf);
            Assert.Contains("Load Open Ads time out !", w.World.Errors);

            w.Seconds(2f);
            // At about 12.2 s the ad has loaded, so nothing showing means it was held back, not
            // missing.
            Assert.True(w.Network.AppOpen.IsReady(w.Keys.AppOpenAdUnitId));
            Assert.Null(w.Network.ShowingFormat);
        }
        finally
        {
            GameDebugger.showDebug = false;
        }
    }

    [Fact]
    public void App_open_ads_that_all_fail_to_show_leave_the_loading_screen_at_its_ten_second_time_out()
    {
        using var w = new AdsWorld(s => s.AppOpen.DisplayFailureRate = 1);
        w.Seconds(9f);
        Assert.True(w.Loader.loader!.activeSelf);
        Assert.True(w.Network.LoadsStarted("APPOPEN").Count >= 2, "a failed show asks for the next ad");
        // Moves from 9 s to 10.5 s, across the time-out.
        w.Seconds(1.5f);
        Assert.False(w.Loader.waitingOpenAds);
        Assert.False(w.Loader.openAdsShowing);
        Assert.False(w.Loader.loader.activeSelf);
    }

    [Fact]
    public void An_app_open_ad_that_fails_to_show_is_followed_by_the_next_one_and_the_screen_waits_for_that_to_close()
    {
        using var w = new AdsWorld(s => s.AppOpen.DisplayFailureRate = 1);
        w.Until(() => w.Network.LoadsStarted("APPOPEN").Count >= 2, what: "a second app-open load after the failed show");
        // The second load takes 0.5 s, so the rate changes before that ad tries to show, and it
        // succeeds.
        w.Settings.AppOpen.DisplayFailureRate = 0;
        w.Until(() => w.Network.ShowingFormat == "APPOPEN", what: "the next app-open ad");
        // Watched beyond ten seconds, so the screen is held by the second ad and not by the
        // initial wait.
        w.Seconds(12f);
        Assert.True(w.Loader.loader!.activeSelf);

        w.Network.PressClose();
        w.Frames(2);
        Assert.False(w.Loader.loader.activeSelf);
        Assert.False(w.Loader.openAdsShowing);
    }
}
