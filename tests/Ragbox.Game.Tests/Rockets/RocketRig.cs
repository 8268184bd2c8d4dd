using Ragbox.Engine;
using Ragbox.Game.Tests.Melee;

namespace Ragbox.Game.Tests.Rockets;

/// <summary>A warhead with nothing of its own: the base's gate, rays and queued work under test.</summary>
internal sealed class BareWarhead : Explosive { }

/// <summary>An owner that only carries a damage range, a level and a running switch.</summary>
internal sealed class Owner : ItemController { }

/// <summary>Records, in its Update (after the frame's physics, before the queue's pass), what a test asks it to.</summary>
internal sealed class Probe : Behaviour
{
    public Action? onUpdate;

    protected override void Update() => onUpdate?.Invoke();
}

/// <summary>
/// The rocket tests' helpers over the melee rig (a game manager and floating body parts): bare
/// warheads, owners and the reading of a part's health and push.
/// </summary>
internal static class RocketRig
{
    /// <summary>An owner with damage from <paramref name="min"/> up to <paramref name="max"/> (exclusive), at <paramref name="level"/>, running or not.</summary>
    public static Owner MakeOwner(int min = 10, int max = 10, int level = 2, bool running = true)
    {
        Owner owner = new GameObject("Owner").AddComponent<Owner>();
        owner.Setup(new Localization { min_damage = min, max_damage = max, health = 10 }, level);
        owner.isRunning = running;
        return owner;
    }

    /// <summary>
    /// A warhead at <paramref name="at"/> with a small round collider and a still body, owned by
    /// <paramref name="owner"/>. Unless <paramref name="solid"/>, its collider is a sensor, so
    /// touching a part does not set it off by itself.
    /// </summary>
    public static BareWarhead Warhead(Vector2 at, ItemController? owner, bool solid = false, float radius = 0.05f)
    {
        var go = new GameObject("Warhead");
        go.transform.position = at;
        Rigidbody2D body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = 0;
        body.mass = 0.3f;
        CircleCollider2D hull = go.AddComponent<CircleCollider2D>();
        hull.radius = radius;
        hull.isTrigger = !solid;
        BareWarhead warhead = go.AddComponent<BareWarhead>();
        warhead.Setup(10, owner);
        return warhead;
    }

    /// <summary>A floating body part of <paramref name="size"/>, heavy enough that a push reads as a clean velocity.</summary>
    public static BodyPath Part(MeleeRig rig, Vector2 at, Vector2 size, float mass = 100)
    {
        BodyPath part = rig.Part(at, mass: mass);
        part.GetComponent<BoxCollider2D>()!.size = size;
        return part;
    }

    public static Vector2 Velocity(Component c) => c.GetComponent<Rigidbody2D>()!.velocity;
}
