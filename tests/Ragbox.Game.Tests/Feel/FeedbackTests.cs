/*
 * Plays the game scene headlessly through touches, keys and direct calls, then checks the answer
 * the player would notice: a recorded sound, a particle puff, a toast or a changed look. Each test
 * builds its own GameSceneWorld and lets frames or seconds run after an action before asserting,
 * because the answer appears only once the engine has ticked. Sound counts add up over the life of
 * a room and are not cleared here, so a later expectation includes earlier plays.
 */
using Ragbox.Content.GameScene;
using Ragbox.Content.Scenarios;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Feel;

/// <summary>Every action of the player in the room is answered: by a sound, a puff, a toast or a look.</summary>
public class FeedbackTests
{
    /// <summary>
    /// The cast throws if the scene runs on another audio output, so a wrong set-up fails loudly
    /// instead of counting nothing.
    /// </summary>
    private static RecordingAudioOutput Audio(GameSceneWorld scene) => (RecordingAudioOutput)scene.Engine.AudioOutput;

    /// <summary>
    /// Matches plays by clip name, not by reference, so two clips sharing a name would be counted
    /// together. A null clip throws here rather than reading as zero plays.
    /// </summary>
    private static int Played(GameSceneWorld scene, AudioClip? clip) => Audio(scene).Plays.Count(p => p.Clip == clip!.name);

    /// <summary>
    /// Puts the key down and up before any frame runs, so it relies on the input host keeping the
    /// press for the next frame to read. The two frames that follow let the shortcut act and its
    /// effects show.
    /// </summary>
    private static void Press(GameSceneWorld scene, KeyCode key)
    {
        scene.Engine.InputHost.PressKey(key);
        scene.Engine.InputHost.SetKey(key, false);
        scene.Frames(2);
    }

    [Fact]
    public void Grabbing_a_body_part_plays_the_pick_up_sound_and_letting_go_the_drop_sound()
    {
        using var scene = new GameSceneWorld();
        ItemSceneController dummy = scene.Context.Place("Dummy", new Vector3Int(0, GameSceneLayout.MinRow + 4, 0))!;
        scene.Frames(2);
        scene.Manager.PlayPauseChange();
        scene.Seconds(0.5f);
        SoundManager sounds = SoundManager.manager!;
        BodyPath chest = ScenarioContext.Part(dummy.GetComponentInChildren<RagdollController>()!, "Chest");

        // The chest is located only now, after half a second of play, because the press must land
        // where the body is at this moment and not where it was placed.
        scene.Touch.Press(scene.Context.ScreenOf((Vector2)chest.transform.position));
        scene.Frames(3);
        Assert.True(InteractorController.Instance.holding);
        Assert.Equal(1, Played(scene, sounds.pickup));
        // Zero while the part is still held proves that the single drop sound counted below comes
        // from letting go.
        Assert.Equal(0, Played(scene, sounds.dropCharacter));

        scene.Touch.Release();
        scene.Frames(2);
        Assert.False(InteractorController.Instance.holding);
        Assert.Equal(1, Played(scene, sounds.dropCharacter));
    }

    [Fact]
    public void Deleting_by_the_undo_button_or_by_the_bin_puffs_and_sounds_where_the_item_was()
    {
        using var scene = new GameSceneWorld();
        // The two cells lie twelve columns apart, so the position of the puff tells which of the
        // two bombs was deleted.
        var first = new Vector3Int(-6, GameSceneLayout.MinRow, 0);
        var second = new Vector3Int(6, GameSceneLayout.MinRow, 0);
        scene.PlaceAt(scene.Item("Land bomb"), 0, first);
        scene.PlaceAt(scene.Item("Land bomb"), 0, second);
        ParticleSystem puff = scene.Trash.deleteEffect!;

        scene.Tap(GameSceneWorld.ScreenOf(scene.Trash.deleteButton!));
        Assert.Contains("Item deleted.", scene.Toasts);
        Assert.Single(scene.Placed);
        Assert.True(puff.isPlaying);
        // The undo button takes the item placed last, so the puff belongs at the second cell's
        // corner. The cast drops z, which leaves depth out of the comparison.
        Assert.Equal(scene.Context.CellCorner(second, 0), (Vector2)puff.transform.position);
        Assert.Equal(1, Played(scene, scene.Trash.deleteSound));

        // Held, carried onto the bin and let go there: gone with the same puff and sound, and no toast.
        scene.Seconds(1f);
        ItemSceneController left = Assert.Single(scene.Placed);
        scene.Touch.Press(scene.PressPoint(first));
        // Holding still this long turns the press into carrying the item; moving off before that
        // would not test the same gesture.
        scene.Seconds(0.35f);
        Assert.True(scene.Spawner.moving);
        Vector2 bin = GameSceneWorld.ScreenOf(scene.Trash);
        // Carries the item in eight equal steps of one frame each, from 1/8 of the way up to 8/8,
        // which is exactly the bin. The float divisor matters: whole-number division would give 0
        // for the first seven steps.
        for (int i = 1; i <= 8; i++)
        {
            scene.Touch.Move(Vector2.Lerp(scene.PressPoint(first), bin, i / 8f));
            scene.Frames(1);
        }
        scene.Touch.Release(bin);
        scene.Frames(2);
        Assert.Empty(scene.Placed);
        // Two plays in all: one from the undo button above and one from the bin.
        Assert.Equal(2, Played(scene, scene.Trash.deleteSound));
        Assert.True(puff.isPlaying);
    }

    [Fact]
    public void Gold_reaching_the_counter_chinks_and_the_counter_coin_swells_and_settles()
    {
        using var scene = new GameSceneWorld();
        CoinCollection coins = scene.Coins;
        Transform icon = coins.counterIcon!;
        coins.SpawnCoin(Vector3.zero, 5);
        // A coin pays two seconds after it is spawned. At 1.9 s it is still on its way, so there
        // must be no sound and no swelling; the next 0.15 s brings the clock to 2.05 s, just past
        // arrival.
        scene.Seconds(1.9f);
        Assert.Equal(0, Played(scene, coins.arrivalSound));
        Assert.Equal(Vector3.one, icon.localScale);

        scene.Seconds(0.15f);
        Assert.Equal(1, Played(scene, coins.arrivalSound));
        Assert.True(icon.localScale.x > 1.05f, $"the counter's coin swells as the gold arrives, not {icon.localScale}");
        scene.Seconds(0.4f);
        // By about 2.45 s the icon must be back at scale 1 to three decimals, so the swelling
        // leaves no lasting change.
        Assert.Equal(1f, icon.localScale.x, 3);
    }

    /// <summary>Coins launched together, whether the last comes a moment later, and the chinks heard.</summary>
    public static TheoryData<int, float, int> Arrivals => new() { { 1, 0, 1 }, { 4, 0, 1 }, { 2, 0.2f, 2 } };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void Coins_arriving_in_one_frame_chink_once_and_pay_each_and_later_ones_chink_again(int together, float thenAfter, int chinks)
    {
        using var scene = new GameSceneWorld();
        CoinCollection coins = scene.Coins;
        int gold = scene.Manager.totalGold;
        // Holds one coin back when a later one is wanted. The row (4, 0) launches four here, while
        // (2, 0.2) launches one here and the second 0.2 s later, so the total is `together` either
        // way.
        for (int i = 0; i < together - (thenAfter > 0 ? 1 : 0); i++) coins.SpawnCoin(Vector3.zero, 3);
        if (thenAfter > 0)
        {
            scene.Seconds(thenAfter);
            coins.SpawnCoin(Vector3.zero, 3);
        }
        // Longer than the two seconds the last coin needs, so every payment has been made before
        // the checks.
        scene.Seconds(2.5f);

        // Gold is counted per coin but the chink per arrival frame: four coins together pay 12
        // gold and sound once.
        Assert.Equal(gold + 3 * together, scene.Manager.totalGold);
        Assert.Equal(chinks, Played(scene, coins.arrivalSound));
    }

    [Theory]
    [InlineData(true, ScreenshotNotice.SavedMessage)]
    [InlineData(false, ScreenshotNotice.FailedMessage)]
    public void The_window_screenshot_is_answered_with_a_toast(bool saved, string message)
    {
        using var scene = new GameSceneWorld();
        // Reports the outcome straight to the engine, so both success and failure can be tested
        // without taking a picture.
        scene.Engine.ReportScreenshot(Path.Combine(scene.World.DataDirectory, "screenshots", "a.png"), saved);
        scene.Frames(1);
        Assert.Equal(new[] { message }, scene.Toasts);
    }

    [Fact]
    public void M_says_what_it_did_and_the_top_bar_marks_sound_off_while_it_is_off()
    {
        using var scene = new GameSceneWorld();
        Image mark = scene.Scene.ui.topBar.transform.Find("MutedMark")!.GetComponent<Image>()!;
        Assert.False(mark.enabled);

        Press(scene, KeyCode.M);
        Assert.Contains(KeyboardShortcuts.SoundOffMessage, scene.Toasts);
        Assert.True(mark.enabled);

        // The check after the second press wants the sound-on toast alone, so the sound-off toast
        // has to be gone by then.
        scene.Seconds(0.6f);
        Press(scene, KeyCode.M);
        Assert.Equal(new[] { KeyboardShortcuts.SoundOnMessage }, scene.Toasts);
        Assert.False(mark.enabled);
    }

    [Fact]
    public void The_gold_button_says_what_it_will_do_while_the_game_has_no_rewarded_videos()
    {
        using var scene = new GameSceneWorld();
        scene.Tap(GameSceneWorld.ScreenOf(scene.Scene.ui.addCoin));
        Assert.Equal(new[] { GameManager.NoVideoMessage }, scene.Toasts);
        // The balance is still the first-run amount, so the tap explained itself without paying
        // anything.
        Assert.Equal(GameManager.FirstRunGold, scene.Manager.totalGold);
    }

    [Fact]
    public void A_right_click_in_the_room_or_Esc_drops_the_chosen_entry()
    {
        using var scene = new GameSceneWorld();
        SelectObjectBarItem entry = scene.Scene.ui.bar.spawnedItems[0].GetComponent<SelectObjectBarItem>()!;
        scene.Tap(GameSceneWorld.ScreenOf(entry));
        Assert.NotNull(scene.Spawner.currentSelected);
        Assert.True(entry.isSelected);

        InputHost host = scene.Engine.InputHost;
        // The pointer is moved off the bar and over a room cell first, since the right click has
        // to happen in the room.
        host.mousePosition = scene.ScreenOf(new Vector3Int(0, 0, 0));
        // Button 1 is the right mouse button. It is held for one frame and released in the next,
        // so the game sees both edges of the click.
        host.SetMouseButton(1, true);
        scene.Frames(1);
        host.SetMouseButton(1, false);
        scene.Frames(1);
        Assert.Null(scene.Spawner.currentSelected);
        Assert.False(entry.isSelected);
        Assert.All(scene.Spawner.localizationGrids, r => Assert.False(r!.enabled));

        // Chooses the same entry again, so that Esc is tested from a selected state and not on the
        // empty one the right click left.
        scene.Tap(GameSceneWorld.ScreenOf(entry));
        Assert.NotNull(scene.Spawner.currentSelected);
        Press(scene, KeyCode.Escape);
        Assert.Null(scene.Spawner.currentSelected);
        Assert.False(entry.isSelected);
    }
}
