using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>The home screen: play, settings, rate the app, exit.</summary>
public class StartSceneController : Behaviour
{
    /// <summary>Address prefix of the store page; the package identifier follows it.</summary>
    public const string StorePagePrefix = "https://play.google.com/store/apps/details?id=";

    /// <summary>The "really quit?" dialog; its confirm button calls <see cref="QuitGame"/>.</summary>
    public GameObject? exitDialogPanel;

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

    public void PlaySanbox()
    {
        if (LoadsceneController.Exists()) LoadsceneController.Instance.StartCoroutine(LoadsceneController.Instance.LoadSceneAsynce(SceneIndices.Game));
    }

    public void SettingClicked()
    {
        if (settingPanel.Exists()) settingPanel.SetActive(true);
    }

    public void RateUsClick() => Application.OpenURL(StorePagePrefix + Application.identifier);

    public void ExitClicked()
    {
        if (exitDialogPanel.Exists()) exitDialogPanel.SetActive(true);
    }

    public void QuitGame() => Application.Quit();
}
