/*
 * Checks PairFinder, the broadphase handed to an Aether world, first on its own and then against
 * the broadphase Aether creates by default. The first test drives it by hand through AddProxy,
 * TouchProxy, RemoveProxy and UpdatePairs and compares the exact list of pairs reported. The
 * second builds two equal worlds with Heap, applies the same edits to both at the same steps, and
 * demands equal bodies at the end.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Ragbox.Engine.Tests.Physics;

public class PairFinderTests
{
    [Fact]
    public void Each_overlap_of_moved_shapes_is_reported_once_in_order_and_a_removed_shape_not_at_all()
    {
        var finder = new PairFinder();
        var box = new AABB(new AVec(0, 0), new AVec(1, 1));
        // The three proxies share one box, so every possible pair overlaps and three pairs are
        // due.
        int a = finder.AddProxy(ref box), b = finder.AddProxy(ref box), c = finder.AddProxy(ref box);
        // Moved twice, touched, all overlapping each other.
        finder.TouchProxy(b);
        // The touches come in the order b, a, while the expected list runs a, b, c: the report
        // must be sorted, not follow the order of touching.
        finder.TouchProxy(a);
        var reported = new List<(int, int)>();
        finder.UpdatePairs((x, y) => reported.Add((x, y)));
        Assert.Equal(new[] { (a, b), (a, c), (b, c) }, reported);

        // Nothing moved since: nothing to report.
        reported.Clear();
        finder.UpdatePairs((x, y) => reported.Add((x, y)));
        Assert.Empty(reported);

        // A shape moved, then removed, before the search.
        finder.TouchProxy(c);
        finder.RemoveProxy(c);
        finder.TouchProxy(a);
        finder.UpdatePairs((x, y) => reported.Add((x, y)));
        Assert.Equal(new[] { (a, b) }, reported);
        Assert.Equal(2, finder.ProxyCount);
    }

    [Fact]
    public void A_heap_of_jointed_bodies_steps_exactly_as_with_aethers_own_broadphase()
    {
        AWorld own = Heap(new AWorld()), ours = Heap(new AWorld(new PairFinder()));
        // Seven simulated seconds at 60 steps a second.
        for (int step = 0; step < 420; step++)
        {
            // Shapes come and go, and a filter change asks for the pairs again, in the middle of play.
            if (step == 120) { RemoveSome(own); RemoveSome(ours); }
            if (step == 180) { DropMore(own); DropMore(ours); }
            if (step == 240) { Refilter(own); Refilter(ours); }
            own.Step(1f / 60f);
            ours.Step(1f / 60f);
        }

        Assert.Equal(own.ContactCount, ours.ContactCount);
        Assert.Equal(own.BodyList.Count, ours.BodyList.Count);
        for (int i = 0; i < own.BodyList.Count; i++)
        {
            Body x = own.BodyList[i], y = ours.BodyList[i];
            // Compared without a tolerance, because the order in which pairs arrive shapes the
            // order in which contacts are solved; a different order would show up as drift in the
            // last digits.
            Assert.True(x.Position == y.Position && x.Rotation == y.Rotation,
                $"body {i}: {x.Position} {x.Rotation} with Aether's broadphase, {y.Position} {y.Rotation} with ours");
        }
        Assert.True(own.ContactCount > 20, $"the heap has {own.ContactCount} contacts: too few to test the pairs");
    }

    /// <summary>A walled floor and a heap of boxes and balls dropped into each other, some of them chained by hinges.</summary>
    private static AWorld Heap(AWorld world)
    {
        world.Gravity = new AVec(0, -9.81f);
        Body ground = world.CreateBody(AVec.Zero, 0, BodyType.Static);
        ground.CreateEdge(new AVec(-6, 0), new AVec(6, 0));
        ground.CreateEdge(new AVec(-6, 0), new AVec(-6, 12));
        ground.CreateEdge(new AVec(6, 0), new AVec(6, 12));
        // The fixed seed gives both worlds the same heap, provided the draws below keep the same
        // order and number in each call.
        var random = new System.Random(7);
        Body? previous = null;
        for (int i = 0; i < 48; i++)
        {
            var at = new AVec((float)(random.NextDouble() * 8 - 4), 1 + i * 0.35f);
            Body body = world.CreateBody(at, (float)random.NextDouble(), BodyType.Dynamic);
            if (i % 3 == 0) body.CreateCircle(0.3f + (float)random.NextDouble() * 0.2f, 1f);
            else body.CreateRectangle(0.5f + (float)random.NextDouble(), 0.3f + (float)random.NextDouble() * 0.4f, 1f, AVec.Zero);
            // Every fourth body starts a new chain, so the 48 bodies form 12 chains of four with
            // three hinges each.
            if (previous is not null && i % 4 != 0)
                world.Add(new RevoluteJoint(previous, body, (previous.Position + body.Position) * 0.5f, useWorldCoordinates: true));
            previous = body;
        }
        return world;
    }

    private static void RemoveSome(AWorld world)
    {
        // Runs from the back so that a removal doesn't shift the indexes still to come, and stops
        // above 0 to keep the ground. With 49 bodies it takes 47, 40, 33, 26, 19, 12 and 5.
        for (int i = world.BodyList.Count - 2; i > 0; i -= 7) world.Remove(world.BodyList[i]);
    }

    private static void DropMore(AWorld world)
    {
        for (int i = 0; i < 6; i++)
            world.CreateBody(new AVec(-3 + i, 9), 0, BodyType.Dynamic).CreateRectangle(0.8f, 0.8f, 1f, AVec.Zero);
    }

    private static void Refilter(AWorld world)
    {
        foreach (Body b in world.BodyList)
            if (b.BodyType == BodyType.Dynamic && b.FixtureList[0].Shape is nkast.Aether.Physics2D.Collision.Shapes.CircleShape)
                b.FixtureList[0].CollidesWith = Category.All & ~Category.Cat2;
    }
}
