/*
 * Checks tweens and sequences by stepping a world through a known number of frames and comparing
 * positions, scales and callback times with values worked out by hand. Nothing moves on its own:
 * world.Frames advances the clock, and a tween created between two calls starts counting with the
 * next frame. Most tests use sixtieths of a second, so 30 frames are half a second. Callbacks
 * write to local lists and counters, which are asserted after the frames have run.
 */
namespace Ragbox.Engine.Tests.Tweens;

public class TweenTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void A_one_second_move_ends_at_one_second_and_completes_once()
    {
        using var world = new World();
        Transform t = new GameObject("coin").transform;
        var completedAt = new List<float>();
        Tweener tween = t.DOMove(new Vector3(4, 2, 0), 1f).OnComplete(() => completedAt.Add(Time.time));

        // 59 frames are 0.983 seconds, just short of the end; the next frame must land exactly on
        // the target.
        world.Frames(59, Dt);
        Assert.NotEqual(4f, t.position.x);
        Assert.Empty(completedAt);
        world.Frames(1, Dt);
        Assert.Equal(new Vector3(4, 2, 0), t.position);
        // Runs on well past the end, to show that completion is reported once and the tween is no
        // longer active.
        world.Frames(30, Dt);

        Assert.Equal(1f, Assert.Single(completedAt), 3);
        Assert.False(tween.IsActive());
    }

    [Theory]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    public void The_midpoint_follows_the_ease(Ease ease, float expected)
    {
        using var world = new World();
        Transform t = new GameObject("moved").transform;
        Tweener tween = t.DOMove(new Vector3(4, 0, 0), 1f);
        if (ease != Ease.OutQuad) tween.SetEase(ease);   // OutQuad is the default

        // Half of the one second has passed. OutQuad gives 1 - 0.5 * 0.5 = 0.75, so x is 3 of 4;
        // OutCubic gives 1 - 0.125 = 0.875, so x is 3.5.
        world.Frames(30, Dt);

        Assert.Equal(4 * expected, t.position.x, 3);
    }

    [Fact]
    public void A_tween_made_during_a_frame_starts_counting_at_the_next_one()
    {
        using var world = new World();
        // Moves the clock off zero, so that a tween measured from the start of the world instead
        // of from its creation would finish at the wrong time.
        world.Frames(10, Dt);
        Transform t = new GameObject("late").transform;
        float start = Time.time;
        float? doneAt = null;
        t.DOLocalMove(new Vector3(0, 1, 0), 0.5f).SetDelay(0.25f).OnComplete(() => doneAt = Time.time);

        world.Frames(14, Dt);                   // still inside the delay
        Assert.Equal(0f, t.localPosition.y);
        // 14 + 31 = 45 frames are 0.75 seconds, the delay of 0.25 plus the move of 0.5.
        world.Frames(31, Dt);

        Assert.NotNull(doneAt);
        Assert.Equal(start + 0.75f, doneAt!.Value, 3);
    }

    [Fact]
    public void A_sequence_appends_after_and_joins_beside()
    {
        using var world = new World();
        Transform a = new GameObject("a").transform, b = new GameObject("b").transform;
        var log = new List<(string what, float when)>();
        Sequence s = DOTween.Sequence();
        // The timeline is: a.x from 0 to 1 second, b beside it from 0 to 0.5, a pause up to 1.25,
        // the callback there, then a.y from 1.25 to 2.25.
        s.Append(a.DOMoveX(1, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add(("a.x", Time.time))));
        // Join starts with the tween appended last, not after it. Being shorter, b completes
        // first, although it was added second.
        s.Join(b.DOScale(2f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add(("b", Time.time))));
        s.AppendInterval(0.25f);
        s.AppendCallback(() => log.Add(("callback", Time.time)));
        s.Append(a.DOMoveY(1, 1f).SetEase(Ease.Linear));
        s.OnComplete(() => log.Add(("sequence", Time.time)));

        world.Frames(30, Dt);
        Assert.Equal(0.5f, a.position.x, 3);
        Assert.Equal(2f, b.localScale.x, 3);
        world.Frames(45, Dt);                   // 1.25 s
        Assert.Equal(1f, a.position.x, 3);
        Assert.Equal(0f, a.position.y, 3);
        world.Frames(30, Dt);                   // 1.75 s
        Assert.Equal(0.5f, a.position.y, 3);
        world.Frames(60, Dt);

        Assert.Equal(["b", "a.x", "callback", "sequence"], log.Select(l => l.what));
        Assert.Equal([0.5f, 1f, 1.25f, 2.25f], log.Select(l => MathF.Round(l.when, 3)));
        Assert.Equal(2.25f, s.Duration(), 4);
    }

    [Fact]
    public void The_coin_sequence_scales_moves_and_shrinks_in_two_seconds()
    {
        using var world = new World();
        Transform coin = new GameObject("coin").transform;
        coin.localScale = Vector3.zero;
        float? goldAt = null, backAt = null;
        // The completion is attached before anything is in the sequence, so its time must follow
        // from what is joined later: 0.5 + 1 + 0.5 = 2 seconds.
        Sequence outer = DOTween.Sequence().OnComplete(() => goldAt = Time.time);
        Sequence inner = DOTween.Sequence();
        inner.Append(coin.DOScale(Vector3.one, 0.5f));
        inner.Append(coin.DOLocalMove(new Vector3(3, 5, 0), 1f));
        inner.Append(coin.DOScale(Vector3.zero, 0.5f).OnComplete(() => backAt = Time.time));
        outer.Join(inner);

        world.Frames(60, Dt);
        Assert.Equal(Vector3.one, coin.localScale);
        // At one second the move is halfway. The default ease puts it at 0.75 of 3, which is 2.25,
        // ahead of the 1.5 a linear move would give.
        Assert.True(coin.localPosition.x is > 1.5f and < 3f);
        world.Frames(70, Dt);

        Assert.Equal(2f, goldAt!.Value, 3);
        Assert.Equal(2f, backAt!.Value, 3);
        Assert.Equal(new Vector3(3, 5, 0), coin.localPosition);
    }

    [Fact]
    public void A_tween_dies_with_its_target_without_completing()
    {
        using var world = new World();
        var go = new GameObject("visual");
        var sr = go.AddComponent<SpriteRenderer>();
        int completions = 0;
        Tweener move = go.transform.DOMove(new Vector3(5, 0, 0), 1f).OnComplete(() => completions++);
        Tweener fade = sr.DOColor(new Color(1, 1, 1, 0), 1f).OnComplete(() => completions++);

        world.Frames(30, Dt);
        Object.Destroy(go);
        // 90 frames in all, past the one second both tweens would have needed, so a completion
        // that was going to come would have come.
        world.Frames(60, Dt);

        Assert.Equal(0, completions);
        Assert.False(move.IsActive());
        Assert.False(fade.IsActive());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_paused_or_finished_but_kept_tween_dies_with_its_target(bool paused, bool keptAfterCompletion)
    {
        using var world = new World();
        var go = new GameObject("visual");
        int kills = 0;
        // Without auto-kill a finished tween stays active, and so it can outlive its target unless
        // something removes it.
        Tweener move = go.transform.DOMove(new Vector3(5, 0, 0), 0.5f).SetAutoKill(!keptAfterCompletion).OnKill(() => kills++);

        // The move takes 30 frames, so 10 stop it midway for the pause case and 40 leave it
        // finished but kept.
        world.Frames(paused ? 10 : 40, Dt);
        if (paused) move.Pause();
        Assert.True(move.IsActive());
        Object.Destroy(go);
        // Neither tween is advancing any more, so the check for a lost target has to reach idle
        // tweens too. OnKill must still run exactly once.
        world.Frames(3, Dt);

        Assert.False(move.IsActive());
        Assert.Equal(1, kills);
        Assert.Equal(0, DOTween.Kill(go));
    }

    [Fact]
    public void Kill_by_target_stops_only_that_targets_tweens_and_can_complete_them()
    {
        using var world = new World();
        Transform a = new GameObject("a").transform, b = new GameObject("b").transform;
        int aDone = 0;
        a.DOMoveX(1, 1f).OnComplete(() => aDone++);
        Tweener other = b.DOMoveX(1, 1f);

        world.Frames(10, Dt);
        // Returns the number of tweens killed. With complete set, the tween jumps to its end value
        // and runs OnComplete first, so a stands at 1 after only 10 frames.
        Assert.Equal(1, DOTween.Kill(a, complete: true));
        world.Frames(60, Dt);

        Assert.Equal(1, aDone);
        Assert.Equal(1f, a.position.x);
        Assert.Equal(1f, b.position.x, 4);
        Assert.False(other.IsActive());
    }

    [Fact]
    public void A_catmull_rom_path_passes_through_its_points_on_a_curve()
    {
        using var world = new World();
        Transform drone = new GameObject("drone").transform;
        // The path starts where the object stands, at the origin, so the curve runs through four
        // points in all.
        Vector3[] points = [new(1, 1, 0), new(2, -1, 0), new(3, 0, 0)];
        var trail = new List<Vector3>();
        drone.DOPath(points, 1f, PathType.CatmullRom, PathMode.Full3D, 10).SetEase(Ease.Linear).OnUpdate(() => trail.Add(drone.position));

        // Steps of a millisecond make the trail dense: about five units of path in 1000 samples
        // are some 0.005 apart, fine enough for the 0.01 tolerance below. The last 100 frames run
        // past the end.
        world.Frames(1100, 1f / 1000f);

        foreach (Vector3 p in points)
            Assert.True(trail.Min(q => Vector3.Distance(p, q)) < 0.01f, $"the path misses {p}");
        Assert.Equal(points[^1], drone.position);
        // Between the first two points the curve bows away from the straight chord.
        float bow = trail.Where(q => q.x is > 0.2f and < 0.8f).Max(q => MathF.Abs(q.y - q.x));
        // The straight line from the origin to (1, 1) has y equal to x, so the difference between
        // them measures how far the curve leaves it. A linear path would give nearly 0.
        Assert.True(bow > 0.05f, $"bow {bow}");
    }

    [Fact]
    public void Loops_and_ignored_time_scale()
    {
        using var world = new World();
        Transform t = new GameObject("pulse").transform;
        int steps = 0;
        t.DOScale(2f, 0.5f).SetEase(Ease.Linear).SetLoops(4, LoopType.Yoyo).OnStepComplete(() => steps++);
        Time.timeScale = 0.5f;
        Transform u = new GameObject("ui").transform;
        // Passing true makes this tween follow real time, so the halved time scale does not slow
        // it.
        u.DOMoveX(1, 0.5f).SetUpdate(true);

        world.Frames(30, Dt);                   // 0.25 s of game time, 0.5 s of real time
        // Half of the first loop from 1 to 2 gives 1.5, while the unscaled move has already had
        // its full half second.
        Assert.Equal(1.5f, t.localScale.x, 3);
        Assert.Equal(1f, u.position.x, 4);
        world.Frames(90, Dt);                   // 1 s of game time: two loops, back at 1
        // Each pass counts as one step: one up to 2, one back to 1. Two of the four loops are
        // still to come.
        Assert.Equal(2, steps);
        Assert.Equal(1f, t.localScale.x, 3);
    }

    [Fact]
    public void Tween_end_values_refuse_nan_naming_the_object()
    {
        using var world = new World();
        Transform t = new GameObject("launcher").transform;
        // The bad value is refused when the tween is made, while the caller is still on the stack,
        // and the message names the object so the faulty call can be found.
        var e = Assert.ThrowsAny<ArgumentException>(() => t.DOMove(new Vector3(float.NaN, 0, 0), 1f));
        Assert.Contains("launcher", e.Message);
    }
}
