/*
 * Maps a collider's local circles, polygons and edges through one matrix into body space and wraps
 * them in Aether shapes. Each shape ends in the same sink: a fixture created on the host body and
 * passed to the owner, or an entry in the caller's list, which leaves the body untouched. Sizes
 * are tested after mapping, so an outline that the matrix flattens yields no shape. One polygon
 * may yield several shapes, because concave or many-sided outlines are split into convex parts.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbox.Engine;

/// <summary>Turns a collider's local outline into fixtures on its host body, through the collider-to-body matrix.</summary>
internal ref struct ShapeBuilder
{
    private readonly Collider2D owner;
    private readonly Body host;
    private readonly Matrix3x2 toBody;
    private readonly float density;
    private readonly List<Shape>? into;

    /// <param name="into">Collects the shapes there instead of making fixtures of them (to reshape fixtures already made).</param>
    public ShapeBuilder(Collider2D owner, Body host, Matrix3x2 toBody, float density, List<Shape>? into = null)
    {
        this.owner = owner;
        this.host = host;
        this.toBody = toBody;
        this.density = density;
        this.into = into;
    }

    private readonly void Add(Shape shape)
    {
        if (into is not null) into.Add(shape);
        else owner.AddFixture(host.CreateFixture(shape));
    }

    /// <summary>Largest stretch of the matrix: circles grow with the larger axis scale.</summary>
    public readonly float RadiusScale => MathF.Max(MathF.Sqrt(toBody.M11 * toBody.M11 + toBody.M12 * toBody.M12), MathF.Sqrt(toBody.M21 * toBody.M21 + toBody.M22 * toBody.M22));

    /// <summary>
    /// Row-vector transform, translation included: x' = x·M11 + y·M21 + M31.
    /// </summary>
    private readonly AVec Map(Vector2 local)
    {
        var p = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(local.x, local.y), toBody);
        return new AVec(p.X, p.Y);
    }

    public readonly void AddCircle(Vector2 localCenter, float localRadius)
    {
        float r = localRadius * RadiusScale;
        // Written as a negated test so that a NaN radius is rejected too. With axis scales 2 and
        // 3, a local radius of 0.5 arrives here as 1.5.
        if (!(r > 1e-5f)) return;
        Add(new CircleShape(r, density) { Position = Map(localCenter) });
    }

    public readonly void AddPolygon(ReadOnlySpan<Vector2> local)
    {
        if (local.Length < 3) return;
        var verts = new Vertices(local.Length);
        foreach (Vector2 p in local) verts.Add(Map(p));
        if (MathF.Abs(verts.GetSignedArea()) < 1e-7f) return;
        // A mirroring matrix reverses the winding, and both the convex partition and the polygon
        // shape expect counter-clockwise order.
        verts.ForceCounterClockWise();
        if (verts.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && verts.IsConvex())
        {
            AddConvex(verts);
            return;
        }
        List<Vertices> parts;
        try { parts = Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Bayazit, true, 0.001f, false); }
        catch (Exception e)
        {
            Debug.LogWarning($"{owner.name}: polygon could not be split into convex parts ({e.Message}); using its hull");
            parts = new List<Vertices> { verts };
        }
        foreach (Vertices part in parts) AddConvex(part);
    }

    private readonly void AddConvex(Vertices verts)
    {
        // Checked again for each part, since a split can leave slivers even when the whole outline
        // has enough area.
        if (verts.Count < 3 || MathF.Abs(verts.GetSignedArea()) < 1e-7f) return;
        // Caught per part, so one rejected piece does not stop the remaining ones from being
        // added.
        try { Add(new PolygonShape(verts, density)); }
        catch (Exception e) { Debug.LogWarning($"{owner.name}: skipped a degenerate polygon ({e.Message})"); }
    }

    public readonly void AddEdge(Vector2 a, Vector2 b)
    {
        AVec pa = Map(a), pb = Map(b);
        // The limit is on the squared length: edges shorter than 1e-5 in body space are dropped.
        if ((pa - pb).LengthSquared() < 1e-10f) return;
        Add(new EdgeShape(pa, pb));
    }
}
