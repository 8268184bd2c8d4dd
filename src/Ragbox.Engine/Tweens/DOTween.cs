namespace Ragbox.Engine;

/// <summary>Entry point of the tween library for the current world: sequences, free value tweens, killing by target.</summary>
public static class DOTween
{
    private static TweenRunner Runner => Engine.Current.Tweens;

    /// <summary>The ease of tweens that set none; OutQuad unless changed.</summary>
    public static Ease defaultEaseType
    {
        get => Runner.defaultEase;
        set => Runner.defaultEase = value == Ease.Unset ? Ease.OutQuad : value;
    }

    /// <summary>A new empty sequence, started at once (it runs as soon as something is put in it).</summary>
    public static Sequence Sequence()
    {
        Engine engine = Engine.Current;
        var s = new Sequence(engine);
        engine.Tweens.Add(s);
        return s;
    }

    /// <summary>Tweens a value reached through a getter and a setter.</summary>
    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        float from = 0, to = endValue;
        return Make(null, duration,
            t => { from = getter(); if (t.isRelative) to = from + endValue; },
            e => setter(from + (to - from) * e));
    }

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        Vector3 from = default, to = endValue;
        return Make(null, duration,
            t => { from = getter(); if (t.isRelative) to = from + endValue; },
            e => setter(Vector3.LerpUnclamped(from, to, e)));
    }

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        Vector2 from = default, to = endValue;
        return Make(null, duration,
            t => { from = getter(); if (t.isRelative) to = from + endValue; },
            e => setter(Vector2.LerpUnclamped(from, to, e)));
    }

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        Color from = default;
        return Make(null, duration, _ => from = getter(), e => setter(LerpColor(from, endValue, e)));
    }

    /// <summary>Kills the tweens of <paramref name="target"/> (or with that id); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    public static int KillAll(bool complete = false) => Runner.KillAll(complete);

    /// <summary>Jumps the tweens of <paramref name="target"/> to their end, with their callbacks.</summary>
    public static int Complete(object target)
    {
        List<Tween> found = Runner.Matching(target);
        foreach (Tween t in found) t.Complete();
        return found.Count;
    }

    public static bool IsTweening(object target) => Runner.Matching(target).Any(static t => t.IsPlaying());

    public static int TotalPlayingTweens() => Runner.PlayingCount;

    // ---- for the shortcut extensions ---------------------------------------------------------

    internal static Tweener Make(object? target, float duration, Action<Tweener> startup, Action<float> apply)
    {
        Engine engine = Engine.Current;
        if (!float.IsFinite(duration) || duration < 0)
        {
            string who = target is Object o ? o.name : "tween";
            throw new ArgumentOutOfRangeException(nameof(duration), $"{who}: tween duration {duration} must be zero or more seconds");
        }
        var t = new Tweener(engine, duration, startup, apply) { target = target };
        engine.Tweens.Add(t);
        return t;
    }

    /// <summary>Unclamped, so overshooting eases (OutBack, elastic) overshoot in colour too.</summary>
    internal static Color LerpColor(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
}
