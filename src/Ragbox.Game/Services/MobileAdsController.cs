using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// Starts the native-ads SDK once the ad mediation is ready, once per run, and loads every native
/// ad loader when it has started.
/// </summary>
public class MobileAdsController : Singleton<MobileAdsController>
{
    private sealed class Flag { public bool on; }

    private static readonly WorldSlot<Flag> started = new();

    /// <summary>The native-ads SDK has finished initialising in this run.</summary>
    public static bool _isInitialized
    {
        get => started.Value?.on ?? false;
        set => started.Value = new Flag { on = value };
    }

    /// <summary>The screen's safe area; nothing reads it.</summary>
    public static Rect safeArea;

    protected override void OnInitialize()
    {
        base.OnInitialize();
        if (transform.parent is null) DontDestroyOnLoad(gameObject);
    }

    /// <summary>Initialises the native-ads SDK, unless it already has been.</summary>
    public void StartInitMobileAds()
    {
        if (_isInitialized) return;
        GameDebugger.Log("Mobile ads: initialising the native ads SDK.");
        Platform.NativeAds.Initialize(status =>
        {
            if (status is null)
            {
                GameDebugger.LogError("Mobile ads: the native ads SDK reported no initialisation status.");
                return;
            }
            foreach ((string adapter, AdapterState state) in status.Adapters)
                GameDebugger.Log(string.Format("Adapter {0} is {1}", adapter, state));
            foreach ((string adapter, AdapterState state) in status.Adapters)
                GameDebugger.Log(state == AdapterState.NotReady ? "Adapter: " + adapter + " not ready." : "Adapter: " + adapter + " is initialized.");
            _isInitialized = true;
            GameDebugger.Log("Mobile ads: the native ads SDK is initialised.");
            if (NativeAdsManager.Exists())
            {
                NativeAdsManager manager = NativeAdsManager.Instance;
                manager.StartCoroutine(manager.DOLoadAllAds());
            }
        });
    }

    /// <summary>Opens the SDK's ad inspector, a diagnostic screen; nothing in the game calls it.</summary>
    public void OpenAdInspector()
    {
        GameDebugger.Log("Opening ad Inspector.");
        Platform.NativeAds.OpenAdInspector(error =>
        {
            if (error is null) GameDebugger.Log("Ad Inspector opened successfully.");
            else GameDebugger.Log("Ad Inspector failed to open with error: " + error);
        });
    }
}
