/*
 * Puts one sprayer on the melee rig's bench, usually with a part in front of it, runs play for a
 * set time and reads the results from the particle system, the part and the gun's current target.
 * The tests build the gun through SprayRig.Gun, which leaves it ready to aim, and nothing sprays
 * at a part until rig.Play is called. Parts that must burn, dissolve or swell come from
 * MarkablePart, since they need a texture handle; plain rig parts serve where health or targeting
 * is enough. Their large mass keeps the pushes of the spray from moving them noticeably.
 */
using Ragbox.Engine;
using Ragbox.Game.Tests.Melee;
using static Ragbox.Game.Tests.Melee.MeleeRig;
using static Ragbox.Game.Tests.Sprayers.SprayRig;

namespace Ragbox.Game.Tests.Sprayers;

/// <summary>The wall sprayers from their real templates: when the spray runs, and what its particles do to the parts they reach.</summary>
public class SprayerTests
{
    [Fact]
    public void A_sprayer_that_loses_its_target_shuts_at_the_next_step_and_its_flames_in_flight_still_burn()
    {
        using var rig = new MeleeRig();
        // A tall, heavy target in range; a part behind it, out of range and in its shadow.
        BodyPath target = rig.Part(new Vector2(2.2f, 0), size: 1f, mass: 1000);
        // The collider is made much taller than the part so that flames spreading up or down are
        // stopped too and do not slip past to the part behind.
        target.GetComponent<BoxCollider2D>()!.size = new Vector2(0.6f, 3f);
        BodyPath behind = MarkablePart(rig, new Vector2(3.8f, 0), size: 0.3f, mass: 1000);
        // With a range of 3 the gun can take the target at 2.2 but not the part at 3.8, so losing
        // the first leaves it with no target.
        FlameThrowner gun = Gun<FlameThrowner>(rig, "flamethrower0_left", Vector2.zero, range: 3);
        ParticleSystem flames = gun.fireEffect!;
        rig.Play();

        // A NaN from Until stands for a condition that was not met within the given seconds.
        Assert.False(float.IsNaN(rig.Until(() => Health(target) < 100, 2)), "the flames never reached the target");
        rig.Seconds(0.5f);
        Assert.True(flames.isEmitting);
        // The part behind is still whole here, so whatever it loses later comes from flames that
        // passed after the target was gone.
        Assert.Equal(100, Health(behind));

        // DestroyImmediate removes the target at once, where Destroy would wait for the end of the
        // frame and blur the one-step limit checked next.
        Object.DestroyImmediate(target.gameObject);
        rig.Steps(1);
        Assert.False(flames.isEmitting, "still spraying a step after the target was lost");
        Assert.True(flames.particleCount > 0, "no flames left in flight");

        rig.Seconds(1);
        Assert.True(behind.textureHandle!.isFiring, "the flames in flight did not set the part behind alight");
        Assert.True(Health(behind) < 100);
        Assert.Null(gun.currentTarget);
        Assert.False(flames.isEmitting);
    }

    [Fact]
    public void A_sprayer_switched_off_with_its_target_and_health_keeps_spraying()
    {
        using var rig = new MeleeRig();
        BodyPath target = rig.Part(new Vector2(2.5f, 0), size: 0.5f, mass: 1000);
        AxitGun gun = Gun<AxitGun>(rig, "acidgun0_left", Vector2.zero, range: 4);
        rig.Play();
        rig.Seconds(0.5f);
        Assert.True(gun.axitEffect!.isEmitting);

        gun.AutoDisable();
        rig.Seconds(1);
        Assert.False(gun.isRunning);
        // Switching off clears isRunning but leaves the target in place, and the spray is still
        // emitting a full second later.
        Assert.Same(target, gun.currentTarget);
        Assert.True(gun.axitEffect.isEmitting);
    }

    [Fact]
    public void While_the_room_is_edited_the_spray_hangs_still_and_harms_nothing_and_play_carries_it_on()
    {
        using var rig = new MeleeRig();
        BodyPath target = rig.Part(new Vector2(3f, 0), size: 0.5f, mass: 1000);
        FlameThrowner gun = Gun<FlameThrowner>(rig, "flamethrower0_left", Vector2.zero, range: 4);
        ParticleSystem flames = gun.fireEffect!;
        rig.Play();
        rig.Seconds(0.3f);

        rig.Stop();
        // One step lets the stop take hold before the particles and the health are recorded.
        rig.Steps(1);
        var before = new ParticleSystem.Particle[flames.particleCount];
        flames.GetParticles(before);
        int health = Health(target);
        rig.Seconds(1);
        Assert.True(flames.isPaused);
        var after = new ParticleSystem.Particle[flames.particleCount];
        flames.GetParticles(after);
        // The positions are compared in order, so a particle that moved, died or was born during
        // the second would fail the test.
        Assert.Equal(before.Select(p => p.position), after.Select(p => p.position));
        Assert.Equal(health, Health(target));

        rig.Play();
        rig.Steps(2);
        Assert.True(flames.isEmitting);
        rig.Seconds(0.5f);
        // Health is compared with the value at the stop, so the loss must have come after play
        // went on.
        Assert.True(Health(target) < health);
    }

    /// <summary>
    /// A hit that did harm would show as lost health (the damage draws are at least 1), and only such
    /// hits pay coins: a part whose health is whole has earned nothing.
    /// </summary>
    [Theory]
    [InlineData("flamethrower0_left", true, false, false)]
    [InlineData("acidgun0_left", true, true, false)]
    [InlineData("acidgun1_left", false, false, true)]
    public void Each_spray_does_its_own_harm_to_the_part_it_reaches(string template, bool harms, bool dissolves, bool swells)
    {
        using var rig = new MeleeRig();
        BodyPath part = MarkablePart(rig, new Vector2(2.5f, 0), mass: 1000);
        // The template's prefix picks the controller type. Level 1 goes with acidgun1_left alone,
        // the row that expects swelling and no lost health.
        RangedWallController gun = template.StartsWith("flame")
            ? Gun<FlameThrowner>(rig, template, Vector2.zero, range: 4, min: 2, max: 4)
            : Gun<AxitGun>(rig, template, Vector2.zero, range: 4, min: 2, max: 4, level: template == "acidgun1_left" ? 1 : 0);
        rig.Play();
        rig.Seconds(1.5f);

        Assert.Equal(harms, Health(part) < 100);
        Assert.Equal(dissolves, part.textureHandle!.isAcid);
        // Dissolving also costs the part its Balance: it must be gone for acidgun0_left and still
        // present for the other two templates.
        Assert.Equal(dissolves, !part.GetComponent<Balance>().Exists());
        Assert.Equal(swells, part.isTransfoming);
        Assert.Equal(swells, part.transform.localScale.x > 1.1f);
        Assert.Equal(template.StartsWith("flame"), part.textureHandle.isFiring);
        Assert.Same(part, gun.currentTarget);
    }

    [Fact]
    public void Ten_acid_drops_landing_on_one_part_in_one_step_are_ten_hits_each_with_its_push_and_its_damage()
    {
        using var rig = new MeleeRig();
        const float mass = 2f, speed = 5f;
        BodyPath part = MarkablePart(rig, new Vector2(1f, 0), size: 0.4f, mass: mass);
        // The gun stands about 7.8 units from the part with a range of 0.5, so it does not spray
        // by itself and the ten emitted drops are the only ones. Damage from 1 to 1 makes a hit
        // cost exactly 1 health.
        AxitGun gun = Gun<AxitGun>(rig, "acidgun0_left", new Vector2(-5, 5), range: 0.5f, min: 1, max: 1);
        // The gun's own spray, made to shoot ten drops in one bunch straight along +x from the origin.
        ParticleSystem acid = gun.axitEffect!;
        acid.transform.SetParent(null, false);
        acid.transform.position = Vector3.zero;
        acid.transform.rotation = Quaternion.identity;
        // Without its shape the spray has no spread, so the drops travel together and can land in
        // the same step.
        acid.shape.enabled = false;
        acid.main.startSpeed = speed;
        acid.main.startSize = 0.1f;
        acid.main.gravityModifier = 0;
        // A full lifetime loss ends a drop at its first collision, so it cannot hit twice.
        acid.collision.lifetimeLoss = 1;
        var seen = new List<ParticleCollisionEvent>();
        rig.Play();
        acid.Emit(10);

        int hitStep = -1;
        // A drop covers 5 × 0.02 = 0.1 units a step and the part's near side is roughly 0.8 away,
        // so 20 steps leave ample room. The loop ends at the first step with hits, and seen then
        // holds that step's events.
        for (int i = 0; i < 20 && hitStep < 0; i++)
        {
            rig.Steps(1);
            if (acid.GetCollisionEvents(part.gameObject, seen) > 0) hitStep = i;
        }
        Assert.Equal(10, seen.Count);
        // Ten hits of 1 take the health from 100 to 90; hits merged into one would leave it
        // higher.
        Assert.Equal(90, Health(part));
        Assert.True(part.textureHandle!.isAcid);
        Assert.False(part.GetComponent<Balance>().Exists());
        // The ten pushes land on the part in the next step: ten times the particle's speed × 10 newtons.
        rig.Steps(1);
        // Speed gained is force × time / mass: 10 × PushPerSpeed × 5 × 0.02 / 2, which is half of
        // PushPerSpeed. The check allows 5 percent either way.
        float expected = 10 * Game.SprayParticle.PushPerSpeed * speed * Step / mass;
        Assert.Equal(expected, part.GetComponent<Rigidbody2D>()!.velocity.x, expected * 0.05f);
    }

    [Fact]
    public void The_acid_gun_draws_its_reach_in_the_debug_view_every_frame_it_runs()
    {
        using var rig = new MeleeRig();
        // The part is about 2.2 units from the gun, inside its reach of 3.5.
        rig.Part(new Vector2(2f, 1f), size: 0.3f, mass: 1000);
        AxitGun gun = Gun<AxitGun>(rig, "acidgun0_left", new Vector2(1, -1), range: 3.5f);
        rig.Play();
        rig.Frames(1);

        // The lines are picked out by pure red, so another debug drawing in that colour would
        // upset the count of 30.
        var circle = rig.World.Engine.DebugLines.Where(l => l.color == new Color(1, 0, 0, 1)).ToArray();
        Assert.Equal(30, circle.Length);
        Vector2 centre = gun.transform.position;
        Assert.All(circle, l => Assert.Equal(3.5f, Vector2.Distance(centre, l.start), 1e-3f));
    }
}
