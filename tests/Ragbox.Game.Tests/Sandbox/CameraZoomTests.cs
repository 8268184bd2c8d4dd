/*
 * Checks how the play area is zoomed and panned by wheel, keys, middle button and two fingers, and
 * that taps and grabs still land where the player points. Two kinds of proof are used.
 * ExpectedView works out from the unzoomed camera where a world point should be drawn, and the
 * test taps there; the others compare the world point under a pixel before and after a gesture.
 * Readings of the unzoomed view must therefore be taken before the zoom, and a frame must run
 * after each input before its effect is read.
 */
using Ragbox.Content.GameScene;
using Ragbox.Content.Scenarios;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Sandbox;

public class CameraZoomTests
{
    /// <summary>
    /// Where a world point is drawn once the view is zoomed by <paramref name="zoom"/> towards the
    /// pixel <paramref name="anchor"/>, worked out from the unzoomed view alone: the world point
    /// under the anchor stays there and everything else spreads out from it.
    /// </summary>
    private sealed class ExpectedView
    {
        private readonly Vector2 anchor, anchorWorld;
        private readonly float pixelsPerUnit;
        private readonly float zoom;

        /// <summary>
        /// Must be built before the zoom is applied, as it reads the camera's present view and
        /// takes that as the unzoomed one.
        /// </summary>
        public ExpectedView(Camera camera, Vector2 anchor, float zoom)
        {
            this.anchor = anchor;
            this.zoom = zoom;
            Vector3 w = camera.ScreenToWorldPoint(new Vector3(anchor.x, anchor.y, 0));
            anchorWorld = new Vector2(w.x, w.y);
            // The orthographic size is half the view's height in world units, hence the 2: 600
            // pixels at size 5 make 60 pixels per unit.
            pixelsPerUnit = camera.pixelHeight / (2f * camera.orthographicSize);
        }

        /// <summary>
        /// At 60 pixels per unit and zoom 2, a point one unit right of the anchor's world point is
        /// drawn 120 pixels right of the anchor.
        /// </summary>
        public Vector2 PixelOf(Vector2 world) => anchor + (world - anchorWorld) * (pixelsPerUnit * zoom);
    }

    /// <summary>
    /// The columns lie within four of the anchor's column, 10, so the cells stay near it when
    /// distances on screen are doubled.
    /// </summary>
    public static TheoryData<Vector3Int, string> Cells => new()
    {
        { new Vector3Int(6, GameSceneLayout.MinRow, 0), "Saw" },
        { new Vector3Int(14, GameSceneLayout.MinRow, 0), "Land bomb" },
        { new Vector3Int(10, -4, 0), "Drone" },
        { new Vector3Int(12, 0, 0), "Dummy" },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void At_twice_the_zoom_a_tap_places_on_the_cell_under_the_pointer(Vector3Int cell, string item)
    {
        using var room = new GameSceneWorld();
        Camera camera = room.Scene.camera;
        Vector2 anchor = room.ScreenOf(new Vector3Int(10, -6, 0));
        Vector2 unzoomed = room.ScreenOf(cell);
        var expected = new ExpectedView(camera, anchor, 2f);

        room.Sandbox.view.ZoomAt(anchor, 2f);
        room.Frames(1);
        // The pixel comes from the separate calculation and not from the zoomed camera, so a
        // mistake in the camera's own conversion could not cancel itself out.
        Vector2 tap = expected.PixelOf(room.Context.CellCentre(cell));
        room.Spawner.SetSelected(room.Item(item), 0);
        room.Tap(tap);

        Assert.Equal(2f, room.Sandbox.view.zoom, 3);
        // If the cell had hardly moved, a tap that ignored the zoom would also hit it and the test
        // would prove nothing.
        Assert.True(Vector2.Distance(tap, unzoomed) > 20f, "the zoom should have moved the cell on screen");
        ItemSceneController placed = Assert.Single(room.Placed);
        Assert.Equal(cell, room.CellOf(placed));
    }

    [Fact]
    public void The_wheel_zooms_towards_the_pointer_over_the_room_only_between_one_and_four_times()
    {
        using var room = new GameSceneWorld();
        Camera camera = room.Scene.camera;
        PlayAreaCamera view = room.Sandbox.view;
        Vector2 pointer = room.ScreenOf(new Vector3Int(-20, -8, 0));
        Vector3 under = camera.ScreenToWorldPoint(new Vector3(pointer.x, pointer.y, 0));

        room.Engine.InputHost.mousePosition = pointer;
        room.Engine.InputHost.AddScroll(new Vector2(0, 3));
        room.Frames(1);

        // Each step of the wheel multiplies the zoom by 1.2, so three steps give 1.728.
        Assert.Equal(MathF.Pow(1.2f, 3), view.zoom, 3);
        Vector3 after = camera.ScreenToWorldPoint(new Vector3(pointer.x, pointer.y, 0));
        // The point under the pointer keeps its place, which is what zooming towards the pointer
        // means.
        Assert.Equal(under.x, after.x, 3);
        Assert.Equal(under.y, after.y, 3);

        for (int i = 0; i < 10; i++)
        {
            // Thirty more steps would multiply the zoom to about 410 without a limit, so reaching
            // exactly 4 shows the upper bound.
            room.Engine.InputHost.AddScroll(new Vector2(0, 3));
            room.Frames(1);
        }
        Assert.Equal(4f, view.zoom, 3);

        // Over the selection bar the wheel belongs to the bar.
        float zoom = view.zoom;
        room.Engine.InputHost.mousePosition = GameSceneWorld.ScreenOf(room.Scene.ui.trash);
        // Scrolls outwards, since the zoom is at its maximum and scrolling in would change nothing
        // even if the room did take the wheel.
        room.Engine.InputHost.AddScroll(new Vector2(0, -3));
        room.Frames(1);
        Assert.Equal(zoom, view.zoom);

        room.PressKey(KeyCode.Alpha0);
        Assert.Equal(1f, view.zoom);
        Assert.Equal(Vector2.zero, view.pan);
    }

    [Theory]
    [InlineData(KeyCode.Alpha0)]
    [InlineData(KeyCode.Keypad0)]
    public void Either_zero_key_shows_the_whole_room_again(KeyCode key)
    {
        using var room = new GameSceneWorld();
        PlayAreaCamera view = room.Sandbox.view;
        view.ZoomAt(room.ScreenOf(new Vector3Int(-20, -8, 0)), 3f);
        room.Frames(1);
        // Makes sure there is a pan to undo, so that the zero checked below is the key's doing.
        Assert.NotEqual(Vector2.zero, view.pan);

        room.PressKey(key);

        Assert.Equal(1f, view.zoom);
        Assert.Equal(Vector2.zero, view.pan);
    }

    [Fact]
    public void The_middle_button_drags_the_zoomed_view_and_it_never_leaves_the_room()
    {
        using var room = new GameSceneWorld();
        Camera camera = room.Scene.camera;
        PlayAreaCamera view = room.Sandbox.view;
        Vector2 start = room.ScreenOf(new Vector3Int(0, -4, 0));
        // The right edge of the whole-room view: half the width is the orthographic size times the
        // aspect, so size 5 at aspect 2 reaches 10 units right of the camera. Read before zooming,
        // as the limit to compare with.
        float wholeRight = camera.transform.position.x + camera.orthographicSize * camera.aspect;
        view.ZoomAt(start, 3f);
        room.Frames(1);
        // Taken after the zoom and before the drag; this is the point that should stick to the
        // pointer.
        Vector3 grabbed = camera.ScreenToWorldPoint(new Vector3(start.x, start.y, 0));

        InputHost host = room.Engine.InputHost;
        host.mousePosition = start;
        host.SetMouseButton(2, true);
        // The press gets a frame of its own at the starting pixel, so the drag is measured from
        // there.
        room.Frames(1);
        Vector2 end = start + new Vector2(-150, 60);
        for (int i = 1; i <= 5; i++)
        {
            host.mousePosition = Vector2.Lerp(start, end, i / 5f);
            room.Frames(1);
        }
        Vector3 nowUnder = camera.ScreenToWorldPoint(new Vector3(end.x, end.y, 0));
        Assert.Equal(grabbed.x, nowUnder.x, 3);
        Assert.Equal(grabbed.y, nowUnder.y, 3);

        // Dragged far past the room's edge, the view stops at it.
        for (int i = 1; i <= 40; i++)
        {
            // Pulling the pointer left moves the view right. Forty steps of 200 pixels make 8000,
            // far more than the room has left to show.
            host.mousePosition = end + new Vector2(-200 * i, 0);
            room.Frames(1);
        }
        host.SetMouseButton(2, false);
        room.Frames(1);
        // It stops where the whole-room view ends, no further.
        Assert.Equal(wholeRight, camera.transform.position.x + camera.orthographicSize * camera.aspect, 3);
    }

    [Fact]
    public void Two_fingers_spread_apart_zoom_in_and_moved_together_pan_the_view()
    {
        using var room = new GameSceneWorld();
        Camera camera = room.Scene.camera;
        PlayAreaCamera view = room.Sandbox.view;
        Vector2 a = room.ScreenOf(new Vector3Int(-6, -4, 0)), b = room.ScreenOf(new Vector3Int(6, -4, 0));
        // The fingers move evenly about this point, so the spread alone changes the zoom and does
        // not mix in a pan.
        Vector2 middle = (a + b) * 0.5f;
        room.Touch.Press(a, 0).Press(b, 1);
        room.Frames(2);

        // Spread to twice the distance about the same middle: twice the zoom.
        for (int i = 1; i <= 6; i++)
        {
            // Grows from 7/6 to 2 over six frames, as a gradual gesture would.
            float spread = 1f + i / 6f;
            room.Touch.Move(middle + (a - middle) * spread, 0).Move(middle + (b - middle) * spread, 1);
            room.Frames(1);
        }
        Assert.Equal(2f, view.zoom, 2);

        Vector3 under = camera.ScreenToWorldPoint(new Vector3(middle.x, middle.y, 0));
        Vector2 shift = new(-120, 40);
        // Both fingers keep the doubled distance and move by the same shift, so the zoom holds and
        // only the pan changes.
        room.Touch.Move(middle + (a - middle) * 2f + shift, 0).Move(middle + (b - middle) * 2f + shift, 1);
        room.Frames(1);
        Vector3 follows = camera.ScreenToWorldPoint(new Vector3(middle.x + shift.x, middle.y + shift.y, 0));
        Assert.Equal(under.x, follows.x, 2);
        Assert.Equal(under.y, follows.y, 2);
        room.Touch.Release(1).Release(0);
        room.Frames(2);
    }

    [Fact]
    public void At_three_times_the_zoom_a_press_on_a_body_part_grabs_that_part()
    {
        using var room = GameSceneWorld.Scenario("two-characters");
        room.Seconds(2f);
        BodyPath chest = ScenarioContext.Part(room.Context.Characters[0], "Chest");
        Vector2 at = chest.transform.position;
        // The anchor is set off from the chest by (0.6, 0.4), so the zoom pushes the chest to
        // another pixel; anchored on the chest itself, it would stay put and prove little.
        Vector2 anchor = room.Context.ScreenOf(at + new Vector2(0.6f, 0.4f));
        var expected = new ExpectedView(room.Scene.camera, anchor, 3f);
        room.Sandbox.view.ZoomAt(anchor, 3f);
        room.Frames(1);

        room.Touch.Press(expected.PixelOf(at));
        room.Frames(3);

        // Compared by body, so grabbing a neighbouring part of the same character would fail.
        Assert.Same(chest.GetComponent<Rigidbody2D>(), InteractorController.Instance.holdingObject);
        room.Touch.Release();
        room.Frames(2);
    }
}
