using Ragbox.Engine;
using static Ragbox.Content.GameScene.GameSceneLayout;

namespace Ragbox.Content.Scenarios;

/// <summary>
/// A long press picks up a saw on the floor and drags it: first onto the left wall, where it fits
/// (the edit box shows green), then into the empty middle of the room, where it does not (red).
/// The finger never lifts, so the move is still in progress at the end.
/// </summary>
public sealed class MoveScenario : Scenario
{
    public static readonly Vector3Int SawCell = new(3, MinRow, 0);
    public static readonly Vector3Int WallCell = new(MinColumn, -3, 0);
    public static readonly Vector3Int MiddleCell = new(-6, 0, 0);

    private const int PressFrame = 2, HoldFrames = 24, DragFrames = 24;
    private const int ToWallEnd = PressFrame + HoldFrames + DragFrames;
    private const int ToMiddleStart = ToWallEnd + 40, ToMiddleEnd = ToMiddleStart + DragFrames;

    public override string Name => "move";

    public override string Description => "a placed saw picked up by a long press and dragged: green over the wall, then red over the middle";

    public override int Frames => ToMiddleEnd + 30;

    public override IReadOnlyDictionary<string, int> Moments { get; } = new Dictionary<string, int>
    {
        ["green"] = ToWallEnd + 20,
        ["red"] = ToMiddleEnd + 20,
    };

    public override void Setup(ScenarioContext s)
    {
        s.Place("Saw", SawCell);
        s.Place("Spike trap", new Vector3Int(12, MaxRow, 0));
        s.Place("Crossbow", new Vector3Int(MaxColumn, 2, 0));
    }

    public override void Step(ScenarioContext s, int frame)
    {
        // The saw keeps its offset from the finger, so a drag from its corner to a cell's corner lands it on that cell.
        Vector2 pick = s.CellCorner(SawCell, 0.1f), wall = s.CellCorner(WallCell, 0.2f), middle = s.CellCorner(MiddleCell, 0.2f);
        if (frame == PressFrame) s.Press(pick);
        else if (frame > PressFrame + HoldFrames && frame <= ToWallEnd)
            s.MoveTo(Vector2.Lerp(pick, wall, (frame - PressFrame - HoldFrames) / (float)DragFrames));
        else if (frame > ToMiddleStart && frame <= ToMiddleEnd)
            s.MoveTo(Vector2.Lerp(wall, middle, (frame - ToMiddleStart) / (float)DragFrames));
    }
}
