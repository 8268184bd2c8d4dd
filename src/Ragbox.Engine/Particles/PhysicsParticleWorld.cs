namespace Ragbox.Engine;

/// <summary>
/// Particles against the engine's 2D physics: per system and step one broad-phase query over the
/// area the particles can reach, then each particle's move swept against the shapes it found,
/// keeping the first solid collider the particle was not already inside.
/// </summary>
internal sealed class PhysicsParticleWorld : IParticleCollisionWorld
{
    public static readonly PhysicsParticleWorld Instance = new();

    // Stateless itself: the gathered shapes live in the current engine's physics world, so worlds
    // on different threads never share them.
    public bool Gather(Rect area, int layerMask, out Rect found) => Engine.Current.physicsWorld.GatherShapes(area, layerMask, out found);

    public bool Cast(Vector2 origin, float radius, Vector2 delta, out ParticleWorldHit hit)
    {
        hit = default;
        if (!Engine.Current.physicsWorld.SweepGathered(origin, radius, delta, out Collider2D? c, out Vector2 point, out Vector2 normal, out float fraction)) return false;
        hit = new ParticleWorldHit(c!, point, normal, fraction);
        return true;
    }
}
