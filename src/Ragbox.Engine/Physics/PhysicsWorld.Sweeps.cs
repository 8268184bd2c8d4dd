using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbox.Engine;

/// <summary>
/// Batched circle sweeps for the particle pass. One broad-phase query per particle system and
/// fixed step takes the solid shapes near everything the system's particles can reach in the step,
/// with their world geometry; every particle of the step is then swept against that short list
/// only. A spray of hundreds of particles so costs one tree query, not one per particle, and
/// nothing is allocated once the buffers have grown to the room's size.
/// </summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>One fixture taken by the last gather, in world space.</summary>
    private struct GatheredShape
    {
        public Collider2D collider;
        public bool isCircle;
        public Vector2 centre;
        public float radius;
        /// <summary>Outline vertices in <see cref="gatheredVertices"/>.</summary>
        public int first, count;
        public Vector2 min, max;
    }

    /// <summary>
    /// Gathered fixtures of one collider lie side by side, oldest collider first, so a sweep handles
    /// a collider's fixtures together. A cached delegate: sorting through a comparer object would
    /// wrap it in a new one on every call.
    /// </summary>
    private static readonly Comparison<GatheredShape> ByCollider = static (a, b) => a.collider.creationOrder.CompareTo(b.collider.creationOrder);

    private GatheredShape[] gathered = new GatheredShape[32];
    private int gatheredCount;
    private Vector2[] gatheredVertices = new Vector2[128];
    private int gatheredVertexCount;
    private int gatherMask;
    private QueryReportFixtureDelegate? gatherReport;

    /// <summary>Broad-phase queries made by gathers since the world was made; a measure for tests and the bench.</summary>
    internal int gatherQueries;

    /// <summary>
    /// Takes every solid (non-trigger) fixture on <paramref name="mask"/> whose box touches
    /// <paramref name="area"/> (world units), for the sweeps that follow, in one broad-phase query.
    /// </summary>
    internal void GatherShapes(Rect area, int mask)
    {
        Sync();
        gatheredCount = 0;
        gatheredVertexCount = 0;
        gatherMask = mask;
        if (!float.IsFinite(area.xMin) || !float.IsFinite(area.yMin) || !float.IsFinite(area.xMax) || !float.IsFinite(area.yMax)) return;
        var box = new AABB(new AVec(area.xMin, area.yMin), new AVec(area.xMax, area.yMax));
        gatherQueries++;
        world.QueryAABB(gatherReport ??= ReportGathered, ref box);
        if (gatheredCount > 1) gathered.AsSpan(0, gatheredCount).Sort(ByCollider);
    }

    private bool ReportGathered(Fixture f)
    {
        if (f.Tag is not Collider2D c || c.IsDestroyed || c.isTrigger) return true;
        if ((gatherMask & (1 << c.gameObject.layer)) == 0) return true;
        var shape = new GatheredShape { collider = c };
        if (f.Shape is CircleShape)
        {
            shape.isCircle = true;
            shape.centre = ShapeGeometry.CircleCenter(f, out shape.radius);
            shape.min = shape.centre - new Vector2(shape.radius, shape.radius);
            shape.max = shape.centre + new Vector2(shape.radius, shape.radius);
        }
        else
        {
            ReadOnlySpan<Vector2> v = ShapeGeometry.WorldVertices(f);
            if (gatheredVertices.Length < gatheredVertexCount + v.Length)
                Array.Resize(ref gatheredVertices, Math.Max(gatheredVertices.Length * 2, gatheredVertexCount + v.Length));
            shape.first = gatheredVertexCount;
            shape.count = v.Length;
            Vector2 min = new(float.MaxValue, float.MaxValue), max = new(float.MinValue, float.MinValue);
            for (int i = 0; i < v.Length; i++)
            {
                gatheredVertices[gatheredVertexCount++] = v[i];
                min = Vector2.Min(min, v[i]);
                max = Vector2.Max(max, v[i]);
            }
            shape.min = min;
            shape.max = max;
        }
        if (gatheredCount == gathered.Length) Array.Resize(ref gathered, gathered.Length * 2);
        gathered[gatheredCount++] = shape;
        return true;
    }

    /// <summary>
    /// Sweeps a circle of <paramref name="radius"/> from <paramref name="origin"/> along
    /// <paramref name="delta"/> against the shapes of the last gather and returns the first
    /// collider it meets, nearest first and the older collider on a tie. A collider the circle
    /// starts overlapping is not met: what is born inside a body leaves it.
    /// </summary>
    internal bool SweepGathered(Vector2 origin, float radius, Vector2 delta, out Collider2D? collider, out Vector2 point, out Vector2 normal, out float fraction)
    {
        collider = null;
        point = normal = Vector2.zero;
        fraction = 0;
        float length = delta.magnitude;
        if (!(length > 0f) || gatheredCount == 0) return false;
        Vector2 dir = delta / length;
        float r = radius > 0f ? radius : 0f;
        Vector2 end = origin + delta;
        Vector2 lo = Vector2.Min(origin, end) - new Vector2(r, r), hi = Vector2.Max(origin, end) + new Vector2(r, r);

        float best = float.MaxValue;
        int i = 0;
        while (i < gatheredCount)
        {
            Collider2D c = gathered[i].collider;
            bool startsInside = false;
            float nearest = float.MaxValue;
            Vector2 nearestPoint = default, nearestNormal = default;
            for (; i < gatheredCount && gathered[i].collider == c; i++)
            {
                ref readonly GatheredShape s = ref gathered[i];
                if (s.max.x < lo.x || s.min.x > hi.x || s.max.y < lo.y || s.min.y > hi.y) continue;
                bool hit = s.isCircle
                    ? ShapeGeometry.CircleCastCircle(s.centre, s.radius, origin, dir, length, r, out float t, out Vector2 p, out Vector2 n)
                    : ShapeGeometry.CircleCastOutline(new ReadOnlySpan<Vector2>(gatheredVertices, s.first, s.count), origin, dir, length, r, out t, out p, out n);
                if (!hit) continue;
                if (t <= 0f) startsInside = true;
                else if (t < nearest) { nearest = t; nearestPoint = p; nearestNormal = n; }
            }
            // Colliders come oldest first, so a strictly nearer hit is needed to replace the one held.
            if (startsInside || !(nearest < best)) continue;
            best = nearest;
            collider = c;
            point = nearestPoint;
            normal = nearestNormal;
        }
        if (collider is null) return false;
        fraction = best / length;
        return true;
    }
}
