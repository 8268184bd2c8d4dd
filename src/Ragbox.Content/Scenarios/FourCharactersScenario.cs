using Ragbox.Engine;

namespace Ragbox.Content.Scenarios;

/// <summary>All four characters (the most the room takes) in the empty room, in play: they drop to the floor and keep their balance.</summary>
public class FourCharactersScenario : Scenario
{
    public static readonly string[] CharacterNames = { "Dummy", "Zombie", "Robot", "Alien" };

    /// <summary>Columns the characters drop from, spread across the middle of the room.</summary>
    public static readonly int[] DropColumns = { -18, -6, 6, 18 };

    public override string Name => "four-characters";

    public override string Description => "all four characters standing in the empty room, play pressed";

    public override bool Plays => true;

    public override int Frames => 720;

    public override void Setup(ScenarioContext s)
    {
        for (int i = 0; i < CharacterNames.Length; i++) s.Place(CharacterNames[i], new Vector3Int(DropColumns[i], 0, 0));
    }
}
