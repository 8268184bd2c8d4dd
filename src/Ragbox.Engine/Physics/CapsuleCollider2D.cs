/*
 * Turns a size and a direction into a box with a circle at each end, or a single circle when no
 * straight part is left. The setters only store values and mark the collider dirty; Collider2D
 * calls BuildShapes later, when it rebuilds or reshapes its fixtures.
 */
namespace Ragbox.Engine;

/// <summary>A stadium: a box with round ends along its long axis.</summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 sizeValue = new(0.5f, 1f);
    private CapsuleDirection2D directionValue = CapsuleDirection2D.Vertical;

    /// <summary>Full width and height in local units, round ends included (default 0.5 × 1).</summary>
    public Vector2 size
    {
        get => sizeValue;
        set
        {
            PhysicsGuard.Finite(value, this, nameof(size));
            if (value.x < 0 || value.y < 0) throw new ArgumentOutOfRangeException(nameof(size), $"{name}: capsule size {value} must not be negative");
            sizeValue = value;
            MarkDirty();
        }
    }

    public CapsuleDirection2D direction
    {
        get => directionValue;
        set { directionValue = value; MarkDirty(); }
    }

    internal override void BuildShapes(ref ShapeBuilder builder)
    {
        bool vertical = directionValue == CapsuleDirection2D.Vertical;
        float across = vertical ? sizeValue.x : sizeValue.y;
        float along = vertical ? sizeValue.y : sizeValue.x;
        float r = across * 0.5f;
        // Distance from the centre to each cap's centre: the default 0.5 × 1 gives r = 0.25 and
        // half = 0.25. When the size across exceeds the size along, this clamps to 0 and the width
        // across alone sets the circle.
        float half = MathF.Max(0, along * 0.5f - r);
        Vector2 axis = vertical ? Vector2.up : Vector2.right;
        Vector2 side = vertical ? Vector2.right : Vector2.up;
        Vector2 o = offset;
        if (half > 1e-4f)
        {
            Span<Vector2> box = stackalloc Vector2[4];
            box[0] = o - axis * half - side * r;
            box[1] = o - axis * half + side * r;
            box[2] = o + axis * half + side * r;
            box[3] = o + axis * half - side * r;
            builder.AddPolygon(box);
        }
        builder.AddCircle(o + axis * half, r);
        // Without a straight part both caps would coincide, so the second is left out.
        if (half > 1e-4f) builder.AddCircle(o - axis * half, r);
    }
}
