namespace Ragbox.Engine;

/// <summary>What a debug shape outlines.</summary>
public enum DebugShapeKind
{
    Polygon,
    Circle,
    Segment,
    JointLine,

    /// <summary>A touching contact point (<see cref="DebugShape.center"/>) and its normal, the segment in <see cref="DebugShape.points"/>.</summary>
    Contact,
}
