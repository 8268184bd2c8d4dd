using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>The scene's effect templates for body parts.</summary>
public class GameReference : Singleton<GameReference>
{
    /// <summary>Flames put on a burning body part, emitted from its silhouette.</summary>
    public Template? bodyFirePrefap;

    /// <summary>Fumes put on a body part hit by acid, emitted from its silhouette.</summary>
    public Template? bodyAcidPrefap;

    /// <summary>Sparks for an electrocuted body part; held for the scene.</summary>
    public Template? bodyShockPrefap;
}
