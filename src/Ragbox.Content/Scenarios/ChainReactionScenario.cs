using Ragbox.Engine;
using static Ragbox.Content.GameScene.GameSceneLayout;

namespace Ragbox.Content.Scenarios;

/// <summary>
/// The chain-reaction room: four characters among every kind of explosive. Lightning bombs fall on
/// two heads, the claymore sweeps, the mines walk, the drones dive, and the bodies each blast flings
/// about come down on the land bombs and into the sensors and drones still waiting, setting them
/// off in turn. The bench times it.
/// </summary>
public sealed class ChainReactionScenario : ExplosiveScenario
{
    public override string Name => "chain-reaction";

    public override string Description => "four characters among a dozen explosives of every kind, each blast setting off the next";

    public override int Frames => PlayFrame + 60 * 15;

    private const int High = MaxRow - CentreMargin;

    public override IReadOnlyList<(string item, int level, Vector3Int cell)> Items { get; } = new[]
    {
        (LightningBombItem, 1, Room(-6, High)),
        (LightningBombItem, 2, Room(22, High)),
        (ClaymoreItem, 1, new Vector3Int(MinColumn, ExplosiveVariantScenario.WallRow, 0)),
        (ClaymoreItem, 0, Ceiling(8)),
        (WalkingMineItem, 0, Floor(-2)),
        (WalkingMineItem, 1, Floor(14)),
        (LandBombItem, 0, Floor(-14)),
        (LandBombItem, 1, Floor(2)),
        (LandBombItem, 0, Floor(26)),
        (DroneItem, 1, Room(0, 6)),
        (DroneItem, 0, Room(-22, 5)),
    };

    public override IReadOnlyList<(string character, Vector3Int cell)> Characters { get; } =
        new[] { ("Dummy", Room(-20)), ("Zombie", Room(-6)), ("Robot", Room(8)), ("Alien", Room(22)) };
}
