/*
 * Checks how an item behaves from set-up to removal: when it runs, how use wears it out, how it
 * picks a target and how it draws damage. Each test opens its own world, and `Manager` must come
 * before `Housed`, since it leaves the game in edit mode, where a freshly placed item waits.
 * `Housed` then supplies a `CountingItem`, whose `steps` grows by one per running frame. Tests
 * switch modes through the manager and step frames by hand before reading results.
 */
using Ragbox.Engine;
using static Ragbox.Game.Tests.ItemFixture;

namespace Ragbox.Game.Tests;

public class ItemControllerTests
{
    [Fact]
    public void The_life_cycle_runs_from_set_up_through_play_and_stop_to_removal()
    {
        using var w = new GameWorld();
        GameManager gm = Manager(w);
        var (wrapper, _, item) = Housed(w, health: 4);
        Assert.Equal((1, 4, 10, 20), (item.level, item.health, item.min_damage, item.max_damage));
        Assert.False(item.isRunning);
        w.Frames(3);
        Assert.Equal(0, item.steps);
        Assert.Equal(4, item.healVisible!._maxValue);

        gm.StartGame();
        Assert.True(item.isRunning);
        w.Frames(5);
        Assert.Equal(5, item.steps);

        gm.StartEdit();
        Assert.False(item.isRunning);
        w.Frames(3);
        Assert.Equal(5, item.steps);

        // The frame after `Destroy` lets the removal take effect, so the following `StartGame`
        // shows that a removed item is no longer started, although the test still holds a
        // reference to it.
        Object.Destroy(wrapper);
        w.Frames(1);
        gm.StartGame();
        Assert.False(item.isRunning);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_placement_completed_during_play_runs_at_once_and_one_in_edit_mode_waits(bool play)
    {
        using var w = new GameWorld();
        GameManager gm = Manager(w);
        if (play) gm.StartGame();
        var (_, _, item) = Housed(w);
        Assert.Equal(play, item.isRunning);
        w.Frames(2);
        Assert.Equal(play, item.steps > 0);
    }

    [Theory]
    [InlineData(PlayMode.Sanbox, 2, 0, true)]
    [InlineData(PlayMode.Dungeon, 0, 1, false)]
    public void Active_wears_an_item_out_only_under_the_dungeon_rule(PlayMode mode, int healthLeft, int spentEvents, bool stillRunning)
    {
        using var w = new GameWorld();
        GameManager gm = Manager(w, mode);
        var (_, housing, item) = Housed(w, health: 2);
        int spent = 0, slides = 0;
        item.OnRunOutOfEnergy += () => spent++;
        w.Frames(2);
        gm.StartGame();
        // Four seconds pass before subscribing so that the opening slide is not counted. The
        // single slide expected under the dungeon rule is then the hide.
        w.Seconds(4);
        housing.OnBeginSlide += () => slides++;

        // Two uses of an item with health 2 go 2, 1, 0 under the dungeon rule and raise the event
        // once; under the sandbox rule health stays 2.
        item.Active();
        item.Active();
        Assert.Equal(healthLeft, item.health);
        Assert.Equal(healthLeft, item.healVisible!._currentValue);
        Assert.Equal(spentEvents, spent);
        w.Frames(1);
        Assert.Equal(stillRunning, item.isRunning);
        Assert.Equal(stillRunning ? 0 : 1, slides);
    }

    [Fact]
    public void An_item_with_no_health_stops_on_its_first_running_frame_and_hides()
    {
        using var w = new GameWorld();
        GameManager gm = Manager(w, PlayMode.Dungeon);
        var (wrapper, housing, item) = Housed(w, health: 0);
        int slides = 0;
        housing.OnBeginSlide += () => slides++;
        w.Frames(1);
        gm.StartGame();
        // Starting play sets the item running even at health 0. The next frame stops it before its
        // update is counted, so `steps` stays 0.
        Assert.True(item.isRunning);
        w.Frames(1);
        Assert.False(item.isRunning);
        Assert.Equal(0, item.steps);
        w.Frames(1);
        // Show, then the hide.
        Assert.Equal(2, slides);
        w.Seconds(4.1f);
        Assert.False(wrapper.Exists());
    }

    [Fact]
    public void GetTarget_draws_among_the_body_parts_in_range_only()
    {
        using var w = new GameWorld();
        Manager(w);
        var (_, _, item) = Housed(w);
        w.Frames(1);
        Assert.Null(item.GetTarget(3));

        BodyPath near = Part("Near", new Vector2(1, 0));
        Part("Far", new Vector2(6, 0));
        // The crate lies within range at distance 1 but has no `BodyPath`, so it must never be
        // drawn.
        var plain = new GameObject("Crate");
        plain.transform.position = new Vector3(-1, 0, 0);
        plain.AddComponent<BoxCollider2D>();
        w.Frames(1);
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Same(near, item.GetTarget(3)));

        BodyPath second = Part("Second", new Vector2(0, 1.5f));
        w.Frames(1);
        var drawn = Enumerable.Range(0, 200).Select(_ => item.GetTarget(3)).ToList();
        Assert.All(drawn, p => Assert.True(p == near || p == second));
        // A fair draw gives about 100 of 200 with a standard deviation near 7, so 60 to 140 leaves
        // more than five deviations on either side.
        Assert.InRange(drawn.Count(p => p == near), 60, 140);
    }

    [Theory]
    [InlineData(10, 10)]
    [InlineData(10, 13)]
    public void Damage_is_drawn_from_the_lower_end_up_to_but_not_including_the_upper(int min, int max)
    {
        using var w = new GameWorld();
        Manager(w);
        var (_, _, item) = Housed(w);
        item.min_damage = min;
        item.max_damage = max;
        var draws = Enumerable.Range(0, 300).Select(_ => item.GetRandomDamageInRange()).ToHashSet();
        // For 10 and 13 the expected set is 10, 11, 12. Equal ends would give a count of 0, so
        // `Math.Max` raises it to 1 and expects just 10.
        Assert.Equal(Enumerable.Range(min, Math.Max(1, max - min)).ToHashSet(), draws);
    }

    private static BodyPath Part(string name, Vector2 at)
    {
        var go = new GameObject(name) { layer = PhysicsLayers.BodyPart };
        go.transform.position = at;
        go.AddComponent<CircleCollider2D>().radius = 0.2f;
        return go.AddComponent<BodyPath>();
    }
}
