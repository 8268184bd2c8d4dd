using Ragbox.Engine;

namespace Ragbox.Content.Art;

public sealed partial class Painter
{
    /// <summary>
    /// Rounds the painted silhouette with light from the top left: pixels within
    /// <paramref name="depth"/> pixels of an edge facing the light are lightened by up to
    /// <paramref name="light"/>, those near an edge facing away are darkened by up to
    /// <paramref name="dark"/> (both 0 to 1).
    /// </summary>
    public Painter ShadeEdges(float light, float dark, float depth)
    {
        int steps = Math.Max(1, (int)MathF.Round(depth));
        float[] alpha = AlphaSnapshot();
        // Rows run bottom-up, so "up and to the left" is (−1, +1).
        const float d = 0.70710678f;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x;
                if (alpha[i] <= 0f) continue;
                float lit = 0f, shadow = 0f;
                for (int k = 1; k <= steps; k++)
                {
                    float falloff = 1f - (k - 1f) / steps;
                    lit = MathF.Max(lit, (1f - AlphaAt(alpha, x + 0.5f - d * k, y + 0.5f + d * k)) * falloff);
                    shadow = MathF.Max(shadow, (1f - AlphaAt(alpha, x + 0.5f + d * k, y + 0.5f - d * k)) * falloff);
                }
                Color c = px[i];
                c = Shade(c, lit * light);
                c = Shade(c, -shadow * dark);
                px[i] = c;
            }
        }
        return this;
    }

    /// <summary>
    /// Draws an anti-aliased outline <paramref name="thickness"/> pixels wide around the painted
    /// silhouette (pixels at least half opaque), behind the existing paint.
    /// </summary>
    public Painter Outline(Color colour, float thickness)
    {
        if (thickness <= 0f) return this;
        float[] distance = DistanceToSilhouette();
        BlendMode mode = Mode;
        Mode = BlendMode.Behind;
        for (int i = 0; i < count; i++)
        {
            // Distances run between pixel centres; the silhouette's edge lies half a pixel beyond
            // the centre of its outermost pixel.
            float coverage = thickness + 1f - distance[i];
            if (coverage <= 0f) continue;
            // Behind a pixel already opaque nothing shows.
            if (px[i].a >= 1f) continue;
            Blend(ref px[i], colour, MathF.Min(coverage, 1f));
        }
        Mode = mode;
        return this;
    }

    /// <summary>
    /// Smooth value noise over the painted pixels: brightness varies by up to ±<paramref name="amount"/>
    /// in blobs about <paramref name="cellSize"/> pixels across. Same seed, same pattern.
    /// </summary>
    public Painter Noise(float amount, float cellSize, int seed)
    {
        float inv = 1f / MathF.Max(cellSize, 0.5f);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x;
                if (px[i].a <= 0f) continue;
                float n = ValueNoise((x + 0.5f) * inv, (y + 0.5f) * inv, seed) * 2f - 1f;
                px[i] = Shade(px[i], n * amount);
            }
        }
        return this;
    }

    /// <summary>Per-pixel grain: brightness varies by up to ±<paramref name="amount"/>. Same seed, same grain.</summary>
    public Painter Grain(float amount, int seed)
    {
        for (int i = 0; i < count; i++)
        {
            if (px[i].a <= 0f) continue;
            float n = Hash01(i % width, i / width, seed) * 2f - 1f;
            px[i] = Shade(px[i], n * amount);
        }
        return this;
    }

    // ---- helpers -----------------------------------------------------------------------------

    private float[] AlphaSnapshot()
    {
        var a = new float[count];
        for (int i = 0; i < count; i++) a[i] = px[i].a;
        return a;
    }

    private float AlphaAt(float[] alpha, float x, float y)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        if ((uint)ix >= (uint)width || (uint)iy >= (uint)height) return 0f;
        return alpha[iy * width + ix];
    }

    /// <summary>
    /// Distance from each pixel centre to the nearest pixel at least half opaque, by passing the
    /// nearest such pixel on to neighbours in two sweeps. Close to Euclidean for the few pixels an
    /// outline spans, and linear in the texture size, unlike searching a disc around every pixel.
    /// </summary>
    private float[] DistanceToSilhouette()
    {
        int n = count;
        var sx = new int[n];
        var sy = new int[n];
        var dist = new float[n];
        for (int i = 0; i < n; i++)
        {
            if (px[i].a >= 0.5f) { sx[i] = i % width; sy[i] = i / width; dist[i] = 0f; }
            else { sx[i] = int.MinValue; dist[i] = float.MaxValue; }
        }
        ReadOnlySpan<(int dx, int dy)> forward = [(-1, -1), (0, -1), (1, -1), (-1, 0)];
        ReadOnlySpan<(int dx, int dy)> backward = [(1, 0), (-1, 1), (0, 1), (1, 1)];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) Relax(x, y, forward, sx, sy, dist);
        for (int y = height - 1; y >= 0; y--)
            for (int x = width - 1; x >= 0; x--) Relax(x, y, backward, sx, sy, dist);
        return dist;
    }

    private void Relax(int x, int y, ReadOnlySpan<(int dx, int dy)> neighbours, int[] sx, int[] sy, float[] dist)
    {
        int i = y * width + x;
        // A silhouette pixel is its own nearest.
        if (dist[i] == 0f) return;
        foreach ((int dx, int dy) in neighbours)
        {
            int nx = x + dx, ny = y + dy;
            if ((uint)nx >= (uint)width || (uint)ny >= (uint)height) continue;
            int j = ny * width + nx;
            if (sx[j] == int.MinValue) continue;
            float ex = x - sx[j], ey = y - sy[j];
            float d = MathF.Sqrt(ex * ex + ey * ey);
            if (d < dist[i]) { dist[i] = d; sx[i] = sx[j]; sy[i] = sy[j]; }
        }
    }

    private static float ValueNoise(float x, float y, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float tx = x - x0, ty = y - y0;
        tx = tx * tx * (3f - 2f * tx);
        ty = ty * ty * (3f - 2f * ty);
        float a = Hash01(x0, y0, seed), b = Hash01(x0 + 1, y0, seed);
        float c = Hash01(x0, y0 + 1, seed), e = Hash01(x0 + 1, y0 + 1, seed);
        float top = a + (b - a) * tx, bottom = c + (e - c) * tx;
        return top + (bottom - top) * ty;
    }

    /// <summary>A well-mixed hash of a lattice point and seed, 0 to 1.</summary>
    internal static float Hash01(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            h *= 0x846CA68Bu;
            h ^= h >> 16;
            return (h >> 8) * (1f / 16777216f);
        }
    }
}
