/*
 * Follows particles from birth to death: lifetime and stop action, gravity, simulation space,
 * mirrored parents, and colour and size by age. Most expected values are worked out by hand from
 * the 0.02 s step, then compared with live particles or with the draw items. Live particles hold
 * simulated state, while draw items show where and how a particle appears in the world. The last
 * test covers settings that are rejected on assignment.
 */
namespace Ragbox.Engine.Tests.Particles;

public class ParticleMotionTests
{
    [Fact]
    public void Particles_die_when_their_lifetime_runs_out_and_a_one_shot_system_then_stops()
    {
        using var world = new World();
        var ps = Spray.Make(setup: p =>
        {
            // Emission ends after 0.1 s but the particles live for 0.5 s, which leaves a stretch
            // where the system is playing yet no longer emitting.
            p.main.duration = 0.1f;
            p.main.loop = false;
            p.main.startLifetime = 0.5f;
            p.emission.SetBursts(new[] { new ParticleSystem.Burst(0f, 10) });
        });
        ps.Play();

        world.Steps(23);  // 0.46 s
        Assert.Equal(10, ps.particleCount);
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);

        world.Steps(4);   // 0.54 s
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void Stop_action_destroy_removes_the_object_once_the_last_particle_died()
    {
        using var world = new World();
        var ps = Spray.Make(setup: p =>
        {
            p.main.loop = false;
            p.main.duration = 0.05f;
            p.main.startLifetime = 0.2f;
            p.main.stopAction = ParticleSystemStopAction.Destroy;
            p.emission.SetBursts(new[] { new ParticleSystem.Burst(0f, 3) });
        });
        GameObject go = ps.gameObject;
        ps.Play();

        // At 0.16 s emission is long over but the particles, with 0.2 s to live, still hold the
        // object. Three more steps reach 0.22 s, past their death.
        world.Steps(8);
        Assert.True(go.Exists());
        world.Steps(3);
        Assert.False(go.Exists());
    }

    /// <summary>
    /// A negative modifier makes particles rise, and zero must leave them at rest, where the
    /// position tolerance shrinks to 1e-4.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-0.5f)]
    [InlineData(0f)]
    public void Gravity_modifier_pulls_particles_down_by_its_share_of_gravity(float modifier)
    {
        using var world = new World();
        var ps = Spray.Make(setup: p =>
        {
            p.main.startSpeed = 0f;
            p.main.gravityModifier = modifier;
            p.main.simulationSpace = ParticleSystemSimulationSpace.World;
        });
        ps.transform.position = new Vector3(3, 2, 0);
        ps.Emit(1);

        world.Steps(50);
        ParticleSystem.Particle q = ps.Live()[0];
        // Fifty steps of 0.02 s add up to one second, so the speed gained equals the scaled
        // gravity.
        Assert.Equal(-9.81f * modifier, q.velocity.y, 0.01f);
        // One second of fall from rest: ½·g·t², give or take the step's discretisation.
        Assert.Equal(2f - 0.5f * 9.81f * modifier, q.position.y, Math.Abs(modifier) * 0.12f + 1e-4f);
        Assert.Equal(3f, q.position.x, 1e-4f);
    }

    [Fact]
    public void Local_particles_follow_their_system_and_world_particles_stay_behind()
    {
        using var world = new World();
        var local = Spray.Make("local", p => { p.main.startSpeed = 0f; p.main.simulationSpace = ParticleSystemSimulationSpace.Local; });
        var inWorld = Spray.Make("world", p => { p.main.startSpeed = 0f; p.main.simulationSpace = ParticleSystemSimulationSpace.World; });
        // Both emit at the origin before the move; emitting afterwards would put both particles at
        // x = 5 and hide the difference.
        local.Emit(1);
        inWorld.Emit(1);

        local.transform.position = new Vector3(5, 0, 0);
        inWorld.transform.position = new Vector3(5, 0, 0);
        world.Steps(1);

        // Draw items are in world space, so a local particle shows its system's new position added
        // to its own.
        Assert.Equal(5f, local.GetDrawItems()[0].position.x, 1e-4f);
        Assert.Equal(0f, inWorld.GetDrawItems()[0].position.x, 1e-4f);
    }

    [Fact]
    public void A_mirrored_parent_sprays_the_mirrored_way()
    {
        using var world = new World();
        var holder = new GameObject("vehicle");
        // A scale of -1 flips the x axis the particle leaves along, so a start speed of 4 becomes
        // a world velocity of -4.
        holder.transform.localScale = new Vector3(-1, 1, 1);
        var ps = Spray.Make(parent: holder.transform, setup: p =>
        {
            p.main.startSpeed = 4f;
            p.main.simulationSpace = ParticleSystemSimulationSpace.World;
        });
        ps.Emit(1);

        Assert.Equal(-4f, ps.Live()[0].velocity.x, 1e-4f);
    }

    [Fact]
    public void Colour_and_size_over_lifetime_follow_the_particle_age()
    {
        using var world = new World();
        var fade = new Gradient();
        // Red stays at 1 while green, blue and alpha fall from 1 to 0, so half-way the gradient
        // gives (1, 0.5, 0.5, 0.5).
        fade.SetKeys(
            new[] { new GradientColorKey(Color.white, 0f), new GradientColorKey(new Color(1f, 0f, 0f), 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) });
        var ps = Spray.Make(setup: p =>
        {
            p.main.startLifetime = 1f;
            p.main.startSize = 0.4f;
            p.main.startColor = new Color(0.5f, 1f, 1f, 1f);
            p.colorOverLifetime.enabled = true;
            p.colorOverLifetime.color = fade;
            p.sizeOverLifetime.enabled = true;
            // The curve receives age as a share of lifetime: after 25 steps of a one-second life,
            // t is 0.5 and the factor 1.5.
            p.sizeOverLifetime.size = new ParticleSystem.MinMaxCurve(1f, t => 1f + t);
        });
        ps.Emit(1);

        world.Steps(25);  // half its life
        ParticleDrawItem d = ps.GetDrawItems()[0];
        Assert.Equal(0.5f, d.color.r, 1e-3f);      // start 0.5 × gradient 1.0
        Assert.Equal(0.5f, d.color.g, 1e-3f);      // start 1.0 × gradient 0.5
        Assert.Equal(0.5f, d.color.a, 1e-3f);
        Assert.Equal(0.6f, d.size, 1e-3f);          // 0.4 × (1 + ½)
        // The particle's own colour query must agree with what is drawn, both combining start
        // colour and gradient.
        Assert.Equal(d.color, ps.Live()[0].GetCurrentColor(ps));
    }

    [Fact]
    public void Bad_settings_are_refused_with_the_object_name()
    {
        using var world = new World();
        var ps = Spray.Make("nozzle");
        // The setter itself throws, before any step runs, and its message carries the object's
        // name so that the faulty effect can be found.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => ps.main.duration = float.NaN);
        Assert.Contains("nozzle", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => ps.shape.angle = 120f);
        Assert.Throws<ArgumentOutOfRangeException>(() => ps.main.startSpeed = float.PositiveInfinity);
        Assert.Throws<ArgumentOutOfRangeException>(() => ps.main.maxParticles = -1);
    }
}
