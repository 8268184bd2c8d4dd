/*
 * Drives the wheeled flame-thrower through its states: driving up, braking within moveRange,
 * spraying, and righting itself after a fall. Most tests get a cart from the Cart helper, add a
 * target part, call rig.Play and then read isMoving, inMoveRange, the wheel joints' motors and the
 * fire effect. Aiming and single-frame decisions are tested in a weightless room without a floor,
 * where the cart stays put; driving, braking and righting need the floor. The cart's position is
 * read after its first frame, so that target distances are measured from where it stands.
 */
using Ragbox.Content.Items;
using Ragbox.Content.Items.FlameThrower;
using Ragbox.Engine;
using Ragbox.Game.Tests.Melee;
using Ragbox.Game.Tests.Ranged;
using static Ragbox.Game.Tests.Sprayers.SprayRig;

namespace Ragbox.Game.Tests.Sprayers;

/// <summary>The wheeled flame-thrower from its real template: driving, braking, facing, and its freezing while the room is edited.</summary>
public class VehicleTests
{
    /// <summary>
    /// The cart at the origin, placed in edit mode, through its first frame: standing on a long floor,
    /// or, without one, in a weightless room where nothing moves it but its own motors.
    /// </summary>
    private static FlameThrowner3 Cart(MeleeRig rig, bool floor)
    {
        if (floor) RangedRig.Wall(new Vector2(0, -0.25f), new Vector2(40, 0.5f));
        else Physics2D.gravity = Vector2.zero;
        GameObject variant = Object.Instantiate(ItemRegistry.Shared.Find("flamethrower1_bottom")!, Vector3.zero, Quaternion.identity);
        FlameThrowner3 cart = variant.GetComponentInChildren<FlameThrowner3>()!;
        cart.Setup(Entry(1, 3), 1);
        // The second Setup adds the targeting range of 7; PlacementCompleted then follows before
        // the first frame runs.
        cart.Setup(Entry(1, 3), 7, 1);
        cart.PlacementCompleted();
        rig.Frames(1);
        return cart;
    }

    [Theory]
    [InlineData(2f, false)]
    [InlineData(2.001f, true)]
    [InlineData(1.5f, false)]
    [InlineData(-2f, false)]
    [InlineData(-2.5f, true)]
    public void The_cart_drives_only_while_its_target_is_farther_than_its_stopping_range(float dx, bool drives)
    {
        using var rig = new MeleeRig();
        FlameThrowner3 cart = Cart(rig, floor: false);
        Vector3 at = cart.transform.position;
        // The offset is taken from the cart's own position, so dx is the exact distance. At 2 the
        // cart stays and at 2.001 it drives: the comparison with moveRange is strict.
        BodyPath target = rig.Part(new Vector2(at.x + dx, at.y), size: 0.2f, mass: 1000);
        Assert.Equal(2f, cart.moveRange);
        rig.Play();
        rig.Frames(1);

        Assert.Same(target, cart.currentTarget);
        Assert.Equal(drives, cart.isMoving);
        // The sign carries the direction: dx of -2.5 expects -DriveSpeed, and a cart that stays
        // expects 0.
        float expected = drives ? FlameCartTemplates.DriveSpeed * Math.Sign(dx) : 0;
        Assert.All(cart.joins, j => Assert.Equal(expected, j.motor.motorSpeed));
        Assert.All(cart.joins, j => Assert.Equal(FlameThrowner3.MotorTorque, j.motor.maxMotorTorque));
        // Standing within range without having driven there is not braking: it does not spray.
        Assert.False(cart.inMoveRange);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 1)]
    [InlineData(-0.5f, -1)]
    public void The_cart_faces_its_target_and_its_flames_leave_towards_it(float dx, int facing)
    {
        using var rig = new MeleeRig();
        FlameThrowner3 cart = Cart(rig, floor: false);
        Vector3 at = cart.transform.position;
        // The target hangs 1.5 units up, at most about 1.6 away, so the cart is within its
        // stopping range and turns without driving. With dx at 0 neither side is nearer, and it
        // faces right.
        var target = rig.Part(new Vector2(at.x + dx, at.y + 1.5f), size: 0.2f, mass: 1000);
        rig.Play();
        rig.Frames(1);

        Assert.Equal(facing, cart.GetMoveDiretion());
        // Facing is done by mirroring the cart's x scale, which turns the fire effect with it.
        Assert.Equal(facing, cart.transform.localScale.x);
        ParticleSystem fire = cart.fireEffect!;
        fire.Emit(40);
        var flames = new ParticleSystem.Particle[40];
        fire.GetParticles(flames);
        // Adding up 40 velocities evens out the spread of the flames and leaves their mean
        // direction, which is compared with the line from the nozzle, not from the cart's centre.
        Vector2 heading = flames.Aggregate(Vector2.zero, (sum, p) => sum + (Vector2)p.velocity).normalized;
        Vector2 towards = (Vector2)target.transform.position - (Vector2)fire.transform.position;
        Assert.True(Vector2.Angle(heading, towards) < 6f, $"flames leave along {heading}, the target is along {towards.normalized}");
    }

    [Fact]
    public void A_cart_that_drove_up_brakes_inside_its_range_and_sprays_until_its_target_gets_away()
    {
        using var rig = new MeleeRig();
        FlameThrowner3 cart = Cart(rig, floor: true);
        Vector3 at = cart.transform.position;
        // Four units is beyond the stopping range of 2 and within the targeting range of 7, so the
        // cart has to drive up first.
        BodyPath target = rig.Part(new Vector2(at.x + 4, at.y), size: 0.3f, mass: 1000);
        rig.Play();

        Assert.False(float.IsNaN(rig.Until(() => cart.inMoveRange, 5)), "the cart never stopped by its target");
        Assert.False(cart.isMoving);
        Assert.All(cart.joins, j => Assert.Equal(0, j.motor.motorSpeed));
        Assert.InRange(Vector3.Distance(cart.transform.position, target.transform.position), 0, cart.moveRange);
        rig.Steps(2);
        Assert.True(cart.fireEffect!.isEmitting);

        // The target was at most 2 units away, so moving it 5 further leaves it at least 3 away,
        // outside the stopping range whichever side it was on.
        RangedRig.Move(target, new Vector2(target.transform.position.x + 5, target.transform.position.y));
        rig.Frames(1);
        Assert.True(cart.isMoving);
        Assert.False(cart.inMoveRange);
        // The frame before changes the cart's state; the flames are checked after one more physics
        // step.
        rig.Steps(1);
        Assert.False(cart.fireEffect.isEmitting);
    }

    [Theory]
    [InlineData(180f)]
    [InlineData(90f)]
    [InlineData(-100f)]
    public void A_cart_knocked_onto_its_back_or_side_rolls_back_onto_its_wheels_and_drives_on(float tilt)
    {
        using var rig = new MeleeRig();
        RangedRig.Wall(new Vector2(0, -0.25f), new Vector2(40, 0.5f));
        // Dropped from a little height turned over, as a tumbling body leaves it.
        GameObject variant = Object.Instantiate(ItemRegistry.Shared.Find("flamethrower1_bottom")!, new Vector3(0, 0.9f, 0), Quaternion.Euler(0, 0, tilt));
        FlameThrowner3 cart = variant.GetComponentInChildren<FlameThrowner3>()!;
        cart.Setup(Entry(1, 3), 1);
        cart.Setup(Entry(1, 3), 7, 1);
        cart.PlacementCompleted();
        rig.Frames(1);
        // The target is added after the cart's first frame and before play, so the cart has
        // somewhere to drive once it is upright.
        BodyPath target = rig.Part(new Vector2(6, 0.3f), size: 0.3f, mass: 1000);
        var chassis = cart.GetComponent<Rigidbody2D>()!;
        rig.Play();

        rig.Seconds(0.8f);
        // Confirms that the cart really lies over before its recovery is timed. DeltaAngle wraps
        // the rotation, so 270° counts as 90° of tilt and 360° as none.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(0, chassis.rotation)) > 60f, $"the cart landed at {chassis.rotation}°, not on its back or side");
        // The speed limit keeps a cart that merely swings through the upright position while
        // tumbling from counting as recovered.
        float upright = rig.Until(() => MathF.Abs(Mathf.DeltaAngle(0, chassis.rotation)) < 25f && chassis.velocity.magnitude < 1f, 8);
        Assert.False(float.IsNaN(upright), $"the cart still lies at {chassis.rotation}°");
        // Back on its wheels it does its work: drives up to its target, brakes there and sprays.
        float arrived = rig.Until(() => cart.inMoveRange, 8);
        Assert.False(float.IsNaN(arrived), $"the cart never reached its target: at {cart.transform.position.x}, {chassis.rotation}°");
        Assert.True(MathF.Abs(Mathf.DeltaAngle(0, chassis.rotation)) < 25f, $"the cart fell over again, at {chassis.rotation}°");
        rig.Steps(2);
        Assert.True(cart.fireEffect!.isEmitting);
    }

    [Fact]
    public void A_cart_driving_on_its_wheels_is_never_hopped()
    {
        using var rig = new MeleeRig();
        FlameThrowner3 cart = Cart(rig, floor: true);
        var chassis = cart.GetComponent<Rigidbody2D>()!;
        var righting = cart.GetComponent<SelfRighting>()!;
        rig.Part(new Vector2(6, 0.3f), size: 0.3f, mass: 1000);
        rig.Play();
        // 150 steps are 3 seconds of driving. Both values are read after each step, since a short
        // hop would be gone by the end.
        for (int i = 0; i < 150; i++)
        {
            rig.Steps(1);
            Assert.Equal(0f, righting.LyingFor);
            Assert.True(chassis.velocity.y < 1f, $"the cart rose at {chassis.velocity.y} in step {i}");
        }
    }
}
