namespace Ragbox.Engine;

/// <summary>
/// What the host tells the world about the device, and what the world asks of the host: screen
/// size, keep-awake, fullscreen, opening addresses, reachability. Headless worlds keep the defaults;
/// the window sets the real ones and reads back what the game asked for.
/// </summary>
public sealed class ApplicationServices
{
    private int screenWidth = 1920;
    private int screenHeight = 1080;
    private float screenDpi = 96f;
    private IUrlOpener urlOpener = new RecordingUrlOpener();
    private IReachabilityProvider reachability = new FixedReachability();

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
}
