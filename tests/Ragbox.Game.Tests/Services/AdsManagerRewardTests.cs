/*
 * Checks the rewarded ads of the ads manager: what the caller's callback receives, how the confirm
 * prompt leads to the video, and how ad revenue is reported. Ready brings an AdsWorld to the game
 * scene with a rewarded ad whose revenue comes 6 s after it shows. Tests collect the answers in a
 * list, so a missing or repeated callback shows up as well as a wrong value. The last test follows
 * an interstitial's revenue into the analytics and attribution records.
 */
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Services;

public class AdsManagerRewardTests
{
    /// <summary>
    /// The test's own settings are applied after the 6 s defaults and can override them. Pass
    /// waitForLoads as false when the rewarded ad is not meant to be ready, because the wait fails
    /// after 20 s.
    /// </summary>
    private static AdsWorld Ready(Action<LocalServiceSettings>? configure = null, bool inGameAds = true, bool waitForLoads = true)
    {
        var w = new AdsWorld(s =>
        {
            s.Rewarded.CountdownSeconds = 6f;
            s.Rewarded.RevenueSeconds = 6f;
            configure?.Invoke(s);
        }, inGameAds);
        w.CloseStartUpAd();
        w.ToGameScene();
        if (waitForLoads) w.UntilFullScreenAdsLoaded();
        return w;
    }

    /// <summary>
    /// Revenue is due at 6 s: closing at 7 s comes after it and answers true, closing at 3 s comes
    /// before it and answers false.
    /// </summary>
    [Theory]
    [InlineData(7f, new[] { true })]
    [InlineData(3f, new[] { false })]
    public void A_rewarded_ad_answers_once_true_when_its_revenue_came_before_it_closed_else_false(float closeAfter, bool[] expected)
    {
        using AdsWorld w = Ready();
        var answers = new List<bool>();
        w.Ads.RequestRewardAds(answers.Add);
        Assert.True(w.Ads.interRewardShowing);
        w.Seconds(closeAfter);
        Assert.True(w.Network.PressClose());
        // Long enough for a late revenue report: it must not answer a second time.
        w.Seconds(8f);

        Assert.Equal(expected, answers);
        Assert.False(w.Ads.interRewardShowing);
        // Expected in both cases, so the RewardSuccess event also appears when the caller was
        // answered false; it cannot be read as a granted reward.
        Assert.Equal(1, w.Events.Count(e => e == "RewardSuccess"));
        Assert.Equal(1, w.Events.Count(e => e == "ShowReward"));
    }

    [Fact]
    public void The_prompt_asks_first_confirm_shows_the_video_and_cancel_never_calls_back()
    {
        using AdsWorld w = Ready();
        var answers = new List<bool>();
        w.Ads.RequestReward("<color=green>1000</color> coin", answers.Add);
        Assert.True(w.Ads.rewardPanel!.activeSelf);
        Assert.Equal("Watch a short video to get <color=green>1000</color> coin ?", w.Ads.rewardText!.text);
        // The prompt alone must not start a video; that waits for RewardShowClick.
        Assert.Null(w.Network.ShowingFormat);

        w.Ads.RewardCancel();
        // Runs past the 6 s revenue time, so a video started in spite of the cancel would have had
        // time to pay.
        w.Seconds(10f);
        Assert.False(w.Ads.rewardPanel.activeSelf);
        Assert.Empty(answers);

        w.Ads.RequestReward("<color=green>1000</color> coin", answers.Add);
        w.Ads.RewardShowClick();
        Assert.False(w.Ads.rewardPanel.activeSelf);
        Assert.Equal("REWARDED", w.Network.ShowingFormat);
        // Half a second past the revenue time, so closing now has to give true.
        w.Seconds(6.5f);
        w.Network.PressClose();
        w.Frames(2);
        Assert.Equal(new[] { true }, answers);
    }

    [Fact]
    public void With_in_game_ads_off_every_reward_is_granted_at_once_and_only_once()
    {
        using AdsWorld w = Ready(inGameAds: false, waitForLoads: false);
        var answers = new List<bool>();
        w.Ads.RequestRewardAds(answers.Add);
        // Checked before any frame runs: the grant happens inside the call, with no ad shown.
        Assert.Equal(new[] { true }, answers);
        w.Seconds(10f);
        Assert.Equal(new[] { true }, answers);
        Assert.Null(w.Network.ShowingFormat);
    }

    [Fact]
    public void A_rewarded_ad_that_is_not_loaded_answers_false_at_once_and_asks_for_one()
    {
        using AdsWorld w = Ready(s => s.Rewarded.LoadSeconds = 30f, waitForLoads: false);
        var answers = new List<bool>();
        int loads = w.Network.LoadsStarted("REWARDED").Count;
        // The one loading since start-up is not ready yet.
        w.Ads.RequestRewardAds(answers.Add);
        Assert.Equal(new[] { false }, answers);
        Assert.Null(w.Network.ShowingFormat);
        Assert.False(w.Ads.interRewardShowing);
        // No further load start is recorded while the first is still under way.
        Assert.Equal(loads, w.Network.LoadsStarted("REWARDED").Count);
    }

    [Fact]
    public void Every_paid_impression_goes_to_analytics_and_attribution_from_the_queue()
    {
        using AdsWorld w = Ready(s => { s.Interstitial.CountdownSeconds = 0; s.Interstitial.RevenueSeconds = 0; s.Interstitial.RevenueUsd = 0.125; });
        w.Seconds(1f);
        int Reports() => w.Attribution.Records.Count(r => r.AdRevenueUnit == w.Keys.InterstitialAdUnitId);
        // Heard right after the manager's own handler: the report is queued, not made yet.
        var atRevenue = new List<int>();
        // Handlers run in the order they were added, so this one sees the state the manager's
        // handler leaves behind.
        w.Network.Interstitial.OnAdRevenuePaidEvent += (_, _) => atRevenue.Add(Reports());
        w.Ads.inter_delta = 200;
        w.Ads.ShowInter();
        w.Frames(1);
        // A single 0 proves two things: the revenue event came once, and the report was not yet
        // made then. By the end of the frame the count is 1.
        Assert.Equal(new[] { 0 }, atRevenue);
        Assert.Equal(1, Reports());

        AnalyticsRecord impression = w.Analytics.Records.Last(r => r.Name == "ad_impression");
        // The arrays are compared element by element, so the order of the parameters matters too.
        Assert.Equal(new AnalyticsParameter[]
        {
            new("ad_source", LocalAdNetwork.NetworkName), new("ad_format", w.Keys.InterstitialAdUnitId), new("ad_placement", ""),
            new("currency", "USD"), new("value", 0.125),
        }, impression.Parameters);
        AdRevenue record = w.Attribution.Records.Last();
        Assert.Equal((AdRevenue.SourceLocalMediation, 0.125, "USD", LocalAdNetwork.NetworkName, w.Keys.InterstitialAdUnitId),
            (record.Source, record.Revenue, record.Currency, record.AdRevenueNetwork, record.AdRevenueUnit));
        // The app-open ad at start and the banner in the room paid too.
        Assert.Contains(w.Attribution.Records, r => r.AdRevenueUnit == w.Keys.AppOpenAdUnitId);
        Assert.Contains(w.Attribution.Records, r => r.AdRevenueUnit == w.Keys.BannerAdUnitId);
    }
}
