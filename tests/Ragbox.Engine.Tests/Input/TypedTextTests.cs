/*
 * Feeds text in two pieces before a frame and checks that the next frame joins them, drops
 * backspace, newline and tab, and clears afterwards.
 */
namespace Ragbox.Engine.Tests.InputFeed;

public class TypedTextTests
{
    [Fact]
    public void Typed_characters_show_in_the_next_frame_only_without_control_characters()
    {
        using var world = new World();
        world.Engine.InputHost.AddText("Saw ");
        world.Engine.InputHost.AddText("pit?\b\n\t");
        Assert.Equal("", Input.inputString);

        world.Frames(1);
        Assert.Equal("Saw pit?", Input.inputString);

        world.Frames(1);
        Assert.Equal("", Input.inputString);
    }
}
