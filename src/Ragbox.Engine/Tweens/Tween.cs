using System.Collections;

namespace Ragbox.Engine;

/// <summary>
/// A running change over time, advanced by the engine after Update with game time. A tween made
/// during a frame starts counting at the next frame, so a one-second tween ends exactly one second
/// of game time after the frame that made it. A tween whose target is destroyed dies silently,
/// without its completion callback. Settings are chained with the extensions of
/// <see cref="TweenSettingsExtensions"/>.
/// </summary>
public abstract class Tween
{
    private const double Slack = 1e-6;

    internal readonly Engine engine;
    internal Sequence? parent;
    internal int createdFrame;
    internal float delay;
    internal float duration;
    internal Ease ease;
    internal AnimationCurve? easeCurve;
    internal float overshoot = 1.70158f;
    internal float period;
    internal int loops = 1;
    internal LoopType loopType;
    internal bool ignoreTimeScale;
    internal bool autoKill = true;
    internal bool isRelative;
    internal Action? onStart, onUpdate, onComplete, onKill, onStepComplete;

    internal bool killed;
    internal bool completed;
    internal bool startedUp;
    internal bool playing = true;
    internal double elapsed;
    private int loopsDone;

    internal Tween(Engine engine, float duration)
    {
        this.engine = engine;
        this.duration = duration;
        ease = engine.Tweens.defaultEase;
    }

    /// <summary>What the tween animates (a transform, a renderer, …); its destruction kills the tween.</summary>
    public object? target { get; internal set; }

    /// <summary>Optional identifier for <see cref="DOTween.Kill(object, bool)"/>.</summary>
    public object? id { get; internal set; }

    // ---- queries -----------------------------------------------------------------------------

    /// <summary>Not killed (a completed tween is killed unless auto-kill was turned off).</summary>
    public bool IsActive() => !killed;

    /// <summary>Alive, not paused and not yet complete.</summary>
    public bool IsPlaying() => !killed && playing && !completed;

    public bool IsComplete() => completed;

    /// <summary>Length of one loop (or, with <paramref name="includeLoops"/>, of all loops; infinite loops give infinity), delay excluded.</summary>
    public float Duration(bool includeLoops = true) =>
        !includeLoops ? duration : loops < 0 ? float.PositiveInfinity : duration * loops;

    /// <summary>Seconds played, delay excluded.</summary>
    public float Elapsed(bool includeLoops = true)
    {
        double t = Math.Max(0, elapsed - delay);
        if (!includeLoops && duration > 0) t %= duration;
        return (float)t;
    }

    // ---- control -----------------------------------------------------------------------------

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end and calls OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete && !completed) Complete();
        KillNow();
    }

    /// <summary>Jumps to the end, calling OnComplete.</summary>
    public void Complete()
    {
        if (killed || completed) return;
        if (loops < 0) loops = loopsDone + 1;
        elapsed = delay + TotalDuration;
        GoTo(TotalDuration);
        if (autoKill && parent is null) KillNow();
    }

    public void Pause() => playing = false;

    public void Play() => playing = true;

    public void TogglePause() => playing = !playing;

    /// <summary>A routine step that waits until the tween completes or dies.</summary>
    public IEnumerator WaitForCompletion()
    {
        while (!killed && !completed) yield return null;
    }

    public IEnumerator WaitForKill()
    {
        while (!killed) yield return null;
    }

    // ---- engine side -------------------------------------------------------------------------

    internal float TotalDuration => loops < 0 ? float.PositiveInfinity : duration * loops;

    /// <summary>Delay plus every loop: the span the tween takes in a sequence.</summary>
    internal float Span => delay + (loops < 0 ? duration : duration * loops);

    internal bool TargetGone => target is Object o && o.IsDestroyed;

    /// <summary>Advances a top-level tween by <paramref name="dt"/>.</summary>
    internal void Step(float dt)
    {
        if (killed || completed || !playing) return;
        if (TargetGone) { KillNow(); return; }
        elapsed += dt;
        if (elapsed + Slack < delay) return;
        GoTo(elapsed - delay);
        if (completed && autoKill) KillNow();
    }

    /// <summary>
    /// Puts the tween at <paramref name="t"/> seconds past its delay: starts it up on first use,
    /// applies the value, and completes it once the time covers every loop.
    /// </summary>
    internal void GoTo(double t)
    {
        if (killed || completed) return;
        if (TargetGone) { KillNow(); return; }
        if (!startedUp)
        {
            startedUp = true;
            Startup();
            onStart?.Invoke();
            if (killed) return;
        }
        double total = TotalDuration;
        if (t + Slack >= total)
        {
            int last = Math.Max(0, loops - 1);
            Apply(LoopEndsAtStart(last) ? 0f : duration, true);
            completed = true;
            onUpdate?.Invoke();
            if (loops > 0 && loopsDone < loops) { loopsDone = loops; onStepComplete?.Invoke(); }
            onComplete?.Invoke();
            return;
        }
        int loop = duration > 0 ? (int)Math.Floor((t + Slack) / duration) : 0;
        float local = (float)Math.Max(0, t - loop * (double)duration);
        while (loopsDone < loop)
        {
            loopsDone++;
            onStepComplete?.Invoke();
            if (killed) return;
            OnLoopRestart();
        }
        bool backwards = loopType == LoopType.Yoyo && loop % 2 == 1;
        Apply(backwards ? duration - local : local, false);
        onUpdate?.Invoke();
    }

    private bool LoopEndsAtStart(int loop) => loopType == LoopType.Yoyo && loop % 2 == 1;

    internal float Eased(float position)
    {
        float p = duration > 0 ? position / duration : 1f;
        if (easeCurve is not null) return easeCurve.Evaluate(p);
        return EaseCurves.Evaluate(ease == Ease.Unset ? engine.Tweens.defaultEase : ease, p, overshoot, period);
    }

    internal void KillNow()
    {
        if (killed) return;
        killed = true;
        onKill?.Invoke();
    }

    /// <summary>Reads the starting values, on the tween's first step after its delay.</summary>
    internal abstract void Startup();

    /// <summary>Shows the state at <paramref name="position"/> seconds into the current loop.</summary>
    internal abstract void Apply(float position, bool final);

    /// <summary>A new loop of a restarting tween begins.</summary>
    internal virtual void OnLoopRestart() { }

    /// <summary>Back to not yet complete, keeping the starting values (a sequence loop starting over).</summary>
    internal virtual void Rewind()
    {
        completed = false;
        loopsDone = 0;
    }
}
