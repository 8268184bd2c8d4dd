using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// A solid arrow. It sticks in the first body part it strikes and rides along with it; off a wall
/// it drops and is gone two seconds later.
/// </summary>
public class CrossbowArrow : Bullet
{
    /// <summary>Seconds an arrow that struck a wall lies about before it goes.</summary>
    public const float WallLife = 2;

    /// <summary>The trail behind the flying arrow; switched off at the first contact.</summary>
    public GameObject? arrowTrail;

    /// <summary>Played when the arrow strikes a body part.</summary>
    public AudioClip? hitSound;

    /// <summary>Push into the struck part along the arrow, newtons over one physics step.</summary>
    public float attackForce = 1000;

    /// <summary>How far the arrow sinks into the part it sticks in, world units, so it reads as stuck rather than resting on it.</summary>
    public float embedDepth = 0.08f;

    /// <summary>The arrow has stuck in a body part; later contacts of the same step find it spent.</summary>
    private bool stuck;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (stuck) return;
        GameObject other = collision.gameObject;
        BodyPath? part = other.GetComponent<BodyPath>();
        if (part.Exists()) StickIn(part, collision.collider);
        if (other.layer == WallLayer)
        {
            Rigidbody2D? body = GetComponent<Rigidbody2D>();
            if (body.Exists()) body.gravityScale = 1;
            Destroy(gameObject, WallLife);
        }
        if (arrowTrail.Exists()) arrowTrail.SetActive(false);
    }

    private void StickIn(BodyPath part, Collider2D struck)
    {
        stuck = true;
        (Vector2 point, Vector2 direction) = HitOn(struck);
        transform.position += transform.right * embedDepth;
        transform.SetParent(part.transform, true);
        part.currentState?.HitArrow(new Vector3(point.x, point.y, 0), new Vector3(direction.x, direction.y, 0), damage, level);
        Rigidbody2D? partBody = part.GetComponent<Rigidbody2D>();
        if (partBody.Exists()) partBody.AddForce((Vector2)transform.right * attackForce);
        // Without its own body and collider the arrow is just part of the limb's look, moving with it.
        // Both stop at once (the frame may hold another physics step) and go at its end.
        Rigidbody2D? own = GetComponent<Rigidbody2D>();
        if (own.Exists())
        {
            own.simulated = false;
            Destroy(own);
        }
        Collider2D? shaft = GetComponent<Collider2D>();
        if (shaft.Exists())
        {
            shaft.enabled = false;
            Destroy(shaft);
        }
        SoundPlayer.PlayFX(hitSound);
    }
}
