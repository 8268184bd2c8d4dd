namespace Ragbox.Engine;

/// <summary>The display of the current world, as the host reports it (1920 × 1080 headless).</summary>
public static class Screen
{
    private static ApplicationServices S => Engine.Current.Services;

    /// <summary>Width in pixels.</summary>
    public static int width => S.ScreenWidth;

    /// <summary>Height in pixels.</summary>
    public static int height => S.ScreenHeight;

    public static float dpi => S.Dpi;

    public static bool fullScreen
    {
        get => S.FullScreen;
        set => S.FullScreen = value;
    }

    /// <summary>How long the screen may stay on without input; <see cref="SleepTimeout.NeverSleep"/> keeps it awake.</summary>
    public static int sleepTimeout
    {
        get => S.SleepTimeout;
        set
        {
            if (value < SleepTimeout.SystemSetting)
                throw new ArgumentOutOfRangeException(nameof(value), $"Screen.sleepTimeout {value}: use seconds, NeverSleep or SystemSetting");
            S.SleepTimeout = value;
        }
    }
}
