/*
 * Checks that the sound switch keeps three things in step: the stored "mute" value, the picture on
 * the button and the mixer's volume. Panel builds a wired settings panel, and the tests either
 * click it or build it after a restart with mute already stored.
 */
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Core;

public class SettingPanelControllerTests
{
    private static SettingPanelController Panel(GameWorld world, AudioMixer mixer, Sprite on, Sprite off)
    {
        SettingPanelController panel = null!;
        // The references are set inside the build action, so the panel has its mixer and pictures
        // when it wakes.
        world.Build(() =>
        {
            var go = new GameObject("Settings");
            var img = go.AddComponent<Image>();
            panel = go.AddComponent<SettingPanelController>();
            panel.mixer = mixer;
            panel.visibleImg = img;
            panel.soundOn = on;
            panel.soundOff = off;
        });
        return panel;
    }

    /// <summary>
    /// Each call makes a new sprite, so Assert.Same can tell the on picture from the off one.
    /// </summary>
    private static Sprite Look() => Sprite.Create(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f), 100);

    private static float Volume(AudioMixer mixer)
    {
        // GetFloat reports whether the parameter exists, so a missing one fails here instead of
        // reading as 0 dB, which means full volume.
        Assert.True(mixer.GetFloat("volume", out float db));
        return db;
    }

    [Fact]
    public void Turning_sound_off_stores_mute_shows_the_on_picture_and_silences_the_mixer()
    {
        using var world = new GameWorld();
        var mixer = new AudioMixer();
        Sprite on = Look(), off = Look();
        SettingPanelController panel = Panel(world, mixer, on, off);

        Assert.True(panel.isSoundOn);
        // The picture shows what a click would do, not the present state: with sound on it is the
        // off picture.
        Assert.Same(off, panel.visibleImg!.sprite);
        Assert.Equal(0f, Volume(mixer));

        panel.OnSoundButtonClicked();

        Assert.Equal(1, PlayerPrefs.GetInt("mute"));
        Assert.Same(on, panel.visibleImg.sprite);
        Assert.Equal(-80f, Volume(mixer));

        panel.OnSoundButtonClicked();
        Assert.Equal(0, PlayerPrefs.GetInt("mute"));
        Assert.Equal(0f, Volume(mixer));
    }

    [Fact]
    public void A_fresh_start_with_sound_off_keeps_it_off_once_the_panel_exists()
    {
        using var world = new GameWorld();
        PlayerPrefs.SetInt("mute", 1);
        // The value is stored before the restart and the panel built after it, so only the saved
        // preference can carry the mute over.
        world.Restart();

        var mixer = new AudioMixer();
        Sprite on = Look(), off = Look();
        SettingPanelController panel = Panel(world, mixer, on, off);

        Assert.False(panel.isSoundOn);
        Assert.Same(on, panel.visibleImg!.sprite);
        Assert.Equal(-80f, Volume(mixer));
    }
}
