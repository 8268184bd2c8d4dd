using Ragbox.Engine;

namespace Ragbox.Desktop.Tests;

public sealed class KeyFeedTests
{
    /// <summary>The number pad's keys the room answers (zoom, the whole room, a step, Enter in the rooms panel) reach the game.</summary>
    [Theory]
    [InlineData(Raylib_cs.KeyboardKey.Kp0, KeyCode.Keypad0)]
    [InlineData(Raylib_cs.KeyboardKey.KpAdd, KeyCode.KeypadPlus)]
    [InlineData(Raylib_cs.KeyboardKey.KpSubtract, KeyCode.KeypadMinus)]
    [InlineData(Raylib_cs.KeyboardKey.KpDecimal, KeyCode.KeypadPeriod)]
    [InlineData(Raylib_cs.KeyboardKey.KpEnter, KeyCode.KeypadEnter)]
    [InlineData(Raylib_cs.KeyboardKey.Zero, KeyCode.Alpha0)]
    public void A_number_pad_key_the_room_answers_is_passed_on_to_the_game(Raylib_cs.KeyboardKey key, KeyCode expected)
    {
        Assert.Equal(expected, InputMapper.CodeOf(key));
    }

    [Fact]
    public void A_key_tapped_within_one_frame_reaches_the_game_from_the_window_press_events()
    {
        using var engine = new Ragbox.Engine.Engine(new EngineOptions { LogToConsole = false });
        // The window polled its events once: Escape went down and up again, M is held.
        InputMapper.FeedKeys(engine.InputHost, new[] { KeyCode.Escape, KeyCode.M }, new[] { (KeyCode.Escape, false), (KeyCode.M, true) });
        engine.Tick(1f / 60f);
        Assert.True(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.GetKeyDown(KeyCode.M));

        InputMapper.FeedKeys(engine.InputHost, Array.Empty<KeyCode>(), new[] { (KeyCode.Escape, false), (KeyCode.M, true) });
        engine.Tick(1f / 60f);
        Assert.True(Input.GetKeyUp(KeyCode.Escape));
        Assert.True(Input.GetKey(KeyCode.M));
        Assert.False(Input.GetKeyDown(KeyCode.M));
    }
}
