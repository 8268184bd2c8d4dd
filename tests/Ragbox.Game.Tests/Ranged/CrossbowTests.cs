/*
 * Follows the first arrow of each crossbow from the shot to its removal, against parts and walls
 * placed in its way. Each test builds the room and its targets, spawns the bow, plays until it is
 * ready and takes the arrow from FirstShot. It then waits with Until, which steps the world until
 * a condition holds and gives the clock time, or NaN if the time runs out. A solid arrow stays in
 * the first part it strikes, while a piercing one goes on to the wall.
 */
using Ragbox.Content.Characters;
using Ragbox.Engine;
using Ragbox.Game.Tests.Melee;
using static Ragbox.Game.Tests.Ranged.RangedRig;

namespace Ragbox.Game.Tests.Ranged;

/// <summary>The crossbows from their real templates, in a 10 × 6 room whose left wall face is at x = −5 and right at x = 5.</summary>
public class CrossbowTests
{
    private static readonly Vector2 LeftWall = new(-5, 0);

    [Fact]
    public void A_solid_arrow_sticks_in_the_part_it_strikes_and_rides_with_it_and_the_bow_shows_unloaded_until_it_has_drawn_again()
    {
        using var rig = new MeleeRig();
        Walls(new Vector2(10, 6));
        // Light enough to be visibly pushed by the arrow. The piercing tests use a mass of 1e5
        // instead, so that their parts stay in line.
        BodyPath part = rig.Part(new Vector2(1, 0), size: 0.3f, mass: 3);
        var (_, bow) = SpawnGun<CrossBowController>(rig, "crossbow0_left", LeftWall, level: 0);
        SpriteRenderer look = bow.crossbowRenderer!;
        Assert.Same(bow.ready, look.sprite);
        PlayUntilReady(rig, bow);

        CrossbowArrow arrow = FirstShot<CrossbowArrow>(rig, bow);
        Assert.Same(bow.shoted, look.sprite);
        // A comparison with NaN is false, so this also fails when the arrow has not stuck within
        // the second.
        Assert.True(rig.Until(() => arrow.transform.parent == part.transform, 1) > 0, "the arrow never stuck in the part");
        Assert.Equal(100 - arrow.damage, MeleeRig.Health(part));
        Assert.InRange(arrow.damage, 10, 19);
        Assert.True(part.GetComponent<Rigidbody2D>()!.velocity.x > 0, "the part was not pushed along the arrow");

        // Destroyed components disappear only at the end of a frame, so one has to pass before
        // they can be checked as gone.
        rig.Frames(1);
        Assert.Null(arrow.GetComponent<Rigidbody2D>());
        Assert.Null(arrow.GetComponent<Collider2D>());
        Assert.False(arrow.arrowTrail!.activeSelf);
        // Kept in the part's own space, where it stays the same if the arrow is truly carried
        // along, even when the part turns.
        Vector3 offset = part.transform.InverseTransformPoint(arrow.transform.position);
        RangedRig.Move(part, new Vector2(0, 1.5f));
        rig.Frames(2);
        Assert.True(Vector3.Distance(offset, part.transform.InverseTransformPoint(arrow.transform.position)) < 1e-3f, "the arrow did not move with the part");

        rig.Until(() => look.sprite == bow.ready, bow.attackDuration);
        Assert.Same(bow.ready, look.sprite);
    }

    [Fact]
    public void A_solid_arrow_that_strikes_a_wall_drops_and_is_gone_two_seconds_later()
    {
        using var rig = new MeleeRig();
        Walls(new Vector2(10, 6));
        // Behind the right wall: in range, so the bow shoots, but the wall is in the way.
        rig.Part(new Vector2(6, 0), mass: 1e5f);
        var (_, bow) = SpawnGun<CrossBowController>(rig, "crossbow0_left", LeftWall, level: 0);
        PlayUntilReady(rig, bow);

        CrossbowArrow arrow = FirstShot<CrossbowArrow>(rig, bow);
        Rigidbody2D body = arrow.GetComponent<Rigidbody2D>()!;
        // The arrow gets full gravity only when it strikes, so the change marks the moment of
        // impact.
        float struck = rig.Until(() => body.gravityScale == 1, 1);
        Assert.False(float.IsNaN(struck), "the arrow never reached the wall");
        Assert.False(arrow.arrowTrail!.activeSelf);
        rig.Seconds(0.4f);
        Assert.True(body.velocity.y < 0, "the arrow does not drop");
        float gone = rig.Until(() => !arrow.Exists(), 2);
        // Both values are clock times, so their difference is the time from impact to removal. The
        // 0.05 allows for about three frames.
        Assert.InRange(gone - struck, 2f - 0.05f, 2f + 0.05f);
    }

    [Fact]
    public void A_piercing_arrow_hurts_all_three_parts_in_its_way_pins_only_the_last_to_the_wall_and_lets_go_when_it_goes()
    {
        using var rig = new MeleeRig();
        Walls(new Vector2(10, 6));
        BodyPath[] parts =
        {
            rig.Part(new Vector2(-1, 0), size: 0.3f, mass: 1e5f),
            rig.Part(new Vector2(2, 0), size: 0.3f, mass: 1e5f),
            // Just off the right wall: the arrow is still inside it when its head reaches the wall.
            rig.Part(new Vector2(4.75f, 0), size: 0.3f, mass: 1e5f),
        };
        var (_, bow) = SpawnGun<CrossbowController2>(rig, "crossbow1_left", LeftWall, level: 1);
        PlayUntilReady(rig, bow);

        CrossbowArrow2 arrow = FirstShot<CrossbowArrow2>(rig, bow);
        float shot = rig.Now;
        Assert.False(bow.arrowVisible!.activeSelf);
        Assert.True(rig.Until(() => arrow.hasPin, 1) > 0, "the arrow never stuck in the wall");

        // Exactly one damage off each part shows that the arrow hurts a part once, however many
        // steps it spends inside it, and loses no strength on the way.
        Assert.All(parts, p => Assert.Equal(100 - arrow.damage, MeleeRig.Health(p)));
        HingeJoint2D pin = Assert.Single(arrow.totalJoin);
        Assert.Same(parts[2].gameObject, pin.gameObject);
        // The joint sits on the part and ties it to the arrow's body. That body is kinematic once
        // stuck, so it serves as the fixed point that the part hangs from.
        Assert.Same(arrow.rb, pin.connectedBody);
        Assert.Null(parts[0].GetComponent<HingeJoint2D>());
        Assert.Null(parts[1].GetComponent<HingeJoint2D>());
        Assert.True(arrow.rb!.isKinematic);
        Assert.False(arrow.arrowTrail!.activeSelf);
        // It sticks out of the wall's face, its head in the wall.
        Vector2 head = (Vector2)arrow.transform.position + (Vector2)arrow.transform.right * 0.27f;
        // The head lies 0.27 ahead of the arrow's position along its right axis, and the wall's
        // face is at 5, so the head must be at the face or a little way in.
        Assert.InRange(head.x, 5f, 5.3f);

        rig.Until(() => !arrow.Exists(), CrossBowController.ArrowLife);
        // The arrow's life counts from the shot, not from the moment it sticks.
        Assert.InRange(rig.Now - shot, CrossBowController.ArrowLife - 0.05f, CrossBowController.ArrowLife + 0.05f);
        rig.Frames(1);
        // The joint belongs to the part, so it would outlive the arrow unless it were removed
        // along with it.
        Assert.Null(parts[2].GetComponent<HingeJoint2D>());
        Assert.True(bow.arrowVisible.activeSelf);
    }

    [Fact]
    public void A_piercing_arrow_that_reaches_the_wall_inside_no_part_sticks_without_a_joint()
    {
        using var rig = new MeleeRig();
        Walls(new Vector2(10, 6));
        // So far from the wall that the arrow has left the part behind before its head arrives,
        // which leaves nothing to pin. The damage still counts.
        BodyPath part = rig.Part(new Vector2(0, 0), size: 0.3f, mass: 1e5f);
        var (_, bow) = SpawnGun<CrossbowController2>(rig, "crossbow1_left", LeftWall, level: 1);
        PlayUntilReady(rig, bow);

        CrossbowArrow2 arrow = FirstShot<CrossbowArrow2>(rig, bow);
        rig.Until(() => arrow.hasPin, 1);

        Assert.True(arrow.hasPin);
        Assert.Empty(arrow.totalJoin);
        Assert.Null(part.GetComponent<HingeJoint2D>());
        Assert.Equal(100 - arrow.damage, MeleeRig.Health(part));
    }

    [Fact]
    public void A_burning_arrow_sets_every_part_it_passes_through_on_fire()
    {
        using var rig = new MeleeRig();
        Walls(new Vector2(10, 6));
        // A real character, for its parts' textures, standing on the floor in front of the bow.
        GameObject dummy = Object.Instantiate(CharacterTemplates.Dummy, new Vector3(1, -3, 0), Quaternion.identity);
        rig.Frames(1);
        // The floor is at y = -3, so the bow sits 1.4 above it and shoots across at the height of
        // the standing body.
        var (_, bow) = SpawnGun<CrossbowController2>(rig, "crossbow2_left", new Vector2(-5, -1.6f), level: 2);
        PlayUntilReady(rig, bow);

        CrossbowArrow3 arrow = FirstShot<CrossbowArrow3>(rig, bow);
        rig.Until(() => !arrow.Exists() || arrow.hasPin, 1.5f);

        BodyPath[] parts = dummy.GetComponentsInChildren<BodyPath>();
        // A hit may show as lost health or as a change of state, so either one marks a part as
        // struck.
        BodyPath[] struck = parts.Where(p => p.currentState is not BodyFullPathState || MeleeRig.Health(p) < 100).ToArray();
        Assert.NotEmpty(struck);
        Assert.All(struck, p => Assert.True(p.GetComponent<BodyTextureHandle>()!.isFiring, $"{p.name} was struck but does not burn"));
        // Some part must stay unlit, or the check above would also pass if one hit set the whole
        // body on fire.
        Assert.Contains(parts, p => !p.GetComponent<BodyTextureHandle>()!.isFiring);
    }
}
