using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The settings panel's switch for in-game ads (interstitials, rewarded videos, the banner). A tap
/// flips the player's stored choice, which the ads manager follows at once. While the whole run
/// has in-game ads off (the window's --no-ads) the switch shows off, faded, cannot be pressed, and
/// a line under it says why: a switch that looks live and does nothing would be taken for broken.
/// </summary>
public class InGameAdsToggle : Behaviour
{
    /// <summary>What the line under the switch says while the whole run has in-game ads off.</summary>
    public const string OffForRunNote = "Off for this run (started with --no-ads)";

    public ButtonClick? adsButton;

    /// <summary>The line under the switch, shown only while the whole run has in-game ads off.</summary>
    public GameObject? offForRunNote;

    /// <summary>The switch's image.</summary>
    public Image? visibleImg;

    /// <summary>The picture the switch shows while in-game ads are on.</summary>
    public Sprite? adsOn;

    /// <summary>The picture the switch shows while in-game ads are off.</summary>
    public Sprite? adsOff;

    protected override void OnEnable() => Changed();

    protected override void Start()
    {
        if (adsButton.Exists()) adsButton.SetupButton(OnAdsButtonClicked);
        Changed();
    }

    public void OnAdsButtonClicked()
    {
        if (InGameAdsSetting.DisabledForRun) return;
        InGameAdsSetting.Stored = !InGameAdsSetting.Stored;
        Changed();
    }

    /// <summary>Shows the current state on the switch.</summary>
    public void Changed()
    {
        if (visibleImg.Exists()) visibleImg.sprite = InGameAdsSetting.Enabled ? adsOn : adsOff;
        if (adsButton.Exists() && adsButton.button.Exists()) adsButton.button.interactable = !InGameAdsSetting.DisabledForRun;
        if (offForRunNote.Exists()) offForRunNote.SetActive(InGameAdsSetting.DisabledForRun);
    }
}
