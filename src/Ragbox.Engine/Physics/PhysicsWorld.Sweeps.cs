using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbox.Engine;

/// <summary>
/// Batched circle sweeps for the particle pass. Once per pass (one fixed step) the world geometry of
/// every solid fixture is taken into a shape index with a coarse grid over it; each particle system
/// then gathers, in one query of that grid over everything its particles can reach in the step,
/// the shapes on its layers near it, and every particle of the step is swept against that short
/// list only. A spray of hundreds of particles so costs one query, not one per particle, a hundred
/// splashes cost one pass over the world's shapes, not a hundred tree searches, and nothing is
/// allocated once the buffers have grown to the room's size.
/// </summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>One solid fixture of the shape index, in world space.</summary>
    private struct IndexedShape
    {
        public Collider2D collider;
        public int layerBit;
        public bool isCircle;
        public Vector2 centre;
        public float radius;
        /// <summary>Outline vertices in <see cref="indexVertices"/>.</summary>
        public int first, count;
        public Vector2 min, max;
        /// <summary>The gather that last took it, so a shape spanning several cells is taken once.</summary>
        public int takenBy;
    }

    /// <summary>One shape taken by the last gather.</summary>
    private struct GatheredShape
    {
        public Collider2D collider;
        public int shape;
    }

    /// <summary>
    /// Gathered fixtures of one collider lie side by side, oldest collider first, so a sweep handles
    /// a collider's fixtures together. A cached delegate: sorting through a comparer object would
    /// wrap it in a new one on every call.
    /// </summary>
    private static readonly Comparison<GatheredShape> ByCollider = static (a, b) =>
        a.collider.creationOrder != b.collider.creationOrder ? a.collider.creationOrder.CompareTo(b.collider.creationOrder) : a.shape.CompareTo(b.shape);

    /// <summary>Cells of the grid along its longer side, at most.</summary>
    private const int GridCells = 48;

    private IndexedShape[] indexShapes = new IndexedShape[64];
    private int indexCount;
    private Vector2[] indexVertices = new Vector2[256];
    private int indexVertexCount;
    private Vector2 gridOrigin;
    private float gridCell = 1f;
    private int gridWidth, gridHeight;
    /// <summary>Shape indices per cell, cell after cell: cell k's run starts at cellStart[k] and ends at cellStart[k + 1].</summary>
    private int[] cellStart = new int[1];
    private int[] cellItems = new int[256];
    private int[] cellFill = Array.Empty<int>();

    /// <summary>The particle pass the index was built for; −1 when it was built outside a pass and must not be trusted.</summary>
    private int indexPass = -1;
    private int particlePass;

    private GatheredShape[] gathered = new GatheredShape[32];
    private int gatheredCount;
    private int gatherStamp;

    /// <summary>Broad-phase queries made by gathers since the world was made; a measure for tests and the bench.</summary>
    internal int gatherQueries;

    /// <summary>Shape indexes built since the world was made: one per particle pass that collides.</summary>
    internal int shapeIndexBuilds;

    /// <summary>
    /// Starts a particle pass: nothing moves until it ends (<see cref="holdSync"/>), so the shape
    /// index built at its first gather serves all of it.
    /// </summary>
    internal void BeginParticlePass()
    {
        Sync();
        holdSync = true;
        particlePass++;
    }

    internal void EndParticlePass() => holdSync = false;

    /// <summary>Inside a particle pass: takes the shapes now, so no gather of the pass has to (one may run on another thread).</summary>
    internal void PrepareShapeIndex()
    {
        if (holdSync && indexPass != particlePass) BuildShapeIndex();
    }

    /// <summary>
    /// Takes every solid (non-trigger) fixture on <paramref name="mask"/> whose box touches
    /// <paramref name="area"/> (world units), for the sweeps that follow, in one query.
    /// </summary>
    internal void GatherShapes(Rect area, int mask) => GatherShapes(area, mask, out _);

    /// <summary>The same; false when nothing was taken, else <paramref name="found"/> holds every shape taken.</summary>
    internal bool GatherShapes(Rect area, int mask, out Rect found)
    {
        Sync();
        // The last gather's colliders are let go, so a destroyed room is never held by this buffer.
        Array.Clear(gathered, 0, gatheredCount);
        gatheredCount = 0;
        found = default;
        if (!float.IsFinite(area.xMin) || !float.IsFinite(area.yMin) || !float.IsFinite(area.xMax) || !float.IsFinite(area.yMax)) return false;
        if (!holdSync || indexPass != particlePass) BuildShapeIndex();
        gatherQueries++;
        if (indexCount == 0) return false;
        int stamp = ++gatherStamp;
        Vector2 foundMin = new(float.MaxValue, float.MaxValue), foundMax = new(float.MinValue, float.MinValue);
        int x0 = CellX(area.xMin), x1 = CellX(area.xMax), y0 = CellY(area.yMin), y1 = CellY(area.yMax);
        Vector2 lo = new(area.xMin, area.yMin), hi = new(area.xMax, area.yMax);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                int cell = y * gridWidth + x;
                for (int k = cellStart[cell], end = cellStart[cell + 1]; k < end; k++)
                {
                    int i = cellItems[k];
                    ref IndexedShape s = ref indexShapes[i];
                    if (s.takenBy == stamp) continue;
                    s.takenBy = stamp;
                    if ((mask & s.layerBit) == 0) continue;
                    if (s.max.x < lo.x || s.min.x > hi.x || s.max.y < lo.y || s.min.y > hi.y) continue;
                    if (gatheredCount == gathered.Length) Array.Resize(ref gathered, gathered.Length * 2);
                    gathered[gatheredCount++] = new GatheredShape { collider = s.collider, shape = i };
                    foundMin = Vector2.Min(foundMin, s.min);
                    foundMax = Vector2.Max(foundMax, s.max);
                }
            }
        if (gatheredCount == 0) return false;
        if (gatheredCount > 1) gathered.AsSpan(0, gatheredCount).Sort(ByCollider);
        found = Rect.MinMaxRect(foundMin.x, foundMin.y, foundMax.x, foundMax.y);
        return true;
    }

    private int CellX(float x) => Math.Clamp((int)MathF.Floor((x - gridOrigin.x) / gridCell), 0, gridWidth - 1);

    private int CellY(float y) => Math.Clamp((int)MathF.Floor((y - gridOrigin.y) / gridCell), 0, gridHeight - 1);

    /// <summary>The world geometry of every solid fixture, and the grid over it.</summary>
    private void BuildShapeIndex()
    {
        indexPass = holdSync ? particlePass : -1;
        shapeIndexBuilds++;
        Array.Clear(indexShapes, 0, indexCount);
        indexCount = 0;
        indexVertexCount = 0;
        Vector2 lo = new(float.MaxValue, float.MaxValue), hi = new(float.MinValue, float.MinValue);
        foreach (Body b in world.BodyList)
        {
            if (!b.Enabled) continue;
            foreach (Fixture f in b.FixtureList)
            {
                if (f.IsSensor || f.Tag is not Collider2D c || c.IsDestroyed || c.isTrigger) continue;
                if (indexCount == indexShapes.Length) Array.Resize(ref indexShapes, indexShapes.Length * 2);
                ref IndexedShape s = ref indexShapes[indexCount++];
                s = new IndexedShape { collider = c, layerBit = 1 << c.gameObject.layer };
                if (f.Shape is CircleShape)
                {
                    s.isCircle = true;
                    s.centre = ShapeGeometry.CircleCenter(f, out s.radius);
                    s.min = s.centre - new Vector2(s.radius, s.radius);
                    s.max = s.centre + new Vector2(s.radius, s.radius);
                }
                else
                {
                    ReadOnlySpan<Vector2> v = ShapeGeometry.WorldVertices(f);
                    if (indexVertices.Length < indexVertexCount + v.Length)
                        Array.Resize(ref indexVertices, Math.Max(indexVertices.Length * 2, indexVertexCount + v.Length));
                    s.first = indexVertexCount;
                    s.count = v.Length;
                    Vector2 min = new(float.MaxValue, float.MaxValue), max = new(float.MinValue, float.MinValue);
                    for (int i = 0; i < v.Length; i++)
                    {
                        indexVertices[indexVertexCount++] = v[i];
                        min = Vector2.Min(min, v[i]);
                        max = Vector2.Max(max, v[i]);
                    }
                    s.min = min;
                    s.max = max;
                }
                lo = Vector2.Min(lo, s.min);
                hi = Vector2.Max(hi, s.max);
            }
        }
        BuildGrid(lo, hi);
    }

    /// <summary>Square cells over the shapes' bounds, each listing the shapes whose boxes touch it.</summary>
    private void BuildGrid(Vector2 lo, Vector2 hi)
    {
        if (indexCount == 0)
        {
            gridWidth = gridHeight = 1;
            gridOrigin = Vector2.zero;
            gridCell = 1f;
            cellStart = new[] { 0, 0 };
            return;
        }
        Vector2 size = hi - lo;
        gridCell = MathF.Max(MathF.Max(size.x, size.y) / GridCells, 0.25f);
        gridOrigin = lo;
        gridWidth = Math.Max(1, (int)MathF.Ceiling(size.x / gridCell) + 1);
        gridHeight = Math.Max(1, (int)MathF.Ceiling(size.y / gridCell) + 1);
        int cells = gridWidth * gridHeight;
        if (cellStart.Length < cells + 1) cellStart = new int[cells + 1];
        if (cellFill.Length < cells) cellFill = new int[cells];
        Array.Clear(cellStart, 0, cells + 1);
        // Count, then place: every cell's run of shape indices lies in one array, no list per cell.
        for (int i = 0; i < indexCount; i++)
        {
            ref IndexedShape s = ref indexShapes[i];
            s.takenBy = 0;
            for (int y = CellY(s.min.y), y1 = CellY(s.max.y); y <= y1; y++)
                for (int x = CellX(s.min.x), x1 = CellX(s.max.x); x <= x1; x++)
                    cellStart[y * gridWidth + x + 1]++;
        }
        for (int k = 0; k < cells; k++) cellStart[k + 1] += cellStart[k];
        int total = cellStart[cells];
        if (cellItems.Length < total) cellItems = new int[Math.Max(total, cellItems.Length * 2)];
        Array.Copy(cellStart, cellFill, cells);
        for (int i = 0; i < indexCount; i++)
        {
            ref IndexedShape s = ref indexShapes[i];
            for (int y = CellY(s.min.y), y1 = CellY(s.max.y); y <= y1; y++)
                for (int x = CellX(s.min.x), x1 = CellX(s.max.x); x <= x1; x++)
                    cellItems[cellFill[y * gridWidth + x]++] = i;
        }
        gatherStamp = 0;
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
                ref readonly IndexedShape s = ref indexShapes[gathered[i].shape];
                if (s.max.x < lo.x || s.min.x > hi.x || s.max.y < lo.y || s.min.y > hi.y) continue;
                bool hit = s.isCircle
                    ? ShapeGeometry.CircleCastCircle(s.centre, s.radius, origin, dir, length, r, out float t, out Vector2 p, out Vector2 n)
                    : ShapeGeometry.CircleCastOutline(new ReadOnlySpan<Vector2>(indexVertices, s.first, s.count), origin, dir, length, r, out t, out p, out n);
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
