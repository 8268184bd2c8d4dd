/*
 * Drops particles onto an analytic floor at y = 0 that takes the place of the engine's particle
 * collision world. Scene installs that floor and builds an emitter one unit above it; each test
 * then emits by hand, steps the world, and reads live particles, GetCollisionEvents or what a
 * Listener recorded. Floor stores the layer mask passed to Gather and Cast reads it, so a Gather
 * with the right mask must come before the casts that rely on it.
 */
namespace Ragbox.Engine.Tests.Particles;

/// <summary>How particles answer a hit (bounce, dampen, lifetime loss, layers, messages), against a flat floor standing in for the physics world.</summary>
public class ParticleCollisionResponseTests
{
    private sealed class FloorMarker : Component { }

    /// <summary>A solid half-plane below y = 0 whose collider is the floor object's marker.</summary>
    private sealed class Floor : IParticleCollisionWorld
    {
        public required Component collider;
        private int mask;

        public bool Gather(Rect area, int layerMask, out Rect found)
        {
            mask = layerMask;
            found = Rect.MinMaxRect(-1e6f, -1e6f, 1e6f, 0f);
            return true;
        }

        public bool Cast(Vector2 origin, float radius, Vector2 delta, out ParticleWorldHit hit)
        {
            hit = default;
            // With collidesWith = ~(1 << 9) and the floor on layer 9 the AND gives 0, so the cast
            // misses.
            if ((mask & (1 << collider.gameObject.layer)) == 0) return false;
            float bottom = origin.y - radius, end = bottom + delta.y;
            // Only a downward crossing counts: the particle's lowest point must start at or above
            // 0 and end below it. Past this check delta.y is negative, so the division below
            // cannot be by zero.
            if (bottom < 0f || end >= 0f) return false;
            // Fraction of the move done at contact: bottom 0.05 with delta.y -0.2 gives 0.25.
            float f = bottom / -delta.y;
            hit = new ParticleWorldHit(collider, new Vector2(origin.x + delta.x * f, 0f), Vector2.up, f);
            return true;
        }
    }

    private sealed class Listener : Behaviour
    {
        public List<(string other, int events)> heard = new();
        public bool fail;

        protected override void OnParticleCollision(GameObject other)
        {
            // The same handler serves both sides. On the floor the other object carries the
            // system; on the spray the lookup falls back to its own.
            ParticleSystem? ps = other.GetComponent<ParticleSystem>() ?? GetComponent<ParticleSystem>();
            var events = new List<ParticleCollisionEvent>();
            int n = ps!.GetCollisionEvents(ps.gameObject == gameObject ? other : gameObject, events);
            heard.Add((other.name, n));
            // Thrown after the hit is recorded, so a failing listener still shows what it
            // received.
            if (fail) throw new InvalidOperationException("handler broke");
        }
    }

    private static (ParticleSystem ps, GameObject floor) Scene(World world, Action<ParticleSystem> setup)
    {
        var floor = new GameObject("floor");
        world.Engine.ParticleCollisionWorld = new Floor { collider = floor.AddComponent<FloorMarker>() };
        ParticleSystem ps = Spray.Make("drip", p =>
        {
            p.main.startSpeed = 0f;
            p.main.startSize = 0.2f;
            p.main.gravityModifier = 1f;
            p.main.simulationSpace = ParticleSystemSimulationSpace.World;
            p.collision.enabled = true;
            p.collision.sendCollisionMessages = true;
            setup(p);
        });
        ps.transform.position = new Vector3(0, 1, 0);
        return (ps, floor);
    }

    [Fact]
    public void Hits_reach_both_sides_with_the_events_of_the_step_and_a_failing_handler_is_logged()
    {
        using var world = new World();
        // Losing the whole lifetime kills a particle at its first hit, so six particles give one
        // message with six events and no later bounces.
        var (ps, floor) = Scene(world, p => p.collision.lifetimeLoss = 1f);
        var atFloor = floor.AddComponent<Listener>();
        var atSpray = ps.gameObject.AddComponent<Listener>();
        atSpray.fail = true;
        ps.Emit(6);

        world.Steps(30);
        Assert.Equal(new[] { ("drip", 6) }, atFloor.heard);
        Assert.Equal(new[] { ("floor", 6) }, atSpray.heard);
        Assert.Equal(0, ps.particleCount);
        Assert.Contains(world.Engine.Log.Lines(LogLevel.Error), l => l.Contains("Listener.OnParticleCollision failed"));
    }

    [Fact]
    public void Events_give_the_surface_point_the_normal_and_the_arriving_velocity()
    {
        using var world = new World();
        var (ps, floor) = Scene(world, p => p.collision.lifetimeLoss = 1f);
        ps.transform.position = new Vector3(2, 1, 0);
        var events = new List<ParticleCollisionEvent>();
        ps.Emit(1);
        // Asks after each single step and stops at the first events, so the assertions see the
        // step of the impact.
        for (int i = 0; i < 40 && events.Count == 0; i++)
        {
            world.Steps(1);
            ps.GetCollisionEvents(floor, events);
        }

        ParticleCollisionEvent e = Assert.Single(events);
        Assert.Equal(2f, e.intersection.x, 1e-4f);
        Assert.Equal(0f, e.intersection.y, 1e-4f);
        Assert.Equal(Vector3.up, e.normal);
        // Falling 0.9 units (1 less the 0.1 radius) from rest gives about sqrt(2 · 9.81 · 0.9) =
        // 4.2 units per second.
        Assert.True(e.velocity.y < -4f);
        Assert.Same(floor, e.colliderComponent!.gameObject);
    }

    /// <summary>
    /// The kept share is bounce · (1 - dampen), so bounce 1 with dampen 0.5 keeps 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.5f, 0f, 0.5f)]
    [InlineData(1f, 0.5f, 0.5f)]
    public void A_bounce_keeps_its_share_of_the_speed_and_the_particle_stays_above_the_floor(float bounce, float dampen, float kept)
    {
        using var world = new World();
        var (ps, _) = Scene(world, p => { p.collision.bounce = bounce; p.collision.dampen = dampen; });
        ps.Emit(1);
        float before = 0f;
        for (int i = 0; i < 40; i++)
        {
            before = ps.Live()[0].velocity.y;
            world.Steps(1);
            if (ps.Live()[0].velocity.y > 0f) break;
        }

        ParticleSystem.Particle q = ps.Live()[0];
        // The impact step adds its gravity before the hit, so the arriving speed is the last one
        // read plus 0.196 downwards.
        float incoming = before - 9.81f * 0.02f;
        Assert.Equal(-incoming * kept, q.velocity.y, 1e-3f);
        Assert.True(q.position.y - 0.1f >= 0f);
    }

    [Fact]
    public void Layers_outside_the_mask_and_disabled_messages_leave_no_events()
    {
        using var world = new World();
        var (ps, floor) = Scene(world, p => p.collision.collidesWith = ~(1 << 9));
        floor.layer = 9;
        var heard = floor.AddComponent<Listener>();
        ps.Emit(1);
        world.Steps(40);
        // Free fall for 0.8 s covers about 3.1 units, which puts an unhindered particle near y =
        // -2.1.
        Assert.True(ps.Live()[0].position.y < -1f);

        floor.layer = 0;
        ps.Clear();
        ps.collision.sendCollisionMessages = false;
        ps.Emit(1);
        world.Steps(40);
        // Staying above the floor proves that the collision took place, so the empty list is down
        // to the disabled messages.
        Assert.True(ps.Live()[0].position.y > 0f);
        Assert.Empty(heard.heard);
    }
}
