/*
 * Drives particle systems into boxes and checks four things: the number of gather queries, which
 * collider a particle hits, the memory allocated, and that two ways of running the moves agree.
 * Box and Spray build the room, and a Reader on an object adds up the hits reported to it. One
 * test leaves particles out and compares GatherShapes followed by SweepGathered with an ordinary
 * circle cast. The gather has to come first, because the sweep looks only at the shapes it
 * collected.
 */
namespace Ragbox.Engine.Tests.Particles;

/// <summary>
/// The particle pass against the physics world is batched: one broad-phase query per system and
/// fixed step, each particle swept against what it found, the same answers as a cast of its own,
/// and no allocation once the buffers are warm.
/// </summary>
public class ParticleBatchTests
{
    /// <summary>Hears particle hits on its object and reads them as game code does, into a list it keeps.</summary>
    private sealed class Reader : Behaviour
    {
        /// <summary>
        /// The same list is handed in for every read, so once it has grown to its largest size,
        /// reading events needs no new memory.
        /// </summary>
        public readonly List<ParticleCollisionEvent> events = new();
        public int hits;

        protected override void OnParticleCollision(GameObject other)
        {
            ParticleSystem? ps = other.GetComponent<ParticleSystem>();
            // Only a particle system has events to read. A Reader on the spray's own object gets
            // nothing from a plain box and adds no hits.
            if (ps is null) return;
            // One message can stand for several particles, so the returned count is added and not
            // just one.
            hits += ps.GetCollisionEvents(gameObject, events);
        }
    }

    private static GameObject Box(string name, Vector2 at, Vector2 size, float turn = 0, bool dynamic = false)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.transform.rotation = Quaternion.Euler(0, 0, turn);
        // Without a body the box is static. With one it has no gravity, so it stays where it is
        // put unless a test gives it a velocity.
        if (dynamic)
        {
            var body = go.AddComponent<Rigidbody2D>();
            body.gravityScale = 0;
        }
        go.AddComponent<BoxCollider2D>().size = size;
        return go;
    }

    /// <summary>A cone spray at <paramref name="at"/> along +x that kills its particles on contact.</summary>
    private static ParticleSystem Spray(string name, Vector2 at, float rate, bool collide = true) =>
        Particles.Spray.Make(name, p =>
        {
            p.transform.position = at;
            p.shape.enabled = true;
            p.shape.shapeType = ParticleSystemShapeType.Cone;
            p.shape.angle = 15f;
            p.shape.radius = 0.1f;
            p.main.startSpeed = 8f;
            p.main.startSize = 0.12f;
            p.main.startLifetime = 1.5f;
            // The fastest spray here emits 600 a second for 1.5 s, about 900 alive at once, so
            // this cap does not hold emission back.
            p.main.maxParticles = 2000;
            p.main.simulationSpace = ParticleSystemSimulationSpace.World;
            p.emission.rateOverTime = rate;
            p.collision.enabled = collide;
            p.collision.sendCollisionMessages = true;
            // A full loss ends the particle at its first contact. Tests that want repeated hits
            // lower this and add bounce.
            p.collision.lifetimeLoss = 1f;
        });

    [Fact]
    public void Each_colliding_system_makes_one_broad_phase_query_a_step_however_many_particles_it_moves()
    {
        using var world = new World();
        Box("wall", new Vector2(6, 0), new Vector2(0.5f, 6));
        Box("other wall", new Vector2(6, 10), new Vector2(0.5f, 6));
        ParticleSystem a = Spray("a", new Vector2(0, 0), 600), b = Spray("b", new Vector2(0, 10), 600);
        ParticleSystem quiet = Spray("no collisions", new Vector2(0, 5), 600, collide: false);
        foreach (ParticleSystem ps in new[] { a, b, quiet }) ps.Play();
        // These steps fill the sprays, so the count below is taken with particles in flight.
        world.Steps(20);

        int before = world.Engine.physicsWorld.gatherQueries;
        world.Steps(30);
        Assert.True(a.particleCount > 100 && b.particleCount > 100 && quiet.particleCount > 100,
            $"{a.particleCount}, {b.particleCount}, {quiet.particleCount} particles live");
        // Two colliding systems over 30 steps make 60 queries. The system without collisions adds
        // none, and the number of particles does not matter.
        Assert.Equal(2 * 30, world.Engine.physicsWorld.gatherQueries - before);
    }

    [Fact]
    public void A_particle_meets_the_nearest_solid_collider_and_leaves_the_one_it_was_born_in()
    {
        using var world = new World();
        GameObject inside = Box("born in", Vector2.zero, new Vector2(1, 1));
        GameObject far = Box("far", new Vector2(4, 0), new Vector2(1, 3));
        // This box covers y from 0.4 to 1.4, so a particle flying at y = 0 passes below it and one
        // at y = 1.2 runs into it.
        GameObject near = Box("near", new Vector2(2.5f, 0.9f), new Vector2(1, 1), dynamic: true);
        GameObject trigger = Box("trigger", new Vector2(1.5f, 0), new Vector2(0.4f, 3));
        trigger.GetComponent<BoxCollider2D>()!.isTrigger = true;
        var readers = new[] { inside, far, near, trigger }.Select(g => g.AddComponent<Reader>()).ToArray();
        ParticleSystem ps = Particles.Spray.Make("one", p =>
        {
            p.main.startSpeed = 5f;
            p.main.startSize = 0.1f;
            p.main.simulationSpace = ParticleSystemSimulationSpace.World;
            p.collision.enabled = true;
            p.collision.sendCollisionMessages = true;
            p.collision.lifetimeLoss = 1f;
        });
        ps.Emit(1);
        // The particles live in world space, so moving the emitter leaves the first one at y = 0
        // and only the second starts at 1.2.
        ps.transform.position = new Vector3(0, 1.2f, 0);
        ps.Emit(1);

        world.Steps(60);
        // From the middle of its birth box, the low particle passes the trigger and meets the far box;
        // the high one meets the near box first.
        Assert.Equal(new[] { 0, 1, 1, 0 }, readers.Select(r => r.hits).ToArray());
        // The contact lies on the box's face and not at the particle's centre: 4 - 0.5 = 3.5 here
        // and 2.5 - 0.5 = 2 below.
        Assert.Equal(3.5f, far.GetComponent<Reader>()!.events[0].intersection.x, 1e-3f);
        Assert.Equal(2f, near.GetComponent<Reader>()!.events[0].intersection.x, 1e-3f);
    }

    [Fact]
    public void Sweeps_against_the_gathered_shapes_answer_as_a_cast_of_their_own_would()
    {
        using var world = new World(seed: 4);
        // A fixed seed gives the same shapes and sweeps in every run, so a failing sweep number
        // can be looked at again.
        var rng = new System.Random(11);
        float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        for (int i = 0; i < 40; i++)
        {
            var go = new GameObject("shape" + i);
            go.transform.position = new Vector2(R(-8, 8), R(-8, 8));
            go.transform.rotation = Quaternion.Euler(0, 0, R(0, 360));
            // The remainder shares the 40 objects out evenly, ten of each collider type.
            switch (i % 4)
            {
                case 0: go.AddComponent<BoxCollider2D>().size = new Vector2(R(0.2f, 2), R(0.2f, 2)); break;
                case 1: go.AddComponent<CircleCollider2D>().radius = R(0.1f, 1); break;
                case 2:
                    go.AddComponent<CapsuleCollider2D>().size = new Vector2(R(0.3f, 0.8f), R(1, 2));
                    go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
                    break;
                default:
                    go.AddComponent<PolygonCollider2D>().points = new[] { new Vector2(0, 0), new Vector2(R(0.5f, 1.5f), 0), new Vector2(0, R(0.5f, 1.5f)) };
                    break;
            }
        }
        world.Frames(1);
        PhysicsWorld physics = world.Engine.physicsWorld;

        int agreed = 0, hits = 0;
        for (int k = 0; k < 600; k++)
        {
            Vector2 origin = new(R(-9, 9), R(-9, 9));
            Vector2 delta = new Vector2(R(-1, 1), R(-1, 1)) * R(0.1f, 4);
            float radius = R(0, 0.2f);
            // The cast lists hits nearest first, so the first one left is the one to match.
            // Triggers are dropped, and so are hits at distance 0, where the circle starts inside
            // a shape. With nothing left the default hit has a null collider, which is also what a
            // sweep that misses must give.
            RaycastHit2D own = Physics2D.CircleCastAll(origin, radius, delta.normalized, delta.magnitude)
                .FirstOrDefault(h => h.collider is { isTrigger: false } && h.distance > 0f);
            // Gather around this sweep alone, as a system with one moving particle would.
            Vector2 end = origin + delta, pad = new(radius, radius);
            // The rectangle must hold the whole swept circle, or a shape could be missed. From (0,
            // 0) by (2, -1) with radius 0.1 it runs from (-0.1, -1.1) to (2.1, 0.1).
            Vector2 lo = Vector2.Min(origin, end) - pad, hi = Vector2.Max(origin, end) + pad;
            physics.GatherShapes(Rect.MinMaxRect(lo.x, lo.y, hi.x, hi.y), ~0);
            bool met = physics.SweepGathered(origin, radius, delta, out Collider2D? c, out Vector2 point, out _, out float fraction);

            Assert.Equal(own.collider, c);
            if (met)
            {
                hits++;
                Assert.True((point - own.point).magnitude < 1e-4f, $"sweep {k}: {point} vs {own.point}");
                // The sweep reports its hit as a share of delta and the cast as a length, so the
                // length is divided first.
                Assert.Equal(own.distance / delta.magnitude, fraction, 1e-4f);
            }
            agreed++;
        }
        Assert.Equal(600, agreed);
        // Between a tenth and nine tenths of the sweeps must hit, so that both answers, hit and
        // miss, are really compared.
        Assert.InRange(hits, 60, 540);
    }

    [Fact]
    public void A_spray_hitting_bodies_allocates_nothing_a_step_once_its_buffers_are_warm()
    {
        using var world = new World();
        var readers = new List<Reader>();
        for (int i = 0; i < 4; i++) readers.Add(Box("part" + i, new Vector2(3 + i * 0.3f, -0.9f + i * 0.6f), new Vector2(0.25f, 0.5f), turn: 10 * i, dynamic: true).AddComponent<Reader>());
        Box("wall", new Vector2(5, 0), new Vector2(0.5f, 6));
        ParticleSystem ps = Spray("acid", Vector2.zero, 300);
        // Less than a full loss lets a particle outlive a contact and bounce on, which gives more
        // hits per step and exercises the bounce path too.
        ps.collision.lifetimeLoss = 0.4f;
        ps.collision.bounce = 0.2f;
        var heard = ps.gameObject.AddComponent<Reader>();
        // Kinematic bodies do not answer to forces, so the boxes stay in the spray for all 300
        // steps.
        foreach (Reader r in readers) r.GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Kinematic;
        ps.Play();
        // The warm-up lets the particle buffers and event lists reach their working size, so their
        // growth is not measured.
        world.Steps(200);

        int hitsBefore = readers.Sum(r => r.hits);
        // The hit sums use LINQ, which allocates, so they are taken outside the two readings; only
        // the steps lie between them.
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Steps(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Zero bytes would mean little if nothing was hit, so the measured steps must have been
        // busy.
        Assert.True(readers.Sum(r => r.hits) - hitsBefore > 500, $"only {readers.Sum(r => r.hits) - hitsBefore} hits in the measured steps");
        Assert.True(ps.particleCount > 100, $"{ps.particleCount} particles live");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Three sprays, one of them in the local space of a tumbling body it rides on, into moving
    /// and still boxes, for two seconds; what every particle, hit and body ends as.
    /// </summary>
    private static string SprayRoom(int besideFrom, out int movedBeside)
    {
        using var world = new World(seed: 3);
        // This is set before the first step so that it covers the whole run. With int.MaxValue no
        // moves run beside the physics step; with 0 some do.
        world.Engine.Particles.besideFrom = besideFrom;
        world.Engine.Particles.waitForPool = true;
        var readers = new List<Reader>();
        for (int i = 0; i < 6; i++)
        {
            GameObject part = Box("part" + i, new Vector2(3 + i * 0.4f, -1.5f + i * 0.6f), new Vector2(0.3f, 0.6f), turn: 15 * i, dynamic: true);
            // Spin goes from -180 to 270 degrees a second and is zero for part2. The vertical
            // speed below goes from -0.9 to 0.6 and is zero for part3.
            part.GetComponent<Rigidbody2D>()!.angularVelocity = 90f * (i - 2);
            part.GetComponent<Rigidbody2D>()!.velocity = new Vector2(-0.5f, 0.3f * (i - 3));
            readers.Add(part.AddComponent<Reader>());
        }
        readers.Add(Box("wall", new Vector2(6, 0), new Vector2(0.5f, 8)).AddComponent<Reader>());
        var sprays = new List<ParticleSystem> { Spray("a", new Vector2(0, -1), 500), Spray("b", new Vector2(0, 1), 500) };
        sprays[1].collision.lifetimeLoss = 0.3f;
        sprays[1].collision.bounce = 0.4f;
        ParticleSystem riding = Spray("riding", Vector2.zero, 400);
        riding.main.simulationSpace = ParticleSystemSimulationSpace.Local;
        // Keeping the local values puts the spray at the centre of part0. As it simulates in local
        // space, its particles turn and travel with that body.
        riding.transform.SetParent(readers[0].transform, worldPositionStays: false);
        sprays.Add(riding);
        foreach (ParticleSystem ps in sprays) ps.Play();
        world.Steps(100);
        movedBeside = world.Engine.Particles.movedBeside;

        // The buffer is as long as a spray's particle cap, so GetParticles has room for all of
        // them. It is reused, and only the first n entries belong to the current spray.
        var particles = new ParticleSystem.Particle[2000];
        var sb = new System.Text.StringBuilder();
        foreach (ParticleSystem ps in sprays)
        {
            int n = ps.GetParticles(particles);
            sb.Append(ps.name).Append(':').Append(n).Append(';');
            // The "R" format writes a float so that it reads back as the same value, so two runs
            // give equal text only if their positions match exactly.
            for (int i = 0; i < n; i++) sb.Append(particles[i].position.x.ToString("R")).Append(',').Append(particles[i].position.y.ToString("R")).Append(';');
        }
        foreach (Reader r in readers)
            sb.Append(r.name).Append(" hits ").Append(r.hits).Append(" at ").Append(r.transform.position.x.ToString("R")).Append(',').Append(r.transform.position.y.ToString("R")).Append(';');
        return sb.ToString();
    }

    [Fact]
    public void Moves_beside_the_physics_step_end_exactly_as_moves_on_the_worlds_thread()
    {
        // Both runs build the same room from the same seed and differ only in besideFrom, so any
        // difference in the text comes from where the moves ran.
        string inline = SprayRoom(int.MaxValue, out int movedInline);
        string beside = SprayRoom(0, out int movedBeside);

        Assert.Equal(0, movedInline);
        // Without this the second run could have stayed inline as well, and the comparison would
        // prove nothing.
        Assert.True(movedBeside > 0, "no step's moves ran beside the physics");
        Assert.Contains(" hits ", inline);
        Assert.Equal(inline, beside);
    }
}
