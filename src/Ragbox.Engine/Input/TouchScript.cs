namespace Ragbox.Engine;

/// <summary>
/// Plays touches into a world while a test ticks it: presses, moves and releases at chosen frames
/// or times, counted from the script's first tick. Steps due at a frame are handed to the input
/// before that frame's tick, so a press scheduled at frame 0 shows as Began in the first frame run.
/// </summary>
public sealed class TouchScript
{
    private readonly Engine engine;
    private readonly List<(int frame, double time, Action<InputHost> step)> steps = new();
    private int frame;
    private double elapsed;

    public TouchScript(Engine engine) { this.engine = engine; }

    /// <summary>Frames ticked by this script so far.</summary>
    public int frameIndex => frame;

    /// <summary>Seconds ticked by this script so far.</summary>
    public float time => (float)elapsed;

    public InputHost Host => engine.InputHost;

    /// <summary>Runs before each tick, ahead of the steps due: a live source of touches (a scenario's scripted finger) feeds the input here.</summary>
    public Action? BeforeTick { get; set; }

    // ---- at once (before the next tick) --------------------------------------------------------

    public TouchScript Press(Vector2 position, int fingerId = 0) { Host.TouchDown(fingerId, position); return this; }
    public TouchScript Move(Vector2 position, int fingerId = 0) { Host.TouchMove(fingerId, position); return this; }
    public TouchScript Release(int fingerId = 0) { Host.TouchUp(fingerId); return this; }
    public TouchScript Release(Vector2 position, int fingerId = 0) { Host.TouchUp(fingerId, position); return this; }

    // ---- by frame ------------------------------------------------------------------------------

    public TouchScript At(int atFrame, Action<InputHost> step)
    {
        if (atFrame < frame) throw new ArgumentOutOfRangeException(nameof(atFrame), $"touch script: frame {atFrame} has already run (now at {frame})");
        steps.Add((atFrame, double.NaN, step));
        return this;
    }

    public TouchScript PressAt(int atFrame, Vector2 position, int fingerId = 0) => At(atFrame, h => h.TouchDown(fingerId, position));
    public TouchScript MoveAt(int atFrame, Vector2 position, int fingerId = 0) => At(atFrame, h => h.TouchMove(fingerId, position));
    public TouchScript ReleaseAt(int atFrame, int fingerId = 0) => At(atFrame, h => h.TouchUp(fingerId));
    public TouchScript ReleaseAt(int atFrame, Vector2 position, int fingerId = 0) => At(atFrame, h => h.TouchUp(fingerId, position));

    /// <summary>Presses at <paramref name="atFrame"/> and releases at the same place <paramref name="holdFrames"/> frames later.</summary>
    public TouchScript TapAt(int atFrame, Vector2 position, int holdFrames = 1, int fingerId = 0) =>
        PressAt(atFrame, position, fingerId).ReleaseAt(atFrame + holdFrames, position, fingerId);

    /// <summary>
    /// Presses at <paramref name="from"/> at <paramref name="atFrame"/>, moves in a straight line
    /// one step per frame to reach <paramref name="to"/> after <paramref name="moveFrames"/> frames,
    /// and releases there in the frame after (unless <paramref name="release"/> is false).
    /// </summary>
    public TouchScript DragAt(int atFrame, Vector2 from, Vector2 to, int moveFrames, int fingerId = 0, bool release = true)
    {
        if (moveFrames < 1) throw new ArgumentOutOfRangeException(nameof(moveFrames), "touch script: a drag needs at least one frame of movement");
        PressAt(atFrame, from, fingerId);
        for (int i = 1; i <= moveFrames; i++)
        {
            Vector2 p = Vector2.Lerp(from, to, i / (float)moveFrames);
            MoveAt(atFrame + i, p, fingerId);
        }
        if (release) ReleaseAt(atFrame + moveFrames + 1, to, fingerId);
        return this;
    }

    // ---- by time -------------------------------------------------------------------------------

    /// <summary>Runs the step before the first tick that starts at or after <paramref name="seconds"/> of script time.</summary>
    public TouchScript AtTime(float seconds, Action<InputHost> step)
    {
        if (!float.IsFinite(seconds) || seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), $"touch script: time {seconds}");
        steps.Add((-1, seconds, step));
        return this;
    }

    public TouchScript PressAtTime(float seconds, Vector2 position, int fingerId = 0) => AtTime(seconds, h => h.TouchDown(fingerId, position));
    public TouchScript MoveAtTime(float seconds, Vector2 position, int fingerId = 0) => AtTime(seconds, h => h.TouchMove(fingerId, position));
    public TouchScript ReleaseAtTime(float seconds, int fingerId = 0) => AtTime(seconds, h => h.TouchUp(fingerId));

    // ---- ticking -------------------------------------------------------------------------------

    /// <summary>Applies the steps due now, then ticks one frame.</summary>
    public void Tick(float dt = 1f / 60f)
    {
        BeforeTick?.Invoke();
        for (int i = 0; i < steps.Count; i++)
        {
            (int f, double t, Action<InputHost> step) = steps[i];
            bool due = f >= 0 ? f <= frame : t <= elapsed + 1e-6;
            if (!due) continue;
            steps.RemoveAt(i--);
            step(Host);
        }
        engine.Tick(dt);
        frame++;
        elapsed += dt;
    }

    public void Run(int frames, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Tick(dt);
    }

    public void RunFor(float seconds, float dt = 1f / 60f)
    {
        double end = elapsed + seconds - 1e-6;
        while (elapsed < end) Tick(dt);
    }

    /// <summary>Ticks until every scheduled step has been applied, and one frame more so the last one is seen.</summary>
    public void RunToEnd(float dt = 1f / 60f)
    {
        while (steps.Count > 0) Tick(dt);
        Tick(dt);
    }
}
