namespace Ragbox.Game;

/// <summary>
/// One catalogue entry: an item (or character) with its levels. Authored data, loaded once and only
/// read afterwards; the level number is the index into <see cref="Levels"/>.
/// </summary>
[Serializable]
public sealed class ItemObject
{
    /// <summary>The item's name, shown where a level has no name of its own and sent with analytics events.</summary>
    public string itemName = "";

    /// <summary>Stable identity; saved unlocks are keyed by it, so it never changes once shipped.</summary>
    public int itemID;

    public ItemCategories categories;

    /// <summary>The levels, index = level number from 0.</summary>
    public LevelItem[] Levels = [];

    public override string ToString() => $"{itemName} (#{itemID})";
}
