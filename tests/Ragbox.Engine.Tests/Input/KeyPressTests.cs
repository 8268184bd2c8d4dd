/*
 * Checks that key changes arriving between two ticks are spread over the following frames so that
 * none is lost. Record applies the changes before its first tick, then notes one state per frame,
 * and the tests compare the whole sequence.
 */
namespace Ragbox.Engine.Tests.InputFeed;

public class KeyPressTests
{
    /// <summary>Each frame's state of <paramref name="key"/> as "down", "held", "up" or "".</summary>
    private static List<string> Record(World world, KeyCode key, int frames, Action<InputHost>? beforeFirst = null)
    {
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            if (i == 0) beforeFirst?.Invoke(world.Engine.InputHost);
            world.Engine.Tick(1f / 60f);
            // GetKey is also true in the frame a key goes down, so it is asked last; asked first,
            // it would turn "down" into "held".
            seen.Add(Input.GetKeyDown(key) ? "down" : Input.GetKeyUp(key) ? "up" : Input.GetKey(key) ? "held" : "");
        }
        return seen;
    }

    [Fact]
    public void A_key_tapped_and_let_go_between_two_frames_is_pressed_for_one_frame_and_released_the_next()
    {
        using var world = new World();
        List<string> seen = Record(world, KeyCode.Escape, 3, h =>
        {
            h.PressKey(KeyCode.Escape);
            h.SetKey(KeyCode.Escape, false);
        });
        Assert.Equal(new[] { "down", "up", "" }, seen);
    }

    [Fact]
    public void A_held_key_let_go_and_pressed_again_between_two_frames_is_released_then_pressed()
    {
        using var world = new World();
        world.Engine.InputHost.SetKey(KeyCode.Space, true);
        world.Engine.Tick(1f / 60f);
        Assert.True(Input.GetKeyDown(KeyCode.Space));

        List<string> seen = Record(world, KeyCode.Space, 3, h =>
        {
            // Space is already held from the tick above, so this press first costs a frame of
            // "up". The new "down" follows in the second frame and "held" in the third.
            h.PressKey(KeyCode.Space);
            h.SetKey(KeyCode.Space, true);
        });
        Assert.Equal(new[] { "up", "down", "held" }, seen);
    }
}
