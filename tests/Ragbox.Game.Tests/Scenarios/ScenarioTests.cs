using Ragbox.Content;
using Ragbox.Content.Scenarios;
using Ragbox.Engine;
using Ragbox.Content.GameScene;

namespace Ragbox.Game.Tests.Scenarios;

public class ScenarioTests
{
    public static TheoryData<string> AllNames => new(ScenarioRegistry.Names);

    [Fact]
    public void The_registry_finds_each_scenario_by_its_own_name_and_refuses_unknown_ones()
    {
        Assert.Subset(ScenarioRegistry.Names.ToHashSet(), new HashSet<string> { "room-dozen", "move", "two-characters", "grab-fling", "stress" });
        Assert.All(ScenarioRegistry.Names, n => Assert.Equal(n, ScenarioRegistry.Create(n)!.Name));
        Assert.Null(ScenarioRegistry.Create("no-such-room"));
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Each_scenario_builds_through_the_scene_builder_and_runs_its_length_headless_without_errors(string name)
    {
        using var w = new GameWorld();
        ScenarioRun run = ScenarioRun.Start(w.Engine, name);
        run.RunToEnd();

        Assert.Empty(w.Errors);
        Assert.Equal(ScenarioRegistry.SceneIndex, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal(run.Scenario.Frames, run.Director.frame);
        Assert.Equal(!run.Scenario.Plays, run.Scene.gameManager.editMode);
        Assert.All(Object.FindObjectsOfType<Rigidbody2D>(), b => Assert.True(float.IsFinite(b.position.x) && float.IsFinite(b.position.y), $"{b.name} at {b.position}"));
    }

    [Fact]
    public void Room_dozen_puts_twelve_items_from_four_tabs_on_all_five_sides_and_stays_in_edit_mode()
    {
        using var w = new GameWorld();
        ScenarioRun run = ScenarioRun.Start(w.Engine, "room-dozen");
        run.RunToEnd();

        ItemSceneController[] placed = run.Context.Placed;
        Assert.Equal(RoomDozenScenario.Layout.Select(l => l.item), placed.Select(p => p.m_currentItem!.itemName));
        Assert.Equal(RoomDozenScenario.Layout.Select(l => l.cell), placed.Select(run.Context.CellOf));
        Assert.Equal(5, placed.Select(p => p.lastLocalization).Distinct().Count());
        Assert.Equal(4, placed.Select(p => p.m_currentItem!.categories).Distinct().Count());
        Assert.True(run.Scene.gameManager.editMode);
        Assert.Null(run.Scene.spawner.currentSelected);
    }

    [Fact]
    public void Move_shows_a_green_box_over_the_wall_then_a_red_one_over_the_middle_while_the_finger_stays_down()
    {
        using var w = new GameWorld();
        ScenarioRun run = ScenarioRun.Start(w.Engine, "move");
        ItemSceneController saw = run.Context.Placed.Single(p => p.m_currentItem!.itemName == "Saw");

        run.RunTo(run.Scenario.Moments["green"]);
        Assert.True(run.Scene.spawner.moving);
        Assert.Same(saw, run.Scene.spawner.currentItemController);
        Assert.Equal(localization.left, saw.lastLocalization);
        Assert.Equal(MoveScenario.WallCell, run.Context.CellOf(saw));
        Assert.True(run.Scene.spawner.validMove);
        Assert.True(saw.visualRenderer!.enabled);
        Assert.Equal(saw.validColor, saw.visualRenderer.color);

        run.RunTo(run.Scenario.Moments["red"]);
        Assert.True(run.Scene.spawner.moving);
        Assert.Equal(MoveScenario.MiddleCell, run.Context.CellOf(saw));
        Assert.False(run.Scene.spawner.validMove);
        Assert.Equal(saw.invalidColor, saw.visualRenderer.color);
        Assert.True(run.Context.FingerDown);
    }

    [Fact]
    public void Two_characters_drop_to_the_floor_in_play_and_stand_there_unhurt()
    {
        using var w = new GameWorld();
        ScenarioRun run = ScenarioRun.Start(w.Engine, "two-characters");
        run.RunToEnd();

        RagdollController[] characters = run.Context.Characters;
        Assert.Equal(2, characters.Length);
        float floor = GameSceneLayout.InteriorMin.y;
        foreach (RagdollController c in characters)
        {
            Assert.True(c.isalive);
            BodyPath[] parts = c.GetComponentsInChildren<BodyPath>(true);
            Assert.All(parts, p => Assert.IsType<BodyFullPathState>(p.currentState));
            float lowest = parts.Min(p => p.transform.position.y);
            Assert.InRange(lowest, floor, floor + 0.4f);
            Assert.True(ScenarioContext.Part(c, "Head").transform.position.y > floor + 1.4f, $"{c.name} is not standing");
        }
    }

    [Fact]
    public void Grab_fling_hurts_the_flung_character_tears_a_limb_off_and_pays_gold_through_the_coins()
    {
        using var w = new GameWorld();
        ScenarioRun run = ScenarioRun.Start(w.Engine, "grab-fling");
        int goldBefore = run.Scene.gameManager.totalGold;
        RagdollController victim = run.Context.Characters[0], witness = run.Context.Characters[1];
        BodyPath[] parts = victim.GetComponentsInChildren<BodyPath>(true);
        var interactor = Object.FindObjectOfType<InteractorController>()!;
        bool held = false, limbLost = false;
        int mostCoinsInFlight = 0;

        while (run.Director.frame < run.Scenario.Frames)
        {
            run.Tick();
            held |= interactor.holding && interactor.holdingObject.Exists() && parts.Any(p => p.GetComponent<Rigidbody2D>() == interactor.holdingObject);
            limbLost |= parts.Any(p => p.currentState is BodyPathCutedState or BodyPathPieced || !p.Exists());
            mostCoinsInFlight = Math.Max(mostCoinsInFlight, CoinCollection.Instance!.currentCoinWorking);
        }

        Assert.True(held, "the finger never held the first character");
        Assert.True(limbLost, "no part came off");
        Assert.Contains(parts, p => !p.Exists() || p.currentState is not BodyFullPathState);
        Assert.True(mostCoinsInFlight > 0, "no coin flew");
        Assert.True(run.Scene.gameManager.totalGold > goldBefore, $"gold stayed at {goldBefore}");
        Assert.False(interactor.holding);
        Assert.True(witness.isalive);
    }

    [Fact]
    public void Stress_runs_four_characters_among_eight_traps_and_the_traps_hurt_someone()
    {
        using var w = new GameWorld();
        ScenarioRun run = ScenarioRun.Start(w.Engine, "stress");
        run.RunToEnd();

        Assert.Equal(StressScenario.Items.Length + StressScenario.CharacterNames.Length, run.Context.Placed.Length);
        Assert.Equal(4, run.Scene.spawner.currentCharacter + run.Context.Characters.Count(c => !c.isalive));
        Assert.Contains(run.Context.Characters.SelectMany(c => c.GetComponentsInChildren<BodyPath>(true)), p => p.currentState is not BodyFullPathState);
    }
}
