namespace Ragbox.Game;

/// <summary>How saving a room went.</summary>
public enum RoomSaveResult
{
    /// <summary>Written.</summary>
    Saved,

    /// <summary>A room of that name exists; nothing was written until the player says to replace it.</summary>
    NameTaken,

    /// <summary>Nothing written: no name, no data folder, or the disk refused.</summary>
    Failed,
}
