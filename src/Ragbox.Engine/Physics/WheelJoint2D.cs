using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Ragbox.Engine;

/// <summary>
/// A wheel: sits on this object's body (the chassis), the connected body is the wheel. The
/// wheel turns freely about the anchor and slides on a sprung axis. A positive motor speed
/// turns the wheel clockwise, which drives a car standing on the ground to the right.
/// </summary>
public sealed class WheelJoint2D : MotorizedJoint2D
{
    private JointSuspension2D suspensionValue = new(0.7f, 2f, 90f);

    /// <summary>Suspension spring along the axis; takes effect when the joint is made again.</summary>
    public JointSuspension2D suspension
    {
        get => suspensionValue;
        set
        {
            PhysicsGuard.NotNegative(value.frequency, this, "suspension.frequency");
            PhysicsGuard.NotNegative(value.dampingRatio, this, "suspension.dampingRatio");
            PhysicsGuard.Finite(value.angle, this, "suspension.angle");
            suspensionValue = value;
            if (joint is WheelJoint w) { w.Frequency = value.frequency; w.DampingRatio = value.dampingRatio; }
        }
    }

    /// <summary>Wheel speed relative to the chassis in degrees per second (positive = clockwise).</summary>
    public float jointSpeed => joint is WheelJoint w ? -w.JointSpeed * Mathf.Rad2Deg : 0f;

    /// <summary>Travel of the wheel along the suspension axis, world units.</summary>
    public float jointTranslation => joint is WheelJoint w ? w.JointTranslation : 0f;

    public float GetMotorTorque(float timeStep) => joint is WheelJoint w ? -w.GetMotorTorque(1f / timeStep) : 0f;

    private protected override Joint? Create(Rigidbody2D own, Body other)
    {
        Vector2 a = WorldAnchor;
        Vector2 b = WorldConnectedAnchor();
        float axisAngle = (transform.rotation.angle + suspensionValue.angle) * Mathf.Deg2Rad;
        var axis = new Vector2(MathF.Cos(axisAngle), MathF.Sin(axisAngle));
        // The chassis is body A here, so the motor turns the wheel relative to the chassis.
        var w = new WheelJoint(own.body!, other, a.ToA(), axis.ToA(), true)
        {
            LocalAnchorB = Local(other, b),
            Frequency = suspensionValue.frequency,
            DampingRatio = suspensionValue.dampingRatio,
            MotorEnabled = motorOn,
        };
        ApplyMotor(w);
        return w;
    }

    private protected override void SwitchMotor(Joint made) { if (made is WheelJoint w) w.MotorEnabled = motorOn; }

    private protected override void DriveMotor(Joint made) { if (made is WheelJoint w) ApplyMotor(w); }

    /// <summary>A positive speed turns the wheel clockwise: Aether counts counter-clockwise, so the sign flips here.</summary>
    private void ApplyMotor(WheelJoint w)
    {
        w.MotorSpeed = -Rad(motorValue.motorSpeed);
        w.MaxMotorTorque = motorValue.maxMotorTorque;
    }
}
