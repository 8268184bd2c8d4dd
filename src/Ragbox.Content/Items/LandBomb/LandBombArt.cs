using Ragbox.Content.Art;
using Ragbox.Engine;

namespace Ragbox.Content.Items.LandBomb;

/// <summary>The painted look of the land bombs: a squat pressure mine set in the floor, its plate on top.</summary>
public static class LandBombArt
{
    /// <summary>Pixel density, the same as the bodies'.</summary>
    public const float PixelsPerUnit = 64f;

    /// <summary>Size of the mine by level, world units.</summary>
    public static readonly Vector2[] Sizes = { new(0.62f, 0.18f), new(0.78f, 0.22f) };

    private static readonly Color Ink = new(0.07f, 0.07f, 0.09f);
    private static readonly Color Steel = new(0.62f, 0.64f, 0.68f);
    private static readonly Color Hazard = new(0.97f, 0.76f, 0.12f);
    private static readonly Color[] Cases = { new(0.4f, 0.38f, 0.24f), new(0.5f, 0.2f, 0.16f) };

    private static readonly SpriteCache cache = new(PixelsPerUnit);

    /// <summary>The mine: a sloped case with hazard stripes and a raised pressure plate with a red pin.</summary>
    public static Sprite Mine(int level) => cache.Get($"landbomb_{level}", Sizes[level].x, Sizes[level].y, p =>
    {
        float w = p.width, h = p.height;
        Color paint = Cases[level];
        p.FillPolygon(new[] { new Vector2(1, 1), new Vector2(w - 1, 1), new Vector2(w * 0.86f, h * 0.7f), new Vector2(w * 0.14f, h * 0.7f) },
                Paint.Linear(new Vector2(0, h * 0.7f), new Vector2(0, 0), Painter.Shade(paint, 0.3f), Painter.Shade(paint, -0.45f)))
         .FillRect(new Rect(w * 0.12f, h * 0.18f, w * 0.76f, h * 0.2f), Hazard);
        for (float x = w * 0.12f; x < w * 0.88f; x += 8) p.FillRect(new Rect(x, h * 0.18f, 4, h * 0.2f), Ink);
        p.FillRoundedRect(new Rect(w * 0.28f, h * 0.62f, w * 0.44f, h * 0.22f), 2, Paint.Linear(new Vector2(0, h * 0.84f), new Vector2(0, h * 0.62f), Steel, Painter.Shade(Steel, -0.4f)))
         .FillRect(new Rect(w * 0.48f, h * 0.82f, w * 0.04f, h * 0.17f), new Color(0.9f, 0.15f, 0.1f))
         .ShadeEdges(0.1f, 0.2f, 2)
         .Outline(Ink, 1);
    });
}
