/*
 * Covers pixel storage and what is built on it: the Texture2D version counter and packed form,
 * sprite bounds, scaling through a temporary RenderTexture, and the reuse of large paint buffers
 * by PixelScratch. The texture tests edit pixels, call Apply and read them back, comparing the
 * version along the way. Tests with scene objects, render targets or the engine log open a World
 * first; the others work without one.
 */
namespace Ragbox.Engine.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void A_pixel_edit_bumps_the_version_when_applied()
    {
        var tex = new Texture2D(8, 8);
        int before = tex.version;
        tex.SetPixel(3, 4, Color.red);
        Assert.Equal(before, tex.version);
        tex.Apply();
        Assert.Equal(before + 1, tex.version);
        Assert.Equal(Color.red, tex.GetPixel(3, 4));
        // Resizing raises the version without an Apply. RawPixels then holds one entry per pixel,
        // 4 * 2 = 8.
        tex.Reinitialize(4, 2);
        Assert.Equal(before + 2, tex.version);
        Assert.Equal(8, tex.RawPixels.Length);
    }

    [Fact]
    public void Packed_art_reads_at_eight_bits_uploads_the_same_bytes_and_is_unpacked_only_by_painting()
    {
        var tex = new Texture2D(3, 2);
        tex.SetPixel(1, 1, new Color(0.2f, 0.4f, 0.6f, 0.8f));
        tex.SetPixel(2, 0, new Color(1f, 0f, 0.5f, 1f));
        // Four bytes per pixel. The copy is taken before packing so that the bytes can be compared
        // after it.
        var before = new byte[3 * 2 * 4];
        tex.CopyRgba32(before);
        int version = tex.version;

        // Giving up readability is what packs the texture, yet GetPixel and CopyRgba32 must go on
        // working.
        tex.Apply(updateMipmaps: false, makeNoLongerReadable: true);
        Assert.True(tex.isPacked);
        Assert.Equal(version + 1, tex.version);
        var after = new byte[before.Length];
        tex.CopyRgba32(after);
        Assert.Equal(before, after);
        // Reading leaves it packed, at 8-bit precision.
        Color c = tex.GetPixel(1, 1);
        // 0.2, 0.4, 0.6 and 0.8 times 255 are whole numbers, so packing loses nothing beyond float
        // error.
        Assert.Equal((51, 102, 153, 204), ((int)MathF.Round(c.r * 255), (int)MathF.Round(c.g * 255), (int)MathF.Round(c.b * 255), (int)MathF.Round(c.a * 255)));
        Assert.Equal(6, tex.GetPixels().Length);
        Assert.True(tex.isPacked);

        // Painting into it unpacks it, keeping what was there.
        tex.SetPixel(0, 0, Color.green);
        Assert.False(tex.isPacked);
        Assert.Equal(Color.green, tex.GetPixel(0, 0));
        Assert.Equal(1f, tex.GetPixel(2, 0).r);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    [InlineData(0f, 0f, 0.5f, 0.25f)]
    [InlineData(1f, 1f, -0.5f, -0.25f)]
    [InlineData(0.25f, 0f, 0.25f, 0.25f)]
    public void Sprite_bounds_sit_around_the_pivot(float px, float py, float cx, float cy)
    {
        using var world = new World();
        var tex = new Texture2D(100, 50);
        Sprite sprite = Sprite.Create(tex, new Rect(0, 0, 100, 50), new Vector2(px, py), 100);
        // The sprite is 1 by 0.5 units, and its centre lies at (0.5 - pivot) times the size: a
        // pivot of (0.25, 0) gives (0.25, 0.25).
        Assert.Equal(new Vector3(cx, cy, 0), sprite.bounds.center);
        Assert.Equal(new Vector3(1, 0.5f, 0), sprite.bounds.size);

        var go = new GameObject("part");
        go.transform.position = new Vector3(2, 3, 0);
        go.transform.localScale = new Vector3(2, 2, 1);
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        // The scale of 2 applies to the offset from the pivot as well as to the size.
        Assert.Equal(new Vector3(2 + 2 * cx, 3 + 2 * cy, 0), r.bounds.center);
        Assert.Equal(new Vector3(2, 1, 0), r.bounds.size);

        r.flipX = true;
        // Flipping mirrors about the pivot, not the centre, so the offset changes sign.
        Assert.Equal(2 - 2 * cx, r.bounds.center.x, 5);
    }

    [Fact]
    public void A_texture_scales_down_through_a_temporary_render_target()
    {
        using var world = new World();
        var tex = new Texture2D(300, 400);
        // A gradient that stores each pixel's own relative position, so the expected colour at any
        // scale can be computed from the coordinates.
        var pixels = new Color[300 * 400];
        for (int y = 0; y < 400; y++)
            for (int x = 0; x < 300; x++)
                pixels[y * 300 + x] = new Color((x + 0.5f) / 300f, (y + 0.5f) / 400f, 0, 1);
        tex.SetPixels(pixels);
        tex.Apply();
        // Keeps the proportions at a height of 200: 0.75 * 200 = 150.
        int w = (int)MathF.Floor(300f / 400f * 200f), h = 200;

        RenderTexture rt = RenderTexture.GetTemporary(w, h, 0, RenderTextureFormat.ARGB32, RenderTextureReadWrite.Default);
        RenderTexture.active = rt;
        Graphics.Blit(tex, rt);
        // Only after the Blit, which still needs the full-size pixels; from here on the picture
        // exists in rt alone until ReadPixels fetches it from the active target.
        tex.Reinitialize(w, h);
        tex.filterMode = FilterMode.Bilinear;
        tex.ReadPixels(new Rect(0, 0, w, h), 0, 0);
        tex.Apply();
        RenderTexture.active = null;
        RenderTexture.ReleaseTemporary(rt);

        Assert.Equal(150, tex.width);
        Assert.Equal(200, tex.height);
        foreach ((int x, int y) in new[] { (0, 0), (75, 100), (149, 199), (20, 180) })
        {
            Color c = tex.GetPixel(x, y);
            // Two decimals leave room for 8-bit colours and for filtering.
            Assert.Equal((x + 0.5f) / w, c.r, 2);
            Assert.Equal((y + 0.5f) / h, c.g, 2);
        }
        // A released target is handed out again for the same size, even when the format arguments
        // are left to their defaults.
        Assert.Same(rt, RenderTexture.GetTemporary(w, h));
    }

    [Fact]
    public void Reading_without_an_active_target_logs_an_error_and_changes_nothing()
    {
        using var world = new World();
        var tex = new Texture2D(2, 2);
        tex.SetPixel(0, 0, Color.green);
        // No render target is active here, so the call must log and return without throwing or
        // touching the green pixel.
        tex.ReadPixels(new Rect(0, 0, 2, 2), 0, 0);
        Assert.Equal(Color.green, tex.GetPixel(0, 0));
        Assert.Contains(world.Engine.Log.Lines(LogLevel.Error), l => l.Contains("ReadPixels"));
    }

    [Fact]
    public void Kept_paint_pixels_go_to_the_next_large_picture_cleared_and_only_the_largest_handed_back_is_kept()
    {
        var scratch = new PixelScratch();
        int large = PixelScratch.LargeFrom * 2;
        Color[] first = scratch.Take(large);
        Array.Fill(first, Color.red);
        scratch.Give(first);

        // The next large picture paints in the same pixels, cleared as far as it reaches.
        Color[] again = scratch.Take(large - 10);
        // The array is longer than what was asked for, so a painter must go by its own count and
        // not by the array's length.
        Assert.Same(first, again);
        Assert.All(again.Take(large - 10), c => Assert.Equal(new Color(0, 0, 0, 0), c));
        // While they are out, another painter gets pixels of its own.
        Assert.NotSame(first, scratch.Take(large));
        scratch.Give(again);

        // A smaller array handed back leaves the bigger one kept; small pictures never use them;
        // pixels beyond the most kept are not kept; a picture too big for the kept ones gets new
        // ones, and those are kept after it.
        scratch.Give(new Color[PixelScratch.LargeFrom]);
        scratch.Give(new Color[PixelScratch.MostKept + 1]);
        // The kept array would be big enough; it is refused because the request is below
        // LargeFrom.
        Assert.NotSame(first, scratch.Take(PixelScratch.LargeFrom - 1));
        Color[] bigger = scratch.Take(large * 2);
        Assert.NotSame(first, bigger);
        // Being kept here relies on LargeFrom * 4 not exceeding MostKept; the constants must hold
        // to that for the last check to pass.
        scratch.Give(bigger);
        Assert.Same(bigger, scratch.Take(large));
    }
}
