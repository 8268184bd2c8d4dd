namespace Ragbox.Engine;

/// <summary>
/// Particles against the engine's 2D physics: a circle cast per particle move, through the public
/// queries, keeping the first solid collider the particle was not already inside.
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
        RaycastHit2D[] hits = radius > 0f
            ? Physics2D.CircleCastAll(origin, radius, dir, length, layerMask)
            : Physics2D.RaycastAll(origin, dir, length, layerMask);
        foreach (RaycastHit2D h in hits)
        {
            // Triggers are sensors, not surfaces; a collider the particle starts inside lets it out.
            if (h.collider is not { } c || c.isTrigger || h.distance <= 0f) continue;
            hit = new ParticleWorldHit(c, h.point, h.normal, h.distance / length);
            return true;
        }
        return false;
    }
}
