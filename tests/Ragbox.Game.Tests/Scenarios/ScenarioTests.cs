/*
 * Plays the registered scenarios headless and checks that they build, run without errors and reach
 * the states they are meant to show. The registry's names feed the theories: every scenario is
 * started, while the standalone ones that are not soaks are run whole by the shared Runs fixture,
 * whose result each case awaits by name. The other tests open their own GameSceneWorld, step its
 * ScenarioRun by frames or to a named moment, and inspect the scene in between. The random finger
 * is tested both inside a running room and alone, through FingerGestures, which needs no room to
 * be stepped.
 */
using Ragbox.Content;
using Ragbox.Content.Scenarios;
using Ragbox.Engine;
using Ragbox.Content.GameScene;

namespace Ragbox.Game.Tests.Scenarios;

/// <summary>
/// xUnit creates one Runs for the class and hands it to the constructor for each test, so the long
/// runs are shared and not repeated.
/// </summary>
public sealed class ScenarioTests(ScenarioTests.Runs runs) : IClassFixture<ScenarioTests.Runs>
{
    /// <summary>
    /// Read from the registry, so a newly registered scenario gets its start-up test without a
    /// change here.
    /// </summary>
    public static TheoryData<string> AllNames => new(ScenarioRegistry.Names);

    /// <summary>The scenarios that stand alone; a family's members are played through by the family's own tests.</summary>
    public static TheoryData<string> StandaloneNames => new(Standalone);

    /// <summary>The scenarios played through whole: a long soak is only started (below).</summary>
    private static IEnumerable<string> Standalone => ScenarioRegistry.Names.Where(n => ScenarioRegistry.FamilyOf(n) is null && !ScenarioRegistry.Create(n)!.IsSoak);

    [Fact]
    public void The_registry_finds_each_scenario_by_its_own_lower_case_dashed_name_and_refuses_unknown_ones()
    {
        string[] expected =
        {
            "room-dozen", "move", "two-characters", "four-characters", "ragdoll-toss", "grab-fling", "stress", "home-tour", "showcase-tour",
            "melee-11-0-bottom", "melee-10-2-top", "machine-40-0-top", "machine-41-1-bottom",
        };
        // The expected names need only be among the registered ones, so adding a scenario does not
        // break this check but losing one of these does.
        Assert.Superset(expected.ToHashSet(), ScenarioRegistry.Names.ToHashSet());
        Assert.All(ScenarioRegistry.Names, n =>
        {
            // Groups of lower-case letters and digits joined by single dashes: "melee-11-0-bottom"
            // fits, while a capital, a double dash or a dash at either end does not.
            Assert.Matches("^[a-z0-9]+(-[a-z0-9]+)*$", n);
            Assert.Equal(n, ScenarioRegistry.Create(n)!.Name);
        });
        Assert.Null(ScenarioRegistry.Create("no-such-room"));
        Assert.Null(ScenarioRegistry.FamilyOf("no-such-room"));
        // A known scenario without a family also gives null, so a null family alone does not show
        // that a name is unknown. The choice of standalone names relies on this.
        Assert.Null(ScenarioRegistry.FamilyOf("stress"));
        Assert.Equal(typeof(MeleeScenario.Family), ScenarioRegistry.FamilyOf("melee-11-0-bottom"));
        // Every melee variant of the catalogue is a scenario of its own, made afresh for each run.
        Assert.Equal(MeleeScenario.All.Select(c => c.Name).Order(), ScenarioRegistry.Names.Where(n => ScenarioRegistry.FamilyOf(n) == typeof(MeleeScenario.Family)));
        Assert.NotSame(ScenarioRegistry.Create("melee-11-0-bottom"), ScenarioRegistry.Create("melee-11-0-bottom"));
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Each_scenario_builds_its_scene_and_sets_up_without_errors(string name)
    {
        using var w = GameSceneWorld.Scenario(name);
        ScenarioRun run = w.Run!;
        // Goes one frame past the default play frame, so a scenario that starts play there is also
        // checked through that change.
        run.RunTo(Scenario.DefaultPlayFrame + 1);

        Assert.Empty(w.Errors);
        Assert.Equal(ScenarioRegistry.SceneIndex, SceneManager.GetActiveScene().buildIndex);
        // A scene that built nothing would raise no errors either, so the number of objects is
        // checked as well.
        Assert.True(Object.FindObjectsOfType<Transform>().Length > 20, "the scene built almost nothing");
    }

    /// <summary>
    /// Returns the fixture's task for this name, so a failed assertion in RunThrough shows up as
    /// the failure of that scenario's own case.
    /// </summary>
    [Theory]
    [MemberData(nameof(StandaloneNames))]
    public Task Each_standalone_scenario_runs_its_length_headless_without_errors(string name) => runs.Of(name);

    /// <summary>Every standalone scenario run through, side by side, as soon as the class starts.</summary>
    public sealed class Runs() : SideBySide<string>(Standalone, RunThrough);

    private static void RunThrough(string name)
    {
        using var w = GameSceneWorld.Scenario(name);
        ScenarioRun run = w.Run!;
        run.RunToEnd();

        Assert.Empty(w.Errors);
        Assert.Equal(ScenarioRegistry.SceneIndex, SceneManager.GetActiveScene().buildIndex);
        // The script must have counted every frame of its length; one that stopped early fails
        // here even without an error.
        Assert.Equal(run.Scenario.Frames, run.Director.frame);
        // Only a scenario whose director has a room is asked: the room must have left edit mode if
        // the scenario plays, and still be in it if not.
        if (run.Director.scene is { } room) Assert.Equal(!run.Scenario.Plays, room.gameManager.editMode);
        // A simulation that blows up can leave NaN or infinite positions without raising an error.
        Assert.All(Object.FindObjectsOfType<Rigidbody2D>(), b => Assert.True(float.IsFinite(b.position.x) && float.IsFinite(b.position.y), $"{b.name} at {b.position}"));
    }

    [Fact]
    public void Random_play_taps_its_way_round_and_its_script_outlives_the_room_being_loaded_again()
    {
        using var w = GameSceneWorld.Scenario("random-play");
        ScenarioRun run = w.Run!;
        ScenarioDirector script = run.Director;
        int downs = 0;
        for (int f = 0; f < 60 * 60; f++)
        {
            // The finger is read before and after the tick, so a touch counts once, on the frame
            // in which it goes down, however long it is held.
            bool wasDown = script.Finger is not null;
            run.Tick();
            if (!wasDown && script.Finger is not null) downs++;
        }
        // The loop covers 3600 frames, a minute, so this asks for one to four touches a second.
        Assert.InRange(downs, 60, 60 * 4);

        // The restart button loads the room again: the same script goes on counting, alone.
        int frame = script.frame;
        SceneManager.LoadScene(ScenarioRegistry.SceneIndex);
        run.Run(30);
        // Single fails if the reload brought a second director, and Same fails if it replaced the
        // first.
        Assert.Same(script, Object.FindObjectsOfType<ScenarioDirector>().Single());
        // Of the 30 frames run, 25 must be counted, which leaves a margin of five for the load
        // itself.
        Assert.True(script.frame >= frame + 25, $"the script stood at {frame}, then {script.frame}");
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// Steps the random finger alone for <paramref name="frames"/>: how many gestures it began, how
    /// many began inside <paramref name="box"/> (screen pixels) and how many let go inside it.
    /// </summary>
    private static (int gestures, int startsInside, int endsInside) FingerGestures(int frames, Rect box)
    {
        var finger = new RandomPlayScenario();
        // The context has no scene behind it: the finger's position is all that is read from it.
        var s = new ScenarioContext(null);
        int gestures = 0, starts = 0, ends = 0;
        // The finger's place in the previous frame, null while it was up; beginnings and ends are
        // found by comparing it with the present one.
        Vector2? was = null;
        for (int f = 0; f < frames; f++)
        {
            finger.Step(s, f);
            if (s.finger is { } at && was is null)
            {
                gestures++;
                if (box.Contains(at)) starts++;
            }
            // Once the finger is up it has no position, so the release is placed where it was last
            // seen. A gesture still down when the frames run out counts as begun but not as let
            // go.
            if (s.finger is null && was is { } last && box.Contains(last)) ends++;
            was = s.finger;
        }
        return (gestures, starts, ends);
    }

    [Fact]
    public void Random_play_taps_the_tutorials_step_about_half_the_time_as_a_player_would()
    {
        using var room = new GameSceneWorld(firstRun: true);
        TutorialController tutorial = TutorialController.Instance;
        Assert.True(tutorial.isRunning);
        // Only the finger is stepped from here on, not the room, so the tutorial stays at this
        // step and the rectangle holds for the whole count.
        Rect step = tutorial.totalButtons[tutorial.currentStep].GetComponent<RectTransform>()!.GetWorldRect();

        var (gestures, onStep, _) = FingerGestures(60 * 60 * 4, step);

        // Makes sure that there are enough gestures for the share below to mean something.
        Assert.InRange(gestures, 200, 1000);
        // With 400 gestures, between 140 and 260 must begin on the step's button.
        Assert.InRange(onStep, gestures * 0.35, gestures * 0.65);
    }

    /// <summary>
    /// With adUp the start-up ad is left open and waited for, up to 600 frames; otherwise it is
    /// closed and the exit button tapped, which brings up the question whether to quit.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Random_play_closes_a_full_screen_ad_as_a_player_would_and_never_presses_Quit(bool adUp)
    {
        using var home = new Ragbox.Game.Tests.StartScene.HomeScreen(closeStartUpAd: !adUp);
        if (adUp) for (int i = 0; i < 600 && home.Ads.ShowingFormat is null; i++) home.World.Frames(1);
        else home.Tap(Ragbox.Content.StartScene.HomeLayout.Exit);
        Assert.Equal(adUp, home.Ads.ShowingFormat is not null);
        // Without the quit question the rectangle stays empty, and its width of 0 is what the next
        // assertion takes as absence.
        Rect quit = GameObject.Find("ExitYes") is { } yes ? yes.GetComponent<RectTransform>()!.GetWorldRect() : default;
        Assert.Equal(!adUp, quit.width > 0);
        Vector2 close = LocalAdNetwork.CloseButtonAt(Screen.width, Screen.height);

        // The finger's own moves, frame after frame, on the screen as it stands. A button answers a
        // press that starts on it and lets go on it; a drag across it does nothing.
        const int frames = 60 * 60 * 4;
        // A box of two pixels round the button's centre: a tap aimed at the centre lands in it,
        // while a stray one hardly ever does.
        var (gestures, onClose, _) = FingerGestures(frames, new Rect(close.x - 1, close.y - 1, 2, 2));
        var (_, quitPresses, quitReleases) = FingerGestures(frames, quit);

        Assert.InRange(gestures, 200, 1000);
        // Stricter than a button needs: no gesture may begin on the quit button and none may end
        // there, even as part of a drag.
        Assert.Equal((0, 0), (quitPresses, quitReleases));
        // About half the gestures go to an ad's close button while one shows; none while none does.
        if (adUp) Assert.InRange(onClose, gestures * 0.35, gestures * 0.65);
        else Assert.Equal(0, onClose);
    }

    /// <summary>
    /// One case is frozen with half speed chosen, the other runs at a quarter.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void Random_play_keeps_tapping_in_a_frozen_or_slowed_room_as_a_player_would(bool freeze, int speedPresses)
    {
        using var w = GameSceneWorld.Scenario("random-play");
        ScenarioRun run = w.Run!;
        ScenarioDirector script = run.Director;
        TimeController clock = TimeController.Instance;
        for (int i = 0; i < speedPresses; i++) clock.CycleSpeed();
        if (freeze) clock.ToggleFreeze();
        Assert.True(Time.timeScale < 1f);

        int frame = script.frame, downs = 0;
        for (int f = 0; f < 60 * 20; f++)
        {
            // The finger may thaw the room or change its speed itself; the test keeps it as it set it.
            if (clock.frozen != freeze) clock.ToggleFreeze();
            while (clock.speedIndex != speedPresses) clock.CycleSpeed();
            bool wasDown = script.Finger is not null;
            run.Tick();
            if (!wasDown && script.Finger is not null) downs++;
        }
        // The random script counts a frame for each tick even while the room is frozen, unlike the
        // melee scenario's script, which the time control tests expect to stand still.
        Assert.Equal(frame + 60 * 20, script.frame);
        // The 1200 ticks make 20 seconds, so this is again one to four touches a second, counted
        // in real time and not slowed with the room.
        Assert.InRange(downs, 20, 20 * 4);
    }

    [Fact]
    public void The_home_tour_switches_sound_off_and_on_again_and_ends_in_the_room()
    {
        using var w = GameSceneWorld.Scenario("home-tour");
        ScenarioRun run = w.Run!;
        // A missing key reads as 0, so sound counts as on until it has been muted.
        bool SoundOn() => PlayerPrefs.GetInt(SettingPanelController.MuteKey, 0) == 0;

        run.RunTo(run.Scenario.Moments["sound-off"]);
        Assert.False(SoundOn());
        run.RunToEnd();
        Assert.True(SoundOn());
        // The tour's last frame falls during the load, so the room itself can only be checked
        // after the extra frames below.
        Assert.True(LoadsceneController.Instance.isOnLoading, "play did not start the load");

        // The "room" moment lies beyond the scenario's own length; the difference is the number of
        // frames still to run.
        run.Run(run.Scenario.Moments["room"] - run.Scenario.Frames);
        Assert.Equal(SceneIndices.Game, SceneManager.GetActiveScene().buildIndex);
        Assert.True(GameManager.Exists() && GameManager.Instance.editMode);
        Assert.False(LoadsceneController.Instance.isOnLoading);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Room_dozen_puts_twelve_items_from_four_tabs_on_all_five_sides_and_stays_in_edit_mode()
    {
        using var w = GameSceneWorld.Scenario("room-dozen");
        ScenarioRun run = w.Run!;
        run.RunToEnd();

        ItemSceneController[] placed = run.Context.Placed;
        // Compared in order, as are the cells below, so the items must come in the sequence of the
        // layout and not just be the same set.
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
        using var w = GameSceneWorld.Scenario("move");
        ScenarioRun run = w.Run!;
        // Found once and kept, so both moments are checked on the same saw, which the move must
        // carry and not replace.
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
        // The saw follows the finger to a cell where it may not stay; only validMove and the
        // colour tell the difference.
        Assert.Equal(MoveScenario.MiddleCell, run.Context.CellOf(saw));
        Assert.False(run.Scene.spawner.validMove);
        Assert.Equal(saw.invalidColor, saw.visualRenderer.color);
        Assert.True(run.Context.FingerDown);
    }

    [Theory]
    [InlineData("two-characters", 2)]
    [InlineData("four-characters", 4)]
    public void The_characters_drop_to_the_floor_in_play_and_stand_there_unhurt(string name, int count)
    {
        using var w = GameSceneWorld.Scenario(name);
        ScenarioRun run = w.Run!;
        run.RunToEnd();

        RagdollController[] characters = run.Context.Characters;
        Assert.Equal(count, characters.Length);
        Assert.False(run.Scene.gameManager.editMode);
        float floor = GameSceneLayout.InteriorMin.y;
        foreach (RagdollController c in characters)
        {
            Assert.True(c.isalive);
            BodyPath[] parts = c.GetComponentsInChildren<BodyPath>(true);
            // Unhurt means that each part is still in its full state, which is stricter than the
            // character being alive.
            Assert.All(parts, p => Assert.IsType<BodyFullPathState>(p.currentState));
            float lowest = parts.Min(p => p.transform.position.y);
            // Measured at the parts' transforms and not at their outlines, hence the leeway of 0.4
            // above the floor.
            Assert.InRange(lowest, floor, floor + 0.4f);
            // The lowest part is near the floor for a character lying down as well; the height of
            // the head tells standing from lying.
            Assert.True(ScenarioContext.Part(c, "Head").transform.position.y > floor + 1.4f, $"{c.name} is not standing");
        }
    }

    [Fact]
    public void Grab_fling_hurts_the_flung_character_tears_a_limb_off_and_pays_gold_through_the_coins()
    {
        using var w = GameSceneWorld.Scenario("grab-fling");
        ScenarioRun run = w.Run!;
        int goldBefore = run.Scene.gameManager.totalGold;
        RagdollController victim = run.Context.Characters[0], witness = run.Context.Characters[1];
        // Collected before the first tick, so a part stays in the list after it is torn off or
        // destroyed.
        BodyPath[] parts = victim.GetComponentsInChildren<BodyPath>(true);
        var interactor = Object.FindObjectOfType<InteractorController>()!;
        bool held = false, limbLost = false;
        int mostCoinsInFlight = 0;

        while (run.Director.frame < run.Scenario.Frames)
        {
            run.Tick();
            // Holding, losing a limb and coins in flight may all be over by the last frame, so
            // each is noted as it happens. The held body must be one of the victim's, not just any
            // object.
            held |= interactor.holding && interactor.holdingObject.Exists() && parts.Any(p => p.GetComponent<Rigidbody2D>() == interactor.holdingObject);
            // A part counts as lost when it is cut, in pieces or no longer there.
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
        using var w = GameSceneWorld.Scenario("stress");
        ScenarioRun run = w.Run!;
        run.RunToEnd();

        // Characters are placed items too, so the count is the traps plus the characters.
        Assert.Equal(StressScenario.Items.Length + StressScenario.CharacterNames.Length, run.Context.Placed.Length);
        // The dead are added to the spawner's count, so three characters left and one killed still
        // make four.
        Assert.Equal(4, run.Scene.spawner.currentCharacter + run.Context.Characters.Count(c => !c.isalive));
        Assert.Contains(run.Context.Characters.SelectMany(c => c.GetComponentsInChildren<BodyPath>(true)), p => p.currentState is not BodyFullPathState);
    }
}
