/*
 * Pins how CameraView turns world points into window pixels, first over a table of cameras and
 * points, then by comparing two windows that differ only in width.
 */
using System.Numerics;
using Ragbox.Desktop.Drawing;

namespace Ragbox.Desktop.Tests;

public sealed class CameraViewTests
{
    [Theory]
    // camera x, y, size, window w, h, world x, y → window x, y (origin top left)
    [InlineData(0, 0, 5, 1600, 900, 0, 0, 800, 450)]
    [InlineData(0, 0, 5, 1600, 900, 0, 5, 800, 0)]
    [InlineData(0, 0, 5, 1600, 900, 0, -5, 800, 900)]
    [InlineData(0, 0, 5, 1600, 900, 1, 0, 890, 450)]
    [InlineData(2, 1, 5, 1600, 900, 2, 1, 800, 450)]
    [InlineData(0, 0, 10, 900, 900, -10, 10, 0, 0)]
    public void World_points_land_where_the_camera_puts_them(float cx, float cy, float size, int w, int h, float wx, float wy, float sx, float sy)
    {
        // The size is half the visible height in world units: 900 pixels over 2 × 5 units gives 90
        // per unit, so world (1, 0) lands at x = 800 + 90 = 890, and y = 5 at 450 - 450 = 0.
        var view = new CameraView(new Vector2(cx, cy), 0, size, w, h);

        Vector2 p = view.ToWindow(new Vector2(wx, wy));

        Assert.Equal(sx, p.X, 3);
        Assert.Equal(sy, p.Y, 3);
    }

    [Fact]
    public void Wider_windows_show_more_world_across_at_the_same_height()
    {
        var narrow = new CameraView(Vector2.Zero, 0, 5, 900, 900);
        var wide = new CameraView(Vector2.Zero, 0, 5, 1600, 900);

        Assert.Equal(narrow.PixelsPerUnit, wide.PixelsPerUnit);
        Assert.Equal(0, narrow.ToWindow(new Vector2(-5, 0)).X, 3);
        Assert.Equal(350, wide.ToWindow(new Vector2(-5, 0)).X, 3);
    }
}
