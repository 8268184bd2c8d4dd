using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Ragbox.Engine;

/// <summary>
/// A pin: the bodies share the anchor point and turn freely about it, within limits if asked,
/// driven by a motor if asked. The joint angle is this body's turn relative to the connected
/// body since the joint was made, in degrees, counter-clockwise positive.
/// </summary>
public sealed class HingeJoint2D : MotorizedJoint2D
{
    private bool limitsOn;
    private JointAngleLimits2D limitsValue;

    public bool useLimits
    {
        get => limitsOn;
        set { limitsOn = value; if (joint is RevoluteJoint r) { r.LimitEnabled = value; WakeBodies(); } }
    }

    /// <summary>Allowed joint angles in degrees.</summary>
    public JointAngleLimits2D limits
    {
        get => limitsValue;
        set
        {
            PhysicsGuard.Finite(value.min, this, "limits.min");
            PhysicsGuard.Finite(value.max, this, "limits.max");
            limitsValue = value;
            if (joint is RevoluteJoint r) { ApplyLimits(r); WakeBodies(); }
        }
    }

    /// <summary>Current joint angle in degrees (0 while the joint is not made).</summary>
    public float jointAngle => joint is RevoluteJoint r ? r.JointAngle * Mathf.Rad2Deg : 0f;

    /// <summary>Current joint speed in degrees per second.</summary>
    public float jointSpeed => joint is RevoluteJoint r ? r.JointSpeed * Mathf.Rad2Deg : 0f;

    /// <summary>Current limit state: whether the angle sits on a limit.</summary>
    public bool atLimit => joint is RevoluteJoint r && limitsOn && (r.JointAngle <= r.LowerLimit + 1e-3f || r.JointAngle >= r.UpperLimit - 1e-3f);

    public float GetMotorTorque(float timeStep) => joint is RevoluteJoint r ? r.GetMotorTorque(1f / timeStep) : 0f;

    private protected override Joint? Create(Rigidbody2D own, Body other)
    {
        Vector2 a = WorldAnchor;
        Vector2 b = WorldConnectedAnchor();
        var r = new RevoluteJoint(other, own.body!, Local(other, b), Local(own.body!, a), false);
        r.LimitEnabled = limitsOn;
        ApplyLimits(r);
        r.MotorEnabled = motorOn;
        ApplyMotor(r);
        return r;
    }

    private void ApplyLimits(RevoluteJoint r)
    {
        float lo = Rad(MathF.Min(limitsValue.min, limitsValue.max)), hi = Rad(MathF.Max(limitsValue.min, limitsValue.max));
        r.SetLimits(lo, hi);
    }

    private protected override void SwitchMotor(Joint made) { if (made is RevoluteJoint r) r.MotorEnabled = motorOn; }

    private protected override void DriveMotor(Joint made) { if (made is RevoluteJoint r) ApplyMotor(r); }

    /// <summary>The motor turns this body relative to the connected one.</summary>
    private void ApplyMotor(RevoluteJoint r)
    {
        r.MotorSpeed = Rad(motorValue.motorSpeed);
        r.MaxMotorTorque = motorValue.maxMotorTorque;
    }
}
