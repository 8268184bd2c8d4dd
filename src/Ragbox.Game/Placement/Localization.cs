using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>One mountable variant of an item level: the object spawned for one wall side and its tuned values.</summary>
[Serializable]
public sealed class Localization
{
    /// <summary>The wall side this variant belongs to.</summary>
    public localization position;

    /// <summary>Footprint on the placement grid in cells: x across, y up. Whole numbers; the grid counts cells against these floats.</summary>
    public Vector2 requireArea = new(1, 1);

    /// <summary>The variant's object, spawned as a child of the placed item wrapper. Empty until the item's template is registered.</summary>
    public Template? prefap;

    /// <summary>Lower end of the damage range handed to the item behaviour (health points per hit).</summary>
    public int min_damage;

    /// <summary>Upper end of the damage range; a hit draws from min up to but not including max.</summary>
    public int max_damage;

    /// <summary>The item's health: how many activations it survives under the Dungeon rule.</summary>
    public int health;
}
