using Ragbox.Engine;

namespace Ragbox.Content.Art;

public sealed partial class Painter
{
    /// <summary>
    /// Draws <paramref name="sprite"/> stretched over <paramref name="target"/> (painter pixels),
    /// sampled smoothly and composited by the current mode, tinted by <paramref name="tint"/>: for
    /// pictures made of other pictures (a room drawn small from its items' icons).
    /// </summary>
    public Painter Stamp(Sprite sprite, Rect target, Color? tint = null)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (target.width <= 0 || target.height <= 0) return this;
        Texture2D source = sprite.texture;
        Rect r = sprite.rect;
        Color multiply = tint ?? Color.white;
        int x0 = Math.Max(0, (int)MathF.Floor(target.xMin)), x1 = Math.Min(width, (int)MathF.Ceiling(target.xMax));
        int y0 = Math.Max(0, (int)MathF.Floor(target.yMin)), y1 = Math.Min(height, (int)MathF.Ceiling(target.yMax));
        // Four samples a pixel, averaged with their colours weighted by alpha: a picture drawn
        // much smaller than it was painted keeps its shapes instead of breaking into specks, and
        // its transparent surround does not darken its edges.
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                float pr = 0, pg = 0, pb = 0, pa = 0;
                for (int sy = 0; sy < 2; sy++)
                    for (int sx = 0; sx < 2; sx++)
                    {
                        float u = (r.x + (x + 0.25f + 0.5f * sx - target.xMin) / target.width * r.width) / source.width;
                        float v = (r.y + (y + 0.25f + 0.5f * sy - target.yMin) / target.height * r.height) / source.height;
                        Color c = source.GetPixelBilinear(u, v);
                        pr += c.r * c.a; pg += c.g * c.a; pb += c.b * c.a; pa += c.a;
                    }
                if (pa <= 1e-5f) continue;
                var sample = new Color(pr / pa, pg / pa, pb / pa, pa / 4f) * multiply;
                Blend(ref px[y * width + x], sample, 1f);
            }
        }
        return this;
    }
}
