using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The first-run tutorial: a dimming overlay with one step button showing at a time. While it
/// runs, real taps on the play area are not reported, so only the steps act; after the last step
/// the overlay goes and a stored flag keeps it from ever showing again. A run broken off halfway
/// starts from the first step the next time the room opens.
/// </summary>
public class TutorialController : Singleton<TutorialController>
{
    /// <summary>Store key of the flag that the tutorial was finished.</summary>
    public const string HAS_SHOW_TUTORIAL = "HAS_SHOW_TUTORIAL";

    /// <summary>The step buttons, in step order.</summary>
    public List<GameObject> totalButtons = new();

    /// <summary>The tutorial overlay.</summary>
    public GameObject? dropItemTutorialPanel;

    /// <summary>Index of the step showing.</summary>
    public int currentStep;

    /// <summary>Whether the tutorial was finished once. Setting true stores it; setting false does nothing.</summary>
    public bool hasShowTutorial
    {
        get => PlayerPrefs.GetInt(HAS_SHOW_TUTORIAL, 0) > 0;
        set
        {
            if (value) PlayerPrefs.SetInt(HAS_SHOW_TUTORIAL, 1);
        }
    }

    /// <summary>The tutorial is on screen.</summary>
    public bool isRunning => dropItemTutorialPanel.Exists() && dropItemTutorialPanel.activeSelf;

    /// <summary>A tutorial is on screen in this room.</summary>
    public static bool Showing => Exists() && Instance.isRunning;

    protected override void OnEnable()
    {
        if (hasShowTutorial)
        {
            Finish(store: false);
            return;
        }
        if (totalButtons.Count == 0)
        {
            // With no step to tap the overlay would hold the room for good.
            Debug.LogWarning("The tutorial has no steps; it is skipped.");
            Finish(store: false);
            return;
        }
        if (dropItemTutorialPanel.Exists()) dropItemTutorialPanel.SetActive(true);
        foreach (GameObject step in totalButtons)
            if (step.Exists()) step.SetActive(false);
        currentStep = 0;
        if (totalButtons[0].Exists()) totalButtons[0].SetActive(true);
        SetTapTracking(false);
    }

    /// <summary>Moves on to the next step, or ends the tutorial after the last.</summary>
    public void AddStep()
    {
        currentStep++;
        if (currentStep <= totalButtons.Count - 1)
        {
            if (totalButtons[currentStep].Exists()) totalButtons[currentStep].SetActive(true);
            return;
        }
        Finish(store: true);
    }

    private void Finish(bool store)
    {
        if (dropItemTutorialPanel.Exists()) dropItemTutorialPanel.SetActive(false);
        if (store) hasShowTutorial = true;
        SetTapTracking(true);
    }

    private static void SetTapTracking(bool on)
    {
        // At the scene's start the touch manager may be built but not yet registered.
        TouchEventManager? touch = TouchEventManager.Exists() ? TouchEventManager.Instance : FindObjectOfType<TouchEventManager>();
        if (touch is not null) touch.singleClickTracking = on;
    }
}
