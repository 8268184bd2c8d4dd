using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The wheeled flame-thrower: a cart that drives on its motorised wheels towards its target, brakes
/// once it is within <see cref="moveRange"/>, turns its nozzle on the target and sprays fire while
/// it stands; when the target gets away it drives after it again.
/// </summary>
/// <remarks>
/// The cart faces its target by mirroring its own object. Its wheels hang beside it on
/// <see cref="joins"/>, not below it, so the mirror never moves them off their joints; freezing
/// and releasing the cart takes them along.
/// </remarks>
public class FlameThrowner3 : GroundVehicle
{
    /// <summary>Torque the wheel motors may use to drive and to brake, N·m: the wheels turn at the speed asked, whatever the load.</summary>
    public const float MotorTorque = 100000;

    /// <summary>The motorised wheels.</summary>
    public WheelJoint2D[] joins = Array.Empty<WheelJoint2D>();

    /// <summary>The flame spray, at the nozzle.</summary>
    public ParticleSystem? fireEffect;

    /// <summary>The nozzle that turns to the target.</summary>
    public Transform? armPoint;

    /// <summary>Seconds gathered towards the next attack, counted while the cart stands near its target.</summary>
    public float deltaAttack;

    /// <summary>Seconds between two attacks; each attack wears the cart under the Dungeon rule.</summary>
    public float attackDuration = 1;

    /// <summary>Wheel speed while driving, degrees per second.</summary>
    public float motorSpeed = 10;

    /// <summary>The wheel motors drive.</summary>
    public bool isMoving;

    /// <summary>Distance to the target within which the cart stops, world units.</summary>
    public float moveRange = 2;

    /// <summary>The cart has braked near its target; only then does it spray.</summary>
    public bool inMoveRange;

    private static readonly Vector3 FacingRight = new(1, 1, 1), FacingLeft = new(-1, 1, 1);

    /// <summary>A new cart is inert until it is placed, whatever the mode.</summary>
    /// <remarks>
    /// On creation rather than in <see cref="Initialization"/>: that runs on the cart's first frame,
    /// after a placement during play has released it, and would freeze it again for good.
    /// </remarks>
    protected override void Awake() => DisableVehicle();

    /// <summary>The spray runs while the cart has health and a target and stands braked near it.</summary>
    protected override void FixedUpdate() =>
        SprayValve.Turn(fireEffect, health > 0 && currentTarget.Exists() && inMoveRange, isRunning, IsEditing);

    /// <summary>
    /// A cart switched off while mirrored faces right again, so that when it comes back its joints
    /// are made on the side its wheels are on.
    /// </summary>
    protected override void OnDisable()
    {
        if (transform.localScale != FacingRight) transform.localScale = FacingRight;
    }

    protected override void Initialization()
    {
        base.Initialization();
        if (IsEditing) DisableVehicle();
    }

    /// <summary>Placed during play, the cart drives at once; placed in edit mode it waits for play.</summary>
    public override void PlacementCompleted()
    {
        base.PlacementCompleted();
        if (!IsEditing) EnableVehicle();
    }

    public override void HandleOnGameStarted()
    {
        isRunning = true;
        base.HandleOnGameStarted();
        EnableVehicle();
    }

    public override void HandleOnGameStopped()
    {
        isRunning = false;
        base.HandleOnGameStopped();
    }

    /// <summary>Drives towards the target while it is farther than <see cref="moveRange"/>, brakes and attacks within it, and keeps the nozzle on it.</summary>
    public override void UpdateControlelr()
    {
        base.UpdateControlelr();
        if (!currentTarget.Exists())
        {
            currentTarget = GetTarget();
            return;
        }
        int d = GetMoveDiretion();
        Face(d);
        float distance = Vector3.Distance(transform.position, currentTarget.transform.position);
        if (distance > moveRange)
        {
            foreach (WheelJoint2D wheel in joins)
            {
                isMoving = true;
                Drive(wheel, motorSpeed * Math.Sign(d));
            }
            inMoveRange = false;
        }
        else
        {
            if (isMoving)
            {
                foreach (WheelJoint2D wheel in joins)
                {
                    Face(d);
                    Drive(wheel, 0);
                }
                inMoveRange = true;
                isMoving = false;
            }
            deltaAttack += Time.deltaTime;
            if (deltaAttack > attackDuration)
            {
                deltaAttack = 0;
                Active();
            }
        }
        Aim(d);
    }

    /// <summary>Frees the cart and its wheels, without the base's log line.</summary>
    public new void EnableVehicle() => VehicleParts.Set(gameObject, free: true);

    /// <summary>Freezes the cart and its wheels.</summary>
    public new void DisableVehicle() => VehicleParts.Set(gameObject, free: false);

    /// <summary>Mirrors the cart to face <paramref name="d"/> (−1 left, +1 right); no direction leaves it as it is.</summary>
    private void Face(int d)
    {
        if (d == 0) return;
        Vector3 facing = d <= 0 ? FacingLeft : FacingRight;
        // Setting the same scale again would still count as a move of the cart's body.
        if (transform.localScale != facing) transform.localScale = facing;
    }

    private static void Drive(WheelJoint2D wheel, float speed)
    {
        if (!wheel.Exists()) return;
        wheel.motor = new JointMotor2D(speed, MotorTorque);
    }

    /// <summary>Turns the nozzle onto the target.</summary>
    /// <remarks>
    /// Under the mirrored cart the nozzle is drawn, and sprays, along its angle reflected about the
    /// vertical: it must be turned to 180° less the target's angle. Half a turn off the target's
    /// angle instead points it at the target's reflection across the horizontal, into the floor at a
    /// target above.
    /// </remarks>
    private void Aim(int d)
    {
        if (!armPoint.Exists() || !currentTarget.Exists()) return;
        Vector3 target = currentTarget.transform.position, pivot = armPoint.position;
        float angle = MathF.Atan2(target.y - pivot.y, target.x - pivot.x) * 57.29578f;
        if (d <= 0) angle = 180 - angle;
        armPoint.rotation = Quaternion.Euler(0, 0, angle);
    }
}
