namespace Ragbox.Game;

/// <summary>The stored record of unlocked item levels: the root of the "upgradeSave" text.</summary>
[Serializable]
public sealed class DataPackage
{
    /// <summary>One entry per item with at least one unlocked level, in the order of first unlock.</summary>
    public List<WeaponeDataSave> dataSaved = new();
}
