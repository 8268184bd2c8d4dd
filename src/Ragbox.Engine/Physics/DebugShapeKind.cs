namespace Ragbox.Engine;

/// <summary>What a debug shape outlines.</summary>
public enum DebugShapeKind
{
    Polygon,
    Circle,
    Segment,
    JointLine,
}
