/*
 * Answers the ad mediation's events, from the one-time wiring when the SDK reports ready to the
 * removal of the handlers when the manager is destroyed. The manager's public operations put an ad
 * on screen and set adOnScreen; the handlers here clear it when the ad closes or fails to display,
 * ask for the next ad and settle a rewarded ad's outcome through Deliver. adOnScreen must be
 * cleared before ShowBanner is called, since ShowBanner does nothing while it is set. Failed
 * interstitial and rewarded loads go through RetryLater, whose waits grow until a load succeeds.
 */
using System.Collections;
using Ragbox.Engine;

namespace Ragbox.Game;

public partial class AdsIntegratingManager
{
    /// <summary>The mediation is ready: every format is subscribed and starts loading, then the native ads start.</summary>
    private void OnSdkInitialized(SdkConfiguration configuration)
    {
        // A second ready event must not get through: the handlers would be attached twice, and one
        // closed ad would then load and report twice.
        if (sdk is null || subscribed) return;
        subscribed = true;

        sdk.AppOpen.OnAdLoadedEvent += OnAppOpenLoaded;
        sdk.AppOpen.OnAdLoadFailedEvent += OnAppOpenLoadFailed;
        sdk.AppOpen.OnAdDisplayFailedEvent += OnAppOpenDisplayFailed;
        sdk.AppOpen.OnAdHiddenEvent += OnAppOpenDismissedEvent;
        sdk.AppOpen.OnAdRevenuePaidEvent += QueueRevenue;
        // The load is asked for only after the handlers are attached, so even a result raised at
        // once is heard.
        sdk.AppOpen.Load(AppOpenAdUnitId);

        sdk.Interstitial.OnAdLoadedEvent += OnInterstitialLoaded;
        sdk.Interstitial.OnAdLoadFailedEvent += OnInterstitialLoadFailed;
        sdk.Interstitial.OnAdDisplayFailedEvent += OnInterstitialDisplayFailed;
        sdk.Interstitial.OnAdDisplayedEvent += OnInterstitialDisplayed;
        sdk.Interstitial.OnAdHiddenEvent += OnInterstitialHidden;
        sdk.Interstitial.OnAdClickedEvent += OnInterstitialClicked;
        sdk.Interstitial.OnAdRevenuePaidEvent += QueueRevenue;
        LoadInterstitial();

        sdk.Banner.Create(BannerAdUnitId, BannerPosition.CenterRight);
        sdk.Banner.OnAdLoadedEvent += OnBannerLoaded;
        sdk.Banner.OnAdRevenuePaidEvent += QueueRevenue;

        sdk.Rewarded.OnAdLoadedEvent += OnRewardedLoaded;
        sdk.Rewarded.OnAdLoadFailedEvent += OnRewardedLoadFailed;
        sdk.Rewarded.OnAdDisplayFailedEvent += OnRewardedDisplayFailed;
        sdk.Rewarded.OnAdDisplayedEvent += OnRewardedDisplayed;
        sdk.Rewarded.OnAdClickedEvent += OnRewardedClicked;
        sdk.Rewarded.OnAdReceivedRewardEvent += OnRewardedReceivedReward;
        sdk.Rewarded.OnAdHiddenEvent += OnRewardedHidden;
        sdk.Rewarded.OnAdRevenuePaidEvent += OnRewardedRevenuePaid;
        LoadRewardedAd();

        if (MobileAdsController.Exists()) MobileAdsController.Instance.StartInitMobileAds();
    }

    // ---- app-open --------------------------------------------------------------------------------

    private void OnAppOpenLoaded(string adUnitId, AdInfo adInfo)
    {
        // A loaded ad is shown from here only while the loading screen waits for one. A load that
        // ends later just leaves the ad ready for ShowOpenAdIfReady when the player comes back to
        // the game.
        if (!LoadsceneController.Exists() || !LoadsceneController.Instance.waitingOpenAds) return;
        LoadsceneController.Instance.ShowOpenAds();
        ShowOpenAdIfReady();
    }

    /// <summary>
    /// No retry is timed here, unlike the other full-screen formats: the next ShowOpenAdIfReady
    /// that finds no ad ready asks for one again.
    /// </summary>
    private void OnAppOpenLoadFailed(string adUnitId, AdError error) => GameDebugger.Log("App open ad failed to load: " + error.Message);

    private void OnAppOpenDisplayFailed(string adUnitId, AdError error, AdInfo adInfo)
    {
        adOnScreen = false;
        // The loading screen was told this ad would show; it never did, so the screen must not
        // wait for it to close: it goes on waiting for the next one, or lets go at its time-out.
        if (LoadsceneController.Exists()) LoadsceneController.Instance.openAdsShowing = false;
        sdk?.AppOpen.Load(AppOpenAdUnitId);
        // The banner was hidden for the ad that never came.
        ShowBanner();
    }

    /// <summary>The app-open ad was closed: the next one loads, the loading screen lets go, the banner comes back.</summary>
    public void OnAppOpenDismissedEvent(string adUnitId, AdInfo adInfo)
    {
        adOnScreen = false;
        sdk?.AppOpen.Load(AppOpenAdUnitId);
        // The loader is released only if it waits for an ad or has one showing; an ad shown on a
        // return to the game, with neither flag set, leaves it alone.
        if (LoadsceneController.Exists())
        {
            LoadsceneController loader = LoadsceneController.Instance;
            // An ad watched past the loading screen's wait still holds the screen up until it closes.
            if (loader.waitingOpenAds || loader.openAdsShowing) loader.LoadOpenAdsCompleted();
        }
        ShowBanner();
    }

    // ---- interstitial ----------------------------------------------------------------------------

    private void OnInterstitialLoaded(string adUnitId, AdInfo adInfo) => interstitialRetryAttempt = 0;

    /// <summary>
    /// The counter goes by reference so that RetryLater can raise it, and a successful load sets it
    /// back to 0: two failures wait 2 and 4 seconds, and after a success the next failure waits 2
    /// again.
    /// </summary>
    private void OnInterstitialLoadFailed(string adUnitId, AdError error) =>
        RetryLater(ref interstitialRetryAttempt, LoadInterstitial, "Interstitial", error);

    private void OnInterstitialDisplayFailed(string adUnitId, AdError error, AdInfo adInfo)
    {
        adOnScreen = false;
        // ShowInter raised this cover before it asked for the ad, so it has to come down here as
        // well as when an ad does appear.
        SetActive(popupInter, false);
        LoadInterstitial();
        if (AnalyticsEvents.instance.Exists()) AnalyticsEvents.instance.ShowIntersialFailded();
        // The banner was hidden for the ad that never came.
        ShowBanner();
    }

    private void OnInterstitialDisplayed(string adUnitId, AdInfo adInfo)
    {
        if (AnalyticsEvents.instance.Exists()) AnalyticsEvents.instance.ShowIntersial(true, adInfo.Placement);
        SetActive(popupInter, false);
        HideBanner();
    }

    private void OnInterstitialHidden(string adUnitId, AdInfo adInfo)
    {
        adOnScreen = false;
        LoadInterstitial();
        ShowBanner();
        // interRewardShowing stays set for one more second, so an application resume that arrives
        // as the ad closes does not put an app-open ad straight after it.
        InvokeRealtime(InterRewardClosed, 1f);
        SetActive(popupInter, false);
    }

    private void OnInterstitialClicked(string adUnitId, AdInfo adInfo)
    {
        if (AnalyticsEvents.instance.Exists()) AnalyticsEvents.instance.InterClicked();
    }

    // ---- rewarded --------------------------------------------------------------------------------

    private void OnRewardedLoaded(string adUnitId, AdInfo adInfo) => rewardedRetryAttempt = 0;

    private void OnRewardedLoadFailed(string adUnitId, AdError error)
    {
        RetryLater(ref rewardedRetryAttempt, LoadRewardedAd, "Rewarded ad", error);
        Deliver(true);
    }

    private void OnRewardedDisplayFailed(string adUnitId, AdError error, AdInfo adInfo)
    {
        // Cleared before Deliver, because the callback may ask for another ad, which sets the flag
        // again; clearing it afterwards would wipe out that new ad's mark.
        adOnScreen = false;
        LoadRewardedAd();
        Deliver(false);
    }

    private void OnRewardedDisplayed(string adUnitId, AdInfo adInfo)
    {
        if (AnalyticsEvents.instance.Exists()) AnalyticsEvents.instance.ShowReward();
        // RequestRewardAds leaves the banner up when it shows the video, so this is where it goes
        // away; ShowInter and ShowOpenAdIfReady hide it themselves.
        HideBanner();
    }

    private void OnRewardedClicked(string adUnitId, AdInfo adInfo) => GameDebugger.Log("Rewarded ad clicked");

    private void OnRewardedReceivedReward(string adUnitId, AdReward reward, AdInfo adInfo) => GameDebugger.Log("Rewarded ad received its reward");

    private void OnRewardedHidden(string adUnitId, AdInfo adInfo)
    {
        adOnScreen = false;
        LoadRewardedAd();
        // Deliver empties OnReward before it calls back, so after a paid event this does nothing.
        // If the ad closes with the callback still pending, the caller hears false.
        Deliver(false);
        ShowBanner();
        InvokeRealtime(InterRewardClosed, 1f);
    }

    private void OnRewardedRevenuePaid(string adUnitId, AdInfo adInfo)
    {
        // This event, not the received-reward one, is what hands true to the caller. It is
        // delivered at once, while the revenue report below goes through the queue.
        Deliver(true);
        if (AnalyticsEvents.instance.Exists()) AnalyticsEvents.instance.RewardSuccess();
        QueueRevenue(adUnitId, adInfo);
    }

    // ---- banner and revenue ----------------------------------------------------------------------

    private void OnBannerLoaded(string adUnitId, AdInfo adInfo)
    {
        // The scene at build index 0 gets no banner. A banner that loads there or during a scene
        // change is not shown from here; a later ShowBanner call has to do it.
        if (SceneManager.GetActiveScene().buildIndex <= 0) return;
        if (LoadsceneController.Exists() && LoadsceneController.Instance.isOnLoading) return;
        ShowBanner();
    }

    /// <summary>One more failure in a row: <paramref name="load"/> is tried again after 2, 4, 8, 16, 32, then 64 seconds.</summary>
    private void RetryLater(ref int attempt, Action load, string format, AdError error)
    {
        // Raised before the delay is worked out, so the first failure gives 2^1 = 2 seconds; from
        // the sixth on, the exponent stays at 6 and the wait at 64.
        attempt++;
        float delay = RetryDelay(attempt);
        GameDebugger.Log($"{format} failed to load with error code {error.Code}; retry in {delay} s");
        InvokeRealtime(load, delay);
    }

    /// <summary>
    /// Calls <paramref name="call"/> after <paramref name="seconds"/> of the player's time: a frozen
    /// or slowed room must not hold back a retry or the end of an ad.
    /// </summary>
    private void InvokeRealtime(Action call, float seconds) => StartCoroutine(CallAfter(call, seconds));

    private static IEnumerator CallAfter(Action call, float seconds)
    {
        // WaitForSeconds would stand still here at the time scale of 0 that TimeController sets
        // for a freeze.
        yield return new WaitForSecondsRealtime(seconds);
        call();
    }

    /// <summary>
    /// The lambda keeps this impression's own arguments until the dispatcher runs it, so several
    /// queued reports do not mix.
    /// </summary>
    private void QueueRevenue(string adUnitId, AdInfo adInfo) => MainThreadDispatcher.Enqueue(() => LogAdRevenue(adUnitId, adInfo));

    private void Unsubscribe()
    {
        // sdk stays null in a manager whose StartMediation override never sets it; there is
        // nothing to detach then.
        if (sdk is null) return;
        // Removed even when subscribed is false, since StartMediation attaches it before the SDK
        // is ready and a manager can be destroyed in between.
        sdk.OnSdkInitializedEvent -= OnSdkInitialized;
        if (!subscribed) return;
        // The removals below mirror OnSdkInitialized one for one. A handler added there needs its
        // line here too, or the mediation would go on calling a destroyed manager.
        subscribed = false;
        sdk.AppOpen.OnAdLoadedEvent -= OnAppOpenLoaded;
        sdk.AppOpen.OnAdLoadFailedEvent -= OnAppOpenLoadFailed;
        sdk.AppOpen.OnAdDisplayFailedEvent -= OnAppOpenDisplayFailed;
        sdk.AppOpen.OnAdHiddenEvent -= OnAppOpenDismissedEvent;
        sdk.AppOpen.OnAdRevenuePaidEvent -= QueueRevenue;
        sdk.Interstitial.OnAdLoadedEvent -= OnInterstitialLoaded;
        sdk.Interstitial.OnAdLoadFailedEvent -= OnInterstitialLoadFailed;
        sdk.Interstitial.OnAdDisplayFailedEvent -= OnInterstitialDisplayFailed;
        sdk.Interstitial.OnAdDisplayedEvent -= OnInterstitialDisplayed;
        sdk.Interstitial.OnAdHiddenEvent -= OnInterstitialHidden;
        sdk.Interstitial.OnAdClickedEvent -= OnInterstitialClicked;
        sdk.Interstitial.OnAdRevenuePaidEvent -= QueueRevenue;
        sdk.Banner.OnAdLoadedEvent -= OnBannerLoaded;
        sdk.Banner.OnAdRevenuePaidEvent -= QueueRevenue;
        sdk.Rewarded.OnAdLoadedEvent -= OnRewardedLoaded;
        sdk.Rewarded.OnAdLoadFailedEvent -= OnRewardedLoadFailed;
        sdk.Rewarded.OnAdDisplayFailedEvent -= OnRewardedDisplayFailed;
        sdk.Rewarded.OnAdDisplayedEvent -= OnRewardedDisplayed;
        sdk.Rewarded.OnAdClickedEvent -= OnRewardedClicked;
        sdk.Rewarded.OnAdReceivedRewardEvent -= OnRewardedReceivedReward;
        sdk.Rewarded.OnAdHiddenEvent -= OnRewardedHidden;
        sdk.Rewarded.OnAdRevenuePaidEvent -= OnRewardedRevenuePaid;
    }
}
