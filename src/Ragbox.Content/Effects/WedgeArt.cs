using Ragbox.Content.Art;
using Ragbox.Engine;

namespace Ragbox.Content.Effects;

/// <summary>
/// Sprites shaped like a slice of a circle, pivoted on the slice's point, so that turning or
/// scaling the sprite turns or stretches the slice about the thing it comes from: a mine's sensor
/// cone, the light of its fan-shaped blast.
/// </summary>
internal static class WedgeArt
{
    /// <summary>
    /// The slice over <paramref name="degrees"/> counter-clockwise from <paramref name="from"/>
    /// (degrees from +x), <paramref name="reach"/> world units long, painted once under
    /// <paramref name="key"/> into a texture that holds just the slice.
    /// </summary>
    public static Sprite Get(string key, float from, float degrees, float reach, float pixelsPerUnit, Action<Painter, Wedge> paint) =>
        SpriteFactory.Cached(key, () =>
        {
            float minX = 0, maxX = 0, minY = 0, maxY = 0;
            for (int k = 0; k <= 16; k++)
            {
                float a = (from + degrees * k / 16f) * Mathf.Deg2Rad;
                minX = MathF.Min(minX, MathF.Cos(a) * reach);
                maxX = MathF.Max(maxX, MathF.Cos(a) * reach);
                minY = MathF.Min(minY, MathF.Sin(a) * reach);
                maxY = MathF.Max(maxY, MathF.Sin(a) * reach);
            }
            (int w, int h) = SpriteFactory.PixelSize(new Vector2(maxX - minX, maxY - minY), pixelsPerUnit);
            var wedge = new Wedge(new Vector2(-minX * pixelsPerUnit, -minY * pixelsPerUnit), reach * pixelsPerUnit, from, degrees);
            return SpriteFactory.Paint(key, w, h, pixelsPerUnit, p => paint(p, wedge), new Vector2(wedge.apex.x / w, wedge.apex.y / h));
        });
}

/// <summary>A slice of a circle in texture pixels: its point, its radius and the angles it spans (degrees from +x).</summary>
internal readonly record struct Wedge(Vector2 apex, float radius, float from, float degrees)
{
    /// <summary>The point <paramref name="distance"/> pixels from the apex at <paramref name="degrees"/> from +x.</summary>
    public Vector2 At(float degreesFromX, float distance)
    {
        float a = degreesFromX * Mathf.Deg2Rad;
        return apex + new Vector2(MathF.Cos(a), MathF.Sin(a)) * distance;
    }

    /// <summary>The slice's outline: the apex, then <paramref name="arcPoints"/> points along its arc (7 keep it a single convex shape of 8 corners).</summary>
    public List<Vector2> Outline(int arcPoints = 7)
    {
        var points = new List<Vector2>(arcPoints + 1) { apex };
        for (int k = 0; k < arcPoints; k++) points.Add(At(from + degrees * k / (arcPoints - 1), radius));
        return points;
    }
}
