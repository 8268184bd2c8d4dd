namespace Ragbox.Game;

/// <summary>
/// The ads manager: app-open, banner, interstitial and rewarded advertisements. For now only the
/// members the game core calls, doing nothing; the ads piece fills them with the mediation logic.
/// No scene places it yet, so callers guard it with <see cref="Singleton{T}.Exists"/>.
/// </summary>
public class AdsIntegratingManager : Singleton<AdsIntegratingManager>
{
    protected override void OnInitialize() => base.OnInitialize();

    /// <summary>Offers a rewarded video for <paramref name="rewardItem"/> (rich text); calls back once with the outcome.</summary>
    public virtual void RequestReward(string rewardItem, Action<bool> success) { }

    /// <summary>Shows a rewarded video without an offer panel; calls back once with the outcome.</summary>
    public virtual void RequestRewardAds(Action<bool> callback) { }

    /// <summary>Shows an interstitial if one is due.</summary>
    public virtual void ShowInter() { }

    public virtual void ShowBanner() { }

    public virtual void HideBanner() { }
}
