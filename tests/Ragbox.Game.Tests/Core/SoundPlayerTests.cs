/*
 * Counts how many plays reach the audio output when game code asks for sounds in bursts. Player
 * builds a wired SoundPlayer, lets the world run and clears the record, so a test counts its own
 * requests and nothing from the setup. PlaysOf then picks plays out of the record by clip name.
 * Delays are given in frames, sixty to the second, which is how 3 frames come to 0.05 s. The last
 * test puts the older SoundManager through the same kind of burst.
 */
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Core;

public class SoundPlayerTests
{
    private static AudioClip Clip(string name) => AudioClip.Create(name, 4410, 1, 44100);

    /// <summary>
    /// The world's audio output has to be a RecordingAudioOutput, or the cast throws before
    /// anything is built.
    /// </summary>
    private static (SoundPlayer player, RecordingAudioOutput output) Player(GameWorld world)
    {
        var output = (RecordingAudioOutput)world.Engine.AudioOutput;
        SoundPlayer player = null!;
        world.Build(() =>
        {
            player = world.Add<SoundPlayer>("Sound");
            player.FX_AudioSource = player.gameObject.AddComponent<AudioSource>();
            // The button source sits on an object of its own, so the source name in a recorded
            // play tells a click ("Buttons") from an effect ("Sound").
            player.Button_AudioSource = new GameObject("Buttons").AddComponent<AudioSource>();
            player.buttonClick = Clip("click");
            player.spawnSound = Clip("spawn");
            player.unlockSound = Clip("unlock");
        });
        world.Frames(12);
        output.Clear();
        return (player, output);
    }

    private static int PlaysOf(RecordingAudioOutput output, string clip) => output.Plays.Count(p => p.Clip == clip);

    [Fact]
    public void Ten_shots_in_one_frame_make_one_sound()
    {
        using var world = new GameWorld();
        var (player, output) = Player(world);
        AudioClip shot = Clip("shot");

        // No frame passes between the ten calls, so they share one moment and the first closes the
        // channel to the rest.
        for (int i = 0; i < 10; i++) player.PlayFXSound(shot);
        world.Frames(1);

        Assert.Equal(1, PlaysOf(output, "shot"));
    }

    [Theory]
    [InlineData(3, 1)]   // 0.05 s later: still blocked
    [InlineData(9, 2)]   // 0.15 s later: heard
    public void A_second_shot_is_heard_only_once_the_effect_channel_reopens(int framesBetween, int expectedPlays)
    {
        using var world = new GameWorld();
        var (player, output) = Player(world);
        AudioClip shot = Clip("shot");

        player.PlayFXSound(shot);
        world.Frames(framesBetween);
        player.PlayFXSound(shot);

        Assert.Equal(expectedPlays, PlaysOf(output, "shot"));
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(9, 2)]
    public void Body_hits_closer_than_a_tenth_of_a_second_are_dropped(int framesBetween, int expectedPlays)
    {
        using var world = new GameWorld();
        var (player, output) = Player(world);
        AudioClip hit = Clip("hit");

        // Five hits in one frame count once. A sixth after 3 frames (0.05 s) is dropped, leaving
        // 1; after 9 frames (0.15 s) it is heard, making 2.
        for (int i = 0; i < 5; i++) player.PlayBodyHit(hit);
        world.Frames(framesBetween);
        player.PlayBodyHit(hit);

        Assert.Equal(expectedPlays, PlaysOf(output, "hit"));
    }

    [Fact]
    public void Clicks_spawns_and_unlocks_are_never_limited_and_use_their_sources()
    {
        using var world = new GameWorld();
        var (player, output) = Player(world);

        for (int i = 0; i < 4; i++)
        {
            player.ButtonClickSound();
            player.PlaySoundSpawn();
            player.PlayUnlockSound();
        }
        // The shot comes last, in the same frame and on the same source as the spawns and unlocks.
        // It is still heard, so those sounds do not use up the effect channel's interval.
        player.PlayFXSound(Clip("shot"));
        world.Frames(1);

        Assert.Equal(4, PlaysOf(output, "click"));
        Assert.Equal(4, PlaysOf(output, "spawn"));
        Assert.Equal(4, PlaysOf(output, "unlock"));
        Assert.Equal(1, PlaysOf(output, "shot"));
        Assert.All(output.Plays.Where(p => p.Clip == "click"), p => Assert.Equal("Buttons", p.Source));
        Assert.All(output.Plays.Where(p => p.Clip != "click"), p => Assert.Equal("Sound", p.Source));
    }

    [Fact]
    public void The_old_sound_manager_registers_once_and_throttles_its_channels()
    {
        using var world = new GameWorld();
        var output = (RecordingAudioOutput)world.Engine.AudioOutput;
        SoundManager first = world.Add<SoundManager>("first");
        first.sources = first.gameObject.AddComponent<AudioSource>();
        first.keyButton = Clip("key");
        SoundManager second = world.Add<SoundManager>("second");
        // The first manager added keeps the static slot; by the end of these frames the second has
        // been destroyed.
        world.Frames(40);

        Assert.Same(first, SoundManager.manager);
        Assert.False(second.Exists());

        AudioClip walk = Clip("walk");
        var animal = world.Add<AnimalSoundController>();
        animal.walk = walk;
        animal.PlayWalk();
        animal.PlayWalk();
        first.KeyButtonClick();
        first.KeyButtonClick();
        world.Frames(1);
        Assert.Equal(1, PlaysOf(output, "walk"));
        Assert.Equal(1, PlaysOf(output, "key"));

        // The first walk played 21 frames ago by now (0.35 s) and still blocks the next. Fifteen
        // frames more make 36 (0.6 s), and the channel is open again.
        world.Frames(20);
        animal.PlayWalk();
        Assert.Equal(1, PlaysOf(output, "walk"));
        world.Frames(15);
        animal.PlayWalk();
        Assert.Equal(2, PlaysOf(output, "walk"));
    }
}
