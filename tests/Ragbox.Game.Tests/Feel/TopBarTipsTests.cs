/*
 * Rests a simulated mouse on the buttons and checks when their tips show, what they say and where
 * they lie. The pointer is placed directly on the input host, and time must then pass, because a
 * tip appears only after the mouse has rested for a while. One test covers wording and placement
 * for the top bar at two window shapes; the other covers how a press silences a tip until the
 * mouse has left and returned.
 */
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Feel;

/// <summary>
/// The top bar's buttons are pictures only (two of them round arrows, replay and restart): resting
/// the mouse on one says what it does and which key does the same, on screen whatever the window.
/// </summary>
public class TopBarTipsTests
{
    /// <summary>
    /// Each row gives a path below the top bar, where a slash steps into a child, and two pieces of
    /// text the tip must contain. Keys such as (R) keep their brackets so that a stray letter in
    /// the wording cannot match.
    /// </summary>
    [Theory]
    [InlineData("HomeButton", "Home", "Esc")]
    [InlineData("GoldPanel/MoreGoldButton", "gold", "video")]
    [InlineData("PlayPauseButton", "Play", "Space")]
    [InlineData("RestartButton", "empty room", "(R)")]
    [InlineData("ReplayButton", "Replay", "Backspace")]
    [InlineData("SpeedButton", "Speed", "(T)")]
    [InlineData("FreezeButton", "Freeze", "(F)")]
    [InlineData("StepButton", "Step", "(.)")]
    [InlineData("RoomsButton", "Rooms", "(L)")]
    [InlineData("HelpButton", "Controls", "F1")]
    [InlineData("UpgradeButton", "Upgrades", "unlock")]
    public void Resting_on_a_top_bar_button_shows_on_screen_what_it_does(string path, string what, string key)
    {
        // One wide window (16:9) and one narrower (4:3), each with a fresh scene, since a tip that
        // fits the first could run off the side of the second.
        foreach ((int w, int h) in new[] { (1920, 1080), (1440, 1080) })
        {
            using var scene = new GameSceneWorld(w, h);
            Transform button = scene.Scene.ui.topBar.transform.Find(path) ?? throw new InvalidOperationException(path + " is not on the top bar");
            Tooltip? tooltip = button.GetComponent<Tooltip>();
            Assert.True(tooltip is not null && tooltip.tip is not null, $"{path} has no tip at {w} × {h}");
            GameObject tip = tooltip!.tip!;
            Assert.False(tip.activeSelf);

            scene.Touch.Host.mousePresent = true;
            scene.Touch.Host.mousePosition = GameSceneWorld.ScreenOf((RectTransform)button);
            scene.Frames(2);
            scene.Seconds(0.5f);
            Assert.True(tip.activeSelf, $"{path}'s tip did not show at {w} × {h}");

            string text = tip.GetComponentInChildren<Text>()!.text;
            Assert.Contains(what, text);
            Assert.Contains(key, text);
            Rect plate = ((RectTransform)tip.transform).GetWorldRect();
            Rect onScreen = Rect.MinMaxRect(0, 0, w, h);
            // Both opposite corners inside the window mean the whole plate is inside.
            Assert.True(onScreen.Contains(plate.min) && onScreen.Contains(plate.max), $"{path}'s tip {plate} leaves the {w} × {h} window");
            Rect bar = ((RectTransform)scene.Scene.ui.topBar.transform).GetWorldRect();
            // Screen y grows upwards, so the plate's top may reach the bar's bottom edge plus one
            // pixel for rounding: with the bar's bottom at 1000, a plate top of 1001 passes and
            // 1002 fails.
            Assert.True(plate.yMax <= bar.yMin + 1, $"{path}'s tip {plate} lies on the top bar {bar}, over its buttons");

            scene.Touch.Host.mousePosition = new Vector2(w / 2f, h / 2f);
            scene.Frames(2);
            Assert.False(tip.activeSelf, $"{path}'s tip stayed after the mouse left it");
        }
    }

    [Theory]
    [InlineData("FreezeButton")]
    [InlineData("PlayPauseButton")]
    [InlineData("undo")]
    public void A_pressed_buttons_tip_goes_and_stays_away_while_the_mouse_rests_there(string which)
    {
        using var scene = new GameSceneWorld();
        // The undo button is reached through the trash bin, not by a top bar path, so it has its
        // own name in the rows.
        Transform button = which == "undo" ? scene.Trash.deleteButton!.transform : scene.Scene.ui.topBar.transform.Find(which)!;
        GameObject tip = button.GetComponent<Tooltip>()!.tip!;
        Vector2 at = GameSceneWorld.ScreenOf((RectTransform)button);
        scene.Touch.Host.mousePresent = true;
        scene.Touch.Host.mousePosition = at;
        scene.Frames(2);
        scene.Seconds(0.5f);
        Assert.True(tip.activeSelf, $"the {which} tip did not show");

        scene.Tap(at);
        // Twice the rest that was enough to show the tip above, so a tip that merely started its
        // wait again after the press would be caught.
        scene.Seconds(1f);
        Assert.False(tip.activeSelf, $"the {which} tip came back over what the press brought while the mouse rested on the button");

        // Off and back on: the tip is there again for the next look.
        scene.Touch.Host.mousePosition = new Vector2(960, 540);
        scene.Frames(2);
        scene.Touch.Host.mousePosition = at;
        scene.Frames(2);
        scene.Seconds(0.5f);
        Assert.True(tip.activeSelf, $"the {which} tip did not show again after the mouse came back");
    }
}
