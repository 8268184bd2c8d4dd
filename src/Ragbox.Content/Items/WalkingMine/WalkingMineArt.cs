using Ragbox.Content.Art;
using Ragbox.Engine;

namespace Ragbox.Content.Items.WalkingMine;

/// <summary>
/// The painted look of the walking mines: the mine (a studded dome with a red eye on four spider
/// legs and a pair of feelers reaching ahead, its front at +x) and the walking bomb (a round black
/// contact mine with a horn out to either side, on two legs, with eyes). Legs are drawn hanging
/// down from their hip at the top of the sprite.
/// </summary>
public static class WalkingMineArt
{
    /// <summary>Pixel density, the same as the bodies'.</summary>
    public const float PixelsPerUnit = 64f;

    /// <summary>Size of the mine's dome, world units.</summary>
    public static readonly Vector2 DomeSize = new(0.6f, 0.28f);

    /// <summary>Length of a spider leg from hip to foot, world units.</summary>
    public const float SpiderLegLength = 0.28f;

    /// <summary>Length of the feelers ahead of the dome, world units.</summary>
    public const float FeelerLength = 0.42f;

    /// <summary>Length of one contact horn, from the bomb's rim, world units.</summary>
    public const float HornLength = 0.36f;

    /// <summary>Radius of the walking bomb, world units.</summary>
    public const float BombRadius = 0.26f;

    /// <summary>Length of the bomb's leg from hip to sole, world units.</summary>
    public const float BombLegLength = 0.16f;

    private static readonly Color Ink = new(0.07f, 0.07f, 0.09f);
    private static readonly Color Steel = new(0.62f, 0.64f, 0.68f);
    private static readonly Color DarkSteel = new(0.26f, 0.27f, 0.3f);
    private static readonly Color MineGreen = new(0.33f, 0.37f, 0.28f);
    private static readonly Color Hazard = new(0.97f, 0.76f, 0.12f);

    private static readonly SpriteCache cache = new(PixelsPerUnit);

    /// <summary>The mine's dome: a ribbed steel-green shell with a hazard band and a red eye at its front (+x).</summary>
    public static Sprite Dome => cache.Get("walkingmine_dome", DomeSize.x, DomeSize.y, p =>
    {
        float w = p.width, h = p.height;
        p.FillEllipse(new Vector2(w * 0.5f, h * 0.28f), new Vector2(w * 0.5f - 1, h * 0.28f), DarkSteel)
         .FillEllipse(new Vector2(w * 0.5f, h * 0.42f), new Vector2(w * 0.44f, h * 0.56f), Paint.Radial(new Vector2(w * 0.38f, h * 0.8f), w * 0.6f, Painter.Shade(MineGreen, 0.35f), Painter.Shade(MineGreen, -0.45f)))
         .FillRect(new Rect(w * 0.08f, h * 0.22f, w * 0.84f, h * 0.12f), Hazard);
        for (float x = w * 0.1f; x < w * 0.9f; x += 7) p.FillRect(new Rect(x, h * 0.22f, 3, h * 0.12f), Ink);
        p.Dots(new[] { new Vector2(w * 0.3f, h * 0.62f), new Vector2(w * 0.5f, h * 0.72f), new Vector2(w * 0.7f, h * 0.62f) }, 1.6f, Steel)
         .FillCircle(new Vector2(w * 0.82f, h * 0.5f), h * 0.15f, Paint.Radial(new Vector2(w * 0.82f, h * 0.5f), h * 0.15f, new Color(1f, 0.7f, 0.6f), new Color(0.85f, 0.05f, 0.05f)))
         .Outline(Ink, 1);
    });

    /// <summary>The feelers: two thin prongs reaching ahead (+x) from the dome's front, tipped with red contacts.</summary>
    public static Sprite Feelers => cache.Get("walkingmine_feelers", FeelerLength, 0.12f, p =>
    {
        float w = p.width, h = p.height;
        p.Line(new Vector2(1, h * 0.65f), new Vector2(w - 4, h * 0.8f), 2.2f, DarkSteel)
         .Line(new Vector2(1, h * 0.35f), new Vector2(w - 4, h * 0.2f), 2.2f, DarkSteel)
         .FillCircle(new Vector2(w - 3.5f, h * 0.8f), 2.6f, new Color(0.9f, 0.15f, 0.1f))
         .FillCircle(new Vector2(w - 3.5f, h * 0.2f), 2.6f, new Color(0.9f, 0.15f, 0.1f))
         .Outline(Ink, 1);
    });

    /// <summary>One contact horn, pointing along +x from its root at the left: a steel rod with a bulb at its tip.</summary>
    public static Sprite Horn => cache.Get("walkingbomb_horn", HornLength, 0.09f, p =>
    {
        float w = p.width, h = p.height;
        p.FillRoundedRect(new Rect(0, h * 0.32f, w - 5, h * 0.36f), 1.5f, Paint.Linear(new Vector2(0, h * 0.68f), new Vector2(0, h * 0.32f), Steel, DarkSteel))
         .FillCircle(new Vector2(w - 4, h * 0.5f), h * 0.45f, Paint.Radial(new Vector2(w - 5, h * 0.6f), h * 0.5f, new Color(1f, 0.55f, 0.45f), new Color(0.75f, 0.08f, 0.05f)))
         .Outline(Ink, 1);
    });

    /// <summary>A jointed spider leg hanging from its hip (top middle), bent out towards +x.</summary>
    public static Sprite SpiderLeg => cache.Get("walkingmine_leg", 0.16f, SpiderLegLength, p =>
    {
        float w = p.width, h = p.height;
        var hip = new Vector2(w * 0.3f, h - 2);
        var knee = new Vector2(w * 0.8f, h * 0.55f);
        var foot = new Vector2(w * 0.45f, 2);
        p.Line(hip, knee, 3.5f, DarkSteel).Line(knee, foot, 3f, DarkSteel)
         .FillCircle(knee, 2.2f, Steel).FillCircle(foot, 1.8f, Ink)
         .Outline(Ink, 1);
    });

    /// <summary>The walking bomb's body: a round black bomb with a steel cap and its fuse lit at the top.</summary>
    public static Sprite Bomb => cache.Get("walkingbomb_body", 2 * BombRadius, 2 * BombRadius + 0.14f, p =>
    {
        float w = p.width, r = BombRadius * PixelsPerUnit;
        var c = new Vector2(w * 0.5f, r + 1);
        var cap = new Vector2(c.x + r * 0.35f, c.y + r * 0.9f);
        p.FillCircle(c, r - 1, Paint.Radial(c + new Vector2(-r * 0.35f, r * 0.35f), r * 1.3f, new Color(0.42f, 0.42f, 0.46f), new Color(0.05f, 0.05f, 0.07f)))
         .FillEllipse(c + new Vector2(-r * 0.35f, r * 0.38f), new Vector2(r * 0.2f, r * 0.12f), new Color(1f, 1f, 1f, 0.35f), -30)
         .FillRoundedRect(new Rect(cap.x - 5, cap.y - 3, 10, 7), 2, Steel)
         .Line(cap + new Vector2(0, 4), cap + new Vector2(4, 10), 2f, new Color(0.6f, 0.45f, 0.25f))
         .FillCircle(cap + new Vector2(5, 12), 3.5f, Paint.Radial(cap + new Vector2(5, 12), 3.5f, new Color(1f, 1f, 0.8f), new Color(1f, 0.45f, 0.05f, 0.2f)))
         .Outline(Ink, 1);
    });

    /// <summary>One of the bomb's eyes: a white with a black pupil looking ahead.</summary>
    public static Sprite Eye => cache.Get("walkingbomb_eye", 0.1f, 0.12f, p =>
    {
        Vector2 c = p.Centre;
        p.FillEllipse(c, new Vector2(p.width * 0.5f - 0.5f, p.height * 0.5f - 0.5f), Color.white)
         .FillCircle(c + new Vector2(1, -0.5f), p.width * 0.22f, Ink)
         .Outline(Ink, 1);
    });

    /// <summary>The bomb's short leg with a red boot, hanging from its hip at the top.</summary>
    public static Sprite BombLeg => cache.Get("walkingbomb_leg", 0.12f, BombLegLength, p =>
    {
        float w = p.width, h = p.height;
        p.Line(new Vector2(w * 0.4f, h - 2), new Vector2(w * 0.4f, h * 0.3f), 3.5f, DarkSteel)
         .FillRoundedRect(new Rect(w * 0.1f, 1, w * 0.85f, h * 0.32f), 3, Paint.Linear(new Vector2(0, h * 0.33f), new Vector2(0, 0), new Color(0.9f, 0.25f, 0.2f), new Color(0.55f, 0.08f, 0.06f)))
         .Outline(Ink, 1);
    });
}
