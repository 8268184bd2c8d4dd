using Ragbox.Content.UiKit;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.StartScene;

/// <summary>
/// The home screen's canvas: the title, play, the rule-variant row, settings, rate and exit, the
/// settings panel and the exit dialog, wired to the <see cref="StartSceneController"/>.
/// </summary>
public static class HomeScreenBuilder
{
    public const int SortingOrder = 0;

    public const string Subtitle = "Furnish the room. Press play. Watch.";

    /// <summary>Builds the canvas; <paramref name="surpriseSceneIndex"/> adds the "surprise me" button that loads that scene.</summary>
    public static StartSceneController Build(AudioMixer mixer, int? surpriseSceneIndex)
    {
        Canvas canvas = UiBuilder.Canvas("Home canvas", SortingOrder);
        canvas.gameObject.AddComponent<FitReferenceHeight>();
        Transform root = canvas.transform;

        var screen = canvas.gameObject.AddComponent<StartSceneController>();

        UiBuilder.Label("Title", root, "RAG<color=#D63030>BOX</color>", HomeLayout.Title, new Vector2(1400, 200), UiFontScale.Title);
        UiBuilder.Label("Subtitle", root, Subtitle, HomeLayout.Subtitle, new Vector2(1400, 60), UiFontScale.Body, colour: UiPalette.TextMuted);

        screen.sanboxButton = UiBuilder.Button("PlayButton", root, "Play", HomeLayout.Play, HomeLayout.PlaySize, UiPalette.Accent, UiIcon.Play, fontSize: UiFontScale.Heading);
        GiveSound(screen.sanboxButton, MySound.play);

        // The dungeon rule variant has no scene of its own yet: the button shows it is coming, greyed out.
        Vector2 dungeonAt = surpriseSceneIndex is null ? HomeLayout.Dungeon : HomeLayout.DungeonBeside;
        screen.dungeonButton = UiBuilder.Button("DungeonButton", root, "Dungeon (soon)", dungeonAt, HomeLayout.VariantSize, UiPalette.Neutral, fontSize: UiFontScale.Body);
        screen.dungeonButton.button!.interactable = false;

        if (surpriseSceneIndex is int surprise)
        {
            ButtonClick button = UiBuilder.Button("SurpriseButton", root, "Surprise me", HomeLayout.Surprise, HomeLayout.VariantSize, UiPalette.Positive, UiIcon.Dice, fontSize: UiFontScale.Body);
            button.SetupButton(() =>
            {
                if (LoadsceneController.Exists()) LoadsceneController.Instance.LoadScene(surprise);
            });
            GiveSound(button, MySound.play);
        }

        screen.settingButton = UiBuilder.Button("SettingButton", root, "Settings", HomeLayout.Settings, HomeLayout.SmallSize, UiPalette.Neutral, UiIcon.Gear, fontSize: UiFontScale.Body);
        GiveSound(screen.settingButton, MySound.click);
        screen.rateUsButton = UiBuilder.Button("RateUsButton", root, "Rate", HomeLayout.Rate, HomeLayout.SmallSize, UiPalette.Neutral, UiIcon.Star, fontSize: UiFontScale.Body);
        GiveSound(screen.rateUsButton, MySound.click);
        screen.exitButton = UiBuilder.Button("ExitButton", root, "Exit", HomeLayout.Exit, HomeLayout.SmallSize, UiPalette.Danger, UiIcon.Exit, fontSize: UiFontScale.Body);
        GiveSound(screen.exitButton, MySound.click);

        BuildStoreNotice(root);

        // Panels last: they draw over the buttons and take the taps first.
        screen.settingPanel = SettingsPanelBuilder.Build(root, mixer).gameObject;
        screen.exitDialogPanel = ExitDialogBuilder.Build(root, screen);
        // Toasts over everything: what a key did, a store page no browser could open.
        GameScene.ToastBuilder.Build(bottom: true);
        canvas.gameObject.AddComponent<ScreenshotNotice>();
        return screen;
    }

    /// <summary>The plate at the top that tells the player their saved progress could not be taken up; hidden otherwise.</summary>
    private static void BuildStoreNotice(Transform root)
    {
        RectTransform plate = UiBuilder.Element("StoreNotice", root, HomeLayout.StoreNotice, HomeLayout.StoreNoticeSize);
        var back = plate.gameObject.AddComponent<Image>();
        back.sprite = Economy.EconomyArt.Plate((int)HomeLayout.StoreNoticeSize.x, (int)HomeLayout.StoreNoticeSize.y, UiPalette.Danger, 18);
        back.raycastTarget = false;
        var notice = plate.gameObject.AddComponent<StoreNotice>();
        notice.text = UiBuilder.Label("Text", plate, "", Vector2.zero, HomeLayout.StoreNoticeSize - new Vector2(40, 8), UiFontScale.Caption, shadow: false);
    }

    /// <summary>Gives a home-screen button its sound from the start screen's sound manager.</summary>
    public static KeyButtonPlay GiveSound(ButtonClick button, MySound sound)
    {
        var key = button.gameObject.AddComponent<KeyButtonPlay>();
        key.sound_type = sound;
        key.b = button.button;
        return key;
    }
}
