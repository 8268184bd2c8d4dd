namespace Ragbox.Engine;

/// <summary>One particle hitting a collider during the last fixed step, as GetCollisionEvents reports it.</summary>
public struct ParticleCollisionEvent
{
    /// <summary>Where the particle touched the collider: a point on the collider's surface, world units.</summary>
    public Vector3 intersection { get; internal set; }

    /// <summary>The collider's surface normal at the intersection, pointing out of the collider.</summary>
    public Vector3 normal { get; internal set; }

    /// <summary>The particle's world velocity as it arrived, before bouncing, world units per second.</summary>
    public Vector3 velocity { get; internal set; }

    /// <summary>The collider that was hit.</summary>
    public Component? colliderComponent { get; internal set; }
}
