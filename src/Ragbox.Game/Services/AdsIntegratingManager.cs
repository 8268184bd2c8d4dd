using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The single owner of full-screen and banner advertising. It starts the ad mediation, holds the
/// loading screen for the app-open ad at start-up, shows an app-open ad again when the player comes
/// back to the game, offers interstitials on button taps at most every <see cref="adsDuration"/>
/// seconds, shows rewarded videos behind a prompt and hands their outcome to the caller once, keeps
/// the banner on the right edge in the game scene, reports every paid impression, and starts the
/// native ads once the mediation is ready. It lives from the start scene for the whole run.
/// </summary>
/// <remarks>
/// The mediation's events arrive on the main thread (the local network raises them during the
/// frame); only the revenue reports are queued, as the mediation's integration asks.
/// </remarks>
public partial class AdsIntegratingManager : Singleton<AdsIntegratingManager>
{
    /// <summary>Seconds a retry waits after the first failed load; each further failure doubles it, up to 2^6.</summary>
    public const int MaxRetryExponent = 6;

    /// <summary>An interstitial or rewarded ad was put on screen and has not been closed for a second yet.</summary>
    public bool interRewardShowing;

    /// <summary>Least seconds between interstitials.</summary>
    public float adsDuration = 120f;

    /// <summary>Interstitials, rewarded ads and the banner are on (app-open ads do not ask). Off when the scene does not set it.</summary>
    public bool in_game_ads_enabled;

    /// <summary>A cover shown from an interstitial's request until it shows, fails or closes.</summary>
    public GameObject? popupInter;

    /// <summary>The reward prompt; its confirm button calls <see cref="RewardShowClick"/>, its cancel button <see cref="RewardCancel"/>.</summary>
    public GameObject? rewardPanel;

    /// <summary>The prompt's question.</summary>
    public Text? rewardText;

    /// <summary>The callback of the request waiting on the prompt.</summary>
    public Action<bool>? cuurentSuccesAction;

    /// <summary>The mediation SDK key: a build setting, never shown or logged.</summary>
    public string MediationSdkKey = "";

    /// <summary>The four ad unit identifiers: build settings, never shown or logged.</summary>
    public string BannerAdUnitId = "", InterstitialAdUnitId = "", RewardedAdUnitId = "", AppOpenAdUnitId = "";

    /// <summary>Seconds counted since the last interstitial chance.</summary>
    public float inter_delta;

    /// <summary>The interstitial clock runs; it starts with the first tap.</summary>
    public bool isTrackingAds;

    /// <summary>Interstitial loads that failed in a row.</summary>
    public int interstitialRetryAttempt;

    /// <summary>The reward callback of the rewarded ad being shown, until an outcome is delivered.</summary>
    public Action<bool>? OnReward;

    /// <summary>Rewarded-ad loads that failed in a row.</summary>
    public int rewardedRetryAttempt;

    private IAdMediation? sdk;
    private bool subscribed;

    /// <summary>A full-screen ad was put on screen and has not closed or failed yet.</summary>
    private bool adOnScreen;

    /// <summary>A full-screen ad or the reward prompt stands in front of the game; the keyboard's shortcuts wait meanwhile.</summary>
    public bool CoversGame => adOnScreen || (rewardPanel.Exists() && rewardPanel.activeSelf);

    protected override void OnInitialize()
    {
        base.OnInitialize();
        // The manager serves every scene; the start scene makes it once.
        if (transform.parent is null) DontDestroyOnLoad(gameObject);
        StartMediation();
    }

    /// <summary>
    /// Starts the mediation SDK and, at start-up, holds the loading screen for the app-open ad. A
    /// manager that answers every offer itself (no SDK behind it) leaves this out.
    /// </summary>
    protected virtual void StartMediation()
    {
        sdk = Platform.Ads;
        sdk.OnSdkInitializedEvent += OnSdkInitialized;
        sdk.SetSdkKey(MediationSdkKey);
        sdk.InitializeSdk();
        if (LoadsceneController.Exists())
            LoadsceneController.Instance.StartLoadpenAds(() => GameDebugger.LogError("Load Open Ads time out !"));
    }

    protected override void Update()
    {
        // The player's seconds: a frozen or slowed room does not hold the clock back.
        if (isTrackingAds) inter_delta += Time.unscaledDeltaTime;
    }

    protected override void OnApplicationPause(bool pauseStatus)
    {
        GameDebugger.Log("Application pause: " + pauseStatus);
        if (pauseStatus) return;
        // A consent form waiting for its answer keeps the screen: the player came back to answer it,
        // and an app-open ad over it would show two screens at once.
        if (!interRewardShowing && !Platform.Consent.FormShowing && sdk is not null && sdk.IsInitialized()) ShowOpenAdIfReady();
        SetActive(popupInter, false);
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }

    // ---- public operations -----------------------------------------------------------------------

    /// <summary>Offers a rewarded video for <paramref name="rewardItem"/> (rich text); <paramref name="success"/> hears the outcome once, or never if the player declines.</summary>
    public virtual void RequestReward(string rewardItem, Action<bool> success)
    {
        cuurentSuccesAction = success;
        if (rewardText.Exists()) rewardText.text = "Watch a short video to get " + rewardItem + " ?";
        SetActive(rewardPanel, true);
    }

    /// <summary>Shows a rewarded video without the prompt; <paramref name="callback"/> hears the outcome once.</summary>
    public virtual void RequestRewardAds(Action<bool> callback)
    {
        OnReward = callback;
        if (!in_game_ads_enabled)
        {
            // With in-game ads off the reward is simply granted.
            Deliver(true);
            return;
        }
        if (sdk is not null && sdk.Rewarded.IsReady(RewardedAdUnitId))
        {
            sdk.Rewarded.Show(RewardedAdUnitId);
            interRewardShowing = true;
            adOnScreen = true;
            return;
        }
        Deliver(false);
        LoadRewardedAd();
    }

    /// <summary>The prompt's confirm button.</summary>
    public void RewardShowClick()
    {
        RequestRewardAds(cuurentSuccesAction ?? (_ => { }));
        SetActive(rewardPanel, false);
    }

    /// <summary>The prompt's cancel button: the caller is never called back.</summary>
    public void RewardCancel()
    {
        SetActive(rewardPanel, false);
        cuurentSuccesAction = null;
    }

    /// <summary>An interstitial chance: every button tap asks; one shows only when <see cref="adsDuration"/> has passed since the last chance.</summary>
    public virtual void ShowInter()
    {
        if (!isTrackingAds) isTrackingAds = true;
        if (inter_delta <= adsDuration || !in_game_ads_enabled) return;
        inter_delta = 0;
        if (sdk is not null && sdk.Interstitial.IsReady(InterstitialAdUnitId))
        {
            SetActive(popupInter, true);
            interRewardShowing = true;
            HideBanner();
            adOnScreen = true;
            sdk.Interstitial.Show(InterstitialAdUnitId);
        }
        else
        {
            LoadInterstitial();
        }
    }

    /// <summary>Starts the interstitial clock.</summary>
    public void StartTrackingAds() => isTrackingAds = true;

    /// <summary>
    /// Shows the banner in the game scene, when in-game ads are on, no scene is loading and no
    /// full-screen ad covers the screen (a room that opened behind one gets its banner when the ad closes).
    /// </summary>
    public virtual void ShowBanner()
    {
        if (!in_game_ads_enabled || SceneManager.GetActiveScene().buildIndex <= 0 || adOnScreen) return;
        if (LoadsceneController.Exists() && LoadsceneController.Instance.isOnLoading) return;
        sdk?.Banner.Show(BannerAdUnitId);
    }

    public virtual void HideBanner() => sdk?.Banner.Hide(BannerAdUnitId);

    /// <summary>Shows the app-open ad if one is loaded (hiding the banner), else asks for one.</summary>
    public void ShowOpenAdIfReady()
    {
        if (sdk is null) return;
        if (sdk.AppOpen.IsReady(AppOpenAdUnitId))
        {
            HideBanner();
            adOnScreen = true;
            sdk.AppOpen.Show(AppOpenAdUnitId);
        }
        else
        {
            sdk.AppOpen.Load(AppOpenAdUnitId);
        }
    }

    /// <summary>Turns interstitials, rewarded ads and the banner on or off at once (the settings switch).</summary>
    public void SetInGameAdsEnabled(bool enabled)
    {
        in_game_ads_enabled = enabled;
        if (enabled) ShowBanner();
        else HideBanner();
    }

    /// <summary>Reports one paid impression to analytics and to attribution.</summary>
    public void LogAdRevenue(string adUnitId, AdInfo adInfo)
    {
        Platform.Analytics.LogEvent("ad_impression",
            new AnalyticsParameter("ad_source", adInfo.NetworkName),
            new AnalyticsParameter("ad_format", adInfo.AdUnitIdentifier),
            new AnalyticsParameter("ad_placement", adInfo.Placement),
            new AnalyticsParameter("currency", "USD"),
            new AnalyticsParameter("value", adInfo.Revenue));
        TrackAdRevenue(adUnitId, adInfo);
    }

    // ---- delayed calls by name -------------------------------------------------------------------

    private void LoadInterstitial() => sdk?.Interstitial.Load(InterstitialAdUnitId);

    private void LoadRewardedAd() => sdk?.Rewarded.Load(RewardedAdUnitId);

    private void InterRewardClosed() => interRewardShowing = false;

    // ---- helpers ---------------------------------------------------------------------------------

    /// <summary>Hands <paramref name="value"/> to the pending reward callback, once; nothing when none is pending.</summary>
    private void Deliver(bool value)
    {
        Action<bool>? pending = OnReward;
        if (pending is null) return;
        OnReward = null;
        pending(value);
    }

    private static void TrackAdRevenue(string adUnitId, AdInfo adInfo)
    {
        var record = new AdRevenue(AdRevenue.SourceLocalMediation)
        {
            AdRevenueNetwork = adInfo.NetworkName,
            AdRevenueUnit = adUnitId,
            AdRevenuePlacement = adInfo.Placement,
        };
        record.SetRevenue(adInfo.Revenue, "USD");
        Platform.Attribution.TrackAdRevenue(record);
    }

    /// <summary>Seconds before retry number <paramref name="attempt"/>: 2, 4, 8, 16, 32, then 64 for good.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2, Math.Min(MaxRetryExponent, attempt));

    private static void SetActive(GameObject? go, bool active)
    {
        if (go.Exists()) go.SetActive(active);
    }
}
