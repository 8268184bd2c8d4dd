namespace Ragbox.Game;

/// <summary>One room of the load list: a room the player saved or an example shipped with the game, readable or not.</summary>
public sealed class RoomEntry
{
    /// <summary>What the list shows: the room's own name, else its file's.</summary>
    public required string title;

    /// <summary>Shipped with the game; never written over.</summary>
    public bool example;

    /// <summary>The file, for a room the player saved.</summary>
    public string? path;

    /// <summary>The room, when its file could be read.</summary>
    public RoomLayout? layout;

    /// <summary>Why the file cannot be loaded, when it cannot; null for a readable room.</summary>
    public string? problem;

    /// <summary>When the file was last written (UTC), for a room the player saved.</summary>
    public DateTime modified;
}
