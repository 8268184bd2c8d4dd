using System.Collections.Concurrent;
using System.Reflection;

namespace Ragbox.Engine;

public sealed partial class Engine
{
    private readonly List<ParticleSystem> particleSystems = new();
    private readonly List<ParticleSystem> particleSystemsWithHits = new();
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

    private ParticleStepper? particleStepper;

    internal ParticleStepper Particles => particleStepper ??= new ParticleStepper(this);

    /// <summary>
    /// After the physics step and its contact hooks: the particles' step is ended (or, when the
    /// physics did not step beside it, taken whole now), then the hits of the step are announced,
    /// once all systems have moved, so a handler that stops or destroys a system cannot cut
    /// another's step short.
    /// </summary>
    partial void StepParticlesFixed(float dt)
    {
        ParticleStepper stepper = Particles;
        if (!stepper.Begun)
        {
            stepper.Begin(dt, beside: false);
            stepper.EndMoves();
        }
        stepper.Finish(particleSystemsWithHits);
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
