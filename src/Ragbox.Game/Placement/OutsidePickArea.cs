using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// Marks a part of an item that is drawn but is not the item's body (a claymore's sensor cone): the
/// placed item's pick-up area and its green or red frame leave it out, so the mouse over the empty
/// room the cone sweeps neither lights the item's reach nor counts as the item.
/// </summary>
public class OutsidePickArea : Behaviour
{
}
