namespace Ragbox.Engine;

/// <summary>
/// What the ad mediation tells about one ad with its events: the network that filled it, its
/// format, the placement it was shown for and what its impression paid. The ad unit identifier is
/// carried for the caller but never appears in <see cref="ToString"/>, so an ad written to a log
/// line cannot leak it.
/// </summary>
public sealed class AdInfo
{
    public AdInfo(string adUnitIdentifier, string adFormat, string networkName, string placement, double revenue)
    {
        AdUnitIdentifier = adUnitIdentifier;
        AdFormat = adFormat;
        NetworkName = networkName;
        Placement = placement;
        Revenue = revenue;
    }

    public string AdUnitIdentifier { get; }

    /// <summary>"APPOPEN", "INTER", "REWARDED" or "BANNER".</summary>
    public string AdFormat { get; }

    public string NetworkName { get; }

    /// <summary>The placement name the ad was shown for; empty when none was given.</summary>
    public string Placement { get; }

    /// <summary>What the impression paid, US dollars.</summary>
    public double Revenue { get; }

    public override string ToString() => $"{AdFormat} ad from {NetworkName}";
}
