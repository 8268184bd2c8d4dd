/*
 * Checks the replay: the room as it stood when play began is rebuilt in edit mode after a scene
 * reload. Most tests place items, press play, let 40 seconds pass so that the weapons remove
 * themselves, then replay and compare Layout with what was noted before. Builds and reloadCount
 * tell a real rebuild from one that never happened. Waits of five seconds follow a restart or
 * replay, because the reload runs over many frames and the room must not be read before it is
 * done.
 */
using Ragbox.Content.GameScene;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Sandbox;

public class ReplayTests
{
    /// <summary>The placed items as (id, level, side, cell), oldest first.</summary>
    internal static List<(int id, int level, localization side, Vector3Int cell)> Layout(GameSceneWorld room) =>
        room.Placed.Select(w => (w.m_currentItem!.itemID, w.currentLevel, w.lastLocalization, room.CellOf(w))).ToList();

    /// <summary>Characters and items on every side, one of them a level bought beforehand, placed by taps as a player would.</summary>
    private static void Furnish(GameSceneWorld room)
    {
        UpgradeDataManager unlocks = UpgradeDataManager.Instance;
        // Levels count from zero, so this unlocks the second one; it is saved before PlaceAt below
        // asks for an item of that level.
        unlocks.dataPackage.dataSaved.Add(new WeaponeDataSave { wpID = 11, unlockedLevels = { 1 } });
        unlocks.SaveData(unlocks.dataPackage);
        room.Context.Place("Dummy", new Vector3Int(-10, 0, 0));
        room.Context.Place("Zombie", new Vector3Int(9, 0, 0));
        room.Context.Place("Saw", new Vector3Int(-4, GameSceneLayout.MinRow, 0));
        // The same item as the line above but one level up, so a replay that kept only item ids
        // would be caught.
        room.PlaceAt(room.Item("Saw"), 1, new Vector3Int(6, GameSceneLayout.MinRow, 0));
        room.Context.Place("Spike trap", new Vector3Int(0, GameSceneLayout.MaxRow, 0));
        room.Context.Place("Spring gloves", new Vector3Int(GameSceneLayout.MinColumn, -6, 0));
        room.Context.Place("Saw", new Vector3Int(GameSceneLayout.MaxColumn, 2, 0));
        room.Frames(2);
    }

    [Fact]
    public void Replay_rebuilds_every_item_at_its_cell_side_and_level_in_edit_mode_after_the_game_removed_some()
    {
        using var room = GameSceneWorld.Loaded();
        Furnish(room);
        var before = Layout(room);
        Assert.True(before.Count == 7, string.Join(" | ", before));
        Assert.Contains(before, i => i.level == 1);
        // Both sequences are sorted because Equal also compares order, and the items were not
        // placed in the order of the sides.
        Assert.Equal(new[] { localization.center, localization.bottom, localization.top, localization.left, localization.right }.Order(),
            before.Select(i => i.side).Distinct().Order());

        room.Manager.PlayPauseChange();
        room.Seconds(40f);
        // The weapons have switched themselves off and gone back into the wall for good.
        Assert.True(room.Placed.Length < before.Count, $"still {room.Placed.Length} items after 40 s of play");

        room.PressKey(KeyCode.Backspace);
        room.Seconds(5f);

        // Two builds: the first loading of the room and the one the replay made.
        Assert.Equal(2, room.Builds);
        Assert.Equal(1, LoadsceneController.Instance.reloadCount);
        Assert.True(room.Manager.editMode);
        // Tuples compare by value and lists in order, so the items must also return in the order
        // in which they were placed.
        Assert.Equal(before, Layout(room));
        Assert.Contains("Replayed", room.Sandbox.notice.Current);
    }

    [Fact]
    public void An_item_the_game_removed_stays_in_the_record_while_the_room_lets_go_of_the_item_itself()
    {
        using var room = GameSceneWorld.Loaded();
        // A weak reference does not keep the saw alive, so the test can watch it without holding
        // it.
        WeakReference saw = PlaceSaw(room);

        room.Manager.PlayPauseChange();
        room.Seconds(40f);
        Assert.DoesNotContain(room.Placed, w => w.m_currentItem!.itemName == "Saw");
        // The next placement looks over what the room keeps of its items.
        PlaceDummy(room);
        // The first pass finds what is unreachable, the finalizers run, and the second pass
        // collects what they let go.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(saw.IsAlive, "the room still holds the saw the game removed");
        // The record knows the saw by its id and needs no reference to the object, so both checks
        // can hold together.
        Assert.Contains(room.Sandbox.recorder.CurrentLayout().items, i => i.itemID == room.Item("Saw").itemID);
    }

    /// <summary>
    /// Kept out of line so that references used while placing end with this call and do not linger
    /// in the test's own frame.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void PlaceDummy(GameSceneWorld room)
    {
        room.Context.Place("Dummy", new Vector3Int(8, 0, 0));
        room.Frames(2);
    }

    // Placed in its own method, so no hidden local of the test holds the saw.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference PlaceSaw(GameSceneWorld room)
    {
        room.Context.Place("Saw", new Vector3Int(-4, GameSceneLayout.MinRow, 0));
        room.Frames(2);
        return new WeakReference(room.Placed.Single(w => w.m_currentItem!.itemName == "Saw").gameObject);
    }

    [Fact]
    public void What_the_player_throws_away_stays_out_of_the_replay_and_what_the_game_removed_comes_back()
    {
        using var room = GameSceneWorld.Loaded();
        room.Context.Place("Saw", new Vector3Int(-4, GameSceneLayout.MinRow, 0));
        room.Context.Place("Spike trap", new Vector3Int(0, GameSceneLayout.MaxRow, 0));
        room.Context.Place("Dummy", new Vector3Int(8, 0, 0));
        room.Frames(2);
        // Layout lists the oldest first, so the first two are the saw and the spike trap; the
        // dummy is left out because it will be thrown away.
        var weapons = Layout(room).Take(2).ToList();

        room.Manager.PlayPauseChange();
        room.Seconds(40f);
        Assert.DoesNotContain(room.Placed, w => w.m_currentItem!.itemName == "Saw");
        // Back to edit mode, where the trash empties the room of what is left. The weapons are
        // already gone by then, so only the dummy counts as thrown away by the player.
        room.Manager.PlayPauseChange();
        room.Trash.DeleteClicked();
        room.Frames(2);
        Assert.Empty(room.Placed);
        // Play is pressed a second time on an empty room, which must not replace the record with
        // an empty one.
        room.Manager.PlayPauseChange();
        room.Frames(2);

        room.Sandbox.recorder.Replay();
        room.Seconds(5f);

        Assert.Equal(weapons, Layout(room));
    }

    [Fact]
    public void A_replay_counts_as_a_restart_and_a_refused_video_keeps_the_room_and_rebuilds_nothing_later()
    {
        using var room = GameSceneWorld.Loaded();
        var ads = new GameObject("Ads").AddComponent<ScriptedAds>();
        Object.DontDestroyOnLoad(ads.gameObject);
        room.Context.Place("Dummy", new Vector3Int(0, 0, 0));
        room.Frames(2);
        room.Manager.PlayPauseChange();
        room.Frames(10);
        // Uses up the free restarts, so that the next restart of either kind has to ask for a
        // video.
        for (int i = 0; i < GameManager.FreeRestarts; i++)
        {
            room.Manager.Reset();
            room.Seconds(5f);
        }
        Assert.Empty(room.Placed);
        int builds = room.Builds;

        room.Sandbox.recorder.Replay();
        room.Frames(1);
        Assert.Contains("Reward failed.", room.Toasts);
        room.Seconds(5f);
        // One request in all: the free restarts asked for none, and the replay asked once and was
        // refused.
        Assert.Equal(1, ads.requests);
        Assert.Equal(builds, room.Builds);

        // The refused replay left nothing behind for the next restart to rebuild.
        ads.answer = true;
        room.Manager.Reset();
        room.Seconds(5f);
        // Exactly one more build, from this restart; the empty room shows that the refused replay
        // was not carried out late.
        Assert.Equal(builds + 1, room.Builds);
        Assert.Empty(room.Placed);

        room.Sandbox.recorder.Replay();
        room.Seconds(5f);
        // Asked three times: the refused replay, the restart and this replay. The dummy comes
        // back, so the record outlived both the refusal and the restart.
        Assert.Equal(3, ads.requests);
        Assert.Single(room.Placed);
    }

    [Fact]
    public void Before_play_was_ever_pressed_replay_only_says_so()
    {
        using var room = GameSceneWorld.Loaded();
        room.Context.Place("Dummy", new Vector3Int(0, 0, 0));
        room.Frames(2);

        room.PressKey(KeyCode.Backspace);
        Assert.Contains("Nothing to replay yet", room.Sandbox.notice.Current);
        room.Seconds(5f);

        // The room has been built only once, by its first loading, and the dummy placed by hand is
        // untouched.
        Assert.Equal(1, room.Builds);
        Assert.Equal(0, LoadsceneController.Instance.reloadCount);
        Assert.Single(room.Placed);
    }

    [Fact]
    public void A_replay_in_a_scenario_room_sets_the_scenario_up_again_without_placing_its_room_twice()
    {
        using var room = GameSceneWorld.Scenario("two-characters");
        room.Frames(10);
        // A scenario room is already playing, so the replay needs no press of play first.
        Assert.False(room.Manager.editMode);

        room.Sandbox.recorder.Replay();
        room.Seconds(5f);

        Assert.Equal(1, LoadsceneController.Instance.reloadCount);
        // The scenario places its two characters itself; if the record placed them as well, there
        // would be four.
        Assert.Equal(2, Object.FindObjectsOfType<ItemSceneController>().Length);
    }
}
