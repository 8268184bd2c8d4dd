using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>One item's row on the upgrade screen: a level entry per level of the item.</summary>
public class UpgradeSelecItem : Behaviour
{
    public ItemObject? currentObect;

    /// <summary>Nothing reads it.</summary>
    public int currentItemLevel;

    /// <summary>Template of one level entry, carrying an <see cref="ItemUpdateElement"/>.</summary>
    public Template? itemUpdateElementPrefap;

    /// <summary>The row's entries, level by level.</summary>
    public readonly List<ItemUpdateElement> entries = new();

    public void Setup(ItemObject obj)
    {
        currentObect = obj;
        RefreshData();
    }

    /// <summary>Builds the row's entries afresh, one per level.</summary>
    public void RefreshData()
    {
        // Built again, the row replaces its entries rather than adding a second set beside them.
        foreach (ItemUpdateElement old in entries)
            if (old.Exists()) Destroy(old.gameObject);
        entries.Clear();
        if (currentObect is null || itemUpdateElementPrefap is null) return;
        for (int i = 0; i < currentObect.Levels.Length; i++)
        {
            GameObject go = Instantiate(itemUpdateElementPrefap, transform);
            ItemUpdateElement? entry = go.GetComponent<ItemUpdateElement>();
            if (!entry.Exists()) continue;
            entry.SetUp(currentObect, i);
            entries.Add(entry);
        }
    }

    /// <summary>Nothing in the game calls it.</summary>
    public void OnItemUpgrade(bool success) => RefreshData();

    /// <summary>Does nothing; nothing in the game calls it.</summary>
    public void UpgradeCLick() { }
}
