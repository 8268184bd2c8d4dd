using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Ragbox.Engine;

/// <summary>
/// An anchored joint that a motor can drive: the hinge turns its body about the pin, the wheel
/// spins its wheel on the axle. Which way a positive speed turns is each joint's own.
/// </summary>
public abstract class MotorizedJoint2D : AnchoredJoint2D
{
    private protected bool motorOn;
    private protected JointMotor2D motorValue = new(0, 10000);

    public bool useMotor
    {
        get => motorOn;
        set { motorOn = value; if (joint is { } made) { SwitchMotor(made); WakeBodies(); } }
    }

    /// <summary>Motor speed in degrees per second and its largest torque in N·m.</summary>
    public JointMotor2D motor
    {
        get => motorValue;
        set
        {
            PhysicsGuard.Finite(value.motorSpeed, this, "motor.motorSpeed");
            PhysicsGuard.NotNegative(value.maxMotorTorque, this, "motor.maxMotorTorque");
            motorValue = value;
            if (joint is { } made) { DriveMotor(made); WakeBodies(); }
        }
    }

    /// <summary>Switches the made joint's motor on or off as <see cref="useMotor"/> says.</summary>
    private protected abstract void SwitchMotor(Joint made);

    /// <summary>Hands the made joint the speed and torque of <see cref="motor"/>.</summary>
    private protected abstract void DriveMotor(Joint made);
}
