using Ragbox.Content.StartScene;
using Ragbox.Content.UiKit;
using Ragbox.Engine;
using Ragbox.Game.Tests.StartScene;

namespace Ragbox.Game.Tests.Core;

/// <summary>
/// A data folder that stops taking writes (made read-only, or a full disk) while the game runs:
/// the player is told, in the room and when asking to quit, instead of losing the progress unawares.
/// </summary>
public class SaveFailureTests
{
    /// <summary>Every later save fails: the store's file name is taken by a folder, so no rename lands on it.</summary>
    private static void BreakSaving(string dataDirectory)
    {
        string file = Path.Combine(dataDirectory, PrefsStore.FileName);
        if (File.Exists(file)) File.Delete(file);
        Directory.CreateDirectory(file);
    }

    [Theory]
    [InlineData(false, StartSceneController.ProgressKeptNote)]
    [InlineData(true, StartSceneController.ProgressNotSavedNote)]
    public void The_quit_dialog_says_whether_the_gold_and_unlocks_reached_the_disk(bool savingFails, string note)
    {
        using var home = new HomeScreen();
        if (savingFails) BreakSaving(home.World.DataDirectory);
        // Fresh progress to keep, as a run in the room leaves behind.
        PlayerPrefs.SetInt("userGold", 1234);

        home.Tap(HomeLayout.Exit);

        Assert.True(home.ExitDialog.activeSelf);
        Text line = home.Screen.exitDialogNote!;
        Assert.Equal(note, line.text);
        // A warning reads as one, in red; the reassurance is the plate's quiet caption colour.
        if (savingFails) Assert.True(line.color.r > 0.9f && line.color.g < 0.6f && line.color.b < 0.6f, $"the warning is drawn in {line.color}");
        else Assert.Equal(UiPalette.TextMuted, line.color);

        if (!savingFails) return;
        // Once saving works again the next question says so, in the caption colour again.
        Directory.Delete(Path.Combine(home.World.DataDirectory, PrefsStore.FileName));
        home.Tap(HomeLayout.ExitNo);
        home.Tap(HomeLayout.Exit);
        Assert.Equal(StartSceneController.ProgressKeptNote, line.text);
        Assert.Equal(UiPalette.TextMuted, line.color);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_that_starts_failing_in_the_room_is_told_with_a_toast_and_reminded_now_and_then(bool savingFails)
    {
        using var room = new GameSceneWorld();
        room.Seconds(1.5f);
        if (savingFails) BreakSaving(room.World.DataDirectory);

        room.Manager.AddGold(5);
        string[] seen = [];
        for (int i = 0; i < 90 && seen.Length == 0; i++)
        {
            room.Frames(1);
            // The frames run faster than the clock: let a save handed to the worker finish, as it would in a real second.
            room.Engine.Prefs.Flush();
            seen = room.Toasts;
        }
        Assert.Equal(savingFails ? [SceneController.SaveFailedMessage] : [], seen);

        // While saving keeps failing, more gold does not bring the toast back every second, only a
        // reminder now and then.
        room.Seconds(ToastMessage.MessageLife + 0.1f);
        int shown = 0;
        bool onScreen = false;
        for (int f = 0; f < 60 * 25; f++)
        {
            if (f % 60 == 0) room.Manager.AddGold(5);
            room.Frames(1);
            room.Engine.Prefs.Flush();
            bool now = room.Toasts.Length > 0;
            if (now && !onScreen) shown++;
            onScreen = now;
        }
        Assert.Equal(savingFails ? 2 : 0, shown);
    }
}
