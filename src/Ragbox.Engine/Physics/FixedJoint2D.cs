using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Ragbox.Engine;

/// <summary>Welds the bodies together as they are when the joint is made (optionally springy).</summary>
public sealed class FixedJoint2D : AnchoredJoint2D
{
    private float frequencyValue;
    private float dampingValue;

    /// <summary>Spring frequency in hertz; 0 = rigid.</summary>
    public float frequency
    {
        get => frequencyValue;
        set { frequencyValue = PhysicsGuard.NotNegative(value, this, nameof(frequency)); if (joint is WeldJoint w) w.FrequencyHz = value; }
    }

    /// <summary>Spring damping ratio (1 = critical).</summary>
    public float dampingRatio
    {
        get => dampingValue;
        set { dampingValue = PhysicsGuard.NotNegative(value, this, nameof(dampingRatio)); if (joint is WeldJoint w) w.DampingRatio = value; }
    }

    private protected override Joint? Create(Rigidbody2D own, Body other)
    {
        Vector2 a = WorldAnchor;
        Vector2 b = WorldConnectedAnchor();
        return new WeldJoint(other, own.body!, Local(other, b), Local(own.body!, a), false) { FrequencyHz = frequencyValue, DampingRatio = dampingValue };
    }
}
