using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// A spinning circular blade on a wheel joint. Every body part that runs into it is cut and thrown
/// off the blade's rim, whether the saw still runs or not; on a timer the saw spends a point of
/// health, and with the last one its motor turns back and lets go.
/// </summary>
public class SawBladeController : MeleeAttackController
{
    /// <summary>Motor speed of the blade, degrees per second.</summary>
    public float speed = 1200;

    /// <summary>The wheel joint carrying the blade.</summary>
    public WheelJoint2D? join;

    /// <summary>Force pushing a cut part off the blade, newtons over one physics step.</summary>
    public float attackForce = 1000;

    public SawBladeController() => attackDuration = 5;

    public override void UpdateControlelr()
    {
        deltaAttack += Time.deltaTime;
        if (deltaAttack <= attackDuration) return;
        deltaAttack = 0;
        Active();
    }

    public override void Active()
    {
        base.Active();
        if (!join.Exists()) return;
        JointMotor2D motor = join.motor;
        if (health > 0)
        {
            motor.motorSpeed = speed;
            join.motor = motor;
            return;
        }
        motor.motorSpeed = -speed;
        join.motor = motor;
        join.useMotor = false;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        BodyPath? part = collision.gameObject.GetComponent<BodyPath>();
        if (!part.Exists() || collision.contactCount == 0) return;
        ContactPoint2D first = collision.GetContact(0);
        part.currentState?.AttackToBody(first.point, first.normal, GetRandomDamageInRange(), level);
        Rigidbody2D? body = part.GetComponent<Rigidbody2D>();
        if (body.Exists()) body.AddForce(attackForce * -first.normal);
    }
}
