/*
 * Plays the first-run tutorial the way a player would, by tapping the step on screen, and checks
 * what it blocks, what it does to the room and when it counts as seen. A GameSceneWorld made with
 * firstRun: true starts with the tutorial running. TapStep finds the one active step and taps its
 * place on screen, which moves currentStep on. The HAS_SHOW_TUTORIAL preference ties the runs
 * together: it is stored after the last step, survives Restart, and is removed by the replay
 * button in the settings.
 */
using Ragbox.Content;
using Ragbox.Content.Economy;
using Ragbox.Content.GameScene;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Economy;

public class TutorialTests
{
    /// <summary>
    /// Counts interstitial requests instead of showing them. StartMediation is emptied so that no
    /// ad service is started from a test.
    /// </summary>
    private sealed class RecordingAds : AdsIntegratingManager
    {
        protected override void StartMediation() { }
        public int inters;
        public override void ShowInter() => inters++;
    }

    private static TutorialController Tutorial(GameSceneWorld s) => s.Scene.ui.tutorial;

    private static GameObject[] Shown(GameSceneWorld s) => Tutorial(s).totalButtons.Where(b => b.activeSelf).ToArray();

    /// <summary>Taps the step showing, where the player sees it.</summary>
    private static void TapStep(GameSceneWorld s)
    {
        // Assert.Single fails on no step as well as on two, so each tap also checks that exactly
        // one step is showing.
        GameObject step = Assert.Single(Shown(s));
        s.Tap(GameSceneWorld.ScreenOf(step.transform));
    }

    /// <summary>
    /// Looks only among the entries the bar has spawned at the moment, and First throws if the
    /// item's level 0 is not there.
    /// </summary>
    private static SelectObjectBarItem BarEntry(GameSceneWorld s, string item) =>
        s.Scene.ui.bar.spawnedItems.Select(e => e.GetComponent<SelectObjectBarItem>()!).First(e => e.currentObect!.itemName == item && e.currentLevel == 0);

    [Fact]
    public void The_keys_of_the_rooms_and_help_panels_wait_for_the_first_run_tutorial_to_end()
    {
        using var s = new GameSceneWorld(firstRun: true);
        TutorialController tutorial = Tutorial(s);
        // Both keys are pressed while the first step is up and must open nothing. L is pressed
        // again after the last step to show that it was only held back.
        s.PressKey(KeyCode.L);
        s.PressKey(KeyCode.F1);
        Assert.False(s.Sandbox.rooms.IsOpen);
        Assert.False(s.Sandbox.help.IsOpen);

        while (tutorial.isRunning) TapStep(s);
        s.PressKey(KeyCode.L);
        Assert.True(s.Sandbox.rooms.IsOpen);
    }

    [Theory]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.Delete)]
    [InlineData(KeyCode.R)]
    [InlineData(KeyCode.F)]
    [InlineData(KeyCode.T)]
    [InlineData(KeyCode.Period)]
    [InlineData(KeyCode.Equals)]
    public void The_rooms_keys_wait_for_the_first_run_tutorial_so_its_steps_still_end_with_the_room_playing_as_shown(KeyCode key)
    {
        using var s = GameSceneWorld.Loaded(firstRun: true);
        // The first step picks the dummy and the second places it, so the key under test arrives
        // halfway, with an item in the room that it could disturb.
        TapStep(s);
        TapStep(s);
        Assert.Equal(new[] { "Dummy" }, s.Placed.Select(p => p.m_currentItem!.itemName));

        s.PressKey(key);
        s.Seconds(2f);
        // The cap of ten taps keeps a tutorial that never ends from hanging the test; the
        // assertion on isRunning then reports it.
        for (int taps = 0; Tutorial(s).isRunning && taps < 10; taps++) TapStep(s);

        Assert.False(Tutorial(s).isRunning);
        // One build means the room was not restarted. With the checks on items, cells, edit mode,
        // time scale and zoom below, a key that got through would show up in at least one of them.
        Assert.Equal(1, s.Builds);
        Assert.Equal(new[] { "Dummy", "Saw" }, s.Placed.Select(p => p.m_currentItem!.itemName));
        Assert.Equal(new[] { TutorialBuilder.DummyCell, TutorialBuilder.SawCell }, s.Placed.Select(s.CellOf));
        Assert.False(s.Manager.editMode, "the last step presses play: the room should be playing");
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1f, s.Sandbox.view.zoom);
    }

    [Fact]
    public void Esc_under_the_first_run_tutorial_goes_home_and_never_drops_the_entry_a_step_picked()
    {
        using var s = GameSceneWorld.Loaded(firstRun: true);
        TapStep(s);
        ItemObject? picked = s.Spawner.currentSelected;
        Assert.NotNull(picked);

        s.PressKey(KeyCode.Escape);

        Assert.Same(picked, s.Spawner.currentSelected);
        Assert.True(LoadsceneController.Instance.isOnLoading, "Esc should take the player home");
        // Leaving goes through a loading phase, so the scene is checked only after six seconds
        // have let it finish.
        s.Seconds(6f);
        Assert.Equal(SceneIndices.Start, SceneManager.GetActiveScene().buildIndex);
        // Going home early must not mark the tutorial as seen, or the player would not get it on
        // the next visit.
        Assert.NotEqual(1, PlayerPrefs.GetInt(TutorialController.HAS_SHOW_TUTORIAL, 0));
    }

    [Fact]
    public void The_first_run_shows_one_step_at_a_time_ignores_taps_elsewhere_and_hands_the_room_back_after_the_last()
    {
        using var s = new GameSceneWorld(firstRun: true);
        TutorialController tutorial = Tutorial(s);
        Assert.True(tutorial.isRunning);
        Assert.Same(tutorial.totalButtons[0], Assert.Single(Shown(s)));

        // Elsewhere: a tab does not switch, a tap on a painted cell with an item selected places nothing.
        s.Tap(GameSceneWorld.ScreenOf(s.Scene.ui.bar.selectedButtons[2]));
        Assert.Equal(0, s.Scene.ui.bar.currentSelected);
        // The item is selected directly on the spawner because a tap on the bar would be ignored
        // here. With a selection in place, an empty room shows that the tap on the cell itself was
        // blocked.
        s.Spawner.SetSelected(s.Item("Saw"), 0);
        s.TapCell(new Vector3Int(-20, GameSceneLayout.MinRow, 0));
        Assert.Empty(s.Placed);
        // The selection forced above is taken back, so the steps below start from a clean spawner.
        s.Spawner.currentSelected = null;
        s.Spawner.DisableLocalization();
        Assert.Same(tutorial.totalButtons[0], Assert.Single(Shown(s)));

        for (int step = 0; step < tutorial.totalButtons.Count; step++)
        {
            // Steps are numbered from 0 and each tap moves on by exactly one.
            Assert.Equal(step, tutorial.currentStep);
            TapStep(s);
        }

        // The steps did the real things: the dummy over the saw on the floor, and play pressed.
        Assert.False(tutorial.isRunning);
        Assert.Empty(Shown(s));
        Assert.Equal(new[] { "Dummy", "Saw" }, s.Placed.Select(p => p.m_currentItem!.itemName));
        Assert.Equal(new[] { TutorialBuilder.DummyCell, TutorialBuilder.SawCell }, s.Placed.Select(s.CellOf));
        Assert.False(s.Manager.editMode);
        Assert.Equal(1, PlayerPrefs.GetInt(TutorialController.HAS_SHOW_TUTORIAL));

        // Normal taps place again.
        s.Tap(GameSceneWorld.ScreenOf(s.Manager.playPauseButton!));
        s.Spawner.SetSelected(s.Item("Saw"), 0);
        s.TapCell(new Vector3Int(-20, GameSceneLayout.MinRow, 0));
        // The dummy and the saw from the tutorial, plus the saw just placed.
        Assert.Equal(3, s.Placed.Length);

        using GameSceneWorld second = s.Restart();
        // The stored preference outlives the restart, so the second room opens without the
        // tutorial and its first tap on a cell places an item.
        Assert.False(Tutorial(second).isRunning);
        second.Spawner.SetSelected(second.Item("Saw"), 0);
        second.TapCell(new Vector3Int(-20, GameSceneLayout.MinRow, 0));
        Assert.Single(second.Placed);
    }

    [Fact]
    public void The_cell_cursor_does_not_follow_the_mouse_under_the_tutorial_where_a_click_would_place_nothing()
    {
        using var s = new GameSceneWorld(firstRun: true);
        TapStep(s);
        // With an item selected the cursor would normally follow the mouse, so a hidden cursor
        // below is due to the tutorial and not to an empty selection.
        Assert.NotNull(s.Spawner.currentSelected);
        GameObject cursor = s.Scene.cursor.gridIndicator!;
        s.Touch.Host.mousePresent = true;
        // Tries a free cell and also the dummy's own cell, where the next step places the item:
        // even there the cursor stays hidden.
        foreach (Vector3Int cell in new[] { new Vector3Int(-8, GameSceneLayout.MinRow + 6, 0), TutorialBuilder.DummyCell })
        {
            s.Touch.Host.mousePosition = s.ScreenOf(cell);
            s.Frames(3);
            Assert.False(cursor.activeSelf, $"the cell cursor shows on {cell} under the tutorial");
        }

        // Once the room is the player's, the cursor is back where the mouse points.
        while (Tutorial(s).isRunning) TapStep(s);
        // The tutorial ends with the room playing; this switches back to edit mode, where the
        // cursor shows for a selected item.
        s.Scene.gameManager.PlayPauseChange();
        s.Spawner.SetSelected(s.Item("Dummy"), 0);
        Vector3Int free = new(-8, GameSceneLayout.MinRow + 6, 0);
        s.Touch.Host.mousePosition = s.ScreenOf(free);
        s.Frames(3);
        Assert.True(cursor.activeSelf);
        Assert.Equal(s.Scene.grid.GetCellCenterWorld(free), cursor.transform.position);
    }

    [Fact]
    public void A_run_broken_off_halfway_starts_again_from_the_first_step()
    {
        using var s = new GameSceneWorld(firstRun: true);
        TapStep(s);
        TapStep(s);
        Assert.Equal(2, Tutorial(s).currentStep);

        using GameSceneWorld second = s.Restart();
        Assert.True(Tutorial(second).isRunning);
        // Progress within a run is not kept: two steps were done, yet the next room starts at 0,
        // not 2.
        Assert.Equal(0, Tutorial(second).currentStep);
        Assert.Same(Tutorial(second).totalButtons[0], Assert.Single(Shown(second)));
    }

    /// <summary>What a press of the dummy's bar entry did: selection, sounds, interstitial checks and analytics.</summary>
    private static (bool selected, int clicks, int inters, string[] analytics) PressDummy(bool throughTutorial)
    {
        RecordingAds ads = null!;
        // The ads object is created in the configure callback, which runs during construction, so
        // ads is set by the time the room is used.
        using var s = new GameSceneWorld(firstRun: throughTutorial, configure: _ => ads = new GameObject("Ads").AddComponent<RecordingAds>());
        // Not disposed here, because its Dispose would dispose the same scene that s already owns.
        var room = new EconomyRoom(s);
        var audio = (RecordingAudioOutput)s.Engine.AudioOutput;
        // Drops the sounds made while the room was being built, so only those of the press are
        // counted.
        audio.Clear();
        SelectObjectBarItem dummy = BarEntry(s, "Dummy");

        if (throughTutorial) TapStep(s);
        else s.Tap(GameSceneWorld.ScreenOf(dummy));

        string click = SoundPlayer.Instance.buttonClick!.name;
        // Only the tutored press logs TutorialStep lines, so they are filtered out; what remains
        // must be the same for both ways of pressing.
        return (dummy.isSelected && ReferenceEquals(s.Spawner.currentSelected, dummy.currentObect),
            audio.Plays.Count(p => p.Clip == click), ads.inters,
            room.AnalyticsLog.Where(l => !l.Contains("TutorialStep", StringComparison.Ordinal)).ToArray());
    }

    [Fact]
    public void A_step_over_a_bar_entry_presses_it_exactly_as_a_direct_tap_does()
    {
        var direct = PressDummy(throughTutorial: false);
        var tutored = PressDummy(throughTutorial: true);

        Assert.True(direct.selected);
        Assert.Equal(new[] { "button Entry" }, direct.analytics);
        Assert.Equal(direct.selected, tutored.selected);
        Assert.Equal(direct.analytics, tutored.analytics);
        Assert.Equal(direct.inters, tutored.inters);
        // The entry's click, and the step's own.
        Assert.Equal(direct.clicks + 1, tutored.clicks);
    }

    [Fact]
    public void A_tutorial_with_no_steps_is_skipped_with_a_warning_and_leaves_taps_working()
    {
        // The list is emptied in the configure callback, so the tutorial already finds no steps
        // when it would start.
        using var s = new GameSceneWorld(firstRun: true, configure: scene => scene.ui.tutorial.totalButtons = new List<GameObject>());
        Assert.False(Tutorial(s).isRunning);
        Assert.True(s.Scene.touch.singleClickTracking);
        Assert.Contains(s.World.Warnings, l => l.Contains("tutorial", StringComparison.OrdinalIgnoreCase));
        // A skipped tutorial is not recorded as seen, so it can still run once it has steps.
        Assert.False(PlayerPrefs.HasKey(TutorialController.HAS_SHOW_TUTORIAL));
    }

    [Fact]
    public void Show_the_tutorial_again_in_the_settings_brings_it_back_on_the_next_visit_to_the_room()
    {
        using var world = new GameWorld();
        // Seeds the state of a player who has finished the tutorial; the replay button is on offer
        // only because there is something to bring back.
        PlayerPrefs.SetInt(TutorialController.HAS_SHOW_TUTORIAL, 1);
        ContentScenes.RegisterAll(world.Engine);
        world.Engine.Scenes.LoadNow(SceneIndices.Start);
        world.Seconds(0.25f);
        var screen = Object.FindObjectOfType<StartSceneController>()!;
        screen.SettingClicked();
        world.Frames(2);
        var replay = screen.settingPanel!.GetComponentInChildren<TutorialReplayButton>()!;
        Assert.True(replay.replayButton!.button!.interactable);
        Assert.False(replay.pendingNote!.activeSelf);

        replay.replayButton.button.onClick.Invoke();
        // The button works by deleting the preference. It then goes dead and the note appears,
        // since the change takes effect only when the game scene is next loaded, as below.
        Assert.False(PlayerPrefs.HasKey(TutorialController.HAS_SHOW_TUTORIAL));
        Assert.False(replay.replayButton.button.interactable);
        Assert.True(replay.pendingNote.activeSelf);

        world.Engine.Scenes.LoadNow(SceneIndices.Game);
        world.Frames(2);
        Assert.True(Object.FindObjectOfType<TutorialController>()!.isRunning);
    }
}
