/*
 * Builds named game objects with colliders for the physics tests, steps a World at a fixed rate
 * and records contact callbacks. The builders return the collider or rigidbody, from which a test
 * reaches the game object. They take no world, so a test creates its World before calling them.
 * ContactLog is added to an object as a component, and its lists are read after stepping.
 */
namespace Ragbox.Engine.Tests.Physics;

/// <summary>Small known geometry for the physics tests.</summary>
internal static class PhysicsFixtures
{
    /// <summary>
    /// Passed as the frame time by Steps, which counts on it being equal to the world's fixed step;
    /// otherwise frames and physics steps would no longer match one to one.
    /// </summary>
    public const float Step = 0.02f;

    /// <summary>Asserts |expected − actual| ≤ tolerance.</summary>
    public static void Near(float expected, float actual, float tolerance = 0.02f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected} ± {tolerance}, got {actual}");

    /// <summary>Runs <paramref name="steps"/> frames of exactly one fixed step each.</summary>
    public static void Steps(this World world, int steps) => world.Frames(steps, Step);

    /// <summary>
    /// Static because the object gets a collider and no Rigidbody2D, so hits on it report no
    /// rigidbody.
    /// </summary>
    public static BoxCollider2D StaticBox(string name, Vector2 center, Vector2 size, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = center;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        return box;
    }

    public static Rigidbody2D DynamicBox(string name, Vector2 center, Vector2 size, float mass = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = center;
        // The rigidbody goes on before the collider, so the shape has its body from the moment it
        // is added.
        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = mass;
        go.AddComponent<BoxCollider2D>().size = size;
        return rb;
    }

    public static Rigidbody2D DynamicCircle(string name, Vector2 center, float radius, float mass = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = center;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = mass;
        go.AddComponent<CircleCollider2D>().radius = radius;
        return rb;
    }

    /// <summary>A 20-wide floor whose top is at y = 0.</summary>
    public static BoxCollider2D Floor() => StaticBox("floor", new Vector2(0, -0.5f), new Vector2(20, 1));
}

/// <summary>Records every contact hook it receives.</summary>
internal sealed class ContactLog : Behaviour
{
    /// <summary>
    /// The lists keep the order of arrival and aren't cleared here, so a test that looks at a later
    /// phase must clear them or compare counts.
    /// </summary>
    public readonly List<Collision2D> enters = new();
    public readonly List<Collision2D> exits = new();
    public readonly List<Collider2D> triggerEnters = new();
    public readonly List<Collider2D> triggerExits = new();
    public readonly List<Joint2D> breaks = new();

    protected override void OnCollisionEnter2D(Collision2D c) => enters.Add(c);
    protected override void OnCollisionExit2D(Collision2D c) => exits.Add(c);
    protected override void OnTriggerEnter2D(Collider2D other) => triggerEnters.Add(other);
    protected override void OnTriggerExit2D(Collider2D other) => triggerExits.Add(other);
    protected override void OnJointBreak2D(Joint2D j) => breaks.Add(j);
}
