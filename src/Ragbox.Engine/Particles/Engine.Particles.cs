using System.Collections.Concurrent;
using System.Reflection;

namespace Ragbox.Engine;

public sealed partial class Engine
{
    private readonly List<ParticleSystem> particleSystems = new();
    private readonly List<ParticleSystem> particleSystemsWithHits = new();
    private ParticleSystem[] particleStepBuffer = Array.Empty<ParticleSystem>();
    private IParticleCollisionWorld? particleCollisionWorld;

    private static readonly ConcurrentDictionary<Type, bool> particleListeners = new();

    /// <summary>Live particle systems (active and enabled), in the order they came alive.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    /// <summary>The world particles collide with: the 2D physics, unless a test puts its own in.</summary>
    internal IParticleCollisionWorld ParticleCollisionWorld
    {
        get => particleCollisionWorld ?? PhysicsParticleWorld.Instance;
        set => particleCollisionWorld = value;
    }

    internal void RegisterParticleSystem(ParticleSystem ps)
    {
        if (ps.registered) return;
        ps.registered = true;
        particleSystems.Add(ps);
    }

    internal void UnregisterParticleSystem(ParticleSystem ps)
    {
        if (!ps.registered) return;
        ps.registered = false;
        particleSystems.Remove(ps);
    }

    /// <summary>
    /// Every live system takes one step; then, once all have moved, the hits of the step are
    /// announced, so a handler that stops or destroys a system cannot cut another's step short.
    /// </summary>
    partial void StepParticlesFixed(float dt)
    {
        int n = particleSystems.Count;
        if (n == 0) return;
        if (particleStepBuffer.Length < n) particleStepBuffer = new ParticleSystem[Math.Max(n, particleStepBuffer.Length * 2)];
        particleSystems.CopyTo(particleStepBuffer);
        IParticleCollisionWorld world = ParticleCollisionWorld;
        // No game code runs until the collision messages below, so the world is synced once for
        // every particle's cast, and its shapes are taken once for every system's gather.
        physicsWorld.BeginParticlePass();
        try
        {
            for (int i = 0; i < n; i++)
            {
                ParticleSystem ps = particleStepBuffer[i];
                particleStepBuffer[i] = null!;
                if (!ps.registered || ps.IsDestroyed) continue;
                try { ps.StepFixed(dt, world); }
                catch (Exception e) { LogHookFailure(ps, "particle step", e); }
                if (ps.HasCollisionEvents) particleSystemsWithHits.Add(ps);
            }
        }
        finally
        {
            physicsWorld.EndParticlePass();
        }
        foreach (ParticleSystem ps in particleSystemsWithHits) ps.SendCollisionMessages();
        particleSystemsWithHits.Clear();
    }

    /// <summary>Whether the behaviour's type overrides OnParticleCollision; others are not called.</summary>
    internal static bool HearsParticleCollisions(Behaviour b) => particleListeners.GetOrAdd(b.GetType(), static t =>
    {
        MethodInfo? m = t.GetMethod("OnParticleCollision", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, new[] { typeof(GameObject) });
        return m is not null && m.DeclaringType != typeof(Behaviour);
    });
}
