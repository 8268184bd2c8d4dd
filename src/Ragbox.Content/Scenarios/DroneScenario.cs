using Ragbox.Engine;

namespace Ragbox.Content.Scenarios;

/// <summary>A drone and a heavy drone hover high in the room, lock on to the two characters below, then dive in and blow up.</summary>
public sealed class DroneScenario : ExplosiveScenario
{
    public override string Name => "drone";

    public override string Description => "two drones lock on to two characters, wait, then dive along wobbling paths into them and blow up";

    public override IReadOnlyList<(string item, int level, Vector3Int cell)> Items { get; } =
        new[] { (DroneItem, 0, Room(-14, 7)), (DroneItem, 1, Room(14, 7)) };

    public override IReadOnlyList<(string character, Vector3Int cell)> Characters { get; } =
        new[] { ("Dummy", Room(-6)), ("Robot", Room(7)) };

    public override IReadOnlyDictionary<string, int> Moments => new Dictionary<string, int> { ["locked-on"] = PlayFrame + 40 };
}
