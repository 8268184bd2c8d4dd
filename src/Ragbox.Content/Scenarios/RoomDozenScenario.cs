using Ragbox.Engine;
using static Ragbox.Content.GameScene.GameSceneLayout;

namespace Ragbox.Content.Scenarios;

/// <summary>A dozen items from every item tab on floor, ceiling, both walls and in the middle; the room stays in edit mode.</summary>
public sealed class RoomDozenScenario : Scenario
{
    /// <summary>What goes where: item name and the cell tapped for it.</summary>
    public static readonly (string item, Vector3Int cell)[] Layout =
    {
        ("Saw", new(-22, MinRow, 0)),
        ("Land bomb", new(-8, MinRow, 0)),
        ("Spring board", new(6, MinRow, 0)),
        ("Walking mine", new(20, MinRow, 0)),
        ("Morning star", new(-20, MaxRow, 0)),
        ("Guillotine", new(-4, MaxRow, 0)),
        ("Machine gun", new(14, MaxRow, 0)),
        ("Crossbow", new(MinColumn, 4, 0)),
        ("Spring gloves", new(MinColumn, -5, 0)),
        ("Laser", new(MaxColumn, 4, 0)),
        ("Claymore", new(MaxColumn, -5, 0)),
        ("Drone", new(0, 3, 0)),
    };

    public override string Name => "room-dozen";

    public override string Description => "a dozen items of every tab placed on every side, edit mode";

    public override int Frames => 60;

    public override void Setup(ScenarioContext s)
    {
        foreach ((string item, Vector3Int cell) in Layout) s.Place(item, cell);
    }
}
