using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>One level of a catalogue item: its variants per wall side, its price and its look.</summary>
[Serializable]
public sealed class LevelItem
{
    /// <summary>The mountable variants of this level, one per wall side; the first is the default of a fresh placement.</summary>
    public Localization[] Localizations = [];

    /// <summary>Gold needed to unlock this level on the upgrade screen. Level 0 is always unlocked and ignores it.</summary>
    public int coinToUpgrade;

    /// <summary>Authored with every level; nothing reads it yet.</summary>
    public int costToSpend;

    /// <summary>The level's icon: bar entry, upgrade screen, unlock popup and the flying picture of a deleted item.</summary>
    public Sprite? sprt;

    /// <summary>Attack range in world units, handed to the item behaviour as a float at set-up.</summary>
    public int attackRange;

    /// <summary>Display name of the level; where empty the upgrade screen falls back to the item's name.</summary>
    public string itemLevelNamed = "";

    /// <summary>Shows the new-item marker on the level's bar and upgrade entries.</summary>
    public bool isNewItem;
}
