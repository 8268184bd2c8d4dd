namespace Ragbox.Game;

/// <summary>
/// A furnished room: its items in the order they were placed, and the name it was saved under.
/// What a replay rebuilds and what a saved room file holds.
/// </summary>
public sealed class RoomLayout
{
    /// <summary>The name shown in the load list; empty for a room that was never saved.</summary>
    public string name = "";

    /// <summary>The items, oldest placement first; placing them in this order rebuilds the room.</summary>
    public List<PlacedItemRecord> items = new();

    public RoomLayout() { }

    public RoomLayout(string name, IEnumerable<PlacedItemRecord> items)
    {
        this.name = name;
        this.items = items.ToList();
    }
}
