/*
 * Holds the tweens in a list and moves the top-level ones on by scaled or unscaled time, one pass
 * per Step. Killing a tween only flags it; its entry stays until a later pass prunes it, which is
 * why the queries filter out killed tweens. Tweens that have a parent are skipped and pruned too,
 * as only top-level tweens are stepped from here.
 */
namespace Ragbox.Engine;

/// <summary>The world's running tweens, advanced once a frame after Update.</summary>
internal sealed class TweenRunner
{
    private readonly Engine engine;
    private readonly List<Tween> active = new();

    internal TweenRunner(Engine engine) { this.engine = engine; }

    internal Ease defaultEase = Ease.OutQuad;

    internal void Add(Tween t)
    {
        t.createdFrame = engine.frameCount;
        active.Add(t);
    }

    internal void Step(float dt, float unscaledDt)
    {
        // Tweens made while this pass runs (in completion callbacks) wait for the next frame.
        int count = active.Count;
        bool prune = false;
        for (int i = 0; i < count; i++)
        {
            Tween t = active[i];
            if (t.killed || t.parent is not null) { prune = true; continue; }
            // Add stamps the current frame, so a tween made earlier in this frame does not count
            // the time that passed before it existed.
            if (t.createdFrame == engine.frameCount) continue;
            try { t.Step(t.ignoreTimeScale ? unscaledDt : dt); }
            catch (Exception e)
            {
                engine.Log.Write(LogLevel.Error, $"Tween on {Describe(t.target)} failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                // A tween that throws is killed, so it cannot fail again next frame, and the rest
                // of the pass still runs.
                t.KillNow();
            }
            if (t.killed) prune = true;
        }
        // Removal waits until the loop is over, because removing earlier would shift the indexes
        // still to be visited.
        if (prune) active.RemoveAll(static t => t.killed || t.parent is not null);
    }

    /// <summary>Top-level tweens whose target or id is <paramref name="target"/>, or whose target is a component of that game object.</summary>
    internal List<Tween> Matching(object target)
    {
        var found = new List<Tween>();
        foreach (Tween t in active)
            if (!t.killed && t.parent is null && Matches(t, target)) found.Add(t);
        return found;
    }

    internal int Kill(object target, bool complete)
    {
        // Matching returns a separate list, so callbacks run by Kill may add tweens without
        // breaking this loop.
        List<Tween> found = Matching(target);
        foreach (Tween t in found) t.Kill(complete);
        return found.Count;
    }

    internal int KillAll(bool complete)
    {
        // The array is a snapshot for the same reason: tweens added by callbacks are neither
        // killed nor counted.
        Tween[] all = active.Where(static t => !t.killed && t.parent is null).ToArray();
        foreach (Tween t in all) t.Kill(complete);
        return all.Length;
    }

    internal int PlayingCount => active.Count(static t => t.parent is null && t.IsPlaying());

    private static bool Matches(Tween t, object target) =>
        ReferenceEquals(t.target, target) || Equals(t.id, target) ||
        (target is GameObject go && t.target is Component c && c.HasOwner && c.gameObject == go);

    private static string Describe(object? target) => target switch
    {
        null => "no target",
        Object o => o.name,
        _ => target.ToString() ?? "?",
    };
}
