namespace Ragbox.Engine;

/// <summary>An open chain of line segments in local space: a thin, two-sided wall.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] pointsValue = { new(-0.5f, 0), new(0.5f, 0) };

    /// <summary>The chain's points in local units (at least two).</summary>
    public Vector2[] points
    {
        get => (Vector2[])pointsValue.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length < 2) throw new ArgumentException($"{name}: an edge needs at least two points", nameof(points));
            foreach (Vector2 p in value) PhysicsGuard.Finite(p, this, nameof(points));
            pointsValue = (Vector2[])value.Clone();
            MarkDirty();
        }
    }

    public int pointCount => pointsValue.Length;
    public int edgeCount => pointsValue.Length - 1;

    internal override void BuildShapes(ref ShapeBuilder builder)
    {
        Vector2 o = offset;
        for (int i = 0; i + 1 < pointsValue.Length; i++) builder.AddEdge(pointsValue[i] + o, pointsValue[i + 1] + o);
    }
}
