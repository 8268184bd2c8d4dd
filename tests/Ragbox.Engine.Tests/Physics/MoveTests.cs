using static Ragbox.Engine.Tests.Physics.PhysicsFixtures;

namespace Ragbox.Engine.Tests.Physics;

public class MoveTests
{
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 0f)]
    [InlineData(false, 1f)]
    [InlineData(false, 0.5f)]
    public void A_dynamic_body_moved_reaches_the_target_in_one_step_and_goes_on_with_its_own_velocity(bool turn, float gravity)
    {
        using var world = new World();
        Rigidbody2D rb = DynamicBox("box", Vector2.zero, new Vector2(0.5f, 0.5f));
        rb.gravityScale = gravity;
        rb.drag = 2;
        rb.angularDrag = 2;
        world.Steps(1);
        rb.velocity = new Vector2(1, 0);
        rb.angularVelocity = 30;
        if (turn) rb.MoveRotation(45);
        else rb.MovePosition(new Vector2(0, 1));
        world.Steps(1);
        // What the body was doing anyway goes on, damped as usual.
        float kept = 1 - 2 * Step;
        if (turn)
        {
            Near(45, rb.rotation, 0.01f);
            Near(Step * kept, rb.position.x, 1e-4f);
        }
        else
        {
            Near(0, rb.position.x, 1e-4f);
            Near(1, rb.position.y, 1e-4f);
            Near(30 * Step * kept, rb.rotation, 0.01f);
        }
        // The moved axis gets back the velocity it had before the move; the other was simply damped.
        Near(turn ? kept : 1, rb.velocity.x, 1e-3f);
        Near(0, rb.velocity.y, 1e-3f);
        Near(turn ? 30 : 30 * kept, rb.angularVelocity, 0.1f);
    }

    [Fact]
    public void A_moved_dynamic_body_pushes_what_it_touches_and_swings_what_is_hinged_to_it()
    {
        using var world = new World();
        // Two boxes side by side, and a rod with a second rod pinned to its right end; no gravity.
        Rigidbody2D pusher = DynamicBox("pusher", new Vector2(0, 0), new Vector2(1, 1));
        Rigidbody2D pushed = DynamicBox("pushed", new Vector2(1.001f, 0), new Vector2(1, 1));
        Rigidbody2D turner = DynamicBox("turner", new Vector2(0, 5), new Vector2(1, 0.2f));
        Rigidbody2D swung = DynamicBox("swung", new Vector2(1, 5), new Vector2(1, 0.2f));
        HingeJoint2D pin = swung.gameObject.AddComponent<HingeJoint2D>();
        pin.connectedBody = turner;
        pin.anchor = new Vector2(-0.5f, 0);
        foreach (Rigidbody2D rb in new[] { pusher, pushed, turner, swung }) rb.gravityScale = 0;
        world.Steps(1);

        pusher.MovePosition(new Vector2(0.2f, 0));
        turner.MoveRotation(20);
        world.Steps(1);
        // The solver carried both moves, so the neighbours took up speed, not just a nudge of their pose.
        Assert.True(pushed.velocity.x > 1f, $"pushed box at {pushed.velocity}");
        Assert.True(swung.velocity.y > 1f, $"hinged rod at {swung.velocity}");
        world.Steps(10);
        Assert.True(pushed.position.x > 1.4f, $"pushed box stopped at {pushed.position.x}");
    }
}
