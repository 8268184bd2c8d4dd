using Ragbox.Content.UiKit;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.StartScene;

/// <summary>
/// The settings panel: a dimming sheet over the home screen, a plate with the sound switch, the
/// in-game ads switch (faded, with a line saying why, while the run has in-game ads off), a button
/// that shows the tutorial again, the game's version and a done button.
/// It is built open and closes itself before the first frame, so its controller wakes with the
/// scene and the stored mute holds before the player ever opens the panel.
/// </summary>
public static class SettingsPanelBuilder
{
    public static SettingPanelController Build(Transform canvas, AudioMixer mixer)
    {
        RectTransform root = UiBuilder.Stretch("SettingPanel", canvas);
        var dim = root.gameObject.AddComponent<Image>();
        dim.color = UiPalette.Dim;

        RectTransform plate = UiBuilder.Panel("Plate", root, "Settings", Vector2.zero, HomeLayout.SettingsPlate);
        (ButtonClick sound, Image face) = SwitchRow(plate, "Sound", "SoundButton", HomeLayout.SoundLabel, HomeLayout.SoundSwitch);
        Vector2 size = HomeLayout.SoundSwitchSize;

        AdsSwitch(plate);

        UiBuilder.Label("Version", plate, GameVersion.NameAndNumber, HomeLayout.SettingsVersion, new Vector2(600, 40), UiFontScale.Caption,
            colour: UiPalette.TextMuted, shadow: false);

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

    /// <summary>The in-game ads row: interstitials, rewarded videos and the banner on or off (app-open ads do not ask it).</summary>
    private static void AdsSwitch(RectTransform plate)
    {
        (ButtonClick ads, Image face) = SwitchRow(plate, "In-game ads", "AdsButton", HomeLayout.AdsLabel, HomeLayout.AdsSwitch);
        Vector2 size = HomeLayout.SoundSwitchSize;
        var toggle = ads.gameObject.AddComponent<InGameAdsToggle>();
        toggle.adsButton = ads;
        toggle.visibleImg = face;
        toggle.adsOn = UiPainter.Switch((int)size.x, (int)size.y, on: true, speaker: false);
        toggle.adsOff = UiPainter.Switch((int)size.x, (int)size.y, on: false, speaker: false);
        Text note = UiBuilder.Label("AdsNote", plate, InGameAdsToggle.OffForRunNote, HomeLayout.AdsNote, new Vector2(760, 40), UiFontScale.Caption, colour: UiPalette.TextMuted);
        toggle.offForRunNote = note.transform.parent!.gameObject;
    }

    /// <summary>A row of the plate: its label at the left, a switch face that takes taps (with the click sound, never an interstitial) at the right.</summary>
    private static (ButtonClick button, Image face) SwitchRow(RectTransform plate, string label, string name, Vector2 labelAt, Vector2 switchAt)
    {
        UiBuilder.Label(label + " label", plate, label, labelAt, new Vector2(360, 100), UiFontScale.Heading, TextAnchor.MiddleLeft);
        RectTransform switchRt = UiBuilder.Element(name, plate, switchAt, HomeLayout.SoundSwitchSize);
        var face = switchRt.gameObject.AddComponent<Image>();
        var painted = switchRt.gameObject.AddComponent<PaintedButton>();
        painted.targetGraphic = face;
        ButtonClick button = switchRt.gameObject.AddComponent<ButtonClick>();
        button.igroneInterAds = true;
        HomeScreenBuilder.GiveSound(button, MySound.click);
        return (button, face);
    }
}
