/*
 * Checks what melee items share over a stretch of play: the timed switch-off, rope routines across
 * restarts, the health bar on the hatch and the cost of use. Most tests spawn a catalogue variant
 * in a `MeleeRig` and compare `health` with the bar found through `healVisible`. The rule given to
 * the rig decides the outcome, since uses cost health under the dungeon rule and nothing under the
 * sandbox rule. The rope test instead builds a bare controller by hand, with joints and ropes from
 * `Ropes`.
 */
using Ragbox.Content;
using Ragbox.Engine;
using Ragbox.Content.Housing;

namespace Ragbox.Game.Tests.Melee;

public class MeleeLifeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_melee_weapon_switches_itself_off_once_25_to_34_seconds_after_play_first_starts(int seed)
    {
        using var rig = new MeleeRig(seed: seed);
        SawBladeController saw = rig.Spawn("saw0_bottom").GetComponentInChildren<SawBladeController>()!;
        int spent = 0;
        saw.OnRunOutOfEnergy += () => spent++;
        rig.Play();
        float start = rig.Now;
        // Ten seconds of play and two of edit mode come before the second start, and the delay is
        // still measured from the first. A weapon due at 25 seconds therefore goes off 13 seconds
        // after the restart.
        rig.Seconds(10);
        rig.Stop();
        rig.Seconds(2);
        rig.Play();
        float off = rig.Until(() => spent > 0, 30);
        Assert.False(float.IsNaN(off));
        float after = off - start;
        Assert.InRange(after, 25f, 34f + 2f / 60f);
        // The delay is a whole number of seconds, so the time must lie within two frames of one.
        Assert.True(MathF.Abs(after - MathF.Round(after)) < 2f / 60f, $"switched off at {after} s, not a whole second");
        Assert.False(saw.isRunning);
        // A timer begun by the second start, at 12 seconds, would end by 46 at the latest. Forty
        // more seconds reach at least 65, so a second switch-off would show up here.
        rig.Seconds(40);
        Assert.Equal(1, spent);
    }

    [Fact]
    public void Every_start_of_play_adds_a_pair_of_rope_routines_that_keep_working()
    {
        using var rig = new MeleeRig();
        var star = new GameObject("Star");
        MorningstarController controller = star.AddComponent<MorningstarController>();
        // Equal limits leave no spread in the target length, and 5 is far enough from the starting
        // 1 that the ropes are still lengthening throughout the test.
        controller.minLong = controller.maxLong = 5;
        controller.isLeftToLong = controller.isRightToLong = true;
        (DistanceJoint2D[] first, RopeBridge[] ropes) = Ropes(star);
        controller.joins = first;
        controller.ropeBrights = ropes;
        rig.Frames(1);

        rig.Play();
        rig.Seconds(0.5f);
        rig.Stop();
        (DistanceJoint2D[] second, _) = Ropes(star);
        // Only the joints are replaced; the listed ropes stay the same. This separates the two
        // pairs of routines, because the first keeps the joints it started with.
        controller.joins = second;
        rig.Play();
        float[] firstAtRestart = first.Select(j => j.distance).ToArray();
        rig.Seconds(0.5f);

        // The first pair still lengthens the first ropes; the new pair works on the ropes now listed.
        for (int i = 0; i < 2; i++)
        {
            // Ropes grow about one unit a second, so half a second adds about 0.5 to each set. Had
            // both pairs worked on the new joints, those would stand near 2 and the first would
            // not have moved.
            Assert.InRange(first[i].distance - firstAtRestart[i], 0.4f, 0.6f);
            Assert.InRange(second[i].distance, 1.4f, 1.6f);
            Assert.Equal(ropes[i].ropeSegLen, second[i].distance / 10, 3);
        }
    }

    [Theory]
    [InlineData("morningstar0_top")]
    [InlineData("saw1_left")]
    [InlineData("spiketrap2_right")]
    [InlineData("springgloves0_right")]
    [InlineData("guillotine1_top")]
    [InlineData("springboard0_bottom")]
    public void Under_the_dungeon_rule_a_melee_item_shows_its_hatch_bar_whose_strip_and_ring_follow_each_use(string template)
    {
        using var rig = new MeleeRig(PlayMode.Dungeon);
        GameObject variant = rig.Spawn(template);
        ItemController item = variant.GetComponentInChildren<ItemController>()!;
        ItemHeathVisible bar = item.healVisible!;
        HealthBarView view = bar.GetComponent<HealthBarView>()!;
        int full = item.health;

        Assert.True(bar.gameObject.activeInHierarchy);
        Assert.Same(variant.GetComponent<SlideInsideBase>(), bar.GetComponentInParent<SlideInsideBase>());
        Assert.Equal(full, bar.healthValue!.maxValue);
        Assert.Equal(1f, bar.radialValue!.fillAmount);

        // Play is never started here: a use costs health whenever the dungeon rule holds, running
        // or not.
        item.Active();
        item.Active();
        rig.Frames(1);
        // The ring and the strip both show the share left; with a full health of 10, two uses
        // would give 0.8.
        float share = (full - 2f) / full;
        Assert.Equal(full - 2, bar.healthValue.value);
        Assert.Equal(share, bar.radialValue.fillAmount, 4);
        Assert.Equal(share, view.fill!.transform.localScale.x, 4);
    }

    [Theory]
    [InlineData("morningstar0_top", PlayMode.Dungeon, 1)]
    [InlineData("morningstar1_top", PlayMode.Dungeon, 1)]
    [InlineData("morningstar0_top", PlayMode.Sanbox, 0)]
    public void A_swinging_morning_star_pays_a_point_of_health_for_each_body_part_its_weight_strikes(string template, PlayMode mode, int cost)
    {
        using var rig = new MeleeRig(mode);
        GameObject variant = rig.Spawn(template);
        ItemController star = variant.GetComponentInChildren<ItemController>()!;
        ConnectTriggerAttack weight = variant.GetComponentInChildren<ConnectTriggerAttack>()!;
        int full = star.health;
        rig.Play();
        // Out of its hatch and swinging.
        rig.Seconds(4);

        // The part appears right on the weight, so contact comes within the three frames, and its
        // great mass keeps it from being knocked about.
        BodyPath part = rig.Part(weight.transform.position, size: 0.3f, mass: 1e5f);
        rig.Frames(3);
        Assert.True(MeleeRig.Health(part) < 100);
        Assert.Equal(full - cost, star.health);
        Assert.Equal(full - cost, star.healVisible!._currentValue);
    }

    [Fact]
    public void Under_the_sandbox_rule_the_bar_of_a_melee_item_stays_hidden_and_uses_cost_nothing()
    {
        using var rig = new MeleeRig(PlayMode.Sanbox);
        ItemController item = rig.Spawn("saw0_bottom").GetComponentInChildren<ItemController>()!;
        int full = item.health;
        item.Active();
        Assert.False(item.healVisible!.gameObject.activeInHierarchy);
        Assert.Equal(full, item.health);
    }

    /// <summary>
    /// Makes two weights under the star, each with a joint of length 1 and a rope running from star
    /// to weight. Automatic distance is turned off before the length is set, so that the joint
    /// keeps the given 1 instead of measuring its own.
    /// </summary>
    private static (DistanceJoint2D[] joins, RopeBridge[] ropes) Ropes(GameObject star)
    {
        var joins = new DistanceJoint2D[2];
        var ropes = new RopeBridge[2];
        for (int i = 0; i < 2; i++)
        {
            var weight = new GameObject("Weight" + i);
            weight.transform.SetParent(star.transform, false);
            weight.AddComponent<Rigidbody2D>().gravityScale = 0;
            joins[i] = weight.AddComponent<DistanceJoint2D>();
            joins[i].autoConfigureDistance = false;
            joins[i].distance = 1;
            ropes[i] = weight.GetComponent<RopeBridge>() ?? weight.AddComponent<RopeBridge>();
            ropes[i].StartPoint = star.transform;
            ropes[i].EndPoint = weight.transform;
        }
        return (joins, ropes);
    }
}
