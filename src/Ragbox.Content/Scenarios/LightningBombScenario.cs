using Ragbox.Engine;
using static Ragbox.Content.GameScene.GameSceneLayout;

namespace Ragbox.Content.Scenarios;

/// <summary>
/// The three lightning bombs, each hanging over a character's head: when play starts they fall and
/// go off on landing, as a plain blast, as lightning striking across the room (the fourth
/// character, off to one side, is struck too), and as a blast that pulls in and tears parts away.
/// </summary>
public sealed class LightningBombScenario : ExplosiveScenario
{
    public override string Name => "lightning-bomb";

    public override string Description => "three lightning bombs fall onto three characters: a plain blast, lightning across the room, a tearing pull";

    private const int High = MaxRow - CentreMargin;

    public override IReadOnlyList<(string item, int level, Vector3Int cell)> Items { get; } =
        new[] { (LightningBombItem, 0, Room(-20, High)), (LightningBombItem, 1, Room(0, High)), (LightningBombItem, 2, Room(20, High)) };

    public override IReadOnlyList<(string character, Vector3Int cell)> Characters { get; } =
        new[] { ("Dummy", Room(-20)), ("Zombie", Room(0)), ("Robot", Room(20)), ("Alien", Room(9)) };
}
