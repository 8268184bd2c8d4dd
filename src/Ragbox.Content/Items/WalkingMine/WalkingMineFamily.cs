/*
 * Hands the floor-only walking mines to the family base, forwarding level count, building and
 * icons to WalkingMineTemplates.
 */
using Ragbox.Content.Items.Explosives;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Items.WalkingMine;

/// <summary>The walking mine and the walking bomb, on the floor.</summary>
public sealed class WalkingMineFamily : OneSideFamily
{
    protected override string Key => "walkingmine";
    protected override localization Side => localization.bottom;
    /// <summary>
    /// Follows the table's rows: a third would count as level 2, built and drawn as a bomb.
    /// </summary>
    protected override int Levels => WalkingMineTemplates.Levels.Length;
    protected override GameObject Build(int level) => WalkingMineTemplates.Build(level);
    protected override Sprite Art(int level) => WalkingMineTemplates.Art(level);
}
