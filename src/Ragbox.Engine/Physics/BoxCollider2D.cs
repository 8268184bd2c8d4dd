namespace Ragbox.Engine;

/// <summary>A rectangle centred on the offset, in the object's local space.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 sizeValue = Vector2.one;
    private float edgeRadiusValue;

    /// <summary>Width and height in local units (default 1 × 1).</summary>
    public Vector2 size
    {
        get => sizeValue;
        set
        {
            PhysicsGuard.Finite(value, this, nameof(size));
            if (value.x < 0 || value.y < 0) throw new ArgumentOutOfRangeException(nameof(size), $"{name}: box size {value} must not be negative");
            sizeValue = value;
            MarkDirty();
        }
    }

    /// <summary>Grows the box by this much on every side (local units); corners stay square.</summary>
    public float edgeRadius
    {
        get => edgeRadiusValue;
        set { edgeRadiusValue = PhysicsGuard.NotNegative(value, this, nameof(edgeRadius)); MarkDirty(); }
    }

    internal override void BuildShapes(ref ShapeBuilder builder)
    {
        float hx = sizeValue.x * 0.5f + edgeRadiusValue, hy = sizeValue.y * 0.5f + edgeRadiusValue;
        Vector2 o = offset;
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = o + new Vector2(-hx, -hy);
        corners[1] = o + new Vector2(hx, -hy);
        corners[2] = o + new Vector2(hx, hy);
        corners[3] = o + new Vector2(-hx, hy);
        builder.AddPolygon(corners);
    }
}
