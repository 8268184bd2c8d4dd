using Ragbox.Engine;

namespace Ragbox.Content.Scenarios;

/// <summary>Two characters placed in the middle of the room, then play pressed: they drop to the floor and stand.</summary>
public sealed class TwoCharactersScenario : Scenario
{
    public static readonly Vector3Int LeftCell = new(-10, 0, 0), RightCell = new(9, 0, 0);

    public override string Name => "two-characters";

    public override string Description => "a dummy and a zombie in the room, play pressed";

    public override bool Plays => true;

    public override int Frames => 150;

    public override void Setup(ScenarioContext s)
    {
        s.Place("Dummy", LeftCell);
        s.Place("Zombie", RightCell);
    }
}
