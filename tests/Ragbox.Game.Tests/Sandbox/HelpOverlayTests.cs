/*
 * Checks that the controls overlay opens and closes by its keys, its button and a click, and that
 * its list names the sandbox's keys. The first test logs the open state after each input and
 * compares the whole sequence at once, so each step starts from the state the last one left.
 */
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Sandbox;

public class HelpOverlayTests
{
    [Fact]
    public void Question_mark_F1_or_its_button_open_the_controls_and_Esc_a_click_or_question_mark_close_them_in_the_room()
    {
        using var room = new GameSceneWorld();
        HelpOverlay help = room.Sandbox.help;
        var ways = new List<string>();

        room.Type("?");
        ways.Add($"? {help.IsOpen}");
        room.PressKey(KeyCode.Escape);
        ways.Add($"Esc {help.IsOpen}");

        room.PressKey(KeyCode.F1);
        ways.Add($"F1 {help.IsOpen}");
        room.Type("?");
        ways.Add($"? {help.IsOpen}");

        room.Tap(GameSceneWorld.ScreenOf(room.Sandbox.helpButton));
        ways.Add($"button {help.IsOpen}");
        room.Tap(new Vector2(40, 540));
        ways.Add($"click {help.IsOpen}");

        Assert.Equal(new[] { "? True", "Esc False", "F1 True", "? False", "button True", "click False" }, ways);
        // Time for any side effect to show: Esc must not have started leaving the room, and the
        // closing click must not have placed an item.
        room.Seconds(2f);
        Assert.False(LoadsceneController.Instance.isOnLoading);
        Assert.Empty(room.Placed);
    }

    [Fact]
    public void The_controls_list_names_every_key_the_sandbox_answers()
    {
        // Joined by line breaks, so that a key's name cannot be matched across two entries.
        string listed = string.Join("\n", GameControls.Lines.Select(l => l.input));
        foreach (string key in new[] { "Backspace", "T", "F", ". (period)", "Mouse wheel", "Middle button", "0", "L", "?", "Space", "R", "Delete", "Esc", "M" })
            Assert.Contains(key, listed);
    }
}
