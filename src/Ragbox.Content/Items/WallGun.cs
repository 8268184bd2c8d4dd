using Ragbox.Content.Art;
using Ragbox.Content.Effects;
using Ragbox.Content.Housing;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Items;

/// <summary>
/// What every wall gun's template shares: the hatch with the gun's frame turned to face into the
/// room, the bracket it turns on, the body every shot flies on, and the shot effects (muzzle
/// flash, trail, impact). A gun family adds its own art, values and behaviour on top.
/// </summary>
/// <remarks>
/// The gun's frame has +x pointing into the room when the arm is at rest, so an arm's right axis
/// is where it shoots and its rest angle is straight out of the wall. Guns and projectiles are
/// seen from the front, drawn symmetric about their own x axis, so an arm turned past the
/// vertical never shows upside down.
/// </remarks>
public static class WallGun
{
    /// <summary>How far the pivot stands in front of the wall's face once the gun is out, world units.</summary>
    public const float PivotOut = 0.24f;

    /// <summary>Sorting order of flying and stuck projectiles: over the bodies they hit, under the walls they stick in.</summary>
    public const int ProjectileOrder = 14;

    /// <summary>The walls every gun of these families hangs on: both sides and the ceiling.</summary>
    public static readonly localization[] Sides = { localization.left, localization.right, localization.top };

    /// <summary>
    /// How a family's guns stand out of the wall: the pivot's height over the wall's face once the
    /// gun is out, and the bracket it turns on, <c>bracketLength</c> × <c>bracketThickness</c>
    /// with its outer end <c>bracketOverhang</c> past the pivot (world units).
    /// </summary>
    public sealed record Stand(float pivotOut, float bracketLength, float bracketThickness, float bracketOverhang);

    /// <summary>The crossbows' and machine guns' stand: a heavy bracket for a heavy gun.</summary>
    public static readonly Stand Standard = new(PivotOut, PivotOut + 0.24f, 0.36f, 0.1f);

    /// <summary>
    /// Registers a gun family: a template for every one of its <paramref name="levels"/> levels on
    /// every side in <see cref="Sides"/>, named as the catalogue names them, and an icon per level
    /// made from the level's art, turned by <paramref name="iconTurns"/> quarter turns (a wide bow
    /// reads best pointing up the icon, a long gun lying across it).
    /// </summary>
    public static void Register(ItemRegistry registry, string key, Func<int, localization, GameObject> build, Func<int, Sprite> iconArt, int iconTurns, int levels = 3) =>
        registry.AddLevels(key, levels, Sides, build, level => new[] { (iconArt(level), iconTurns) });

    /// <summary>
    /// A variant root with its hatch <paramref name="width"/> wide and the gun's frame in it, on the
    /// <see cref="Standard"/> stand: the frame carries the bracket and an empty arm at its pivot.
    /// <paramref name="reach"/> is how far the arm's art goes out from the pivot at rest, so the
    /// hide point keeps it inside the wall.
    /// </summary>
    public static (GameObject root, GameObject gun, Transform arm) Build(string name, localization side, float width, float reach, Color bracketColour) =>
        Build(name, side, width, reach, bracketColour, Standard);

    /// <summary>As the other overload, on the family's own <paramref name="stand"/>.</summary>
    public static (GameObject root, GameObject gun, Transform arm) Build(string name, localization side, float width, float reach, Color bracketColour, Stand stand)
    {
        Vector2 show = new(0, stand.pivotOut), hide = new(0, -(reach + 0.06f));
        var (root, mount) = Hatch.Build(name, side, width, hide, show);
        var gun = new GameObject("Gun") { layer = Hatch.ItemLayer };
        gun.transform.SetParent(mount.transform, false);
        gun.transform.localPosition = hide;
        gun.transform.localRotation = Quaternion.Euler(0, 0, 90);
        // The bracket runs from the pivot back through the wall's face, so the gun never floats.
        Sprite bracket = Bracket(bracketColour, stand.bracketLength, stand.bracketThickness);
        Hatch.Art(gun, "Bracket", bracket, new Vector2(-bracket.bounds.size.x * 0.5f + stand.bracketOverhang, 0), -1);
        var arm = new GameObject("Arm") { layer = Hatch.ItemLayer };
        arm.transform.SetParent(gun.transform, false);
        return (root, gun, arm.transform);
    }

    /// <summary>An empty child of the arm at <paramref name="local"/>, its right axis along the arm: where a projectile leaves.</summary>
    public static Transform Muzzle(Transform arm, string name, Vector2 local) => Hatch.Point(arm.gameObject, name, local);

    /// <summary>
    /// The body every shot flies on, added to <paramref name="go"/>: no gravity, a set mass (its
    /// push per newton), a little drag on its turning, and swept against thin things when
    /// <paramref name="swept"/> (a trigger gains nothing from it: sensors are not swept).
    /// </summary>
    public static Rigidbody2D ShotBody(GameObject go, float mass, bool swept = true)
    {
        Rigidbody2D body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = 0;
        body.mass = mass;
        body.angularDrag = 0.5f;
        if (swept) body.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        return body;
    }

    /// <summary>
    /// A projectile with its look: the <see cref="ShotBody"/>, a box collider <paramref name="size"/>
    /// along its right axis, and a <see cref="LeaveRoomRemover"/>.
    /// </summary>
    public static GameObject Projectile(string name, Sprite look, Vector2 size, float mass, bool trigger, float maxLifetime = 0)
    {
        var go = new GameObject(name) { layer = Hatch.ItemLayer };
        SpriteRenderer renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = look;
        renderer.sortingOrder = ProjectileOrder;
        // A solid shot sweeps so it cannot skip a limb; a trigger relies on a collider longer than a step's flight instead.
        ShotBody(go, mass, swept: !trigger);
        BoxCollider2D box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        go.AddComponent<LeaveRoomRemover>().maxLifetime = maxLifetime;
        return go;
    }

    /// <summary>A flash at the muzzle: a burst of hot sparks along the arm and one bright puff.</summary>
    public static ParticleSystem MuzzleFlash(Transform muzzle, Color hot, float size)
    {
        var go = new GameObject("MuzzleFlash");
        go.transform.SetParent(muzzle, false);
        ParticleSystem sparks = Particles.OneShot(Particles.Sparks(go, hot, life: (0.05f, 0.1f), speed: (2f, 5f), size: (size * 0.3f, size * 0.6f)), 0.1f, 6, 10);
        sparks.main.playOnAwake = false;
        sparks.shape.shapeType = ParticleSystemShapeType.Cone;
        sparks.shape.angle = 22;
        sparks.shape.radius = 0.02f;

        var puffObject = new GameObject("Puff");
        puffObject.transform.SetParent(go.transform, false);
        puffObject.transform.localPosition = new Vector3(size * 0.4f, 0, 0);
        ParticleSystem puff = Particles.OneShot(Particles.Sparks(puffObject, new Color(1f, 0.97f, 0.8f, 0.9f), life: (0.05f, 0.07f), speed: (0f, 0.2f), size: (size, size * 1.3f)), 0.07f, 1);
        puff.main.playOnAwake = false;
        puff.shape.shapeType = ParticleSystemShapeType.Circle;
        puff.shape.radius = 0.01f;
        return sparks;
    }

    /// <summary>A trail left in the air behind a flying projectile: motes that stay where they were shed and fade.</summary>
    public static GameObject Trail(GameObject projectile, Vector2 local, Color colour, float size, float life, float rate)
    {
        var go = new GameObject("Trail");
        go.transform.SetParent(projectile.transform, false);
        go.transform.localPosition = local;
        ParticleSystem ps = Particles.Sparks(go, colour, life: (life * 0.7f, life), speed: (0f, 0.15f), size: (size * 0.7f, size));
        ps.emission.rateOverTime = rate;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = size * 0.2f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Particles.Fade(colour, colour.WithAlpha(0));
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = new ParticleSystem.MinMaxCurve(1f, AnimationCurve.Linear(0, 1, 1, 0.2f));
        return go;
    }

    /// <summary>
    /// The mark a shot leaves on a wall or an item: sparks bursting back along its right axis with
    /// a puff of grey dust; it removes itself when done.
    /// </summary>
    public static Template Impact(string name, Color spark) => new(name, () =>
    {
        var go = new GameObject("BulletImpact");
        ParticleSystem sparks = Particles.OneShot(Particles.Sparks(go, spark, life: (0.15f, 0.3f), speed: (1.5f, 4f), size: (0.025f, 0.05f), gravity: 1.2f), 0.3f, 8, 12, removeWhenDone: true);
        sparks.shape.shapeType = ParticleSystemShapeType.Cone;
        sparks.shape.angle = 50;
        sparks.shape.radius = 0.02f;
        sparks.colorOverLifetime.enabled = true;
        sparks.colorOverLifetime.color = Particles.Fade(Color.white, spark.WithAlpha(0));

        var dust = new GameObject("Dust");
        dust.transform.SetParent(go.transform, false);
        ParticleSystem puff = Particles.OneShot(Particles.Sparks(dust, new Color(0.62f, 0.62f, 0.6f, 0.7f), life: (0.3f, 0.45f), speed: (0.2f, 0.6f), size: (0.08f, 0.14f), gravity: -0.1f), 0.45f, 3, 5);
        puff.shape.shapeType = ParticleSystemShapeType.Cone;
        puff.shape.angle = 60;
        puff.colorOverLifetime.enabled = true;
        puff.colorOverLifetime.color = Particles.Fade(Color.white, Color.white.WithAlpha(0));
        return go;
    });

    /// <summary>
    /// The bracket a gun turns on, <paramref name="length"/> × <paramref name="thickness"/> world
    /// units: a plate from the wall out to a round hub at the pivot end (the right), pivot normalised
    /// (null for the centre).
    /// </summary>
    public static Sprite Bracket(Color colour, float length, float thickness, Vector2? pivot = null) =>
        ItemArt.Cached($"gun_bracket_{colour}_{length:0.00}x{thickness:0.00}{pivot}", length, thickness, p =>
        {
            Color dark = Painter.Shade(colour, -0.45f);
            float hub = p.height * 0.42f;
            var plate = new Rect(0, p.height * 0.22f, p.width - hub, p.height * 0.56f);
            p.FillRoundedRect(plate, 2, Paint.Linear(new Vector2(0, plate.yMax), new Vector2(0, plate.y), colour, dark))
             .FillCircle(new Vector2(p.width - hub - 1, p.height * 0.5f), hub, Paint.Radial(new Vector2(p.width - hub * 1.4f, p.height * 0.65f), hub * 1.3f, Painter.Shade(colour, 0.3f), dark))
             .Rivet(new Vector2(p.width - hub - 1, p.height * 0.5f), hub * 0.35f, colour)
             .Rivet(new Vector2(hub * 0.6f, p.height * 0.5f), 1.6f, colour)
             .Outline(ItemArt.Ink, 1);
        }, pivot);
}
