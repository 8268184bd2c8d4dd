using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The keys of the sandbox tools, beside their buttons: Backspace replays, T changes the speed,
/// F freezes, the period key steps one frame, + and − zoom, the arrows pan, 0 shows the whole
/// room, L opens the rooms panel and "?" (or F1) the list of controls.
/// </summary>
/// <remarks>
/// While the rooms panel or the controls list is open the keyboard is theirs: these keys and the
/// game's own shortcuts rest, so a room's name can be typed without starting play or going home.
/// Under the loading overlay of a scene change they rest as well, as the game's own do.
/// </remarks>
public class SandboxKeys : Behaviour
{
    /// <summary>The game's own shortcuts; paused while a panel has the keyboard.</summary>
    public KeyboardShortcuts? gameKeys;

    /// <summary>While the upgrade screen is open these keys rest too.</summary>
    public GameObject? upgradePanel;

    public RoomRecorder? recorder;

    public TimeController? time;

    public PlayAreaCamera? view;

    public RoomsPanel? rooms;

    public HelpOverlay? help;

    /// <summary>Zoom factor per press of + or −.</summary>
    public float keyZoomStep = 1.25f;

    /// <summary>How fast the arrows pan, in view heights per second.</summary>
    public float panSpeed = 0.8f;

    /// <summary>"?" was typed (whatever keys the layout makes it with), or a host reported the key itself.</summary>
    public static bool QuestionPressed() => Input.inputString.Contains('?') || Input.GetKeyDown(KeyCode.Question);

    /// <summary>A panel had the keyboard at the end of the last frame.</summary>
    private bool panelOpenLastFrame;

    protected override void Update()
    {
        // A panel that closes in this frame (Esc, "?") still owns this frame's keys: neither the
        // game's Esc (back home) nor "?" (open the list again) may see the same press.
        bool keyboardTaken = panelOpenLastFrame || PanelOpen();
        if (gameKeys.Exists()) gameKeys.enabled = !keyboardTaken;
        if (keyboardTaken || (upgradePanel.Exists() && upgradePanel.activeSelf)) return;
        // Under the loading overlay the tool buttons cannot be reached, and the clock is held at
        // full speed so the load never waits on it: a freeze or a speed chosen by key there would
        // show on the buttons while the room ran at 1× behind them.
        if (LoadsceneController.Exists() && LoadsceneController.Instance.isOnLoading) return;
        // The first-run tutorial's sheet lets only its own steps through: the tool buttons and the
        // panels under it cannot be used, so their keys wait for it too. Its steps tap fixed points
        // of the screen, which a zoomed or panned view would move off the cells they show.
        if (TutorialController.Showing) return;

        if (Input.GetKeyDown(KeyCode.Backspace) && recorder.Exists()) recorder.Replay();
        if (time.Exists())
        {
            if (Input.GetKeyDown(KeyCode.T)) time.CycleSpeed();
            if (Input.GetKeyDown(KeyCode.F)) time.ToggleFreeze();
            if (Input.GetKeyDown(KeyCode.Period) || Input.GetKeyDown(KeyCode.KeypadPeriod)) time.Step();
        }
        if (view.Exists()) CameraKeys(view);
        if (Input.GetKeyDown(KeyCode.L) && rooms.Exists()) rooms.Open();
        if ((QuestionPressed() || Input.GetKeyDown(KeyCode.F1)) && help.Exists()) help.Open();
    }

    // The game's shortcuts run before these in a frame, so a panel opened in this frame has to
    // take their keys away now, before the next frame's presses reach them.
    protected override void LateUpdate()
    {
        panelOpenLastFrame = PanelOpen();
        if (gameKeys.Exists() && panelOpenLastFrame) gameKeys.enabled = false;
    }

    private bool PanelOpen() => (rooms.Exists() && rooms.IsOpen) || (help.Exists() && help.IsOpen);

    private void CameraKeys(PlayAreaCamera camera)
    {
        if (Input.GetKeyDown(KeyCode.Alpha0) || Input.GetKeyDown(KeyCode.Keypad0)) camera.ResetView();
        if (Input.GetKeyDown(KeyCode.Equals) || Input.GetKeyDown(KeyCode.Plus) || Input.GetKeyDown(KeyCode.KeypadPlus)) camera.ZoomBy(keyZoomStep);
        if (Input.GetKeyDown(KeyCode.Minus) || Input.GetKeyDown(KeyCode.KeypadMinus)) camera.ZoomBy(1f / keyZoomStep);
        Vector2 direction = Vector2.zero;
        if (Input.GetKey(KeyCode.LeftArrow)) direction.x -= 1;
        if (Input.GetKey(KeyCode.RightArrow)) direction.x += 1;
        if (Input.GetKey(KeyCode.DownArrow)) direction.y -= 1;
        if (Input.GetKey(KeyCode.UpArrow)) direction.y += 1;
        if (direction == Vector2.zero || !Camera.main.Exists()) return;
        float viewHeight = 2f * Camera.main.orthographicSize;
        camera.PanByWorld(direction * (panSpeed * viewHeight * Time.unscaledDeltaTime));
    }
}
