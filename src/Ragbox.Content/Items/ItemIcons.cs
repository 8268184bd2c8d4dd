using Ragbox.Engine;

namespace Ragbox.Content.Items;

/// <summary>
/// Bar and hatch icons made from an item's own art: the sprites are fitted, side by side, into a
/// square with a margin, and one gold pip per level above 0 marks the stronger levels, so every
/// family's icons read alike without painting each twice.
/// </summary>
public static class ItemIcons
{
    /// <summary>Edge of an icon, pixels.</summary>
    public const int Size = 96;

    private const int Margin = 8;

    private static readonly Color Pip = new(1f, 0.84f, 0.2f);
    private static readonly Color PipRim = new(0.35f, 0.22f, 0.02f);

    /// <summary>
    /// An icon called <paramref name="name"/> showing <paramref name="art"/> left to right, each turned
    /// by its angle (multiples of 90 degrees), all scaled alike to fill the square.
    /// </summary>
    public static Sprite Compose(string name, int level, params (Sprite sprite, int quarterTurns)[] art)
    {
        if (art.Length == 0) throw new ArgumentException($"icon {name}: nothing to draw", nameof(art));
        // Sizes in texels after turning; the pieces share one scale so their sizes compare truly.
        var sizes = art.Select(a => a.quarterTurns % 2 == 0 ? new Vector2(a.sprite.rect.width, a.sprite.rect.height) : new Vector2(a.sprite.rect.height, a.sprite.rect.width)).ToArray();
        float totalW = sizes.Sum(s => s.x) + 4 * (art.Length - 1), maxH = sizes.Max(s => s.y);
        float inner = Size - 2 * Margin;
        float scale = Math.Min(inner / totalW, inner / maxH);
        var icon = new Texture2D(Size, Size) { name = name };
        var pixels = new Color[Size * Size];
        float x0 = (Size - totalW * scale) / 2;
        for (int i = 0; i < art.Length; i++)
        {
            Vector2 s = sizes[i] * scale;
            float y0 = (Size - s.y) / 2;
            Draw(pixels, art[i].sprite, art[i].quarterTurns, x0, y0, s);
            x0 += s.x + 4 * scale;
        }
        icon.SetPixels(pixels);
        for (int i = 0; i < level; i++) DrawPip(icon, 10 + i * 13, 10);
        // Only drawn from here on (and read, for room cards and the grab outline): 8-bit pixels,
        // a quarter of the floats; every icon of the catalogue stays in memory for the whole session.
        icon.Apply(updateMipmaps: false, makeNoLongerReadable: true);
        Sprite sprite = Sprite.Create(icon, new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f), Size);
        sprite.name = name;
        return sprite;
    }

    /// <summary>The sprite's texels over the box at (<paramref name="x0"/>, <paramref name="y0"/>), alpha-blended onto what is there.</summary>
    private static void Draw(Color[] pixels, Sprite sprite, int quarterTurns, float x0, float y0, Vector2 box)
    {
        Texture2D tex = sprite.texture;
        Rect r = sprite.rect;
        for (int y = (int)y0; y < (int)MathF.Ceiling(y0 + box.y) && y < Size; y++)
            for (int x = (int)x0; x < (int)MathF.Ceiling(x0 + box.x) && x < Size; x++)
            {
                if (x < 0 || y < 0) continue;
                float u = (x + 0.5f - x0) / box.x, v = (y + 0.5f - y0) / box.y;
                if (u < 0 || u > 1 || v < 0 || v > 1) continue;
                (u, v) = (quarterTurns & 3) switch { 1 => (v, 1 - u), 2 => (1 - u, 1 - v), 3 => (1 - v, u), _ => (u, v) };
                Color c = tex.GetPixelBilinear((r.x + u * r.width) / tex.width, (r.y + v * r.height) / tex.height);
                ref Color d = ref pixels[y * Size + x];
                float a = c.a + d.a * (1 - c.a);
                d = a <= 0 ? Color.clear : new Color((c.r * c.a + d.r * d.a * (1 - c.a)) / a, (c.g * c.a + d.g * d.a * (1 - c.a)) / a, (c.b * c.a + d.b * d.a * (1 - c.a)) / a, a);
            }
    }

    private static void DrawPip(Texture2D icon, int cx, int cy)
    {
        for (int y = -5; y <= 5; y++)
            for (int x = -5; x <= 5; x++)
            {
                float d = MathF.Sqrt(x * x + y * y);
                if (d <= 3.6f) icon.SetPixel(cx + x, cy + y, Pip);
                else if (d <= 5f) icon.SetPixel(cx + x, cy + y, PipRim);
            }
    }
}
