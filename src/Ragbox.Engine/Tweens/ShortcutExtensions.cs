/*
 * Builds tweens that drive a property of a transform, renderer, line or camera. Each shortcut
 * checks its arguments at once, then hands DOTween.Make two closures that share captured locals: a
 * startup that reads the current value, and an apply that writes the value for eased progress e.
 * Apply relies on startup having run first, since until then the locals hold only defaults. The
 * component itself is passed as the target, which is what DOKill and DOComplete search by.
 */
namespace Ragbox.Engine;

/// <summary>
/// Tweens started from the object they change: <c>transform.DOMove(to, seconds)</c> and the like.
/// Each reads its starting value when it starts (after its delay) and dies with its target.
/// </summary>
public static class ShortcutExtensions
{
    // ---- transform: position -----------------------------------------------------------------

    public static Tweener DOMove(this Transform transform, Vector3 endValue, float duration, bool snapping = false)
    {
        // Checked here rather than in the closures, so a bad value fails at the caller's line and
        // not in a later engine step.
        RenderChecks.Finite(endValue, transform, nameof(DOMove));
        // These locals belong to this one call, so two tweens on the same transform keep separate
        // start and end values.
        Vector3 from = default, to = endValue;
        // isRelative is read in the startup, so it may still be set after this method returns. The
        // interpolation is unclamped to let overshooting eases pass the end point.
        return DOTween.Make(transform, duration,
            t => { from = transform.position; if (t.isRelative) to = from + endValue; },
            e => transform.position = Snap(Vector3.LerpUnclamped(from, to, e), snapping));
    }

    public static Tweener DOMoveX(this Transform transform, float endValue, float duration, bool snapping = false)
    {
        RenderChecks.Finite(endValue, transform, nameof(DOMoveX));
        float from = 0, to = endValue;
        // The position is read again on every step and only x is replaced, so another tween can
        // drive y meanwhile. From 2 to 5, e = 0.5 gives 3.5, or 4 with snapping; as a relative
        // move the end is 7 and the same e gives 4.5.
        return DOTween.Make(transform, duration,
            t => { from = transform.position.x; if (t.isRelative) to = from + endValue; },
            e => transform.position = transform.position with { x = Snap(from + (to - from) * e, snapping) });
    }

    public static Tweener DOMoveY(this Transform transform, float endValue, float duration, bool snapping = false)
    {
        RenderChecks.Finite(endValue, transform, nameof(DOMoveY));
        float from = 0, to = endValue;
        // Only y is written over the current position, which lets this run beside DOMoveX.
        return DOTween.Make(transform, duration,
            t => { from = transform.position.y; if (t.isRelative) to = from + endValue; },
            e => transform.position = transform.position with { y = Snap(from + (to - from) * e, snapping) });
    }

    /// <summary>
    /// Works in the parent's space, so the object still follows a moving parent while the tween
    /// runs.
    /// </summary>
    public static Tweener DOLocalMove(this Transform transform, Vector3 endValue, float duration, bool snapping = false)
    {
        RenderChecks.Finite(endValue, transform, nameof(DOLocalMove));
        Vector3 from = default, to = endValue;
        return DOTween.Make(transform, duration,
            t => { from = transform.localPosition; if (t.isRelative) to = from + endValue; },
            e => transform.localPosition = Snap(Vector3.LerpUnclamped(from, to, e), snapping));
    }

    public static Tweener DOLocalMoveX(this Transform transform, float endValue, float duration, bool snapping = false)
    {
        RenderChecks.Finite(endValue, transform, nameof(DOLocalMoveX));
        float from = 0, to = endValue;
        // Start and writes both use localPosition; y and z keep whatever they hold at that step.
        return DOTween.Make(transform, duration,
            t => { from = transform.localPosition.x; if (t.isRelative) to = from + endValue; },
            e => transform.localPosition = transform.localPosition with { x = Snap(from + (to - from) * e, snapping) });
    }

    public static Tweener DOLocalMoveY(this Transform transform, float endValue, float duration, bool snapping = false)
    {
        RenderChecks.Finite(endValue, transform, nameof(DOLocalMoveY));
        float from = 0, to = endValue;
        return DOTween.Make(transform, duration,
            t => { from = transform.localPosition.y; if (t.isRelative) to = from + endValue; },
            e => transform.localPosition = transform.localPosition with { y = Snap(from + (to - from) * e, snapping) });
    }

    // ---- transform: scale and rotation -------------------------------------------------------

    public static Tweener DOScale(this Transform transform, Vector3 endValue, float duration)
    {
        RenderChecks.Finite(endValue, transform, nameof(DOScale));
        Vector3 from = default, to = endValue;
        // A relative scale is added, not multiplied: from 2 with an end value of 3 the tween ends
        // at 5.
        return DOTween.Make(transform, duration,
            t => { from = transform.localScale; if (t.isRelative) to = from + endValue; },
            e => transform.localScale = Vector3.LerpUnclamped(from, to, e));
    }

    /// <summary>Scales evenly to <paramref name="endValue"/> on every axis.</summary>
    public static Tweener DOScale(this Transform transform, float endValue, float duration) =>
        transform.DOScale(new Vector3(endValue, endValue, endValue), duration);

    /// <summary>Turns to the world angle <paramref name="endValue"/>.z (degrees) the short way round.</summary>
    public static Tweener DORotate(this Transform transform, Vector3 endValue, float duration)
    {
        RenderChecks.Finite(endValue, transform, nameof(DORotate));
        float from = 0, turn = 0;
        // Stores a signed turn instead of an end angle. From 350 to 10 the turn is 20, so the
        // angle runs up to 370 rather than back through 180. A relative turn is taken as given, so
        // 720 makes two full rounds. Each write sets the x and y angles to 0.
        return DOTween.Make(transform, duration,
            t => { from = transform.eulerAngles.z; turn = t.isRelative ? endValue.z : Mathf.DeltaAngle(from, endValue.z); },
            e => transform.rotation = Quaternion.Euler(0, 0, from + turn * e));
    }

    public static Tweener DOLocalRotate(this Transform transform, Vector3 endValue, float duration)
    {
        RenderChecks.Finite(endValue, transform, nameof(DOLocalRotate));
        float from = 0, turn = 0;
        // Same turn arithmetic as DORotate, but measured and written relative to the parent.
        return DOTween.Make(transform, duration,
            t => { from = transform.localEulerAngles.z; turn = t.isRelative ? endValue.z : Mathf.DeltaAngle(from, endValue.z); },
            e => transform.localRotation = Quaternion.Euler(0, 0, from + turn * e));
    }

    // ---- transform: paths --------------------------------------------------------------------

    /// <summary>
    /// Moves through <paramref name="path"/> (world points), starting from where the transform is
    /// when the tween starts, at constant speed along the path. <paramref name="resolution"/> is the
    /// number of samples per curved segment used to measure it.
    /// </summary>
    public static Tweener DOPath(this Transform transform, Vector3[] path, float duration, PathType pathType = PathType.Linear,
        PathMode pathMode = PathMode.Full3D, int resolution = 10, Color? gizmoColor = null)
    {
        Vector3[] points = CheckPath(transform, path, nameof(DOPath));
        TweenPath? walk = null;
        // The path can only be built in the startup, because its first point is where the
        // transform stands at that moment. That extra point is also why a path of a single point
        // is enough.
        return DOTween.Make(transform, duration,
            _ => walk = new TweenPath([transform.position, .. points], pathType, resolution),
            e => transform.position = walk!.Evaluate(e));
    }

    /// <summary>As <see cref="DOPath"/>, through points local to the transform's parent.</summary>
    public static Tweener DOLocalPath(this Transform transform, Vector3[] path, float duration, PathType pathType = PathType.Linear,
        PathMode pathMode = PathMode.Full3D, int resolution = 10, Color? gizmoColor = null)
    {
        Vector3[] points = CheckPath(transform, path, nameof(DOLocalPath));
        TweenPath? walk = null;
        // The start comes from localPosition so that it shares a space with the given points.
        return DOTween.Make(transform, duration,
            _ => walk = new TweenPath([transform.localPosition, .. points], pathType, resolution),
            e => transform.localPosition = walk!.Evaluate(e));
    }

    // ---- renderers and cameras ---------------------------------------------------------------

    public static Tweener DOColor(this SpriteRenderer renderer, Color endValue, float duration)
    {
        RenderChecks.Finite(endValue, renderer, nameof(DOColor));
        Color from = default;
        // endValue is an absolute colour, and all four channels, alpha included, are written on
        // each step.
        return DOTween.Make(renderer, duration, _ => from = renderer.color, e => renderer.color = DOTween.LerpColor(from, endValue, e));
    }

    /// <summary>Tweens only the alpha of the renderer's colour.</summary>
    public static Tweener DOFade(this SpriteRenderer renderer, float endValue, float duration)
    {
        RenderChecks.Finite(endValue, renderer, nameof(DOFade));
        float from = 0;
        // The current colour is read again on each step, so changes made to red, green and blue
        // during the fade are kept.
        return DOTween.Make(renderer, duration, _ => from = renderer.color.a,
            e => renderer.color = renderer.color.WithAlpha(from + (endValue - from) * e));
    }

    public static Tweener DOColor(this LineRenderer line, Color endStart, Color endEnd, float duration)
    {
        RenderChecks.Finite(endStart, line, nameof(DOColor));
        RenderChecks.Finite(endEnd, line, nameof(DOColor));
        Color a = default, b = default;
        // One tween drives both ends of the line, so they share the same ease and are killed
        // together.
        return DOTween.Make(line, duration, _ => { a = line.startColor; b = line.endColor; },
            e => { line.startColor = DOTween.LerpColor(a, endStart, e); line.endColor = DOTween.LerpColor(b, endEnd, e); });
    }

    public static Tweener DOOrthoSize(this Camera camera, float endValue, float duration)
    {
        RenderChecks.Positive(endValue, camera, nameof(DOOrthoSize));
        float from = 0;
        // An overshooting ease can carry the size below zero: from 5 to 0.1 with e = 1.088 gives
        // about -0.33. The floor keeps it positive, as the check on endValue does for the end.
        return DOTween.Make(camera, duration, _ => from = camera.orthographicSize,
            e => camera.orthographicSize = MathF.Max(1e-4f, from + (endValue - from) * e));
    }

    // ---- killing -----------------------------------------------------------------------------

    /// <summary>Kills the tweens whose target is this component; returns how many.</summary>
    public static int DOKill(this Component component, bool complete = false) => DOTween.Kill(component, complete);

    /// <summary>
    /// Shortcuts record the component they were called on, so a fade is found through its renderer
    /// and a move through its transform. Returns how many tweens matched.
    /// </summary>
    public static int DOComplete(this Component component) => DOTween.Complete(component);

    // ---- helpers -----------------------------------------------------------------------------

    private static Vector3 Snap(Vector3 v, bool snapping) =>
        snapping ? new Vector3(MathF.Round(v.x), MathF.Round(v.y), MathF.Round(v.z)) : v;

    /// <summary>
    /// MathF.Round sends halves to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    private static float Snap(float v, bool snapping) => snapping ? MathF.Round(v) : v;

    /// <summary>
    /// Rejects a null or empty path and any point that is not finite, naming the calling shortcut
    /// in the message.
    /// </summary>
    private static Vector3[] CheckPath(Transform transform, Vector3[] path, string what)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length == 0) throw new ArgumentException($"{transform.name}: {what} needs at least one point", nameof(path));
        foreach (Vector3 p in path) RenderChecks.Finite(p, transform, what);
        // The tween reads the points only when it starts, so it gets a copy that later edits to
        // the caller's array cannot change.
        return (Vector3[])path.Clone();
    }
}
