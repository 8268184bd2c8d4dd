using Ragbox.Content.Art;
using Ragbox.Engine;

namespace Ragbox.Content.Items.Laser;

/// <summary>
/// The painted pieces the three energy guns share: soft glows, beam streaks, the bracket a gun
/// turns on, and the sprite cache they are kept in. Glows are painted in their full colour with
/// alpha falling to nothing at the rim, so stacked over the dark room they read as light.
/// </summary>
public static class EnergyArt
{
    /// <summary>Pixel density of the guns and their shots, the same as the bodies' and the other weapons'.</summary>
    public const float PixelsPerUnit = 64f;

    public static readonly Color Ink = new(0.07f, 0.07f, 0.09f);
    public static readonly Color Steel = new(0.7f, 0.73f, 0.78f);
    public static readonly Color DarkSteel = new(0.27f, 0.29f, 0.33f);

    /// <summary>How far the bracket's hub centre is from the sprite's right end, world units.</summary>
    public const float BracketHub = 0.3f * 0.42f + 1f / PixelsPerUnit;

    private static readonly Dictionary<string, Sprite> cache = new();
    private static readonly Lock gate = new();

    /// <summary>A soft round glow of <paramref name="radius"/> world units: bright in the middle, gone at the rim.</summary>
    public static Sprite Glow(Color colour, float radius) => Cached($"energy_glow_{colour}_{radius:0.000}", 2 * radius, 2 * radius, p =>
    {
        Vector2 c = p.Centre;
        float r = p.width * 0.5f;
        p.FillCircle(c, r, Paint.Radial(c, r, colour.WithAlpha(colour.a * 0.55f), colour.WithAlpha(0)))
         .FillCircle(c, r * 0.45f, Paint.Radial(c, r * 0.45f, Color.Lerp(colour, Color.white, 0.75f).WithAlpha(colour.a), colour.WithAlpha(0)));
    });

    /// <summary>
    /// A streak of light <paramref name="length"/> × <paramref name="thickness"/> world units, even
    /// along its length and fading to nothing at both long edges, with its pivot at the middle of
    /// its left end: stretched along x, it runs from its origin.
    /// </summary>
    public static Sprite Streak(Color colour, float length, float thickness) => Cached($"energy_streak_{colour}_{length:0.00}_{thickness:0.000}", length, thickness, p =>
    {
        float mid = p.height * 0.5f;
        Color clear = colour.WithAlpha(0);
        p.FillRect(new Rect(0, mid, p.width, p.height - mid), Paint.Linear(new Vector2(0, mid), new Vector2(0, p.height), colour, clear))
         .FillRect(new Rect(0, 0, p.width, mid), Paint.Linear(new Vector2(0, mid), new Vector2(0, 0), colour, clear));
    }, new Vector2(0, 0.5f));

    /// <summary>A ring of light of <paramref name="radius"/> world units, for bursts that spread out.</summary>
    public static Sprite Ring(Color colour, float radius, float thickness) => Cached($"energy_ring_{colour}_{radius:0.00}_{thickness:0.00}", 2 * radius, 2 * radius, p =>
    {
        Vector2 c = p.Centre;
        float r = p.width * 0.5f, band = thickness * PixelsPerUnit;
        p.StrokeCircle(c, r - band, band * 2f, colour.WithAlpha(colour.a * 0.35f))
         .StrokeCircle(c, r - band, band * 0.8f, Color.Lerp(colour, Color.white, 0.5f));
    });

    /// <summary>
    /// The bracket a gun turns on: a plate from the wall out to a round hub, <paramref name="length"/>
    /// world units long, with its pivot at its right end (the hub's centre lies
    /// <see cref="BracketHub"/> to the left of it).
    /// </summary>
    public static Sprite Bracket(Color colour, float length) => Cached($"energy_bracket_{colour}_{length:0.00}", length + 0.16f, 0.3f, p =>
    {
        Color dark = Painter.Shade(colour, -0.5f);
        float hub = p.height * 0.42f;
        var plate = new Rect(0, p.height * 0.24f, p.width - hub, p.height * 0.52f);
        p.FillRoundedRect(plate, 2, Paint.Linear(new Vector2(0, plate.yMax), new Vector2(0, plate.y), colour, dark))
         .FillCircle(new Vector2(p.width - hub - 1, p.height * 0.5f), hub, Paint.Radial(new Vector2(p.width - hub * 1.4f, p.height * 0.66f), hub * 1.3f, Painter.Shade(colour, 0.35f), dark))
         .Rivet(new Vector2(p.width - hub - 1, p.height * 0.5f), hub * 0.35f, colour)
         .Outline(Ink, 1);
    }, new Vector2(1f, 0.5f));

    /// <summary>A sprite of <paramref name="w"/> × <paramref name="h"/> world units at the guns' density, painted once per key.</summary>
    public static Sprite Cached(string key, float w, float h, Action<Painter> paint, Vector2? pivot = null)
    {
        lock (gate)
        {
            if (cache.TryGetValue(key, out Sprite? sprite)) return sprite;
            (int pw, int ph) = SpriteFactory.PixelSize(new Vector2(w, h), PixelsPerUnit);
            sprite = SpriteFactory.Paint(key, pw, ph, PixelsPerUnit, paint, pivot);
            cache[key] = sprite;
            return sprite;
        }
    }
}
