namespace Ragbox.Engine;

/// <summary>Tells how the device reaches the internet right now.</summary>
public interface IReachabilityProvider
{
    NetworkReachability Current { get; }
}
