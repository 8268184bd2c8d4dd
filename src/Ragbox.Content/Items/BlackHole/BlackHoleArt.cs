using Ragbox.Content.Art;
using Ragbox.Content.Items.Laser;
using Ragbox.Engine;

namespace Ragbox.Content.Items.BlackHole;

/// <summary>The painted look of the black-hole gun and its ball: a dark core, a swirling violet rim.</summary>
public static class BlackHoleArt
{
    /// <summary>Length and height of the gun's art, world units; the arm pivot is <see cref="PivotFromRear"/> in from the rear.</summary>
    public const float Length = 0.84f, Height = 0.36f;

    /// <summary>How far the arm's pivot is from the gun's rear end, world units.</summary>
    public const float PivotFromRear = 0.18f;

    /// <summary>The violet of its light.</summary>
    public static readonly Color Violet = new(0.62f, 0.3f, 1f);

    /// <summary>The hot pink-white at the rim of a hole.</summary>
    public static readonly Color Rim = new(0.95f, 0.7f, 1f);

    private static readonly Color Armour = new(0.24f, 0.18f, 0.32f);

    /// <summary>The gun (level 1 with a second emitter ring), facing +x, symmetric about its own axis.</summary>
    public static Sprite Gun(int level) => EnergyArt.Gun($"blackhole_gun{level}", Length, Height, PivotFromRear, p =>
    {
        float w = p.width, h = p.height, mid = h * 0.5f;
        Color dark = Painter.Shade(Armour, -0.6f);
        // A heavy armoured body tapering into a short barrel.
        p.FillPolygon(new[] { new Vector2(1, h * 0.1f), new Vector2(w * 0.55f, h * 0.22f), new Vector2(w * 0.55f, h * 0.78f), new Vector2(1, h * 0.9f) },
                Paint.Linear(new Vector2(0, h), new Vector2(0, 0), Painter.Shade(Armour, 0.45f), dark));
        EnergyArt.Barrel(p, w * 0.5f, w * 0.3f, mid, h * 0.14f)
         .FillRoundedRect(new Rect(w * 0.1f, mid - 1.5f, w * 0.3f, 3f), 1.5f, Violet);
        // The emitter: rings round a dark mouth, glowing violet.
        int rings = level == 0 ? 1 : 2;
        for (int i = 0; i < rings; i++)
        {
            float x = w - 5 - i * 7;
            p.FillEllipse(new Vector2(x, mid), new Vector2(3.2f, h * 0.46f), Paint.Linear(new Vector2(0, h), new Vector2(0, 0), Rim, Painter.Shade(Violet, -0.3f)));
        }
        p.FillEllipse(new Vector2(w - 4.5f, mid), new Vector2(1.6f, h * 0.28f), EnergyArt.Ink)
         .ShadeEdges(0.12f, 0.25f, 1.5f)
         .Outline(EnergyArt.Ink, 1);
    });

    /// <summary>The hole itself: a black disc with a thin bright rim, <paramref name="radius"/> world units.</summary>
    public static Sprite Core(float radius) => ItemArt.Cached($"blackhole_core_{radius:0.00}", 2 * radius, 2 * radius, p =>
    {
        Vector2 c = p.Centre;
        float r = p.width * 0.5f;
        p.FillCircle(c, r, Paint.Radial(c, r, Rim, Violet.WithAlpha(0)))
         .FillCircle(c, r * 0.78f, new Color(0.01f, 0, 0.02f));
    });

    /// <summary>Spiral arms of violet light round a hole, <paramref name="radius"/> world units; a spinner turns them.</summary>
    public static Sprite Swirl(float radius, int arms) => ItemArt.Cached($"blackhole_swirl_{radius:0.00}_{arms}", 2 * radius, 2 * radius, p =>
    {
        Vector2 c = p.Centre;
        float r = p.width * 0.5f;
        for (int a = 0; a < arms; a++)
        {
            float start = a * MathF.Tau / arms;
            Vector2 last = c + new Vector2(MathF.Cos(start), MathF.Sin(start)) * r * 0.3f;
            for (int k = 1; k <= 14; k++)
            {
                float t = k / 14f;
                float angle = start + t * 2.4f;
                Vector2 next = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r * (0.3f + 0.68f * t);
                // Bright and thick near the hole, thin and faint at the rim.
                p.Line(last, next, MathF.Max(1f, 3.4f * (1 - t)), Color.Lerp(Rim, Violet, t).WithAlpha(1 - t * 0.85f));
                last = next;
            }
        }
    });
}
