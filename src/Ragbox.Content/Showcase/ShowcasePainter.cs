using Ragbox.Engine;

namespace Ragbox.Content.Showcase;

/// <summary>
/// Paints the showcase's pictures into textures: soft-edged shapes with a light from the top left
/// and a dark outline, so alpha blending, tinting and filtering all show.
/// </summary>
public static class ShowcasePainter
{
    /// <summary>A shaded ball of <paramref name="size"/> pixels across.</summary>
    public static Texture2D Ball(int size, Color baseColour)
    {
        var t = new Texture2D(size, size) { name = "Ball" };
        float r = size / 2f - 1;
        Paint(t, (x, y) =>
        {
            float dx = x - size / 2f, dy = y - size / 2f;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            float coverage = Mathf.Clamp01(r - d + 0.5f);
            if (coverage <= 0) return Color.clear;
            // Highlight towards the upper left, darker rim: reads as a sphere at any size.
            float lx = (dx + r * 0.35f) / r, ly = (dy - r * 0.35f) / r;
            float light = 1.15f - 0.6f * MathF.Sqrt(lx * lx + ly * ly);
            Color c = Shade(baseColour, light);
            if (d > r - Math.Max(1.5f, size / 24f)) c = Shade(baseColour, 0.35f);
            return c.WithAlpha(coverage);
        });
        return t;
    }

    /// <summary>A wooden crate: planks, a frame and a cross brace.</summary>
    public static Texture2D Crate(int size)
    {
        var t = new Texture2D(size, size) { name = "Crate" };
        Color wood = Color.FromBytes(176, 122, 66), dark = Color.FromBytes(96, 62, 30), frame = Color.FromBytes(140, 92, 46);
        int border = Math.Max(2, size / 8);
        Paint(t, (x, y) =>
        {
            if (x == 0 || y == 0 || x == size - 1 || y == size - 1) return dark;
            if (x < border || y < border || x >= size - border || y >= size - border) return frame;
            float diag = MathF.Abs(x - y);
            if (diag < border * 0.6f) return frame;
            if (diag < border * 0.6f + 1) return dark;
            int plank = y / Math.Max(1, size / 4);
            float grain = 0.92f + 0.08f * MathF.Sin(x * 0.7f + plank * 3.1f);
            return y % Math.Max(1, size / 4) == 0 ? dark : Shade(wood, grain);
        });
        return t;
    }

    /// <summary>A five-pointed star with a soft edge.</summary>
    public static Texture2D Star(int size, Color colour)
    {
        var t = new Texture2D(size, size) { name = "Star" };
        float outer = size / 2f - 1, inner = outer * 0.42f;
        // The ten corners of the outline, alternating tip and notch, first tip straight up.
        var corners = new (float x, float y)[10];
        for (int k = 0; k < 10; k++)
        {
            float a = MathF.PI / 2 + k * MathF.PI / 5, r = k % 2 == 0 ? outer : inner;
            corners[k] = (size / 2f + r * MathF.Cos(a), size / 2f + r * MathF.Sin(a));
        }
        Paint(t, (x, y) =>
        {
            float px = x + 0.5f, py = y + 0.5f;
            float edge = SignedDistance(corners, px, py);
            float coverage = Mathf.Clamp01(0.5f - edge);
            if (coverage <= 0) return Color.clear;
            float d = MathF.Sqrt((px - size / 2f) * (px - size / 2f) + (py - size / 2f) * (py - size / 2f));
            Color c = edge > -1.5f ? Shade(colour, 0.5f) : Shade(colour, 0.8f + 0.4f * (1 - d / outer));
            return c.WithAlpha(coverage);
        });
        return t;
    }

    /// <summary>Distance from a point to a closed outline: negative inside, positive outside.</summary>
    private static float SignedDistance((float x, float y)[] outline, float px, float py)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var (ax, ay) = outline[j];
            var (bx, by) = outline[i];
            float ex = bx - ax, ey = by - ay;
            float t = Mathf.Clamp01(((px - ax) * ex + (py - ay) * ey) / (ex * ex + ey * ey));
            float dx = px - ax - ex * t, dy = py - ay - ey * t;
            best = MathF.Min(best, dx * dx + dy * dy);
            if ((ay > py) != (by > py) && px < ax + (py - ay) / (by - ay) * ex) inside = !inside;
        }
        return inside ? -MathF.Sqrt(best) : MathF.Sqrt(best);
    }

    /// <summary>A rounded panel for buttons and strips: light top, dark bottom, a thin border.</summary>
    public static Texture2D Panel(int width, int height, Color colour, int radius)
    {
        var t = new Texture2D(width, height) { name = "Panel" };
        Paint(t, (x, y) =>
        {
            float cx = Math.Clamp(x + 0.5f, radius, width - radius), cy = Math.Clamp(y + 0.5f, radius, height - radius);
            float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
            float coverage = Mathf.Clamp01(radius - d + 0.5f);
            if (coverage <= 0) return Color.clear;
            Color c = Shade(colour, 0.8f + 0.35f * y / height);
            if (radius - d < 2) c = Shade(colour, 0.45f);
            return c.WithAlpha(coverage);
        });
        return t;
    }

    /// <summary>A small checked floor tile.</summary>
    public static Texture2D Tile(int size, Color a, Color b)
    {
        var t = new Texture2D(size, size) { name = "Tile", filterMode = FilterMode.Point };
        Paint(t, (x, y) => ((x / (size / 2)) + (y / (size / 2))) % 2 == 0 ? a : b);
        return t;
    }

    /// <summary>A white dot with a soft falloff, for particles.</summary>
    public static Texture2D Spark(int size)
    {
        var t = new Texture2D(size, size) { name = "Spark" };
        Paint(t, (x, y) =>
        {
            float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
            float a = Mathf.Clamp01(1 - MathF.Sqrt(dx * dx + dy * dy));
            return new Color(1, 1, 1, a * a);
        });
        return t;
    }

    private static void Paint(Texture2D t, Func<int, int, Color> pixel)
    {
        Color[] px = t.RawPixels;
        for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++)
                px[y * t.width + x] = pixel(x, y);
        t.Apply();
    }

    private static Color Shade(Color c, float f) => new(Mathf.Clamp01(c.r * f), Mathf.Clamp01(c.g * f), Mathf.Clamp01(c.b * f), c.a);
}
