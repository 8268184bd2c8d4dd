/*
 * Checks what a tap on a ButtonClick sets off, and in which order. The recording ads, analytics
 * and audio output all write to one shared list, as do the action and the scene listener, so a
 * single comparison shows both the order and anything missing. Scene wires them into a world and
 * runs a frame before handing back the button. The last test builds a button with none of those
 * services around it.
 */
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Core;

public class ButtonClickTests
{
    private sealed class RecordingAds : AdsIntegratingManager
    {
        /// <summary>
        /// Must be set before the first call, since the override writes to it without a null check;
        /// Scene does so as soon as the component is added.
        /// </summary>
        public List<string>? log;
        public override void ShowInter() => log!.Add("inter");
    }

    private sealed class RecordingAnalytics : AnalyticsEvents
    {
        public List<string>? log;
        public override void ButtonClicked(string buttonName) => log!.Add("analytics " + buttonName);
    }

    private sealed class RecordingOutput : IAudioOutput
    {
        public List<string>? log;
        public void Start(AudioVoice voice) => log!.Add("sound");
        /// <summary>
        /// Changes and stops are left out of the log, so a click counts once, when its voice
        /// starts.
        /// </summary>
        public void Change(AudioVoice voice) { }
        public void Stop(AudioVoice voice) { }
    }

    private static (ButtonClick button, List<string> log) Scene(GameWorld world, bool ignoreInter, bool withAction)
    {
        var log = new List<string>();
        world.Engine.AudioOutput = new RecordingOutput { log = log };
        ButtonClick click = null!;
        world.Build(() =>
        {
            var sound = world.Add<SoundPlayer>("Sound");
            sound.Button_AudioSource = sound.gameObject.AddComponent<AudioSource>();
            sound.buttonClick = AudioClip.Create("click", 441, 1, 44100);
            world.Add<RecordingAds>("Ads").log = log;
            world.Add<RecordingAnalytics>("Analytics").log = log;

            var go = new GameObject("SettingsButton");
            go.AddComponent<Button>();
            click = go.AddComponent<ButtonClick>();
            click.igroneInterAds = ignoreInter;
        });
        if (withAction) click.SetupButton(() => log.Add("action"));
        click.onClick.AddListener(() => log.Add("scene event"));
        world.Frames(1);
        return (click, log);
    }

    [Fact]
    public void A_tap_runs_action_scene_event_sound_interstitial_and_analytics_in_that_order()
    {
        using var world = new GameWorld();
        var (click, log) = Scene(world, ignoreInter: false, withAction: true);

        // Invoking the Button's own event also proves that ButtonClick is subscribed to it; the
        // next two tests call ButtonClicked directly.
        click.button!.onClick.Invoke();

        Assert.Equal(new[] { "action", "scene event", "sound", "inter", "analytics SettingsButton" }, log);
        Assert.Equal("SettingsButton", click.buttonName);
    }

    [Fact]
    public void A_button_that_ignores_interstitials_and_has_no_action_still_sounds_and_reports()
    {
        using var world = new GameWorld();
        var (click, log) = Scene(world, ignoreInter: true, withAction: false);

        click.ButtonClicked();

        Assert.Equal(new[] { "scene event", "sound", "analytics SettingsButton" }, log);
    }

    [Fact]
    public void SetupButton_without_an_action_keeps_the_one_set_before()
    {
        using var world = new GameWorld();
        var (click, log) = Scene(world, ignoreInter: true, withAction: true);

        click.SetupButton(null, "unused", 3);
        click.ButtonClicked();

        // The action runs ahead of the scene event, so if the null had replaced it the first entry
        // would be "scene event".
        Assert.Equal("action", log[0]);
    }

    [Fact]
    public void Without_sound_ads_or_analytics_a_tap_still_runs_its_action()
    {
        using var world = new GameWorld();
        var go = new GameObject("Lonely");
        go.AddComponent<Button>();
        var click = go.AddComponent<ButtonClick>();
        int runs = 0;
        click.SetupButton(() => runs++);
        world.Frames(1);

        click.button!.onClick.Invoke();

        Assert.Equal(1, runs);
        // The action comes first in a tap, so the run count alone would not reveal an error logged
        // by a later step.
        Assert.Empty(world.Errors);
    }
}
