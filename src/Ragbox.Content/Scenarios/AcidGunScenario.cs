/*
 * Supplies only a name, a description and two fixed placement lists, and leaves all behaviour to
 * the inherited SprayerScenario code.
 */
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Scenarios;

/// <summary>Three acid guns (left, right, ceiling) and three characters.</summary>
public sealed class AcidGunScenario : SprayerScenario
{
    public override string Name => "acid-gun";

    public override string Description => "acid guns on both walls and the ceiling eat into three characters";

    /// <summary>
    /// Level 0 separates these guns from those of BiohazardScenario, which place the same item name
    /// at level 1.
    /// </summary>
    public override IReadOnlyList<(string item, int level, Vector3Int cell)> Items { get; } =
        new[] { ("Acid gun", 0, Left), ("Acid gun", 0, Right), ("Acid gun", 0, Ceiling(0)) };

    public override IReadOnlyList<(string character, Vector3Int cell)> Characters { get; } =
        new[] { ("Zombie", Room(-21)), ("Dummy", Room(1)), ("Alien", Room(20)) };
}
