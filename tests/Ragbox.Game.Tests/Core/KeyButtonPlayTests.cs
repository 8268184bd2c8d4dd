/*
 * Clicks one button with its KeyButtonPlay enabled, disabled and enabled again, and counts the
 * clips that reach the recording output.
 */
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Core;

public class KeyButtonPlayTests
{
    [Theory]
    [InlineData(MySound.click, "key")]
    [InlineData(MySound.play, "play")]
    public void A_key_button_asks_the_sound_manager_for_its_sound_only_while_enabled(MySound type, string clip)
    {
        using var world = new GameWorld();
        var output = (RecordingAudioOutput)world.Engine.AudioOutput;
        SoundManager manager = world.Add<SoundManager>();
        manager.sources = manager.gameObject.AddComponent<AudioSource>();
        // The two clips differ in name only, which is how the output tells them apart; each lasts
        // 441 / 44100 s, or 10 ms.
        manager.keyButton = AudioClip.Create("key", 441, 1, 44100);
        manager.playSound = AudioClip.Create("play", 441, 1, 44100);
        var go = new GameObject("Key");
        Button button = go.AddComponent<Button>();
        KeyButtonPlay key = go.AddComponent<KeyButtonPlay>();
        key.sound_type = type;
        world.Frames(10);

        button.onClick.Invoke();
        world.Frames(10);
        key.enabled = false;
        button.onClick.Invoke();
        world.Frames(10);
        key.enabled = true;
        button.onClick.Invoke();
        world.Frames(1);

        // Two of three clicks sound. The total below rules out the other clip having played as
        // well.
        Assert.Equal(2, output.Plays.Count(p => p.Clip == clip));
        Assert.Equal(2, output.Plays.Count);
    }
}
