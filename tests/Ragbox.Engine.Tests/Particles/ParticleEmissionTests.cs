/*
 * Checks emission by counting particles after a known number of 0.02 s steps: steady rates, the
 * particle cap, timed bursts and seeded randomness. Each test configures a system through
 * Spray.Make, calls Play and advances it with world.Steps. Counts stand for totals emitted only
 * while nothing expires, so the lifetime Spray.Make gives has to outlast these runs, the longest
 * being two seconds.
 */
namespace Ragbox.Engine.Tests.Particles;

public class ParticleEmissionTests
{
    /// <summary>
    /// The rates come to 0.2, 0.5 and 2.4 particles a step, so the fraction left over must carry
    /// into the next step for the totals to be exact.
    /// </summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(25f)]
    [InlineData(120f)]
    public void Rate_over_time_emits_its_rate_each_second(float rate)
    {
        using var world = new World();
        var ps = Spray.Make(setup: p => p.emission.rateOverTime = rate);
        ps.Play();

        world.Steps(50);
        Assert.Equal((int)rate, ps.particleCount);
        world.Steps(50);
        Assert.Equal(2 * (int)rate, ps.particleCount);
    }

    [Fact]
    public void Rate_emission_respects_max_particles_and_a_disabled_module()
    {
        using var world = new World();
        var capped = Spray.Make("capped", p => { p.emission.rateOverTime = 100f; p.main.maxParticles = 30; });
        var off = Spray.Make("off", p => { p.emission.rateOverTime = 100f; p.emission.enabled = false; });
        capped.Play();
        off.Play();

        world.Steps(50);
        Assert.Equal(30, capped.particleCount);
        Assert.Equal(0, off.particleCount);
        // isEmitting follows playback, not the module switch: a playing system with emission
        // disabled still reports true.
        Assert.True(off.isEmitting);
    }

    [Fact]
    public void Bursts_fire_at_their_times_and_again_each_cycle()
    {
        using var world = new World();
        var ps = Spray.Make(setup: p =>
        {
            p.main.duration = 1f;
            p.main.loop = true;
            p.emission.SetBursts(new[] { new ParticleSystem.Burst(0.1f, 5), new ParticleSystem.Burst(0.5f, 20) });
        });
        ps.Play();

        var seen = new List<(int step, int count)>();
        for (int step = 1; step <= 60; step++)
        {
            world.Steps(1);
            // The list is zero-based, so seen[5] is the count after step 6, which covers 0.10 to
            // 0.12 s.
            seen.Add((step, ps.particleCount));
        }
        // Steps are 0.02 s: a burst at time t fires in the step that covers t.
        Assert.Equal(0, seen[4].count);   // t = 0.10 reached only at the end of step 5
        Assert.Equal(5, seen[5].count);
        Assert.Equal(5, seen[24].count);
        Assert.Equal(25, seen[25].count);
        Assert.Equal(25, seen[54].count); // the second cycle's first burst is due at 1.1 s
        Assert.Equal(30, seen[55].count);
    }

    [Fact]
    public void A_repeating_burst_fires_its_cycle_count_at_its_interval()
    {
        using var world = new World();
        var ps = Spray.Make(setup: p =>
        {
            p.main.duration = 5f;
            // Three cycles of four particles, 0.2 s apart, fall due at 0, 0.2 and 0.4 s.
            p.emission.SetBursts(new[] { new ParticleSystem.Burst(0f, 4, 4, 3, 0.2f) });
        });
        ps.Play();

        world.Steps(1);
        Assert.Equal(4, ps.particleCount);
        world.Steps(9);   // 0.2 s
        Assert.Equal(4, ps.particleCount);
        world.Steps(1);
        Assert.Equal(8, ps.particleCount);
        // This ends at step 41, or 0.82 s. A fourth cycle would have fired at 0.6 s, so 12 shows
        // that the cycle count ends the burst.
        world.Steps(30);
        Assert.Equal(12, ps.particleCount);
    }

    [Fact]
    public void Emission_replays_the_same_way_from_the_same_seed()
    {
        // Each run builds its own world, because the seed belongs to the world and a shared one
        // would continue its random sequence.
        float[] Run(int seed)
        {
            using var world = new World(seed);
            var ps = Spray.Make(setup: p =>
            {
                p.shape.enabled = true;
                p.shape.shapeType = ParticleSystemShapeType.Cone;
                p.main.startSpeed = new ParticleSystem.MinMaxCurve(2f, 6f);
                p.emission.rateOverTime = 40f;
            });
            ps.Play();
            world.Steps(25);
            return ps.Live().SelectMany(q => new[] { q.position.x, q.position.y }).ToArray();
        }

        // Compared without tolerance: the same seed must give the same draws in the same order,
        // for cone direction and start speed alike.
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }
}
