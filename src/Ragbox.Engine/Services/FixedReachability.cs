namespace Ragbox.Engine;

/// <summary>A reachability that is whatever it is set to; the default for worlds and tests.</summary>
public sealed class FixedReachability : IReachabilityProvider
{
    public FixedReachability(NetworkReachability value = NetworkReachability.ReachableViaLocalAreaNetwork) => Current = value;

    public NetworkReachability Current { get; set; }
}
