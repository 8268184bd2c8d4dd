using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Ragbox.Engine;

/// <summary>
/// A constraint between this object's Rigidbody2D and <see cref="connectedBody"/> (none = the
/// world). A joint whose reaction force exceeds <see cref="breakForce"/> breaks: after the step
/// every behaviour on its object gets OnJointBreak2D and the joint component is destroyed.
/// Disabling or destroying the joint frees the bodies. A joint whose connected body was
/// destroyed holds nothing (it does not pin its body to the world).
/// </summary>
public abstract class Joint2D : Behaviour
{
    private Rigidbody2D? connected;
    private float breakForceValue = float.PositiveInfinity;
    private float breakTorqueValue = float.PositiveInfinity;
    private bool collideConnected;

    internal Joint? joint;
    internal Rigidbody2D? ownBody;
    internal Rigidbody2D? linkedConnected;
    internal PhysicsWorld? world;
    internal bool needsBuild;
    internal bool broken;

    // ---- scene values ------------------------------------------------------------------------

    /// <summary>The other body; null ties this body to a fixed point of the world.</summary>
    public Rigidbody2D? connectedBody
    {
        get => connected;
        set { if (connected == value) return; connected = value; OnConnectedBodyChanged(); MarkDirty(); }
    }

    /// <summary>Reaction force (newtons) above which the joint breaks; infinity = never.</summary>
    public float breakForce
    {
        get => breakForceValue;
        set
        {
            breakForceValue = PhysicsGuard.NotNegativeOrInfinity(value, this, nameof(breakForce));
            if (joint is not null) joint.Breakpoint = float.IsFinite(value) ? value : float.MaxValue;
        }
    }

    /// <summary>Reaction torque (N·m) above which the joint breaks; infinity = never.</summary>
    public float breakTorque
    {
        get => breakTorqueValue;
        set => breakTorqueValue = PhysicsGuard.NotNegativeOrInfinity(value, this, nameof(breakTorque));
    }

    /// <summary>Whether the two joined bodies still collide with each other (default false).</summary>
    public bool enableCollision
    {
        get => collideConnected;
        set { collideConnected = value; if (joint is not null) joint.CollideConnected = value; }
    }

    // ---- state -------------------------------------------------------------------------------

    /// <summary>This object's body.</summary>
    public Rigidbody2D? attachedRigidbody => GetComponent<Rigidbody2D>();

    /// <summary>Force (newtons) the joint applied in the last step.</summary>
    public Vector2 reactionForce => joint is null ? Vector2.zero : joint.GetReactionForce(1f / Time.fixedDeltaTime).ToR();

    /// <summary>Torque (N·m) the joint applied in the last step.</summary>
    public float reactionTorque => joint is null ? 0 : joint.GetReactionTorque(1f / Time.fixedDeltaTime);

    // ---- engine reactions --------------------------------------------------------------------

    internal override void OnComponentEnabled()
    {
        world = gameObject.engine.physicsWorld;
        world.AddJoint(this);
        MarkDirty();
    }

    internal override void OnComponentDisabled()
    {
        DropJoint(rebuild: false);
        world?.RemoveJoint(this);
    }

    // ---- internals ---------------------------------------------------------------------------

    internal void MarkDirty()
    {
        needsBuild = true;
        world?.MarkStructureDirty();
    }

    private protected virtual void OnConnectedBodyChanged() { }

    /// <summary>Called before every physics step while the joint is built.</summary>
    internal virtual void BeforeStep() { }

    /// <summary>Creates the joint once both bodies exist; until then it stays pending.</summary>
    internal void Build(PhysicsWorld w)
    {
        DropJoint(rebuild: false);
        needsBuild = false;
        Rigidbody2D? own = GetComponent<Rigidbody2D>();
        if (own is null)
        {
            Debug.LogWarning($"{name}: {GetType().Name} needs a Rigidbody2D on its object");
            return;
        }
        if (own.body is null) { needsBuild = true; return; }
        Body other;
        if (connected is null) other = w.Ground;
        else if (connected.IsDestroyed) return;
        else if (connected.body is null) { needsBuild = true; return; }
        else other = connected.body;

        Joint? j = Create(own, other);
        if (j is null) return;
        j.CollideConnected = collideConnected;
        j.Breakpoint = float.IsFinite(breakForceValue) ? breakForceValue : float.MaxValue;
        j.Tag = this;
        j.Broke += w.OnJointBroke;
        w.world.Add(j);
        joint = j;
        ownBody = own;
        own.linkedJoints.Add(this);
        if (connected is not null)
        {
            linkedConnected = connected;
            connected.linkedJoints.Add(this);
        }
        own.WakeUp();
        connected?.WakeUp();
    }

    /// <summary>Builds the Aether joint: body A is the connected body (or the world), body B this object's body.</summary>
    private protected abstract Joint? Create(Rigidbody2D own, Body other);

    internal void DropJoint(bool rebuild)
    {
        if (joint is not null)
        {
            joint.Broke -= world!.OnJointBroke;
            if (joint.World is not null) joint.World.Remove(joint);
            joint.Tag = null;
            joint = null;
        }
        ownBody?.linkedJoints.Remove(this);
        linkedConnected?.linkedJoints.Remove(this);
        ownBody = null;
        linkedConnected = null;
        if (rebuild) MarkDirty();
    }

    /// <summary>The check Aether does not make: torque past breakTorque.</summary>
    internal bool TorqueExceeded(float invDt) =>
        joint is not null && float.IsFinite(breakTorqueValue) && MathF.Abs(joint.GetReactionTorque(invDt)) > breakTorqueValue;

    private protected static float Rad(float degrees) => degrees * Mathf.Deg2Rad;

    /// <summary>Wakes both joined bodies, so a changed setting acts on bodies that had gone to sleep.</summary>
    private protected void WakeBodies()
    {
        ownBody?.WakeUp();
        linkedConnected?.WakeUp();
    }
}
