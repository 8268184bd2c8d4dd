/*
 * Reuses the gun and character cells of AcidGunScenario with another gun level and cast, leaving
 * behaviour to SprayerScenario.
 */
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Scenarios;

/// <summary>Three biohazard guns (left, right, ceiling) and three characters.</summary>
public sealed class BiohazardScenario : SprayerScenario
{
    public override string Name => "biohazard";

    public override string Description => "biohazard guns on both walls and the ceiling make three characters swell and burst";

    /// <summary>
    /// The item name is still "Acid gun": level 1 selects the biohazard guns, and level 0 would
    /// place those of AcidGunScenario.
    /// </summary>
    public override IReadOnlyList<(string item, int level, Vector3Int cell)> Items { get; } =
        new[] { ("Acid gun", 1, Left), ("Acid gun", 1, Right), ("Acid gun", 1, Ceiling(0)) };

    public override IReadOnlyList<(string character, Vector3Int cell)> Characters { get; } =
        new[] { ("Robot", Room(-21)), ("Alien", Room(1)), ("Dummy", Room(20)) };
}
