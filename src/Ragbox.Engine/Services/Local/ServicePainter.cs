namespace Ragbox.Engine;

/// <summary>
/// Paints the local services' pictures (ad creatives, banner faces, dialog plates) into a
/// texture. Shapes are given as point tests and drawn with 4 × 4 samples per pixel, so every edge
/// is smooth whatever the shape; colours blend over what is already painted. The pixels are kept
/// as 8-bit RGBA from the start, the texture's own: a native ad's 1200 × 628 picture is 3 MB so,
/// where float pixels would be 12 MB more at every load. A painter is used once, on one thread at
/// a time, and <see cref="ToTexture"/> hands its pixels to the texture.
/// </summary>
internal sealed class ServicePainter
{
    private const int Samples = 4;

    private byte[]? px;

    public ServicePainter(int width, int height)
    {
        Width = width;
        Height = height;
        px = new byte[checked(width * height * 4)];
        Engine.NoteLargePixels(px.Length);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>A top-to-bottom gradient over the whole picture, optionally tilted by <paramref name="tilt"/> (share of the width).</summary>
    public void Gradient(Color top, Color bottom, float tilt = 0f)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float t = Math.Clamp((y + tilt * x * Height / (float)Width) / (Height * (1 + Math.Abs(tilt))), 0f, 1f);
                Set(y * Width + x, Color.Lerp(bottom, top, t));
            }
    }

    /// <summary>Paints <paramref name="colour"/> wherever <paramref name="inside"/> holds, inside the box (x, y, w, h).</summary>
    public void Fill(float x0, float y0, float w, float h, Func<float, float, bool> inside, Color colour)
    {
        int xa = Math.Max(0, (int)MathF.Floor(x0)), ya = Math.Max(0, (int)MathF.Floor(y0));
        int xb = Math.Min(Width, (int)MathF.Ceiling(x0 + w)), yb = Math.Min(Height, (int)MathF.Ceiling(y0 + h));
        for (int y = ya; y < yb; y++)
            for (int x = xa; x < xb; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                        if (inside(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples)) hits++;
                if (hits == 0) continue;
                Blend(x, y, colour, hits / (float)(Samples * Samples));
            }
    }

    public void Circle(float cx, float cy, float r, Color colour) =>
        Fill(cx - r, cy - r, 2 * r, 2 * r, (x, y) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r, colour);

    public void Ring(float cx, float cy, float r, float thickness, Color colour) =>
        Fill(cx - r, cy - r, 2 * r, 2 * r, (x, y) =>
        {
            float d = (x - cx) * (x - cx) + (y - cy) * (y - cy);
            return d <= r * r && d >= (r - thickness) * (r - thickness);
        }, colour);

    public void RoundedRect(float x0, float y0, float w, float h, float radius, Color colour)
    {
        radius = Math.Min(radius, Math.Min(w, h) / 2);
        Fill(x0, y0, w, h, (x, y) =>
        {
            float dx = Math.Max(Math.Max(x0 + radius - x, x - (x0 + w - radius)), 0);
            float dy = Math.Max(Math.Max(y0 + radius - y, y - (y0 + h - radius)), 0);
            return x >= x0 && x <= x0 + w && y >= y0 && y <= y0 + h && dx * dx + dy * dy <= radius * radius;
        }, colour);
    }

    /// <summary>A polygon given by its corners in order (either winding), even–odd filled.</summary>
    public void Polygon(Color colour, params (float x, float y)[] corners)
    {
        float minX = corners.Min(c => c.x), maxX = corners.Max(c => c.x);
        float minY = corners.Min(c => c.y), maxY = corners.Max(c => c.y);
        Fill(minX, minY, maxX - minX, maxY - minY, (x, y) =>
        {
            bool inside = false;
            for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
            {
                var (xi, yi) = corners[i];
                var (xj, yj) = corners[j];
                if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
            }
            return inside;
        }, colour);
    }

    /// <summary>Clears everything outside a rounded rectangle of the whole picture, so the picture itself has round corners.</summary>
    public void RoundCorners(float radius)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float dx = Math.Max(Math.Max(radius - (x + 0.5f), x + 0.5f - (Width - radius)), 0);
                float dy = Math.Max(Math.Max(radius - (y + 0.5f), y + 0.5f - (Height - radius)), 0);
                float over = MathF.Sqrt(dx * dx + dy * dy) - radius;
                if (over <= -1) continue;
                Color c = Get(y * Width + x);
                c.a *= Math.Clamp(-over, 0f, 1f);
                Set(y * Width + x, c);
            }
    }

    /// <summary>The picture as a packed texture, which takes the painter's pixels: the painter is done with.</summary>
    public Texture2D ToTexture(string name)
    {
        byte[] pixels = px ?? throw new InvalidOperationException($"{name}: this painter's picture was already handed to a texture");
        px = null;
        Texture2D t = Texture2D.WrapPacked(Width, Height, pixels, name);
        t.filterMode = FilterMode.Bilinear;
        t.Apply();
        return t;
    }

    public Sprite ToSprite(string name) => Sprite.Create(ToTexture(name), 100f);

    private Color Get(int i) => Texture2D.PackedAt(px!, i);

    private void Set(int i, Color c) => Texture2D.PackAt(px!, i, c);

    private void Blend(int x, int y, Color c, float coverage)
    {
        float a = c.a * coverage;
        Color d = Get(y * Width + x);
        float outA = a + d.a * (1 - a);
        if (outA <= 0) return;
        Set(y * Width + x, new Color(
            (c.r * a + d.r * d.a * (1 - a)) / outA,
            (c.g * a + d.g * d.a * (1 - a)) / outA,
            (c.b * a + d.b * d.a * (1 - a)) / outA,
            outA));
    }
}
