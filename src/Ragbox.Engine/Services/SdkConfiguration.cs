namespace Ragbox.Engine;

/// <summary>What the ad mediation reports when its initialisation ends.</summary>
public sealed class SdkConfiguration
{
    public bool IsSuccessfullyInitialized { get; init; }
}
