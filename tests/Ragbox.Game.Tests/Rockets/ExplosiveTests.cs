/*
 * Checks a warhead's blast and what sets it off. A blast casts thirty rays in a circle, and each
 * ray that ends on a body part deals one hit and one push, which land later from a queue and not
 * inside the call. Most tests follow one order: start play, place warhead and parts, run a frame,
 * trigger the blast, run more frames, then read health and velocity. The last tests cover removal
 * of a placed warhead's wrapper and the conditions under which a contact triggers the blast.
 */
using Ragbox.Content.Effects;
using Ragbox.Content.Items.Rocket;
using Ragbox.Engine;
using Ragbox.Game.Tests.Melee;
using static Ragbox.Game.Tests.Rockets.RocketRig;

namespace Ragbox.Game.Tests.Rockets;

public class ExplosiveTests
{
    /// <summary>
    /// Length of one physics step in seconds, used to turn a force into the velocity it leaves:
    /// 1500 N on 100 kg for one step gives 0.3 units a second.
    /// </summary>
    private const float Step = 0.02f;

    [Fact]
    public void With_thirty_rays_of_one_unit_a_part_touching_the_plus_x_side_takes_ray_zero_alone_and_a_part_one_and_a_half_away_nothing()
    {
        using var rig = new MeleeRig();
        rig.Play();
        Owner owner = MakeOwner();
        BareWarhead warhead = Warhead(Vector2.zero, owner);
        // A sliver along +x against the warhead's rim: the rays 12 degrees either side pass above and below it.
        BodyPath touching = Part(rig, new Vector2(0.1f, 0), new Vector2(0.1f, 0.015f));
        // Its near face is at 1.4, beyond the one-unit reach of the rays.
        BodyPath far = Part(rig, new Vector2(1.5f, 0), new Vector2(0.2f, 0.2f));
        rig.Frames(1);

        warhead.DoExplosive();
        // The hits and pushes wait on the queue, so frames must pass before health and velocity
        // show them.
        rig.Frames(2);

        // One ray costs 10 of the 100 health here; a second ray touching the sliver would leave
        // 80.
        Assert.Equal(90, MeleeRig.Health(touching));
        Vector2 push = Velocity(touching);
        // One push of 1500 N along +x over one 0.02 s step on 100 kg.
        Assert.InRange(push.x, 0.299f, 0.301f);
        Assert.InRange(push.y, -1e-4f, 1e-4f);
        Assert.Equal(100, MeleeRig.Health(far));
        Assert.Equal(Vector2.zero, Velocity(far));
        Assert.False(warhead.Exists());
    }

    [Fact]
    public void A_part_crossed_by_three_rays_takes_three_hits_and_three_pushes_along_the_three_rays()
    {
        using var rig = new MeleeRig();
        rig.Play();
        BareWarhead warhead = Warhead(Vector2.zero, MakeOwner());
        // Its near face at 0.5, 0.3 tall: rays at 0 and ±12 degrees meet it, the ±24 degree ones pass.
        BodyPath part = Part(rig, new Vector2(0.55f, 0), new Vector2(0.1f, 0.3f));
        rig.Frames(1);

        warhead.DoExplosive();
        rig.Frames(2);

        // Three rays at 10 each. At the near face the 12 degree rays are 0.5 × tan 12° = 0.11 off
        // the axis, inside the half height of 0.15, while the 24 degree ones are at 0.22.
        Assert.Equal(70, MeleeRig.Health(part));
        // The sideways shares of the two slanted rays cancel, so only their cosines add to the
        // straight one: 1500 × 2.956 × 0.02 / 100 is about 0.887 along x.
        float pushed = 1500 * (1 + 2 * MathF.Cos(12 * Mathf.Deg2Rad)) * Step / 100;
        Vector2 v = Velocity(part);
        Assert.InRange(v.x, pushed * 0.999f, pushed * 1.001f);
        Assert.InRange(v.y, -1e-4f, 1e-4f);
    }

    [Fact]
    public void The_hits_and_pushes_land_on_the_queues_pass_after_the_contact_not_inside_it()
    {
        using var rig = new MeleeRig();
        rig.Play();
        Owner owner = MakeOwner();
        BodyPath part = Part(rig, new Vector2(1.2f, 0), new Vector2(0.3f, 0.6f));
        GameObject rocket = Object.Instantiate(RocketTemplates.Rocket, new Vector3(0, 0, 0), Quaternion.identity);
        rocket.GetComponent<Explosive>()!.Setup(10, owner);
        // Kept from the start because the probe tells by this collider, switched off while the
        // rocket still exists, that the contact has happened.
        Collider2D hull = rocket.GetComponent<Collider2D>()!;
        rocket.GetComponent<Rigidbody2D>()!.velocity = new Vector2(6, 0);
        // Seen between the physics contact and the queue: the rocket has gone off (its hull is off), nothing has landed yet.
        var seen = new List<(int health, float push)>();
        rig.World.Add<Probe>().onUpdate = () =>
        {
            // Only the first such frame is recorded; a later one could already include the queued
            // hits.
            if (hull.Exists() && !hull.enabled && seen.Count == 0) seen.Add((MeleeRig.Health(part), Velocity(part).x));
        };

        rig.Until(() => !rocket.Exists(), 1);

        var (healthAtContact, pushAtContact) = Assert.Single(seen);
        Assert.Equal(100, healthAtContact);
        Assert.True(MeleeRig.Health(part) < 100);
        rig.Frames(2);
        // The rocket's own impact may already have moved the part, so the blast must add speed on
        // top of the value seen at contact, not merely leave it above zero.
        Assert.True(Velocity(part).x > pushAtContact + 0.5f, $"pushed from {pushAtContact} to {Velocity(part).x}");
    }

    /// <summary>
    /// Covers two ray ends at once: a loose box on the body part layer that has no body part, to
    /// the right, and a part destroyed between the cast and the queue's pass, to the left.
    /// </summary>
    [Fact]
    public void Rays_that_end_on_a_collider_without_a_body_part_or_on_a_part_gone_before_the_queue_do_nothing()
    {
        using var rig = new MeleeRig();
        rig.Play();
        BareWarhead warhead = Warhead(Vector2.zero, MakeOwner());
        var box = new GameObject("LooseBox") { layer = PhysicsLayers.BodyPart };
        box.transform.position = new Vector3(0.5f, 0, 0);
        Rigidbody2D boxBody = box.AddComponent<Rigidbody2D>();
        // Without gravity, any velocity on the box could only come from the blast.
        boxBody.gravityScale = 0;
        box.AddComponent<BoxCollider2D>().size = new Vector2(0.2f, 0.2f);
        BodyPath gone = Part(rig, new Vector2(-0.5f, 0), new Vector2(0.2f, 0.2f));
        rig.Frames(1);

        warhead.DoExplosive();
        // Removal has to be immediate, so the part is already gone when the queue reaches the hit
        // recorded for it.
        Object.DestroyImmediate(gone.gameObject);
        rig.Frames(2);

        Assert.Equal(Vector2.zero, boxBody.velocity);
        Assert.Empty(rig.World.Errors);
        Assert.False(warhead.Exists());
    }

    [Fact]
    public void The_queued_work_deals_the_owners_damage_at_its_level_and_shows_the_blast_when_owner_and_warhead_are_already_gone()
    {
        using var rig = new MeleeRig(seed: 3);
        rig.Play();
        Owner owner = MakeOwner(min: 20, max: 30, level: 1);
        BareWarhead warhead = Warhead(new Vector2(2, 1), owner);
        warhead.explosionEffect = ExplosionEffects.Blast;
        // The near face is 0.25 from the warhead and the part only 0.02 tall, so the 12 degree
        // rays miss it by 0.05 off the axis. A single hit is what lets the damage be compared with
        // the owner's range.
        BodyPath part = Part(rig, new Vector2(2.3f, 1), new Vector2(0.1f, 0.02f));
        rig.Frames(1);

        warhead.DoExplosive();
        // With both objects gone before the queue runs, the damage, level, position and effect
        // must have been captured when the blast was triggered.
        Object.DestroyImmediate(owner.gameObject);
        Object.DestroyImmediate(warhead.gameObject);
        rig.Frames(1);

        // The upper end of the owner's range is exclusive: 20 to 30 yields 20 to 29.
        Assert.InRange(100 - MeleeRig.Health(part), 20, 29);
        BlastFlash blast = Assert.Single(Object.FindObjectsOfType<BlastFlash>());
        Assert.Equal(new Vector3(2, 1, 0), blast.transform.position);
        // Stops 0.1 s short of the effect's lifetime; the next 0.2 s carry it past the end.
        rig.Seconds(Explosive.EffectSeconds - 0.1f);
        Assert.True(blast.Exists());
        rig.Seconds(0.2f);
        Assert.False(blast.Exists());
    }

    [Fact]
    public void Told_twice_before_its_removal_a_warhead_casts_and_deals_two_blasts()
    {
        using var rig = new MeleeRig();
        rig.Play();
        BareWarhead warhead = Warhead(Vector2.zero, MakeOwner());
        BodyPath part = Part(rig, new Vector2(0.1f, 0), new Vector2(0.1f, 0.015f));
        rig.Frames(1);

        warhead.DoExplosive();
        warhead.DoExplosive();
        rig.Frames(2);

        // Each call puts its own ray hit on the queue, so 100 falls by 10 twice.
        Assert.Equal(80, MeleeRig.Health(part));
        Assert.Empty(rig.World.Errors);
    }

    [Fact]
    public void A_warhead_that_is_a_placed_item_takes_its_wrapper_with_it_and_a_fired_one_nothing_else()
    {
        using var rig = new MeleeRig();
        rig.Play();
        var wrapper = new GameObject("Wrapper");
        wrapper.AddComponent<ItemSceneController>();
        BareWarhead placed = Warhead(new Vector2(3, 0), null);
        // Being under an item controller is the only difference from the fired warhead, which has
        // no parent. Neither is detonated: plain destruction is enough to remove the wrapper.
        placed.transform.SetParent(wrapper.transform, true);
        var bystander = new GameObject("Bystander");
        BareWarhead fired = Warhead(new Vector2(-3, 0), null);
        rig.Frames(1);

        Object.Destroy(placed.gameObject);
        Object.Destroy(fired.gameObject);
        rig.Frames(1);

        Assert.False(wrapper.Exists());
        Assert.True(bystander.Exists());
    }

    /// <summary>
    /// What the warhead runs into, told apart only by the target's layer; Other is layer 0.
    /// </summary>
    public enum Contact { Wall, Part, Other }

    /// <summary>
    /// None passes no owner at all, while Destroyed passes a running owner whose object is then
    /// removed, so the warhead holds a reference to something gone.
    /// </summary>
    public enum OwnerState { None, Running, Stopped, Destroyed }

    /// <summary>Whether a solid contact sets the warhead off, for every kind of owner, the keep-alive switch and the wall switch.</summary>
    [Theory]
    [InlineData(Contact.Part, OwnerState.Running, false, false, true)]
    [InlineData(Contact.Wall, OwnerState.Running, false, false, true)]
    [InlineData(Contact.Wall, OwnerState.Running, false, true, false)]
    [InlineData(Contact.Part, OwnerState.Running, false, true, true)]
    [InlineData(Contact.Other, OwnerState.Running, false, false, false)]
    [InlineData(Contact.Part, OwnerState.Stopped, false, false, false)]
    [InlineData(Contact.Part, OwnerState.Stopped, true, false, true)]
    [InlineData(Contact.Part, OwnerState.None, false, false, true)]
    [InlineData(Contact.Part, OwnerState.Destroyed, false, false, true)]
    public void The_contact_gate_of_a_solid_warhead(Contact contact, OwnerState state, bool keepExploision, bool igroneWall, bool explodes)
    {
        // As the rows show, a wall triggers the blast unless the wall switch is on, which does not
        // affect parts. A stopped owner blocks it unless the keep-alive switch is on, and a
        // missing or destroyed owner does not block it.
        using var rig = new MeleeRig();
        rig.Play();
        Owner? owner = state == OwnerState.None ? null : MakeOwner(running: state != OwnerState.Stopped);
        BareWarhead warhead = Warhead(Vector2.zero, owner, solid: true);
        warhead.keepExploision = keepExploision;
        warhead.igroneWall = igroneWall;
        if (state == OwnerState.Destroyed) Object.Destroy(owner!.gameObject);
        var target = new GameObject("Target") { layer = contact switch { Contact.Wall => PhysicsLayers.Wall, Contact.Part => PhysicsLayers.BodyPart, _ => 0 } };
        target.transform.position = new Vector3(1, 0, 0);
        target.AddComponent<BoxCollider2D>().size = new Vector2(0.2f, 1);
        warhead.GetComponent<Rigidbody2D>()!.velocity = new Vector2(5, 0);

        // At 5 units a second the warhead could cover 2.5 units, ample to reach the target's near
        // face at 0.9.
        rig.Seconds(0.5f);

        Assert.Equal(explodes, !warhead.Exists());
    }
}
