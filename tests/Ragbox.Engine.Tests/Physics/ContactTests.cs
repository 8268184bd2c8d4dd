/*
 * Drops, moves, rescales and removes small bodies in a fresh world and checks which contact and
 * trigger hooks fire, how often and with what data. A test creates its World first, builds objects
 * through PhysicsFixtures, then advances time with Steps at 0.02 s a step. ContactLog components
 * collect the callbacks in lists, so both sides of one pair can be compared. The floor's top lies
 * at y = 0, so a resting body's height is half its size. Further tests cover ignored pairs and
 * layers, manual simulation, transform syncing and the debug shapes.
 */
namespace Ragbox.Engine.Tests.Physics;

public class ContactTests
{
    [Theory]
    [InlineData(1f, 4f)]
    [InlineData(2f, 4f)]
    [InlineData(1f, 1f)]
    public void A_dropped_box_reports_one_contact_with_the_impulse_of_its_fall(float mass, float height)
    {
        using var world = new World();
        BoxCollider2D floor = PhysicsFixtures.Floor();
        ContactLog floorLog = floor.gameObject.AddComponent<ContactLog>();
        // The extra 0.5 is half the box, so its underside starts exactly height above the floor:
        // for height 4 the centre is at 4.5.
        Rigidbody2D box = PhysicsFixtures.DynamicBox("box", new Vector2(0, height + 0.5f), Vector2.one, mass);
        ContactLog boxLog = box.gameObject.AddComponent<ContactLog>();

        // 150 steps are 3 s. The longest fall, 4 units, takes about 0.9 s, which leaves the box
        // time to settle.
        world.Steps(150);

        Assert.Single(boxLog.enters);
        Assert.Single(floorLog.enters);
        Assert.Empty(boxLog.exits);
        // A collision is told from the receiver's side: in the box's log, collider is the floor
        // and otherCollider is the box itself. rigidbody is null because the floor has no body.
        Collision2D c = boxLog.enters[0];
        Assert.Same(floor, c.collider);
        Assert.Same(box.GetComponent<BoxCollider2D>(), c.otherCollider);
        Assert.Null(c.rigidbody);
        Assert.Same(box, c.otherRigidbody);
        Assert.Same(floor.gameObject, c.gameObject);
        // A flat face resting on the floor touches at its two lower corners.
        Assert.Equal(2, c.contactCount);

        // The floor's normal points up at the box; the box's points down at the floor.
        Assert.True(c.GetContact(0).normal.y > 0.99f, $"normal {c.GetContact(0).normal}");
        Assert.True(floorLog.enters[0].GetContact(0).normal.y < -0.99f);
        foreach (ContactPoint2D p in c.contacts) PhysicsFixtures.Near(0f, p.point.y, 0.05f);

        // Momentum at landing, m * sqrt(2 * g * h): mass 1 from height 4 gives about 8.86, mass 2
        // gives 17.72, and mass 1 from height 1 gives 4.43. The impulses of the two points must
        // add up to this.
        float expected = mass * MathF.Sqrt(2 * 9.81f * height);
        float total = c.contacts.Sum(p => p.normalImpulse);
        Assert.InRange(total, expected * 0.95f, expected * 1.06f);
        PhysicsFixtures.Near(total, floorLog.enters[0].contacts.Sum(p => p.normalImpulse), 1e-4f);
        // Positive although the box falls: it is the floor's velocity minus the box's, 0 - (-8.86)
        // for height 4. Dividing by mass turns the momentum back into a speed.
        Assert.InRange(c.relativeVelocity.y, expected / mass * 0.9f, expected / mass * 1.1f);
        PhysicsFixtures.Near(0.5f, box.position.y, 0.03f);

        // Lifted off, the contact ends once on each side.
        box.position = new Vector2(0, 5);
        // Starting again from rest at y = 5, the box falls only about 0.3 units in the 12 steps
        // that follow, so it cannot land a second time and disturb the counts.
        box.velocity = Vector2.zero;
        world.Steps(2);
        Assert.Single(boxLog.exits);
        Assert.Single(floorLog.exits);
        Assert.Same(floor, boxLog.exits[0].collider);
        // An exit carries no contact points, so a hook must not read GetContact(0) there.
        Assert.Equal(0, boxLog.exits[0].contactCount);
        world.Steps(10);
        Assert.Single(boxLog.exits);
    }

    /// <summary>
    /// Both shapes start one unit wide, so the same expected numbers serve the box and the circle.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_that_grows_every_frame_keeps_its_contact_and_stands_on_its_new_size(bool circle)
    {
        using var world = new World();
        BoxCollider2D floor = PhysicsFixtures.Floor();
        Rigidbody2D body = circle
            ? PhysicsFixtures.DynamicCircle("ball", new Vector2(0, 0.5f), 0.5f)
            : PhysicsFixtures.DynamicBox("box", new Vector2(0, 0.5f), Vector2.one);
        ContactLog log = body.gameObject.AddComponent<ContactLog>();
        // The first contact has to be in place before the growth starts, or a later enter could
        // not be told from a repeated one.
        world.Steps(30);
        Assert.Single(log.enters);

        for (int i = 1; i <= 100; i++)
        {
            // Scale runs from 1.02 to 3 in steps of 0.02. The half height grows by 0.01 a step, so
            // the underside sinks slightly into the floor and the solver has to lift the body,
            // ending at y = 1.5 with a width of 3.
            float s = 1 + i * 0.02f;
            body.transform.localScale = new Vector3(s, s, 1);
            world.Steps(1);
        }
        world.Steps(30);
        // Growing is not landing again: one contact all along, on the grown shape's underside.
        Assert.Single(log.enters);
        Assert.Empty(log.exits);
        PhysicsFixtures.Near(1.5f, body.position.y, 0.05f);
        PhysicsFixtures.Near(3f, body.GetComponent<Collider2D>()!.bounds.size.x, 0.05f);
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_its_own_object_and_to_the_body_object()
    {
        using var world = new World();
        PhysicsFixtures.Floor();
        var root = new GameObject("body");
        root.transform.position = new Vector3(0, 2, 0);
        Rigidbody2D rb = root.AddComponent<Rigidbody2D>();
        ContactLog rootLog = root.AddComponent<ContactLog>();
        var child = new GameObject("foot");
        child.transform.SetParent(root.transform, false);
        // The foot's centre starts at y = 1.5 and comes to rest at its radius, 0.25. The root
        // stays 0.5 above it, at 0.75.
        child.transform.localPosition = new Vector3(0, -0.5f, 0);
        CircleCollider2D foot = child.AddComponent<CircleCollider2D>();
        foot.radius = 0.25f;
        ContactLog childLog = child.AddComponent<ContactLog>();

        // The collider finds the body on its parent before a single step has run.
        Assert.Same(rb, foot.attachedRigidbody);
        world.Steps(100);

        Assert.Single(childLog.enters);
        // The root has no collider of its own, so its one entry can only come from the foot.
        Assert.Single(rootLog.enters);
        Assert.Same(foot, rootLog.enters[0].otherCollider);
        // The body came to rest with its foot on the floor: the child moved with it.
        PhysicsFixtures.Near(0.25f, child.transform.position.y, 0.03f);
        PhysicsFixtures.Near(0.75f, root.transform.position.y, 0.03f);
    }

    /// <summary>
    /// Ways for a collider to vanish while inside a trigger. The two that act on the collider leave
    /// the ball's object active, so its log still hears the exit; the two that act on the object
    /// silence it.
    /// </summary>
    public enum Removal { DestroyObject, DisableCollider, DeactivateObject, DestroyCollider }

    [Theory]
    [InlineData(Removal.DestroyObject)]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DestroyCollider)]
    public void A_trigger_reports_the_exit_of_a_collider_that_goes_away_inside_it(Removal how)
    {
        using var world = new World();
        BoxCollider2D zone = PhysicsFixtures.StaticBox("zone", new Vector2(0, 0), new Vector2(4, 4));
        zone.isTrigger = true;
        ContactLog zoneLog = zone.gameObject.AddComponent<ContactLog>();
        Rigidbody2D ball = PhysicsFixtures.DynamicCircle("ball", new Vector2(0, 3f), 0.25f);
        ball.gravityScale = 0;
        // The zone's top edge is at y = 2 and the ball's underside at 2.75, so at 2 units a second
        // it enters after about 0.375 s. After 30 steps it is near y = 1.8, still far from the
        // lower edge, so an exit can only come from the removal.
        ball.velocity = new Vector2(0, -2);
        ContactLog ballLog = ball.gameObject.AddComponent<ContactLog>();

        world.Steps(30);
        Assert.Single(zoneLog.triggerEnters);
        Assert.Same(ball.GetComponent<CircleCollider2D>(), zoneLog.triggerEnters[0]);
        Assert.Single(ballLog.triggerEnters);
        Assert.Same(zone, ballLog.triggerEnters[0]);
        // A trigger raises the trigger hooks alone and no collision hooks.
        Assert.Empty(zoneLog.enters);
        Assert.Empty(zoneLog.triggerExits);

        // Fetched before the removal, because the exit is compared with this same instance even
        // when the collider or its object has been destroyed.
        CircleCollider2D ballCollider = ball.GetComponent<CircleCollider2D>()!;
        switch (how)
        {
            case Removal.DestroyObject: Object.Destroy(ball.gameObject); break;
            case Removal.DisableCollider: ballCollider.enabled = false; break;
            case Removal.DeactivateObject: ball.gameObject.SetActive(false); break;
            case Removal.DestroyCollider: Object.Destroy(ballCollider); break;
        }
        world.Steps(3);
        Assert.Single(zoneLog.triggerExits);
        Assert.Same(ballCollider, zoneLog.triggerExits[0]);
        // The ball's own behaviour hears of it only while it is alive and active.
        Assert.Equal(how == Removal.DisableCollider || how == Removal.DestroyCollider ? 1 : 0, ballLog.triggerExits.Count);
        // More steps show that the exit is not reported again once the collider is gone.
        world.Steps(5);
        Assert.Single(zoneLog.triggerExits);
    }

    /// <summary>
    /// Fails on purpose inside its trigger hook. The count goes up before the throw, so the test
    /// can tell that the hook ran, and ran once.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        public int calls;
        protected override void OnTriggerEnter2D(Collider2D other)
        {
            calls++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_others_still_run()
    {
        using var world = new World();
        BoxCollider2D zone = PhysicsFixtures.StaticBox("zone", Vector2.zero, new Vector2(2, 2));
        zone.isTrigger = true;
        // The thrower is added ahead of the log on the same object, so hooks run in order of
        // adding would meet the exception first.
        Thrower thrower = zone.gameObject.AddComponent<Thrower>();
        ContactLog log = zone.gameObject.AddComponent<ContactLog>();
        // The ball starts inside the zone, which reaches from -1 to 1, and has no gravity, so the
        // enter needs no movement.
        PhysicsFixtures.DynamicCircle("a", new Vector2(0, 0.5f), 0.2f).gravityScale = 0;

        world.Steps(2);
        Assert.Equal(1, thrower.calls);
        Assert.Single(log.triggerEnters);
        // The log entry has to name both the hook and the object, so that a failing script can be
        // found from the message.
        Assert.Contains(world.Engine.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("OnTriggerEnter2D") && e.Message.Contains("zone"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void IgnoreCollision_lets_a_body_pass_through(bool ignore)
    {
        using var world = new World();
        BoxCollider2D floor = PhysicsFixtures.Floor();
        Rigidbody2D ball = PhysicsFixtures.DynamicCircle("ball", new Vector2(0, 2), 0.25f);
        ContactLog log = ball.gameObject.AddComponent<ContactLog>();
        // Also called with false, to show that a pair explicitly not ignored still collides.
        Physics2D.IgnoreCollision(floor, ball.GetComponent<CircleCollider2D>()!, ignore);
        Assert.Equal(ignore, Physics2D.GetIgnoreCollision(floor, ball.GetComponent<CircleCollider2D>()!));

        world.Steps(100);
        if (ignore)
        {
            // In 2 s of free fall the ball drops almost 20 units, so -3 is a generous mark for
            // having passed the floor.
            Assert.True(ball.position.y < -3, $"ball at {ball.position}");
            Assert.Empty(log.enters);
        }
        else
        {
            PhysicsFixtures.Near(0.25f, ball.position.y, 0.03f);
            Assert.Single(log.enters);
        }
    }

    [Fact]
    public void IgnoreLayerCollision_separates_layers()
    {
        using var world = new World();
        // The top of this wall is at y = 0, directly below the part, so only the layer rule can
        // let the part through.
        PhysicsFixtures.StaticBox("wall", new Vector2(0, -0.5f), new Vector2(20, 1), layer: 9);
        Rigidbody2D part = PhysicsFixtures.DynamicCircle("part", new Vector2(0, 2), 0.25f);
        part.gameObject.layer = 7;
        Physics2D.IgnoreLayerCollision(7, 9, true);
        // Asked with the layers the other way round from how they were set: the rule belongs to
        // the pair, not to an order.
        Assert.True(Physics2D.GetIgnoreLayerCollision(9, 7));
        world.Steps(100);
        Assert.True(part.position.y < -3);
    }

    [Fact]
    public void Script_mode_freezes_the_world_and_FixedUpdate_mode_steps_it()
    {
        using var world = new World();
        Rigidbody2D box = PhysicsFixtures.DynamicBox("box", new Vector2(0, 10), Vector2.one);

        Physics2D.simulationMode = SimulationMode2D.Script;
        world.Steps(30);
        // Compared without a tolerance, because in Script mode the frames must not move the body
        // at all.
        Assert.Equal(10f, box.position.y);
        Assert.Equal(10f, box.transform.position.y);

        // Manual simulation is the only thing that advances the body in this mode. The height it
        // leaves is the baseline for the two checks that follow.
        Assert.True(Physics2D.Simulate(0.5f));
        Assert.True(box.position.y < 10f);
        float afterManualStep = box.position.y;
        world.Steps(30);
        Assert.Equal(afterManualStep, box.position.y);

        Physics2D.simulationMode = SimulationMode2D.FixedUpdate;
        world.Steps(30);
        // 30 steps are 0.6 s, and a fall from rest would already cover about 1.8 units in that
        // time. The transform is read here to show that the pose is written back to it.
        Assert.True(box.transform.position.y < afterManualStep - 1f, $"box at {box.transform.position}");
    }

    [Fact]
    public void A_transform_moved_by_code_moves_its_body_and_a_kinematic_child_follows_its_parent()
    {
        using var world = new World();
        Rigidbody2D box = PhysicsFixtures.DynamicBox("box", new Vector2(0, 0), Vector2.one);
        box.gravityScale = 0;
        // Without gravity or velocity, the next step has nothing to add, so the body must land
        // exactly on the position given to the transform.
        box.transform.position = new Vector3(5, 5, 0);
        world.Steps(1);
        Assert.Equal(new Vector2(5, 5), box.position);

        var carrier = new GameObject("carrier");
        var arm = new GameObject("arm");
        arm.transform.SetParent(carrier.transform, false);
        arm.transform.localPosition = new Vector3(1, 0, 0);
        Rigidbody2D armBody = arm.AddComponent<Rigidbody2D>();
        armBody.isKinematic = true;
        arm.AddComponent<BoxCollider2D>();
        carrier.transform.position = new Vector3(-3, 2, 0);
        // Turning the carrier by 90 degrees takes the arm's local (1, 0) to (0, 1). Added to (-3,
        // 2), this puts the arm at (-3, 3).
        carrier.transform.rotation = Quaternion.Euler(0, 0, 90);
        world.Steps(1);
        PhysicsFixtures.Near(-3f, armBody.position.x, 1e-3f);
        PhysicsFixtures.Near(3f, armBody.position.y, 1e-3f);
        PhysicsFixtures.Near(90f, armBody.rotation, 1e-2f);
        // The query shows that the collider moved inside the physics world too, not just the
        // body's reported pose.
        Assert.Same(armBody.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(new Vector2(-3, 3)));
    }

    [Fact]
    public void The_debug_overlay_shows_a_resting_box_s_two_contact_points_on_the_floor_with_normals_and_none_for_a_trigger()
    {
        using var world = new World();
        PhysicsFixtures.Floor();
        PhysicsFixtures.DynamicBox("box", new Vector2(0, 1.5f), Vector2.one);
        BoxCollider2D sensor = PhysicsFixtures.StaticBox("sensor", new Vector2(4, 0.5f), Vector2.one);
        sensor.isTrigger = true;
        // This box floats at the sensor's centre with its underside at y = 0.4, clear of the
        // floor. A contact drawn for it could only come from the trigger and would raise the count
        // above 2.
        PhysicsFixtures.DynamicBox("inside", new Vector2(4, 0.5f), new Vector2(0.2f, 0.2f)).gravityScale = 0;
        world.Steps(100);

        var shapes = new List<DebugShape>();
        Physics2D.DebugShapes(shapes);

        DebugShape[] contacts = shapes.Where(s => s.kind == DebugShapeKind.Contact).ToArray();
        Assert.Equal(2, contacts.Length);
        Assert.All(contacts, c =>
        {
            PhysicsFixtures.Near(0f, c.center.y, 0.02f);
            // The corners of the unit box lie at x = -0.5 and 0.5.
            Assert.InRange(MathF.Abs(c.center.x), 0.4f, 0.6f);
            // The first point is the contact itself and the second is the tip of the normal. The
            // tip may point up or down, so just its length is checked.
            Assert.Equal(c.center, c.points[0]);
            Vector2 normal = c.points[1] - c.points[0];
            PhysicsFixtures.Near(0f, normal.x, 1e-3f);
            Assert.True(MathF.Abs(normal.y) > 0.1f, $"normal {normal}");
        });
    }

    /// <summary>
    /// Changes that touch the part's collider, body type or ignored pairs without moving it out of
    /// the zone, so none of them may look like an exit.
    /// </summary>
    public enum Refilter { RebuildCollider, SwitchBodyType, IgnoreAnother }

    [Theory]
    [InlineData(Refilter.RebuildCollider)]
    [InlineData(Refilter.SwitchBodyType)]
    [InlineData(Refilter.IgnoreAnother)]
    public void A_body_resting_inside_a_trigger_stays_inside_when_its_contacts_are_remade_and_leaves_once(Refilter how)
    {
        using var world = new World();
        PhysicsFixtures.Floor();
        BoxCollider2D zone = PhysicsFixtures.StaticBox("zone", new Vector2(0, 1), new Vector2(4, 2));
        zone.isTrigger = true;
        ContactLog log = zone.gameObject.AddComponent<ContactLog>();
        Rigidbody2D part = PhysicsFixtures.DynamicBox("part", new Vector2(0, 0.25f), new Vector2(0.5f, 0.5f));
        BoxCollider2D shape = part.GetComponent<BoxCollider2D>()!;
        // Stands 6 units away and never touches the part during the wait, so ignoring it must
        // leave the part's overlap with the zone alone.
        BoxCollider2D other = PhysicsFixtures.StaticBox("other", new Vector2(6, 0.25f), new Vector2(0.5f, 0.5f));
        world.Steps(200);
        // Sleep is a precondition: the change has to hit a body at rest, which does no work of its
        // own to restore its contacts.
        Assert.True(part.IsSleeping(), "the part should have gone to sleep on the floor");
        Assert.Single(log.triggerEnters);

        switch (how)
        {
            // The value stays the same; what matters is the trip through the property's setter.
            case Refilter.RebuildCollider: shape.offset = shape.offset; break;
            case Refilter.SwitchBodyType: part.bodyType = RigidbodyType2D.Kinematic; part.bodyType = RigidbodyType2D.Dynamic; break;
            case Refilter.IgnoreAnother: Physics2D.IgnoreCollision(shape, other, true); break;
        }
        world.Steps(100);
        // A false exit followed by a new enter would leave the part inside, so both lists are
        // checked, not just the final state.
        Assert.Empty(log.triggerExits);
        Assert.Single(log.triggerEnters);
        Assert.True(shape.IsTouching(zone));

        part.WakeUp();
        // The part is clear of the zone at x = 2.25. At 10 units a second that takes about 12
        // steps, friction aside, so 30 are enough.
        part.velocity = new Vector2(10, 0);
        world.Steps(30);
        Assert.Single(log.triggerExits);
        Assert.False(shape.IsTouching(zone));
    }
}
