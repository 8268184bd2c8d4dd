using Ragbox.Engine;
using Ragbox.Game;
using Ragbox.Content.Housing;

namespace Ragbox.Content.Items.Melee;

/// <summary>
/// The saws: a blade on a wheel joint whose motor spins it, held on the hatch's carriage by a stiff
/// suspension along the wall's normal, so a body thrown onto it gives a little and bounces off.
/// </summary>
public static class SawTemplates
{
    /// <summary>Per level: blade radius (world units), motor speed (degrees per second), push off the rim (newtons).</summary>
    private static readonly (float radius, float speed, float attackForce)[] Levels =
    {
        (0.55f, 900f, 1000f),
        (0.55f, 1500f, 1200f),
        (0.8f, 1200f, 1400f),
    };

    /// <summary>What the level's icon shows: its own blade.</summary>
    public static (Sprite sprite, int quarterTurns)[] IconArt(int level) => new[] { (MeleeArt.SawBlade(Levels[level].radius), 0) };

    /// <summary>Builds one saw variant.</summary>
    public static GameObject Build(int level, localization side)
    {
        var (radius, speed, attackForce) = Levels[level];
        Vector2 show = new(0, radius + 0.05f), hide = new(0, -radius - 0.1f);
        var (root, mount) = Hatch.Build($"saw{level}_{ItemNames.Side(side)}", side, 2 * radius + 0.2f, hide, show);
        // The carriage the blade hangs from is what the hatch slides: the blade's joint rides with
        // it, so the blade stays behind the closed door and comes out only as the hatch moves it.
        // (Anchored to a fixed frame at the shown point, the joint pulled the blade out of the wall
        // the moment play started, and out again after it had slid back in.)
        var carriageObject = new GameObject("Carriage") { layer = Hatch.ItemLayer };
        carriageObject.transform.SetParent(mount.transform, false);
        carriageObject.transform.localPosition = hide;
        Rigidbody2D carriage = carriageObject.AddComponent<Rigidbody2D>();
        carriage.bodyType = RigidbodyType2D.Kinematic;
        root.GetComponent<SlideInsideBase>()!.wpTransforme = carriageObject.transform;

        GameObject blade = Hatch.Art(carriageObject, "Blade", MeleeArt.SawBlade(radius), Vector2.zero);
        Rigidbody2D body = blade.AddComponent<Rigidbody2D>();
        body.mass = 6 + 4 * radius;
        body.gravityScale = 0;
        body.angularDrag = 0.05f;
        body.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        blade.AddComponent<CircleCollider2D>().radius = radius;
        blade.AddComponent<WallPass>();

        WheelJoint2D wheel = blade.AddComponent<WheelJoint2D>();
        wheel.connectedBody = carriage;
        wheel.autoConfigureConnectedAnchor = false;
        wheel.anchor = Vector2.zero;
        wheel.connectedAnchor = Vector2.zero;
        wheel.suspension = new JointSuspension2D(0.8f, 6f, Hatch.Angle(side) + 90);
        // The blade spins from the start of play; its first timed use only re-sets the same speed.
        wheel.motor = new JointMotor2D(speed, 10000);
        wheel.useMotor = true;

        SawBladeController saw = blade.AddComponent<SawBladeController>();
        saw.speed = speed;
        saw.attackForce = attackForce;
        saw.join = wheel;
        saw.healVisible = Hatch.Bar(root);
        return root;
    }
}
