using Ragbox.Engine;

namespace Ragbox.Content.Scenarios;

/// <summary>A land bomb and a big land bomb on the floor, a character dropped onto each.</summary>
public sealed class LandBombScenario : ExplosiveScenario
{
    public override string Name => "land-bomb";

    public override string Description => "two characters drop onto a land bomb and a big land bomb";

    public override IReadOnlyList<(string item, int level, Vector3Int cell)> Items { get; } =
        new[] { (LandBombItem, 0, Floor(-10)), (LandBombItem, 1, Floor(10)) };

    public override IReadOnlyList<(string character, Vector3Int cell)> Characters { get; } =
        new[] { ("Dummy", Room(-10)), ("Alien", Room(10)) };
}
