using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// Keys beside the on-screen controls of the game scene, never instead of them: Space plays or
/// pauses, R restarts, Delete removes the last placed item, Esc closes the topmost dialog (the unlock
/// popup, the upgrade screen), else puts back an item being carried, else drops the chosen bar
/// entry, else goes home; the arrow keys turn the upgrade screen's pages, and while it is open the
/// room's keys (Space, R, Delete) rest; while a placed item is carried Space and Delete rest, and
/// under the first-run tutorial Space, R, Delete and the right click do; M mutes. A right click in
/// the room drops the chosen entry too. F11 (fullscreen) and F12
/// (screenshot) are the window's own keys, in every screen.
/// </summary>
/// <remarks>
/// Each key runs the same operation as its button, so toasts, looks and sounds follow as for a
/// tap; M, which has no button in this screen, says what it did in a toast and the top bar's
/// muted mark.
/// </remarks>
public class KeyboardShortcuts : Behaviour
{
    /// <summary>Toast shown when M turns the sound off.</summary>
    public const string SoundOffMessage = "Sound off (M)";

    /// <summary>Toast shown when M turns the sound back on.</summary>
    public const string SoundOnMessage = "Sound on";

    /// <summary>The screen the upgrade button opens; Esc closes it when it is open.</summary>
    public GameObject? upgradePanel;

    /// <summary>The sound setting; M flips it as its button would. Without one, M flips the stored setting and applies it to <see cref="mixer"/>.</summary>
    public SettingPanelController? settingPanel;

    /// <summary>The mixer the scene's sounds play through; its master level follows the stored sound setting.</summary>
    public AudioMixer? mixer;

    protected override void Update()
    {
        // Under the loading overlay of a scene change the room is on its way out and no button can be
        // tapped; its keys rest too, so R cannot spend restarts and Esc cannot start a second load.
        if (LoadsceneController.Exists() && LoadsceneController.Instance.isOnLoading) return;
        // Behind a full-screen ad or the reward prompt the game's buttons cannot be reached, so neither
        // can their keys; Esc on the prompt answers "no thanks", as its cancel button does.
        if (AdsIntegratingManager.Exists() && AdsIntegratingManager.Instance.CoversGame)
        {
            AdsIntegratingManager ads = AdsIntegratingManager.Instance;
            if (Input.GetKeyDown(KeyCode.Escape) && ads.rewardPanel.Exists() && ads.rewardPanel.activeSelf) ads.RewardCancel();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Escape)) Escape();
        // Esc may have just started the way home: R or Space in the same frame would start a second
        // load beside it, or play a room on its way out.
        if (LoadsceneController.Exists() && LoadsceneController.Instance.isOnLoading) return;
        if (UpgradeOpen)
        {
            // The upgrade screen covers the room as a dialog does: its play, restart and undo buttons
            // cannot be reached, so neither can their keys, and the game the screen paused stays paused.
            if (UpgradeCenter.Exists() && Input.GetKeyDown(KeyCode.LeftArrow)) UpgradeCenter.Instance.Prev();
            if (UpgradeCenter.Exists() && Input.GetKeyDown(KeyCode.RightArrow)) UpgradeCenter.Instance.Next();
        }
        else
        {
            // While a placed item is carried the finger that holds it cannot reach the play or undo
            // buttons, and their keys wait too: undo would delete the item in hand and play would
            // start with it still carried, either way leaving its selection behind once it is let
            // go, so the next tap placed a copy of it.
            // The first-run tutorial's sheet lets only its own steps through, so the play, restart
            // and undo buttons cannot be reached and their keys wait for it: pressed there, play ran
            // the room behind the steps and the last step, "press play", then paused it.
            bool tutorial = TutorialController.Showing;
            if (!Carrying && !tutorial)
            {
                if (Input.GetKeyDown(KeyCode.Space) && GameManager.Exists()) GameManager.Instance.PlayPauseChange();
                if (Input.GetKeyDown(KeyCode.Delete) && TrashBin.Exists()) TrashBin.Instance.DeleteClicked();
            }
            if (!tutorial)
            {
                if (Input.GetKeyDown(KeyCode.R) && GameManager.Exists()) GameManager.Instance.Reset();
                if (Input.GetMouseButtonDown(1) && !TouchEventManager.IsPointerOverUIElement()) DropSelection();
            }
        }
        if (Input.GetKeyDown(KeyCode.M))
        {
            Mute();
            ToastMessage.Log(PlayerPrefs.GetInt(SettingPanelController.MuteKey, 0) > 0 ? SoundOffMessage : SoundOnMessage);
        }
    }

    /// <summary>Drops the bar entry chosen for placement, as tapping it again would; false when none was chosen.</summary>
    private static bool DropSelection() => SpawnItemController.Exists() && SpawnItemController.Instance.DropSelection();

    private bool UpgradeOpen => upgradePanel.Exists() && upgradePanel.activeSelf;

    /// <summary>A placed item is being moved by a long press.</summary>
    private static bool Carrying => SpawnItemController.Exists() && SpawnItemController.Instance.moving;

    private void Escape()
    {
        if (UnlockPopupController.Exists() && UnlockPopupController.Instance.isOpen)
        {
            UnlockPopupController.Instance.ClaimClicked();
            return;
        }
        if (UpgradeOpen)
        {
            // Closed as its back button closes it, so a game it paused resumes.
            if (UpgradeCenter.Exists()) UpgradeCenter.Instance.Back();
            else upgradePanel!.SetActive(false);
            return;
        }
        // An item carried by a long press goes back where it was picked up: Esc then means "not
        // there after all", not leaving the room with all it holds.
        if (SpawnItemController.Exists() && SpawnItemController.Instance.CancelMove()) return;
        // Under the first-run tutorial the chosen entry is the step's own: dropped, the next step
        // would tap the room with nothing to place and the tutorial would go on without it. Esc
        // there is the way out, home, and the tutorial starts again on the next visit.
        if (!TutorialController.Showing && DropSelection()) return;
        if (LoadsceneController.Exists()) LoadsceneController.Instance.LoadScene(SceneIndices.Start);
    }

    private void Mute()
    {
        if (settingPanel.Exists())
        {
            settingPanel.OnSoundButtonClicked();
            return;
        }
        bool on = PlayerPrefs.GetInt(SettingPanelController.MuteKey, 0) <= 0;
        PlayerPrefs.SetInt(SettingPanelController.MuteKey, on ? 1 : 0);
        SettingPanelController.ApplyStored(mixer);
    }
}
