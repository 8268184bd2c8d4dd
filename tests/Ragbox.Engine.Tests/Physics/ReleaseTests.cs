using System.Runtime.CompilerServices;

namespace Ragbox.Engine.Tests.Physics;

/// <summary>What was destroyed is let go: a long session of rooms must not pile up in the physics world's buffers.</summary>
public class ReleaseTests
{
    [Fact]
    public void Destroyed_bodies_joints_and_still_colliders_are_not_kept_alive_by_the_world()
    {
        using var world = new World();
        PhysicsFixtures.Floor();
        WeakReference[] gone = MakeTouchAndDestroy(world);
        // The world goes on with other bodies, as the next room would.
        PhysicsFixtures.DynamicBox("next", new Vector2(3, 1), new Vector2(0.5f, 0.5f));
        world.Steps(5);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.All(gone, w => Assert.False(w.IsAlive, $"{((GameObject?)w.Target)?.name} is still held"));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference[] MakeTouchAndDestroy(World world)
    {
        Rigidbody2D crate = PhysicsFixtures.DynamicBox("crate", new Vector2(0, 0.3f), new Vector2(0.5f, 0.5f));
        Rigidbody2D lid = PhysicsFixtures.DynamicBox("lid", new Vector2(0, 0.9f), new Vector2(0.5f, 0.2f));
        HingeJoint2D hinge = lid.gameObject.AddComponent<HingeJoint2D>();
        hinge.connectedBody = crate;
        BoxCollider2D post = PhysicsFixtures.StaticBox("post", new Vector2(0.5f, 0.3f), new Vector2(0.2f, 0.6f));
        // Resting and touching: contacts, islands and tree nodes all name them.
        world.Steps(20);
        var refs = new[] { new WeakReference(crate.gameObject), new WeakReference(lid.gameObject), new WeakReference(post.gameObject) };
        Object.Destroy(crate.gameObject);
        Object.Destroy(lid.gameObject);
        Object.Destroy(post.gameObject);
        world.Steps(2);
        return refs;
    }

    [Fact]
    public void Particle_storage_handed_on_does_not_keep_the_floor_its_dead_particles_lay_on()
    {
        using var world = new World();
        WeakReference ledge = DropDieAndDestroy(world);
        // Another spray takes the storage over and sweeps the world, as the next shot would.
        ParticleSystem next = Particles.Spray.Make("next", p =>
        {
            p.main.simulationSpace = ParticleSystemSimulationSpace.World;
            p.main.gravityModifier = 1f;
            p.collision.enabled = true;
        });
        next.Emit(5);
        world.Steps(2);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(ledge.IsAlive, "the ledge is still held");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference DropDieAndDestroy(World world)
    {
        BoxCollider2D ledge = PhysicsFixtures.StaticBox("ledge", new Vector2(0, -0.5f), new Vector2(6, 1));
        ParticleSystem drops = Particles.Spray.Make("drops", p =>
        {
            p.main.startLifetime = 1.5f;
            p.main.startSpeed = 0f;
            p.main.startSize = 0.1f;
            p.main.gravityModifier = 1f;
            p.main.simulationSpace = ParticleSystemSimulationSpace.World;
            p.collision.enabled = true;
            p.collision.bounce = 0f;
        });
        drops.transform.position = new Vector3(0, 1f, 0);
        drops.Emit(40);
        // They fall, lie on the ledge, and die there.
        world.Steps(100);
        Assert.Equal(0, drops.particleCount);
        var reference = new WeakReference(ledge.gameObject);
        Object.Destroy(drops.gameObject);
        Object.Destroy(ledge.gameObject);
        world.Steps(2);
        return reference;
    }
}

