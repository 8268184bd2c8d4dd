/*
 * Checks when deferred work runs: coroutines, Invoke calls and the engine's action queue, along
 * with the clock, log and random source they are tested beside. Host runs routines and stamps each
 * step with the frame number, so the expected lists read as "step@frame". Tests start the work,
 * advance the World by frames or by single ticks of chosen length, and compare. A routine runs up
 * to its first yield inside StartCoroutine, which is why the first stamp is the frame current at
 * the call.
 */
using System.Collections;

namespace Ragbox.Engine.Tests.Core;

public class RoutineTests
{
    /// <summary>Runs whatever routine a test hands it and notes the frame of each step.</summary>
    private sealed class Host : Behaviour
    {
        public readonly List<string> log = new();
        public void Note(string what) => log.Add($"{what}@{Time.frameCount}");
    }

    private static Host NewHost() => new GameObject("host").AddComponent<Host>();

    private static IEnumerator Steps(Host h)
    {
        h.Note("begin");
        yield return null;
        h.Note("after-null");
        yield return new WaitForSeconds(1f);
        h.Note("after-1s");
        yield return new WaitForEndOfFrame();
        h.Note("end-of-frame");
    }

    [Fact]
    public void Yields_resume_at_the_frames_they_promise_at_60_fps()
    {
        using var world = new World();
        var h = NewHost();
        world.Frames(1);
        h.StartCoroutine(Steps(h));
        Assert.Equal(new[] { "begin@1" }, h.log);
        world.Frames(60);
        // The wait began in frame 2; 1 s of 1/60 s frames later is frame 62.
        Assert.Equal(new[] { "begin@1", "after-null@2" }, h.log);
        // Frame 62 brings two entries, because WaitForEndOfFrame resumes later in the same frame
        // and not in the next one.
        world.Frames(1);
        Assert.Equal(new[] { "begin@1", "after-null@2", "after-1s@62", "end-of-frame@62" }, h.log);
    }

    [Theory]
    [InlineData(new[] { 0.1f, 0.3f, 0.3f, 0.2f, 0.3f, 0.3f }, 5)] // 0.1 0.4 0.7 0.9 1.2
    [InlineData(new[] { 0.25f, 0.25f, 0.25f, 0.25f, 0.25f }, 4)] // exactly 1.0 at the 4th
    [InlineData(new[] { 0.3f, 0.3f, 0.3f, 0.09f, 0.01f, 0.2f }, 5)] // 0.99 at the 4th, 1.0 at the 5th
    [InlineData(new[] { 0.2f, 0.9f, 0.3f, 0.3f }, 4)] // the 0.9 s frame is cut to 1/3 s: 0.2 0.53 0.83 1.13
    public void WaitForSeconds_resumes_in_the_first_frame_at_or_past_its_mark_with_uneven_frames(float[] frames, int expectedFrame)
    {
        using var world = new World();
        var h = NewHost();
        // Stays -1 if the wait never ends, which matches no expected frame.
        int resumedAt = -1;
        IEnumerator Wait()
        {
            yield return new WaitForSeconds(1f);
            resumedAt = Time.frameCount;
        }
        h.StartCoroutine(Wait());
        // Ticks directly so that every frame can have its own length. The wait starts before the
        // first tick, so its elapsed time is the sum of the steps so far.
        foreach (float dt in frames) world.Engine.Tick(dt);
        Assert.Equal(expectedFrame, resumedAt);
    }

    [Fact]
    public void Nested_routines_run_inline_and_a_yielded_coroutine_is_waited_for()
    {
        using var world = new World();
        var h = NewHost();
        IEnumerator Inner(string tag)
        {
            h.Note(tag + "-in");
            yield return null;
            h.Note(tag + "-out");
        }
        IEnumerator Outer()
        {
            // A bare enumerator is run as part of this routine: when it ends in frame 1, "between"
            // and the start of the next one follow in that same frame.
            yield return Inner("a");
            h.Note("between");
            yield return h.StartCoroutine(Inner("b"));
            h.Note("done");
        }
        h.StartCoroutine(Outer());
        world.Frames(3);
        Assert.Equal(new[] { "a-in@0", "a-out@1", "between@1", "b-in@1", "b-out@2", "done@2" }, h.log);
    }

    /// <summary>
    /// Notes one tick when started and one for each frame it is resumed, so the log's length tells
    /// how long the routine lived.
    /// </summary>
    private static IEnumerator Forever(Host h)
    {
        while (true)
        {
            h.Note("tick");
            yield return null;
        }
    }

    [Fact]
    public void Routines_stop_on_StopCoroutine_StopAll_deactivation_and_destruction()
    {
        using var world = new World();
        var a = NewHost();
        var b = NewHost();
        var c = NewHost();
        var d = NewHost();
        var ca = a.StartCoroutine(Forever(a));
        b.StartCoroutine(Forever(b));
        c.StartCoroutine(Forever(c));
        d.StartCoroutine(Forever(d));
        // After this frame each log holds two ticks, one from the start and one from frame 1. Any
        // count above that means a routine outlived its stop.
        world.Frames(1);
        a.StopCoroutine(ca);
        b.StopAllCoroutines();
        c.gameObject.SetActive(false);
        Object.Destroy(d.gameObject);
        world.Frames(3);
        Assert.Equal(2, a.log.Count);
        Assert.Equal(2, b.log.Count);
        Assert.Equal(2, c.log.Count);
        Assert.Equal(3, d.log.Count); // still runs in the frame it was destroyed
        Assert.True(ca.isDone);
        c.gameObject.SetActive(true);
        world.Frames(1);
        Assert.Equal(2, c.log.Count); // reactivation does not bring a stopped routine back
    }

    /// <summary>
    /// Ready is private, so Invoke has to find non-public methods too. Poke stores a negative
    /// frame, which would make a cancelled call that fires anyway stand out in the list.
    /// </summary>
    private sealed class Delayed : Behaviour
    {
        public readonly List<int> fired = new();
        private void Ready() => fired.Add(Time.frameCount);
        public void Poke() => fired.Add(-Time.frameCount);
    }

    [Fact]
    public void Invoke_calls_a_method_by_name_once_when_due_and_can_be_cancelled()
    {
        using var world = new World();
        var d = new GameObject("d").AddComponent<Delayed>();
        d.Invoke("Ready", 0.5f);
        d.Invoke("Poke", 0.2f);
        Assert.True(d.IsInvoking("Ready"));
        d.CancelInvoke("Poke");
        Assert.False(d.IsInvoking("Poke"));
        // 0.5 s falls due in frame 30; the ten frames beyond it would show a second call.
        world.Frames(40);
        Assert.Equal(new[] { 30 }, d.fired);
        Assert.False(d.IsInvoking());
    }

    [Fact]
    public void Invoke_of_a_missing_method_logs_an_error_and_a_destroyed_owner_never_fires()
    {
        using var world = new World();
        var d = new GameObject("d").AddComponent<Delayed>();
        d.Invoke("Nope", 0.1f);
        // The error is there before any frame has run, so the name is looked up when Invoke is
        // called and not when it falls due.
        Assert.Contains(world.Engine.Log.Lines(LogLevel.Error), l => l.Contains("Nope"));
        d.Invoke("Ready", 0.1f);
        Object.Destroy(d.gameObject);
        // The owner is gone at the end of frame 1, well before 0.1 s has passed in frame 6.
        world.Frames(20);
        Assert.Empty(d.fired);
    }

    [Fact]
    public void The_action_queue_runs_in_order_and_work_queued_while_it_runs_waits_a_frame()
    {
        using var world = new World();
        var ran = new List<string>();
        MainThreadDispatcher.Enqueue(() =>
        {
            ran.Add($"a@{Time.frameCount}");
            // Queued while the queue is being run, so it must wait for frame 2 even though b,
            // queued before the frame, still runs in frame 1.
            MainThreadDispatcher.Enqueue(() => ran.Add($"c@{Time.frameCount}"));
        });
        MainThreadDispatcher.Enqueue(() => ran.Add($"b@{Time.frameCount}"));
        world.Frames(1);
        Assert.Equal(new[] { "a@1", "b@1" }, ran);
        world.Frames(1);
        Assert.Equal(new[] { "a@1", "b@1", "c@2" }, ran);
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_ticking_thread()
    {
        using var world = new World();
        int thread = -1;
        var queue = world.Engine.Queue;
        var poster = new Thread(() => queue.Enqueue(() => thread = Environment.CurrentManagedThreadId));
        poster.Start();
        // Joining first makes sure the action is in the queue before the frame that should run it.
        poster.Join();
        world.Frames(1);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void A_log_line_carries_the_frame_of_its_own_world_whatever_thread_or_world_writes_it()
    {
        using var world = new World();
        world.Frames(5);
        LogBook log = world.Engine.Log;
        var writer = new Thread(() => log.Write(LogLevel.Warning, "from a worker"));
        writer.Start();
        writer.Join();
        // The new world becomes the current one and stands at frame 0, yet the entry must carry
        // frame 5 of the world that owns the log.
        using (new World()) log.Write(LogLevel.Warning, "while another world is current");

        Assert.Equal(new[] { 5, 5 }, log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Frame));
    }

    [Fact]
    public void Time_scale_slows_game_time_and_dt_is_capped()
    {
        using var world = new World();
        Time.timeScale = 0.5f;
        // Half speed turns 0.2 s into 0.1 s of game time. The 5 s tick below is cut to 1/3 s
        // before it is added.
        world.Engine.Tick(0.2f);
        Assert.Equal(0.1f, Time.time, 5);
        Time.timeScale = 1f;
        world.Engine.Tick(5f);
        Assert.Equal(0.1f + 1f / 3f, Time.time, 4);
    }

    [Fact]
    public void The_seeded_random_source_replays_and_keeps_the_upper_end_out()
    {
        using var a = new World(seed: 42);
        var first = Enumerable.Range(0, 50).Select(_ => Random.Range(0, 3)).ToArray();
        // Resetting to the seed the world was made with must replay the same 50 numbers.
        a.Engine.Random.InitState(42);
        var again = Enumerable.Range(0, 50).Select(_ => Random.Range(0, 3)).ToArray();
        Assert.Equal(first, again);
        Assert.DoesNotContain(3, first);
        Assert.Contains(2, first);
        // An empty range returns its lower bound instead of throwing.
        Assert.Equal(5, Random.Range(5, 5));
        Assert.All(Enumerable.Range(0, 200).Select(_ => Random.value), v => Assert.InRange(v, 0f, 1f));
    }
}
