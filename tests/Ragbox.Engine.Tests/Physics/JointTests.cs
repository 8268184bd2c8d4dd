/*
 * Hangs, welds, drives and drags bodies by joints and checks angles, forces and positions while
 * the world runs. A joint with no connectedBody is tied to the world, which several tests use as a
 * fixed support. Limits and the pin are sampled after single steps, so a brief overshoot is caught
 * as well as the final state.
 */
namespace Ragbox.Engine.Tests.Physics;

public class JointTests
{
    [Fact]
    public void A_hinge_holds_its_limits()
    {
        using var world = new World();
        // A rod hanging from a world pin, pushed hard to the side.
        Rigidbody2D rod = PhysicsFixtures.DynamicBox("rod", new Vector2(0, -1), new Vector2(0.2f, 2f));
        HingeJoint2D hinge = rod.gameObject.AddComponent<HingeJoint2D>();
        // The rod's upper end, which lies at the world origin, so the pin's distance from zero is
        // its drift.
        hinge.anchor = new Vector2(0, 1);
        hinge.useLimits = true;
        hinge.limits = new JointAngleLimits2D(-30, 20);
        world.Steps(1);
        // 720 degrees a second is 14.4 a step, enough to hit the upper limit of 20 within a few
        // steps.
        rod.angularVelocity = 720;

        float low = 0, high = 0;
        for (int i = 0; i < 100; i++)
        {
            world.Steps(1);
            low = MathF.Min(low, hinge.jointAngle);
            high = MathF.Max(high, hinge.jointAngle);
            // The pin stays where it was put.
            Vector2 pin = rod.transform.TransformPoint(new Vector3(0, 1, 0));
            Assert.True(pin.magnitude < 0.05f, $"pin drifted to {pin}");
        }
        Assert.InRange(high, 18f, 22f);
        // Pushed the other way to reach the lower limit; low keeps its value from the first swing.
        rod.angularVelocity = -720;
        for (int i = 0; i < 100; i++)
        {
            world.Steps(1);
            low = MathF.Min(low, hinge.jointAngle);
        }
        Assert.InRange(low, -32f, -28f);
        // The other side of the hinge is the world, which does not turn, so the joint angle equals
        // the rod's own rotation.
        PhysicsFixtures.Near(hinge.jointAngle, rod.rotation, 0.1f);
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(60f, false)]
    public void A_joint_pulled_past_its_break_force_breaks_and_is_gone(float breakForce, bool breaks)
    {
        using var world = new World();
        // 2 kg hanging from a point 1 unit above it: the rope carries about 19.6 N.
        Rigidbody2D weight = PhysicsFixtures.DynamicBox("weight", new Vector2(0, 0), new Vector2(0.5f, 0.5f), mass: 2f);
        ContactLog log = weight.gameObject.AddComponent<ContactLog>();
        DistanceJoint2D rope = weight.gameObject.AddComponent<DistanceJoint2D>();
        // With no connected body this is a world point, one unit above the weight's centre.
        rope.connectedAnchor = new Vector2(0, 1);
        rope.breakForce = breakForce;

        world.Steps(50);
        if (breaks)
        {
            Assert.Single(log.breaks);
            Assert.Same(rope, log.breaks[0]);
            Assert.True(rope.IsDestroyed);
            // Breaking removes the component as well as the constraint, and the weight then falls
            // freely past -2 within the second.
            Assert.Null(weight.GetComponent<DistanceJoint2D>());
            Assert.True(weight.position.y < -2f, $"weight at {weight.position}");
        }
        else
        {
            Assert.Empty(log.breaks);
            Assert.False(rope.IsDestroyed);
            PhysicsFixtures.Near(0f, weight.position.y, 0.05f);
            Assert.InRange(rope.reactionForce.magnitude, 17f, 22f);
        }
    }

    [Fact]
    public void Destroying_a_joint_frees_the_body()
    {
        using var world = new World();
        Rigidbody2D weight = PhysicsFixtures.DynamicBox("weight", Vector2.zero, new Vector2(0.5f, 0.5f));
        FixedJoint2D weld = weight.gameObject.AddComponent<FixedJoint2D>();
        world.Steps(20);
        PhysicsFixtures.Near(0f, weight.position.y, 0.01f);
        // Until now the weld to the world carried the weight. In the next 0.4 s a free body drops
        // about 0.8 units.
        Object.Destroy(weld);
        world.Steps(20);
        Assert.True(weight.position.y < -0.5f);
    }

    [Fact]
    public void A_wheel_motor_turns_the_wheel_clockwise_for_a_positive_speed()
    {
        using var world = new World();
        var chassis = new GameObject("chassis");
        Rigidbody2D chassisBody = chassis.AddComponent<Rigidbody2D>();
        // Kinematic, so the motor's reaction cannot turn or push the chassis and the wheel's speed
        // can be read on its own.
        chassisBody.bodyType = RigidbodyType2D.Kinematic;
        chassis.AddComponent<BoxCollider2D>().size = new Vector2(2, 0.5f);
        Rigidbody2D wheel = PhysicsFixtures.DynamicCircle("wheel", new Vector2(1, -0.5f), 0.3f);
        wheel.gravityScale = 0;
        WheelJoint2D axle = chassis.AddComponent<WheelJoint2D>();
        axle.anchor = new Vector2(1, -0.5f);
        axle.connectedBody = wheel;
        axle.useMotor = true;
        axle.motor = new JointMotor2D(360, 1000);

        world.Steps(50);
        // Positive angular velocity is counter-clockwise, so a motor speed of 360 shows up as -360
        // on the wheel, while jointSpeed keeps the motor's sign.
        PhysicsFixtures.Near(-360f, wheel.angularVelocity, 1f);
        PhysicsFixtures.Near(360f, axle.jointSpeed, 1f);
        PhysicsFixtures.Near(1f, wheel.position.x, 0.01f);

        axle.useMotor = false;
        // The drag can only slow the wheel if the motor has really let go; a running one would
        // hold it near 360.
        wheel.angularDrag = 50;
        world.Steps(50);
        Assert.True(MathF.Abs(wheel.angularVelocity) < 10f);
    }

    [Fact]
    public void A_kinematic_body_moved_with_MovePosition_drags_a_hinged_body()
    {
        using var world = new World();
        var anchor = new GameObject("anchor");
        Rigidbody2D anchorBody = anchor.AddComponent<Rigidbody2D>();
        anchorBody.isKinematic = true;
        Rigidbody2D load = PhysicsFixtures.DynamicBox("load", new Vector2(0, -1), new Vector2(0.5f, 0.5f));
        HingeJoint2D hinge = anchor.AddComponent<HingeJoint2D>();
        hinge.connectedBody = load;
        // Worked out by the joint: the pin at the anchor's origin is one unit above the load, so
        // (0, 1) in the load's space.
        Assert.Equal(new Vector2(0, 1), hinge.connectedAnchor);

        anchor.AddComponent<Driver>();
        for (int i = 0; i < 60; i++)
        {
            world.Steps(1);
            // The load hangs 1 below the pin all along.
            PhysicsFixtures.Near(1f, Vector2.Distance(anchorBody.position, load.position), 0.03f);
        }
        PhysicsFixtures.Near(2f, anchorBody.position.x, 1e-3f);
        PhysicsFixtures.Near(2f, anchor.transform.position.x, 1e-3f);
        // The target is reached at step 50 of 60, so the anchor has stood still for the last
        // steps.
        Assert.Equal(Vector2.zero, anchorBody.velocity);
        Assert.InRange(load.position.x, 1.2f, 2.8f);
    }

    /// <summary>
    /// Moves its body right by 0.04 a step, 2 units a second, and stops at x = 2. Targets come from
    /// the step count, not from the current position, so errors do not add up: step 1 gives 0.04,
    /// step 25 gives 1.
    /// </summary>
    private sealed class Driver : Behaviour
    {
        public int steps;
        protected override void FixedUpdate()
        {
            steps++;
            Rigidbody2D rb = GetComponent<Rigidbody2D>()!;
            rb.MovePosition(new Vector2(MathF.Min(2f, steps * 0.04f), 0));
        }
    }
}
