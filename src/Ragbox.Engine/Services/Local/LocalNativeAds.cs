namespace Ragbox.Engine;

/// <summary>
/// The native-ads SDK the game ships with: its loaders answer after the native delay, fill at the
/// native rate, and bring ads made from the local inventory whose pictures are painted when first
/// asked for. Loader listeners are called on a worker thread, as the real SDKs do, so the game's
/// hand-over to the main thread is really exercised; initialisation reports on the main thread.
/// </summary>
public sealed class LocalNativeAds : INativeAds
{
    public const string AdapterName = "LocalAds";

    private readonly Engine engine;
    private readonly Func<LocalServiceSettings> settings;
    private readonly System.Random random;
    private int nextCreative;
    private bool initialised;

    internal LocalNativeAds(Engine engine, ServiceClock clock, Func<LocalServiceSettings> settings)
    {
        this.engine = engine;
        Clock = clock;
        this.settings = settings;
        random = new System.Random((settings().Seed ?? Environment.TickCount) ^ 0x5eed);
    }

    /// <summary>When set, initialisation reports no status at all, as a broken SDK set-up does.</summary>
    public bool FailInitialisation { get; set; }

    /// <summary>When (seconds on the services' clock) each native load began, in order.</summary>
    public IReadOnlyList<double> LoadsStarted
    {
        get { lock (loads) return loads.ToArray(); }
    }

    private readonly List<double> loads = new();

    internal void NoteLoad()
    {
        lock (loads) loads.Add(Clock.Now);
    }

    internal ServiceClock Clock { get; }
    internal LocalServiceSettings Settings => settings();
    internal LogBook Log => engine.Log;
    internal bool Online => engine.Services.Reachability.Current != NetworkReachability.NotReachable;
    internal bool Initialised => initialised;

    public void Initialize(Action<NativeInitializationStatus?> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        Clock.After(Settings.SdkInitSeconds, () =>
        {
            if (FailInitialisation)
            {
                onComplete(null);
                return;
            }
            initialised = true;
            onComplete(new NativeInitializationStatus(new Dictionary<string, AdapterState> { [AdapterName] = AdapterState.Ready }));
        });
    }

    public void OpenAdInspector(Action<string?> onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        Clock.After(0, () => onClosed("the local ad network has no ad inspector"));
    }

    public INativeAdLoader CreateLoader(string adUnitId) => new LocalNativeAdLoader(this, adUnitId ?? "");

    internal bool Roll(double rate) => random.NextDouble() < rate;

    internal AdCreative NextCreative() => AdCreative.All[(nextCreative++ + 4) % AdCreative.All.Length];

    internal void OpenLanding(AdCreative c) => Application.OpenURL(c.LandingUrl);
}
