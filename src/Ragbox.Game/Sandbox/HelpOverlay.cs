using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>The "?" overlay listing the room's controls: opened by its top-bar button, "?" or F1; closed the same ways, by Esc or by a click anywhere.</summary>
public class HelpOverlay : Behaviour
{
    /// <summary>The overlay; hidden while closed.</summary>
    public GameObject? panel;

    /// <summary>The top-bar button that opens and closes it.</summary>
    public ButtonClick? openButton;

    /// <summary>Covers the screen while open; a click on it closes the overlay.</summary>
    public Button? closeArea;

    private int openedFrame = -1;

    public bool IsOpen => panel.Exists() && panel.activeSelf;

    protected override void Start()
    {
        if (openButton.Exists()) openButton.SetupButton(Toggle);
        if (closeArea.Exists()) closeArea.onClick.AddListener(Close);
        if (panel.Exists()) panel.SetActive(false);
    }

    protected override void Update()
    {
        // The key press that opened it is still down in this frame: it must not close it again.
        if (!IsOpen || Time.frameCount == openedFrame) return;
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.F1) || SandboxKeys.QuestionPressed()) Close();
    }

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    public void Open()
    {
        if (!panel.Exists()) return;
        // The click that closes the overlay must not also place the selected item behind it.
        if (SpawnItemController.Exists()) SpawnItemController.Instance.SetUnSelected();
        panel.SetActive(true);
        openedFrame = Time.frameCount;
    }

    public void Close()
    {
        if (panel.Exists()) panel.SetActive(false);
    }
}
