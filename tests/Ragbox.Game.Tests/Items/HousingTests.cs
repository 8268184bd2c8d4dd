/*
 * Follows a housed weapon through its opening, its hiding and its health display. Manager and
 * Housed come from ItemFixture; each test then runs game time in slices and looks at the weapon,
 * the hatch and the slide events between them. The slices add up, so changing one moves every
 * later check in the same test.
 */
using Ragbox.Engine;
using static Ragbox.Game.Tests.ItemFixture;

namespace Ragbox.Game.Tests;

public class HousingTests
{
    /// <summary>
    /// Time since Show: at 0.9 s the door is nearly open and the weapon still hidden, at 1.5 s it
    /// is about halfway, at 2.5 s fully out. At 3.35 s the end event is still due; by 3.5 s it has
    /// come and the hatch is shut.
    /// </summary>
    [Fact]
    public void Play_opens_the_hatch_slides_the_weapon_out_in_three_and_a_half_seconds_and_shows_it_once()
    {
        using var w = new GameWorld();
        GameManager gm = Manager(w);
        var (_, housing, item) = Housed(w);
        int begins = 0, ends = 0;
        housing.OnBeginSlide += () => begins++;
        housing.OnEndSlide += () => ends++;
        w.Frames(1);
        Assert.False(housing.hole!.activeSelf);
        Transform weapon = item.transform, hide = housing.hideTransform!, show = housing.showTransform!;
        Transform leaf = housing.transform.Find("Mount/Door/LeafL")!;

        gm.StartGame();
        housing.Show();
        w.Seconds(0.9f);
        // One begin, although Show was called on top of StartGame.
        Assert.Equal(1, begins);
        Assert.True(housing.hole.activeSelf);
        At(hide.position, weapon.position);
        Assert.True(leaf.localScale.x < 0.2f, $"door leaf at {leaf.localScale.x}");
        w.Seconds(0.6f);
        // Distance covered as a share of the whole path; the wide band asks for roughly halfway
        // without fixing the exact motion.
        float half = Vector3.Distance(hide.position, weapon.position) / Vector3.Distance(hide.position, show.position);
        Assert.InRange(half, 0.35f, 0.65f);
        w.Seconds(1.0f);
        At(show.position, weapon.position);
        Assert.Equal(0, ends);
        w.Seconds(0.85f);
        Assert.Equal(0, ends);
        w.Seconds(0.15f);
        Assert.Equal(1, ends);
        Assert.False(housing.hole.activeSelf);
        Assert.InRange(leaf.localScale.x, 0.99f, 1.01f);

        // Stopping and restarting play leaves the weapon out.
        gm.StartEdit();
        gm.StartGame();
        w.Seconds(4);
        Assert.Equal(1, begins);
        At(show.position, weapon.position);
    }

    [Fact]
    public void Hide_slides_the_weapon_back_in_four_seconds_and_removes_the_wrapper_twice_called_or_not()
    {
        using var w = new GameWorld();
        GameManager gm = Manager(w);
        var (wrapper, housing, item) = Housed(w);
        w.Frames(1);
        gm.StartGame();
        // Just past the 3.5 s opening, so the counters attached next see only what Hide raises.
        w.Seconds(3.6f);
        int begins = 0, ends = 0;
        housing.OnBeginSlide += () => begins++;
        housing.OnEndSlide += () => ends++;

        housing.Hide();
        housing.Hide();
        w.Frames(1);
        // Each call to Hide raises the event, yet the checks below still find a single slide back
        // on the usual schedule.
        Assert.Equal(2, begins);
        w.Seconds(2.5f);
        Assert.True(housing.hole!.activeSelf);
        Assert.NotEqual(housing.showTransform!.position, item.transform.position);
        w.Seconds(1.35f);
        // About 3.87 s after Hide: the weapon is back in place but its wrapper still exists. The
        // next 0.2 s cross the 4 s mark, and it is gone.
        Assert.True(wrapper.Exists());
        At(housing.hideTransform!.position, item.transform.position);
        w.Seconds(0.2f);
        Assert.False(wrapper.Exists());
        // The end event belongs to the way out; hiding finishes by removing the item without
        // raising it.
        Assert.Equal(0, ends);
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// Allows 0.0001 units, since positions reached by a slide need not match to the last bit.
    /// </summary>
    private static void At(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// In the sandbox row the bar is inactive and the test stops there. In the dungeon row Active
    /// takes one of 4 health points, giving 3 / 4 = 0.75, and Reduce takes another, giving 2 / 4 =
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(PlayMode.Sanbox)]
    [InlineData(PlayMode.Dungeon)]
    public void The_health_bar_shows_only_under_the_dungeon_rule_and_follows_the_health(PlayMode mode)
    {
        using var w = new GameWorld();
        GameManager gm = Manager(w, mode);
        var (_, _, item) = Housed(w, health: 4);
        w.Frames(1);
        ItemHeathVisible bar = item.healVisible!;
        Assert.Equal(mode == PlayMode.Dungeon, bar.gameObject.activeInHierarchy);
        if (mode == PlayMode.Sanbox) return;

        Transform fill = bar.transform.Find("Fill")!;
        SpriteRenderer ring = bar.transform.Find("Ring")!.GetComponent<SpriteRenderer>()!;
        // Kept from full health, to show later that a loss swaps the ring's sprite as well as
        // scaling the fill.
        Sprite? fullRing = ring.sprite;
        Assert.Equal(1f, fill.localScale.x, 3);
        gm.StartGame();
        item.Active();
        w.Frames(1);
        Assert.Equal(3f, bar.healthValue!.value);
        Assert.Equal(0.75f, bar.radialValue!.fillAmount, 3);
        Assert.Equal(0.75f, fill.localScale.x, 3);
        Assert.NotSame(fullRing, ring.sprite);
        bar.Reduce();
        w.Frames(1);
        Assert.Equal(0.5f, fill.localScale.x, 3);
    }
}
