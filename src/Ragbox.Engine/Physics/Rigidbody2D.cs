using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbox.Engine;

/// <summary>
/// A simulated body. Its colliders are the Collider2Ds on its object and on child objects
/// without a body of their own. The transform follows the body after every step; a transform
/// moved by code moves the body before the next step or query. Angles are degrees, angular
/// velocities degrees per second. The mass is the value set here (default 1 kg), whatever the
/// collider areas: densities only shape the centre of mass and the inertia.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D type = RigidbodyType2D.Dynamic;
    private float massValue = 1f;
    private float dragValue;
    private float angularDragValue = 0.05f;
    private float gravityScaleValue = 1f;
    private bool simulatedValue = true;
    private CollisionDetectionMode2D detection = CollisionDetectionMode2D.Discrete;
    private RigidbodyConstraints2D constraintsValue;
    private bool sleepAllowed = true;

    private Vector2 storedVelocity;
    private float storedAngularVelocity;

    internal Body? body;
    internal PhysicsWorld? world;
    internal readonly List<Collider2D> attached = new();
    internal readonly List<Joint2D> linkedJoints = new();
    internal bool massDirty;
    internal int depth;

    private Vector2? pendingPosition;
    private float? pendingRotation;
    private Vector2 frozenPosition;
    private Vector2 kinematicVelocity;
    private float kinematicAngular;
    private bool drivenThisStep;

    // A dynamic body asked to move for one step: what was injected, so it can be taken out again.
    private bool movedThisStep;
    private bool movedLinear, movedAngular;
    private AVec preMoveVelocity;
    private float preMoveAngular;

    // Pose pairing: the body's angle (radians) and the transform's reported angle (degrees) at
    // the last sync, and whether a mirrored parent turns one against the other.
    private float bodyAngleAtSync;
    private float reportedAngleAtSync;
    private float turnSense = 1f;

    // ---- scene values ------------------------------------------------------------------------

    public RigidbodyType2D bodyType
    {
        get => type;
        set
        {
            if (type == value) return;
            type = value;
            if (body is null) return;
            body.BodyType = ToAether(value);
            ApplyMass();
            body.Awake = true;
        }
    }

    /// <summary>Kinematic (true) or dynamic (false); a static body reads as not kinematic.</summary>
    public bool isKinematic
    {
        get => type == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Mass in kilograms (default 1), used whatever the collider sizes.</summary>
    public float mass
    {
        get => massValue;
        set
        {
            if (!float.IsFinite(value) || value <= 0) throw new ArgumentOutOfRangeException(nameof(mass), $"{name}: mass {value} must be positive");
            massValue = value;
            ApplyMass();
        }
    }

    /// <summary>Linear damping per second (0 = none); 2000 all but stops a body.</summary>
    public float drag
    {
        get => dragValue;
        set { dragValue = PhysicsGuard.NotNegative(value, this, nameof(drag)); if (body is not null) body.LinearDamping = value; }
    }

    /// <summary>Angular damping per second (default 0.05).</summary>
    public float angularDrag
    {
        get => angularDragValue;
        set { angularDragValue = PhysicsGuard.NotNegative(value, this, nameof(angularDrag)); if (body is not null) body.AngularDamping = value; }
    }

    /// <summary>Multiplier of the world's gravity for this body (0 = floats, 1 = normal).</summary>
    public float gravityScale
    {
        get => gravityScaleValue;
        set
        {
            gravityScaleValue = PhysicsGuard.Finite(value, this, nameof(gravityScale));
            if (body is not null) body.IgnoreGravity = value != 1f;
        }
    }

    /// <summary>False takes the body and its colliders out of the simulation and the queries, keeping its state.</summary>
    public bool simulated
    {
        get => simulatedValue;
        set
        {
            if (simulatedValue == value) return;
            simulatedValue = value;
            if (body is not null) body.Enabled = value;
        }
    }

    /// <summary>Continuous bodies are swept against every other body in each step in which they move fast (projectiles, flung limbs).</summary>
    public CollisionDetectionMode2D collisionDetectionMode
    {
        get => detection;
        set { detection = value; if (body is not null) body.IsBullet = value == CollisionDetectionMode2D.Continuous; }
    }

    public RigidbodyConstraints2D constraints
    {
        get => constraintsValue;
        set
        {
            constraintsValue = value;
            if (body is null) return;
            body.FixedRotation = freezeRotation;
            ApplyMass();
            frozenPosition = body.Position.ToR();
        }
    }

    public bool freezeRotation
    {
        get => (constraintsValue & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? constraintsValue | RigidbodyConstraints2D.FreezeRotation : constraintsValue & ~RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>Whether the body may fall asleep when it rests.</summary>
    public bool sleepingAllowed
    {
        get => sleepAllowed;
        set { sleepAllowed = value; if (body is not null) body.SleepingAllowed = value; }
    }

    // ---- state -------------------------------------------------------------------------------

    /// <summary>World units per second.</summary>
    public Vector2 velocity
    {
        get => body is null ? storedVelocity : body.LinearVelocity.ToR();
        set
        {
            PhysicsGuard.Finite(value, this, nameof(velocity));
            storedVelocity = value;
            if (body is not null) body.LinearVelocity = value.ToA();
        }
    }

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float angularVelocity
    {
        get => body is null ? storedAngularVelocity : body.AngularVelocity * Mathf.Rad2Deg * turnSense;
        set
        {
            PhysicsGuard.Finite(value, this, nameof(angularVelocity));
            storedAngularVelocity = value;
            if (body is not null) body.AngularVelocity = value * Mathf.Deg2Rad * turnSense;
        }
    }

    /// <summary>World position of the body's origin (its transform's position). Setting it teleports the body.</summary>
    public Vector2 position
    {
        get => body is null ? (Vector2)transform.position : body.Position.ToR();
        set
        {
            PhysicsGuard.Finite(value, this, nameof(position));
            if (body is null) { transform.position = new Vector3(value.x, value.y, transform.position.z); return; }
            body.SetTransform(value.ToA(), body.Rotation);
            body.Awake = true;
            frozenPosition = value;
            WriteTransform();
        }
    }

    /// <summary>World angle in degrees, as the transform reports it. Setting it turns the body at once.</summary>
    public float rotation
    {
        get => body is null ? transform.rotation.angle : ReportedAngle(body.Rotation);
        set
        {
            PhysicsGuard.Finite(value, this, nameof(rotation));
            if (body is null) { transform.rotation = Quaternion.Euler(0, 0, value); return; }
            body.SetTransform(body.Position, BodyAngle(value));
            body.Awake = true;
            WriteTransform();
        }
    }

    /// <summary>World position of the centre of mass.</summary>
    public Vector2 worldCenterOfMass => body is null ? position : body.WorldCenter.ToR();

    /// <summary>Centre of mass in the body's space.</summary>
    public Vector2 centerOfMass => body is null ? Vector2.zero : body.LocalCenter.ToR();

    /// <summary>Rotational inertia about the centre of mass, kg·m².</summary>
    public float inertia => body is null ? 0 : body.Inertia - body.Mass * body.LocalCenter.LengthSquared();

    public bool IsSleeping() => body is not null && !body.Awake;
    public bool IsAwake() => body is not null && body.Awake;
    public void WakeUp() { if (body is not null) body.Awake = true; }
    public void Sleep() { if (body is not null) body.Awake = false; }

    /// <summary>Whether the body is in the simulation now (live and simulated).</summary>
    public bool isSimulating => body is not null && simulatedValue;

    // ---- engine reactions --------------------------------------------------------------------

    internal override void OnComponentEnabled()
    {
        world = gameObject.engine.physicsWorld;
        CreateBody();
    }

    internal override void OnComponentDisabled() => DestroyBody();

    internal override void OnTransformParentChanged()
    {
        if (world is not null) world.bodyOrderDirty = true;
    }

    // ---- operations --------------------------------------------------------------------------

    /// <summary>
    /// Moves the body to <paramref name="target"/> during the next step: a kinematic or dynamic
    /// body travels there with the matching velocity, so it pushes and drags what it meets and its
    /// joints pull back on it; afterwards it has its own velocity again. A static body jumps.
    /// </summary>
    public void MovePosition(Vector2 target) => pendingPosition = PhysicsGuard.Finite(target, this, nameof(MovePosition));

    /// <summary>Turns the body to <paramref name="angle"/> degrees during the next step, the same way <see cref="MovePosition"/> moves it.</summary>
    public void MoveRotation(float angle) => pendingRotation = PhysicsGuard.Finite(angle, this, nameof(MoveRotation));

    public void MoveRotation(Quaternion q) => MoveRotation(q.angle);

    /// <summary>Force (newtons, over the next step) or impulse (N·s, now) through the centre of mass.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        PhysicsGuard.Finite(force, this, nameof(AddForce));
        if (body is null || type != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(force.ToA());
        else body.ApplyForce(force.ToA());
    }

    /// <summary>Force or impulse at a world point: it also turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode2D mode = ForceMode2D.Force)
    {
        PhysicsGuard.Finite(force, this, nameof(AddForceAtPosition));
        PhysicsGuard.Finite(worldPoint, this, nameof(AddForceAtPosition));
        if (body is null || type != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(force.ToA(), worldPoint.ToA());
        else body.ApplyForce(force.ToA(), worldPoint.ToA());
    }

    /// <summary>Force in the body's own axes.</summary>
    public void AddRelativeForce(Vector2 localForce, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body is null) return;
        AddForce(body.GetWorldVector(localForce.ToA()).ToR(), mode);
    }

    /// <summary>Torque in N·m (or angular impulse), counter-clockwise positive.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        PhysicsGuard.Finite(torque, this, nameof(AddTorque));
        if (body is null || type != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) body.ApplyAngularImpulse(torque * turnSense);
        else body.ApplyTorque(torque * turnSense);
    }

    /// <summary>A world point in the body's space (unscaled).</summary>
    public Vector2 GetPoint(Vector2 worldPoint) => body is null ? (Vector2)transform.InverseTransformPoint(worldPoint) : body.GetLocalPoint(worldPoint.ToA()).ToR();

    /// <summary>A point of the body's space in the world.</summary>
    public Vector2 GetRelativePoint(Vector2 localPoint) => body is null ? (Vector2)transform.TransformPoint(localPoint) : body.GetWorldPoint(localPoint.ToA()).ToR();

    public Vector2 GetVector(Vector2 worldVector) => body is null ? worldVector : body.GetLocalVector(worldVector.ToA()).ToR();
    public Vector2 GetRelativeVector(Vector2 localVector) => body is null ? localVector : body.GetWorldVector(localVector.ToA()).ToR();

    /// <summary>Velocity of the body's material at a world point.</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint) => body is null ? Vector2.zero : body.GetLinearVelocityFromWorldPoint(worldPoint.ToA()).ToR();

    public Collider2D[] GetAttachedColliders() => attached.ToArray();

    // ---- internals ---------------------------------------------------------------------------

    private void CreateBody()
    {
        if (body is not null || world is null) return;
        ReadPose(out Vector2 pos, out float angle);
        body = world.world.CreateBody(pos.ToA(), angle, ToAether(type));
        body.Tag = this;
        body.LinearDamping = dragValue;
        body.AngularDamping = angularDragValue;
        body.IgnoreGravity = gravityScaleValue != 1f;
        body.IsBullet = detection == CollisionDetectionMode2D.Continuous;
        body.FixedRotation = freezeRotation;
        body.SleepingAllowed = sleepAllowed;
        body.Enabled = simulatedValue;
        body.LinearVelocity = storedVelocity.ToA();
        body.AngularVelocity = storedAngularVelocity * Mathf.Deg2Rad * turnSense;
        frozenPosition = pos;
        transform.hasChanged = false;
        ApplyMass();
        world.AddBody(this);
    }

    internal void DestroyBody()
    {
        if (body is null || world is null) return;
        storedVelocity = body.LinearVelocity.ToR();
        storedAngularVelocity = body.AngularVelocity * Mathf.Rad2Deg * turnSense;
        foreach (Joint2D j in linkedJoints.ToArray()) j.DropJoint(rebuild: true);
        foreach (Collider2D c in attached.ToArray()) c.OnHostGone();
        attached.Clear();
        world.RemoveBody(this);
        world.world.Remove(body);
        PhysicsWorld.Forget(body);
        body = null;
        pendingPosition = null;
        pendingRotation = null;
    }

    /// <summary>Mass as set, with the collider-derived inertia scaled to it.</summary>
    internal void ApplyMass()
    {
        massDirty = false;
        if (body is null || type != RigidbodyType2D.Dynamic) return;
        float m0 = body.Mass;
        AVec c = body.LocalCenter;
        float centreInertia = body.Inertia - m0 * c.LengthSquared();
        float ratio = m0 > 0 ? massValue / m0 : 1f;
        body.Mass = massValue;
        if (!freezeRotation && centreInertia > 0) body.Inertia = centreInertia * ratio + massValue * c.LengthSquared();
    }

    /// <summary>The transform's pose as a body pose, remembering how reported angles map onto body angles.</summary>
    private void ReadPose(out Vector2 pos, out float bodyAngle)
    {
        Transform t = transform;
        var m = t.localToWorldMatrix;
        pos = new Vector2(m.M31, m.M32);
        float reported = t.rotation.angle;
        Transform? p = t.parent;
        float sense = 1f;
        if (p is not null)
        {
            var pm = p.localToWorldMatrix;
            if (pm.M11 * pm.M22 - pm.M12 * pm.M21 < 0) sense = -1f;
        }
        if (sense > 0)
        {
            bodyAngle = reported * Mathf.Deg2Rad;
        }
        else
        {
            // Under a mirrored parent the drawn frame turns against the reported angle: follow the drawn x axis.
            float ax = m.M11, ay = m.M12;
            if (t.localScale.x < 0) { ax = -ax; ay = -ay; }
            bodyAngle = MathF.Atan2(ay, ax);
        }
        turnSense = sense;
        bodyAngleAtSync = bodyAngle;
        reportedAngleAtSync = reported;
    }

    private float ReportedAngle(float bodyAngle) => reportedAngleAtSync + turnSense * (bodyAngle - bodyAngleAtSync) * Mathf.Rad2Deg;
    private float BodyAngle(float reported) => bodyAngleAtSync + turnSense * (reported - reportedAngleAtSync) * Mathf.Deg2Rad;

    /// <summary>A transform moved by code: the body jumps there.</summary>
    internal void PullFromTransform()
    {
        if (body is null) return;
        ReadPose(out Vector2 pos, out float angle);
        AVec p = body.Position;
        if (MathF.Abs(p.X - pos.x) < 1e-6f && MathF.Abs(p.Y - pos.y) < 1e-6f && MathF.Abs(body.Rotation - angle) < 1e-6f) return;
        body.SetTransform(pos.ToA(), angle);
        frozenPosition = pos;
        body.Awake = true;
    }

    internal void WriteTransform()
    {
        if (body is null) return;
        float reported = ReportedAngle(body.Rotation);
        transform.SetWorldPoseFromPhysics(body.Position.ToR(), reported);
        bodyAngleAtSync = body.Rotation;
        reportedAngleAtSync = reported;
    }

    /// <summary>Before a step: moves asked for by MovePosition / MoveRotation, and gravity for scaled bodies.</summary>
    internal void BeforeStep(float dt, AVec gravity)
    {
        if (body is null || !simulatedValue) return;
        if (pendingPosition is not null || pendingRotation is not null)
        {
            bool pendingLinear = pendingPosition is not null, pendingAngular = pendingRotation is not null;
            Vector2 target = pendingPosition ?? body.Position.ToR();
            float targetAngle = pendingRotation is { } r ? BodyAngle(r) : body.Rotation;
            pendingPosition = null;
            pendingRotation = null;
            if (type == RigidbodyType2D.Kinematic)
            {
                kinematicVelocity = body.LinearVelocity.ToR();
                kinematicAngular = body.AngularVelocity;
                drivenThisStep = true;
                body.LinearVelocity = ((target - body.Position.ToR()) / dt).ToA();
                body.AngularVelocity = (targetAngle - body.Rotation) / dt;
                body.Awake = true;
            }
            else if (type == RigidbodyType2D.Dynamic)
            {
                // The solver carries the move: the body gets the velocity that reaches the target in
                // this step, so joints and contacts push back on it and pass it on, instead of
                // undoing a jump of the pose afterwards.
                movedThisStep = true;
                movedLinear = pendingLinear;
                movedAngular = pendingAngular;
                preMoveVelocity = body.LinearVelocity;
                preMoveAngular = body.AngularVelocity;
                // The step adds gravity and then damps (by 1 − dt × drag) before it integrates; both
                // are allowed for, so a body that meets nothing lands on the target exactly.
                if (movedLinear)
                {
                    Vector2 g = gravityScaleValue == 0f ? Vector2.zero : gravity.ToR() * gravityScaleValue;
                    body.LinearVelocity = ((target - body.Position.ToR()) / dt / Undamped(dragValue, dt) - g * dt).ToA();
                }
                if (movedAngular) body.AngularVelocity = (targetAngle - body.Rotation) / dt / Undamped(angularDragValue, dt);
                body.Awake = true;
            }
            else
            {
                body.SetTransform(target.ToA(), targetAngle);
                frozenPosition = target;
                body.Awake = true;
            }
        }
        if (type == RigidbodyType2D.Dynamic && gravityScaleValue != 1f && gravityScaleValue != 0f && body.Awake)
            body.ApplyForce(gravity * (body.Mass * gravityScaleValue));
        ChooseSweep(dt);
    }

    /// <summary>How far a continuous body must be about to move in one step before it is swept, world units: less than any part of the game is thick.</summary>
    internal const float SweepFrom = 0.04f;

    /// <summary>
    /// Whether the step sweeps this body against moving ones too (a bullet), chosen anew each step.
    /// Every moving body is swept against still ones in every step, as Aether does: a body the
    /// solver speeds up within a step (squeezed between a blade and a wall, yanked by its joints)
    /// cannot pass through a wall however slow it was before. A continuous body is a bullet only in
    /// steps in which it moves far enough to pass through something thin; a slow one resting on or
    /// wedged among others (a pile of limbs, a part swollen over its neighbours) would pay the
    /// search against every body it touches in every step for nothing.
    /// </summary>
    private void ChooseSweep(float dt)
    {
        if (detection == CollisionDetectionMode2D.Continuous) body!.IsBullet = NeedsSweep(dt);
    }

    private bool NeedsSweep(float dt)
    {
        float reach = body!.LinearVelocity.Length() * dt;
        return reach > SweepFrom;
    }

    internal void AfterStep()
    {
        if (body is null) return;
        if (drivenThisStep)
        {
            drivenThisStep = false;
            body.LinearVelocity = kinematicVelocity.ToA();
            body.AngularVelocity = kinematicAngular;
        }
        if (movedThisStep)
        {
            movedThisStep = false;
            // The move's velocity drove one step only; the body goes on with the velocity it had.
            // Keeping the driven one would carry the move on through further steps of the same
            // frame (overshooting at low frame rates); adding the solver's push-back to it would
            // pile up under a move repeated every step.
            if (movedLinear) body.LinearVelocity = preMoveVelocity;
            if (movedAngular) body.AngularVelocity = preMoveAngular;
        }
        if ((constraintsValue & RigidbodyConstraints2D.FreezePosition) != 0)
        {
            AVec p = body.Position, v = body.LinearVelocity;
            if ((constraintsValue & RigidbodyConstraints2D.FreezePositionX) != 0) { p.X = frozenPosition.x; v.X = 0; }
            if ((constraintsValue & RigidbodyConstraints2D.FreezePositionY) != 0) { p.Y = frozenPosition.y; v.Y = 0; }
            body.SetTransform(p, body.Rotation);
            body.LinearVelocity = v;
        }
    }

    /// <summary>The share of its velocity a body keeps through one step's damping (never taken as zero).</summary>
    private static float Undamped(float damping, float dt) => MathF.Max(1f - dt * damping, 0.05f);

    private static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}
