using Ragbox.Engine;

namespace Ragbox.Content.Art;

/// <summary>
/// Paints into a texture in its own pixel coordinates (x right, y up, (0, 0) the lower-left corner
/// of the bottom-left pixel; a pixel's centre is at +0.5). Shapes are measured as signed distances,
/// so their edges are anti-aliased by coverage, and every stroke is composited with straight alpha
/// by the current <see cref="Mode"/>. Calls chain; <see cref="Apply"/> hands the result to the window.
/// </summary>
public sealed partial class Painter
{
    /// <summary>The pixels painted, row by row from the bottom; only the first <see cref="count"/> are the picture's (kept pixels may be longer).</summary>
    private readonly Color[] px;

    private readonly int count;

    private readonly Texture2D? target;

    /// <summary>A painter on a new transparent texture.</summary>
    public Painter(int width, int height, string name = "Painted")
        : this(new Texture2D(width, height) { name = name })
    {
    }

    /// <summary>A painter on an existing texture (its pixels are edited in place).</summary>
    public Painter(Texture2D target)
    {
        this.target = target ?? throw new ArgumentNullException(nameof(target));
        px = target.RawPixels;
        width = target.width;
        height = target.height;
        count = width * height;
        name = target.name;
    }

    /// <summary>A painter on transparent <paramref name="pixels"/> (at least width × height) that become a texture only when packed (<see cref="ToPackedSprite"/>).</summary>
    internal Painter(Color[] pixels, int width, int height, string name)
    {
        px = pixels;
        this.width = width;
        this.height = height;
        count = width * height;
        this.name = name;
    }

    /// <summary>The texture painted into; a painter on loose pixels has none until it is packed.</summary>
    public Texture2D texture => target ?? throw new InvalidOperationException($"{name}: this painter paints loose pixels, packed into a texture only at the end");

    public int width { get; }
    public int height { get; }

    private readonly string name;

    /// <summary>How the following shapes are composited.</summary>
    public BlendMode Mode { get; set; } = BlendMode.Normal;

    /// <summary>The centre of the texture, in painter coordinates.</summary>
    public Vector2 Centre => new(width * 0.5f, height * 0.5f);

    public Painter Using(BlendMode mode)
    {
        Mode = mode;
        return this;
    }

    /// <summary>Sets every pixel, ignoring the blend mode.</summary>
    public Painter Clear(Color colour)
    {
        Array.Fill(px, colour, 0, count);
        return this;
    }

    /// <summary>Sets every pixel from <paramref name="pixels"/> (the picture's size, bottom row first), ignoring the blend mode.</summary>
    public Painter Load(ReadOnlySpan<Color> pixels)
    {
        if (pixels.Length != count)
            throw new ArgumentException($"{name}: {pixels.Length} pixels given for a {width}×{height} picture", nameof(pixels));
        pixels.CopyTo(px);
        return this;
    }

    /// <summary>Fills the whole texture (with <see cref="BlendMode.Atop"/>: the whole painted silhouette).</summary>
    public Painter Fill(Paint paint) => Cover(0, 0, width, height, static (_, _) => -1f, paint);

    /// <summary>Marks the edits as done so the window uploads them.</summary>
    public Texture2D Apply()
    {
        texture.Apply();
        return texture;
    }

    /// <summary>Applies and wraps the whole texture in a sprite.</summary>
    /// <param name="pixelsPerUnit">Texture pixels per world unit.</param>
    /// <param name="pivot">Normalised pivot, (0.5, 0.5) for the centre.</param>
    public Sprite ToSprite(float pixelsPerUnit, Vector2 pivot)
    {
        Apply();
        Sprite sprite = Sprite.Create(texture, new Rect(0, 0, width, height), pivot, pixelsPerUnit);
        sprite.name = texture.name;
        return sprite;
    }

    /// <summary>A sprite over a new texture packed from the painted pixels (see <see cref="Texture2D.Packed"/>); for painters on loose pixels.</summary>
    internal Sprite ToPackedSprite(float pixelsPerUnit, Vector2 pivot, SpriteBorder border = default)
    {
        Texture2D packed = Texture2D.Packed(width, height, px, name);
        packed.Apply();
        Sprite sprite = Sprite.Create(packed, new Rect(0, 0, width, height), pivot, pixelsPerUnit, border);
        sprite.name = name;
        return sprite;
    }

    /// <summary>The painted colour at a pixel (clamped to the texture).</summary>
    public Color Get(int x, int y) => px[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];

    /// <summary>Sets one pixel, ignoring the blend mode; pixels outside the picture are left alone.</summary>
    public void Set(int x, int y, Color c)
    {
        if ((uint)x < (uint)width && (uint)y < (uint)height) px[y * width + x] = c;
    }

    // ---- raster core -------------------------------------------------------------------------

    /// <summary>
    /// Composites <paramref name="paint"/> over the pixels of the box [x0, x1) × [y0, y1) by the
    /// coverage of the shape whose signed distance (pixels, negative inside) <paramref name="distance"/>
    /// gives at each pixel centre. With <paramref name="exact"/> the distance never changes faster
    /// than the point moves (a true distance, not an estimate), so a pixel well outside the shape
    /// vouches for the ones after it in its row that are nearer the shape by less than it is far:
    /// they are passed over uncovered, which leaves a thin stroke across a big box the price of its
    /// edge. Big boxes are covered a band of rows per thread; every pixel is worked out alone, so the
    /// result is the same either way.
    /// </summary>
    internal Painter Cover(float x0, float y0, float x1, float y1, Func<float, float, float> distance, Paint paint, bool exact = false)
    {
        int ix0 = Math.Max(0, (int)MathF.Floor(x0 - 1)), iy0 = Math.Max(0, (int)MathF.Floor(y0 - 1));
        int ix1 = Math.Min(width, (int)MathF.Ceiling(x1 + 1)), iy1 = Math.Min(height, (int)MathF.Ceiling(y1 + 1));
        if (ix1 <= ix0 || iy1 <= iy0) return this;
        if (CoverEveryPixel) exact = false;
        if (CoverEveryPixel || (long)(ix1 - ix0) * (iy1 - iy0) < SplitFromPixels)
        {
            CoverRows(iy0, iy1, ix0, ix1, distance, paint, exact);
            return this;
        }
        int bands = (iy1 - iy0 + RowsPerBand - 1) / RowsPerBand;
        Parallel.For(0, bands, b => CoverRows(iy0 + b * RowsPerBand, Math.Min(iy1, iy0 + (b + 1) * RowsPerBand), ix0, ix1, distance, paint, exact));
        return this;
    }

    /// <summary>Every pixel of a box worked out, one after another on one thread: the plain way, for tests to hold the quick one to.</summary>
    internal bool CoverEveryPixel { get; init; }

    /// <summary>Boxes of at least this many pixels are split across threads.</summary>
    private const int SplitFromPixels = 1 << 15;

    private const int RowsPerBand = 16;

    private void CoverRows(int y0, int y1, int x0, int x1, Func<float, float, float> distance, Paint paint, bool exact)
    {
        for (int y = y0; y < y1; y++)
        {
            float cy = y + 0.5f;
            int row = y * width;
            for (int x = x0; x < x1; x++)
            {
                float cx = x + 0.5f;
                float d = distance(cx, cy);
                float coverage = 0.5f - d;
                if (coverage <= 0f)
                {
                    // The next d − 0.5 pixels are still outside (less a hair for rounding; never past the row's end).
                    if (exact && d > 1.6f) x += (int)MathF.Min(d - 0.51f, x1 - x);
                    continue;
                }
                if (coverage > 1f) coverage = 1f;
                Blend(ref px[row + x], paint.At(cx, cy), coverage);
            }
        }
    }

    internal void Blend(ref Color dst, Color src, float coverage)
    {
        float sa = src.a * coverage;
        if (sa <= 0f) return;
        switch (Mode)
        {
            case BlendMode.Normal:
            {
                float outA = sa + dst.a * (1f - sa);
                if (outA <= 1e-6f) { dst = Color.clear; return; }
                float k = dst.a * (1f - sa);
                dst = new Color((src.r * sa + dst.r * k) / outA, (src.g * sa + dst.g * k) / outA, (src.b * sa + dst.b * k) / outA, outA);
                return;
            }
            case BlendMode.Atop:
                if (dst.a <= 0f) return;
                dst = new Color(dst.r + (src.r - dst.r) * sa, dst.g + (src.g - dst.g) * sa, dst.b + (src.b - dst.b) * sa, dst.a);
                return;
            case BlendMode.Behind:
            {
                float outA = dst.a + sa * (1f - dst.a);
                if (outA <= 1e-6f) return;
                float k = sa * (1f - dst.a);
                dst = new Color((dst.r * dst.a + src.r * k) / outA, (dst.g * dst.a + src.g * k) / outA, (dst.b * dst.a + src.b * k) / outA, outA);
                return;
            }
            default:
                dst.a *= 1f - sa;
                if (dst.a <= 1e-6f) dst = Color.clear;
                return;
        }
    }
}
