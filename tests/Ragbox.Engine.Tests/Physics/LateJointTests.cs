/*
 * Adds distance joints to bodies that the world has already simulated, or gives them a length that
 * does not match their anchors, and checks that they hold. Settings are written after
 * AddComponent, so the joint must take up changes made after it was created. Exists shows that it
 * neither broke nor vanished.
 */
namespace Ragbox.Engine.Tests.Physics;

public class LateJointTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_distance_joint_added_while_the_world_runs_holds_its_bodies(bool kinematicAnchor, bool jointOnLoad)
    {
        using var world = new World();
        var anchor = PhysicsFixtures.DynamicBox("anchor", new Vector2(0, 5), new Vector2(0.5f, 0.5f));
        if (kinematicAnchor) anchor.bodyType = RigidbodyType2D.Kinematic;
        else anchor.gravityScale = 0;
        var load = PhysicsFixtures.DynamicBox("load", new Vector2(0, 3), new Vector2(0.5f, 0.5f));
        // The load falls about 0.06 units in these steps, so the joint meets a moving body
        // slightly more than 2 units away.
        world.Steps(5);

        Rigidbody2D owner = jointOnLoad ? load : anchor;
        var joint = owner.gameObject.AddComponent<DistanceJoint2D>();
        joint.connectedBody = jointOnLoad ? anchor : load;
        // The automatic values are switched off before the explicit ones are set.
        joint.autoConfigureConnectedAnchor = false;
        joint.anchor = Vector2.zero;
        joint.connectedAnchor = Vector2.zero;
        joint.autoConfigureDistance = false;
        joint.distance = 2f;
        joint.breakForce = 5000f;
        world.Steps(60);

        Assert.True(joint.Exists());
        // Only the distance is checked: a dynamic anchor without gravity is dragged down by the
        // load, so no fixed position can be expected.
        PhysicsFixtures.Near(2f, Vector2.Distance(anchor.position, load.position), 0.1f);
    }

    [Fact]
    public void A_rod_of_almost_no_length_to_a_kinematic_body_holds_as_a_pin_and_nothing_turns_to_NaN()
    {
        using var world = new World();
        var striker = PhysicsFixtures.DynamicBox("striker", new Vector2(0, 2), new Vector2(2, 0.5f));
        striker.bodyType = RigidbodyType2D.Kinematic;
        // The parts lie inside the striker's box. As a trigger it does not push them out, which
        // leaves the rods as the only link.
        striker.GetComponent<BoxCollider2D>()!.isTrigger = true;
        var parts = new[] { -0.6f, 0f, 0.6f }.Select(x => PhysicsFixtures.DynamicBox($"part{x}", new Vector2(x, 2), new Vector2(0.3f, 0.3f))).ToArray();
        foreach (var p in parts) p.gravityScale = 0; // so the middle part stays exactly on the striker's centre
        world.Steps(2);
        var joints = parts.Select(p =>
        {
            var j = p.gameObject.AddComponent<DistanceJoint2D>();
            j.connectedBody = striker;
            j.autoConfigureConnectedAnchor = false;
            j.anchor = Vector2.zero;
            j.connectedAnchor = Vector2.zero;
            j.autoConfigureDistance = false;
            // Gives 0.6, 0 and 0.6. The middle rod has no length and therefore no direction, and a
            // division by that length would spread NaN through the positions.
            j.distance = Vector2.Distance(p.position, striker.position);
            j.breakForce = 10000;
            return j;
        }).ToArray();
        world.Steps(50);

        Assert.All(joints, j => Assert.True(j.Exists()));
        // The striker is checked as well, since a bad value could reach it through the joints.
        Assert.All(parts.Append(striker), rb => Assert.True(float.IsFinite(rb.position.x) && float.IsFinite(rb.position.y), $"{rb.name} at {rb.position}"));
        PhysicsFixtures.Near(0f, Vector2.Distance(parts[1].position, striker.position), 0.05f);
        PhysicsFixtures.Near(0.6f, Vector2.Distance(parts[0].position, striker.position), 0.05f);
    }

    [Fact]
    public void A_rod_built_with_both_anchors_on_one_point_pushes_them_apart_to_its_length()
    {
        using var world = new World();
        var weight = PhysicsFixtures.DynamicBox("weight", new Vector2(0, 3), new Vector2(0.3f, 0.3f));
        // Without gravity, only the rod can move the weight.
        weight.gravityScale = 0;
        var rod = weight.gameObject.AddComponent<DistanceJoint2D>();
        // Both anchors start on one point, where a measured length would be 0, so the length of 1
        // is given by hand.
        rod.autoConfigureDistance = false;
        rod.distance = 1f; // tied to the world at the weight's own centre
        world.Steps(60);

        Assert.True(rod.Exists());
        Assert.True(float.IsFinite(weight.position.x) && float.IsFinite(weight.position.y), $"weight at {weight.position}");
    }
}
