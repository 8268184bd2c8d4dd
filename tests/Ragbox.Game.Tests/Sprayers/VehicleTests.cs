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
        BodyPath target = rig.Part(new Vector2(at.x + dx, at.y), size: 0.2f, mass: 1000);
        Assert.Equal(2f, cart.moveRange);
        rig.Play();
        rig.Frames(1);

        Assert.Same(target, cart.currentTarget);
        Assert.Equal(drives, cart.isMoving);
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
        var target = rig.Part(new Vector2(at.x + dx, at.y + 1.5f), size: 0.2f, mass: 1000);
        rig.Play();
        rig.Frames(1);

        Assert.Equal(facing, cart.GetMoveDiretion());
        Assert.Equal(facing, cart.transform.localScale.x);
        ParticleSystem fire = cart.fireEffect!;
        fire.Emit(40);
        var flames = new ParticleSystem.Particle[40];
        fire.GetParticles(flames);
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
        BodyPath target = rig.Part(new Vector2(at.x + 4, at.y), size: 0.3f, mass: 1000);
        rig.Play();

        Assert.False(float.IsNaN(rig.Until(() => cart.inMoveRange, 5)), "the cart never stopped by its target");
        Assert.False(cart.isMoving);
        Assert.All(cart.joins, j => Assert.Equal(0, j.motor.motorSpeed));
        Assert.InRange(Vector3.Distance(cart.transform.position, target.transform.position), 0, cart.moveRange);
        rig.Steps(2);
        Assert.True(cart.fireEffect!.isEmitting);

        RangedRig.Move(target, new Vector2(target.transform.position.x + 5, target.transform.position.y));
        rig.Frames(1);
        Assert.True(cart.isMoving);
        Assert.False(cart.inMoveRange);
        rig.Steps(1);
        Assert.False(cart.fireEffect.isEmitting);
    }
}
