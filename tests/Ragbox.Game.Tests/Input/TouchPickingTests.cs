/*
 * Checks how the touch manager turns a screen point into a world position and into the body at or
 * near it. Scene supplies the camera and the pick radii, Ball the targets, and Screen converts the
 * world points in which the tests are written. The picking tests run one frame after placing their
 * balls and then ask the manager directly, without a finger; only the last test scripts a touch.
 */
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Input;

public class TouchPickingTests
{
    /// <summary>A camera over the origin (10 world units tall on a 1920 × 1080 screen) and a manager with a 0.5–1.5 pick ring.</summary>
    private static (TouchEventManager manager, Camera camera) Scene(GameWorld world)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 5;
        cam.transform.position = new Vector3(0, 0, -10);
        TouchEventManager manager = world.Add<TouchEventManager>("Touch");
        manager.minSelectRadius = 0.5f;
        manager.maxSelectRadius = 1.5f;
        return (manager, cam);
    }

    /// <summary>
    /// No gravity, so the distances worked out in the tests still hold after the frame has run. The
    /// ball keeps the default layer, which DefaultRaycastLayers covers.
    /// </summary>
    private static Rigidbody2D Ball(string name, Vector2 at, float radius)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        Rigidbody2D body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = 0;
        go.AddComponent<CircleCollider2D>().radius = radius;
        return body;
    }

    private static Vector2 Screen(Camera cam, Vector2 world)
    {
        Vector3 s = cam.WorldToScreenPoint(world);
        return new Vector2(s.x, s.y);
    }

    [Fact]
    public void Empty_space_gives_no_body_and_zero()
    {
        using var world = new GameWorld();
        var (manager, cam) = Scene(world);
        // About 5.66 from the finger, or 5.36 to its edge, well outside the 1.5 ring.
        Ball("far", new Vector2(4, 4), 0.3f);
        world.Frames(1);

        manager.GetColliderOnPoint(Screen(cam, Vector2.zero), out Rigidbody2D? rig, out Vector2 at, Physics2D.DefaultRaycastLayers);

        Assert.Null(rig);
        // Zero is also a valid point, so a caller has to test the body for null to know that
        // nothing was found.
        Assert.Equal(Vector2.zero, at);
    }

    [Fact]
    public void A_body_under_the_finger_wins_and_otherwise_the_nearest_edge_within_the_ring()
    {
        using var world = new GameWorld();
        var (manager, cam) = Scene(world);
        Rigidbody2D under = Ball("under", new Vector2(-2, 0), 0.5f);
        Rigidbody2D near = Ball("near", new Vector2(2.9f, 0), 0.5f);
        Ball("farther", new Vector2(2, 1.3f), 0.5f);
        world.Frames(1);

        // The finger is inside this ball, so the point returned is the touched one, x = -2.1, and
        // neither the centre nor the edge.
        manager.GetColliderOnPoint(Screen(cam, new Vector2(-2.1f, 0.1f)), out Rigidbody2D? rig, out Vector2 at, Physics2D.DefaultRaycastLayers);
        Assert.Same(under, rig);
        Assert.Equal(-2.1f, at.x, 2);

        // From (2, 0) the edge of "near" is 2.9 - 0.5 - 2 = 0.4 away and that of "farther" 1.3 -
        // 0.5 = 0.8. Both are within 1.5, so the smaller distance decides, and the point returned
        // is on that edge at x = 2.4.
        manager.GetColliderOnPoint(Screen(cam, new Vector2(2, 0)), out rig, out at, Physics2D.DefaultRaycastLayers);
        Assert.Same(near, rig);
        Assert.Equal(2.4f, at.x, 2);
        Assert.Equal(0f, at.y, 2);
    }

    [Fact]
    public void The_world_positions_follow_the_main_camera()
    {
        using var world = new GameWorld();
        var (manager, cam) = Scene(world);
        var touches = new TouchScript(world.Engine);
        Vector2 screen = Screen(cam, new Vector2(3, -2));

        touches.PressAt(0, screen);
        touches.Run(1);

        Assert.Equal(3f, manager.firstPointInWorldPoint.x, 3);
        Assert.Equal(-2f, manager.firstPointInWorldPoint.y, 3);
        // The camera stands at z = -10; the world point must lie in the plane of play, not at the
        // camera's depth.
        Assert.Equal(0f, manager.firstPointInWorldPoint.z);
        Assert.Equal(new Vector2(3, -2).x, manager.GetWorldPos(screen).x, 3);
    }
}
