using Ragbox.Content.Art;
using Ragbox.Content.Effects;
using Ragbox.Content.Housing;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Items.FlameThrower;

/// <summary>
/// What the sprayers share: their stand on the wall (see <see cref="WallGun"/>), the spray itself,
/// a particle system that meets body parts and walls and reports its hits to the behaviour beside
/// it, and the painted pieces of their arms and icons.
/// </summary>
/// <remarks>
/// The gun's frame has +x pointing into the room while the arm is at rest, so an arm's right axis
/// is where it sprays and its rest angle is straight out of the wall. The guns are seen from the
/// front, drawn symmetric about their own x axis, so an arm turned past the vertical never shows
/// upside down.
/// </remarks>
public static class Sprayer
{
    /// <summary>How far the pivot stands in front of the wall's face once the gun is out, world units: as high as the heavy guns'.</summary>
    public const float PivotOut = WallGun.PivotOut;

    /// <summary>Sorting order of the sprays: over the bodies they reach, so a burning or dissolving part is seen through them.</summary>
    public const int SprayOrder = 20;

    /// <summary>What a spray meets: body parts and the room's walls, not other items.</summary>
    public static int SprayMask => (1 << PhysicsLayers.BodyPart) | (1 << PhysicsLayers.Wall);

    /// <summary>The sprayers' stand: the heavy guns' pivot height on a slimmer bracket.</summary>
    public static readonly WallGun.Stand Stand = new(PivotOut, PivotOut + 0.2f, 0.3f, 0.1f);

    /// <summary>The steel of the sprayers' arms, lit and in shadow, and their hazard yellow.</summary>
    internal static readonly Color Steel = new(0.66f, 0.69f, 0.74f), DarkSteel = new(0.25f, 0.27f, 0.3f), Hazard = new(0.95f, 0.72f, 0.1f);

    /// <summary>
    /// How a spray looks and moves: per particle life (s), speed (units/s), size (units) and how much
    /// it swells over its life, colour over life, pull of gravity (negative rises), how many a second,
    /// the cone's half opening (degrees), and whether it adds light (fire, glows) or paints (liquids).
    /// </summary>
    public sealed record Look(
        (float min, float max) life,
        (float min, float max) speed,
        (float min, float max) size,
        float growth,
        Gradient colour,
        float gravity,
        float rate,
        float coneDegrees,
        Sprite sprite,
        bool glows = false);

    /// <summary>How a spray's particles take a hit: share of speed bounced back, share of speed lost, share of life lost (0–1 each).</summary>
    public sealed record Impact(float bounce, float dampen, float lifeLoss);

    /// <summary>A sprayer's frame in its hatch on the sprayers' <see cref="Stand"/>; see <see cref="WallGun.Build(string, localization, float, float, Color, WallGun.Stand)"/>.</summary>
    public static (GameObject root, GameObject gun, Transform arm) Mount(string name, localization side, float width, float reach, Color bracketColour) =>
        WallGun.Build(name, side, width, reach, bracketColour, Stand);

    /// <summary>Where a gun's pivot hub sits in its arm art, from the art's back end: arms are painted with the hub a little inside it.</summary>
    public static float HubOffset(float thickness) => thickness * 0.5f * 0.75f;

    /// <summary>
    /// Puts a gun's arm art (<paramref name="length"/> × <paramref name="thickness"/>, painted with its
    /// hub at <see cref="HubOffset"/>) on <paramref name="arm"/> with the hub on the pivot, and returns
    /// the nozzle: the point at the art's mouth where the spray leaves.
    /// </summary>
    public static Transform Barrel(Transform arm, Sprite art, float length, float thickness)
    {
        float hub = HubOffset(thickness);
        Hatch.Art(arm.gameObject, "Body", art, new Vector2(length * 0.5f - hub, 0));
        return Hatch.Point(arm.gameObject, "Nozzle", new Vector2(length - hub - 0.02f, 0));
    }

    /// <summary>
    /// The spray at <paramref name="nozzle"/>: a cone of particles along its right axis that stays
    /// off until the sprayer opens it. <paramref name="hitsPerSecond"/> of the look's particles
    /// carry the hit behaviour <typeparamref name="T"/> and end on the first body part or wall they
    /// meet, one hit each; the rest, in a system below, only look the same and splash over what they
    /// meet as <paramref name="impact"/> says.
    /// </summary>
    /// <remarks>
    /// Every hit pushes a part by ten times the particle's speed; a dense spray whose every particle
    /// hit, and hit again as it slid on, would blow the characters out of its own reach.
    /// </remarks>
    public static ParticleSystem Spray<T>(Transform nozzle, string name, Look look, Impact impact, float hitsPerSecond) where T : SprayParticle, new()
    {
        var go = new GameObject(name) { layer = Hatch.ItemLayer };
        go.transform.SetParent(nozzle, false);
        ParticleSystem harm = System(go, look with { rate = hitsPerSecond });
        Collide(harm, new Impact(0, 0, 1));
        harm.collision.sendCollisionMessages = true;
        go.AddComponent<T>();

        var rest = new GameObject(name + "Look") { layer = Hatch.ItemLayer };
        rest.transform.SetParent(go.transform, false);
        Collide(System(rest, look with { rate = MathF.Max(0, look.rate - hitsPerSecond) }), impact);
        return harm;
    }

    /// <summary>The spray's particles meet body parts and walls (not other items) and take a hit as <paramref name="impact"/> says.</summary>
    private static void Collide(ParticleSystem ps, Impact impact)
    {
        ps.collision.enabled = true;
        ps.collision.collidesWith = SprayMask;
        ps.collision.bounce = impact.bounce;
        ps.collision.dampen = impact.dampen;
        ps.collision.lifetimeLoss = impact.lifeLoss;
        // The drawn puff is soft at its rim: particles meet what their bright middle reaches.
        ps.collision.radiusScale = 0.5f;
    }

    /// <summary>
    /// A system below <paramref name="spray"/> that is only seen (a glow, fumes): it starts and stops
    /// with the spray, passes through bodies and dies on the walls, so it never shines through them.
    /// </summary>
    public static ParticleSystem Halo(ParticleSystem spray, string name, Look look)
    {
        var go = new GameObject(name) { layer = Hatch.ItemLayer };
        go.transform.SetParent(spray.transform, false);
        ParticleSystem ps = System(go, look);
        ps.collision.enabled = true;
        ps.collision.collidesWith = 1 << PhysicsLayers.Wall;
        ps.collision.lifetimeLoss = 1f;
        go.GetComponent<ParticleSystemRenderer>()!.sortingOrder = SprayOrder - 1;
        return ps;
    }

    /// <summary>A soft round puff, white so the particle colour tints it, with a bright heart: flames and mist.</summary>
    public static Sprite Puff => ItemArt.Cached("spray_puff", 0.5f, 0.5f, p =>
    {
        Vector2 c = p.Centre;
        float r = p.width * 0.5f;
        p.FillCircle(c, r, Paint.Radial(c, r, Color.white.WithAlpha(0.85f), Color.white.WithAlpha(0)))
         .FillCircle(c, r * 0.45f, Paint.Radial(c, r * 0.45f, Color.white, Color.white.WithAlpha(0.2f)));
    });

    /// <summary>A liquid drop: round and solid with a short soft rim and a glint, white so the particle colour tints it.</summary>
    public static Sprite Drop => ItemArt.Cached("spray_drop", 0.25f, 0.25f, p =>
    {
        Vector2 c = p.Centre;
        float r = p.width * 0.5f;
        p.FillCircle(c, r - 0.5f, Paint.Radial(c, r, Color.white, Color.white.WithAlpha(0.75f)))
         .FillCircle(c + new Vector2(-r * 0.3f, r * 0.3f), r * 0.22f, new Color(1, 1, 1, 1));
    });

    /// <summary>
    /// The art of a bar icon, <paramref name="w"/> × <paramref name="h"/> world units: the gun's arm
    /// lying along the bottom, nozzle to the right, with what it sprays bursting from the nozzle
    /// (painted by <paramref name="spray"/>, given the nozzle's pixel), so the icon says at a glance
    /// what the gun does.
    /// </summary>
    public static Sprite IconArt(string key, float w, float h, Sprite gun, Action<Painter, Vector2> spray) => ItemArt.Cached(key, w, h, p =>
    {
        int lift = (int)(0.06f * ItemArt.PixelsPerUnit);
        spray(p, new Vector2(gun.rect.width - 2, lift + gun.rect.height * 0.5f));
        Stamp(p, gun, 0, lift);
    });

    /// <summary>Lays <paramref name="sprite"/>'s pixels over the painting with their alpha, its lower-left corner at (<paramref name="x0"/>, <paramref name="y0"/>).</summary>
    public static void Stamp(Painter p, Sprite sprite, int x0, int y0)
    {
        Texture2D from = sprite.texture;
        Rect r = sprite.rect;
        for (int y = 0; y < (int)r.height; y++)
            for (int x = 0; x < (int)r.width; x++)
            {
                int tx = x0 + x, ty = y0 + y;
                if (tx < 0 || ty < 0 || tx >= p.width || ty >= p.height) continue;
                Color c = from.GetPixel((int)r.x + x, (int)r.y + y);
                if (c.a <= 0) continue;
                Color d = p.Get(tx, ty);
                float a = c.a + d.a * (1 - c.a);
                p.Set(tx, ty, new Color((c.r * c.a + d.r * d.a * (1 - c.a)) / a, (c.g * c.a + d.g * d.a * (1 - c.a)) / a, (c.b * c.a + d.b * d.a * (1 - c.a)) / a, a));
            }
    }

    /// <summary>
    /// Paints the pivot hub of an arm <paramref name="h"/> pixels thick at <paramref name="hub"/>
    /// (see <see cref="HubOffset"/>) on its axis at <paramref name="mid"/>, over the rest of the
    /// arm, and the outline round it all: the last step of every sprayer arm.
    /// </summary>
    internal static void ArmHub(Painter p, float hub, float mid, float h) =>
        p.FillCircle(new Vector2(hub, mid), h * 0.3f, Paint.Radial(new Vector2(h * 0.3f, mid + h * 0.1f), h * 0.4f, Steel, DarkSteel))
         .Rivet(new Vector2(hub, mid), h * 0.1f, Steel)
         .Outline(ItemArt.Ink, 1);

    /// <summary>A cylinder seen from the side from x0 to x1 about <paramref name="mid"/>: lit from above, rounded ends.</summary>
    internal static void Tube(Painter p, float x0, float x1, float mid, float halfHeight, Color colour)
    {
        var body = new Rect(x0, mid - halfHeight, x1 - x0, 2 * halfHeight);
        p.FillRoundedRect(body, MathF.Min(halfHeight, 4), Paint.Linear(new Vector2(0, body.yMax), new Vector2(0, body.y), Painter.Shade(colour, 0.25f), Painter.Shade(colour, -0.45f)))
         .FillRect(new Rect(x0 + 2, mid + halfHeight * 0.35f, MathF.Max(0, x1 - x0 - 4), MathF.Max(1, halfHeight * 0.25f)), Painter.Shade(colour, 0.55f).WithAlpha(0.6f));
    }

    /// <summary>An emitter of the look's particles, white so its colours over life tint them, that waits for the sprayer to open it.</summary>
    private static ParticleSystem System(GameObject go, Look look)
    {
        ParticleSystem ps = Particles.Emitter(go, Color.white, look.life, look.speed, look.size, look.gravity, look.sprite, SprayOrder);
        ps.main.playOnAwake = false;
        ps.main.loop = true;
        ps.main.startRotation = new ParticleSystem.MinMaxCurve(0, 360);
        ps.main.maxParticles = (int)MathF.Ceiling(look.rate * look.life.max * 1.5f) + 8;
        ps.emission.rateOverTime = look.rate;
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.angle = look.coneDegrees;
        // The cone opens along the system's right axis, which is the nozzle's.
        ps.shape.radius = 0.03f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = look.colour;
        if (look.growth != 1f)
        {
            ps.sizeOverLifetime.enabled = true;
            ps.sizeOverLifetime.size = new ParticleSystem.MinMaxCurve(1f, AnimationCurve.Linear(0, 1, 1, look.growth));
        }
        go.GetComponent<ParticleSystemRenderer>()!.additive = look.glows;
        return ps;
    }
}
