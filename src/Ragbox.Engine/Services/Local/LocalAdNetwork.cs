namespace Ragbox.Engine;

/// <summary>
/// The ad mediation the game ships with: a local network that answers load requests after a
/// delay, fills them at a set rate, shows full-screen ads as an overlay in the window with a
/// countdown and a close button, keeps a banner against the right edge, and reports what each
/// impression paid. Every delay, rate and failure is a setting (<see cref="LocalServiceSettings"/>),
/// so each path of the game's ad logic can be made to happen. Its events arrive on the main thread,
/// during the frame, after the behaviours' updates.
/// </summary>
public sealed class LocalAdNetwork : IAdMediation
{
    public const string NetworkName = "Local Ads";

    /// <summary>What the banner takes from the screen's right edge, in units of a canvas 1080 tall: a game keeps it clear of its play area.</summary>
    public static float BannerStripWidth => BannerView.StripWidth;

    private readonly Engine engine;
    private readonly Func<LocalServiceSettings> settings;
    private readonly System.Random random;
    private readonly Dictionary<(AdCreative, int, int), Texture2D> pictures = new();
    private readonly LocalFullScreenAds appOpen, interstitial, rewarded;
    private readonly LocalBannerAds banner;
    private string sdkKey = "";
    private bool initialising, initialised;
    private int nextCreative;

    internal LocalAdNetwork(Engine engine, ServiceClock clock, Func<LocalServiceSettings> settings)
    {
        this.engine = engine;
        Clock = clock;
        this.settings = settings;
        random = new System.Random(settings().Seed ?? Environment.TickCount);
        appOpen = new LocalFullScreenAds(this, FullScreenKind.AppOpen, "APPOPEN", () => Settings.AppOpen, () => Settings.Credentials.AppOpenAdUnitId);
        interstitial = new LocalFullScreenAds(this, FullScreenKind.Interstitial, "INTER", () => Settings.Interstitial, () => Settings.Credentials.InterstitialAdUnitId);
        rewarded = new LocalFullScreenAds(this, FullScreenKind.Rewarded, "REWARDED", () => Settings.Rewarded, () => Settings.Credentials.RewardedAdUnitId);
        banner = new LocalBannerAds(this);
    }

    public event Action<SdkConfiguration>? OnSdkInitializedEvent;

    public IFullScreenAds AppOpen => appOpen;
    public IFullScreenAds Interstitial => interstitial;
    public IFullScreenAds Rewarded => rewarded;
    public IBannerAds Banner => banner;

    /// <summary>
    /// Where, in screen pixels (origin bottom left), the close button of a full-screen ad sits on a
    /// screen of <paramref name="width"/> × <paramref name="height"/>: for a scripted finger.
    /// </summary>
    public static Vector2 CloseButtonAt(int width, int height)
    {
        float scale = MathF.Sqrt(width / 1920f * (height / 1080f));
        return new Vector2(width + FullScreenAdView.CloseOffset.x * scale, height + FullScreenAdView.CloseOffset.y * scale);
    }

    /// <summary>The full-screen ad on screen now, if any; the network shows one at a time.</summary>
    internal FullScreenAdView? Showing { get; set; }

    internal ServiceClock Clock { get; }
    internal LocalServiceSettings Settings => settings();
    internal LogBook Log => engine.Log;

    /// <summary>Which format's ad is on screen ("APPOPEN", "INTER", "REWARDED"), or null.</summary>
    public string? ShowingFormat => appOpen.IsShowing ? "APPOPEN" : interstitial.IsShowing ? "INTER" : rewarded.IsShowing ? "REWARDED" : null;

    /// <summary>When (seconds on the services' clock) each load of <paramref name="format"/> ("APPOPEN", "INTER", "REWARDED") began.</summary>
    public IReadOnlyList<double> LoadsStarted(string format) => format switch
    {
        "APPOPEN" => appOpen.LoadsStarted.ToArray(),
        "INTER" => interstitial.LoadsStarted.ToArray(),
        "REWARDED" => rewarded.LoadsStarted.ToArray(),
        _ => throw new ArgumentOutOfRangeException(nameof(format), format, "not a full-screen format"),
    };

    /// <summary>Seconds on the services' clock.</summary>
    public double Now => Clock.Now;

    /// <summary>The banner is on screen now.</summary>
    public bool BannerVisible => banner.OnScreen;

    /// <summary>Closes the full-screen ad on screen as its close button would, if it may be closed now. For tests and scripted runs.</summary>
    public bool PressClose() => appOpen.PressClose() || interstitial.PressClose() || rewarded.PressClose();

    /// <summary>Presses the call to action of the full-screen ad on screen, or of the banner. For tests.</summary>
    public bool PressCallToAction() => appOpen.PressCallToAction() || interstitial.PressCallToAction() || rewarded.PressCallToAction() || banner.PressCallToAction();

    public void SetSdkKey(string key) => sdkKey = key ?? "";

    public void InitializeSdk()
    {
        if (initialising || initialised) return;
        initialising = true;
        Clock.After(Settings.SdkInitSeconds, () =>
        {
            initialising = false;
            // The key is checked, never shown: a wrong one leaves the network silent, as a real SDK would.
            if (!AdCredentials.IsWellFormedKey(sdkKey) || sdkKey != Settings.Credentials.MediationSdkKey)
            {
                Log.Write(LogLevel.Warning, "Local ads: the SDK key is not this application's key; no ads will load");
                return;
            }
            initialised = true;
            OnSdkInitializedEvent?.Invoke(new SdkConfiguration { IsSuccessfullyInitialized = true });
        });
    }

    public bool IsInitialized() => initialised;

    internal bool Online => engine.Services.Reachability.Current != NetworkReachability.NotReachable;

    /// <summary>A roll against <paramref name="rate"/>: true that share of the time (never for 0, always for 1).</summary>
    internal bool Roll(double rate) => random.NextDouble() < rate;

    /// <summary>The next creative of the inventory, in turn.</summary>
    internal AdCreative NextCreative() => AdCreative.All[nextCreative++ % AdCreative.All.Length];

    internal Texture2D PictureOf(AdCreative c, int width, int height)
    {
        if (!pictures.TryGetValue((c, width, height), out Texture2D? t))
        {
            t = width == height ? AdArt.Icon(c, width) : AdArt.Picture(c, width, height);
            pictures[(c, width, height)] = t;
        }
        return t;
    }

    /// <summary>Opens an ad's page: the player pressed its call to action, and only https pages open.</summary>
    internal void OpenLanding(AdCreative c) => Application.OpenURL(c.LandingUrl);

    /// <summary>Why <paramref name="unit"/> cannot be used as <paramref name="expected"/>, or null when it can. Neither is put in the message.</summary>
    internal string? Refusal(string unit, string expected, string format)
    {
        if (!initialised) return "the SDK has not finished initialising";
        if (!AdCredentials.IsWellFormedUnit(unit)) return $"the {format} ad unit is not a well-formed identifier";
        if (unit != expected) return $"the ad unit is not this application's {format} unit";
        return null;
    }

    /// <summary>Once a frame, after the clock: the countdown on screen follows the time.</summary>
    internal void Refresh() => Showing?.Refresh(Clock.Now);
}
