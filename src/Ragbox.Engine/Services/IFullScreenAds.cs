namespace Ragbox.Engine;

/// <summary>
/// One full-screen format of the ad mediation (app-open, interstitial or rewarded): load an ad for
/// a unit, ask whether it is ready, show it. Every event carries the ad unit identifier first.
/// </summary>
public interface IFullScreenAds
{
    void Load(string adUnitId);

    bool IsReady(string adUnitId);

    /// <summary>Puts the loaded ad on screen; <paramref name="placement"/> names the spot in the game it was shown for.</summary>
    void Show(string adUnitId, string? placement = null);

    event Action<string, AdInfo>? OnAdLoadedEvent;
    event Action<string, AdError>? OnAdLoadFailedEvent;
    event Action<string, AdInfo>? OnAdDisplayedEvent;
    event Action<string, AdError, AdInfo>? OnAdDisplayFailedEvent;

    /// <summary>The ad was closed and is off the screen.</summary>
    event Action<string, AdInfo>? OnAdHiddenEvent;

    /// <summary>The player pressed the ad's call to action.</summary>
    event Action<string, AdInfo>? OnAdClickedEvent;

    /// <summary>The impression was paid for.</summary>
    event Action<string, AdInfo>? OnAdRevenuePaidEvent;

    /// <summary>Rewarded ads only: the player watched to the end.</summary>
    event Action<string, AdReward, AdInfo>? OnAdReceivedRewardEvent;
}
