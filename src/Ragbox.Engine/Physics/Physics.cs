namespace Ragbox.Engine;

/// <summary>Queries of the 3D edit boxes. Boxes are oriented in x/y by their z rotation; along z they are axis-aligned.</summary>
public static class Physics
{
    /// <summary>Overlap smaller than this (world units) is a touch, not an overlap: items on neighbouring cells do not collide.</summary>
    public const float TouchTolerance = 1e-4f;

    public const int AllLayers = ~0;

    /// <summary>Every live edit box overlapping the given box, in creation order.</summary>
    public static BoxCollider3D[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers)
    {
        if (!float.IsFinite(center.x) || !float.IsFinite(center.y) || !float.IsFinite(halfExtents.x) || !float.IsFinite(halfExtents.y))
            throw new ArgumentException($"Physics.OverlapBox at {center} with half-extents {halfExtents}: not finite");
        var found = new List<BoxCollider3D>();
        foreach (BoxCollider3D box in Engine.Current.physicsWorld.boxes3D)
        {
            if (box.IsDestroyed || (layerMask & (1 << box.gameObject.layer)) == 0) continue;
            if (Overlaps(center, halfExtents, orientation.angle, box.worldCenter, box.worldHalfExtents, box.transform.rotation.angle)) found.Add(box);
        }
        found.Sort(static (a, b) => a.creationOrder.CompareTo(b.creationOrder));
        return found.ToArray();
    }

    private static bool Overlaps(Vector3 ca, Vector3 ha, float angleA, Vector3 cb, Vector3 hb, float angleB)
    {
        if (MathF.Abs(ca.z - cb.z) >= MathF.Abs(ha.z) + MathF.Abs(hb.z) - TouchTolerance && (ha.z != 0 || hb.z != 0)) return false;
        Span<Vector2> axes = stackalloc Vector2[4];
        float ra = angleA * Mathf.Deg2Rad, rb = angleB * Mathf.Deg2Rad;
        axes[0] = new Vector2(MathF.Cos(ra), MathF.Sin(ra));
        axes[1] = new Vector2(-axes[0].y, axes[0].x);
        axes[2] = new Vector2(MathF.Cos(rb), MathF.Sin(rb));
        axes[3] = new Vector2(-axes[2].y, axes[2].x);
        Vector2 d = new(cb.x - ca.x, cb.y - ca.y);
        foreach (Vector2 axis in axes)
        {
            float pa = MathF.Abs(ha.x * Vector2.Dot(axes[0], axis)) + MathF.Abs(ha.y * Vector2.Dot(axes[1], axis));
            float pb = MathF.Abs(hb.x * Vector2.Dot(axes[2], axis)) + MathF.Abs(hb.y * Vector2.Dot(axes[3], axis));
            if (MathF.Abs(Vector2.Dot(d, axis)) >= pa + pb - TouchTolerance) return false;
        }
        return true;
    }
}
