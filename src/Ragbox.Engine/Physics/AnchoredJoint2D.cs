using nkast.Aether.Physics2D.Dynamics;

namespace Ragbox.Engine;

/// <summary>
/// A joint with an anchor in this object's local space and one in the connected body's local
/// space (or the world, without one). With <see cref="autoConfigureConnectedAnchor"/> the
/// connected anchor is placed where the anchor is when the joint is made.
/// </summary>
public abstract class AnchoredJoint2D : Joint2D
{
    private Vector2 anchorValue;
    private Vector2 connectedAnchorValue;
    private bool autoConnected = true;

    /// <summary>Joint point in this object's local space (scaled with it).</summary>
    public Vector2 anchor
    {
        get => anchorValue;
        set { anchorValue = PhysicsGuard.Finite(value, this, nameof(anchor)); MarkDirty(); }
    }

    /// <summary>Joint point in the connected body's local space, or a world point without one.</summary>
    public Vector2 connectedAnchor
    {
        get
        {
            if (autoConnected && (needsBuild || joint is null)) return AutoConnectedAnchor();
            return connectedAnchorValue;
        }
        set
        {
            connectedAnchorValue = PhysicsGuard.Finite(value, this, nameof(connectedAnchor));
            autoConnected = false;
            MarkDirty();
        }
    }

    /// <summary>Place the connected anchor on the anchor whenever the joint is made (default true).</summary>
    public bool autoConfigureConnectedAnchor
    {
        get => autoConnected;
        set { autoConnected = value; MarkDirty(); }
    }

    /// <summary>World position of the anchor.</summary>
    protected Vector2 WorldAnchor => transform.TransformPoint(anchorValue);

    /// <summary>World position of the connected anchor (computing it first when automatic).</summary>
    protected Vector2 WorldConnectedAnchor()
    {
        if (autoConnected) connectedAnchorValue = AutoConnectedAnchor();
        Rigidbody2D? c = connectedBody;
        return c is null ? connectedAnchorValue : (Vector2)c.transform.TransformPoint(connectedAnchorValue);
    }

    private Vector2 AutoConnectedAnchor()
    {
        Vector2 w = WorldAnchor;
        Rigidbody2D? c = connectedBody;
        return c is null || c.IsDestroyed ? w : (Vector2)c.transform.InverseTransformPoint(w);
    }

    private protected static nkast.Aether.Physics2D.Common.Vector2 Local(Body b, Vector2 world) => b.GetLocalPoint(world.ToA());
}
