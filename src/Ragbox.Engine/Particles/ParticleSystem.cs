namespace Ragbox.Engine;

/// <summary>
/// Emits, moves and draws many small particles: sprays, flames, blood, smoke, muzzle flashes. Its
/// settings sit in modules (<see cref="main"/>, <see cref="emission"/>, <see cref="shape"/>, …) that
/// game code changes in place. Particles move, collide and are emitted in the engine's fixed
/// steps; a <see cref="ParticleSystemRenderer"/> beside it says how the window draws them.
/// Operations with <c>withChildren</c> also act on the systems below this one in the hierarchy.
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    private enum State { Stopped, Playing, Stopping }

    private State state = State.Stopped;
    private bool paused;
    private Particle[] particles = Array.Empty<Particle>();
    private int count;
    private double systemTime;
    private double emitCarry;
    private int[] burstCyclesDone = Array.Empty<int>();
    /// <summary>Where every system on this thread writes its particles for the window (one system is drawn at a time).</summary>
    [ThreadStatic] private static ParticleDrawItem[]? drawBuffer;

    /// <summary>Registered with the engine's fixed-step list (live).</summary>
    internal bool registered;

    public ParticleSystem()
    {
        main = new MainModule(this);
        emission = new EmissionModule(this);
        shape = new ShapeModule(this);
        colorOverLifetime = new ColorOverLifetimeModule();
        sizeOverLifetime = new SizeOverLifetimeModule(this);
        velocityOverLifetime = new VelocityOverLifetimeModule(this);
        collision = new CollisionModule(this);
    }

    // ---- modules -----------------------------------------------------------------------------

    public MainModule main { get; }
    public EmissionModule emission { get; }
    public ShapeModule shape { get; }
    public ColorOverLifetimeModule colorOverLifetime { get; }
    public SizeOverLifetimeModule sizeOverLifetime { get; }
    public VelocityOverLifetimeModule velocityOverLifetime { get; }
    public CollisionModule collision { get; }

    // ---- state -------------------------------------------------------------------------------

    /// <summary>Playing, or stopped but with particles still alive; false while paused.</summary>
    public bool isPlaying => !paused && state != State.Stopped;

    /// <summary>Making new particles by itself (playing, not stopped, not past the end of a one-shot cycle).</summary>
    public bool isEmitting => !paused && state == State.Playing;

    /// <summary>Stopped and every particle gone.</summary>
    public bool isStopped => !paused && state == State.Stopped;

    public bool isPaused => paused;

    public int particleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time
    {
        get => (float)systemTime;
        set => systemTime = Mathf.Clamp(InRange(value, 0f, float.MaxValue, "time"), 0f, main.duration);
    }

    // ---- lifecycle ---------------------------------------------------------------------------

    internal override void OnComponentEnabled()
    {
        gameObject.engine.RegisterParticleSystem(this);
        if (main.playOnAwake) Play(true);
    }

    internal override void OnComponentDisabled()
    {
        gameObject.engine.UnregisterParticleSystem(this);
        // A deactivated effect starts afresh when it is shown again, as pooled effects expect.
        count = 0;
        ClearCollisionEvents();
        state = State.Stopped;
        paused = false;
    }

    internal override void OnComponentDestroyed()
    {
        if (HasOwner) gameObject.engine.UnregisterParticleSystem(this);
        GiveBackBuffer();
    }

    /// <summary>Hands the particle storage to systems made later; a system left without particles rents again if it emits.</summary>
    private void GiveBackBuffer()
    {
        if (particles.Length == 0) return;
        ParticleBuffers.Return(particles);
        particles = Array.Empty<Particle>();
        count = 0;
    }

    // ---- operations --------------------------------------------------------------------------

    /// <summary>Starts emitting (from the top of the cycle if it was stopped), or resumes a paused system.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (ParticleSystem ps in Family(withChildren))
            if (ps == this || ps.SwitchedOnBelow(this)) ps.PlaySelf();
    }

    /// <summary>
    /// Stops emitting. With StopEmitting the live particles fly on (and can still hit things) and the
    /// system counts as playing until the last one dies; StopEmittingAndClear removes them at once.
    /// </summary>
    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        foreach (ParticleSystem ps in Family(withChildren)) ps.StopSelf(stopBehavior);
    }

    /// <summary>Freezes the particles and the clock; Play resumes.</summary>
    public void Pause(bool withChildren = true)
    {
        foreach (ParticleSystem ps in Family(withChildren))
            if (ps.state != State.Stopped) ps.paused = true;
    }

    /// <summary>Removes every live particle; emission goes on if it was playing.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (ParticleSystem ps in Family(withChildren))
        {
            ps.count = 0;
            ps.ClearCollisionEvents();
        }
    }

    /// <summary>True while this system (or one below it) is playing or has live particles.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        foreach (ParticleSystem ps in Family(withChildren))
            if (ps.count > 0 || ps.state != State.Stopped) return true;
        return false;
    }

    /// <summary>Emits <paramref name="count"/> particles at once from the shape, whether or not the system is playing.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        EmitParticles(count, NormalizedSystemTime);
        if (state == State.Stopped && this.count > 0) state = State.Stopping;
    }

    /// <summary>
    /// Runs the system forward by <paramref name="t"/> seconds at once, in fixed steps, and leaves it
    /// paused there (Play resumes it). With <paramref name="restart"/> it first starts from an empty,
    /// freshly started system. No collision messages are sent.
    /// </summary>
    public void Simulate(float t, bool withChildren = true, bool restart = true, bool fixedTimeStep = true)
    {
        NonNegative(t, "Simulate time");
        foreach (ParticleSystem ps in Family(withChildren))
        {
            if (restart)
            {
                ps.count = 0;
                ps.state = State.Stopped;
                ps.paused = false;
                ps.PlaySelf();
            }
            ps.paused = false;
            float step = fixedTimeStep ? ps.gameObject.engine.fixedDeltaTime : MathF.Max(t, 1e-4f);
            float left = t;
            while (left > 1e-6f)
            {
                float dt = MathF.Min(step, left);
                ps.StepFixed(dt, ps.gameObject.engine.ParticleCollisionWorld);
                left -= dt;
            }
            ps.paused = ps.state != State.Stopped;
        }
    }

    /// <summary>Copies up to <c>into.Length</c> live particles into <paramref name="into"/>; returns how many.</summary>
    public int GetParticles(Particle[] into)
    {
        ArgumentNullException.ThrowIfNull(into);
        int n = Math.Min(into.Length, count);
        Array.Copy(particles, into, n);
        return n;
    }

    /// <summary>Replaces the live particles with the first <paramref name="size"/> of <paramref name="from"/>.</summary>
    public void SetParticles(Particle[] from, int size = -1)
    {
        ArgumentNullException.ThrowIfNull(from);
        int n = size < 0 ? from.Length : Math.Min(size, from.Length);
        n = Math.Min(n, main.maxParticles);
        EnsureCapacity(n);
        Array.Copy(from, particles, n);
        // Particles handed in may have been moved: each finds its floor again by casting.
        for (int i = 0; i < n; i++) particles[i].restingOn = null;
        count = n;
    }

    /// <summary>
    /// The particles as the window draws them (world centre, diameter, rotation, colour), valid until
    /// the next call on any system or the next step. Draw them in order, tinted, with the renderer's sprite.
    /// </summary>
    public ReadOnlySpan<ParticleDrawItem> GetDrawItems()
    {
        if (count == 0) return ReadOnlySpan<ParticleDrawItem>.Empty;
        ParticleDrawItem[] buffer = drawBuffer ??= new ParticleDrawItem[256];
        if (buffer.Length < count) drawBuffer = buffer = new ParticleDrawItem[Math.Max(count, buffer.Length * 2)];
        bool local = main.simulationSpace == ParticleSystemSimulationSpace.Local;
        Transform t = transform;
        for (int i = 0; i < count; i++)
        {
            ref readonly Particle p = ref particles[i];
            Vector2 pos = local ? (Vector2)t.TransformPoint(p.position) : (Vector2)p.position;
            float rot = local ? p.rotation + t.rotation.angle : p.rotation;
            buffer[i] = new ParticleDrawItem(pos, CurrentSize(p), rot, CurrentColor(p));
        }
        return new ReadOnlySpan<ParticleDrawItem>(buffer, 0, count);
    }

    // ---- helpers -----------------------------------------------------------------------------

    private void PlaySelf()
    {
        if (IsDestroyed || !enabled) return;
        if (paused)
        {
            paused = false;
            if (state != State.Stopped) return;
        }
        switch (state)
        {
            case State.Playing:
                return;
            case State.Stopping when main.loop || systemTime < main.duration:
                state = State.Playing;
                return;
            default:
                systemTime = 0;
                emitCarry = 0;
                ResetBurstCycles();
                state = State.Playing;
                return;
        }
    }

    private void StopSelf(ParticleSystemStopBehavior behavior)
    {
        paused = false;
        if (state == State.Stopped) return;
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear)
        {
            count = 0;
            ClearCollisionEvents();
        }
        state = State.Stopping;
        if (count == 0) Finish();
    }

    /// <summary>The last particle of a stopped system is gone: it is stopped, and its stop action runs.</summary>
    private void Finish()
    {
        state = State.Stopped;
        switch (main.stopAction)
        {
            case ParticleSystemStopAction.Destroy:
                Destroy(gameObject);
                break;
            case ParticleSystemStopAction.Disable:
                gameObject.SetActive(false);
                break;
        }
    }

    /// <summary>This system and, with children, every system below it in the hierarchy, in hierarchy order.</summary>
    private IEnumerable<ParticleSystem> Family(bool withChildren)
    {
        if (!withChildren) return new[] { this };
        return gameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
    }

    /// <summary>No object from this one up to <paramref name="top"/> is switched off by its own flag.</summary>
    private bool SwitchedOnBelow(ParticleSystem top)
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            if (!t.gameObject.activeSelf) return false;
            if (t == top.transform) return true;
        }
        return true;
    }

    internal void ResetBurstCycles()
    {
        if (burstCyclesDone.Length != emission.bursts.Length) burstCyclesDone = new int[emission.bursts.Length];
        else Array.Clear(burstCyclesDone);
    }

    private float NormalizedSystemTime => (float)(systemTime / main.duration);

    private void EnsureCapacity(int n)
    {
        if (particles.Length >= n) return;
        Particle[] bigger = ParticleBuffers.Rent(Math.Max(n, particles.Length * 2));
        Array.Copy(particles, bigger, count);
        if (particles.Length > 0) ParticleBuffers.Return(particles);
        particles = bigger;
    }

    internal float CurrentSize(in Particle p) =>
        sizeOverLifetime.enabled ? p.startSize * sizeOverLifetime.size.Evaluate(p.NormalizedAge, p.LifeRandom) : p.startSize;

    internal Color CurrentColor(in Particle p) =>
        colorOverLifetime.enabled ? p.startColor * colorOverLifetime.color.Evaluate(p.NormalizedAge, p.LifeRandom) : p.startColor;

    // Setter checks: every module reports bad values with the object's name.

    internal float Positive(float v, string what)
    {
        if (!(v > 0) || !float.IsFinite(v)) throw new ArgumentOutOfRangeException(what, $"{name}: {what} {v} must be a finite number > 0");
        return v;
    }

    internal float NonNegative(float v, string what)
    {
        if (!(v >= 0) || !float.IsFinite(v)) throw new ArgumentOutOfRangeException(what, $"{name}: {what} {v} must be a finite number ≥ 0");
        return v;
    }

    internal float InRange(float v, float min, float max, string what)
    {
        if (!(v >= min && v <= max)) throw new ArgumentOutOfRangeException(what, $"{name}: {what} {v} must lie in {min}–{max}");
        return v;
    }

    internal MinMaxCurve Checked(MinMaxCurve c, string what)
    {
        if (!float.IsFinite(c.constantMin) || !float.IsFinite(c.constantMax) || !float.IsFinite(c.curveMultiplier))
            throw new ArgumentOutOfRangeException(what, $"{name}: {what} must be finite");
        return c;
    }
}
