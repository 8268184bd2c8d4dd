using Ragbox.Engine;
using static Ragbox.Content.GameScene.GameSceneLayout;

namespace Ragbox.Content.Scenarios;

/// <summary>
/// The housed melee weapons on every wall they mount on, in edit mode: saws on floor, ceiling and
/// both walls, spike traps and spring gloves on both walls. Every hatch is closed, so nothing of a
/// weapon may show in the room; the left and right walls are mirror images of each other.
/// </summary>
public sealed class WallHousingsScenario : Scenario
{
    /// <summary>What goes where: item name and the cell tapped for it.</summary>
    public static readonly (string item, Vector3Int cell)[] Layout =
    {
        ("Saw", new(-12, MinRow, 0)),
        ("Saw", new(12, MaxRow, 0)),
        ("Saw", new(MinColumn, 6, 0)),
        ("Saw", new(MaxColumn, 6, 0)),
        ("Spike trap", new(MinColumn, 0, 0)),
        ("Spike trap", new(MaxColumn, 0, 0)),
        ("Spring gloves", new(MinColumn, -6, 0)),
        ("Spring gloves", new(MaxColumn, -6, 0)),
    };

    public override string Name => "wall-housings";

    public override string Description => "saws, spike traps and spring gloves in closed hatches on every wall, edit mode";

    public override int Frames => 60;

    public override void Setup(ScenarioContext s)
    {
        foreach ((string item, Vector3Int cell) in Layout) s.Place(item, cell);
    }
}
