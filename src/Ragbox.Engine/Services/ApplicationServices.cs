namespace Ragbox.Engine;

/// <summary>
/// What the host tells the world about the device, and what the world asks of the host: screen
/// size, keep-awake, fullscreen, opening addresses, reachability; and the platform services the
/// game talks to (ad mediation, native ads, consent, analytics, attribution). Headless worlds keep
/// the defaults; the window sets the real ones and reads back what the game asked for. The platform
/// services default to the local ones, made on first use with <see cref="ServiceSettings"/>.
/// </summary>
public sealed class ApplicationServices
{
    private readonly Engine engine;
    private LocalServiceSettings? serviceSettings;
    private ServiceClock? clock;
    private IAdMediation? ads;
    private INativeAds? nativeAds;
    private IConsent? consent;
    private IAnalytics? analytics;
    private IAttribution? attribution;
    private int screenWidth = 1920;
    private int screenHeight = 1080;
    private float screenDpi = 96f;
    private IUrlOpener urlOpener = new RecordingUrlOpener();
    private IReachabilityProvider reachability = new FixedReachability();

    internal ApplicationServices(Engine engine) => this.engine = engine;

    public int ScreenWidth => screenWidth;
    public int ScreenHeight => screenHeight;

    /// <summary>Pixels per inch of the display.</summary>
    public float Dpi
    {
        get => screenDpi;
        set
        {
            if (!float.IsFinite(value) || value <= 0)
                throw new ArgumentOutOfRangeException(nameof(value), $"Screen dpi {value} must be positive");
            screenDpi = value;
        }
    }

    /// <summary>Whether the game wants the window fullscreen; the window applies and reports it.</summary>
    public bool FullScreen { get; set; }

    /// <summary><see cref="SleepTimeout.NeverSleep"/>, <see cref="SleepTimeout.SystemSetting"/> or seconds; the window keeps the screen awake for NeverSleep.</summary>
    public int SleepTimeout { get; set; } = global::Ragbox.Engine.SleepTimeout.SystemSetting;

    public IUrlOpener UrlOpener
    {
        get => urlOpener;
        set => urlOpener = value ?? throw new ArgumentNullException(nameof(value));
    }

    public IReachabilityProvider Reachability
    {
        get => reachability;
        set => reachability = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The window saved a screenshot (path, whether it was written); see <see cref="Engine.ReportScreenshot"/>.</summary>
    public event Action<string, bool>? ScreenshotSaved;

    internal void RaiseScreenshotSaved(string path, bool saved) => ScreenshotSaved?.Invoke(path, saved);

    /// <summary>The window's drawable size in pixels.</summary>
    public void SetScreenSize(int width, int height)
    {
        if (width < 1 || height < 1 || width > 16384 || height > 16384)
            throw new ArgumentOutOfRangeException(nameof(width), $"Screen size {width}×{height} is out of range");
        screenWidth = width;
        screenHeight = height;
    }

    /// <summary>
    /// The settings of the local platform services: read from the data folder's services file the
    /// first time they are needed, unless set before that.
    /// </summary>
    public LocalServiceSettings ServiceSettings
    {
        get => serviceSettings ??= LocalServiceSettings.Load(engine.Options.DataDirectory, engine.Log);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            value.Check(engine.Log);
            serviceSettings = value;
        }
    }

    /// <summary>The ad mediation SDK; the local ad network unless the host sets another.</summary>
    public IAdMediation Ads
    {
        get => ads ??= new LocalAdNetwork(engine, Clock, () => ServiceSettings);
        set => ads = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The native-ads SDK; the local one unless the host sets another.</summary>
    public INativeAds NativeAds
    {
        get => nativeAds ??= new LocalNativeAds(engine, Clock, () => ServiceSettings);
        set => nativeAds = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The consent SDK; the local one unless the host sets another.</summary>
    public IConsent Consent
    {
        get => consent ??= new LocalConsent(engine, Clock, () => ServiceSettings);
        set => consent = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The analytics service; the local JSON-lines one unless the host sets another.</summary>
    public IAnalytics Analytics
    {
        get => analytics ??= new LocalAnalytics(engine.Options.DataDirectory, engine.Log, ServiceSettings.Credentials.Secrets());
        set => analytics = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The attribution service; the local JSON-lines one unless the host sets another.</summary>
    public IAttribution Attribution
    {
        get => attribution ??= new LocalAttribution(engine.Options.DataDirectory, engine.Log, ServiceSettings.Credentials.Secrets());
        set => attribution = value ?? throw new ArgumentNullException(nameof(value));
    }

    private ServiceClock Clock => clock ??= new ServiceClock(engine.Log);

    /// <summary>Once a frame: the local services' time moves on, their due answers arrive, their screens follow.</summary>
    internal void Step(float unscaledDt)
    {
        if (clock is null) return;
        clock.Advance(unscaledDt);
        (ads as LocalAdNetwork)?.Refresh();
    }

    internal void Dispose()
    {
        (analytics as IDisposable)?.Dispose();
        (attribution as IDisposable)?.Dispose();
    }
}
