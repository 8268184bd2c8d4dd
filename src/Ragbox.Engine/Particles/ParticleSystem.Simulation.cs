namespace Ragbox.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>Downward pull of gravityModifier 1, world units per second squared.</summary>
    internal const float GravityPull = 9.81f;

    /// <summary>A particle whose remaining life is below this is dead; keeps whole-step lifetimes from surviving a rounding error.</summary>
    private const float LifeEpsilon = 1e-5f;

    /// <summary>How far a bounced particle is set off the surface it hit, so the next cast starts outside.</summary>
    private const float Skin = 1e-3f;

    private readonly Dictionary<GameObject, List<ParticleCollisionEvent>> collisionEvents = new();
    private readonly List<GameObject> hitObjects = new();
    private readonly List<Behaviour> messageTargets = new();
    private readonly Stack<List<ParticleCollisionEvent>> spareEventLists = new();
    private readonly List<GameObject> goneObjects = new();
    private GameObject[] messageObjects = Array.Empty<GameObject>();
    private int forgetGoneAbove = 64;

    /// <summary>One fixed step: emission, then every particle ages, falls, moves and collides.</summary>
    internal void StepFixed(float dt, IParticleCollisionWorld? world)
    {
        if (!BeginStep(dt)) return;
        MoveStep(world);
        EndStep();
    }

    /// <summary>Seconds of the step begun by <see cref="BeginStep"/>, at the system's own speed.</summary>
    private float stepSeconds;

    /// <summary>
    /// The first part of a fixed step, which reads the shared random source and the transforms:
    /// the last step's hits are let go and new particles are born. False when the system does not
    /// move this step (paused or stopped).
    /// </summary>
    internal bool BeginStep(float dt)
    {
        ClearCollisionEvents();
        if (paused || state == State.Stopped) return false;
        stepSeconds = dt * main.simulationSpeed;
        if (state == State.Playing) AdvanceEmission(stepSeconds);
        // The move only reads the transform: its world matrix is worked out now, so a move on
        // another thread finds it made.
        if (count > 0) _ = transform.localToWorldMatrix;
        return true;
    }

    /// <summary>Whether the step's move casts against the world's colliders.</summary>
    internal bool CastsThisStep => count > 0 && collision.enabled;

    /// <summary>
    /// The middle of a fixed step: every particle ages, falls, moves and collides. It touches
    /// nothing but this system's own particles and hits, the transforms (read only) and the
    /// collision world's shape index, so it may run on another thread while the physics steps.
    /// </summary>
    internal void MoveStep(IParticleCollisionWorld? world) => Integrate(stepSeconds, collision.enabled ? world : null);

    /// <summary>The end of a fixed step: a stopping system whose last particle is gone is finished.</summary>
    internal void EndStep()
    {
        if (state == State.Stopping && count == 0) Finish();
    }

    internal bool HasCollisionEvents => hitObjects.Count > 0;

    // ---- emission ----------------------------------------------------------------------------

    private void AdvanceEmission(float sdt)
    {
        double duration = main.duration;
        double from = systemTime;
        double to = from + sdt;
        while (true)
        {
            double end = Math.Min(to, duration);
            if (emission.enabled) EmitBetween(from, end);
            if (to < duration)
            {
                systemTime = to;
                return;
            }
            if (!main.loop)
            {
                systemTime = duration;
                state = State.Stopping;
                return;
            }
            // A new cycle: the rate curve starts over and the bursts fire again.
            to -= duration;
            from = 0;
            ResetBurstCycles();
            if (to <= 0)
            {
                systemTime = 0;
                return;
            }
        }
    }

    /// <summary>Rate emission and bursts for the cycle time span [from, to).</summary>
    private void EmitBetween(double from, double to)
    {
        if (to <= from) return;
        RandomSource rng = gameObject.engine.Random;
        float mid = (float)((from + to) * 0.5 / main.duration);
        float rate = MathF.Max(0f, emission.rateOverTime.Evaluate(mid, rng.ClampedValue()));
        emitCarry += rate * (to - from);
        // The tolerance absorbs the rounding of 0.02 s steps, so 50 steps at 25 per second make 25, not 24.
        int n = (int)Math.Floor(emitCarry + 1e-4);
        if (n > 0)
        {
            emitCarry -= n;
            EmitParticles(n, mid);
        }

        Burst[] bursts = emission.bursts;
        if (burstCyclesDone.Length != bursts.Length) ResetBurstCycles();
        for (int i = 0; i < bursts.Length; i++)
        {
            Burst b = bursts[i];
            while (b.cycleCount == 0 || burstCyclesDone[i] < b.cycleCount)
            {
                double at = b.time + burstCyclesDone[i] * (double)b.repeatInterval;
                if (at >= to) break;
                burstCyclesDone[i]++;
                if (b.probability < 1f && rng.ClampedValue() > b.probability) continue;
                int burstCount = (int)MathF.Round(b.count.Evaluate((float)(at / main.duration), rng.ClampedValue()));
                EmitParticles(burstCount, (float)(at / main.duration));
            }
        }
    }

    private void EmitParticles(int n, float normalizedTime)
    {
        RandomSource rng = gameObject.engine.Random;
        bool local = main.simulationSpace == ParticleSystemSimulationSpace.Local;
        Transform t = transform;
        // Room for the whole burst at once, not grown a doubling at a time.
        if (n > 0) EnsureCapacity(Math.Min(count + n, main.maxParticles));
        for (int k = 0; k < n && count < main.maxParticles; k++)
        {
            if (!SampleShape(rng, out Vector2 at, out Vector2 dir, out bool inWorld)) return;

            // Bring the birth point into simulation space; directions go through the full matrix so a
            // mirrored (scale −1) parent sprays the mirrored way.
            Vector2 pos, heading;
            if (local == !inWorld)
            {
                pos = at;
                heading = dir;
            }
            else if (local)
            {
                pos = t.InverseTransformPoint(at);
                heading = ((Vector2)t.InverseTransformPoint(at + dir) - pos).normalized;
            }
            else
            {
                pos = t.TransformPoint(at);
                heading = ((Vector2)t.TransformPoint(at + dir) - pos).normalized;
            }

            float speed = main.startSpeed.Evaluate(normalizedTime, rng.ClampedValue());
            float life = MathF.Max(0f, main.startLifetime.Evaluate(normalizedTime, rng.ClampedValue()));
            float size = MathF.Max(0f, main.startSize.Evaluate(normalizedTime, rng.ClampedValue()));
            Color color = main.startColor.Evaluate(normalizedTime, rng.ClampedValue());
            float rotation = main.startRotation.Evaluate(normalizedTime, rng.ClampedValue());
            uint seed = (uint)rng.Range(0, int.MaxValue);

            EnsureCapacity(count + 1);
            particles[count++] = new Particle
            {
                position = pos,
                velocity = heading * speed,
                startLifetime = life,
                remainingLifetime = life,
                startSize = size,
                startColor = color,
                rotation = rotation,
                randomSeed = seed,
            };
        }
    }

    /// <summary>
    /// A birth point and heading: in the system's local frame, or in the world when
    /// <paramref name="inWorld"/> (shapes tied to another object). False when the shape has nothing to emit from.
    /// </summary>
    private bool SampleShape(RandomSource rng, out Vector2 at, out Vector2 dir, out bool inWorld)
    {
        inWorld = false;
        at = Vector2.zero;
        dir = Vector2.right;
        ShapeModule s = shape;
        if (!s.enabled) return true;

        switch (s.shapeType)
        {
            case ParticleSystemShapeType.Cone:
            {
                // The offset across the mouth and the tilt from the axis share one draw, so the
                // outer particles fan out the most.
                float u = Mathf.LerpUnclamped(1f - s.radiusThickness, 1f, rng.ClampedValue());
                if (rng.ClampedValue() < 0.5f) u = -u;
                float a = s.angle * u * Mathf.Deg2Rad;
                at = new Vector2(0f, u * s.radius);
                dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                break;
            }
            case ParticleSystemShapeType.Circle:
            case ParticleSystemShapeType.Sphere:
            {
                float a = rng.ClampedValue() * s.arc * Mathf.Deg2Rad;
                float inner = 1f - s.radiusThickness;
                float r = s.radius * MathF.Sqrt(Mathf.LerpUnclamped(inner * inner, 1f, rng.ClampedValue()));
                dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                at = dir * r;
                break;
            }
            case ParticleSystemShapeType.Box:
            case ParticleSystemShapeType.Rectangle:
                at = new Vector2(rng.ClampedValue() - 0.5f, rng.ClampedValue() - 0.5f);
                break;
            case ParticleSystemShapeType.Sprite:
            {
                if (s.sprite is not { } sprite || !SpriteSilhouette.Of(sprite).TrySample(rng, out at)) return false;
                dir = RandomUnit(rng);
                break;
            }
            case ParticleSystemShapeType.SpriteRenderer:
                return SampleSpriteRenderer(rng, out at, out dir, out inWorld);
        }

        at = ShapeFrame(Vector2.Scale(at, s.scale));
        dir = ShapeTurn(Vector2.Scale(dir, s.scale)).normalized;
        if (s.randomDirectionAmount > 0f) dir = BlendRandom(dir, s.randomDirectionAmount, rng);
        return true;
    }

    /// <summary>
    /// A point on the opaque pixels of the renderer's current sprite, where the renderer is drawn
    /// (flips included), in world space. Follows the renderer as it moves and as its sprite changes.
    /// </summary>
    private bool SampleSpriteRenderer(RandomSource rng, out Vector2 at, out Vector2 dir, out bool inWorld)
    {
        inWorld = true;
        dir = RandomUnit(rng);
        at = Vector2.zero;
        if (shape.spriteRenderer is not { } sr || sr.IsDestroyed || sr.sprite is not { } sprite) return false;
        if (!SpriteSilhouette.Of(sprite).TrySample(rng, out Vector2 local)) return false;
        if (sr.flipX) local.x = -local.x;
        if (sr.flipY) local.y = -local.y;
        at = sr.transform.TransformPoint(local);
        if (shape.randomDirectionAmount > 0f) dir = BlendRandom(dir, shape.randomDirectionAmount, rng);
        return true;
    }

    private Vector2 ShapeFrame(Vector2 p) => ShapeTurn(p) + (Vector2)shape.position;

    private Vector2 ShapeTurn(Vector2 v)
    {
        float a = shape.rotation.z;
        return a == 0f ? v : (Vector2)(Quaternion.Euler(0, 0, a) * (Vector3)v);
    }

    private static Vector2 BlendRandom(Vector2 dir, float amount, RandomSource rng)
    {
        Vector2 blended = Vector2.LerpUnclamped(dir, RandomUnit(rng), amount);
        return blended.sqrMagnitude > 1e-8f ? blended.normalized : RandomUnit(rng);
    }

    private static Vector2 RandomUnit(RandomSource rng)
    {
        float a = rng.ClampedValue() * MathF.PI * 2f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    // ---- motion ------------------------------------------------------------------------------

    /// <summary>Speed below which a particle that has landed on a floor lies there (world units per second).</summary>
    private const float RestSpeed = 0.05f;

    /// <summary>How far a surface must face up against the pull for a particle to lie on it (cosine of its tilt).</summary>
    private const float RestFacing = 0.7f;

    /// <summary>One particle's move in the step being taken, worked out before any cast.</summary>
    private struct Move
    {
        /// <summary>Velocity and displacement in simulation space.</summary>
        public Vector2 velocity, delta;
        /// <summary>Start and displacement of the cast, in the world.</summary>
        public Vector2 from, reach;
        public float radius;
        /// <summary>The particle lies where it is this step: no cast, no move.</summary>
        public bool resting;
    }

    /// <summary>The moves of the step being taken, shared by every system on this thread (one steps at a time).</summary>
    [ThreadStatic] private static Move[]? movesBuffer;

    /// <summary>
    /// Ages every particle and works out its move; then, with collisions on, gathers the world's
    /// colliders around all the moves at once and casts each move against those. A particle lying
    /// on a still floor, pressed into it by what pulls it, lies there without a cast until something
    /// lifts it off or the floor goes.
    /// </summary>
    private void Integrate(float dt, IParticleCollisionWorld? world)
    {
        if (count == 0) return;
        bool local = main.simulationSpace == ParticleSystemSimulationSpace.Local;
        Transform t = transform;
        float cycle = NormalizedSystemTime;
        Vector2 down = local ? (Vector2)t.InverseTransformDirection(Vector2.down) : Vector2.down;
        bool extraVelocity = velocityOverLifetime.enabled;
        bool extraInWorld = velocityOverLifetime.space == ParticleSystemSimulationSpace.World;
        MinMaxCurve gravity = main.gravityModifier;
        bool gravityVaries = gravity.mode != ParticleSystemCurveMode.Constant;
        Vector2 pull = down * (GravityPull * gravity.constantMax * dt);
        bool sizeVaries = sizeOverLifetime.enabled;
        float radiusScale = collision.radiusScale;
        bool canRest = world is not null && !local && CanRest();
        Move[] moves = movesBuffer ??= new Move[256];
        if (moves.Length < count) movesBuffer = moves = new Move[Math.Max(count, moves.Length * 2)];

        Vector2 lo = new(float.MaxValue, float.MaxValue), hi = new(float.MinValue, float.MinValue);
        bool anyCast = false;
        int write = 0;
        for (int i = 0; i < count; i++)
        {
            ref Particle p = ref particles[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= LifeEpsilon) continue;

            float r = p.LifeRandom;
            Vector2 v = (Vector2)p.velocity + (gravityVaries ? down * (GravityPull * gravity.Evaluate(cycle, r) * dt) : pull);
            Vector2 move = v;
            if (extraVelocity)
            {
                float age = p.NormalizedAge;
                Vector2 extra = new(velocityOverLifetime.x.Evaluate(age, r), velocityOverLifetime.y.Evaluate(age, r));
                if (local && extraInWorld) extra = t.InverseTransformDirection(extra);
                else if (!local && !extraInWorld) extra = t.TransformDirection(extra);
                move += extra;
            }
            ref Move m = ref moves[write];
            m.velocity = v;
            m.delta = move * dt;
            m.resting = p.restingOn is not null && StillLies(in p, m.delta);
            if (!m.resting) p.restingOn = null;
            if (world is not null && !m.resting && m.delta.sqrMagnitude > 0f)
            {
                Vector2 pos = p.position;
                m.from = local ? (Vector2)t.TransformPoint(pos) : pos;
                m.reach = local ? (Vector2)t.TransformPoint(pos + m.delta) - m.from : m.delta;
                m.radius = 0.5f * (sizeVaries ? CurrentSize(p) : p.startSize) * radiusScale;
                Vector2 to = m.from + m.reach, pad = new(m.radius, m.radius);
                lo = Vector2.Min(lo, Vector2.Min(m.from, to) - pad);
                hi = Vector2.Max(hi, Vector2.Max(m.from, to) + pad);
                anyCast = true;
            }
            if (write != i) particles[write] = p;
            write++;
        }
        count = write;

        // Nothing near: no particle casts. Else only those whose move comes near what was found.
        Rect found = default;
        if (anyCast) anyCast = world!.Gather(Rect.MinMaxRect(lo.x, lo.y, hi.x, hi.y), collision.collidesWith, out found);
        write = 0;
        for (int i = 0; i < count; i++)
        {
            ref Particle p = ref particles[i];
            ref readonly Move m = ref moves[i];
            if (m.resting)
            {
                p.velocity = Vector3.zero;
            }
            else
            {
                Vector2 pos = p.position;
                Vector2 v = m.velocity;
                if (anyCast && m.delta.sqrMagnitude > 0f && Near(found, m))
                {
                    if (!Collide(world!, ref p, ref pos, ref v, m, local, t, canRest)) continue;
                }
                else pos += m.delta;
                p.position = new Vector3(pos.x, pos.y, p.position.z);
                p.velocity = v;
            }
            if (write != i) particles[write] = p;
            write++;
        }
        count = write;
    }

    /// <summary>Whether the move's swept box touches <paramref name="found"/>.</summary>
    private static bool Near(Rect found, in Move m)
    {
        Vector2 to = m.from + m.reach;
        float r = m.radius;
        return MathF.Max(m.from.x, to.x) + r >= found.xMin && MathF.Min(m.from.x, to.x) - r <= found.xMax &&
               MathF.Max(m.from.y, to.y) + r >= found.yMin && MathF.Min(m.from.y, to.y) - r <= found.yMax;
    }

    /// <summary>
    /// Whether particles may lie on floors without casts: nothing must hear of their hits (a lying
    /// particle would hit its floor every step) or lose life or die by them.
    /// </summary>
    private bool CanRest() =>
        !collision.sendCollisionMessages && collision.minKillSpeed <= 0f &&
        collision.lifetimeLoss.mode == ParticleSystemCurveMode.Constant && collision.lifetimeLoss.constantMax == 0f;

    /// <summary>A lying particle stays while its move still presses it into its floor and the floor still stands where it was.</summary>
    private static bool StillLies(in Particle p, Vector2 delta)
    {
        Collider2D floor = p.restingOn!;
        if (floor.IsDestroyed || !floor.isActiveAndEnabled || floor.hostRb is { bodyType: not RigidbodyType2D.Static }) return false;
        return Vector2.Dot(delta, p.restNormal) < 0f;
    }

    /// <summary>
    /// Casts the particle's move against the gathered colliders. Without a hit it moves on; with
    /// one it stops at the surface, bounces, loses speed and life, and the hit is recorded. False
    /// when the hit killed it.
    /// </summary>
    private bool Collide(IParticleCollisionWorld world, ref Particle p, ref Vector2 pos, ref Vector2 v, in Move m, bool local, Transform t, bool canRest)
    {
        if (!world.Cast(m.from, m.radius, m.reach, out ParticleWorldHit hit))
        {
            pos += m.delta;
            return true;
        }

        Vector2 from = m.from;
        Vector2 worldVelocity = local ? (Vector2)t.TransformPoint(pos + v) - from : v;
        if (collision.sendCollisionMessages) RecordHit(hit, worldVelocity);

        float age = p.NormalizedAge, r = p.LifeRandom;
        Vector2 n = hit.normal;
        Vector2 intoSurface = Vector2.Dot(worldVelocity, n) * n;
        Vector2 along = worldVelocity - intoSurface;
        float bounce = collision.bounce.Evaluate(age, r);
        float keep = 1f - Mathf.Clamp01(collision.dampen.Evaluate(age, r));
        Vector2 after = (along - intoSurface * bounce) * keep;

        p.remainingLifetime -= p.startLifetime * collision.lifetimeLoss.Evaluate(age, r);
        if (p.remainingLifetime <= LifeEpsilon) return false;
        if (collision.minKillSpeed > 0f && after.magnitude < collision.minKillSpeed) return false;

        Vector2 centre = from + m.reach * hit.fraction + n * Skin;
        if (local)
        {
            pos = t.InverseTransformPoint(centre);
            v = (Vector2)t.InverseTransformPoint(centre + after) - pos;
        }
        else
        {
            pos = centre;
            v = after;
        }
        // Landed on a still floor and all but stopped: it lies there from the next step on.
        if (canRest && hit.collider is Collider2D floor && floor.hostRb is null or { bodyType: RigidbodyType2D.Static } &&
            after.sqrMagnitude < RestSpeed * RestSpeed && Vector2.Dot(n, -m.delta.normalized) >= RestFacing)
        {
            p.restingOn = floor;
            p.restNormal = n;
        }
        return true;
    }

    // ---- collision events --------------------------------------------------------------------

    private void RecordHit(in ParticleWorldHit hit, Vector2 velocity)
    {
        GameObject other = hit.collider.gameObject;
        if (!collisionEvents.TryGetValue(other, out List<ParticleCollisionEvent>? list))
        {
            list = spareEventLists.Count > 0 ? spareEventLists.Pop() : new List<ParticleCollisionEvent>();
            collisionEvents[other] = list;
        }
        if (list.Count == 0) hitObjects.Add(other);
        list.Add(new ParticleCollisionEvent
        {
            intersection = (Vector3)hit.point,
            normal = (Vector3)hit.normal,
            velocity = (Vector3)velocity,
            colliderComponent = hit.collider,
        });
    }

    private void ClearCollisionEvents()
    {
        if (hitObjects.Count == 0) return;
        foreach (GameObject go in hitObjects) collisionEvents[go].Clear();
        hitObjects.Clear();
        if (collisionEvents.Count > forgetGoneAbove) ForgetGoneObjects();
    }

    /// <summary>
    /// Objects gone from the world would otherwise keep their empty lists for good; their lists go
    /// back to the spares. The next sweep waits until the table has doubled again, so a system that
    /// keeps meeting many live objects does not sweep every step.
    /// </summary>
    private void ForgetGoneObjects()
    {
        foreach (GameObject go in collisionEvents.Keys)
            if (go.IsDestroyed) goneObjects.Add(go);
        foreach (GameObject go in goneObjects)
        {
            spareEventLists.Push(collisionEvents[go]);
            collisionEvents.Remove(go);
        }
        goneObjects.Clear();
        forgetGoneAbove = Math.Max(64, collisionEvents.Count * 2);
    }

    /// <summary>
    /// Fills <paramref name="events"/> with this system's hits on <paramref name="other"/> in the last
    /// fixed step (collision messages must be on); returns how many.
    /// </summary>
    public int GetCollisionEvents(GameObject other, List<ParticleCollisionEvent> events)
    {
        ArgumentNullException.ThrowIfNull(other);
        ArgumentNullException.ThrowIfNull(events);
        events.Clear();
        if (collisionEvents.TryGetValue(other, out List<ParticleCollisionEvent>? list)) events.AddRange(list);
        return events.Count;
    }

    /// <summary>How many hits the last fixed step recorded, on all objects together.</summary>
    public int GetSafeCollisionEventSize()
    {
        int n = 0;
        foreach (GameObject go in hitObjects) n += collisionEvents[go].Count;
        return n;
    }

    /// <summary>
    /// After the step: each object hit hears OnParticleCollision(this system's object), and this
    /// system's object hears OnParticleCollision(the object hit), once per object per step.
    /// </summary>
    internal void SendCollisionMessages()
    {
        Engine engine = gameObject.engine;
        // A handler may clear or stop this system, which empties the list being walked: walk a copy.
        int n = hitObjects.Count;
        if (messageObjects.Length < n) messageObjects = new GameObject[Math.Max(n, messageObjects.Length * 2)];
        hitObjects.CopyTo(messageObjects);
        try
        {
            for (int i = 0; i < n; i++)
            {
                if (IsDestroyed) return;
                GameObject other = messageObjects[i];
                if (other.IsDestroyed) continue;
                Deliver(engine, gameObject, other);
                Deliver(engine, other, gameObject);
            }
        }
        finally
        {
            Array.Clear(messageObjects, 0, n);
        }
    }

    private void Deliver(Engine engine, GameObject receiver, GameObject other)
    {
        if (receiver.IsDestroyed || !receiver.activeInHierarchy) return;
        messageTargets.Clear();
        IReadOnlyList<Component> components = receiver.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && Engine.HearsParticleCollisions(b)) messageTargets.Add(b);
        for (int i = 0; i < messageTargets.Count; i++)
        {
            Behaviour b = messageTargets[i];
            if (b.IsDestroyed || !b.componentLive) continue;
            try { b.CallOnParticleCollision(other); }
            catch (Exception e) { engine.LogHookFailure(b, "OnParticleCollision", e); }
        }
        messageTargets.Clear();
    }
}
