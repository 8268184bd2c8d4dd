using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>One scripted placement: an item, its level and its cell.</summary>
[Serializable]
public sealed class AutoSpawnItem
{
    public ItemObject? item;

    public int level;

    public Vector3Int position;
}
