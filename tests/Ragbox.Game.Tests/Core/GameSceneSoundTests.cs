/*
 * Checks what the game room's sounds do when they are muted, frozen, slowed or carried through a
 * scene change, and how the loudness of the clips compares. Most tests drive a GameSceneWorld by
 * taps, keys and frames, then read the RecordingAudioOutput of its engine, where each event
 * carries volume, pitch, pause state and voice id. The missile tests share one opening: they run a
 * MissileScenario until its engine loop is sounding. The last test needs no playback and measures
 * the samples of the clips themselves.
 */
using Ragbox.Engine;
using Ragbox.Game.Tests.Placement;
using Ragbox.Content.GameScene;
using Ragbox.Content.Items.Rocket;
using Ragbox.Content.Scenarios;

namespace Ragbox.Game.Tests.Core;

public class GameSceneSoundTests
{
    /// <summary>Places an item (its spawn sound), taps the play button (a click) and plays a hit; returns the volumes heard.</summary>
    private static float[] PlaySomeSounds(GameSceneWorld scene)
    {
        // Clearing first means each call returns only its own sounds, so a call made after M is
        // pressed is not judged by the loud plays before it.
        var output = (RecordingAudioOutput)scene.Engine.AudioOutput;
        output.Clear();
        scene.Spawner.SetSelected(scene.Item("Land bomb"), 0);
        // The column moves six cells for each item already placed, so a repeated call does not aim
        // at the cell used before: x is 0 with nothing placed and 6 with one item.
        scene.TapCell(new Vector3Int(scene.Placed.Length * 6, GameSceneLayout.MinRow, 0));
        scene.Spawner.SetUnSelected();
        scene.Tap(GameSceneWorld.ScreenOf(scene.Scene.ui.playPause));
        SoundPlayer.Instance.PlayBodyHit(scene.Scene.gameManager.bodyHitClips[0]);
        float[] volumes = output.Plays.Select(p => p.Volume).ToArray();
        // Assert.All passes on an empty array, so without this floor the callers would succeed in
        // a room that played nothing.
        Assert.True(volumes.Length >= 3, $"only {volumes.Length} sounds were played");
        return volumes;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_stored_sound_setting_holds_in_the_room_started_on_its_own(int mute)
    {
        // The setting goes straight into the stored preferences and no key or panel is touched, so
        // the room has to pick it up by itself.
        using var scene = new GameSceneWorld(configure: _ => PlayerPrefs.SetInt(SettingPanelController.MuteKey, mute));

        float[] volumes = PlaySomeSounds(scene);

        // Muted sounds must still reach the output, at volume 0; they are not expected to be
        // skipped.
        if (mute == 1) Assert.All(volumes, v => Assert.Equal(0f, v));
        else Assert.All(volumes, v => Assert.True(v > 0, "a sound played silent with sound on"));
    }

    [Fact]
    public void M_silences_every_sound_of_the_room_and_brings_it_back()
    {
        using var scene = new GameSceneWorld();
        Assert.All(PlaySomeSounds(scene), v => Assert.True(v > 0));

        // M is a toggle: the first press mutes and the second, further down, brings the sound
        // back.
        Press(scene, KeyCode.M);
        Assert.All(PlaySomeSounds(scene), v => Assert.Equal(0f, v));

        Press(scene, KeyCode.M);
        Assert.All(PlaySomeSounds(scene), v => Assert.True(v > 0));
    }

    /// <summary>The volume the missile's engine roar sounds at now, as the output last heard it.</summary>
    private static float EngineVolume(RecordingAudioOutput output) =>
        output.Events.Last(e => e.Clip == RocketSounds.EngineLoop.name && e.Kind != AudioEventKind.Stop).Volume;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_missile_engine_falls_silent_with_the_sound_setting_and_comes_back_with_it(bool mutedBeforeLaunch)
    {
        using var scene = GameSceneWorld.Scenario(new MissileScenario());
        var output = (RecordingAudioOutput)scene.Engine.AudioOutput;
        if (mutedBeforeLaunch) scene.PressKey(KeyCode.M);
        // Runs ten frames past the end of the first drag, by which time the missile must be
        // flying.
        scene.Frames(MissileScenario.DragFrames[0] + MissileScenario.DragLength + 10);
        // This holds in the muted case too: muting takes the volume to 0 while the source goes on
        // playing, which is what lets the roar return in mid-flight.
        Assert.Contains(Object.FindObjectsOfType<Missile>(), m => m.isActive && m.flySound!.isPlaying);

        // Both branches end muted, so the single press after them turns sound on in either case.
        if (mutedBeforeLaunch) Assert.Equal(0f, EngineVolume(output));
        else
        {
            Assert.True(EngineVolume(output) > 0, "the engine was silent with sound on");
            scene.PressKey(KeyCode.M);
            Assert.Equal(0f, EngineVolume(output));
        }
        scene.PressKey(KeyCode.M);
        Assert.True(EngineVolume(output) > 0, "the engine stayed silent once sound was back on");
    }

    [Fact]
    public void A_frozen_room_holds_the_missile_engine_roar_through_single_steps_and_lets_it_go_on_when_thawed()
    {
        using var scene = GameSceneWorld.Scenario(new MissileScenario());
        var output = (RecordingAudioOutput)scene.Engine.AudioOutput;
        scene.Frames(MissileScenario.DragFrames[0] + MissileScenario.DragLength + 10);
        Missile missile = Assert.Single(Object.FindObjectsOfType<Missile>(), m => m.isActive);
        // A local function, so each call searches the events again and gives the newest one.
        // Unlike EngineVolume it also accepts Stop events, which lets the last check rule out a
        // stopped voice.
        AudioEvent Last() => output.Events.Last(e => e.Clip == RocketSounds.EngineLoop.name);

        TimeController.Instance.ToggleFreeze();
        scene.Frames(30);
        // Shows that the roar ceased because of the freeze and not because the missile was gone.
        Assert.True(missile.Exists());
        Assert.False(missile.flySound!.isPlaying, "the engine roared on in a frozen room");
        Assert.True(Last().Paused);

        TimeController.Instance.Step();
        scene.Frames(2);
        Assert.True(Last().Paused, "a single step woke the engine for good");

        TimeController.Instance.ToggleFreeze();
        scene.Frames(2);
        Assert.True(missile.flySound.isPlaying);
        // Change, not a new start, must be the last event: the held voice goes on from where it
        // was instead of the clip being played afresh.
        Assert.Equal((AudioEventKind.Change, false), (Last().Kind, Last().Paused));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void In_a_slowed_room_the_missile_engine_is_lowered_with_the_other_effects_and_back_at_full_speed(int speedSteps)
    {
        using var scene = GameSceneWorld.Scenario(new MissileScenario());
        var output = (RecordingAudioOutput)scene.Engine.AudioOutput;
        scene.Frames(MissileScenario.DragFrames[0] + MissileScenario.DragLength + 10);
        AudioEvent Last() => output.Events.Last(e => e.Clip == RocketSounds.EngineLoop.name);
        // Sets the baseline at normal speed, so the lower pitch seen later can only come from the
        // speed change.
        Assert.Equal(1f, Last().Pitch);

        for (int i = 0; i < speedSteps; i++) TimeController.Instance.CycleSpeed();
        scene.Frames(2);
        // The expected pitch is worked out from the speed actually reached, so the test does not
        // depend on the list of speeds.
        float slowed = SoundPlayer.SlowedPitch(TimeController.Instance.Speed);
        // Without this, a speed that never changed would give 1 on both sides of the next
        // comparison and pass.
        Assert.True(slowed < 1f);
        Assert.Equal((slowed, slowed), (Last().Pitch, SoundPlayer.Instance.FX_AudioSource!.pitch));

        while (TimeController.Instance.Speed != 1f) TimeController.Instance.CycleSpeed();
        // The loop above cycles until the speed is 1 again, however many settings lie between; the
        // frames then let the sources take up the pitch.
        scene.Frames(2);
        Assert.Equal(1f, Last().Pitch);
    }

    [Theory]
    [InlineData(SceneIndices.Start)]
    [InlineData(SceneIndices.Game)]
    public void Leaving_or_restarting_the_room_fades_its_sounds_out_before_they_stop_and_the_next_scene_sounds_at_full_volume(int next)
    {
        using var scene = GameSceneWorld.Loaded();
        var output = (RecordingAudioOutput)scene.Engine.AudioOutput;
        // Twice: the second change of scene in a run fades as the first did.
        for (int round = 0; round < 2; round++) LeaveWithAHum(scene, output, next);
    }

    /// <summary>
    /// Makes one change of scene while a looping sound plays and checks its fade. It may be called
    /// from either scene, because it goes back to the game first if needed, and it ends in the
    /// scene given by next.
    /// </summary>
    private static void LeaveWithAHum(GameSceneWorld scene, RecordingAudioOutput output, int next)
    {
        if (SceneManager.GetActiveScene().buildIndex != SceneIndices.Game)
        {
            LoadsceneController.Instance.LoadScene(SceneIndices.Game);
            // Five seconds outlast the whole load, which is one second before the change and three
            // after it under the overlay.
            scene.Seconds(5);
        }
        var hum = new GameObject("Hum").AddComponent<AudioSource>();
        hum.outputAudioMixerGroup = Ragbox.Content.StartScene.GameMixer.Output;
        hum.clip = RocketSounds.EngineLoop;
        // A looping clip cannot run out by itself, so the Stop event found later must come from
        // the change of scene.
        hum.loop = true;
        hum.Play();
        scene.Frames(2);
        // The voice id is taken before leaving because each round names its source "Hum"; the id
        // keeps this round's events apart from the last one's.
        int id = output.Events.Last(e => e.Source == "Hum").VoiceId;

        LoadsceneController.Instance.LoadScene(next);
        scene.Seconds(5);

        AudioEvent[] voice = output.Events.Where(e => e.VoiceId == id).ToArray();
        Assert.Equal(AudioEventKind.Stop, voice[^1].Kind);
        Assert.True(voice[^1].Volume <= 0.02f, $"the hum was cut off at volume {voice[^1].Volume}");
        float[] course = voice.Select(e => e.Volume).ToArray();
        // Pairs each volume with the one after it and allows no rise: 1, 0.8, 0.8, 0 passes, while
        // 1, 0.5, 0.6 fails.
        Assert.True(course.Zip(course.Skip(1)).All(p => p.Second <= p.First), "the fade went up and down");
        // A sudden cut from 1 to 0 would pass the check above, so at least ten events must lie
        // strictly between the starting volume and near silence.
        Assert.True(course.Count(v => v > 0.02f && v < course[0]) >= 10, "the hum fell silent in a few steps, not a fade");

        // Drops the hum and the load's own sounds, so only what is played from here on is judged
        // for full volume.
        output.Clear();
        SoundPlayer.PlayFX(Ragbox.Content.Effects.ExplosionEffects.Sound);
        if (next == SceneIndices.Start) SoundManager.manager!.KeyButtonClick();
        Assert.All(output.Plays, p => Assert.True(p.Volume > 0.5f, $"{p.Clip} played at {p.Volume} after the load"));
        Assert.NotEmpty(output.Plays);
    }

    /// <summary>How loud a clip sounds at its loudest: the RMS of its loudest tenth of a second, in dB of full scale.</summary>
    private static double LoudestDecibels(AudioClip clip)
    {
        var s = new float[clip.samples * clip.channels];
        Assert.True(clip.GetData(s, 0));
        // Counted in array values: a mono clip at 44100 Hz gives 4410. A shorter clip is measured
        // over its whole length.
        int window = Math.Min(s.Length, clip.frequency / 10);
        double sum = 0, loudest = 0;
        for (int i = 0; i < s.Length; i++)
        {
            // A running sum of squares: each step adds the newest value and, once the window is
            // full, drops the one that left it, so one pass covers every window position.
            sum += (double)s[i] * s[i];
            if (i >= window) sum -= (double)s[i - window] * s[i - window];
            loudest = Math.Max(loudest, sum);
        }
        // The mean square goes into the logarithm directly, so the factor is 10 and no root is
        // needed. An RMS of 0.5 has a mean square of 0.25 and gives about -6 dB; full scale gives
        // 0.
        return 10 * Math.Log10(loudest / window);
    }

    /// <summary>The room's frequent small sounds, by what answers them: the gold chink and each character's body hit.</summary>
    public static TheoryData<string> FrequentSounds => new() { "gold", "hit 0", "hit 1", "hit 2", "hit 3" };

    [Theory]
    [MemberData(nameof(FrequentSounds))]
    public void The_room_s_frequent_small_sounds_sit_well_under_a_blast(string which)
    {
        using var scene = new GameSceneWorld();
        // The last character is the clip's index: "hit 2" gives '2' - '0', which is 2.
        AudioClip clip = which == "gold" ? scene.Coins.arrivalSound! : scene.Manager.bodyHitClips[which[^1] - '0'];

        // Subtracting decibels compares the two as a ratio: 6 dB under means about half the
        // blast's amplitude.
        double under = LoudestDecibels(Ragbox.Content.Effects.ExplosionEffects.Sound) - LoudestDecibels(clip);

        Assert.True(under >= 6, $"{which} ({clip.name}) is only {under:0.0} dB under a blast");
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so both changes are seen and the
    /// next call counts as a new press.
    /// </summary>
    private static void Press(GameSceneWorld scene, KeyCode key)
    {
        scene.Engine.InputHost.SetKey(key, true);
        scene.Frames(1);
        scene.Engine.InputHost.SetKey(key, false);
        scene.Frames(1);
    }
}
