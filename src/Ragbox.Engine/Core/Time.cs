namespace Ragbox.Engine;

/// <summary>The clock of the current world.</summary>
public static class Time
{
    private static Engine E => Engine.Current;

    /// <summary>Seconds of game time this frame took (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime => E.inFixedStep ? E.fixedDeltaTime : E.deltaTime;

    public static float unscaledDeltaTime => E.unscaledDeltaTime;

    /// <summary>Game seconds since the world began (the fixed-step clock inside FixedUpdate).</summary>
    public static float time => (float)(E.inFixedStep ? E.fixedTimeD : E.timeD);

    public static double timeAsDouble => E.timeD;
    public static float unscaledTime => (float)E.unscaledTimeD;
    public static float fixedTime => (float)E.fixedTimeD;

    public static float fixedDeltaTime
    {
        get => E.fixedDeltaTime;
        set
        {
            if (!(value > 0.0001f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), $"fixedDeltaTime {value} must be positive");
            E.fixedDeltaTime = value;
        }
    }

    /// <summary>How fast game time runs against real time; 0 freezes it.</summary>
    public static float timeScale
    {
        get => E.timeScale;
        set
        {
            if (!(value >= 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), $"timeScale {value} must be zero or more");
            E.timeScale = value;
        }
    }

    /// <summary>
    /// Makes the next frame advance game time by exactly <paramref name="seconds"/>, whatever
    /// <see cref="timeScale"/> is, 0 included: the single step of a frozen world. The frame after
    /// it runs at the time scale again. A second request before that frame replaces the first.
    /// </summary>
    public static void StepOnce(float seconds)
    {
        if (!(seconds > 0) || !float.IsFinite(seconds) || seconds > E.maximumDeltaTime)
            throw new ArgumentOutOfRangeException(nameof(seconds), $"a single step of {seconds} s must be positive and at most maximumDeltaTime ({E.maximumDeltaTime} s)");
        E.pendingStep = seconds;
    }

    /// <summary>The longest frame the clock accepts; longer frames are cut to it so physics never explodes.</summary>
    public static float maximumDeltaTime
    {
        get => E.maximumDeltaTime;
        set => E.maximumDeltaTime = Math.Max(value, 0.001f);
    }

    public static int frameCount => E.frameCount;
    public static float realtimeSinceStartup => E.RealtimeSinceStartup;
    public static bool inFixedTimeStep => E.inFixedStep;

    /// <summary>Frames per second the host should aim for; -1 leaves it to the host.</summary>
    public static int targetFrameRate
    {
        get => E.targetFrameRate;
        set => E.targetFrameRate = value;
    }
}
