/*
 * Checks the software painter by drawing small shapes and reading single pixels whose coverage can
 * be worked out by hand. Pixel (x, y) has its centre at (x + 0.5, y + 0.5) and row 0 is the
 * bottom, which explains most of the coordinates chosen. Later tests go through SpriteFactory for
 * size, pivot and reuse of pixel buffers, and the last compares the painter's normal route with
 * CoverEveryPixel.
 */
using Ragbox.Content.Art;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Content;

public class PainterTests
{
    private static readonly Color Red = new(1, 0, 0, 1);

    [Fact]
    public void A_circle_is_solid_inside_clear_outside_and_soft_only_at_its_edge()
    {
        // The centre is that of pixel (16, 16), so distances are whole numbers: pixel (16, 9) is 7
        // away and solid, (16, 25) is 9 away and clear, and (24, 16) is exactly 8 away, on the
        // rim.
        var p = new Painter(32, 32).FillCircle(new Vector2(16.5f, 16.5f), 8, Red);

        Assert.Equal(Red, p.Get(16, 16));
        Assert.Equal(Red, p.Get(16, 9));
        Assert.Equal(0f, p.Get(16, 25).a);
        Assert.Equal(0f, p.Get(2, 2).a);
        // The pixel whose centre lies half a pixel from the rim is half covered.
        Assert.Equal(0.5f, p.Get(24, 16).a, 2);
        // Only alpha drops at a soft edge. The colour stays full red because it is not multiplied
        // by coverage.
        Assert.Equal(Red.WithAlpha(0.5f), p.Get(24, 16));
        // Summed alpha measures the painted area, which should round to the same whole number as
        // pi times 8 squared, about 201.
        float area = p.texture.GetPixels().Sum(c => c.a);
        Assert.Equal(MathF.PI * 64, area, 0);
    }

    [Fact]
    public void Rounded_rectangle_corners_are_clear_while_its_edges_are_filled()
    {
        // The corner arc is centred on (6, 6), about 7.8 from the centre of pixel (0, 0), so that
        // pixel lies outside the radius of 6. Pixels along the straight sides are fully covered.
        var p = new Painter(40, 20).FillRoundedRect(new Rect(0, 0, 40, 20), 6, Color.white);

        foreach ((int x, int y) in new[] { (0, 0), (39, 0), (0, 19), (39, 19) }) Assert.Equal(0f, p.Get(x, y).a);
        foreach ((int x, int y) in new[] { (20, 0), (20, 19), (0, 10), (39, 10), (20, 10) }) Assert.Equal(1f, p.Get(x, y).a);
        var square = new Painter(40, 20).FillRect(new Rect(0, 0, 40, 20), Color.white);
        Assert.Equal(1f, square.Get(0, 0).a);
    }

    [Fact]
    public void An_outline_rings_the_silhouette_without_covering_it()
    {
        var blue = new Color(0, 0, 1, 1);
        // The outline fills radii 10 to 12, so the loop probes at 11.5. Pixel (20, 28) is about
        // 8.5 out and must still be red; the last ring probe, about 14.5 out, must be clear.
        var p = new Painter(40, 40).FillCircle(new Vector2(20, 20), 10, Red).Outline(blue, 2);

        Assert.Equal(Red, p.Get(20, 20));
        Assert.Equal(Red, p.Get(20, 28));
        for (int angle = 0; angle < 360; angle += 30)
        {
            (float s, float c) = MathF.SinCos(angle * MathF.PI / 180);
            Color ring = p.Get((int)(20 + c * 11.5f), (int)(20 + s * 11.5f));
            Assert.True(ring.a > 0.9f && ring.b > 0.9f, $"no outline at {angle}°: {ring}");
        }
        Assert.Equal(0f, p.Get((int)(20 + 14.5f), 20).a);
        Assert.Equal(0f, p.Get(1, 1).a);
    }

    [Fact]
    public void Shading_lights_the_top_left_edge_and_darkens_the_bottom_right()
    {
        var grey = new Color(0.5f, 0.5f, 0.5f, 1);
        // The square covers pixels 8 to 31 and the shading reaches 4 pixels in, so the middle
        // keeps its 0.5 grey. Row 31 is the top edge.
        var p = new Painter(40, 40).FillRect(new Rect(8, 8, 24, 24), grey).ShadeEdges(0.6f, 0.6f, 4);

        foreach ((int x, int y) in new[] { (8, 31), (8, 20), (20, 31) })
            Assert.True(p.Get(x, y).r > 0.75f, $"lit edge ({x}, {y}): {p.Get(x, y)}");
        foreach ((int x, int y) in new[] { (31, 8), (31, 20), (20, 8) })
            Assert.True(p.Get(x, y).r < 0.25f, $"shadowed edge ({x}, {y}): {p.Get(x, y)}");
        Assert.True(p.Get(9, 30).r > p.Get(20, 20).r && p.Get(9, 30).r < p.Get(8, 31).r, "light fades in from the edge");
        Assert.Equal(0.5f, p.Get(20, 20).r, 3);
        Assert.Equal(0f, p.Get(4, 4).a);
    }

    [Fact]
    public void Blend_modes_composite_as_named()
    {
        var p = new Painter(10, 10).FillRect(new Rect(0, 0, 5, 10), Red);
        // Atop keeps the alpha already there: half green over opaque red gives (0.5, 0.5, 0, 1),
        // and the clear right half takes no paint.
        p.Using(BlendMode.Atop).FillRect(new Rect(0, 0, 10, 10), new Color(0, 1, 0, 0.5f));
        Assert.Equal(new Color(0.5f, 0.5f, 0, 1), p.Get(2, 5));
        Assert.Equal(0f, p.Get(7, 5).a);

        p.Using(BlendMode.Normal).FillRect(new Rect(5, 0, 5, 10), new Color(0, 0, 1, 0.5f));
        Assert.Equal(new Color(0, 0, 1, 0.5f), p.Get(7, 5));
        // Half-opaque white over half-opaque blue gives alpha 0.5 + 0.5 * 0.5 = 0.75. Red is then
        // 0.5 / 0.75 = 2/3, and blue is (0.5 + 0.25) / 0.75 = 1.
        p.FillRect(new Rect(5, 0, 5, 10), new Color(1, 1, 1, 0.5f));
        Assert.Equal(new Color(2 / 3f, 2 / 3f, 1, 0.75f), p.Get(7, 5));

        p.Using(BlendMode.Erase).FillCircle(new Vector2(2.5f, 5), 1.5f, Color.white);
        Assert.Equal(0f, p.Get(2, 5).a);
    }

    [Fact]
    public void Gradients_run_between_their_end_points()
    {
        // Gradients are sampled at pixel centres, so the first column is 0.5 / 20 of the way along
        // and not pure black.
        var p = new Painter(20, 4).Fill(Paint.Linear(new Vector2(0, 0), new Vector2(20, 0), Color.black, Color.white));
        Assert.Equal(0.5f / 20, p.Get(0, 1).r, 3);
        Assert.Equal(10.5f / 20, p.Get(10, 1).r, 3);
        var r = new Painter(21, 21).Fill(Paint.Radial(new Vector2(10.5f, 10.5f), 10, Color.white, Color.black));
        Assert.Equal(1f, r.Get(10, 10).r, 3);
        Assert.Equal(0f, r.Get(0, 10).r, 3);
    }

    [Fact]
    public void Polygons_capsules_and_lines_cover_their_insides()
    {
        // The last ellipse has radii 6 and 2 but is turned by 90 degrees, so it stands upright:
        // (20, 21) is inside and (24, 17) outside. The line of width 2 at y = 25 covers rows 24
        // and 25.
        var p = new Painter(30, 30)
            .FillPolygon([new Vector2(2, 2), new Vector2(14, 2), new Vector2(8, 14)], Red)
            .FillCapsule(new Vector2(18, 5), new Vector2(26, 5), 3, Red)
            .Line(new Vector2(2, 25), new Vector2(28, 25), 2, Red)
            .FillEllipse(new Vector2(20, 17), new Vector2(6, 2), Red, 90);

        Assert.Equal(1f, p.Get(8, 5).a);
        Assert.Equal(0f, p.Get(2, 12).a);
        Assert.Equal(1f, p.Get(17, 5).a);
        Assert.Equal(0f, p.Get(22, 9).a);
        Assert.Equal(1f, p.Get(15, 24).a, 2);
        Assert.Equal(0f, p.Get(15, 27).a);
        Assert.Equal(1f, p.Get(20, 21).a);
        Assert.Equal(0f, p.Get(24, 17).a);
    }

    [Fact]
    public void Noise_and_grain_are_the_same_for_one_seed_and_leave_clear_pixels_clear()
    {
        // Only the lower 8 rows are filled, which are the first 128 entries of GetPixels; the rest
        // must stay clear.
        static Color[] Make(int seed) => new Painter(16, 16).FillRect(new Rect(0, 0, 16, 8), Color.gray)
            .Noise(0.2f, 4, seed).Grain(0.1f, seed).texture.GetPixels();

        Color[] a = Make(3), b = Make(3), c = Make(4);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        // Guards against noise that does nothing, which would also be equal for equal seeds.
        Assert.True(a.Take(128).Select(x => x.r).Distinct().Count() > 20);
        Assert.All(a.Skip(128), x => Assert.Equal(0f, x.a));
    }

    [Fact]
    public void A_painted_sprite_has_the_size_and_pivot_asked_for()
    {
        using var engine = new Engine.Engine(new EngineOptions { LogToConsole = false });
        // At 100 pixels per unit the sprite is 0.3 by 0.2 units. With the pivot at the bottom
        // middle, its bounds are centred 0.1 above the pivot.
        Sprite sprite = SpriteFactory.Paint("hand", 30, 20, 100, p => p.Rivet(p.Centre, 5, Color.gray), new Vector2(0.5f, 0f));

        Assert.Equal((30, 20), (sprite.texture.width, sprite.texture.height));
        Assert.Equal(new Vector2(0.5f, 0f), sprite.pivot);
        Assert.Equal(0.3f, sprite.bounds.size.x, 4);
        Assert.Equal(0.1f, sprite.bounds.center.y, 4);
        Assert.Equal("hand", sprite.name);
        Assert.True(sprite.texture.version > 1);
        Assert.True(sprite.texture.GetPixel(15, 10).a > 0.9f);
    }

    [Fact]
    public void Large_art_painted_in_pixels_a_bigger_picture_left_comes_out_as_art_painted_on_a_fresh_texture()
    {
        using var engine = new Engine.Engine(new EngineOptions { LogToConsole = false });
        // A shape on a clear ground, with outlines, grain and shading that walk every pixel: what
        // the earlier picture left in the longer kept pixels must show nowhere.
        static void Badge(Painter p) => p
            .FillRoundedRect(new Rect(30, 20, 240, 120), 30, Paint.Linear(new Vector2(0, 160), Vector2.zero, Red, Color.white))
            .Outline(Color.black, 3).Grain(0.05f, 7).ShadeEdges(0.3f, 0.3f, 4);
        var fresh = new Painter(300, 160, "badge");
        Badge(fresh);
        fresh.texture.Apply(updateMipmaps: false, makeNoLongerReadable: true);

        var scratch = new PixelScratch();
        // The wall needs 200,000 pixels and the badge 48,000, so the kept array is longer than the
        // badge and full of opaque red grain.
        SpriteFactory.PaintPacked("wall", 500, 400, 100, p => p.Fill(Red).Grain(0.2f, 3), scratch, new Vector2(0.5f, 0.5f));
        Color[] kept = scratch.Take(PixelScratch.LargeFrom);
        // The array was taken only to hold a reference to it. It must go back before the badge is
        // painted, or the badge could not reuse it and the Assert.Same below would fail.
        scratch.Give(kept);
        Sprite badge = SpriteFactory.PaintPacked("badge", 300, 160, 100, Badge, scratch, new Vector2(0.5f, 0.5f));

        Assert.Same(kept, scratch.Take(PixelScratch.LargeFrom));
        Assert.True(badge.texture.isPacked);
        Assert.Equal((300, 160, "badge"), (badge.texture.width, badge.texture.height, badge.name));
        Assert.True(fresh.texture.PackedRgba32.SequenceEqual(badge.texture.PackedRgba32), "the badge differs from one painted on a fresh texture");
    }

    [Fact]
    public void Shapes_come_out_the_same_when_far_pixels_are_passed_over_and_big_boxes_split_across_threads()
    {
        var shapes = new (string name, Action<Painter> paint)[]
        {
            ("circle", p => p.FillCircle(new Vector2(300, 150), 140, Red)),
            ("ring", p => p.StrokeCircle(new Vector2(310.3f, 140.7f), 120, 3f, Red)),
            ("rounded box", p => p.FillRoundedRect(new Rect(20, 10, 560, 280), 40, Paint.Linear(new Vector2(0, 300), Vector2.zero, Red, Color.white))),
            ("rounded rim", p => p.StrokeRoundedRect(new Rect(9, 9, 582, 282), 22, 2f, Color.white.WithAlpha(0.6f))),
            ("capsule", p => p.FillCapsule(new Vector2(40, 40), new Vector2(560, 250), 18, Red)),
            ("thin line", p => p.Line(new Vector2(5, 290), new Vector2(595, 3), 1.2f, Color.white)),
            ("star", p => p.FillPolygon(new[] { new Vector2(300, 290), new Vector2(360, 20), new Vector2(80, 200), new Vector2(520, 200), new Vector2(240, 20) }, Red)),
            ("open path", p => p.StrokePolygon(new[] { new Vector2(10, 10), new Vector2(300, 280), new Vector2(590, 10) }, 4f, Color.white, closed: false)),
            ("ellipse", p => p.FillEllipse(new Vector2(300, 150), new Vector2(250, 90), Red, degrees: 25)),
            ("small dot", p => p.FillCircle(new Vector2(7.2f, 8.9f), 3.1f, Red)),
        };
        // Each shape is painted twice, once the normal way and once with CoverEveryPixel as the
        // reference, and the two must match pixel for pixel.
        foreach ((string name, Action<Painter> paint) in shapes)
        {
            var quick = new Painter(600, 300);
            var plain = new Painter(600, 300) { CoverEveryPixel = true };
            // Over a painted ground, so every blend of the edge shows.
            foreach (Painter p in new[] { quick, plain })
            {
                p.Clear(new Color(0.2f, 0.3f, 0.4f, 0.5f));
                paint(p);
            }
            Color[] a = quick.texture.GetPixels(), b = plain.texture.GetPixels();
            int differ = Enumerable.Range(0, a.Length).Count(i => a[i] != b[i]);
            Assert.True(differ == 0, $"{name}: {differ} pixels differ");
            // Two painters that both drew nothing would agree, so at least one pixel must differ
            // from the ground colour.
            Assert.Contains(a, c => c != new Color(0.2f, 0.3f, 0.4f, 0.5f));
        }
    }
}
