/*
 * Checks what freezing, slowing and single-stepping do to a room: to its saws, moving bodies,
 * gold, chains, status badge, touch input, restart and sound. Each test loads its own
 * GameSceneWorld, works the clock by key or through the sandbox's time controller, and advances
 * the room with Frames or Seconds. Results are read from the static Time and object lookups, so
 * they are taken while that room is still loaded. Frames go on being run while the room is frozen,
 * which lets a test tell a stopped game clock from a stopped program.
 */
using Ragbox.Content.GameScene;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Sandbox;

public class TimeControlTests
{
    /// <summary>Game and real seconds from pressing play to a saw switching itself off, at the speed reached by <paramref name="speedPresses"/> presses of the speed button.</summary>
    private static (float game, float real) SwitchOff(int speedPresses)
    {
        using var room = GameSceneWorld.Loaded(seed: 5);
        room.Context.Place("Saw", new Vector3Int(-4, GameSceneLayout.MinRow, 0));
        room.Frames(2);
        // The speed is set before play is pressed, so the whole measured span runs at one speed.
        for (int i = 0; i < speedPresses; i++) room.Sandbox.time.CycleSpeed();
        MeleeAttackController saw = room.Placed[0].GetComponentInChildren<MeleeAttackController>()!;
        room.Frames(1);

        // Both clocks are read just before play, so the frames spent on setting up do not count in
        // either result.
        float game0 = Time.time, real0 = Time.unscaledTime;
        // The same draw of the switch-off delay in every run, whatever ran before in this process.
        Ragbox.Engine.Random.InitState(7);
        // The wait ends at 200 unscaled seconds, far above the 68 or so that the longest expected
        // delay of 34 game seconds takes at half speed. The assertion after the loop tells a
        // switch-off from a wait that ran out.
        room.Manager.PlayPauseChange();
        while (!saw.hasInvokeAutoDisable && Time.unscaledTime - real0 < 200f) room.Frames(1);
        Assert.True(saw.hasInvokeAutoDisable);
        return (Time.time - game0, Time.unscaledTime - real0);
    }

    [Fact]
    public void Slowed_to_half_a_switch_off_comes_at_the_same_game_time_after_twice_the_real_time()
    {
        (float game, float real) normal = SwitchOff(speedPresses: 0);
        (float game, float real) half = SwitchOff(speedPresses: 1);

        // The delay is expected between 25 and 34 game seconds; the extra 0.05 is the tolerance
        // used throughout this test.
        Assert.InRange(normal.game, 25f, 34.05f);
        // The delay must be a whole number of game seconds: 28.03 passes, 28.3 does not.
        Assert.Equal(MathF.Round(normal.game), normal.game, 0.05f);
        Assert.Equal(normal.game, normal.real, 0.05f);
        Assert.Equal(normal.game, half.game, 0.05f);
        // A delay of 30 game seconds must therefore take about 60 real ones at half speed.
        Assert.Equal(2f * half.game, half.real, 0.05f);
    }

    /// <summary>Where every body of the room is, rounded finely: equal exactly when nothing moved.</summary>
    private static string Bodies() =>
        string.Join(";", Object.FindObjectsOfType<Rigidbody2D>().Select(b => $"{b.position.x:F5},{b.position.y:F5},{b.rotation:F3}"));

    /// <summary>
    /// A body part without a current state counts as 0 instead of failing the sum.
    /// </summary>
    private static int Health() => Object.FindObjectsOfType<BodyPath>().Sum(p => p.currentState?.curentHealth ?? 0);

    /// <summary>
    /// Lets the saw earn first, so that the freeze catches a room in full action, then checks in
    /// turn that nothing changes, that one step moves it by one frame, and that thawing sets it
    /// going again.
    /// </summary>
    [Fact]
    public void A_frozen_room_earns_no_gold_takes_no_damage_and_a_single_step_moves_it_once()
    {
        using var room = GameSceneWorld.Scenario("melee-11-0-bottom");
        int gold0 = room.Manager.totalGold;
        // Runs up to 2400 frames, 40 seconds at 60 a second, and stops at the first gold.
        for (int i = 0; i < 60 * 40 && room.Manager.totalGold == gold0; i++) room.Frames(1);
        Assert.True(room.Manager.totalGold > gold0, "the saw never paid in 40 s");

        room.PressKey(KeyCode.F);
        // Taken after the key press, so whatever still happened up to the freeze belongs to the
        // starting values.
        int gold = room.Manager.totalGold, health = Health(), scriptFrame = room.Run!.Director.frame;
        string still = Bodies();
        room.Seconds(0f);
        room.Frames(10 * 60);

        Assert.Equal(gold, room.Manager.totalGold);
        Assert.Equal(health, Health());
        Assert.Equal(still, Bodies());
        // The scenario's script is held too; were it to run on, its later moves would meet a room
        // that had not kept up.
        Assert.Equal(scriptFrame, room.Run.Director.frame);
        Assert.Equal(0f, Time.timeScale);

        room.PressKey(KeyCode.Period);
        string stepped = Bodies();
        Assert.NotEqual(still, stepped);
        // One press of the period key advances the script by exactly one frame along with the
        // bodies.
        Assert.Equal(scriptFrame + 1, room.Run.Director.frame);
        // The step must not thaw the room: 120 more frames leave the bodies where it put them.
        room.Frames(120);
        Assert.Equal(stepped, Bodies());

        room.PressKey(KeyCode.F);
        for (int i = 0; i < 60 * 30 && room.Manager.totalGold == gold; i++) room.Frames(1);
        Assert.True(room.Manager.totalGold > gold, "thawed, the room should pay again");
    }

    [Fact]
    public void A_morning_stars_chain_hangs_still_in_a_frozen_room()
    {
        using var room = GameSceneWorld.Scenario("melee-10-0-top");
        room.Seconds(6f);
        RopeBridge chain = Object.FindObjectsOfType<RopeBridge>().First();
        room.PressKey(KeyCode.F);
        // ToArray makes a copy, so later changes to the chain's points cannot reach the values
        // compared below.
        Vector2[] still = chain.Points.ToArray();

        room.Frames(120);

        Assert.Equal(still, chain.Points.ToArray());
    }

    [Fact]
    public void T_goes_through_the_speeds_and_a_thawed_room_runs_at_the_chosen_one()
    {
        using var room = GameSceneWorld.Loaded();
        TimeController time = room.Sandbox.time;
        Text label = room.Sandbox.speedButton.GetComponentsInChildren<Text>().Single(t => t.name == "Speed");
        var seen = new List<(float, string)>();
        for (int i = 0; i < 4; i++)
        {
            // Read before the press, so the list opens with the speed of a fresh room. The fourth
            // reading shows the cycle back at 1, and the fourth press then leaves the room at one
            // half, the speed expected after the thaw below.
            seen.Add((Time.timeScale, label.text));
            room.PressKey(KeyCode.T);
        }
        Assert.Equal(new[] { (1f, "1\u00d7"), (0.5f, "\u00bd\u00d7"), (0.25f, "\u00bc\u00d7"), (1f, "1\u00d7") }, seen);

        room.PressKey(KeyCode.F);
        Assert.Equal(0f, Time.timeScale);
        Assert.Contains("Frozen", room.Sandbox.status.Current);
        room.PressKey(KeyCode.F);
        Assert.Equal(0.5f, Time.timeScale);
        Assert.Contains("Slow motion \u00bd\u00d7", room.Sandbox.status.Current);
        Assert.False(time.frozen);
    }

    /// <summary>
    /// Crosses a wide and a narrow window with no zoom and with three presses of the zoom key; only
    /// the narrow, zoomed case should push the badge off the tab row.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0)]
    [InlineData(1920, 1080, 3)]
    [InlineData(1024, 768, 0)]
    [InlineData(1024, 768, 3)]
    public void The_frozen_badge_sits_right_of_the_tabs_and_over_the_room_only_when_the_window_is_too_narrow(int width, int height, int zoomPresses)
    {
        using var room = GameSceneWorld.Loaded();
        room.SetWindowSize(width, height);
        room.Frames(2);
        room.PressKey(KeyCode.F);
        for (int i = 0; i < zoomPresses; i++) room.PressKey(KeyCode.Equals);
        room.Frames(1);

        Rect badge = ((RectTransform)room.Sandbox.status.badge!.transform).GetWorldRect();
        Rect lastTab = Object.FindObjectsOfType<RectTransform>().Single(r => r.name == "TabMachines").GetWorldRect();
        Assert.True(badge.xMin >= 0 && badge.xMax <= width && badge.yMin >= 0 && badge.yMax <= height, $"the badge {badge} leaves the {width}x{height} window");
        // Beside the tabs means starting right of the last one with the badge's centre within the
        // row's height; the badge may be taller than the row.
        bool besideTabs = badge.xMin > lastTab.xMax && badge.center.y > lastTab.yMin && badge.center.y < lastTab.yMax;
        // The narrow window has no room beside the tabs once the zoom is named too; then the badge sits above the bar.
        bool narrow = width == 1024 && zoomPresses > 0;
        // The two flags must differ: a narrow case fails if the badge is still beside the tabs,
        // and the other three fail if it is not.
        Assert.True(besideTabs != narrow, $"{width}x{height}, zoom presses {zoomPresses}: badge {badge}, last tab {lastTab}");
        // Screen y grows upwards, so a bottom edge over the tabs' top edge means that the badge
        // clears the row.
        if (narrow) Assert.True(badge.yMin > lastTab.yMax, $"the badge {badge} covers the tab row {lastTab}");
    }

    [Fact]
    public void In_a_frozen_room_a_quick_tap_places_and_a_long_press_picks_an_item_up()
    {
        using var room = GameSceneWorld.Loaded();
        room.PressKey(KeyCode.F);
        var cell = new Vector3Int(-4, GameSceneLayout.MinRow, 0);

        room.Spawner.SetSelected(room.Item("Saw"), 0);
        room.TapCell(cell);
        Assert.Single(room.Placed);
        // Clears the selection, so the long press is made with no item waiting to be placed.
        room.Spawner.SetUnSelected();

        room.Touch.Press(room.PressPoint(cell));
        // Thirty frames make half a second of real time while game time stands at zero, so the
        // press can only be recognised by a clock that the freeze does not stop.
        room.Frames(30);
        Assert.True(room.Spawner.moving, "a half-second press in a frozen room should pick the saw up");
        room.Touch.Release(room.PressPoint(cell));
        room.Frames(3);
        Assert.False(room.Spawner.moving);
        // Letting go over the same cell puts the saw back: it is neither lost nor doubled.
        Assert.Single(room.Placed);
    }

    [Fact]
    public void A_restart_from_a_frozen_room_is_not_held_up_by_the_frozen_clock()
    {
        using var room = GameSceneWorld.Loaded();
        room.PressKey(KeyCode.F);
        room.PressKey(KeyCode.R);
        room.Frames(5 * 60);

        // The first load counts as one build and the restart as the second.
        Assert.Equal(2, room.Builds);
        Assert.False(LoadsceneController.Instance.isOnLoading);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(room.Sandbox.time.frozen);
    }

    [Theory]
    [InlineData(KeyCode.F)]
    [InlineData(KeyCode.T)]
    [InlineData(KeyCode.Period)]
    public void Clock_keys_pressed_under_the_loading_overlay_leave_the_room_running_as_its_buttons_say(KeyCode key)
    {
        using var room = GameSceneWorld.Loaded();
        room.PressKey(KeyCode.R);
        // After 1.5 seconds the second room is built but still covered; both conditions are
        // asserted, so a change in the loading times fails here and not in the checks on the key.
        room.Seconds(1.5f);
        Assert.Equal(2, room.Builds);
        Assert.True(LoadsceneController.Instance.isOnLoading, "the new room should still be under the overlay");

        room.PressKey(key);
        room.Seconds(4f);

        Assert.False(LoadsceneController.Instance.isOnLoading);
        TimeController time = room.Sandbox.time;
        // Whether the key is obeyed or ignored under the overlay is left open. Only agreement is
        // required: a frozen controller with a time scale of 0, or a running one with the scale of
        // its chosen speed, and a label to match.
        Assert.Equal(time.frozen ? 0f : time.Speed, Time.timeScale);
        Assert.Equal(time.SpeedText, time.speedLabel!.text);
    }

    /// <summary>Frames run until the room's effect channel plays something; that play.</summary>
    private static AudioEvent NextEffectSound(GameSceneWorld room, RecordingAudioOutput output)
    {
        string fx = SoundPlayer.Instance.FX_AudioSource!.name;
        // Drops the plays recorded so far, so the returned one was made at the speed now in force.
        output.Clear();
        for (int i = 0; i < 60 * 60; i++)
        {
            room.Frames(1);
            foreach (AudioEvent e in output.Plays)
                if (e.Source == fx) return e;
        }
        throw new Xunit.Sdk.XunitException("the room made no effect sound in a minute");
    }

    [Fact]
    public void Effect_sounds_slow_down_with_the_room_and_clicks_keep_their_pitch()
    {
        using var room = GameSceneWorld.Scenario("melee-11-0-bottom");
        var output = (RecordingAudioOutput)room.Engine.AudioOutput;
        Assert.Equal(1f, NextEffectSound(room, output).Pitch);

        room.PressKey(KeyCode.T);
        // The pitch follows the square root of the speed: half speed gives about 0.707, and a
        // quarter gives 0.5.
        Assert.Equal(MathF.Sqrt(0.5f), NextEffectSound(room, output).Pitch, 0.001f);
        room.PressKey(KeyCode.T);
        Assert.Equal(0.5f, NextEffectSound(room, output).Pitch, 0.001f);
        Assert.Equal(1f, SoundPlayer.Instance.Button_AudioSource!.pitch);

        // Frozen, the pitch of the chosen speed stays (a single step sounds as that speed); back at 1× it is whole again.
        room.PressKey(KeyCode.F);
        room.Frames(2);
        Assert.Equal(0.5f, SoundPlayer.Instance.FX_AudioSource!.pitch, 0.001f);
        room.PressKey(KeyCode.F);
        // From a quarter the next press wraps round to full speed.
        room.PressKey(KeyCode.T);
        Assert.Equal(1f, NextEffectSound(room, output).Pitch);
    }
}
