namespace Ragbox.Engine;

/// <summary>
/// The 2D physics of the calling thread's engine: settings, queries and manual stepping.
/// Queries see transforms moved by code at once. Casts and overlaps skip layers outside the
/// mask; triggers are hit unless <see cref="queriesHitTriggers"/> is off (on by default: the
/// game's target searches filter what they find themselves). A cast with a zero direction or
/// zero length is a query at its origin.
/// </summary>
public static class Physics2D
{
    /// <summary>Every layer but 2 ("Ignore Raycast").</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);
    public const int AllLayers = ~0;
    public const int IgnoreRaycastLayer = 1 << 2;

    private static PhysicsWorld W => Engine.Current.physicsWorld;

    /// <summary>World units per second squared (default (0, −9.81)).</summary>
    public static Vector2 gravity
    {
        get => W.Gravity;
        set
        {
            if (!float.IsFinite(value.x) || !float.IsFinite(value.y)) throw new ArgumentException($"Physics2D: gravity set to {value}", nameof(gravity));
            W.Gravity = value;
        }
    }

    /// <summary>FixedUpdate: one step per fixed step. Script: never stepped by the engine (see <see cref="Simulate"/>).</summary>
    public static SimulationMode2D simulationMode
    {
        get => W.simulationMode;
        set => W.simulationMode = value;
    }

    /// <summary>Whether casts and overlaps report trigger colliders (default true).</summary>
    public static bool queriesHitTriggers
    {
        get => W.queriesHitTriggers;
        set => W.queriesHitTriggers = value;
    }

    /// <summary>Whether a cast that starts inside a collider hits it at distance 0 (default true).</summary>
    public static bool queriesStartInColliders
    {
        get => W.queriesStartInColliders;
        set => W.queriesStartInColliders = value;
    }

    /// <summary>Switch of the window's collider and joint overlay (see <see cref="DebugShapes"/>).</summary>
    public static bool debugDraw
    {
        get => W.debugDraw;
        set => W.debugDraw = value;
    }

    // ---- stepping ----------------------------------------------------------------------------

    /// <summary>Runs one physics step of <paramref name="step"/> seconds with its contact hooks; false if it could not run.</summary>
    public static bool Simulate(float step) => W.Simulate(step);

    /// <summary>Moves bodies and colliders to where their transforms were put by code (queries and steps do this themselves).</summary>
    public static void SyncTransforms() => W.Sync();

    // ---- rays and circles --------------------------------------------------------------------

    /// <summary>The nearest hit along the ray, or a miss.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        List<RaycastHit2D> hits = W.Cast(origin, 0, direction, distance, layerMask, firstOnly: true);
        return hits.Count > 0 ? hits[0] : default;
    }

    /// <summary>Every collider along the ray, nearest first (one hit each).</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        W.Cast(origin, 0, direction, distance, layerMask, firstOnly: false).ToArray();

    /// <summary>
    /// Every collider along the ray, nearest first, into <paramref name="results"/> (cleared first);
    /// returns how many. For casts made every shot or frame: the caller keeps the list, so nothing
    /// is allocated per cast.
    /// </summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        results.AddRange(W.Cast(origin, 0, direction, distance, layerMask, firstOnly: false));
        return results.Count;
    }

    /// <summary>The first collider a circle of <paramref name="radius"/> meets when swept along the direction.</summary>
    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        CheckRadius(radius);
        List<RaycastHit2D> hits = W.Cast(origin, radius, direction, distance, layerMask, firstOnly: true);
        return hits.Count > 0 ? hits[0] : default;
    }

    /// <summary>Every collider the swept circle meets, nearest first.</summary>
    public static RaycastHit2D[] CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        CheckRadius(radius);
        return W.Cast(origin, radius, direction, distance, layerMask, firstOnly: false).ToArray();
    }

    // ---- overlaps ----------------------------------------------------------------------------

    /// <summary>Every collider overlapping the circle, in creation order.</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
    {
        CheckRadius(radius);
        return W.Overlap(point, radius, layerMask).ToArray();
    }

    /// <summary>Every collider overlapping the circle, in creation order, into <paramref name="results"/> (cleared first); returns how many.</summary>
    public static int OverlapCircleAll(Vector2 point, float radius, List<Collider2D> results, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        CheckRadius(radius);
        results.Clear();
        results.AddRange(W.Overlap(point, radius, layerMask));
        return results.Count;
    }

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
    {
        CheckRadius(radius);
        List<Collider2D> found = W.Overlap(point, radius, layerMask);
        return found.Count > 0 ? found[0] : null;
    }

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        List<Collider2D> found = W.Overlap(point, 0, layerMask);
        return found.Count > 0 ? found[0] : null;
    }

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers) => W.Overlap(point, 0, layerMask).ToArray();

    // ---- collision rules ---------------------------------------------------------------------

    /// <summary>Stops (or restores) contacts between two colliders; a contact in progress ends.</summary>
    public static void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        W.IgnoreCollision(a, b, ignore);
    }

    public static bool GetIgnoreCollision(Collider2D a, Collider2D b) => a.ignored is not null && a.ignored.Contains(b);

    /// <summary>The layer collision matrix: whether colliders on the two layers touch at all.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => W.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => W.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>The layers a layer collides with, as a mask.</summary>
    public static int GetLayerCollisionMask(int layer) => W.GetLayerCollisionMask(layer);

    // ---- debug -------------------------------------------------------------------------------

    /// <summary>Adds the outline of every live collider and a line per joint to <paramref name="into"/>.</summary>
    public static void DebugShapes(List<DebugShape> into) => W.CollectDebugShapes(into);

    private static void CheckRadius(float radius)
    {
        if (!float.IsFinite(radius) || radius < 0) throw new ArgumentOutOfRangeException(nameof(radius), $"Physics2D: radius {radius} must be finite and not negative");
    }
}
