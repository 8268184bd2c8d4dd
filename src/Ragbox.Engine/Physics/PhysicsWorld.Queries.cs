/*
 * Answers ray casts, circle sweeps and overlap tests against the Aether world. Cast and Overlap
 * first call Sync, then SetQuery loads the query into fields, and Aether calls a Report method for
 * each candidate fixture. Those methods filter through Accept and reduce fixtures to one result
 * per collider. The returned lists are the shared buffers themselves, so a caller must finish with
 * or copy a result before the next query, and queries cannot be nested.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbox.Engine;

internal sealed partial class PhysicsWorld
{
    /// <summary>Casts longer than this are cut here (the room is a few dozen units wide).</summary>
    private const float LongestCast = 100000f;

    /// <summary>
    /// A Cast without length or direction goes through Overlap and so overwrites colliderBuffer as
    /// well.
    /// </summary>
    private readonly List<RaycastHit2D> hitBuffer = new();
    private readonly List<Collider2D> colliderBuffer = new();
    private readonly HashSet<Collider2D> seen = new();
    /// <summary>
    /// Best hit so far per collider, since a collider of several fixtures can be reported several
    /// times.
    /// </summary>
    private readonly Dictionary<Collider2D, RaycastHit2D> nearest = new();

    // The query in progress, read by the Aether callbacks below; kept in fields so a cast or overlap
    // (one per moving particle per step) allocates no closure.
    private Vector2 queryOrigin, queryDir;
    /// <summary>
    /// The same point as queryOrigin in Aether's type, kept as a field because TestPoint takes it
    /// by reference.
    /// </summary>
    private AVec queryPoint;
    private float queryRadius, queryLength;
    private int queryMask;
    private RayCastReportFixtureDelegate? rayReport;
    private QueryReportFixtureDelegate? rayStartReport, circleReport, overlapReport;

    /// <summary>
    /// The mask has one bit per layer: layer 3 passes only if the bit worth 8 is set. The collider
    /// may be null when the result is false.
    /// </summary>
    private bool Accept(Fixture f, int mask, out Collider2D c)
    {
        c = (f.Tag as Collider2D)!;
        if (c is null || c.IsDestroyed) return false;
        if ((mask & (1 << c.gameObject.layer)) == 0) return false;
        if (c.isTrigger && !queriesHitTriggers) return false;
        return true;
    }

    /// <summary>Every hit of a ray or circle sweep, nearest first, one per collider; with <paramref name="firstOnly"/> just the nearest.</summary>
    internal List<RaycastHit2D> Cast(Vector2 origin, float radius, Vector2 direction, float distance, int mask, bool firstOnly)
    {
        Sync();
        hitBuffer.Clear();
        seen.Clear();
        if (!float.IsFinite(origin.x) || !float.IsFinite(origin.y) || !float.IsFinite(direction.x) || !float.IsFinite(direction.y) || float.IsNaN(radius))
            throw new ArgumentException($"Physics2D cast from {origin} along {direction} (radius {radius}): not a finite cast");
        Vector2 dir = direction.normalized;
        // NaN counts as no distance, and infinity is allowed because the next line cuts it to
        // LongestCast.
        if (float.IsNaN(distance)) distance = 0;
        float length = MathF.Min(distance, LongestCast);
        // A normalized direction has a squared length near 1, so 0.5 separates it from zero.
        // Without direction or length the cast becomes an overlap test with hits at distance 0, in
        // creation order.
        if (dir.sqrMagnitude < 0.5f || length <= 0)
        {
            Overlap(origin, radius, mask);
            foreach (Collider2D c in colliderBuffer)
            {
                Vector2 p = radius > 0 ? c.ClosestPoint(origin) : origin;
                hitBuffer.Add(new RaycastHit2D { collider = c, point = p, normal = Vector2.zero, distance = 0, fraction = 0, centroid = origin });
                if (firstOnly) break;
            }
            return hitBuffer;
        }
        if (radius <= 0) RayHits(origin, dir, length, mask);
        else CircleHits(origin, radius, dir, length, mask);
        // List.Sort is not stable, so equal distances are settled by creation order to keep
        // results repeatable.
        hitBuffer.Sort(static (a, b) => a.distance != b.distance ? a.distance.CompareTo(b.distance) : a.collider!.creationOrder.CompareTo(b.collider!.creationOrder));
        if (firstOnly && hitBuffer.Count > 1) hitBuffer.RemoveRange(1, hitBuffer.Count - 1);
        return hitBuffer;
    }

    private void RayHits(Vector2 origin, Vector2 dir, float length, int mask)
    {
        Vector2 end = origin + dir * length;
        SetQuery(origin, dir, 0, length, mask);
        world.RayCast(rayReport ??= ReportRayHit, origin.ToA(), end.ToA());
        if (queriesStartInColliders)
        {
            // Aether does not report a ray that starts inside a shape; such a shape is hit where the ray starts.
            var box = new AABB(queryPoint - new AVec(1e-4f), queryPoint + new AVec(1e-4f));
            world.QueryAABB(rayStartReport ??= ReportRayStart, ref box);
        }
        TakeNearest();
    }

    private float ReportRayHit(Fixture f, AVec point, AVec normal, float fraction)
    {
        // Returning -1 skips this fixture, and 1 below goes on with the ray at full length.
        // Returning the fraction would clip the ray and lose farther hits.
        if (!Accept(f, queryMask, out Collider2D c)) return -1;
        // The fraction runs from 0 to 1 along the ray: 0.25 of a length of 8 is a distance of 2.
        float d = fraction * queryLength;
        if (!nearest.TryGetValue(c, out RaycastHit2D old) || d < old.distance)
            nearest[c] = new RaycastHit2D { collider = c, point = point.ToR(), normal = normal.ToR(), distance = d, fraction = fraction, centroid = point.ToR() };
        return 1;
    }

    private bool ReportRayStart(Fixture f)
    {
        // Replaces any hit already found for this collider, since nothing is nearer than 0. There
        // is no surface point here, so the normal faces back along the ray.
        if (f.TestPoint(ref queryPoint) && Accept(f, queryMask, out Collider2D c))
            nearest[c] = new RaycastHit2D { collider = c, point = queryOrigin, normal = -queryDir, distance = 0, fraction = 0, centroid = queryOrigin };
        return true;
    }

    private void CircleHits(Vector2 origin, float radius, Vector2 dir, float length, int mask)
    {
        Vector2 end = origin + dir * length;
        // The box holds the whole sweep: from (0, 0) along (1, 0) for 5 with radius 1 it spans
        // (-1, -1) to (6, 1). It only finds candidates; ReportCircleHit does the exact test.
        var box = new AABB(new AVec(MathF.Min(origin.x, end.x) - radius, MathF.Min(origin.y, end.y) - radius),
                           new AVec(MathF.Max(origin.x, end.x) + radius, MathF.Max(origin.y, end.y) + radius));
        SetQuery(origin, dir, radius, length, mask);
        world.QueryAABB(circleReport ??= ReportCircleHit, ref box);
        TakeNearest();
    }

    private bool ReportCircleHit(Fixture f)
    {
        if (!Accept(f, queryMask, out Collider2D c)) return true;
        if (!ShapeGeometry.CircleCast(f, queryOrigin, queryDir, queryLength, queryRadius, out float t, out Vector2 point, out Vector2 normal)) return true;
        // A t of 0 means the circle already touches the shape at its start.
        if (t == 0 && !queriesStartInColliders) return true;
        // The division is sound because Cast sends only lengths above 0 this way.
        if (!nearest.TryGetValue(c, out RaycastHit2D old) || t < old.distance)
            nearest[c] = new RaycastHit2D { collider = c, point = point, normal = normal, distance = t, fraction = t / queryLength, centroid = queryOrigin + queryDir * t };
        return true;
    }

    private void SetQuery(Vector2 origin, Vector2 dir, float radius, float length, int mask)
    {
        queryOrigin = origin;
        queryPoint = origin.ToA();
        queryDir = dir;
        queryRadius = radius;
        queryLength = length;
        queryMask = mask;
        nearest.Clear();
    }

    private void TakeNearest()
    {
        // Dictionary order means nothing here; Cast sorts afterwards.
        foreach (RaycastHit2D h in nearest.Values) hitBuffer.Add(h);
        nearest.Clear();
    }

    /// <summary>Colliders overlapping a circle (radius 0: containing the point), in creation order, into the shared buffer.</summary>
    internal List<Collider2D> Overlap(Vector2 center, float radius, int mask)
    {
        Sync();
        colliderBuffer.Clear();
        seen.Clear();
        SetQuery(center, Vector2.zero, radius, 0, mask);
        // Keeps the search box from shrinking to nothing at radius 0; the exact test still uses
        // the real radius.
        float r = MathF.Max(radius, 1e-4f);
        var box = new AABB(queryPoint - new AVec(r), queryPoint + new AVec(r));
        world.QueryAABB(overlapReport ??= ReportOverlap, ref box);
        colliderBuffer.Sort(static (a, b) => a.creationOrder.CompareTo(b.creationOrder));
        return colliderBuffer;
    }

    private bool ReportOverlap(Fixture f)
    {
        if (!Accept(f, queryMask, out Collider2D col) || seen.Contains(col)) return true;
        bool hit = queryRadius > 0 ? ShapeGeometry.Overlaps(f, queryOrigin, queryRadius) : f.TestPoint(ref queryPoint);
        // Marked as seen only on a hit, so a fixture that misses does not hide another fixture of
        // the same collider.
        if (hit) { seen.Add(col); colliderBuffer.Add(col); }
        return true;
    }
}
