using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>One placed item of a room as the player furnished it: which item, its level, the wall side it is mounted on and its cell.</summary>
/// <param name="itemID">The catalogue item (<see cref="ItemObject.itemID"/>).</param>
/// <param name="level">The level placed, an index into the item's levels.</param>
/// <param name="side">The wall side of the variant in use.</param>
/// <param name="cell">The grid cell the wrapper stands on (z is 0).</param>
public readonly record struct PlacedItemRecord(int itemID, int level, localization side, Vector3Int cell);
