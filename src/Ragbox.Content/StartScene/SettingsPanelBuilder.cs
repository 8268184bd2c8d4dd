using Ragbox.Content.UiKit;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.StartScene;

/// <summary>
/// The settings panel: a dimming sheet over the home screen, a plate with the sound switch, the
/// in-game ads switch and a done button. It is built open and closes itself before the first frame, so its controller wakes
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

        AdsSwitch(plate);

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
        UiBuilder.Label("Ads label", plate, "In-game ads", HomeLayout.AdsLabel, new Vector2(360, 100), UiFontScale.Heading, TextAnchor.MiddleLeft);
        Vector2 size = HomeLayout.SoundSwitchSize;
        RectTransform switchRt = UiBuilder.Element("AdsButton", plate, HomeLayout.AdsSwitch, size);
        var face = switchRt.gameObject.AddComponent<Image>();
        var button = switchRt.gameObject.AddComponent<PaintedButton>();
        button.targetGraphic = face;
        ButtonClick ads = switchRt.gameObject.AddComponent<ButtonClick>();
        ads.igroneInterAds = true;
        HomeScreenBuilder.GiveSound(ads, MySound.click);
        var toggle = switchRt.gameObject.AddComponent<InGameAdsToggle>();
        toggle.adsButton = ads;
        toggle.visibleImg = face;
        toggle.adsOn = UiPainter.Switch((int)size.x, (int)size.y, on: true, speaker: false);
        toggle.adsOff = UiPainter.Switch((int)size.x, (int)size.y, on: false, speaker: false);
    }
}
