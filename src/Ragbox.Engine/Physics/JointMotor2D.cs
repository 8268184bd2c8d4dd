namespace Ragbox.Engine;

/// <summary>A joint motor: target speed in degrees per second and the largest torque (N·m) it may use to reach it.</summary>
public struct JointMotor2D
{
    public float motorSpeed;
    public float maxMotorTorque;

    public JointMotor2D(float motorSpeed, float maxMotorTorque) { this.motorSpeed = motorSpeed; this.maxMotorTorque = maxMotorTorque; }
}
