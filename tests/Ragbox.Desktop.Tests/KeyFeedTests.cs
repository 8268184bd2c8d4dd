using Ragbox.Engine;

namespace Ragbox.Desktop.Tests;

public sealed class KeyFeedTests
{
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
