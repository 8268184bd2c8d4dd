namespace Ragbox.Content.Characters;

/// <summary>The painter's detail set for a character.</summary>
public enum CharacterStyle
{
    /// <summary>Crash-test quartered marks at the joints.</summary>
    CrashDummy,

    /// <summary>Torn shirt and trousers over green skin.</summary>
    Zombie,

    /// <summary>Plates with panel lines and rivets.</summary>
    Robot,

    /// <summary>Big head with big dark eyes.</summary>
    Alien,
}
