namespace Ragbox.Engine;

/// <summary>The banner format of the ad mediation: made once per unit, then shown and hidden.</summary>
public interface IBannerAds
{
    /// <summary>Makes the banner at <paramref name="position"/>, hidden, and starts loading it.</summary>
    void Create(string adUnitId, BannerPosition position);

    /// <summary>Shows the banner; one that has not loaded yet appears when it has.</summary>
    void Show(string adUnitId);

    void Hide(string adUnitId);

    event Action<string, AdInfo>? OnAdLoadedEvent;
    event Action<string, AdInfo>? OnAdRevenuePaidEvent;
}
