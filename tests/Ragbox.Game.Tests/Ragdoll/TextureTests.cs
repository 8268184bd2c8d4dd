/*
 * Checks how wounds, acid and fire change a body part's own texture, by counting or comparing its
 * pixels. Chest builds a character in edit mode, where it stays still, and returns the world with
 * the chest's texture handle; WorldOfPixel then turns a chosen pixel into the world point that a
 * hit needs. A hit is drawn in a later frame, so each test steps the world before it reads the
 * texture. Hits on one part less than a second apart count as one.
 */
using Ragbox.Content;
using Ragbox.Engine;
using Ragbox.Content.Effects;
using static Ragbox.Game.Tests.RagdollFixture;

namespace Ragbox.Game.Tests;

public class TextureTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it, which the tests do by binding it to
    /// a using variable.
    /// </summary>
    private static (GameWorld w, BodyTextureHandle handle) Chest()
    {
        var w = new GameWorld();
        Manager(w, play: false);
        RagdollController r = Character(w, Vector3.zero);
        w.Frames(2);
        return (w, Part(r, "Chest").GetComponent<BodyTextureHandle>()!);
    }

    private static int Count(BodyTextureHandle h, Func<Color, bool> test) => h.spriteTexture!.GetPixels().Count(test);

    private static Vector2 WorldOfPixel(BodyTextureHandle h, int x, int y)
    {
        Sprite s = h._spriteRenderer!.sprite!;
        Vector3 e = s.bounds.extents;
        // The half pixel aims at the pixel's centre, and subtracting the extents moves the origin
        // from the sprite's lower left corner to its middle. For a sprite 10 pixels wide at 10
        // pixels per unit, x = 5 gives 0.55 - 0.5 = 0.05.
        return h.transform.TransformPoint(new Vector3((x + 0.5f) / s.pixelsPerUnit - e.x, (y + 0.5f) / s.pixelsPerUnit - e.y, 0));
    }

    [Fact]
    public void Two_hits_within_a_second_draw_one_wound_and_one_after_the_second_draws_another()
    {
        var (w, h) = Chest();
        using var _ = w;
        Color rim = h.cutColors[0];
        h.TakeBlood(WorldOfPixel(h, 5, 5), Color.red, 2);
        h.TakeBlood(WorldOfPixel(h, 12, 12), Color.red, 2);
        w.Frames(2);
        // A 4 × 4 rim around a 2 × 2 hole.
        Assert.Equal(12, Count(h, c => c == rim));
        // A cut pixel has an alpha of 0.001 and not 0, so the count leaves out pixels that were
        // clear in the art from the start.
        Assert.Equal(4, Count(h, c => c.a == 0.001f));
        Assert.Equal(FilterMode.Point, h.spriteTexture!.filterMode);
        w.Seconds(1.02f);
        // Size 3 covers 6 × 6 = 36 pixels with a hole of 4 × 4 = 16, leaving a rim of 20. This
        // square does not reach the first wound, so the counts simply add up.
        h.TakeBlood(WorldOfPixel(h, 12, 12), Color.red, 3);
        w.Frames(2);
        // A 6 × 6 rim around a 4 × 4 hole.
        Assert.Equal(12 + 20, Count(h, c => c == rim));
        Assert.Equal(4 + 16, Count(h, c => c.a == 0.001f));
    }

    [Fact]
    public void An_unhurt_part_holds_its_art_packed_and_each_wound_is_cut_into_that_same_texture_and_sent_to_the_window_again()
    {
        var (w, h) = Chest();
        using var _ = w;
        Texture2D own = h.spriteTexture!;
        Assert.True(own.isPacked, "an unhurt part keeps a float copy of its art");
        Assert.NotSame(h.maskedTexture, own);
        Color rim = h.cutColors[0];
        // The version tells whether the texture changed since it was last shown. Being the same
        // object is not enough, as the window would go on showing the old pixels.
        int shown = own.version;
        h.TakeBlood(WorldOfPixel(h, 5, 5), Color.red, 2);
        w.Frames(2);
        Assert.Same(own, h.spriteTexture);
        Assert.True(own.version > shown, "the wound was drawn but the window would never upload it");
        Assert.Equal(12, Count(h, c => c == rim));
        shown = own.version;
        w.Seconds(1.02f);
        h.TakeBlood(WorldOfPixel(h, 12, 12), Color.red, 2);
        w.Frames(2);
        Assert.Same(own, h.spriteTexture);
        Assert.True(own.version > shown, "the second wound would never be uploaded");
        Assert.Equal(24, Count(h, c => c == rim));
        // The shared art every character of the kind starts from is untouched.
        Assert.DoesNotContain(h.maskedTexture!.GetPixels(), c => c == rim);
    }

    [Fact]
    public void A_wound_at_the_edge_is_clipped_one_over_clear_pixels_changes_nothing_and_a_hole_stays_see_through()
    {
        var (w, h) = Chest();
        using var _ = w;
        Color rim = h.cutColors[0];
        // Half of the 4 × 4 square falls off the left edge, leaving 2 columns by 4 rows: 2 hole
        // pixels on the edge and 6 rim pixels around them.
        h.TakeBlood(WorldOfPixel(h, 0, 9), Color.red, 2);
        w.Frames(2);
        Assert.Equal(6, Count(h, c => c == rim));
        Assert.Equal(2, Count(h, c => c.a == 0.001f));

        // The corners of the round head's sprite are clear.
        BodyTextureHandle head = h.GetComponentsInChildren<BodyTextureHandle>().Single(t => t.name == "Head");
        Color[] before = head.spriteTexture!.GetPixels();
        Assert.Equal(0f, before[0].a);
        head.TakeBlood(WorldOfPixel(head, 0, 0), Color.red, 1);
        w.Frames(2);
        // The timer is close to a full second only just after an accepted hit, so the unchanged
        // pixels below come from their being clear and not from a refused hit.
        Assert.True(head.deltaTakeBlood > 0.9f, "the wound was never queued");
        Assert.Equal(before, head.spriteTexture!.GetPixels());

        w.Seconds(1.02f);
        h.TakeBlood(WorldOfPixel(h, 0, 9), Color.red, 2);
        w.Frames(2);
        Assert.Equal(2, Count(h, c => c.a == 0.001f));
        Assert.Equal(6, Count(h, c => c == rim));
    }

    [Fact]
    public void Acid_walks_each_touched_pixel_through_the_colours_in_order_and_runs_once()
    {
        var (w, h) = Chest();
        using var _ = w;
        GameReference refs = Object.Instantiate(EffectTemplates.References).GetComponent<GameReference>()!;
        Color[] original = h.spriteTexture!.GetPixels();
        h.Acid(0, 0);
        h.Acid(0, 0);
        w.Seconds(60);
        Color[] now = h.spriteTexture!.GetPixels();
        Color[] acid = h.axitColors;
        Assert.Equal(4, acid.Length);
        for (int i = 0; i < now.Length; i++)
        {
            // Counts the colour steps each pixel has taken: 0 leaves the original colour and 2
            // shows acid[1]. From 3 upwards either of the last two colours is accepted.
            int k = h.curentPixelColor[i];
            if (original[i].a <= 0.1f) Assert.Equal(0, k);
            if (k == 0) Assert.Equal(original[i], now[i]);
            else if (k < 3) Assert.Equal(acid[k - 1], now[i]);
            else Assert.Contains(now[i], new[] { acid[2], acid[3] });
        }
        // Without this the loop would also pass if acid had never touched a pixel.
        Assert.Contains(now, c => c == acid[3]);
        Assert.Single(h.GetComponentsInChildren<ParticleSystem>(true), p => p.gameObject.name.StartsWith("BodyAcid"));
    }

    [Fact]
    public void Fire_runs_once_from_the_part_silhouette()
    {
        var (w, h) = Chest();
        using var _ = w;
        Object.Instantiate(EffectTemplates.References);
        h.HotBody();
        h.HotBody();
        w.Frames(3);
        ParticleSystem fire = Assert.Single(h.GetComponentsInChildren<ParticleSystem>(true), p => p.gameObject.name.StartsWith("BodyFire"));
        Assert.Equal(ParticleSystemShapeType.Sprite, fire.shape.shapeType);
        Assert.Same(h._spriteRenderer!.sprite, fire.shape.sprite);
        Assert.True(fire.particleCount > 0);
    }
}
