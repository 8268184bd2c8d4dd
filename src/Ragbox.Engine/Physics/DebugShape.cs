namespace Ragbox.Engine;

/// <summary>One outline for the window's physics overlay: plain data, drawn by the host.</summary>
public readonly struct DebugShape
{
    public DebugShape(DebugShapeKind kind, Vector2[] points, Vector2 center, float radius, Color color)
    {
        this.kind = kind;
        this.points = points;
        this.center = center;
        this.radius = radius;
        this.color = color;
    }

    public readonly DebugShapeKind kind;
    /// <summary>World points: the closed outline of a polygon, or the two ends of a segment or joint line.</summary>
    public readonly Vector2[] points;
    /// <summary>Centre of a circle (world units).</summary>
    public readonly Vector2 center;
    public readonly float radius;
    public readonly Color color;
}
