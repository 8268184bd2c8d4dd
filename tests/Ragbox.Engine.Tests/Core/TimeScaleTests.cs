/*
 * Checks which parts of the engine follow Time.timeScale and which follow real time. FallingBox
 * supplies a body whose height shows whether physics stepped and a counter whose fields show which
 * hooks and delayed calls ran. The tests take readings, change the scale or ask for a single step,
 * run frames and compare. The body and the counter sit on one object, so both see the same steps.
 */
namespace Ragbox.Engine.Tests.Core;

public class TimeScaleTests
{
    private sealed class Counter : Behaviour
    {
        public int fixedSteps, updates, delayed;
        protected override void FixedUpdate() => fixedSteps++;
        protected override void Update() => updates++;
        public void Ring() => delayed++;
    }

    /// <summary>A dynamic box in free fall and a behaviour counting its hooks.</summary>
    private static (Rigidbody2D body, Counter counter) FallingBox()
    {
        var go = new GameObject("box");
        go.AddComponent<BoxCollider2D>();
        Rigidbody2D body = go.AddComponent<Rigidbody2D>();
        return (body, go.AddComponent<Counter>());
    }

    [Fact]
    public void A_frozen_world_still_updates_but_neither_steps_physics_nor_runs_its_clock()
    {
        using var world = new World();
        (Rigidbody2D body, Counter c) = FallingBox();
        world.Frames(2);
        // At normal speed this call would come due after about six frames of 1/60 s. No ring in
        // 120 frozen frames shows that Invoke waits in game time.
        c.Invoke(nameof(Counter.Ring), 0.1f);
        float y = body.position.y, time = Time.time;
        int steps = c.fixedSteps, updates = c.updates;

        Time.timeScale = 0;
        world.Frames(120);

        Assert.Equal(y, body.position.y);
        Assert.Equal(time, Time.time);
        Assert.Equal(steps, c.fixedSteps);
        Assert.Equal(0, c.delayed);
        Assert.Equal(updates + 120, c.updates);
        // The scale was 1 until the freeze, so the game time read then also serves as the start of
        // the unscaled clock. 120 frames of 1/60 s add 2 s to it.
        Assert.Equal(120 * (1f / 60f), Time.unscaledTime - time, 3);
    }

    [Fact]
    public void A_single_step_runs_one_fixed_step_of_game_time_and_then_the_world_is_frozen_again()
    {
        using var world = new World();
        (Rigidbody2D body, Counter c) = FallingBox();
        world.Frames(3);
        Time.timeScale = 0;
        world.Frames(5);
        float y = body.position.y;
        double time = Time.timeAsDouble;
        int steps = c.fixedSteps;

        // The step is only asked for here; the next frame carries it out while timeScale stays 0.
        Time.StepOnce(Time.fixedDeltaTime);
        world.Frames(1);

        Assert.Equal(steps + 1, c.fixedSteps);
        Assert.True(body.position.y < y, $"the box should fall during the step: {body.position.y} vs {y}");
        Assert.Equal(Time.fixedDeltaTime, Time.timeAsDouble - time, 5);

        float after = body.position.y;
        world.Frames(10);
        Assert.Equal(steps + 1, c.fixedSteps);
        Assert.Equal(after, body.position.y);
    }

    [Fact]
    public void Half_speed_takes_twice_the_real_time_for_the_same_game_time()
    {
        using var world = new World();
        (_, Counter c) = FallingBox();
        world.Frames(1);
        Time.timeScale = 0.5f;
        c.Invoke(nameof(Counter.Ring), 1f);
        // One second of game time at half speed needs two real seconds. The loop stops on a whole
        // frame, so the result is compared to one decimal.
        float realStart = Time.unscaledTime;
        while (c.delayed == 0) world.Frames(1);
        Assert.Equal(2f, Time.unscaledTime - realStart, 1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    [InlineData(1f)]
    public void A_single_step_that_is_not_a_short_positive_time_is_refused(float seconds)
    {
        using var world = new World();
        // One second is refused as well as zero, negative and NaN, so there is an upper limit too.
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.StepOnce(seconds));
    }
}
