/*
 * Checks how raw touch, mouse and key events become per-frame input state. Events come from a
 * TouchScript, keyed by frame or by time, or go straight to the InputHost, and each tick or frame
 * then turns what is waiting into phases that the static Input class reports. Several events for
 * one finger or key between two frames are spread over successive frames, so game code that polls
 * once a frame sees both the press and the release.
 */
namespace Ragbox.Engine.Tests.InputFeed;


public class TouchPhaseTests
{
    /// <summary>Each frame's touches as "finger:phase".</summary>
    private static List<string> Record(TouchScript script, int frames)
    {
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            script.Tick();
            seen.Add(string.Join(",", Input.touches.Select(t => $"{t.fingerId}:{t.phase}")));
        }
        return seen;
    }

    [Fact]
    public void A_held_touch_begins_moves_rests_and_ends_once_each()
    {
        using var world = new World();
        var script = new TouchScript(world.Engine)
            .PressAt(0, new Vector2(100, 100))
            .MoveAt(1, new Vector2(130, 100))
            .ReleaseAt(3, new Vector2(140, 90));

        List<string> seen = Record(script, 5);

        // Frame 2 has no scripted event, so the finger rests. An ended touch is listed for one
        // frame and is gone in the next.
        Assert.Equal(new[] { "0:Began", "0:Moved", "0:Stationary", "0:Ended", "" }, seen);
    }

    [Fact]
    public void Press_and_release_between_two_frames_still_show_as_began_then_ended()
    {
        using var world = new World();
        // Both events arrive before the first frame. The release waits for the second frame and
        // brings its own position, so Began shows (10, 20) and Ended shows (12, 20).
        var script = new TouchScript(world.Engine).At(0, h =>
        {
            h.TouchDown(3, new Vector2(10, 20));
            h.TouchUp(3, new Vector2(12, 20));
        });

        var phases = new List<(TouchPhase, Vector2)>();
        for (int i = 0; i < 3; i++)
        {
            script.Tick();
            // The third frame has no touch left, and GetTouch(0) is asked only when there is one.
            if (Input.touchCount > 0) phases.Add((Input.GetTouch(0).phase, Input.GetTouch(0).position));
        }

        Assert.Equal(new[] { (TouchPhase.Began, new Vector2(10, 20)), (TouchPhase.Ended, new Vector2(12, 20)) }, phases);
    }

    [Fact]
    public void Touches_are_listed_in_the_order_their_fingers_came_down_with_their_deltas()
    {
        using var world = new World();
        var script = new TouchScript(world.Engine)
            .PressAt(0, new Vector2(500, 500), fingerId: 7)
            .PressAt(1, new Vector2(100, 100), fingerId: 2)
            .MoveAt(2, new Vector2(520, 490), fingerId: 7);
        // Three frames cover script frames 0 to 2. In the last one only finger 7 moves, from (500,
        // 500) to (520, 490), which gives the delta (20, -10).
        script.Run(3);

        Assert.Equal(2, Input.touchCount);
        Assert.Equal(7, Input.GetTouch(0).fingerId);
        Assert.Equal(TouchPhase.Moved, Input.GetTouch(0).phase);
        Assert.Equal(new Vector2(20, -10), Input.GetTouch(0).deltaPosition);
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(1).phase);

        // The setting applies to reads at once: the count falls from 2 to 1 without another frame.
        Input.multiTouchEnabled = false;
        Assert.Equal(1, Input.touchCount);
    }

    [Fact]
    public void The_first_touch_also_drives_the_mouse()
    {
        using var world = new World();
        // Held for two frames from frame 0, the tap gives button down in frame 0 and button up in
        // frame 2, once each.
        var script = new TouchScript(world.Engine).TapAt(0, new Vector2(300, 200), holdFrames: 2);
        var down = new List<bool>();
        var up = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            script.Tick();
            down.Add(Input.GetMouseButtonDown(0));
            up.Add(Input.GetMouseButtonUp(0));
            if (i == 0) Assert.Equal(new Vector3(300, 200, 0), Input.mousePosition);
        }
        Assert.Equal(new[] { true, false, false, false }, down);
        Assert.Equal(new[] { false, false, true, false }, up);
    }

    [Fact]
    public void Keys_and_buttons_report_down_and_up_once_even_when_both_came_between_frames()
    {
        using var world = new World();
        InputHost host = world.Engine.InputHost;
        // Press and release both come before any frame. The first frame shows the key down and
        // held, and the release is put off to the second.
        host.SetKey(KeyCode.Space, true);
        host.SetKey(KeyCode.Space, false);
        host.SetMouseButton(1, true);

        world.Frames(1);
        Assert.True(Input.GetKeyDown(KeyCode.Space));
        Assert.True(Input.GetKey(KeyCode.Space));
        Assert.True(Input.anyKeyDown);
        Assert.True(Input.GetMouseButtonDown(1));

        world.Frames(1);
        Assert.False(Input.GetKeyDown(KeyCode.Space));
        Assert.True(Input.GetKeyUp(KeyCode.Space));
        Assert.False(Input.GetKey(KeyCode.Space));
        Assert.True(Input.GetMouseButton(1));
        Assert.False(Input.GetMouseButtonDown(1));

        world.Frames(1);
        Assert.False(Input.GetKeyUp(KeyCode.Space));
        // Mouse button 1 is still held here, so anyKeyDown answers to new presses and not to held
        // ones.
        Assert.False(Input.anyKeyDown);
    }

    [Fact]
    public void With_the_mouse_driving_touches_the_left_button_is_finger_zero_and_the_right_finger_one()
    {
        using var world = new World();
        InputHost host = world.Engine.InputHost;
        host.mouseDrivesTouches = true;
        host.mousePosition = new Vector2(50, 60);
        host.SetMouseButton(0, true);
        world.Frames(1);
        // The left button is already down, so moving the mouse moves finger 0 in the same frame in
        // which the right button starts finger 1.
        host.mousePosition = new Vector2(70, 60);
        host.SetMouseButton(1, true);
        world.Frames(1);

        Assert.Equal(2, Input.touchCount);
        Assert.Equal((0, TouchPhase.Moved, new Vector2(70, 60)), (Input.GetTouch(0).fingerId, Input.GetTouch(0).phase, Input.GetTouch(0).position));
        Assert.Equal((1, TouchPhase.Began), (Input.GetTouch(1).fingerId, Input.GetTouch(1).phase));

        host.SetMouseButton(0, false);
        world.Frames(1);
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);
    }

    [Fact]
    public void Scripted_times_apply_before_the_first_frame_that_starts_at_or_after_them()
    {
        using var world = new World();
        // With frames of 0.05 s, frame 2 starts at 0.1 s and frame 4 at 0.2 s, so the press shows
        // in frame 2 and the release in frame 4.
        var script = new TouchScript(world.Engine).PressAtTime(0.1f, new Vector2(1, 1)).ReleaseAtTime(0.2f);
        var began = new List<int>();
        var ended = new List<int>();
        for (int i = 0; i < 20; i++)
        {
            script.Tick(0.05f);
            if (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began) began.Add(i);
            if (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Ended) ended.Add(i);
        }
        Assert.Equal(new[] { 2 }, began);
        Assert.Equal(new[] { 4 }, ended);
    }

    [Fact]
    public void Host_rejects_positions_that_are_not_numbers()
    {
        using var world = new World();
        // The call itself throws, before any frame runs, so the error surfaces where the bad value
        // was passed in.
        var e = Assert.Throws<ArgumentException>(() => world.Engine.InputHost.TouchDown(0, new Vector2(float.NaN, 1)));
        Assert.Contains("touch position", e.Message);
    }
}
