using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The settings' "Show the tutorial again": clears the stored flag, so the tutorial runs the next
/// time the room opens. While the flag is clear there is nothing to clear: the button rests and a
/// note says when the tutorial will show.
/// </summary>
public class TutorialReplayButton : Behaviour
{
    public ButtonClick? replayButton;

    /// <summary>Says that the tutorial shows the next time the room opens.</summary>
    public GameObject? pendingNote;

    protected override void OnEnable() => Refresh();

    protected override void Start()
    {
        replayButton?.SetupButton(Replay);
        Refresh();
    }

    public void Replay()
    {
        PlayerPrefs.DeleteKey(TutorialController.HAS_SHOW_TUTORIAL);
        Refresh();
    }

    /// <summary>Shows whether there is a finished tutorial to show again.</summary>
    public void Refresh()
    {
        bool finished = PlayerPrefs.GetInt(TutorialController.HAS_SHOW_TUTORIAL, 0) > 0;
        Button? b = replayButton.Exists() ? replayButton.button : null;
        if (b.Exists()) b.interactable = finished;
        if (pendingNote.Exists()) pendingNote.SetActive(!finished);
    }
}
