using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Ragbox.Engine;

/// <summary>
/// A copy of the current world's physics as it stands (every body with its shapes, mass, velocity
/// and sleep, every joint with its limits and motor, the pairs kept from colliding) in a bare
/// physics world with nothing of the engine attached: no transforms, no contact reports, no game.
/// Stepping it says what the physics alone costs for the room as it is now, so the bench can tell
/// how much the engine and the game add on top. It is a measuring tool; nothing in the game uses it.
/// </summary>
public sealed class PhysicsMirror
{
    private readonly AWorld world;

    private PhysicsMirror(PhysicsWorld source, bool engineSweeps)
    {
        source.Sync();
        world = new AWorld(source.world.Gravity);
        // The engine keeps some collider pairs apart (a character's own parts); the copy keeps the
        // same pairs apart with the same test, or it would pay for contacts the game never has.
        world.ContactManager.ContactFilter = static (fa, fb) =>
            !(fa.Tag is Collider2D a && fb.Tag is Collider2D b && a.ignored is not null && a.ignored.Contains(b));
        var copies = new Dictionary<Body, Body>(source.world.BodyList.Count);
        foreach (Body b in source.world.BodyList)
        {
            if (!b.Enabled) continue;
            Body copy = b.DeepClone(world);
            if (!engineSweeps)
            {
                // Aether as it comes: bodies the game made continuous are bullets, and every moving
                // body is swept against still ones in every step.
                copy.IgnoreCCD = false;
                copy.IsBullet = b.Tag is Rigidbody2D rb && rb.collisionDetectionMode == CollisionDetectionMode2D.Continuous;
            }
            if (b.BodyType == BodyType.Dynamic)
            {
                copy.Mass = b.Mass;
                if (!b.FixedRotation) copy.Inertia = b.Inertia;
            }
            copy.Awake = b.Awake;
            copies[b] = copy;
            Bodies++;
        }
        foreach (Joint j in source.world.JointList)
        {
            if (!copies.TryGetValue(j.BodyA, out Body? a) || !copies.TryGetValue(j.BodyB, out Body? b)) continue;
            Joint? copy = Copy(j, a, b);
            if (copy is null) continue;
            copy.CollideConnected = j.CollideConnected;
            copy.Breakpoint = j.Breakpoint;
            copy.Enabled = j.Enabled;
            world.Add(copy);
            Joints++;
        }
    }

    /// <summary>Bodies copied, the world's fixed ground included.</summary>
    public int Bodies { get; }

    /// <summary>Joints copied.</summary>
    public int Joints { get; }

    /// <summary>
    /// A copy of the current engine's physics world as it is now. With <paramref name="engineSweeps"/>
    /// each body keeps the engine's choice of this step of what is swept (continuous collision only
    /// where speed needs it); without, the copy sweeps as Aether does by default, with the bodies
    /// the game made continuous as its bullets.
    /// </summary>
    public static PhysicsMirror Capture(bool engineSweeps) => new(Engine.Current.physicsWorld, engineSweeps);

    /// <summary>One step of <paramref name="dt"/> seconds of the bare world.</summary>
    public void Step(float dt) => world.Step(dt);

    private static Joint? Copy(Joint j, Body a, Body b) => j switch
    {
        RevoluteJoint r => new RevoluteJoint(a, b, r.LocalAnchorA, r.LocalAnchorB, false)
        {
            ReferenceAngle = r.ReferenceAngle,
            LimitEnabled = r.LimitEnabled,
            LowerLimit = r.LowerLimit,
            UpperLimit = r.UpperLimit,
            MotorEnabled = r.MotorEnabled,
            MotorSpeed = r.MotorSpeed,
            MaxMotorTorque = r.MaxMotorTorque,
        },
        DistanceJoint d => new DistanceJoint(a, b, d.LocalAnchorA, d.LocalAnchorB, false) { Length = d.Length, Frequency = d.Frequency, DampingRatio = d.DampingRatio },
        RopeJoint r => new RopeJoint(a, b, r.LocalAnchorA, r.LocalAnchorB, false) { MaxLength = r.MaxLength },
        WeldJoint w => new WeldJoint(a, b, w.LocalAnchorA, w.LocalAnchorB, false) { ReferenceAngle = w.ReferenceAngle, FrequencyHz = w.FrequencyHz, DampingRatio = w.DampingRatio },
        WheelJoint w => new WheelJoint(a, b, w.WorldAnchorA, w.Axis, true)
        {
            MotorEnabled = w.MotorEnabled,
            MotorSpeed = w.MotorSpeed,
            MaxMotorTorque = w.MaxMotorTorque,
            Frequency = w.Frequency,
            DampingRatio = w.DampingRatio,
        },
        _ => null,
    };
}
