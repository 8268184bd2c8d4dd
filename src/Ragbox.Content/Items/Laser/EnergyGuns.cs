using Ragbox.Content.GameScene;
using Ragbox.Content.Housing;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Items.Laser;

/// <summary>
/// What the laser, electric and black-hole guns' templates share: the hatch with the gun's frame
/// turned to face into the room, the bracket it turns on, the arm and its muzzle, the body every
/// shot flies on, and the particle systems their effects are made of.
/// </summary>
/// <remarks>
/// The gun's frame has +x pointing into the room when the arm is at rest, so the arm's right axis
/// is where it shoots and its rest angle is straight out of the wall. The guns are painted
/// symmetric about their own x axis, so an arm turned past the vertical never shows upside down.
/// </remarks>
public static class EnergyGuns
{
    /// <summary>How far the arm's pivot stands in front of the wall's face once the gun is out, world units.</summary>
    public const float PivotOut = 0.22f;

    /// <summary>Width of an energy gun's hatch, world units.</summary>
    public const float HatchWidth = 0.6f;

    /// <summary>The walls every energy gun mounts on: both side walls and the ceiling.</summary>
    public static readonly localization[] Sides = { localization.left, localization.right, localization.top };

    /// <summary>Sorting order of flying shots: over the bodies, under the walls they end on.</summary>
    public const int ShotOrder = 14;

    /// <summary>Sorting order of beams, flashes and sparks: over everything in the room but the blank outside.</summary>
    public const int EffectOrder = 20;

    /// <summary>
    /// A variant root with its hatch and the gun's frame in it: the frame carries the bracket and
    /// an empty arm at its pivot. <paramref name="reach"/> is how far the arm's art goes out from
    /// the pivot at rest, so the hide point keeps all of it inside the wall.
    /// </summary>
    public static (GameObject root, GameObject gun, Transform arm) Frame(string name, localization side, float reach, Color bracket)
    {
        Vector2 show = new(0, PivotOut), hide = new(0, -(reach + 0.06f));
        var (root, mount) = Hatch.Build(name, side, HatchWidth, hide, show);
        var gun = new GameObject("Gun") { layer = Hatch.ItemLayer };
        gun.transform.SetParent(mount.transform, false);
        gun.transform.localPosition = hide;
        gun.transform.localRotation = Quaternion.Euler(0, 0, 90);
        Hatch.Art(gun, "Bracket", EnergyArt.Bracket(bracket, PivotOut + 0.12f), new Vector2(EnergyArt.BracketHub, 0), -1);
        var arm = new GameObject("Arm") { layer = Hatch.ItemLayer };
        arm.transform.SetParent(gun.transform, false);
        return (root, gun, arm.transform);
    }

    /// <summary>
    /// A whole gun but its shot: the frame in its hatch, <paramref name="body"/> painted on the arm
    /// (<paramref name="length"/> long, its pivot <paramref name="pivotFromRear"/> in from the rear),
    /// and the gun's behaviour with its arm and health bar. The caller adds the muzzle and the shot.
    /// </summary>
    public static (GameObject root, T gun) Gun<T>(string name, localization side, Sprite body, float length, float pivotFromRear, Color bracket) where T : RangedWallController, new()
    {
        var (root, frame, arm) = Frame(name, side, length - pivotFromRear, bracket);
        Hatch.Art(arm.gameObject, "Body", body, Vector2.zero);
        T gun = frame.AddComponent<T>();
        gun.armPoint = arm;
        gun.healVisible = Hatch.Bar(root);
        return (root, gun);
    }

    /// <summary>Registers a gun family's templates for every level on every wall it mounts on, and its icons.</summary>
    public static void Register(ItemRegistry registry, string key, int levels, Func<int, localization, GameObject> build, Func<int, Sprite> art)
    {
        for (int level = 0; level < levels; level++)
        {
            int l = level;
            foreach (localization side in Sides) registry.Add(ItemNames.Template(key, l, side), () => build(l, side));
            string icon = ItemNames.Icon(key, l);
            registry.AddIcon(icon, () => ItemIcons.Compose(icon, l, (art(l), 0)));
        }
    }

    /// <summary>
    /// Makes <paramref name="go"/> a short-lived light: over <paramref name="seconds"/> it scales and
    /// fades between the given pairs, then goes.
    /// </summary>
    public static GrowAndFade Grow(GameObject go, float seconds, (float from, float to) scale, (float from, float to) alpha, bool easeOut = true, float delay = 0)
    {
        GrowAndFade grow = go.AddComponent<GrowAndFade>();
        grow.seconds = seconds;
        grow.delay = delay;
        (grow.fromScale, grow.toScale) = scale;
        (grow.fromAlpha, grow.toAlpha) = alpha;
        grow.easeOut = easeOut;
        return grow;
    }

    /// <summary>An empty child of the arm <paramref name="x"/> units out along it: where shots leave, its right axis along the arm.</summary>
    public static Transform Muzzle(Transform arm, float x) => Hatch.Point(arm.gameObject, "ShotPoint", new Vector2(x, 0));

    /// <summary>
    /// The body a shot flies on: no gravity, a set mass (its speed per newton of the gun's push),
    /// continuous collision. The shot adds its own trigger.
    /// </summary>
    public static GameObject Shot(string name, float mass)
    {
        var go = new GameObject(name) { layer = Hatch.ItemLayer };
        Rigidbody2D body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = 0;
        body.mass = mass;
        body.angularDrag = 0.5f;
        body.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        return go;
    }

    /// <summary>A trigger circle of <paramref name="radius"/> world units on <paramref name="go"/>.</summary>
    public static CircleCollider2D TriggerCircle(GameObject go, float radius)
    {
        CircleCollider2D circle = go.AddComponent<CircleCollider2D>();
        circle.radius = radius;
        circle.isTrigger = true;
        return circle;
    }

    /// <summary>A child carrying a sprite at the effect order plus <paramref name="orderOffset"/>.</summary>
    public static GameObject Light(GameObject parent, string name, Sprite sprite, int orderOffset = 0, Vector2 local = default)
    {
        var go = new GameObject(name) { layer = Hatch.ItemLayer };
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = local;
        SpriteRenderer renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = EffectOrder + orderOffset;
        return go;
    }

    /// <summary>A particle system of round sparks on <paramref name="go"/>, simulated in the world, drawn at the effect order.</summary>
    public static ParticleSystem Sparks(GameObject go, Color colour, (float min, float max) life, (float min, float max) speed, (float min, float max) size, float gravity = 0)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.startLifetime = new ParticleSystem.MinMaxCurve(life.min, life.max);
        ps.main.startSpeed = new ParticleSystem.MinMaxCurve(speed.min, speed.max);
        ps.main.startSize = new ParticleSystem.MinMaxCurve(size.min, size.max);
        ps.main.startColor = colour;
        ps.main.gravityModifier = gravity;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        var renderer = go.AddComponent<ParticleSystemRenderer>();
        renderer.sprite = GameSceneArt.Spark;
        renderer.sortingOrder = EffectOrder + 1;
        return ps;
    }

    /// <summary>A one-off burst of <paramref name="count"/> sparks when the system wakes; the object goes when the last one dies.</summary>
    public static ParticleSystem Burst(ParticleSystem ps, int count, float seconds, bool removeWhenDone = true)
    {
        ps.main.loop = false;
        ps.main.duration = seconds;
        if (removeWhenDone) ps.main.stopAction = ParticleSystemStopAction.Destroy;
        ps.emission.rateOverTime = 0;
        ps.emission.SetBursts(new[] { new ParticleSystem.Burst(0, (short)count) });
        return ps;
    }

    /// <summary>A colour running from <paramref name="from"/> to <paramref name="to"/>, alpha with it.</summary>
    public static Gradient Fade(Color from, Color to)
    {
        var g = new Gradient();
        g.SetKeys(
            new[] { new GradientColorKey(from, 0), new GradientColorKey(to, 1) },
            new[] { new GradientAlphaKey(from.a, 0), new GradientAlphaKey(to.a, 1) });
        return g;
    }
}
