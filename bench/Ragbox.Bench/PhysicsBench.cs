/*
 * Builds the scene once through the engine's static API, then times bare Physics2D.Simulate calls,
 * so no engine tick is part of the figures. Run creates the engine first, sets the global physics
 * options, and adds walls, figures and projectiles in that order. Both measured phases step the
 * same world, so the second carries on from where the first left it. Walls and figure parts carry
 * a Listener, and its shared counter is printed at the end beside the escape and allocation
 * figures.
 */
using Ragbox.Engine;

namespace Ragbox.Bench;

using Engine = Ragbox.Engine.Engine;
using Random = System.Random;

/// <summary>
/// One physics step of a busy room: four hinged figures of twelve parts each, forty static wall
/// pieces and two hundred small fast projectiles bouncing around with continuous collision,
/// every part and wall listening for contacts.
/// </summary>
public static class PhysicsBench
{
    private sealed class Listener : Behaviour
    {
        /// <summary>
        /// Static, so the listeners on walls and parts add to one total; nothing resets it between
        /// calls to Run. Collision and trigger entries count alike.
        /// </summary>
        public static int hits;
        protected override void OnCollisionEnter2D(Collision2D collision) => hits++;
        protected override void OnTriggerEnter2D(Collider2D other) => hits++;
    }

    public static void Run()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1, LogToConsole = false, SettleMemory = true });
        var rng = new Random(1);
        // Script mode leaves stepping to the explicit Simulate calls below, so each timed sample
        // is one step of 0.02 s.
        Physics2D.simulationMode = SimulationMode2D.Script;
        // Projectiles sit on layer 8 and so pass through each other; they still meet walls (layer
        // 9) and figure parts (layer 7).
        Physics2D.IgnoreLayerCollision(8, 8, true);

        BuildWalls();
        for (int f = 0; f < 4; f++) BuildFigure(new Vector2(-12 + f * 8, 3));
        var bouncy = new PhysicsMaterial2D("bouncy") { friction = 0, bounciness = 1 };
        var projectiles = new List<Rigidbody2D>();
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject("projectile") { layer = 8 };
            go.transform.position = new Vector3(rng.NextSingle() * 36 - 18, rng.NextSingle() * 6 + 5, 0);
            Rigidbody2D rb = go.AddComponent<Rigidbody2D>();
            rb.mass = 0.05f;
            rb.gravityScale = 0.2f;
            // At 40 to 90 units a second a projectile covers 0.8 to 1.8 units per step, while
            // walls are 1 thick. With discrete checks the faster ones could jump a wall between
            // two steps.
            rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
            var c = go.AddComponent<CircleCollider2D>();
            c.radius = 0.05f;
            c.sharedMaterial = bouncy;
            float a = rng.NextSingle() * MathF.PI * 2, speed = 40 + rng.NextSingle() * 50;
            rb.velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed;
            projectiles.Add(rb);
        }

        // Both baselines are read after the scene is built, which keeps set-up garbage out of the
        // per-step figures.
        int gcBefore = GC.CollectionCount(0);
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        // The first seconds hold the figures' fall and landing, the busiest part; then the room settles.
        Stats.Measure("physics step, first 30 s (figures fall and land)", 0, 1500, () => Physics2D.Simulate(0.02f));
        Stats.Measure("physics step, settled room, bullets flying", 0, 1000, () => Physics2D.Simulate(0.02f));
        // The room is centred on y = 6 and its walls end at x = ±21, y = -6 and y = 18. A
        // projectile counts as escaped once its centre is past ±21 sideways, or below -7 or above
        // 19.
        int escaped = projectiles.Count(p => MathF.Abs(p.position.x) > 21 || MathF.Abs(p.position.y - 6) > 13);
        // 2500 is the 1500 + 1000 steps of the two phases and must change with them.
        // Stats.Measure's own sample arrays are included, about 8 bytes a step.
        Console.WriteLine($"contact hooks called: {Listener.hits}, projectiles out of the room: {escaped}, " +
                          $"gen-0 collections: {GC.CollectionCount(0) - gcBefore}, allocated per step: {(GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / 2500 / 1024.0:0.0} KB");
    }

    /// <summary>A 40 × 22 room of forty wall pieces, layer 9.</summary>
    private static void BuildWalls()
    {
        for (int i = 0; i < 12; i++)
        {
            // Centre of the i-th of twelve equal pieces: the first lies at -18.33, the last at
            // 18.33. The floor's top face is then y = -5 and the ceiling's underside y = 17.
            float x = -20 + 40f / 12 * (i + 0.5f);
            Wall(new Vector2(x, -5.5f), new Vector2(40f / 12, 1));
            Wall(new Vector2(x, 17.5f), new Vector2(40f / 12, 1));
        }
        for (int i = 0; i < 8; i++)
        {
            float y = -5 + 22f / 8 * (i + 0.5f);
            Wall(new Vector2(-20.5f, y), new Vector2(1, 22f / 8));
            Wall(new Vector2(20.5f, y), new Vector2(1, 22f / 8));
        }
    }

    private static void Wall(Vector2 center, Vector2 size)
    {
        var go = new GameObject("wall") { layer = 9 };
        go.transform.position = center;
        go.AddComponent<BoxCollider2D>().size = size;
        go.AddComponent<Listener>();
    }

    /// <summary>Twelve parts, each hinged to its parent part with limits; parts of one figure ignore each other.</summary>
    private static void BuildFigure(Vector2 at)
    {
        // name, parent index, local centre, size
        (int parent, Vector2 pos, Vector2 size)[] parts =
        {
            (-1, new(0, 0), new(0.6f, 0.4f)),      // pelvis
            (0, new(0, 0.6f), new(0.7f, 0.8f)),    // chest
            (1, new(0, 1.35f), new(0.45f, 0.45f)), // head
            (1, new(-0.5f, 0.75f), new(0.2f, 0.5f)),
            (3, new(-0.5f, 0.3f), new(0.18f, 0.45f)),
            (4, new(-0.5f, -0.05f), new(0.15f, 0.2f)),
            (1, new(0.5f, 0.75f), new(0.2f, 0.5f)),
            (6, new(0.5f, 0.3f), new(0.18f, 0.45f)),
            (7, new(0.5f, -0.05f), new(0.15f, 0.2f)),
            (0, new(-0.2f, -0.5f), new(0.22f, 0.6f)),
            (9, new(-0.2f, -1.1f), new(0.2f, 0.6f)),
            (0, new(0.2f, -0.5f), new(0.22f, 0.6f)),
        };
        var root = new GameObject("figure");
        var bodies = new Rigidbody2D[parts.Length];
        var colliders = new List<Collider2D>();
        for (int i = 0; i < parts.Length; i++)
        {
            var go = new GameObject($"part{i}") { layer = 7 };
            go.transform.SetParent(root.transform, false);
            go.transform.position = at + parts[i].pos;
            Rigidbody2D rb = go.AddComponent<Rigidbody2D>();
            // Mass grows with area from a base of 1, which keeps neighbours close in weight: the
            // pelvis gets 1 + 0.24 × 4 = 1.96, the smallest part 1.12.
            rb.mass = 1 + parts[i].size.x * parts[i].size.y * 4;
            var box = go.AddComponent<BoxCollider2D>();
            box.size = parts[i].size;
            colliders.Add(box);
            go.AddComponent<Listener>();
            bodies[i] = rb;
            if (parts[i].parent >= 0)
            {
                HingeJoint2D hinge = go.AddComponent<HingeJoint2D>();
                // Bodies are filled in table order, so a part's parent must stand on an earlier
                // row; otherwise this entry would still be null.
                Rigidbody2D parent = bodies[parts[i].parent];
                hinge.connectedBody = parent;
                // The pivot is the midpoint between the two part centres, turned into this part's
                // local space. For the chest, 0.6 above the pelvis, that gives (0, -0.3).
                hinge.anchor = go.transform.InverseTransformPoint((at + parts[i].pos + at + parts[parts[i].parent].pos) * 0.5f);
                hinge.useLimits = true;
                hinge.limits = new JointAngleLimits2D(-60, 60);
            }
        }
        // Visits each unordered pair once, 66 for twelve parts. Neighbouring boxes overlap at the
        // start, and contacts between them would fight the hinges.
        for (int i = 0; i < colliders.Count; i++)
            for (int j = i + 1; j < colliders.Count; j++) Physics2D.IgnoreCollision(colliders[i], colliders[j]);
    }
}
