/*
 * Compares plates painted at full width with the same plates painted narrow and then stretched as
 * a sliced image would be. Paint turns a plate's name into a call on the matching painter and
 * returns how many columns each end takes. The theory paints the full-width plate first, because
 * the narrow one cannot be sized until the ends are known. The last test looks at finished panel
 * sprites instead: their size, border and sharing.
 */
using Ragbox.Content.Art;
using Ragbox.Content.Economy;
using Ragbox.Content.UiKit;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Content;

public class StretchablePlateTests
{
    public static TheoryData<string, int, int> Plates => new()
    {
        { "panel 28", 1380, 940 },
        { "panel 18", 620, 128 },
        { "panel 20", 420, 300 },
        { "face", 600, 160 },
        { "face pressed", 460, 110 },
        { "face selected", 320, 110 },
        { "face selected", 900, 40 },
        { "plate 24", 1000, 84 },
        { "plate 18", 780, 206 },
    };

    /// <summary>Paints the named plate into <paramref name="p"/>, and says how far its ends reach.</summary>
    private static int Paint(string kind, Painter p)
    {
        Color fill = UiPalette.PanelFill;
        // The first word picks the painter. For panels and plates the second is a number handed to
        // it; a bare "face" has no second word, so faces are told apart by how the name ends.
        string[] words = kind.Split(' ');
        switch (words[0])
        {
            case "panel":
                UiPainter.PaintPanel(p, fill, float.Parse(words[1]));
                return UiPainter.PanelEnds(float.Parse(words[1]));
            case "face":
                bool pressed = kind.EndsWith("pressed"), selected = kind.EndsWith("selected");
                UiPainter.PaintFace(p, UiPalette.Accent, pressed, selected);
                return UiPainter.FaceEnds(p.height, selected);
            default:
                EconomyArt.PaintPlate(p, fill, float.Parse(words[1]));
                return EconomyArt.PlateEnds(float.Parse(words[1]));
        }
    }

    [Theory]
    [MemberData(nameof(Plates))]
    public void A_plate_painted_narrow_and_stretched_by_its_ends_looks_as_one_painted_whole(string kind, int width, int height)
    {
        var whole = new Painter(width, height);
        int ends = Paint(kind, whole);
        var narrow = new Painter(2 * ends + SpriteFactory.StretchColumns, height);
        Paint(kind, narrow);

        // A sliced image shows the narrow plate's ends as they are and its middle columns stretched.
        float worst = 0;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // Left columns map straight across, right columns are counted back from the right
                // edge, and the rest read one middle column. With width 100 and ends 10, x = 95 is
                // read from 15 + StretchColumns, five columns into the narrow plate's right end.
                int from = x < ends ? x : x >= width - ends ? x - (width - narrow.width) : ends + SpriteFactory.StretchColumns / 2;
                Color a = whole.Get(x, y), b = narrow.Get(from, y);
                worst = MathF.Max(worst, MathF.Max(MathF.Max(MathF.Abs(a.r - b.r), MathF.Abs(a.g - b.g)), MathF.Max(MathF.Abs(a.b - b.b), MathF.Abs(a.a - b.a))));
            }
        // One and a half 8-bit levels lets a channel be off by one through rounding, but not by
        // two.
        Assert.True(worst <= 1.5f / 255f, $"{kind} {width}×{height}: a pixel differs by {worst * 255:0.0}/255");
    }

    [Fact]
    public void Wide_interface_plates_share_one_narrow_stretchable_sprite_and_small_ones_stay_whole()
    {
        Sprite wide = UiPainter.Panel(1380, 940, UiPalette.PanelFill), wider = UiPainter.Panel(1600, 940, UiPalette.PanelFill);
        Sprite small = UiPainter.Panel(60, 60, UiPalette.PanelFill);

        Assert.Same(wide, wider);
        Assert.Equal((2 * UiPainter.PanelEnds(28f) + SpriteFactory.StretchColumns, 940), (wide.texture.width, wide.texture.height));
        Assert.Equal(new SpriteBorder(UiPainter.PanelEnds(28f), 0, UiPainter.PanelEnds(28f), 0), wide.border);
        Assert.True(wide.texture.isPacked);
        Assert.Equal((60, 60), (small.texture.width, small.texture.height));
        Assert.True(small.border.IsNone);
    }
}
