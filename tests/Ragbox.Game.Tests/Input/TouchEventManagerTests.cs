/*
 * Pins down which events the touch manager raises, in which order and in which frame. Manager
 * attaches a listener that writes tagged lines to a log; the tests script fingers, run frames and
 * compare that log or the manager's public state. Expected frames count from f0, one past the
 * current frame, because script frame 0 plays in the next frame run. Most timing cases use ExactDt
 * so that rounding cannot move the threshold to another frame.
 */
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Input;

public class TouchEventManagerTests
{
    /// <summary>A frame time that adds up exactly in binary, so the 0.15 s edge falls between frames 9 and 10.</summary>
    private const float ExactDt = 1f / 64f;

    /// <summary>
    /// Two distinct points, so a log line also tells which finger or which moment a position came
    /// from.
    /// </summary>
    private static readonly Vector2 A = new(100, 200);
    private static readonly Vector2 B = new(400, 250);

    /// <summary>The manager plus a later subscriber on every list, each line tagged with the frame it came in.</summary>
    private static (TouchEventManager manager, List<string> log, TouchScript touches) Manager(GameWorld world)
    {
        var log = new List<string>();
        // Add brings the manager up at once, so its own handlers are in place before the listeners
        // below.
        TouchEventManager manager = world.Add<TouchEventManager>("Touch");
        manager.FirstPointDown += p => log.Add($"{Time.frameCount}: down {p}");
        manager.FirstPointSingleClick += p => log.Add($"{Time.frameCount}: tap {p}");
        manager.FirstPointUp += p => log.Add($"{Time.frameCount}: up {p}");
        manager.SingleCancel += () => log.Add($"{Time.frameCount}: cancel");
        manager.SecondPointDown += p => log.Add($"{Time.frameCount}: second down {p}");
        manager.SecondPointUp += p => log.Add($"{Time.frameCount}: second up {p}");
        world.Frames(1);
        // Drops anything the first frame logged, so a test sees only its own touches.
        log.Clear();
        return (manager, log, new TouchScript(world.Engine));
    }

    /// <summary>
    /// Six frames of 1/64 s are 0.09375 s, under the threshold. Tap and up fall in the same frame,
    /// tap first, because the manager answers the release before later subscribers hear of it.
    /// </summary>
    [Fact]
    public void A_press_released_after_a_tenth_of_a_second_is_a_tap_reported_before_the_other_up_listeners()
    {
        using var world = new GameWorld();
        var (_, log, touches) = Manager(world);
        int f0 = Time.frameCount + 1;

        touches.PressAt(0, A).ReleaseAt(6, A);
        touches.Run(10, ExactDt);

        Assert.Equal(new[] { $"{f0}: down {A}", $"{f0 + 6}: tap {A}", $"{f0 + 6}: up {A}" }, log);
    }

    /// <summary>
    /// The hold lasts 13/64 s = 0.203 s. Frame 10, at 0.156 s, is the first past 0.15 s, so the
    /// cancel comes there, once, and the release three frames later brings only an up.
    /// </summary>
    [Fact]
    public void A_press_held_a_fifth_of_a_second_is_cancelled_once_past_the_threshold_and_gives_no_tap()
    {
        using var world = new GameWorld();
        var (_, log, touches) = Manager(world);
        int f0 = Time.frameCount + 1;

        touches.PressAt(0, A).ReleaseAt(13, A);
        touches.Run(15, ExactDt);

        Assert.Equal(new[] { $"{f0}: down {A}", $"{f0 + 10}: cancel", $"{f0 + 13}: up {A}" }, log);
    }

    [Theory]
    [InlineData(9, true)]    // 9/64 s = 0.140625: a tap
    [InlineData(10, false)]  // 10/64 s = 0.15625: the timer runs out in the release frame, before the release
    public void The_tap_edge_counts_frames_after_the_press_with_the_release_frame_included(int holdFrames, bool tap)
    {
        using var world = new GameWorld();
        var (manager, log, touches) = Manager(world);
        int f0 = Time.frameCount + 1;

        // Releasing at B, away from the press at A, shows that a tap carries the position of the
        // release.
        touches.PressAt(0, A).ReleaseAt(holdFrames, B);
        touches.Run(holdFrames + 3, ExactDt);

        string release = $"{f0 + holdFrames}";
        string[] expected = tap
            ? new[] { $"{f0}: down {A}", $"{release}: tap {B}", $"{release}: up {B}" }
            : new[] { $"{f0}: down {A}", $"{release}: cancel", $"{release}: up {B}" };
        Assert.Equal(expected, log);
        // Tap or cancel, the manager must end up idle, ready for the next press.
        Assert.False(manager.singleClickProcessing);
        Assert.False(manager.firstPointIsTouchDown);
    }

    [Fact]
    public void With_tracking_off_real_taps_are_silent_but_simulated_ones_are_reported()
    {
        using var world = new GameWorld();
        var (manager, log, touches) = Manager(world);
        manager.singleClickTracking = false;

        touches.TapAt(0, A, holdFrames: 3);
        touches.Run(6);
        Assert.DoesNotContain(log, l => l.Contains("tap"));

        // Raises the tap within the call, so the log is read without running a frame.
        manager.SinggleClickSimulated(B);
        Assert.EndsWith($"tap {B}", log[^1]);
    }

    /// <summary>
    /// Once a second finger has touched, secondHolding stays set even after both have lifted. A
    /// release of the first finger alone is therefore reported as a second up too, and that comes
    /// ahead of its tap and up.
    /// </summary>
    [Fact]
    public void After_any_two_finger_touch_every_lone_release_raises_second_up_before_first_up()
    {
        using var world = new GameWorld();
        var (manager, log, touches) = Manager(world);
        int f0 = Time.frameCount + 1;

        touches.PressAt(0, A).PressAt(2, B, fingerId: 1).ReleaseAt(4, B, fingerId: 1).ReleaseAt(6, A);
        touches.Run(8);
        Assert.Equal(new[]
        {
            $"{f0}: down {A}",
            $"{f0 + 2}: second down {B}",
            $"{f0 + 4}: second up {B}",
            $"{f0 + 6}: second up {A}",
            $"{f0 + 6}: tap {A}",
            $"{f0 + 6}: up {A}",
        }, log);
        // Still set with no finger down; the single tap that follows shows the effect reaching
        // into the next touch.
        Assert.True(manager.secondHolding);

        log.Clear();
        int f1 = Time.frameCount + 1;
        // The script has already played 8 frames, so the tap is placed at its current index rather
        // than at 0.
        touches.TapAt(touches.frameIndex, B, holdFrames: 2);
        touches.Run(4);
        Assert.Equal(new[] { $"{f1}: down {B}", $"{f1 + 2}: second up {B}", $"{f1 + 2}: tap {B}", $"{f1 + 2}: up {B}" }, log);
    }

    [Fact]
    public void Positions_follow_the_fingers_and_fall_to_zero_when_they_lift()
    {
        using var world = new GameWorld();
        var (manager, _, touches) = Manager(world);

        // The two presses and the move take frames 0 to 2, just what Run(3) plays.
        touches.PressAt(0, A).PressAt(1, B, fingerId: 1).MoveAt(2, B + new Vector2(5, 0), fingerId: 1);
        touches.Run(3);
        Assert.Equal(A, manager.firstPointPosition);
        Assert.Equal(B + new Vector2(5, 0), manager.secondPointPosition);
        Assert.True(manager.firstPointIsTouchDown);
        Assert.True(manager.secondPointIsTouchDown);

        touches.ReleaseAt(3, fingerId: 1).ReleaseAt(4);
        touches.Run(4);
        // Zero is the resting value, so a position means something only while the matching
        // IsTouchDown flag is true.
        Assert.Equal(Vector2.zero, manager.firstPointPosition);
        Assert.Equal(Vector2.zero, manager.secondPointPosition);
        Assert.False(manager.firstPointIsTouchDown);
        Assert.False(manager.secondPointIsTouchDown);
    }

    /// <summary>
    /// The subscriber is created ahead of the manager and fetches it from its own Awake. Its tap
    /// must still be logged before its up, which needs the manager's release handler to run ahead
    /// of the subscriber's.
    /// </summary>
    [Fact]
    public void The_managers_own_handlers_come_first_even_for_a_subscriber_that_looked_it_up_early()
    {
        using var world = new GameWorld();
        var log = new List<string>();
        TouchEventManager? manager = null;
        world.Build(() =>
        {
            new GameObject("Early").AddComponent<EarlySubscriber>().log = log;
            manager = world.Add<TouchEventManager>("Touch");
        });
        var touches = new TouchScript(world.Engine);

        touches.TapAt(0, A, holdFrames: 2);
        touches.Run(4);

        Assert.Equal(new[] { "early down", "early tap", "early up" }, log);
        // The early lookup must have found this manager and not led to another one.
        Assert.Same(manager, TouchEventManager.Instance);
    }

    /// <summary>
    /// Subscribes to up before tap, so the expected order cannot come from the order of
    /// subscription. The handlers read the log field only when an event fires, so it may be
    /// assigned after AddComponent.
    /// </summary>
    private sealed class EarlySubscriber : Behaviour
    {
        public List<string>? log;

        protected override void Awake()
        {
            TouchEventManager m = TouchEventManager.Instance;
            m.FirstPointDown += _ => log?.Add("early down");
            m.FirstPointUp += _ => log?.Add("early up");
            m.FirstPointSingleClick += _ => log?.Add("early tap");
        }
    }
}
