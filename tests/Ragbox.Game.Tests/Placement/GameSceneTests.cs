/*
 * Runs the whole game scene and checks what the player meets in it: a wall item leaving its hatch,
 * the layout of the bars, the buttons and keys, and the answer to an accepted or refused
 * placement. Input goes in through simulated taps and keys, or through the scripted placement
 * call. Results are read from the scene objects, the toasts, the stored preferences and the
 * recorded audio. Refusals are provoked by leaving a single usable cell and filling it first.
 */
using Ragbox.Content;
using Ragbox.Engine;
using Ragbox.Content.Catalogue;
using Ragbox.Content.GameScene;
using Ragbox.Content.Items;

namespace Ragbox.Game.Tests.Placement;

public class GameSceneTests
{
    [Fact]
    public void A_wall_item_waits_inside_its_hatch_in_edit_mode_and_slides_out_when_play_starts()
    {
        using var scene = new GameSceneWorld();
        scene.Spawner.SetSelected(scene.Item("Crossbow"), 0);
        scene.TapCell(new Vector3Int(GameSceneLayout.MinColumn, 0, 0));
        ItemSceneController crossbow = Assert.Single(scene.Placed);
        var housing = crossbow.currentObject!.GetComponent<SlideInsideBase>()!;
        ItemController item = crossbow.currentObject.GetComponentInChildren<ItemController>()!;
        At(housing.hideTransform!.position, item.transform.position);
        // The item's health has to come from the catalogue variant that was placed.
        Assert.Equal(scene.Item("Crossbow").Levels[0].Localizations[0].health, item.health);

        scene.Scene.gameManager.PlayPauseChange();
        scene.Frames(2);
        // Play has started, but two frames in the item is still at its hidden spot behind a
        // visible hatch, so there is a wait before it moves.
        At(housing.hideTransform.position, item.transform.position);
        Assert.True(housing.hole!.activeSelf);
        // Long enough for the wait and the slide to be over, so the end position can be compared
        // exactly.
        scene.Seconds(3.6f);
        At(housing.showTransform!.position, item.transform.position);
        Assert.False(housing.hole.activeSelf);
        // Inside the wall the item is left of the room's edge; out, it reaches into the room.
        Assert.True(housing.hideTransform.position.x < GameSceneLayout.InteriorMin.x + 0.05f);
        // The small allowance covers rounding when the item ends level with the room's edge.
        Assert.True(housing.showTransform.position.x >= GameSceneLayout.InteriorMin.x - 1e-4f);
    }

    /// <summary>
    /// Positions that result from movement are floats, so they are compared by distance and not for
    /// equality.
    /// </summary>
    private static void At(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void The_bar_fills_the_width_beside_the_bin_and_the_top_bar_shows_the_gold()
    {
        using var scene = new GameSceneWorld();
        GameSceneInterface.Parts ui = scene.Scene.ui;
        RectTransform group = ui.bar.buttomGroupTransform!, strip = ui.bar.scrollViewTransform!;

        Assert.Equal(group.rect.width - SelectBarController.StripInset, strip.rect.width, 3);
        Assert.Equal(new Vector2(strip.rect.width / 2, 75), strip.anchoredPosition);
        Assert.Equal("500", ui.topBar.goldVisible!.text);
        // The room, walls included, lies between the two bars on screen.
        Rect room = GameSceneLayout.RoomRect;
        // Screen y grows upwards, so the low corner is held against the bottom bar and the high
        // corner against the top one. One pixel of slack on each allows for rounding.
        Vector3 low = scene.Scene.camera.WorldToScreenPoint(new Vector3(room.xMin, room.yMin, 0));
        Vector3 high = scene.Scene.camera.WorldToScreenPoint(new Vector3(room.xMax, room.yMax, 0));
        Assert.InRange(low.y, GameSceneLayout.BarHeight - 1, 1080);
        Assert.InRange(high.y, 0, 1080 - GameSceneLayout.TopBarHeight + 1);
        Assert.InRange(low.x, 0, 1920);
        Assert.InRange(high.x, 0, 1920);
    }

    [Fact]
    public void The_play_button_toggles_play_with_its_look_and_the_keys_do_what_the_buttons_do()
    {
        using var scene = new GameSceneWorld();
        UISelectedButtton play = scene.Scene.ui.playPause;

        // Goes in by a tap on the button and comes back by the space key, which proves that both
        // work the same switch and that the button's look follows either.
        scene.Tap(GameSceneWorld.ScreenOf(play));
        Assert.False(scene.Scene.gameManager.editMode);
        Assert.Same(play.selected, play.targetImage!.sprite);

        Press(scene, KeyCode.Space);
        Assert.True(scene.Scene.gameManager.editMode);
        Assert.Same(play.normal, play.targetImage.sprite);

        scene.Spawner.SetSelected(scene.Item("Land bomb"), 0);
        scene.TapCell(new Vector3Int(0, GameSceneLayout.MinRow, 0));
        Assert.Single(scene.Placed);
        // The key is pressed in edit mode with one item in the scene, so an empty scene afterwards
        // is its doing.
        Press(scene, KeyCode.Delete);
        Assert.Empty(scene.Placed);
        Assert.Contains("Item deleted.", scene.Toasts);

        Press(scene, KeyCode.M);
        Assert.Equal(1, PlayerPrefs.GetInt("mute", 0));
        Assert.Contains(KeyboardShortcuts.SoundOffMessage, scene.Toasts);
        // The second press proves that the key toggles, and it also puts the stored setting back
        // to 0.
        Press(scene, KeyCode.M);
        Assert.Equal(0, PlayerPrefs.GetInt("mute", 0));
        Assert.Contains(KeyboardShortcuts.SoundOnMessage, scene.Toasts);
    }

    [Fact]
    public void A_tap_plays_the_spawn_effect_and_sound_also_when_the_place_is_refused()
    {
        using var scene = new GameSceneWorld();
        var cell = new Vector3Int(0, GameSceneLayout.MinRow, 0);
        scene.KeepOnlyCell(localization.bottom, cell);
        scene.Spawner.SetSelected(scene.Item("Land bomb"), 0);
        scene.TapCell(cell);
        // Lets the first tap's effect run out. Without the wait, the effect seen after the second
        // tap could be the first one still playing.
        scene.Seconds(1f);
        Assert.False(scene.Spawner.spawnEffects!.isPlaying);

        scene.TapCell(cell);

        Assert.Contains("Invalid Location!", scene.Toasts);
        Assert.True(scene.Spawner.spawnEffects.isPlaying);
        Vector3 at = scene.Spawner.spawnEffects.transform.position;
        Assert.Equal(scene.Spawner.lasPosition, new Vector2(at.x, at.y));
        var output = (RecordingAudioOutput)scene.Engine.AudioOutput;
        // One play for the accepted tap and one for the refused tap.
        Assert.Equal(2, output.Plays.Count(p => p.Clip == SoundPlayer.Instance.spawnSound!.name));
    }

    /// <summary>
    /// Both refusals use the same item on the same filled cell, so the difference in messages can
    /// come only from who asked, the script or the player.
    /// </summary>
    [Fact]
    public void A_scripted_placement_that_finds_no_place_says_nothing_while_a_tap_says_so()
    {
        using var scene = new GameSceneWorld();
        var cell = new Vector3Int(0, GameSceneLayout.MinRow, 0);
        scene.KeepOnlyCell(localization.bottom, cell);
        // This placement must succeed, as it fills the one usable cell and so makes the next two
        // attempts fail.
        Assert.NotNull(scene.Context.PlaceAt(scene.Item("Walking mine"), 0, cell));
        scene.Seconds(1f);

        scene.Context.PlaceAt(scene.Item("Walking mine"), 0, cell);
        scene.Frames(1);
        Assert.Single(scene.Placed);
        Assert.DoesNotContain("Invalid Location!", scene.Toasts);

        scene.Spawner.SetSelected(scene.Item("Walking mine"), 0);
        scene.TapCell(cell);
        Assert.Contains("Invalid Location!", scene.Toasts);
    }

    /// <summary>
    /// Holds the key for one frame and lets it go for another. The released frame matters when the
    /// same key is pressed twice, as with M, because the second press must be seen as a new one.
    /// </summary>
    private static void Press(GameSceneWorld scene, KeyCode key)
    {
        scene.Engine.InputHost.SetKey(key, true);
        scene.Frames(1);
        scene.Engine.InputHost.SetKey(key, false);
        scene.Frames(1);
    }
}
