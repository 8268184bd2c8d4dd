/*
 * Samples a few telling pixels of the painted app icon at each listed size, then checks that the
 * exported byte array agrees with the painted texture. Probe points are mostly fractions of the
 * size, so one set of checks serves them all; moving the artwork means moving the fractions.
 */
using Ragbox.Content.Art;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Content;

public class AppIconTests
{
    [Fact]
    public void Every_size_is_a_tile_with_clear_corners_and_a_head_over_a_crate()
    {
        foreach (int size in AppIcon.Sizes)
        {
            Texture2D icon = AppIcon.Paint(size);
            Assert.Equal((size, size), (icon.width, icon.height));
            foreach ((int x, int y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) })
                Assert.True(icon.GetPixel(x, y).a < 0.05f, $"{size}: corner ({x}, {y}) is painted; the tile should be rounded");
            Assert.Equal(1f, icon.GetPixel(size / 2, size / 2).a);

            // The forehead (light skin, above the eyes) and the crate (warm wood, lower third) are both there.
            Color head = icon.GetPixel(size / 2, (int)(size * 0.76f));
            // At size 32 this reads pixel (10, 6), counting up from the bottom.
            Color wood = icon.GetPixel((int)(size * 0.32f), (int)(size * 0.2f));
            Assert.True(head.r > 0.7f && head.g > 0.6f && head.b > 0.45f, $"{size}: no face at the top, found {head}");
            Assert.True(wood.r > wood.g && wood.g > wood.b && wood.r > 0.4f, $"{size}: no wood at the bottom, found {wood}");
        }
    }

    [Fact]
    public void The_bytes_for_window_and_files_run_top_row_first()
    {
        const int size = 32;
        Texture2D icon = AppIcon.Paint(size);
        byte[] rgba = AppIcon.Rgba(size);

        Assert.Equal(size * size * 4, rgba.Length);
        // The engine's row 0 is the bottom; the byte layout's first row is the top.
        Color top = icon.GetPixel(size / 2, size - 3);
        // For size 32, texture row 29 is the third from the top, so byte row 2. Column 16 there
        // starts at (2 * 32 + 16) * 4 = 320, with red first and alpha at 323.
        Assert.Equal((byte)MathF.Round(top.r * 255, MidpointRounding.AwayFromZero), rgba[(2 * size + size / 2) * 4]);
        Assert.Equal((byte)MathF.Round(top.a * 255, MidpointRounding.AwayFromZero), rgba[(2 * size + size / 2) * 4 + 3]);
    }
}
