using Ragbox.Engine;
using static Ragbox.Content.GameScene.GameSceneLayout;

namespace Ragbox.Content.Scenarios;

/// <summary>
/// The room being furnished with wild rocket launchers on both side walls and the ceiling, play not
/// yet pressed: each shows the dotted sort of path its rockets fly, a marker circling its end.
/// </summary>
public sealed class RocketPathScenario : Scenario
{
    public static readonly Vector3Int[] Cells = { new(MinColumn, -2, 0), new(MaxColumn, 4, 0), new(-6, MaxRow, 0) };

    public override string Name => "rocket-path";

    public override string Description => "three wild rocket launchers in edit mode, showing their path previews";

    public override int Frames => 90;

    public override void Setup(ScenarioContext s)
    {
        foreach (Vector3Int cell in Cells) s.PlaceAt(s.Item(RocketsScenario.Launcher), 2, cell);
        s.Place("Dummy", new Vector3Int(4, 0, 0));
    }
}
