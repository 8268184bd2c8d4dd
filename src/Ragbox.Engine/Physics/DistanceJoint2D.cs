using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Ragbox.Engine;

/// <summary>
/// Keeps the anchors at <see cref="distance"/> from each other: a rigid rod, or with
/// <see cref="maxDistanceOnly"/> a rope that only stops them moving further apart. Setting the
/// distance switches <see cref="autoConfigureDistance"/> off and takes effect at once.
/// A rod shorter than <see cref="PinLength"/> is held as a pin at the anchors instead: a rod of
/// almost no length has no direction, and the solver would turn the whole island to NaN.
/// </summary>
public sealed class DistanceJoint2D : AnchoredJoint2D
{
    /// <summary>Rods shorter than this (world units) are built as pins.</summary>
    public const float PinLength = 0.05f;

    private float distanceValue = 1f;
    private bool autoDistance = true;
    private bool ropeOnly;

    /// <summary>Anchor-to-anchor distance in world units.</summary>
    public float distance
    {
        get => distanceValue;
        set
        {
            distanceValue = MathF.Max(0.005f, PhysicsGuard.NotNegative(value, this, nameof(distance)));
            autoDistance = false;
            switch (joint)
            {
                case DistanceJoint d when distanceValue >= PinLength: d.Length = distanceValue; break;
                case RopeJoint r: r.MaxLength = distanceValue; break;
                case null: break;
                default: MarkDirty(); break;
            }
            WakeBodies();
        }
    }

    /// <summary>Measure the distance between the anchors when the joint is made (default true).</summary>
    public bool autoConfigureDistance
    {
        get => autoDistance;
        set { autoDistance = value; MarkDirty(); }
    }

    /// <summary>Rope mode: the anchors may come closer than the distance, never further.</summary>
    public bool maxDistanceOnly
    {
        get => ropeOnly;
        set { ropeOnly = value; MarkDirty(); }
    }

    /// <summary>
    /// Anchors that sit exactly on each other give the rod no direction, and Aether's position
    /// correction divides by that zero length. For such a step the rod is made springy, which
    /// skips the position correction; the velocity pass still pushes the anchors apart.
    /// </summary>
    internal override void BeforeStep()
    {
        if (joint is not DistanceJoint d) return;
        var gap = d.WorldAnchorB - d.WorldAnchorA;
        d.Frequency = gap.LengthSquared() < 1e-10f ? 20f : 0f;
        d.DampingRatio = 1f;
    }

    private protected override Joint? Create(Rigidbody2D own, Body other)
    {
        Vector2 a = WorldAnchor;
        Vector2 b = WorldConnectedAnchor();
        if (autoDistance) distanceValue = MathF.Max(0.005f, Vector2.Distance(a, b));
        if (ropeOnly) return new RopeJoint(other, own.body!, Local(other, b), Local(own.body!, a), false) { MaxLength = distanceValue };
        if (distanceValue < PinLength) return new RevoluteJoint(other, own.body!, Local(other, b), Local(own.body!, a), false);
        return new DistanceJoint(other, own.body!, Local(other, b), Local(own.body!, a), false) { Length = distanceValue, Frequency = 0 };
    }
}
