using System.Collections;
using System.Globalization;
using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// Stand-in for the ads manager's rewarded-video offer, used only while a build has no ads manager:
/// the same question ("Watch a short video to get … ?"), and on yes a few seconds of a plainly
/// labelled stand-in instead of a video, after which the reward is granted as a finished video
/// would grant it. No gives nothing and calls nobody back, as the real offer's cancel does.
/// Remove this class and its builder once the ads manager is in every scene.
/// </summary>
public class StandInRewardOffer : Singleton<StandInRewardOffer>
{
    /// <summary>Seconds the stand-in "video" runs before the reward is granted.</summary>
    public float videoSeconds = 3f;

    /// <summary>The question with its two buttons.</summary>
    public GameObject? offerPanel;

    /// <summary>The question's text.</summary>
    public Text? rewardText;

    public ButtonClick? watchButton;
    public ButtonClick? cancelButton;

    /// <summary>Shown while the stand-in "video" runs.</summary>
    public GameObject? videoPanel;

    /// <summary>Seconds left of the stand-in "video".</summary>
    public Text? countdown;

    private Action<bool>? pending;
    private Coroutine? playing;

    /// <summary>The offer or its stand-in video is on screen.</summary>
    public bool isOpen => (offerPanel.Exists() && offerPanel.activeSelf) || (videoPanel.Exists() && videoPanel.activeSelf);

    protected override void Start()
    {
        watchButton?.SetupButton(WatchClicked);
        cancelButton?.SetupButton(CancelClicked);
    }

    /// <summary>Asks the player whether to watch for <paramref name="rewardItem"/> (rich text); <paramref name="success"/> hears true once the stand-in video has run.</summary>
    public void RequestReward(string rewardItem, Action<bool> success)
    {
        if (playing is not null) return;
        pending = success;
        if (rewardText.Exists()) rewardText.text = "Watch a short video to get " + rewardItem + " ?";
        if (offerPanel.Exists()) offerPanel.SetActive(true);
    }

    public void WatchClicked()
    {
        if (offerPanel.Exists()) offerPanel.SetActive(false);
        if (playing is null) playing = StartCoroutine(PlayVideo());
    }

    /// <summary>Closes the offer; the caller is never called back.</summary>
    public void CancelClicked()
    {
        if (playing is not null) return;
        pending = null;
        if (offerPanel.Exists()) offerPanel.SetActive(false);
    }

    private IEnumerator PlayVideo()
    {
        if (videoPanel.Exists()) videoPanel.SetActive(true);
        for (float left = videoSeconds; left > 0; left -= Time.deltaTime)
        {
            if (countdown.Exists()) countdown.text = Mathf.CeilToInt(left).ToString(CultureInfo.InvariantCulture);
            yield return null;
        }
        if (videoPanel.Exists()) videoPanel.SetActive(false);
        playing = null;
        Action<bool>? done = pending;
        pending = null;
        done?.Invoke(true);
    }
}
