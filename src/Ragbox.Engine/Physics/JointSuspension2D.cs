namespace Ragbox.Engine;

/// <summary>Wheel suspension: spring frequency in hertz (0 = rigid), damping ratio (1 = critical) and axis angle in degrees in the car body's space (90 = up).</summary>
public struct JointSuspension2D
{
    public float dampingRatio;
    public float frequency;
    public float angle;

    public JointSuspension2D(float dampingRatio, float frequency, float angle) { this.dampingRatio = dampingRatio; this.frequency = frequency; this.angle = angle; }
}
