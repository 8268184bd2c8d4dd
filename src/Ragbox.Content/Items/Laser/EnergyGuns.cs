using Ragbox.Content.Effects;
using Ragbox.Content.Housing;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Items.Laser;

/// <summary>
/// What the laser, electric and black-hole guns' templates add to <see cref="WallGun"/>: their
/// lighter stand, a whole gun but its shot, the short-lived lights their effects are made of, and
/// the sparks that draw over those lights.
/// </summary>
/// <remarks>The frame is the wall guns' (see <see cref="WallGun"/>): the arm's right axis is where it shoots.</remarks>
public static class EnergyGuns
{
    /// <summary>How far the arm's pivot stands in front of the wall's face once the gun is out, world units.</summary>
    public const float PivotOut = 0.22f;

    /// <summary>Width of an energy gun's hatch, world units.</summary>
    public const float HatchWidth = 0.6f;

    /// <summary>The energy guns' stand: lower than the heavy guns', on a slimmer bracket whose hub sits on the pivot.</summary>
    public static readonly WallGun.Stand Stand = new(PivotOut, PivotOut + 0.12f + 0.16f, 0.3f, EnergyArt.BracketHub);

    /// <summary>
    /// A whole gun but its shot: the frame in its hatch, <paramref name="body"/> painted on the arm
    /// (<paramref name="length"/> long, its pivot <paramref name="pivotFromRear"/> in from the rear),
    /// and the gun's behaviour with its arm and health bar. The caller adds the muzzle and the shot.
    /// </summary>
    public static (GameObject root, T gun) Gun<T>(string name, localization side, Sprite body, float length, float pivotFromRear, Color bracket) where T : RangedWallController, new()
    {
        var (root, frame, arm) = WallGun.Build(name, side, HatchWidth, length - pivotFromRear, bracket, Stand);
        Hatch.Art(arm.gameObject, "Body", body, Vector2.zero);
        T gun = frame.AddComponent<T>();
        gun.armPoint = arm;
        gun.healVisible = Hatch.Bar(root);
        return (root, gun);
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
    public static Transform Muzzle(Transform arm, float x) => WallGun.Muzzle(arm, "ShotPoint", new Vector2(x, 0));

    /// <summary>An empty object on the item layer with the <see cref="WallGun.ShotBody"/>, swept; the shot adds its own trigger and look.</summary>
    public static GameObject Shot(string name, float mass)
    {
        var go = new GameObject(name) { layer = Hatch.ItemLayer };
        WallGun.ShotBody(go, mass);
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
        renderer.sortingOrder = Particles.EffectOrder + orderOffset;
        return go;
    }

    /// <summary>Round <see cref="Particles.Sparks"/> on <paramref name="go"/>, drawn one above the lights so they show over a glow.</summary>
    public static ParticleSystem Sparks(GameObject go, Color colour, (float min, float max) life, (float min, float max) speed, (float min, float max) size, float gravity = 0) =>
        Particles.Sparks(go, colour, life, speed, size, gravity, Particles.EffectOrder + 1);

    /// <summary>
    /// Sparks on a child <paramref name="name"/> of <paramref name="parent"/>, born on a ring of
    /// <paramref name="radius"/> and flying in (a negative <paramref name="speed"/>) in the parent's
    /// own space, so they follow it: a charge gathering, a hole swallowing.
    /// </summary>
    public static ParticleSystem Inflow(GameObject parent, string name, Color colour, (float min, float max) life, (float min, float max) speed, (float min, float max) size, float rate, float radius)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        ParticleSystem ps = Sparks(go, colour, life, speed, size);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.Local;
        ps.emission.rateOverTime = rate;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = radius;
        ps.shape.radiusThickness = 0;
        return ps;
    }
}
