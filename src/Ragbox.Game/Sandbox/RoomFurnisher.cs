using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// Rebuilds a recorded room through the placement grid, item by item in the order they were
/// placed: exactly on its cell and side where that fits, otherwise by the grid's own rules. What
/// the player has not unlocked, what the catalogue lacks and characters past the limit are left
/// out, and the report says so.
/// </summary>
public static class RoomFurnisher
{
    public static FurnishReport Furnish(RoomLayout room, SpawnItemController grid, GameManager catalogue)
    {
        var report = new FurnishReport();
        foreach (PlacedItemRecord record in room.items)
        {
            ItemObject? item = Find(catalogue, record.itemID);
            if (item is null)
            {
                report.unknown.Add($"item {record.itemID}");
                continue;
            }
            if (record.level >= item.Levels.Length)
            {
                report.unknown.Add($"{item.itemName} level {record.level + 1}");
                continue;
            }
            string name = NameOf(item, record.level);
            if (!Unlocked(item, record.level))
            {
                report.locked.Add(name);
                continue;
            }
            if (item.categories == ItemCategories.Character && grid.currentCharacter >= grid.maxCharacter)
            {
                report.overLimit.Add(name);
                continue;
            }
            if (grid.CreatItemRecorded(item, record.level, record.side, record.cell) is null) report.noRoom.Add(name);
            else report.placed++;
        }
        return report;
    }

    /// <summary>The catalogue entry with <paramref name="itemID"/>, from the scene's five category arrays.</summary>
    public static ItemObject? Find(GameManager catalogue, int itemID)
    {
        foreach (ItemObject[] category in new[] { catalogue.characters, catalogue.melees, catalogue.rangeds, catalogue.explosives, catalogue.machines })
            foreach (ItemObject item in category)
                if (item.itemID == itemID) return item;
        return null;
    }

    /// <summary>Level 0 always; a higher level only when the stored unlocks list it.</summary>
    public static bool Unlocked(ItemObject item, int level) =>
        level == 0 || (UpgradeDataManager.Exists() && UpgradeDataManager.Instance.itemHasUnlocked(item, level));

    /// <summary>A level's name as the bar shows it ("Big saw"), else the item's with its level number.</summary>
    public static string NameOf(ItemObject item, int level) =>
        level < item.Levels.Length && item.Levels[level].itemLevelNamed.Length > 0 ? item.Levels[level].itemLevelNamed
        : level == 0 ? item.itemName : $"{item.itemName} level {level + 1}";
}
