/*
 * Builds a dimmed sheet stretched over the canvas, with a plate holding a note and two buttons,
 * and returns its root inactive for the caller to show. The note label and its normal colour are
 * handed to the screen controller, which also supplies the quit action.
 */
using Ragbox.Content.UiKit;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.StartScene;

/// <summary>The "really quit?" dialog: yes quits the game, no closes the dialog. Built closed.</summary>
public static class ExitDialogBuilder
{
    public const string Question = "Quit Ragbox?";

    public static GameObject Build(Transform canvas, StartSceneController screen)
    {
        RectTransform root = UiBuilder.Stretch("ExitDialog", canvas);
        // The dimming sits on the root itself, so the plate, its child, draws over it.
        var dim = root.gameObject.AddComponent<Image>();
        dim.color = UiPalette.Dim;

        RectTransform plate = UiBuilder.Panel("Plate", root, Question, Vector2.zero, HomeLayout.ExitPlate);
        screen.exitDialogNote = UiBuilder.Label("Note", plate, StartSceneController.ProgressKeptNote, new Vector2(0, 40), new Vector2(800, 60), UiFontScale.Body, colour: UiPalette.TextMuted, shadow: false);
        screen.keptNoteColour = UiPalette.TextMuted;

        ButtonClick yes = UiBuilder.Button("ExitYes", plate, "Quit", HomeLayout.ExitYes, HomeLayout.DialogButtonSize, UiPalette.Danger, UiIcon.Exit);
        yes.igroneInterAds = true;
        yes.SetupButton(screen.QuitGame);
        HomeScreenBuilder.GiveSound(yes, MySound.click);

        ButtonClick no = UiBuilder.Button("ExitNo", plate, "Stay", HomeLayout.ExitNo, HomeLayout.DialogButtonSize, UiPalette.Neutral);
        no.igroneInterAds = true;
        // Hides the root instead of destroying it, so the same dialog can be shown again.
        no.SetupButton(() => root.gameObject.SetActive(false));
        HomeScreenBuilder.GiveSound(no, MySound.click);

        root.gameObject.SetActive(false);
        return root.gameObject;
    }
}
