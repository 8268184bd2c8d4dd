using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The home screen: play, settings, rate the app, exit. Esc closes the open panel (settings, the
/// quit dialog) and with nothing open asks to quit; M turns the sound off or on, as the settings
/// switch does, and says so.
/// </summary>
public class StartSceneController : Behaviour
{
    /// <summary>Address prefix of the store page; the package identifier follows it.</summary>
    public const string StorePagePrefix = "https://play.google.com/store/apps/details?id=";

    /// <summary>Toast shown when Rate finds nothing on the machine to open the store page with.</summary>
    public const string NoBrowserMessage = "No browser could open the store page";

    /// <summary>The quit dialog's note while the player's progress is safely on disk.</summary>
    public const string ProgressKeptNote = "Your gold and unlocks are kept.";

    /// <summary>The quit dialog's note when the latest progress could not be written (a read-only or full disk).</summary>
    public const string ProgressNotSavedNote = "Your latest gold and unlocks could not be saved!";

    /// <summary>The "really quit?" dialog; its confirm button calls <see cref="QuitGame"/>.</summary>
    public GameObject? exitDialogPanel;

    /// <summary>The dialog's line about the player's progress: kept, or not saved.</summary>
    public Text? exitDialogNote;

    /// <summary>The line's colour while the progress is kept.</summary>
    public Color keptNoteColour = new(0.67f, 0.71f, 0.78f, 1f);

    /// <summary>The line's colour when the latest progress could not be saved: a warning, not a caption.</summary>
    public Color notSavedNoteColour = new(1f, 0.55f, 0.5f, 1f);

    /// <summary>The settings panel.</summary>
    public GameObject? settingPanel;

    public ButtonClick? sanboxButton;

    /// <summary>The dungeon rule variant's button; it has no action yet.</summary>
    public ButtonClick? dungeonButton;

    public ButtonClick? rateUsButton;
    public ButtonClick? exitButton;
    public ButtonClick? settingButton;

    protected override void Start()
    {
        sanboxButton?.SetupButton(PlaySanbox);
        exitButton?.SetupButton(ExitClicked);
        rateUsButton?.SetupButton(RateUsClick);
        settingButton?.SetupButton(SettingClicked);
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
    }

    protected override void Update()
    {
        if (Covered) return;
        if (Input.GetKeyDown(KeyCode.Escape)) Escape();
        if (Input.GetKeyDown(KeyCode.M)) ToggleSound();
    }

    /// <summary>
    /// The loading screen (with the app-open ad it waits for), a full-screen ad or the consent form
    /// stands in front of the home screen: its buttons cannot be reached, so its keys wait too, or
    /// Esc would open a quit dialog the player only finds when the ad or the form is gone.
    /// </summary>
    private static bool Covered =>
        (LoadsceneController.Exists() && LoadsceneController.Instance.loader.Exists() && LoadsceneController.Instance.loader.activeSelf)
        || (AdsIntegratingManager.Exists() && AdsIntegratingManager.Instance.CoversGame)
        || Platform.Consent.FormShowing;

    public void PlaySanbox()
    {
        if (LoadsceneController.Exists()) LoadsceneController.Instance.StartCoroutine(LoadsceneController.Instance.LoadSceneAsynce(SceneIndices.Game));
    }

    public void SettingClicked()
    {
        if (settingPanel.Exists()) settingPanel.SetActive(true);
    }

    public void RateUsClick() => Application.OpenURL(StorePagePrefix + Application.identifier, opened =>
    {
        if (!opened) ToastMessage.Log(NoBrowserMessage);
    });

    /// <summary>
    /// Opens the quit dialog. The store is saved first, so the dialog's note tells the truth about
    /// the progress: a save that cannot be written would otherwise be lost without a word on quitting.
    /// </summary>
    public void ExitClicked()
    {
        PlayerPrefs.Save();
        if (exitDialogNote.Exists())
        {
            bool kept = PlayerPrefs.SaveProblem is null;
            exitDialogNote.text = kept ? ProgressKeptNote : ProgressNotSavedNote;
            exitDialogNote.color = kept ? keptNoteColour : notSavedNoteColour;
        }
        if (exitDialogPanel.Exists()) exitDialogPanel.SetActive(true);
    }

    public void QuitGame() => Application.Quit();

    /// <summary>The topmost open panel closes; with none open, the quit dialog opens.</summary>
    private void Escape()
    {
        if (exitDialogPanel.Exists() && exitDialogPanel.activeSelf) exitDialogPanel.SetActive(false);
        else if (settingPanel.Exists() && settingPanel.activeSelf) settingPanel.SetActive(false);
        else ExitClicked();
    }

    private void ToggleSound()
    {
        SettingPanelController? sound = settingPanel.Exists() ? settingPanel.GetComponent<SettingPanelController>() : null;
        if (!sound.Exists()) return;
        sound.OnSoundButtonClicked();
        ToastMessage.Log(sound.isSoundOn ? KeyboardShortcuts.SoundOnMessage : KeyboardShortcuts.SoundOffMessage);
    }
}
