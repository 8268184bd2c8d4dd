/*
 * Checks the timing and holding rules of single melee weapons: the spike trap, the saw, the
 * grabbing weight and the attack trigger that ties parts. Tests of whole weapons spawn a catalogue
 * variant, while tests of one component build a minimal object with a trigger collider, so that
 * nothing else touches the parts. Parts start at 100 health, and the spike, grab and tie tests
 * expect 20 off per hit. Under the dungeon rule the weapon's own health counts its uses. Frames
 * are stepped after each change so that physics can report contacts before anything is asserted.
 */
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Melee;

public class MeleeWeaponTests
{
    [Fact]
    public void Spike_trap_ignores_touches_until_two_and_a_quarter_seconds_after_a_thrust_began()
    {
        using var rig = new MeleeRig(PlayMode.Dungeon);
        SpikeTrapController trap = rig.Spawn("spiketrap0_top").GetComponentInChildren<SpikeTrapController>()!;
        trap.health = 100;
        rig.Play();
        rig.Part(new Vector2(0.2f, -0.9f), mass: 1e5f);
        // The first touch begins the thrust and costs one health, so 99 marks one thrust and
        // `began` its first frame.
        float began = rig.Until(() => trap.processing, 0.2f);
        Assert.Equal(99, trap.health);

        rig.Seconds(1);
        // The second part arrives about one second into the thrust, while `processing` is still
        // set, so it must cost nothing.
        rig.Part(new Vector2(-0.2f, -0.9f), mass: 1e5f);
        rig.Frames(3);
        Assert.Equal(99, trap.health);
        float free = rig.Until(() => !trap.processing, 2);
        // Frame by frame the routine lands within a few frames of its nominal 0.5 + 0.5 + 0.25 + 1 seconds.
        Assert.InRange(free - began, 2.25f - 3f / 60f, 2.25f + 3f / 60f);

        // The trap is free again, and a fresh part brings a new touch; health falling to 98 proves
        // that a second thrust began.
        rig.Part(new Vector2(0f, -0.7f), mass: 1e5f);
        rig.Frames(3);
        Assert.Equal(98, trap.health);
    }

    [Fact]
    public void A_spike_holds_one_part_at_a_time_and_takes_the_next_once_that_one_is_gone()
    {
        using var rig = new MeleeRig();
        var trapObject = new GameObject("Trap");
        SpikeTrapController trap = trapObject.AddComponent<SpikeTrapController>();
        var spikeObject = new GameObject("Spike");
        spikeObject.transform.SetParent(trapObject.transform, false);
        spikeObject.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        BoxCollider2D point = spikeObject.AddComponent<BoxCollider2D>();
        point.isTrigger = true;
        point.size = new Vector2(0.2f, 0.6f);
        SpikeTrapBody spike = spikeObject.AddComponent<SpikeTrapBody>();
        rig.Frames(1);
        rig.Play();
        // Running is set by hand because this trap was built bare, without the hatch and placement
        // steps that items normally go through.
        trap.isRunning = true;

        // Both parts start inside the spike's box, which reaches 0.3 up and down, yet only one may
        // be hurt. Which one is left open, since it depends on the order of contacts.
        BodyPath first = rig.Part(new Vector2(0, 0.1f));
        BodyPath second = rig.Part(new Vector2(0, -0.1f));
        rig.Frames(3);
        BodyPath[] hurt = new[] { first, second }.Where(p => MeleeRig.Health(p) < 100).ToArray();
        BodyPath held = Assert.Single(hurt);
        Assert.Equal(80, MeleeRig.Health(held));
        Assert.Equal(SpikeTrapBody.ImpaledDrag, held.GetComponent<Rigidbody2D>()!.drag);
        Assert.True(spike.isHit);

        // Moving the held part far away ends its contact. The spike must then clear `isHit` and
        // put the part's drag back to 0, or the part would stay slowed after its release.
        held.GetComponent<Rigidbody2D>()!.position = new Vector2(5, 5);
        rig.Frames(3);
        Assert.False(spike.isHit);
        Assert.Equal(0, held.GetComponent<Rigidbody2D>()!.drag);
        BodyPath third = rig.Part(new Vector2(0.02f, 0));
        rig.Frames(3);
        Assert.Equal(80, MeleeRig.Health(third));
    }

    [Fact]
    public void Saw_spends_a_point_every_five_seconds_and_on_its_last_reverses_and_releases_the_motor()
    {
        using var rig = new MeleeRig(PlayMode.Dungeon);
        SawBladeController saw = rig.Spawn("saw0_bottom").GetComponentInChildren<SawBladeController>()!;
        saw.health = 3;
        rig.Play();
        float start = rig.Now;
        float[] spent = new float[3];
        for (int i = 0; i < 3; i++)
        {
            int left = 2 - i;
            // Times are measured from the start of play, so they add up: about 5, 10 and 15
            // seconds for health 2, 1 and 0. The limit of 6 covers one step only.
            spent[i] = rig.Until(() => saw.health == left, 6) - start;
        }
        for (int i = 0; i < 3; i++) Assert.InRange(spent[i], 5f * (i + 1), 5f * (i + 1) + 0.1f);
        Assert.True(saw.join!.motor.motorSpeed < 0);
        // Once health reaches 0 the motor speed is the negative of `speed`, and `useMotor` is off,
        // so the joint no longer drives the blade.
        Assert.Equal(-saw.speed, saw.join.motor.motorSpeed);
        Assert.False(saw.join.useMotor);
    }

    [Fact]
    public void Saw_cuts_on_every_new_contact_also_after_it_switched_itself_off()
    {
        using var rig = new MeleeRig();
        SawBladeController saw = rig.Spawn("saw0_bottom").GetComponentInChildren<SawBladeController>()!;
        rig.Play();
        rig.Seconds(4);
        // Calling the switch-off by name with no delay spares the test the wait of 25 seconds or
        // more that it takes in normal play.
        saw.Invoke("AutoDisable", 0);
        rig.Frames(2);
        Assert.False(saw.isRunning);
        Vector2 blade = saw.transform.position;

        int before = 100;
        for (int hit = 0; hit < 2; hit++)
        {
            // The part starts 1.2 units left of the blade and moves right at 6 units a second, so
            // it would reach the centre in 0.2 seconds, well within the half second allowed.
            BodyPath part = rig.Part(blade + new Vector2(-1.2f, 0), size: 0.2f);
            part.GetComponent<Rigidbody2D>()!.velocity = new Vector2(6, 0);
            rig.Seconds(0.5f);
            int health = MeleeRig.Health(part);
            Assert.True(health < before, $"contact {hit} did no harm");
            // Each pass uses a new part with full health, and the old one is removed first so that
            // it cannot block the next.
            Object.Destroy(part.gameObject);
            rig.Frames(1);
        }
    }

    [Fact]
    public void Grabbing_weight_ties_a_part_once_in_its_life_but_keeps_hurting_it()
    {
        using var rig = new MeleeRig();
        var controllerObject = new GameObject("Star");
        MornignStartControllerLevel2 controller = controllerObject.AddComponent<MornignStartControllerLevel2>();
        var weight = new GameObject("Weight");
        Rigidbody2D weightBody = weight.AddComponent<Rigidbody2D>();
        weightBody.gravityScale = 0;
        CircleCollider2D reach = weight.AddComponent<CircleCollider2D>();
        reach.isTrigger = true;
        reach.radius = 1;
        MorningstartAttack grab = weight.AddComponent<MorningstartAttack>();
        grab.controller = controller;
        rig.Play();
        // Five parts stand at x from -0.4 to 0.4, all well within the reach of 1, so the weight
        // has its crowd at once.
        var parts = Enumerable.Range(0, 5).Select(i => rig.Part(new Vector2(-0.4f + 0.2f * i, 0.3f))).ToList();
        rig.Frames(3);

        Assert.True(grab.isActive);
        Assert.All(parts, p => Assert.NotNull(p.GetComponent<FixedJoint2D>()));
        int[] afterFirst = parts.Select(MeleeRig.Health).ToArray();
        Assert.All(afterFirst, h => Assert.Equal(80, h));

        // The ties are gone after 2.2 seconds, though the parts have not moved out of reach.
        rig.Seconds(2.2f);
        Assert.All(parts, p => Assert.Null(p.GetComponent<FixedJoint2D>()));
        // Letting go does not take the parts out of reach: the crowd still inside is grabbed again at once.
        Assert.True(grab.isActive);
        // The crowd steps out of reach and comes back for a second grab.
        foreach (BodyPath p in parts) p.GetComponent<Rigidbody2D>()!.position += new Vector2(0, 5);
        // Three frames pass with the parts 5 units away so that the trigger sees them leave;
        // without that, their return would not count as a new contact.
        rig.Frames(3);
        foreach (BodyPath p in parts) p.GetComponent<Rigidbody2D>()!.position -= new Vector2(0, 5);
        rig.Frames(3);
        Assert.True(grab.isActive, $"listed {grab.bodyPaths.Count}");
        // Two grabs at 20 each take 100 to 60. The limit is an upper bound because the crowd was
        // also grabbed again before it stepped away.
        Assert.All(parts, p => Assert.True(MeleeRig.Health(p) <= 60, "a later grab did not hurt a part held before"));
        Assert.All(parts, p => Assert.Null(p.GetComponent<FixedJoint2D>()));
        // `lastAdded` still holds the same five after the later grabs. A part tied once gets no
        // new joint, even while it goes on losing health.
        Assert.Equal(5, grab.lastAdded.Count);
    }

    [Fact]
    public void Attack_trigger_lets_three_ties_go_one_a_second_oldest_first()
    {
        using var rig = new MeleeRig();
        var itemObject = new GameObject("Item");
        MoringstarController1 item = itemObject.AddComponent<MoringstarController1>();
        var striker = new GameObject("Striker");
        striker.transform.SetParent(itemObject.transform, false);
        striker.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        BoxCollider2D edge = striker.AddComponent<BoxCollider2D>();
        edge.isTrigger = true;
        edge.size = new Vector2(2, 0.5f);
        ConnectTriggerAttack attack = striker.AddComponent<ConnectTriggerAttack>();
        rig.Frames(1);
        rig.Play();
        item.isRunning = true;

        var parts = Enumerable.Range(0, 3).Select(i => rig.Part(new Vector2(-0.6f + 0.6f * i, 0))).ToList();
        rig.Frames(3);
        Assert.Equal(3, attack.jointQuery.Count);
        Assert.True(attack.jointQuery.All(j => j.Exists()), $"alive {attack.jointQuery.Count(j => j.Exists())} on {string.Join(",", attack.jointQuery.Select(j => j.gameObject.name + j.distance))} {string.Join("|", rig.World.Errors)} W {string.Join("|", rig.World.Warnings)}");
        Assert.All(parts, p => Assert.NotNull(p.GetComponent<DistanceJoint2D>()));
        // The order is copied now, while all three ties stand, because it is the standard for the
        // order of release checked below.
        List<BodyPath> order = attack.lastAdded.ToList();
        Assert.All(parts, p => Assert.Equal(80, MeleeRig.Health(p)));
        // The clock is read up to three frames, or 0.05 seconds, after the ties were made.
        // Releases may therefore seem that much early, which the margin of 0.06 below allows for.
        float tied = rig.Now;

        var released = new List<(BodyPath part, float at)>();
        // `Until` serves here as a sampler: after each frame the callback notes any part whose
        // joint has just gone, once per part, and ends the wait when all three are noted.
        rig.Until(() =>
        {
            foreach (BodyPath p in order)
                if (p.GetComponent<DistanceJoint2D>() is null && released.All(r => r.part != p)) released.Add((p, rig.Now - tied));
            return released.Count == 3;
        }, 4);
        Assert.Equal(order, released.Select(r => r.part));
        // The releases are due about 1, 2 and 3 seconds after the tie, so the 4 second limit
        // leaves room for the last.
        for (int i = 0; i < 3; i++) Assert.InRange(released[i].at, i + 1 - 0.06f, i + 1 + 0.06f);
    }
}
