using Ragbox.Content.Art;
using Ragbox.Engine;

namespace Ragbox.Content.Items.Laser;

/// <summary>
/// The painted pieces the three energy guns share: the gun's sprite with its pivot and steel
/// barrel, soft glows, beam streaks and rings. Glows are painted in their full colour with alpha
/// falling to nothing at the rim, so stacked over the dark room they read as light.
/// </summary>
public static class EnergyArt
{
    public static readonly Color Ink = new(0.07f, 0.07f, 0.09f);
    public static readonly Color Steel = new(0.7f, 0.73f, 0.78f);
    public static readonly Color DarkSteel = new(0.27f, 0.29f, 0.33f);

    /// <summary>How far the bracket's hub centre is from its outer end, world units.</summary>
    public const float BracketHub = 0.3f * 0.42f + 1f / ItemArt.PixelsPerUnit;

    /// <summary>
    /// A gun's sprite, <paramref name="length"/> × <paramref name="height"/> world units, facing +x
    /// with its pivot on its axis <paramref name="pivotFromRear"/> in from the rear: where the arm
    /// turns it.
    /// </summary>
    public static Sprite Gun(string key, float length, float height, float pivotFromRear, Action<Painter> paint) =>
        ItemArt.Cached(key, length, height, paint, new Vector2(pivotFromRear / length, 0.5f));

    /// <summary>A steel barrel (pixels) <paramref name="length"/> long from <paramref name="x"/>, about <paramref name="mid"/>, lit from above.</summary>
    public static Painter Barrel(Painter p, float x, float length, float mid, float halfHeight) =>
        p.FillRect(new Rect(x, mid - halfHeight, length, 2 * halfHeight), Paint.Linear(new Vector2(0, mid + halfHeight), new Vector2(0, mid - halfHeight), Steel, DarkSteel));

    /// <summary>A soft round glow of <paramref name="radius"/> world units: bright in the middle, gone at the rim.</summary>
    public static Sprite Glow(Color colour, float radius) => ItemArt.Cached($"energy_glow_{colour}_{radius:0.000}", 2 * radius, 2 * radius, p =>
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
    public static Sprite Streak(Color colour, float length, float thickness) => ItemArt.Cached($"energy_streak_{colour}_{length:0.00}_{thickness:0.000}", length, thickness, p =>
    {
        float mid = p.height * 0.5f;
        Color clear = colour.WithAlpha(0);
        p.FillRect(new Rect(0, mid, p.width, p.height - mid), Paint.Linear(new Vector2(0, mid), new Vector2(0, p.height), colour, clear))
         .FillRect(new Rect(0, 0, p.width, mid), Paint.Linear(new Vector2(0, mid), new Vector2(0, 0), colour, clear));
    }, new Vector2(0, 0.5f));

    /// <summary>A ring of light of <paramref name="radius"/> world units, for bursts that spread out.</summary>
    public static Sprite Ring(Color colour, float radius, float thickness) => ItemArt.Cached($"energy_ring_{colour}_{radius:0.00}_{thickness:0.00}", 2 * radius, 2 * radius, p =>
    {
        Vector2 c = p.Centre;
        float r = p.width * 0.5f, band = thickness * ItemArt.PixelsPerUnit;
        p.StrokeCircle(c, r - band, band * 2f, colour.WithAlpha(colour.a * 0.35f))
         .StrokeCircle(c, r - band, band * 0.8f, Color.Lerp(colour, Color.white, 0.5f));
    });

}
