using Ragbox.Engine;
using static Ragbox.Content.GameScene.GameSceneLayout;

namespace Ragbox.Content.Scenarios;

/// <summary>Four characters (the most the room takes) among a handful of traps, all in play: the heaviest room a player can make.</summary>
public sealed class StressScenario : Scenario
{
    public static readonly string[] CharacterNames = { "Dummy", "Zombie", "Robot", "Alien" };

    /// <summary>Columns the characters drop from: onto the guillotine, a saw, the spring board and the other saw.</summary>
    public static readonly int[] DropColumns = { -19, -14, 1, 14 };

    public static readonly (string item, Vector3Int cell)[] Items =
    {
        ("Saw", new(-14, MinRow, 0)),
        ("Spring board", new(0, MinRow, 0)),
        ("Saw", new(14, MinRow, 0)),
        ("Spike trap", new(-6, MaxRow, 0)),
        ("Morning star", new(8, MaxRow, 0)),
        ("Spring gloves", new(MinColumn, -8, 0)),
        ("Spring gloves", new(MaxColumn, -8, 0)),
        ("Guillotine", new(-20, MaxRow, 0)),
    };

    public override string Name => "stress";

    public override string Description => "four characters and eight traps in play";

    public override bool Plays => true;

    public override int Frames => 300;

    public override void Setup(ScenarioContext s)
    {
        foreach ((string item, Vector3Int cell) in Items) s.Place(item, cell);
        for (int i = 0; i < CharacterNames.Length; i++) s.Place(CharacterNames[i], new Vector3Int(DropColumns[i], 0, 0));
    }
}
