using Ragbox.Engine;
using Ragbox.Game;
using static Ragbox.Content.GameScene.GameSceneLayout;

namespace Ragbox.Content.Scenarios;

/// <summary>
/// Explosives against characters in the real game scene: the scenario places its explosives through
/// the spawner on the cells it names, drops its characters in, and presses play. The characters
/// fall and stand; the claymores sweep, the mines walk, the drones dive, the bombs fall or wait
/// to be landed on, and everything goes off. One subclass per room, so the tests, the bench and the
/// window open the same one.
/// </summary>
public abstract class ExplosiveScenario : Scenario
{
    public const string ClaymoreItem = "Claymore", WalkingMineItem = "Walking mine", DroneItem = "Drone", LandBombItem = "Land bomb", LightningBombItem = "Lightning bomb";

    /// <summary>The explosives, by catalogue name and level, and the cell each is placed on.</summary>
    public abstract IReadOnlyList<(string item, int level, Vector3Int cell)> Items { get; }

    /// <summary>The characters, by catalogue name, and the cell each drops in from.</summary>
    public abstract IReadOnlyList<(string character, Vector3Int cell)> Characters { get; }

    public override bool Plays => true;

    public override int Frames => PlayFrame + 60 * 12;

    public override void Setup(ScenarioContext s)
    {
        foreach ((string item, int level, Vector3Int cell) in Items) s.PlaceAt(s.Item(item), level, cell);
        foreach ((string character, Vector3Int cell) in Characters) s.PlaceAt(s.Item(character), 0, cell);
    }

    /// <summary>A floor cell.</summary>
    protected static Vector3Int Floor(int column) => new(column, MinRow, 0);

    /// <summary>A ceiling cell.</summary>
    protected static Vector3Int Ceiling(int column) => new(column, MaxRow, 0);

    /// <summary>A cell in the room's middle row, where a character drops in from.</summary>
    protected static Vector3Int Room(int column, int row = 0) => new(column, row, 0);
}
