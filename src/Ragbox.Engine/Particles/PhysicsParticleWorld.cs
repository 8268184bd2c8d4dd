namespace Ragbox.Engine;

/// <summary>
/// Particles against the engine's 2D physics: a circle cast per particle move, through the physics
/// world's casts, keeping the first solid collider the particle was not already inside.
/// </summary>
internal sealed class PhysicsParticleWorld : IParticleCollisionWorld
{
    public static readonly PhysicsParticleWorld Instance = new();

    public bool Cast(Vector2 origin, float radius, Vector2 delta, int layerMask, out ParticleWorldHit hit)
    {
        hit = default;
        float length = delta.magnitude;
        if (!(length > 0f)) return false;
        Vector2 dir = delta / length;
        // The physics world's own hit list, read before any other query can refill it: one cast per
        // moving particle per step must not copy it into a fresh array.
        List<RaycastHit2D> hits = Engine.Current.physicsWorld.Cast(origin, radius > 0f ? radius : 0f, dir, length, layerMask, firstOnly: false);
        for (int i = 0; i < hits.Count; i++)
        {
            RaycastHit2D h = hits[i];
            // Triggers are sensors, not surfaces; a collider the particle starts inside lets it out.
            if (h.collider is not { } c || c.isTrigger || h.distance <= 0f) continue;
            hit = new ParticleWorldHit(c, h.point, h.normal, h.distance / length);
            return true;
        }
        return false;
    }
}
