/*
 * Removes explosives from the full game scene by undo, by the bin and by a restart, then checks
 * that nothing of them survives or goes off later. The undo tests share InPlay, which sets up the
 * room and starts play, and Until, which steps to the critical moment. The item's transforms are
 * collected while it is still whole, because its hierarchy can't be walked after removal, and each
 * is then checked to be gone. The game keeps running after an undo so that leftover timers or
 * blasts have time to show.
 */
using Ragbox.Content.Effects;
using Ragbox.Content.GameScene;
using Ragbox.Content.Items.Drone;
using Ragbox.Content.Scenarios;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Explosives;

/// <summary>Explosives taken away by the player at their busiest moments, in the real game scene: nothing of them is left behind, and nothing goes off after.</summary>
public class ExplosiveLifeTests
{
    /// <summary>
    /// The plain room with a dummy and then <paramref name="item"/> (placed last, so the undo button
    /// takes it) at <paramref name="level"/> on <paramref name="cell"/>, in play.
    /// </summary>
    private static (GameSceneWorld game, ItemSceneController wrapper, Transform[] made) InPlay(string item, int level, Vector3Int cell, Vector3Int dummy)
    {
        // The game is handed to the caller still open, so each test must dispose of it with using.
        var game = new GameSceneWorld();
        game.PlaceAt(game.Item("Dummy"), 0, dummy);
        game.PlaceAt(game.Item(item), level, cell);
        game.Frames(2);
        ItemSceneController wrapper = game.Placed[^1];
        // Guards the reliance on order: the undo button would take the dummy if the item were not
        // the last one placed.
        Assert.Equal(item, wrapper.m_currentItem!.itemName);
        game.Manager.StartGame();
        // Passing true includes inactive children, so parts that are hidden at this moment are
        // checked too.
        return (game, wrapper, wrapper.GetComponentsInChildren<Transform>(true));
    }

    /// <summary>Steps the room until <paramref name="done"/> holds, at most <paramref name="limit"/> seconds.</summary>
    private static void Until(GameSceneWorld game, Func<bool> done, float limit, string what)
    {
        float start = Time.time;
        while (!done() && Time.time - start < limit) game.Frames(1);
        // The condition is tested once more after the loop, so one met on the very last frame
        // still passes and a timeout fails with the given message.
        Assert.True(done(), what);
    }

    [Fact]
    public void Undone_while_its_bolts_strike_a_lightning_bomb_goes_whole_strike_marks_and_bolts_with_it()
    {
        var (game, bomb, made) = InPlay(ExplosiveScenario.LightningBombItem, 1, new Vector3Int(0, GameSceneLayout.MaxRow - GameSceneLayout.CentreMargin, 0), new Vector3Int(0, 0, 0));
        using (game)
        {
            LightingBomb bolts = bomb.GetComponentInChildren<LightingBomb>()!;
            Until(game, () => bolts.isActive, 3, "the bomb never went off");
            // Makes sure a strike mark is showing when the undo comes; otherwise the test could
            // pass without catching the bomb mid-strike.
            Assert.Contains(bolts.growPoints, m => m.activeSelf);

            game.Trash.DeleteClicked();
            game.Frames(1);

            Assert.All(made, t => Assert.False(t.Exists(), $"{t.name} was left behind"));
            game.Seconds(1.5f);
            Assert.Empty(Object.FindObjectsOfType<LightingBomb>());
            // The dummy must stay: the undo takes just the last placed item.
            Assert.Single(game.Context.Characters);
            Assert.Empty(game.Errors);
        }
    }

    [Fact]
    public void Undone_while_it_is_locked_on_a_drone_goes_whole_and_nothing_blows_up_after()
    {
        var (game, wrapper, made) = InPlay(ExplosiveScenario.DroneItem, 0, new Vector3Int(0, 5, 0), new Vector3Int(-10, 0, 0));
        using (game)
        {
            UAVDrone drone = wrapper.GetComponentInChildren<UAVDrone>()!;
            Until(game, () => drone.isStarted, 2, "the drone never locked on");
            game.Frames(1);
            Assert.True(wrapper.GetComponentInChildren<DroneLights>()!.lockLine!.enabled, "no lock-on line while it waits");

            game.Trash.DeleteClicked();
            game.Frames(1);
            Assert.All(made, t => Assert.False(t.Exists(), $"{t.name} was left behind"));
            // Six seconds outlasts a wait of up to four plus a one-second flight. The check runs
            // every frame because a flash could come and go unseen before a single check at the
            // end.
            for (float t = 0; t < 6; t += 1f / 60)
            {
                game.Frames(1);
                Assert.Empty(Object.FindObjectsOfType<BlastFlash>());
            }
            Assert.Empty(game.Errors);
        }
    }

    [Fact]
    public void Moved_to_the_bin_in_edit_mode_a_claymore_goes_with_its_sensor_and_no_blast()
    {
        // StartGame is not called here, so the room stays in edit mode throughout.
        using var game = new GameSceneWorld();
        var cell = new Vector3Int(-4, GameSceneLayout.MinRow, 0);
        game.PlaceAt(game.Item(ExplosiveScenario.ClaymoreItem), 0, cell);
        game.Frames(2);
        ItemSceneController wrapper = Assert.Single(game.Placed);
        Transform[] made = wrapper.GetComponentsInChildren<Transform>(true);

        game.PressHoldDrag(game.PressPoint(cell), 0.4f, GameSceneWorld.ScreenOf(game.Trash));
        game.Frames(2);

        Assert.All(made, t => Assert.False(t.Exists(), $"{t.name} was left behind"));
        Assert.Empty(Object.FindObjectsOfType<BlastFlash>());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Restarted_in_the_middle_of_the_chain_the_room_comes_back_as_it_was_set_up_with_nothing_of_the_old_blasts()
    {
        using var game = GameSceneWorld.Scenario("chain-reaction");
        var loader = new GameObject("Loader").AddComponent<LoadsceneController>();
        // The loader has to outlive the scene reload that the reset brings about.
        Object.DontDestroyOnLoad(loader.gameObject);
        // Claymores are counted by their own controller. The same sum is taken after the restart,
        // so the two figures compare like with like.
        int explosives = Object.FindObjectsOfType<Explosive>().Length + Object.FindObjectsOfType<CraymoreController>().Length;
        // Two flashes at the same moment mean one blast has followed another closely, so the reset
        // lands in the middle of the chain.
        float start = Time.time;
        while (Object.FindObjectsOfType<BlastFlash>().Length < 2 && Time.time - start < 6) game.Frames(1);
        Assert.True(Object.FindObjectsOfType<BlastFlash>().Length >= 2, "the chain never got going");

        game.Manager.Reset();
        // The old director is kept for comparison, since it is already set up and would otherwise
        // end the wait below before the reload. The loop needs a different director that has
        // finished its own setup.
        ScenarioDirector old = game.Run!.Director;
        start = Time.time;
        // The overlay's second, then the reload.
        while (!(Object.FindObjectOfType<ScenarioDirector>() is { IsSetUp: true } fresh && fresh != old) && Time.time - start < 3) game.Frames(1);

        Assert.Empty(Object.FindObjectsOfType<BlastFlash>());
        // Lightning bombs may be present again in the restored room, but none may be striking.
        Assert.DoesNotContain(Object.FindObjectsOfType<LightingBomb>(), b => b.isActive);
        Assert.Equal(explosives, Object.FindObjectsOfType<Explosive>().Length + Object.FindObjectsOfType<CraymoreController>().Length);
        Assert.Equal(4, Object.FindObjectsOfType<RagdollController>().Length);
        Assert.Empty(game.Errors);
    }
}
