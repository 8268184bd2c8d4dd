namespace Ragbox.Engine;

/// <summary>Result of a cast. A miss has no collider and converts to false.</summary>
public struct RaycastHit2D
{
    /// <summary>The collider hit; null for a miss.</summary>
    public Collider2D? collider;
    /// <summary>Where the cast touched the collider's surface (for a cast from inside a shape: the origin).</summary>
    public Vector2 point;
    /// <summary>Surface normal at the hit, pointing out of the collider; zero for point queries.</summary>
    public Vector2 normal;
    /// <summary>Distance travelled from the origin to the hit, world units.</summary>
    public float distance;
    /// <summary>Distance as a fraction of the cast length.</summary>
    public float fraction;
    /// <summary>Centre of the cast shape at the hit (the point itself for rays).</summary>
    public Vector2 centroid;

    public readonly Rigidbody2D? rigidbody => collider?.attachedRigidbody;
    /// <summary>The hit body's transform, or the collider's when it has no body.</summary>
    public readonly Transform? transform => collider is null ? null : rigidbody?.transform ?? collider.transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;

    public override readonly string ToString() => collider is null ? "no hit" : $"{collider.name} at {point} d={distance}";
}
