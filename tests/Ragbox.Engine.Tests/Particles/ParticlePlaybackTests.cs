/*
 * Exercises the playback states of particle systems: playing, emitting, paused and stopped, alone
 * and in a parent with a child. Play and Stop pass down to children unless told otherwise, and a
 * stopped system still counts as playing until its last particle dies. With 50 particles a second
 * and 0.02 s steps, each step emits one particle, so counts double as a step counter. Later tests
 * cover starting on awake, simulating ahead and storage after systems were destroyed.
 */
namespace Ragbox.Engine.Tests.Particles;

public class ParticlePlaybackTests
{
    /// <summary>
    /// Both systems share a rate and a 0.3 s lifetime, so they run dry together and one wait serves
    /// for both.
    /// </summary>
    private static (ParticleSystem parent, ParticleSystem child) Family()
    {
        ParticleSystem parent = Spray.Make("parent", p => { p.emission.rateOverTime = 50f; p.main.startLifetime = 0.3f; });
        ParticleSystem child = Spray.Make("child", p => { p.emission.rateOverTime = 50f; p.main.startLifetime = 0.3f; }, parent.transform);
        return (parent, child);
    }

    [Fact]
    public void Play_and_Stop_reach_the_children_and_stopped_systems_play_until_their_particles_die()
    {
        using var world = new World();
        var (parent, child) = Family();
        Assert.True(parent.isStopped);

        parent.Play();
        world.Steps(10);
        Assert.True(parent.isPlaying && parent.isEmitting && child.isPlaying && child.isEmitting);
        Assert.True(child.particleCount > 0);

        parent.Stop();
        Assert.False(parent.isEmitting || child.isEmitting);
        Assert.True(parent.isPlaying && child.isPlaying);   // their particles still fly
        int left = child.particleCount;
        world.Steps(1);
        Assert.True(child.particleCount <= left);

        // With the step above this makes 16 steps, or 0.32 s, just longer than the youngest
        // particle can live.
        world.Steps(15);
        Assert.True(parent.isStopped && child.isStopped);
        Assert.Equal(0, parent.particleCount + child.particleCount);
    }

    [Fact]
    public void Without_children_only_the_system_itself_plays_and_clearing_stops_at_once()
    {
        using var world = new World();
        var (parent, child) = Family();
        parent.Play(withChildren: false);
        world.Steps(5);
        Assert.True(parent.isPlaying);
        Assert.False(child.isPlaying);

        // The child is started by itself here, so that the clearing Stop on the parent has two
        // running systems to end.
        child.Play();
        world.Steps(5);
        parent.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        // Clearing removes the particles that would otherwise keep the systems playing, so both
        // are stopped without another step.
        Assert.True(parent.isStopped && child.isStopped);
        Assert.Equal(0, parent.particleCount + child.particleCount);
    }

    [Fact]
    public void Pause_freezes_particles_and_Play_resumes()
    {
        using var world = new World();
        var ps = Spray.Make(setup: p => { p.main.startSpeed = 1f; p.emission.rateOverTime = 50f; });
        ps.Play();
        world.Steps(5);
        ps.Pause();
        int n = ps.particleCount;
        float x = ps.Live()[0].position.x;
        world.Steps(10);
        Assert.False(ps.isPlaying);
        Assert.True(ps.isPaused);
        Assert.Equal(n, ps.particleCount);
        // Exact equality is intended: a paused particle must not move at all.
        Assert.Equal(x, ps.Live()[0].position.x);

        ps.Play();
        world.Steps(5);
        Assert.True(ps.isEmitting);
        // Five steps add five particles. Had the ten paused steps been caught up on, there would
        // be fifteen more.
        Assert.Equal(n + 5, ps.particleCount);
    }

    [Fact]
    public void Play_on_awake_starts_children_too_and_a_reshown_effect_starts_afresh()
    {
        using var world = new World();
        ParticleSystem parent, child;
        // The child is parented within the build scope, and setup turns on playOnAwake for the
        // parent only. The test never calls Play, so a running child shows that the start was
        // passed down.
        using (world.Engine.BeginBuild())
        {
            parent = Spray.Make("fire", p => { p.main.playOnAwake = true; p.emission.rateOverTime = 50f; });
            child = Spray.Make("smoke", p => p.emission.rateOverTime = 50f, parent.transform);
        }
        world.Steps(10);
        Assert.True(parent.isEmitting && child.isEmitting);
        Assert.Equal(10, child.particleCount);

        parent.gameObject.SetActive(false);
        // Hiding the parent empties both systems at once, with no step in between.
        Assert.Equal(0, parent.particleCount);
        Assert.Equal(0, child.particleCount);
        parent.gameObject.SetActive(true);
        world.Steps(2);
        // Two steps give two particles; a system that had kept its old ones would show twelve.
        Assert.Equal(2, parent.particleCount);
        Assert.True(child.isEmitting);
    }

    [Fact]
    public void Simulate_runs_ahead_and_leaves_the_system_paused()
    {
        using var world = new World();
        var ps = Spray.Make(setup: p => p.emission.rateOverTime = 20f);
        // Advances the system by a full second without stepping the world: 20 a second gives 20
        // particles, and the system's clock reads 1.
        ps.Simulate(1f);
        Assert.Equal(20, ps.particleCount);
        Assert.True(ps.isPaused);
        Assert.Equal(1f, ps.time, 1e-3f);
    }

    [Fact]
    public void A_system_made_after_others_are_destroyed_starts_empty_and_holds_only_its_own_particles()
    {
        using var world = new World();
        // Three rounds of 200 red particles are made and destroyed first, so anything carried over
        // into the later green system would show in its count or colour.
        for (int round = 0; round < 3; round++)
        {
            ParticleSystem old = Spray.Make("old", p => p.main.startColor = Color.red);
            old.Emit(200);
            world.Steps(1);
            Object.Destroy(old.gameObject);
            world.Steps(1);
        }

        ParticleSystem fresh = Spray.Make("fresh", p => p.main.startColor = Color.green);
        Assert.Equal(0, fresh.particleCount);
        fresh.Emit(3);
        Assert.Equal(3, fresh.particleCount);
        Assert.All(fresh.Live(), p => Assert.Equal(Color.green, p.startColor));
        fresh.Emit(60);   // grows past its first storage, keeping what it had
        Assert.Equal(63, fresh.particleCount);
        Assert.All(fresh.Live(), p => Assert.Equal(Color.green, p.startColor));
    }
}
