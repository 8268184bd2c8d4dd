/*
 * Feeds the drones' key, side, builder and art to the inherited Register, which adds a template
 * and an icon per level.
 */
using Ragbox.Content.Items.Explosives;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Items.Drone;

/// <summary>The drone and the heavy drone, placed in the room.</summary>
public sealed class DroneFamily : OneSideFamily
{
    protected override string Key => "drone";
    protected override localization Side => localization.center;
    /// <summary>
    /// Two rows give levels 0 and 1; a new row also needs an entry in DroneArt.BodySizes, which
    /// Build indexes by level.
    /// </summary>
    protected override int Levels => DroneTemplates.Levels.Length;
    protected override GameObject Build(int level) => DroneTemplates.Build(level);
    protected override Sprite Art(int level) => DroneTemplates.Art(level);
}
