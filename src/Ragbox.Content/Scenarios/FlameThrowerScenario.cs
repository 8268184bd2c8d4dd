/*
 * Declares a flame-thrower set-up as plain data: it overrides the name, the description and the
 * two placement lists, and leaves all behaviour to SprayerScenario.
 */
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Scenarios;

/// <summary>Three wall flame-throwers (left, right, ceiling) and three characters.</summary>
public sealed class FlameThrowerScenario : SprayerScenario
{
    public override string Name => "flamethrower";

    public override string Description => "wall flame-throwers on both walls and the ceiling set three characters alight";

    /// <summary>
    /// The initialiser runs once per instance, so repeated reads return the same array.
    /// </summary>
    public override IReadOnlyList<(string item, int level, Vector3Int cell)> Items { get; } =
        new[] { ("Flamethrower", 0, Left), ("Flamethrower", 0, Right), ("Flamethrower", 0, Ceiling(0)) };

    /// <summary>
    /// Column 1 stands the Zombie almost under the ceiling item at 0.
    /// </summary>
    public override IReadOnlyList<(string character, Vector3Int cell)> Characters { get; } =
        new[] { ("Dummy", Room(-21)), ("Zombie", Room(1)), ("Robot", Room(20)) };
}
