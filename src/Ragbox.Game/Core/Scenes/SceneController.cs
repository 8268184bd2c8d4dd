using System.Globalization;
using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>The game screen's top bar: the gold label, the upgrade screen button and the home button.</summary>
public class SceneController : Behaviour
{
    /// <summary>Toast when the progress stops reaching the disk (a read-only or full data folder).</summary>
    public const string SaveFailedMessage = "Progress could not be saved!";

    /// <summary>Seconds between two reminders while saving keeps failing: a toast is short, one alone is easily missed.</summary>
    public const float SaveFailedRepeat = 10f;

    // When saving, failing, may be told again: at once when it starts failing, then once per SaveFailedRepeat.
    private float nextSaveFailureToast;

    public ButtonClick? homebutton;

    /// <summary>The upgrade screen; it pauses play itself when it opens.</summary>
    public GameObject? upgradePanel;

    /// <summary>Shows the player's gold.</summary>
    public Text? goldVisible;

    public ButtonClick? upgradeButton;

    protected override void Start()
    {
        homebutton?.SetupButton(BackToHome);
        upgradeButton?.SetupButton(ShowUpgrade);
        if (GameManager.Exists())
        {
            GameManager.Instance.OnUserGoldUpdated.AddListener(OnGoldUpdated);
            OnGoldUpdated(GameManager.Instance.totalGold);
        }
    }

    protected override void Update()
    {
        if (PlayerPrefs.SaveProblem is null)
        {
            nextSaveFailureToast = 0f;
            return;
        }
        if (Time.unscaledTime < nextSaveFailureToast) return;
        ToastMessage.Log(SaveFailedMessage);
        nextSaveFailureToast = Time.unscaledTime + SaveFailedRepeat;
    }

    protected override void OnDestroy()
    {
        if (GameManager.Exists()) GameManager.Instance.OnUserGoldUpdated.RemoveListener(OnGoldUpdated);
    }

    public void OnGoldUpdated(int value)
    {
        if (goldVisible.Exists()) goldVisible.text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowUpgrade()
    {
        if (upgradePanel.Exists()) upgradePanel.SetActive(true);
        if (SpawnItemController.Exists())
        {
            SpawnItemController grid = SpawnItemController.Instance;
            grid.currentSelected = null;
            grid.DisableLocalization();
        }
    }

    public void BackToHome()
    {
        if (LoadsceneController.Exists()) LoadsceneController.Instance.StartCoroutine(LoadsceneController.Instance.LoadSceneAsynce(SceneIndices.Start));
    }
}
