using System.Globalization;
using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>The game screen's top bar: the gold label, the upgrade screen button and the home button.</summary>
public class SceneController : Behaviour
{
    /// <summary>Toast when the progress stops reaching the disk (a read-only or full data folder).</summary>
    public const string SaveFailedMessage = "Progress could not be saved!";

    // The failure already told: one toast when saving starts failing, not one a frame while it goes on.
    private bool saveFailureTold;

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
        bool failing = PlayerPrefs.SaveProblem is not null;
        if (failing && !saveFailureTold) ToastMessage.Log(SaveFailedMessage);
        saveFailureTold = failing;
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
