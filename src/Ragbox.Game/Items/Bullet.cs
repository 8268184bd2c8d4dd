using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// Base of every projectile a gun fires: the gun hands it the damage it carries and the gun's
/// level (the coin argument of its hit) right after creating it.
/// </summary>
public abstract class Bullet : Behaviour
{
    /// <summary>Physics layer of the body parts.</summary>
    public const int BodyLayer = 7;

    /// <summary>Physics layer of the room's walls.</summary>
    public const int WallLayer = 9;

    /// <summary>The firing gun's upgrade level, passed on as the coin argument of the hit.</summary>
    public int level;

    /// <summary>Health points the projectile takes from the part it hits.</summary>
    public int damage;

    /// <summary>The projectile's own body, taken at set-up.</summary>
    public Rigidbody2D? rb;

    /// <summary>Stores what the gun hands over and takes the projectile's own body.</summary>
    public virtual void Setup(int _damage, int _level)
    {
        damage = _damage;
        level = _level;
        rb = GetComponent<Rigidbody2D>();
    }

    /// <summary>
    /// Where a hit on <paramref name="struck"/> lands: the point of it nearest the projectile, and
    /// the way from the projectile to that point. A fast projectile is often already inside the
    /// part when the contact is reported, where that way is nothing; its own flight direction is
    /// taken then, so the hit still splashes and starts the bleeding.
    /// </summary>
    protected (Vector2 point, Vector2 direction) HitOn(Collider2D struck)
    {
        Vector2 from = transform.position;
        Vector2 point = struck.ClosestPoint(from);
        Vector2 direction = point - from;
        if (direction.sqrMagnitude < 1e-8f) direction = transform.right;
        return (point, direction);
    }

    /// <summary>
    /// Where this projectile's line of flight went into <paramref name="struck"/>, looking up to
    /// <paramref name="lookBack"/> units behind its middle: a fast projectile is reported well inside
    /// what it hit, so a mark or a stuck arrow goes back to the surface. Its own position when the
    /// line never crosses <paramref name="struck"/> (it came in from the side).
    /// </summary>
    protected Vector2 EntryPoint(Collider2D struck, float lookBack)
    {
        Vector2 along = transform.right;
        Vector2 from = (Vector2)transform.position - along * lookBack;
        foreach (RaycastHit2D hit in Physics2D.RaycastAll(from, along, lookBack, 1 << struck.gameObject.layer))
            if (hit.collider == struck) return hit.point;
        return transform.position;
    }
}
