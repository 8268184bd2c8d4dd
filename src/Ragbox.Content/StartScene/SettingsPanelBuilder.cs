using Ragbox.Content.UiKit;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.StartScene;

/// <summary>
/// The settings panel: a dimming sheet over the home screen, a plate with the sound switch, the
/// button that shows the tutorial again, and a done button. It is built open and closes itself before the first frame, so its controller wakes
/// with the scene and the stored mute holds before the player ever opens the panel.
/// </summary>
public static class SettingsPanelBuilder
{
    public static SettingPanelController Build(Transform canvas, AudioMixer mixer)
    {
        RectTransform root = UiBuilder.Stretch("SettingPanel", canvas);
        var dim = root.gameObject.AddComponent<Image>();
        dim.color = UiPalette.Dim;

        RectTransform plate = UiBuilder.Panel("Plate", root, "Settings", Vector2.zero, HomeLayout.SettingsPlate);
        UiBuilder.Label("Sound label", plate, "Sound", HomeLayout.SoundLabel, new Vector2(360, 100), UiFontScale.Heading, TextAnchor.MiddleLeft);

        Vector2 size = HomeLayout.SoundSwitchSize;
        RectTransform switchRt = UiBuilder.Element("SoundButton", plate, HomeLayout.SoundSwitch, size);
        var face = switchRt.gameObject.AddComponent<Image>();
        var button = switchRt.gameObject.AddComponent<PaintedButton>();
        button.targetGraphic = face;
        ButtonClick sound = switchRt.gameObject.AddComponent<ButtonClick>();
        sound.igroneInterAds = true;
        HomeScreenBuilder.GiveSound(sound, MySound.click);

        ButtonClick replay = UiBuilder.Button("TutorialReplayButton", plate, "Show the tutorial again", HomeLayout.TutorialReplay, HomeLayout.TutorialReplaySize, UiPalette.Neutral, fontSize: UiFontScale.Body);
        replay.igroneInterAds = true;
        HomeScreenBuilder.GiveSound(replay, MySound.click);
        Text note = UiBuilder.Label("TutorialReplayNote", plate, "The tutorial shows the next time you play.", HomeLayout.TutorialReplayNote, new Vector2(760, 44), UiFontScale.Caption, colour: UiPalette.TextMuted);
        var replayer = plate.gameObject.AddComponent<TutorialReplayButton>();
        replayer.replayButton = replay;
        replayer.pendingNote = note.transform.parent!.gameObject;

        ButtonClick done = UiBuilder.Button("SettingDone", plate, "Done", HomeLayout.SettingsDone, HomeLayout.DialogButtonSize, UiPalette.Neutral);
        done.igroneInterAds = true;
        done.SetupButton(() => root.gameObject.SetActive(false));
        HomeScreenBuilder.GiveSound(done, MySound.click);

        var controller = root.gameObject.AddComponent<SettingPanelController>();
        controller.mixer = mixer;
        controller.visibleImg = face;
        // The controller shows soundOff while sound is on: the switch standing at on, which a tap flips off.
        controller.soundOff = UiPainter.Switch((int)size.x, (int)size.y, on: true);
        controller.soundOn = UiPainter.Switch((int)size.x, (int)size.y, on: false);
        controller.soundChangeButton = sound;
        root.gameObject.AddComponent<ClosedAtStart>();
        return controller;
    }
}
