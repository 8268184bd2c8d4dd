using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// One native ad unit's loader: it requests an ad, holds the loaded one, retries once by itself
/// after a failure, discards the ad and asks for a fresh one after a click, and registers its ad
/// with the slots that show it. The native-ads SDK calls it back off the main thread, so its
/// callbacks only log and queue; every change of state happens in the queued work.
/// </summary>
public class NativeAdHandler : Behaviour
{
    /// <summary>The loader's name: slots find it by this, and log lines name it.</summary>
    public string adsID = "";

    /// <summary>The ad unit identifier on Android: a setting, never logged.</summary>
    public string android_adUnitId = "";

    /// <summary>The ad unit identifier for the other mobile platform; nothing reads it.</summary>
    public string ios_adUnitId = "";

    /// <summary>The identifier in use, taken from <see cref="android_adUnitId"/> when the loader wakes.</summary>
    public string adUnitId = "";

    /// <summary>The loaded ad, or none.</summary>
    public INativeAd? nativeAd;

    /// <summary>A request is under way.</summary>
    public bool isLoading;

    /// <summary>The SDK loader of the last request.</summary>
    public INativeAdLoader? adLoader;

    /// <summary>Raised with the ad when one has loaded.</summary>
    public readonly UnityEvent<INativeAd> OnNativeLoaded = new();

    /// <summary>Raised when a request starts.</summary>
    public readonly UnityEvent OnNativeLoading = new();

    /// <summary>The callback of the last <see cref="LoadAd"/>, told the request's outcome.</summary>
    public Action<bool>? OnSuccess;

    /// <summary>Seconds before the one automatic retry after a failure.</summary>
    public float reloadAtemp = 10f;

    /// <summary>The automatic retry has been used; each loader has one in its life.</summary>
    public bool hasReloaded;

    // Captured on the main thread: the SDK's threads have no world of their own.
    private MainThreadQueue? queue;
    private LogBook? log;
    private bool logs;

    protected override void Awake()
    {
        adUnitId = android_adUnitId;
        queue = Ragbox.Engine.Engine.Current.Queue;
        log = Ragbox.Engine.Engine.Current.Log;
    }

    /// <summary>Requests an ad; ignored, callback and all, while another request is under way.</summary>
    public void LoadAd(Action<bool>? onSuccess)
    {
        // The unit identifier is a setting and stays out of the log; the loader's name says which one this is.
        GameDebugger.Log("LoadAd " + adsID);
        if (isLoading) return;
        OnSuccess = onSuccess;
        isLoading = true;
        OnNativeLoading.Invoke();
        logs = GameDebugger.showDebug;

        adLoader = Platform.NativeAds.CreateLoader(adUnitId);
        adLoader.OnNativeAdLoaded += HandleNativeAdLoaded;
        adLoader.OnAdFailedToLoad += HandleAdFailedToLoad;
        adLoader.OnNativeAdClicked += HandleNativeAdClicked;
        adLoader.LoadAd();
        Post(() => Report(a => a.NativeApiCall()));
    }

    /// <summary>Requests a fresh ad when the device is online and no request is under way.</summary>
    public void Reload()
    {
        if (Application.internetReachability != NetworkReachability.NotReachable && !isLoading) LoadAd(OnSuccess);
    }

    /// <summary>Shows the loaded ad in <paramref name="targetItem"/>; false when there is no ad yet.</summary>
    public bool RegisterObject(NativeAdsItem targetItem)
    {
        GameDebugger.Log("AdLoad Register: 0 " + adsID);
        GameDebugger.Log("AdLoad Register: 4 " + (nativeAd is null ? "True" : "False"));
        if (nativeAd is null)
        {
            GameDebugger.Log("AdLoad Register: 1 " + adsID);
            return false;
        }
        GameDebugger.Log("AdLoad Register: 2 " + adsID);
        RawImage? view = targetItem.useImage ? targetItem.image_large : targetItem.img;
        if (!view.Exists() || !nativeAd.RegisterIconImageGameObject(view.gameObject))
            GameDebugger.LogError("error registering icon: " + adsID);
        targetItem.SetUpAds(nativeAd);
        GameDebugger.Log("AdLoad Register: 3 " + adsID);
        return true;
    }

    /// <summary>Lets the loaded ad and the last SDK loader go.</summary>
    public void DestroyAd()
    {
        try
        {
            if (nativeAd is not null)
            {
                nativeAd.OnPaidEvent -= HandleAdPaid;
                nativeAd.Destroy();
                nativeAd = null;
            }
            if (adLoader is not null)
            {
                adLoader.OnNativeAdLoaded -= HandleNativeAdLoaded;
                adLoader.OnAdFailedToLoad -= HandleAdFailedToLoad;
                adLoader.OnNativeAdClicked -= HandleNativeAdClicked;
                adLoader = null;
            }
        }
        catch (Exception e)
        {
            GameDebugger.LogError("Native ad " + adsID + " could not be destroyed: " + e.Message);
        }
    }

    // ---- SDK callbacks, off the main thread ------------------------------------------------------

    private void HandleNativeAdLoaded(INativeAd ad) => Post(() =>
    {
        isLoading = false;
        nativeAd = ad;
        ad.OnPaidEvent += HandleAdPaid;
        Report(a => a.NativeApiSuccess());
        OnSuccess?.Invoke(true);
        GameDebugger.Log("AdLoad Success: " + adsID);
        OnNativeLoaded.Invoke(ad);
    });

    private void HandleAdFailedToLoad(string message)
    {
        // Written at once, from the SDK's thread, before the work is queued.
        if (logs) log?.Write(LogLevel.Error, "AdLoad Failed: " + adsID + " cause " + message);
        Post(() =>
        {
            isLoading = false;
            if (!hasReloaded) Invoke(nameof(Reload), reloadAtemp);
            hasReloaded = true;
            Report(a => a.NativeFailed());
            OnSuccess?.Invoke(false);
        });
    }

    private void HandleNativeAdClicked() => Post(() =>
    {
        Report(a => a.NativeClicked());
        DestroyAd();
        Reload();
    });

    /// <summary>The paid-event listener: the revenue of native ads is not reported.</summary>
    private void HandleAdPaid(AdValue value) { }

    private void Post(Action work) => queue?.Enqueue(() =>
    {
        if (this.Exists()) work();
    });

    private static void Report(Action<AnalyticsEvents> send)
    {
        if (AnalyticsEvents.instance.Exists()) send(AnalyticsEvents.instance);
    }
}
