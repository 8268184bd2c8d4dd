using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Ragbox.Engine;

/// <summary>
/// A shape on an object. It belongs to the nearest Rigidbody2D up the hierarchy (its own object
/// first); without one it is static where its transform is. Sizes follow the transform's lossy
/// scale, mirroring included. The layer is the object's. Disabling it, or deactivating or
/// destroying its object, ends its contacts (their exit hooks follow at the next fixed step).
/// </summary>
public abstract class Collider2D : Behaviour
{
    private Vector2 offsetValue;
    private bool trigger;
    private PhysicsMaterial2D? material;
    private float densityValue = 1f;

    internal readonly List<Fixture> fixtures = new(1);
    internal Rigidbody2D? hostRb;
    internal Body? host;
    private Body? ownStatic;
    internal PhysicsWorld? world;
    internal bool needsBuild;
    private Matrix3x2 builtRelative;
    private readonly List<Shape> reshaped = new();
    internal HashSet<Collider2D>? ignored;

    // ---- scene values ------------------------------------------------------------------------

    /// <summary>Shift of the shape in the object's local space (scaled with it).</summary>
    public Vector2 offset
    {
        get => offsetValue;
        set { offsetValue = PhysicsGuard.Finite(value, this, nameof(offset)); MarkDirty(); }
    }

    /// <summary>A trigger reports overlaps (trigger hooks) and pushes nothing.</summary>
    public bool isTrigger
    {
        get => trigger;
        set { if (trigger == value) return; trigger = value; MarkDirty(); }
    }

    /// <summary>Friction and bounciness; none means friction 0.4, no bounce.</summary>
    public PhysicsMaterial2D? sharedMaterial
    {
        get => material;
        set
        {
            material = value;
            foreach (Fixture f in fixtures)
            {
                f.Friction = value?.friction ?? 0.4f;
                f.Restitution = value?.bounciness ?? 0f;
            }
        }
    }

    /// <summary>Relative density, kg per square unit before the body's mass is applied: it places the centre of mass among several colliders.</summary>
    public float density
    {
        get => densityValue;
        set
        {
            if (!float.IsFinite(value) || value <= 0) throw new ArgumentOutOfRangeException(nameof(density), $"{name}: density {value} must be positive");
            densityValue = value;
            MarkDirty();
        }
    }

    // ---- state -------------------------------------------------------------------------------

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? attachedRigidbody => needsBuild || !componentLive ? FindBody() : hostRb;

    /// <summary>World bounds of the shape (an empty box at the transform while the collider is off).</summary>
    public Bounds bounds
    {
        get
        {
            world?.Sync();
            if (fixtures.Count == 0) return new Bounds(transform.position, Vector3.zero);
            bool first = true;
            AABB all = default;
            foreach (Fixture f in fixtures)
            {
                f.Body.GetTransform(out ATransform xf);
                for (int i = 0; i < f.Shape.ChildCount; i++)
                {
                    f.Shape.ComputeAABB(out AABB box, ref xf, i);
                    if (first) { all = box; first = false; }
                    else all.Combine(ref box);
                }
            }
            var b = new Bounds();
            b.SetMinMax(new Vector3(all.LowerBound.X, all.LowerBound.Y, 0), new Vector3(all.UpperBound.X, all.UpperBound.Y, 0));
            return b;
        }
    }

    // ---- engine reactions --------------------------------------------------------------------

    internal override void OnComponentEnabled()
    {
        world = gameObject.engine.physicsWorld;
        needsBuild = true;
        world.AddCollider(this);
    }

    internal override void OnComponentDisabled()
    {
        RemoveFixtures();
        DropStatic();
        world?.RemoveCollider(this);
    }

    internal override void OnComponentDestroyed()
    {
        if (ignored is null) return;
        foreach (Collider2D other in ignored) other.ignored?.Remove(this);
        ignored = null;
    }

    internal override void OnLayerChanged()
    {
        if (world is null) return;
        foreach (Fixture f in fixtures) world.ApplyFilter(f, gameObject.layer);
    }

    internal override void OnTransformParentChanged() => MarkDirty();

    // ---- operations --------------------------------------------------------------------------

    /// <summary>The point of this collider nearest to <paramref name="point"/>; the point itself when it lies inside.</summary>
    public Vector2 ClosestPoint(Vector2 point)
    {
        world?.Sync();
        if (fixtures.Count == 0) return transform.position;
        float best = float.MaxValue;
        Vector2 result = point;
        foreach (Fixture f in fixtures)
        {
            Vector2 c = ShapeGeometry.ClosestPoint(f, point, out bool inside);
            if (inside) return point;
            float d = (c - point).sqrMagnitude;
            if (d < best) { best = d; result = c; }
        }
        return result;
    }

    /// <summary>Whether the world point lies inside this collider.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        world?.Sync();
        AVec p = point.ToA();
        foreach (Fixture f in fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>Whether this collider touches (or, for triggers, overlaps) the other one after the last step.</summary>
    public bool IsTouching(Collider2D other) => world is not null && world.IsTouching(this, other);

    // ---- shapes ------------------------------------------------------------------------------

    /// <summary>Adds the collider's shapes, in its own local space (offset included), through the builder.</summary>
    internal abstract void BuildShapes(ref ShapeBuilder builder);

    internal void MarkDirty()
    {
        needsBuild = true;
        world?.MarkStructureDirty();
    }

    internal Rigidbody2D? FindBody()
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            Rigidbody2D? rb = t.gameObject.GetComponent<Rigidbody2D>();
            if (rb is not null && rb.componentLive && !rb.IsDestroyed) return rb;
        }
        return null;
    }

    /// <summary>Brings the fixtures up to date with the hierarchy, the transforms and the values.</summary>
    internal void Refresh()
    {
        Rigidbody2D? rb = FindBody();
        if (rb is null && ownStatic is not null)
        {
            Vector3 p = transform.position;
            ownStatic.SetTransform(new AVec(p.x, p.y), transform.rotation.angle * Mathf.Deg2Rad);
        }
        if (needsBuild || rb != hostRb || (rb is not null && rb.body != host)) { Rebuild(rb); return; }
        Matrix3x2 relative = Relative();
        if (Near(relative, builtRelative)) return;
        if (!Reshape(relative)) Rebuild(rb);
    }

    /// <summary>
    /// Gives the fixtures already made the shapes of the collider's new size or place on its body,
    /// when the new shapes match them one for one. A part that grows a little every frame so keeps
    /// its contacts instead of losing and remaking them each step, which costs a fast-moving body a
    /// fresh time-of-impact search against everything near it. Only on moving bodies: their fixtures'
    /// boxes are brought up to date after every step.
    /// </summary>
    private bool Reshape(Matrix3x2 relative)
    {
        if (host is null || hostRb is null || host.BodyType == BodyType.Static || fixtures.Count == 0) return false;
        reshaped.Clear();
        var builder = new ShapeBuilder(this, host, relative, densityValue, reshaped);
        BuildShapes(ref builder);
        if (reshaped.Count != fixtures.Count) return false;
        for (int i = 0; i < fixtures.Count; i++)
        {
            Shape now = fixtures[i].Shape, next = reshaped[i];
            if (now.ShapeType != next.ShapeType) return false;
            if (now is PolygonShape p && p.Vertices.Count != ((PolygonShape)next).Vertices.Count) return false;
        }
        for (int i = 0; i < fixtures.Count; i++)
        {
            switch (fixtures[i].Shape, reshaped[i])
            {
                case (CircleShape c, CircleShape n):
                    c.Radius = n.Radius;
                    c.Position = n.Position;
                    break;
                case (PolygonShape p, PolygonShape n):
                    p.Vertices = n.Vertices;
                    break;
                case (EdgeShape e, EdgeShape n):
                    e.Vertex1 = n.Vertex1;
                    e.Vertex2 = n.Vertex2;
                    break;
            }
        }
        reshaped.Clear();
        builtRelative = relative;
        hostRb.massDirty = true;
        host.Awake = true;
        return true;
    }

    private void Rebuild(Rigidbody2D? rb)
    {
        RemoveFixtures();
        needsBuild = false;
        if (world is null) return;
        if (rb is null)
        {
            Vector3 p = transform.position;
            if (ownStatic is null)
            {
                ownStatic = world.world.CreateBody(new AVec(p.x, p.y), transform.rotation.angle * Mathf.Deg2Rad, BodyType.Static);
                ownStatic.Tag = this;
            }
            host = ownStatic;
        }
        else
        {
            DropStatic();
            host = rb.body;
            hostRb = rb;
            rb.attached.Add(this);
            rb.massDirty = true;
        }
        if (host is null) return;
        builtRelative = Relative();
        var builder = new ShapeBuilder(this, host, builtRelative, densityValue);
        BuildShapes(ref builder);
    }

    internal void AddFixture(Fixture f)
    {
        f.Tag = this;
        f.IsSensor = trigger;
        f.Friction = material?.friction ?? 0.4f;
        f.Restitution = material?.bounciness ?? 0f;
        world?.ApplyFilter(f, gameObject.layer);
        fixtures.Add(f);
    }

    private void RemoveFixtures()
    {
        if (host is not null && host.World is not null)
            foreach (Fixture f in fixtures) host.Remove(f);
        PhysicsWorld.Forget(fixtures);
        fixtures.Clear();
        if (hostRb is not null)
        {
            hostRb.attached.Remove(this);
            hostRb.massDirty = true;
        }
        hostRb = null;
        host = null;
    }

    private void DropStatic()
    {
        if (ownStatic is null) return;
        if (ownStatic.World is not null) ownStatic.World.Remove(ownStatic);
        PhysicsWorld.Forget(ownStatic);
        if (host == ownStatic) { fixtures.Clear(); host = null; }
        ownStatic = null;
    }

    /// <summary>The body went away with the fixtures on it.</summary>
    internal void OnHostGone()
    {
        fixtures.Clear();
        hostRb = null;
        host = null;
        MarkDirty();
    }

    /// <summary>Collider space to host body space.</summary>
    private Matrix3x2 Relative()
    {
        Matrix3x2 m = transform.localToWorldMatrix;
        Body? b = hostRb?.body ?? host ?? ownStatic;
        if (b is null)
        {
            Vector3 p = transform.position;
            return m * Matrix3x2.CreateTranslation(-p.x, -p.y) * Matrix3x2.CreateRotation(-transform.rotation.angle * Mathf.Deg2Rad);
        }
        Rigidbody2D? rb = FindBody();
        Body pose = rb?.body ?? b;
        return m * Matrix3x2.CreateTranslation(-pose.Position.X, -pose.Position.Y) * Matrix3x2.CreateRotation(-pose.Rotation);
    }

    private static bool Near(Matrix3x2 a, Matrix3x2 b) =>
        MathF.Abs(a.M11 - b.M11) < 1e-4f && MathF.Abs(a.M12 - b.M12) < 1e-4f && MathF.Abs(a.M21 - b.M21) < 1e-4f &&
        MathF.Abs(a.M22 - b.M22) < 1e-4f && MathF.Abs(a.M31 - b.M31) < 1e-4f && MathF.Abs(a.M32 - b.M32) < 1e-4f;
}
