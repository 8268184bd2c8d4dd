namespace Ragbox.Engine;

/// <summary>
/// Tweens and callbacks laid out on one timeline. <see cref="Append(Tween)"/> places a tween after
/// everything so far, <see cref="Join(Tween)"/> beside the last appended one, <see cref="Insert"/>
/// at a given time. The sequence owns its tweens: they advance with it, not on their own.
/// </summary>
public sealed class Sequence : Tween
{
    private const double Slack = 1e-6;

    private sealed class Entry
    {
        public float at;
        public Tween? tween;
        public Action? callback;
        public bool fired;
    }

    private readonly List<Entry> entries = new();
    private float lastAppendAt;

    internal Sequence(Engine engine) : base(engine, 0f) { ease = Ease.Linear; }

    /// <summary>Places <paramref name="tween"/> after everything already in the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        lastAppendAt = duration;
        return Add(duration, tween);
    }

    /// <summary>Places <paramref name="tween"/> at the start of the last appended tween, so both run together.</summary>
    public Sequence Join(Tween tween) => Add(lastAppendAt, tween);

    /// <summary>Places <paramref name="tween"/> at <paramref name="atPosition"/> seconds into the sequence.</summary>
    public Sequence Insert(float atPosition, Tween tween) => Add(RenderChecks.NonNegative(atPosition, Named, nameof(Insert)), tween);

    /// <summary>Places <paramref name="tween"/> at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        Adopt(tween);
        Shift(tween.Span);
        entries.Insert(0, new Entry { at = 0, tween = tween });
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        duration += RenderChecks.NonNegative(seconds, Named, nameof(AppendInterval));
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        Shift(RenderChecks.NonNegative(seconds, Named, nameof(PrependInterval)));
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches the current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    public Sequence PrependCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        entries.Insert(0, new Entry { at = 0, callback = callback });
        return this;
    }

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        RenderChecks.NonNegative(atPosition, Named, nameof(InsertCallback));
        entries.Add(new Entry { at = atPosition, callback = callback });
        duration = Math.Max(duration, atPosition);
        return this;
    }

    // ---- engine side -------------------------------------------------------------------------

    internal override void Startup() { }

    internal override void Apply(float position, bool final)
    {
        // In insertion order, so a tween that starts after another reads the values the first one left.
        // The entries are walked as they were when the step began (a callback may add more), from a
        // borrowed copy rather than a new one every step.
        using var snapshot = new ListSnapshot<Entry>(entries);
        ApplyEntries(snapshot.Items, position, final);
    }

    private void ApplyEntries(ReadOnlySpan<Entry> walk, float position, bool final)
    {
        foreach (Entry e in walk)
        {
            if (killed) return;
            if (e.callback is not null)
            {
                if (!e.fired && (final || position + Slack >= e.at))
                {
                    e.fired = true;
                    e.callback();
                }
                continue;
            }
            Tween child = e.tween!;
            if (child.killed || child.completed) continue;
            if (child.TargetGone) { child.KillNow(); continue; }
            double t = position - e.at - child.delay;
            if (final) child.GoTo(child.TotalDuration);
            else if (t + Slack >= 0) child.GoTo(Math.Max(0, t));
        }
    }

    internal override void OnLoopRestart()
    {
        // Finish the loop that ended before starting over, so its callbacks and completions all run once.
        Apply(duration, true);
        foreach (Entry e in entries)
        {
            e.fired = false;
            e.tween?.Rewind();
        }
    }

    internal override void Rewind()
    {
        base.Rewind();
        foreach (Entry e in entries)
        {
            e.fired = false;
            e.tween?.Rewind();
        }
    }

    private Sequence Add(float at, Tween tween)
    {
        Adopt(tween);
        entries.Add(new Entry { at = at, tween = tween });
        duration = Math.Max(duration, at + tween.Span);
        return this;
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this) throw new ArgumentException("A sequence cannot contain itself", nameof(tween));
        if (tween.parent is not null) throw new InvalidOperationException("The tween already belongs to a sequence");
        if (tween.killed) throw new InvalidOperationException("A killed tween cannot join a sequence");
        // Inside a sequence infinite loops would never let the sequence end.
        if (tween.loops < 0) tween.loops = 1;
        tween.parent = this;
    }

    private void Shift(float by)
    {
        foreach (Entry e in entries) e.at += by;
        duration += by;
        lastAppendAt += by;
    }

    private string Named => (target as Object)?.name ?? "Sequence";
}
