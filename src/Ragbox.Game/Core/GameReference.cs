using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>Carries the effect templates body parts attach to themselves.</summary>
public class GameReference : Singleton<GameReference>
{
    /// <summary>Particle effect attached to a burning body part.</summary>
    public Template? bodyFirePrefap;

    /// <summary>Particle effect attached to a body part hit by acid.</summary>
    public Template? bodyAcidPrefap;

    /// <summary>Particle effect for an electrocuted body part; held for the scene.</summary>
    public Template? bodyShockPrefap;
}
