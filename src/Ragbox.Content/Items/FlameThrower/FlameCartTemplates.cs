using Ragbox.Content.Housing;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Items.FlameThrower;

/// <summary>
/// The wheeled flame-thrower (level 1): a cart on two motorised wheels with a turret at its front.
/// Placed on the floor it stands there; placed in the room it drops to the floor when play starts.
/// Either way it drives up to its target, brakes and sprays the wall gun's fire from its turret.
/// </summary>
/// <remarks>
/// The variant's origin is the middle of the cart's footprint on the floor: the wheels stand on
/// y = 0. The chassis carries the behaviour and is mirrored to face the target; the wheels are its
/// siblings on wheel joints, so the mirror never moves them.
/// </remarks>
public static class FlameCartTemplates
{
    /// <summary>Wheel speed while driving, degrees per second: about one and a half units a second on the floor.</summary>
    public const float DriveSpeed = 600f;

    /// <summary>Distance to the target within which the cart stops and sprays, world units; the flames reach well past it.</summary>
    public const float StopRange = 2f;

    /// <summary>Where the wheels sit on the chassis, world units from its middle.</summary>
    private static readonly Vector2 WheelOffset = new(0.28f, -0.08f);

    /// <summary>Height of the chassis' middle above the floor, world units.</summary>
    private const float ChassisHeight = FlameThrowerArt.WheelRadius + 0.08f;

    /// <summary>Builds the cart for <paramref name="side"/> (the floor or the room).</summary>
    public static GameObject Build(localization side)
    {
        var root = new GameObject($"flamethrower1_{ItemNames.Side(side)}");

        var chassis = new GameObject("Chassis") { layer = Hatch.ItemLayer };
        chassis.transform.SetParent(root.transform, false);
        chassis.transform.localPosition = new Vector2(0, ChassisHeight);
        Rigidbody2D body = chassis.AddComponent<Rigidbody2D>();
        // Heavy and slow to turn over: a wheel caught on a limb under full torque would otherwise tip the cart onto its back.
        body.mass = 9;
        body.angularDrag = 2f;
        BoxCollider2D hull = chassis.AddComponent<BoxCollider2D>();
        hull.size = new Vector2(FlameThrowerArt.CartLength - 0.04f, 0.16f);
        // The art's hull is its lower half; the tank and turret stand above the collider.
        Hatch.Art(chassis, "Body", FlameThrowerArt.CartBody, new Vector2(0, FlameThrowerArt.CartHeight * 0.5f - 0.1f));

        var turret = new GameObject("Turret") { layer = Hatch.ItemLayer };
        turret.transform.SetParent(chassis.transform, false);
        turret.transform.localPosition = new Vector2(0.22f, 0.13f);
        Hatch.Art(turret, "Barrel", FlameThrowerArt.Turret, new Vector2(FlameThrowerArt.TurretLength * 0.5f - FlameThrowerArt.TurretHub, 0), 1);
        Transform nozzle = Hatch.Point(turret, "Nozzle", new Vector2(FlameThrowerArt.TurretLength - FlameThrowerArt.TurretHub - 0.02f, 0));

        WheelJoint2D back = Wheel(root, chassis, new Vector2(-WheelOffset.x, WheelOffset.y), "WheelBack");
        WheelJoint2D front = Wheel(root, chassis, WheelOffset, "WheelFront");

        FlameThrowner3 cart = chassis.AddComponent<FlameThrowner3>();
        cart.joins = new[] { back, front };
        cart.armPoint = turret.transform;
        cart.fireEffect = FlameThrowerTemplates.FlameSpray(nozzle);
        cart.motorSpeed = DriveSpeed;
        cart.moveRange = StopRange;
        // Knocked over all the same, it rolls back onto its wheels.
        chassis.AddComponent<SelfRighting>();
        ItemHeathVisible bar = Hatch.AddBar(chassis, FlameThrowerArt.CartLength);
        bar.transform.localPosition = new Vector3(-0.1f, 0.32f, 0);
        cart.healVisible = bar;
        return root;
    }

    /// <summary>A wheel beside the chassis at <paramref name="at"/> (chassis frame), on a sprung, motorised joint that holds it there.</summary>
    private static WheelJoint2D Wheel(GameObject root, GameObject chassis, Vector2 at, string name)
    {
        var wheel = new GameObject(name) { layer = Hatch.ItemLayer };
        wheel.transform.SetParent(root.transform, false);
        wheel.transform.localPosition = (Vector2)chassis.transform.localPosition + at;
        var renderer = wheel.AddComponent<SpriteRenderer>();
        renderer.sprite = FlameThrowerArt.Wheel;
        renderer.sortingOrder = Hatch.WeaponOrder + 2;
        Rigidbody2D body = wheel.AddComponent<Rigidbody2D>();
        body.mass = 0.6f;
        body.angularDrag = 0.2f;
        CircleCollider2D tyre = wheel.AddComponent<CircleCollider2D>();
        tyre.radius = FlameThrowerArt.WheelRadius;
        tyre.sharedMaterial = Grip;

        WheelJoint2D joint = chassis.AddComponent<WheelJoint2D>();
        joint.connectedBody = body;
        joint.autoConfigureConnectedAnchor = false;
        joint.anchor = at;
        joint.connectedAnchor = Vector2.zero;
        joint.suspension = new JointSuspension2D(0.8f, 8f, 90);
        // Standing, the motors hold the wheels still: the cart does not roll until it drives.
        joint.motor = new JointMotor2D(0, FlameThrowner3.MotorTorque);
        joint.useMotor = true;
        return joint;
    }

    /// <summary>Rubber on the room's floor: the wheels grip instead of spinning.</summary>
    private static PhysicsMaterial2D Grip { get; } = new("CartTyre") { friction = 1.2f };
}
