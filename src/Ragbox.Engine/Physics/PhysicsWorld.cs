using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Ragbox.Engine;

/// <summary>
/// The 2D world of one engine: the Aether world, the registries of bodies, colliders and
/// joints, transform sync, stepping, and the contact and joint-break reports that follow each
/// step. Game hooks are never called from inside Aether; everything Aether reports is recorded
/// and dispatched once the step is over.
/// </summary>
internal sealed partial class PhysicsWorld
{
    private readonly Engine engine;
    internal readonly AWorld world;
    private Body? ground;

    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<Collider2D> colliders = new();
    private readonly List<Joint2D> joints = new();
    internal readonly List<BoxCollider3D> boxes3D = new();
    internal bool bodyOrderDirty;
    private bool structureDirty = true;
    private readonly int[] layerCollides = new int[32];
    private readonly List<Joint2D> brokenJoints = new();

    public PhysicsWorld(Engine engine)
    {
        this.engine = engine;
        world = new AWorld(new PairFinder()) { Gravity = new AVec(0, -9.81f) };
        Array.Fill(layerCollides, -1);
        ContactManager cm = world.ContactManager;
        cm.BeginContact = OnBeginContact;
        cm.EndContact = OnEndContact;
        cm.PostSolve = OnPostSolve;
        cm.ContactFilter = OnContactFilter;
    }

    public SimulationMode2D simulationMode = SimulationMode2D.FixedUpdate;
    public bool queriesHitTriggers = true;
    public bool queriesStartInColliders = true;
    public bool debugDraw;

    /// <summary>The fixed point of the world that joints without a connected body hold on to.</summary>
    internal Body Ground => ground ??= world.CreateBody(AVec.Zero, 0, BodyType.Static);

    public Vector2 Gravity
    {
        get => world.Gravity.ToR();
        set => world.Gravity = value.ToA();
    }

    // ---- registries --------------------------------------------------------------------------

    internal void AddBody(Rigidbody2D rb)
    {
        bodies.Add(rb);
        bodyOrderDirty = true;
        // Colliders below may have belonged to a body further up, and joints may wait for this one.
        foreach (Collider2D c in rb.gameObject.GetComponentsInChildren<Collider2D>()) c.MarkDirty();
        foreach (Joint2D j in joints)
            if (j.joint is null && (j.connectedBody == rb || j.gameObject == rb.gameObject)) j.MarkDirty();
        MarkStructureDirty();
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        bodies.Remove(rb);
        MarkStructureDirty();
        // Colliders below now belong to a body further up, or become static.
        if (!rb.gameObject.IsDestroyed)
            foreach (Collider2D c in rb.gameObject.GetComponentsInChildren<Collider2D>()) c.MarkDirty();
    }

    internal void AddCollider(Collider2D c)
    {
        colliders.Add(c);
        MarkStructureDirty();
    }

    internal void RemoveCollider(Collider2D c) => colliders.Remove(c);

    internal void AddJoint(Joint2D j)
    {
        if (!joints.Contains(j)) joints.Add(j);
        MarkStructureDirty();
    }

    internal void RemoveJoint(Joint2D j) => joints.Remove(j);

    internal void MarkStructureDirty() => structureDirty = true;

    // ---- layers ------------------------------------------------------------------------------

    internal void ApplyFilter(Fixture f, int layer)
    {
        f.CollisionCategories = (Category)(1 << layer);
        f.CollidesWith = (Category)layerCollides[layer];
    }

    internal void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        if (a is < 0 or > 31 || b is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(a), $"layers {a} and {b} must be 0–31");
        if (ignore) { layerCollides[a] &= ~(1 << b); layerCollides[b] &= ~(1 << a); }
        else { layerCollides[a] |= 1 << b; layerCollides[b] |= 1 << a; }
        foreach (Collider2D c in colliders)
            foreach (Fixture f in c.fixtures) ApplyFilter(f, c.gameObject.layer);
    }

    internal bool GetIgnoreLayerCollision(int a, int b) => (layerCollides[a] & (1 << b)) == 0;

    internal int GetLayerCollisionMask(int layer) => layerCollides[layer];

    internal void IgnoreCollision(Collider2D a, Collider2D b, bool ignore)
    {
        if (a == b) return;
        if (ignore)
        {
            (a.ignored ??= new HashSet<Collider2D>()).Add(b);
            (b.ignored ??= new HashSet<Collider2D>()).Add(a);
        }
        else
        {
            a.ignored?.Remove(b);
            b.ignored?.Remove(a);
        }
        foreach (Fixture f in a.fixtures) Refilter(f);
        foreach (Fixture f in b.fixtures) Refilter(f);
    }

    /// <summary>Makes Aether ask the filter again for the fixture's contacts (a category change does that).</summary>
    private static void Refilter(Fixture f)
    {
        Category keep = f.CollisionCategories;
        f.CollisionCategories = keep == Category.None ? Category.Cat1 : Category.None;
        f.CollisionCategories = keep;
    }

    private bool OnContactFilter(Fixture fa, Fixture fb)
    {
        if (fa.Tag is Collider2D a && fb.Tag is Collider2D b && a.ignored is not null && a.ignored.Contains(b)) return false;
        return true;
    }

    // ---- sync and step -----------------------------------------------------------------------

    /// <summary>Brings Aether up to date: transforms moved by code, new or changed colliders, pending joints.</summary>
    /// <summary>
    /// Set while a batch of queries runs in which nothing can move (the particle pass: no game code
    /// runs inside it), so the batch pays for one sync instead of one per query.
    /// </summary>
    internal bool holdSync;

    internal void Sync()
    {
        if (holdSync) return;
        if (bodyOrderDirty) SortBodies();
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody2D rb = bodies[i];
            if (rb.transform.hasChanged) rb.PullFromTransform();
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider2D c = colliders[i];
            if (c.needsBuild || c.transform.hasChanged) c.Refresh();
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody2D rb = bodies[i];
            rb.transform.hasChanged = false;
            if (rb.massDirty) rb.ApplyMass();
        }
        for (int i = 0; i < colliders.Count; i++) colliders[i].transform.hasChanged = false;
        if (structureDirty)
        {
            structureDirty = false;
            for (int i = 0; i < joints.Count; i++)
            {
                Joint2D j = joints[i];
                if (j.needsBuild) j.Build(this);
                if (j.needsBuild) structureDirty = true;
            }
        }
    }

    /// <summary>The engine's fixed step: one physics step in FixedUpdate mode, with the particles' moves beside it; in Script mode only the sync and the reports of removals.</summary>
    internal void FixedStep(float dt, ParticleStepper particles)
    {
        if (simulationMode == SimulationMode2D.FixedUpdate) Simulate(dt, particles);
        else
        {
            Sync();
            Dispatch();
        }
    }

    internal bool Simulate(float dt) => Simulate(dt, null);

    /// <summary>
    /// One step. With <paramref name="particles"/>, the particles' step begins just before Aether's
    /// (against the shapes as they stand then) and its moves may run beside it; they are done before
    /// anything is written back.
    /// </summary>
    private bool Simulate(float dt, ParticleStepper? particles)
    {
        if (!(dt > 0) || !float.IsFinite(dt) || world.IsLocked) return false;
        Sync();
        AVec g = world.Gravity;
        for (int i = 0; i < bodies.Count; i++) bodies[i].BeforeStep(dt, g);
        for (int i = 0; i < joints.Count; i++) joints[i].BeforeStep();
        if (particles is null) world.Step(dt);
        else
        {
            // Ended whatever happens, so the world never stays held for a pass that broke off.
            try
            {
                particles.Begin(dt, beside: true);
                world.Step(dt);
            }
            finally { particles.EndMoves(); }
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody2D rb = bodies[i];
            rb.AfterStep();
            Body? b = rb.body;
            if (b is not null && b.BodyType != BodyType.Static && b.Enabled && (b.Awake || rb.transform.hasChanged)) rb.WriteTransform();
        }
        CheckBreakTorques(1f / dt);
        FinishCaptures();
        Dispatch();
        return true;
    }

    private void SortBodies()
    {
        bodyOrderDirty = false;
        foreach (Rigidbody2D rb in bodies)
        {
            int d = 0;
            for (Transform? t = rb.transform.parent; t is not null; t = t.parent) d++;
            rb.depth = d;
        }
        // Parents before children, so a child's world pose is written after its parent moved.
        bodies.Sort(static (a, b) => a.depth != b.depth ? a.depth.CompareTo(b.depth) : a.creationOrder.CompareTo(b.creationOrder));
    }

    // ---- joints ------------------------------------------------------------------------------

    internal void OnJointBroke(Joint j, float force)
    {
        if (j.Tag is Joint2D jc && !jc.broken)
        {
            jc.broken = true;
            brokenJoints.Add(jc);
        }
    }

    private void CheckBreakTorques(float invDt)
    {
        for (int i = 0; i < joints.Count; i++)
        {
            Joint2D j = joints[i];
            if (!j.broken && j.TorqueExceeded(invDt))
            {
                j.broken = true;
                brokenJoints.Add(j);
            }
        }
    }

    private void DispatchJointBreaks()
    {
        if (brokenJoints.Count == 0) return;
        Joint2D[] broken = brokenJoints.ToArray();
        brokenJoints.Clear();
        foreach (Joint2D j in broken) j.DropJoint(rebuild: false);
        foreach (Joint2D j in broken)
        {
            if (j.IsDestroyed) continue;
            foreach (Component c in j.gameObject.Components.ToArray())
                if (c is Behaviour b && b.componentLive && !b.IsDestroyed && ContactHooks.For(b.GetType()).HasFlag(ContactHook.JointBreak))
                    engine.Guard(b, "OnJointBreak2D", () => b.CallOnJointBreak2D(j));
            if (!j.IsDestroyed) engine.DestroyNow(j);
        }
    }

    // ---- debug drawing -----------------------------------------------------------------------

    internal void CollectDebugShapes(List<DebugShape> into)
    {
        Sync();
        foreach (Collider2D c in colliders)
        {
            Color color = c.isTrigger ? new Color(1f, 0.8f, 0.2f)
                : c.hostRb is null || c.hostRb.bodyType == RigidbodyType2D.Static ? new Color(0.5f, 0.9f, 0.5f)
                : c.hostRb.IsSleeping() ? new Color(0.6f, 0.6f, 0.6f)
                : c.hostRb.isKinematic ? new Color(0.5f, 0.6f, 1f) : new Color(1f, 0.45f, 0.45f);
            foreach (Fixture f in c.fixtures)
            {
                if (f.Shape is nkast.Aether.Physics2D.Collision.Shapes.CircleShape)
                {
                    Vector2 center = ShapeGeometry.CircleCenter(f, out float r);
                    into.Add(new DebugShape(DebugShapeKind.Circle, Array.Empty<Vector2>(), center, r, color));
                    continue;
                }
                ReadOnlySpan<Vector2> v = ShapeGeometry.WorldVertices(f);
                into.Add(new DebugShape(v.Length == 2 ? DebugShapeKind.Segment : DebugShapeKind.Polygon, v.ToArray(), Vector2.zero, 0, color));
            }
        }
        foreach (Joint2D j in joints)
        {
            if (j.joint is null) continue;
            Vector2 a = j.joint.WorldAnchorA.ToR(), b = j.joint.WorldAnchorB.ToR();
            Vector2 ownPos = j.transform.position;
            into.Add(new DebugShape(DebugShapeKind.JointLine, new[] { ownPos, b, a }, b, 0, new Color(0.3f, 0.9f, 0.9f)));
        }
        CollectDebugContacts(into);
    }

    /// <summary>
    /// Lets go of the game objects a body and its fixtures, removed from the world, still name.
    /// Aether keeps removed fixtures in its free tree nodes, contact pool and island buffers until
    /// they are reused; through their tags those would hold the destroyed parts, and through them
    /// the whole room they were in, long after it was left.
    /// </summary>
    internal static void Forget(Body body)
    {
        body.Tag = null;
        foreach (Fixture f in body.FixtureList) f.Tag = null;
    }

    /// <summary>The same for fixtures taken off a body that stays.</summary>
    internal static void Forget(List<Fixture> fixtures)
    {
        foreach (Fixture f in fixtures) f.Tag = null;
    }

    internal void Dispose()
    {
        world.Clear();
        bodies.Clear();
        colliders.Clear();
        joints.Clear();
        boxes3D.Clear();
    }
}
