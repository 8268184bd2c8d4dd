namespace Ragbox.Engine;

/// <summary>A circle at the offset; its radius grows with the larger of the two axis scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radiusValue = 0.5f;

    /// <summary>Radius in local units (default 0.5).</summary>
    public float radius
    {
        get => radiusValue;
        set { radiusValue = PhysicsGuard.NotNegative(value, this, nameof(radius)); MarkDirty(); }
    }

    internal override void BuildShapes(ref ShapeBuilder builder) => builder.AddCircle(offset, radiusValue);
}
