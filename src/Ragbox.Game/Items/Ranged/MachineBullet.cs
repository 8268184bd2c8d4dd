using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// A machine-gun bullet: a trigger that passes through body parts, hurting and knocking each, and
/// stops in the last one it may pass or in anything solid that is not a body (a wall, an item),
/// where it leaves an impact.
/// </summary>
public class MachineBullet : Bullet
{
    /// <summary>The impact left where the bullet stops in something that is not a body; it sprays along its right axis.</summary>
    public Template? impactPrefap;

    /// <summary>Body parts the bullet may still strike; it stops in the last.</summary>
    public int targetCount = 3;

    /// <summary>Push into each struck part along the bullet, newtons over one physics step.</summary>
    public float force = 1000;

    /// <summary>The bullet has stopped; later contacts of the same step find it spent.</summary>
    private bool spent;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (spent) return;
        BodyPath? part = other.GetComponent<BodyPath>();
        if (part.Exists())
        {
            Strike(part, other);
            return;
        }
        // Sensors (another bullet, a trap's reach) are not things a bullet can hit.
        if (other.isTrigger) return;
        if (impactPrefap is not null)
        {
            // At the surface it struck, bursting back the way the bullet came.
            Vector2 at = EntryPoint(other, 1f);
            Instantiate(impactPrefap, new Vector3(at.x, at.y, 0), Quaternion.Euler(0, 0, transform.eulerAngles.z + 180));
        }
        Stop();
    }

    private void Strike(BodyPath part, Collider2D struck)
    {
        targetCount -= 1;
        Rigidbody2D? body = part.GetComponent<Rigidbody2D>();
        if (body.Exists()) body.AddForce((Vector2)transform.right * force);
        (Vector2 point, Vector2 way) = HitOn(struck);
        part.currentState?.AttackToBody(point, way, damage, level);
        if (targetCount <= 0) Stop();
    }

    private void Stop()
    {
        spent = true;
        Destroy(gameObject);
    }
}
