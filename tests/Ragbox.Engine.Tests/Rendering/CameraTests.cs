/*
 * Checks how an orthographic Camera turns screen pixels into world points and back, which aspect
 * it uses, how Camera.main chooses, and how a bad size is refused. Each test opens a World, sets
 * the view size where pixels matter, and then adds cameras through MakeCamera. Size is half the
 * height of the view in world units, and the width follows from the aspect.
 */
namespace Ragbox.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The default tag makes the camera a candidate for Camera.main; pass another to get one that
    /// is only a fallback.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, float size, string tag = "MainCamera")
    {
        var go = new GameObject("Camera") { tag = tag };
        go.transform.position = position;
        Camera cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        return cam;
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1080, 1920)]
    [InlineData(800, 800)]
    public void Screen_corners_map_to_the_view_edges_with_the_origin_at_the_bottom_left(int width, int height)
    {
        using var world = new World();
        world.Engine.SetViewSize(width, height);
        Camera cam = MakeCamera(new Vector3(2, -1, -10), 5);
        // Half the height times the aspect: 8.89 for 1920 by 1080, 2.81 for 1080 by 1920.
        float halfW = 5f * width / height;

        // The z of a screen point is the distance in front of the camera, so 10 from a camera at z
        // = -10 lands on z = 0.
        Vector3 bottomLeft = cam.ScreenToWorldPoint(new Vector3(0, 0, 10));
        Vector3 topRight = cam.ScreenToWorldPoint(new Vector3(width, height, 10));
        Vector3 centre = cam.ScreenToWorldPoint(new Vector3(width / 2f, height / 2f, 10));

        Assert.Equal(2 - halfW, bottomLeft.x, 4);
        Assert.Equal(-6, bottomLeft.y, 4);
        Assert.Equal(2 + halfW, topRight.x, 4);
        Assert.Equal(4, topRight.y, 4);
        Assert.Equal(new Vector3(2, -1, 0), centre);
        Assert.Equal((float)width / height, cam.aspect, 5);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3.5f, -2.25f)]
    [InlineData(-7f, 4f)]
    public void World_to_screen_and_back_is_a_round_trip(float x, float y)
    {
        using var world = new World();
        world.Engine.SetViewSize(1280, 720);
        Camera cam = MakeCamera(new Vector3(1, 1, -10), 6);

        // The result carries the depth in z, here 10, which lets the way back restore the world z
        // of 0.
        Vector3 screen = cam.WorldToScreenPoint(new Vector3(x, y, 0));
        Vector3 back = cam.ScreenToWorldPoint(screen);

        Assert.Equal(x, back.x, 4);
        Assert.Equal(y, back.y, 4);
        Assert.Equal(10, screen.z, 4);
        Assert.Equal(0, back.z, 4);
    }

    [Fact]
    public void A_fixed_aspect_overrides_the_window_until_reset()
    {
        using var world = new World();
        world.Engine.SetViewSize(1000, 500);
        Camera cam = MakeCamera(Vector3.zero, 1);
        // The window's own aspect is 2. With size 1 the right edge is at x = 1 while the aspect is
        // fixed at 1, and at x = 2 after the reset.
        cam.aspect = 1f;
        Assert.Equal(1f, cam.ScreenToWorldPoint(new Vector3(1000, 500, 0)).x, 4);
        cam.ResetAspect();
        Assert.Equal(2f, cam.ScreenToWorldPoint(new Vector3(1000, 500, 0)).x, 4);
    }

    [Fact]
    public void Main_prefers_the_tagged_camera_and_skips_disabled_ones()
    {
        using var world = new World();
        // Created first, so a Camera.main that merely took the earliest camera would fail.
        Camera untagged = MakeCamera(Vector3.zero, 5, "Untagged");
        Camera tagged = MakeCamera(Vector3.zero, 5);
        Assert.Same(tagged, Camera.main);
        tagged.enabled = false;
        Assert.Same(untagged, Camera.main);
        // A disabled camera drops out of the list as well.
        Assert.Single(Camera.allCameras);
    }

    [Fact]
    public void Orthographic_size_refuses_nan_naming_the_camera()
    {
        using var world = new World();
        Camera cam = MakeCamera(Vector3.zero, 5);
        var e = Assert.ThrowsAny<ArgumentException>(() => cam.orthographicSize = float.NaN);
        Assert.Contains("Camera", e.Message);
        // The refused value must not have been stored.
        Assert.Equal(5, cam.orthographicSize);
    }
}
