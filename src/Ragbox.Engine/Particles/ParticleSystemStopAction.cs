namespace Ragbox.Engine;

/// <summary>What a system does to its object once it has stopped and its last particle has died.</summary>
public enum ParticleSystemStopAction
{
    None,
    Disable,
    Destroy,
}
