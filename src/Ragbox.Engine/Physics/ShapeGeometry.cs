using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Ragbox.Engine;

/// <summary>Exact point, distance and swept-circle tests on fixtures in world space, for the queries Aether does not offer.</summary>
internal static class ShapeGeometry
{
    [ThreadStatic] private static Vector2[]? scratch;

    /// <summary>World outline of a polygon or edge fixture (reuses a per-thread buffer).</summary>
    public static ReadOnlySpan<Vector2> WorldVertices(Fixture f)
    {
        f.Body.GetTransform(out ATransform xf);
        switch (f.Shape)
        {
            case PolygonShape poly:
            {
                var v = poly.Vertices;
                Vector2[] buf = Buffer(v.Count);
                for (int i = 0; i < v.Count; i++)
                {
                    AVec p = v[i];
                    buf[i] = ATransform.Multiply(ref p, ref xf).ToR();
                }
                return buf.AsSpan(0, v.Count);
            }
            case EdgeShape edge:
            {
                Vector2[] buf = Buffer(2);
                AVec a = edge.Vertex1, b = edge.Vertex2;
                buf[0] = ATransform.Multiply(ref a, ref xf).ToR();
                buf[1] = ATransform.Multiply(ref b, ref xf).ToR();
                return buf.AsSpan(0, 2);
            }
            default:
                return ReadOnlySpan<Vector2>.Empty;
        }
    }

    public static Vector2 CircleCenter(Fixture f, out float radius)
    {
        var c = (CircleShape)f.Shape;
        f.Body.GetTransform(out ATransform xf);
        AVec p = c.Position;
        radius = c.Radius;
        return ATransform.Multiply(ref p, ref xf).ToR();
    }

    /// <summary>The point of the fixture nearest to <paramref name="p"/>; <paramref name="inside"/> when p lies within it.</summary>
    public static Vector2 ClosestPoint(Fixture f, Vector2 p, out bool inside)
    {
        if (f.Shape is CircleShape)
        {
            Vector2 c = CircleCenter(f, out float r);
            return ClosestOnCircle(c, r, p, out inside);
        }
        return ClosestOnOutline(WorldVertices(f), p, out inside);
    }

    /// <summary>The point of a world circle nearest to <paramref name="p"/>; <paramref name="inside"/> when p lies within it.</summary>
    public static Vector2 ClosestOnCircle(Vector2 c, float r, Vector2 p, out bool inside)
    {
        Vector2 d = p - c;
        float len = d.magnitude;
        inside = len <= r;
        return inside ? p : c + d / len * r;
    }

    /// <summary>
    /// The point of a world outline (a counter-clockwise convex polygon, or a segment of two
    /// vertices) nearest to <paramref name="p"/>; <paramref name="inside"/> when p lies within the polygon.
    /// </summary>
    public static Vector2 ClosestOnOutline(ReadOnlySpan<Vector2> v, Vector2 p, out bool inside)
    {
        inside = false;
        if (v.Length == 2) return ClosestOnSegment(p, v[0], v[1]);
        if (v.Length < 3) return p;
        bool within = true;
        float best = float.MaxValue;
        Vector2 result = p;
        for (int i = 0; i < v.Length; i++)
        {
            Vector2 a = v[i], b = v[(i + 1) % v.Length];
            Vector2 e = b - a;
            if (e.x * (p.y - a.y) - e.y * (p.x - a.x) < 0) within = false;
            Vector2 q = ClosestOnSegment(p, a, b);
            float d = (q - p).sqrMagnitude;
            if (d < best) { best = d; result = q; }
        }
        if (within) { inside = true; return p; }
        return result;
    }

    public static bool Overlaps(Fixture f, Vector2 center, float radius)
    {
        Vector2 q = ClosestPoint(f, center, out bool inside);
        return inside || (q - center).sqrMagnitude <= radius * radius;
    }

    /// <summary>
    /// Sweeps a circle of <paramref name="radius"/> from <paramref name="o"/> along the unit
    /// direction <paramref name="d"/> up to <paramref name="maxDistance"/>. A circle that starts
    /// overlapping hits at distance 0.
    /// </summary>
    public static bool CircleCast(Fixture f, Vector2 o, Vector2 d, float maxDistance, float radius, out float t, out Vector2 point, out Vector2 normal)
    {
        if (f.Shape is CircleShape)
        {
            Vector2 c = CircleCenter(f, out float r);
            return CircleCastCircle(c, r, o, d, maxDistance, radius, out t, out point, out normal);
        }
        return CircleCastOutline(WorldVertices(f), o, d, maxDistance, radius, out t, out point, out normal);
    }

    /// <summary>The sweep of <see cref="CircleCast(Fixture, Vector2, Vector2, float, float, out float, out Vector2, out Vector2)"/> against a world circle.</summary>
    public static bool CircleCastCircle(Vector2 c, float r, Vector2 o, Vector2 d, float maxDistance, float radius, out float t, out Vector2 point, out Vector2 normal)
    {
        Vector2 q = ClosestOnCircle(c, r, o, out bool inside);
        if (StartsOverlapping(q, inside, o, d, radius, out t, out point, out normal)) return true;
        if (!RayCircle(o, d, c, r + radius, out float tc) || tc > maxDistance) return false;
        t = tc;
        normal = (o + d * tc - c).normalized;
        point = c + normal * r;
        return true;
    }

    /// <summary>The sweep of <see cref="CircleCast(Fixture, Vector2, Vector2, float, float, out float, out Vector2, out Vector2)"/> against a world outline (polygon or segment).</summary>
    public static bool CircleCastOutline(ReadOnlySpan<Vector2> v, Vector2 o, Vector2 d, float maxDistance, float radius, out float t, out Vector2 point, out Vector2 normal)
    {
        Vector2 q = ClosestOnOutline(v, o, out bool inside);
        if (StartsOverlapping(q, inside, o, d, radius, out t, out point, out normal)) return true;
        int n = v.Length;
        bool found = false;
        int edges = n == 2 ? 1 : n;
        for (int i = 0; i < edges; i++)
        {
            Vector2 a = v[i], b = v[(i + 1) % n];
            Vector2 e = (b - a).normalized;
            Vector2 outward = new(e.y, -e.x);
            for (int side = 0; side < (n == 2 ? 2 : 1); side++)
            {
                Vector2 nn = side == 0 ? outward : -outward;
                if (Vector2.Dot(d, nn) >= 0) continue;
                if (RaySegment(o, d, a + nn * radius, b + nn * radius, out float ts) && ts < t && ts <= maxDistance)
                {
                    t = ts;
                    normal = nn;
                    point = o + d * ts - nn * radius;
                    found = true;
                }
            }
        }
        for (int i = 0; i < n; i++)
        {
            if (RayCircle(o, d, v[i], radius, out float tv) && tv < t && tv <= maxDistance)
            {
                t = tv;
                normal = (o + d * tv - v[i]).normalized;
                point = v[i];
                found = true;
            }
        }
        return found;
    }

    /// <summary>A sweep that starts with the circle already touching the shape hits at distance 0; otherwise t starts at infinity.</summary>
    private static bool StartsOverlapping(Vector2 q, bool inside, Vector2 o, Vector2 d, float radius, out float t, out Vector2 point, out Vector2 normal)
    {
        if (inside || (q - o).sqrMagnitude <= radius * radius)
        {
            t = 0;
            point = q;
            Vector2 away = o - q;
            normal = inside || away.sqrMagnitude < 1e-12f ? -d : away.normalized;
            return true;
        }
        t = float.MaxValue;
        point = normal = Vector2.zero;
        return false;
    }

    public static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 e = b - a;
        float len2 = e.sqrMagnitude;
        if (len2 < 1e-12f) return a;
        float s = Mathf.Clamp01(Vector2.Dot(p - a, e) / len2);
        return a + e * s;
    }

    private static bool RayCircle(Vector2 o, Vector2 d, Vector2 c, float r, out float t)
    {
        Vector2 m = o - c;
        float b = Vector2.Dot(m, d);
        float cc = m.sqrMagnitude - r * r;
        t = 0;
        if (cc > 0 && b > 0) return false;
        float disc = b * b - cc;
        if (disc < 0) return false;
        t = MathF.Max(0, -b - MathF.Sqrt(disc));
        return true;
    }

    private static bool RaySegment(Vector2 o, Vector2 d, Vector2 a, Vector2 b, out float t)
    {
        Vector2 e = b - a;
        float denom = d.x * e.y - d.y * e.x;
        t = 0;
        if (MathF.Abs(denom) < 1e-12f) return false;
        Vector2 ao = a - o;
        t = (ao.x * e.y - ao.y * e.x) / denom;
        float s = (ao.x * d.y - ao.y * d.x) / denom;
        return t >= 0 && s >= 0 && s <= 1;
    }

    private static Vector2[] Buffer(int n)
    {
        if (scratch is null || scratch.Length < n) scratch = new Vector2[Math.Max(n, 16)];
        return scratch;
    }
}
