namespace Ragbox.Engine;

/// <summary>
/// An edit box of a placed item: a box in the object's local space (centre and size scaled by
/// the transform), found by <see cref="Physics.OverlapBox"/>. It takes no part in the 2D simulation.
/// </summary>
public sealed class BoxCollider3D : Behaviour
{
    private Vector3 centerValue;
    private Vector3 sizeValue = Vector3.one;

    /// <summary>Box centre in local units.</summary>
    public Vector3 center
    {
        get => centerValue;
        set
        {
            if (!float.IsFinite(value.x) || !float.IsFinite(value.y) || !float.IsFinite(value.z)) throw new ArgumentException($"{name}: box center set to {value}", nameof(center));
            centerValue = value;
        }
    }

    /// <summary>Box size in local units (default 1 × 1 × 1).</summary>
    public Vector3 size
    {
        get => sizeValue;
        set
        {
            if (!float.IsFinite(value.x) || !float.IsFinite(value.y) || !float.IsFinite(value.z) || value.x < 0 || value.y < 0 || value.z < 0)
                throw new ArgumentException($"{name}: box size set to {value}", nameof(size));
            sizeValue = value;
        }
    }

    /// <summary>World centre of the box.</summary>
    public Vector3 worldCenter => transform.TransformPoint(centerValue);

    /// <summary>World half-extents: size × |lossy scale| / 2 per axis.</summary>
    public Vector3 worldHalfExtents
    {
        get
        {
            Vector3 s = transform.lossyScale;
            return new Vector3(MathF.Abs(s.x) * sizeValue.x * 0.5f, MathF.Abs(s.y) * sizeValue.y * 0.5f, MathF.Abs(s.z) * sizeValue.z * 0.5f);
        }
    }

    internal override void OnComponentEnabled() => gameObject.engine.physicsWorld.boxes3D.Add(this);

    internal override void OnComponentDisabled() => gameObject.engine.physicsWorld.boxes3D.Remove(this);
}
