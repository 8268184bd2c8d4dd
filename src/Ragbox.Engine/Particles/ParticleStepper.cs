namespace Ragbox.Engine;

/// <summary>
/// One fixed step of every live particle system, in three parts. <see cref="Begin"/> (the world's
/// thread) lets go of the last step's hits, makes the births, and takes the world's solid shapes
/// as they stand; the moves follow, against those shapes; <see cref="Finish"/> (the world's thread
/// again, once the contact hooks have run) finishes the systems that ran out and hands back those
/// whose hits the engine then announces. Begun just before the physics step with enough particles in the air, the moves run on a
/// pool thread beside it: no game code runs until the physics step is over, and the moves touch
/// only the systems' own particles, the shape index and transforms already worked out. Fewer
/// particles move on the world's thread at once, where they cost less than waking a worker.
/// Either way the answers are the same, since the moves always meet the shapes of the step's start.
/// </summary>
internal sealed class ParticleStepper : IThreadPoolWorkItem
{
    /// <summary>Fewer live particles than this move on the world's thread.</summary>
    internal const int BesideFrom = 384;

    private readonly Engine engine;
    private readonly ManualResetEventSlim moved = new(initialState: true);
    private readonly List<(ParticleSystem system, Exception error)> failures = new();
    private ParticleSystem[] batch = Array.Empty<ParticleSystem>();
    private int batchCount;
    private bool begun, queued;

    internal ParticleStepper(Engine engine) => this.engine = engine;

    /// <summary>Steps whose moves ran on a pool thread since the world was made; a measure for tests and the bench.</summary>
    internal int movedBeside;

    /// <summary>Steps whose moves were to go beside the physics but no pool thread had started them by its end, so the world's thread made them.</summary>
    internal int takenBack;

    /// <summary>Live particles from which the moves go beside the physics; a test sets 0 (always) or <see cref="int.MaxValue"/> (never).</summary>
    internal int besideFrom = BesideFrom;

    /// <summary>
    /// Set by a test that must see the moves made on a pool thread: the end of the step waits up to
    /// <see cref="PoolWaitMs"/> for one to take them up instead of making them at once (on a busy
    /// machine a pool thread may not start within a small room's step at all).
    /// </summary>
    internal bool waitForPool;

    private const int PoolWaitMs = 1000;

    /// <summary>Whether this fixed step's particles were begun (beside the physics step or not).</summary>
    internal bool Begun => begun;

    /// <summary>
    /// Births and the shapes of the step; then the moves, on a pool thread when
    /// <paramref name="beside"/> (the caller steps the physics meanwhile and calls <see cref="EndMoves"/>)
    /// and enough particles are alive, else at once.
    /// </summary>
    internal void Begin(float dt, bool beside)
    {
        IReadOnlyList<ParticleSystem> systems = engine.ParticleSystems;
        int n = systems.Count;
        begun = true;
        batchCount = 0;
        if (n == 0) return;
        if (batch.Length < n) batch = new ParticleSystem[Math.Max(n, batch.Length * 2)];
        int particles = 0;
        bool casts = false;
        for (int i = 0; i < n; i++) batch[i] = systems[i];
        for (int i = 0; i < n; i++)
        {
            ParticleSystem ps = batch[i];
            batch[i] = null!;
            if (!ps.registered || ps.IsDestroyed) continue;
            bool moves;
            try { moves = ps.BeginStep(dt); }
            catch (Exception e)
            {
                engine.LogHookFailure(ps, "particle step", e);
                continue;
            }
            if (!moves) continue;
            batch[batchCount++] = ps;
            particles += ps.particleCount;
            casts |= ps.CastsThisStep;
        }
        engine.physicsWorld.BeginParticlePass();
        // The shapes are taken here, on the world's thread, before anything moves.
        if (casts) engine.physicsWorld.PrepareShapeIndex();
        if (beside && batchCount > 0 && particles >= besideFrom)
        {
            moved.Reset();
            queued = true;
            Volatile.Write(ref claimed, 0);
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }
        else MoveAll();
    }

    /// <summary>
    /// Waits for moves running beside the physics; the world may change again after it. Moves no
    /// pool thread has taken up yet (the pool is busy or slow to wake) are made here instead, so
    /// the step never waits on a thread that has not started.
    /// </summary>
    internal void EndMoves()
    {
        if (queued)
        {
            queued = false;
            if (waitForPool) SpinWait.SpinUntil(() => Volatile.Read(ref claimed) != 0, PoolWaitMs);
            if (Interlocked.Exchange(ref claimed, 1) == 0)
            {
                takenBack++;
                MoveAll();
            }
            else
            {
                moved.Wait();
                movedBeside++;
            }
        }
        engine.physicsWorld.EndParticlePass();
    }

    /// <summary>1 once the moves queued last were taken up, by the pool thread or by <see cref="EndMoves"/>.</summary>
    private int claimed = 1;

    /// <summary>After the contact hooks: failures are logged, spent systems finish, and the systems that hit something are added to <paramref name="withHits"/> for their announcements.</summary>
    internal void Finish(List<ParticleSystem> withHits)
    {
        if (!begun) return;
        begun = false;
        foreach ((ParticleSystem ps, Exception e) in failures) engine.LogHookFailure(ps, "particle step", e);
        failures.Clear();
        for (int i = 0; i < batchCount; i++)
        {
            ParticleSystem ps = batch[i];
            batch[i] = null!;
            if (!ps.registered || ps.IsDestroyed) continue;
            try { ps.EndStep(); }
            catch (Exception e) { engine.LogHookFailure(ps, "particle step", e); }
            if (ps.HasCollisionEvents) withHits.Add(ps);
        }
        batchCount = 0;
    }

    void IThreadPoolWorkItem.Execute()
    {
        // Late: the world's thread made the moves itself (the step may even be over).
        if (Interlocked.Exchange(ref claimed, 1) != 0) return;
        // The moves read the clock and the collision world through the engine of their thread.
        engine.MakeCurrent();
        try { MoveAll(); }
        finally
        {
            Engine.LeaveThread();
            moved.Set();
        }
    }

    private void MoveAll()
    {
        IParticleCollisionWorld world = engine.ParticleCollisionWorld;
        for (int i = 0; i < batchCount; i++)
        {
            ParticleSystem ps = batch[i];
            try { ps.MoveStep(world); }
            catch (Exception e)
            {
                lock (failures) failures.Add((ps, e));
            }
        }
    }
}
