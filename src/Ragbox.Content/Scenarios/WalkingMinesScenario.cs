using Ragbox.Engine;

namespace Ragbox.Content.Scenarios;

/// <summary>The walking mine and the walking bomb, each at one end of the floor, walk over to the two characters between them and blow them up.</summary>
public sealed class WalkingMinesScenario : ExplosiveScenario
{
    public override string Name => "walking-mines";

    public override string Description => "a walking mine and a walking bomb walk across the floor to two characters and blow up";

    public override IReadOnlyList<(string item, int level, Vector3Int cell)> Items { get; } =
        new[] { (WalkingMineItem, 0, Floor(-18)), (WalkingMineItem, 1, Floor(18)) };

    public override IReadOnlyList<(string character, Vector3Int cell)> Characters { get; } =
        new[] { ("Dummy", Room(-4)), ("Zombie", Room(5)) };

    public override IReadOnlyDictionary<string, int> Moments => new Dictionary<string, int> { ["walking"] = PlayFrame + 90 };
}
