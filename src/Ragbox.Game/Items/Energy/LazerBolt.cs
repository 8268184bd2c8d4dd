using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The bolt of the bolt laser: it burns into the first body part it meets, hurting and pushing
/// it, and fizzles out on a wall; everything else it flies through. Its damage and level are set
/// on its template, not by the gun.
/// </summary>
public class LazerBolt : Bullet
{
    /// <summary>Newtons over one physics step pushing the struck part along the bolt's flight.</summary>
    public float force = 600;

    /// <summary>Sparks left where the bolt ends, on a part or a wall.</summary>
    public Template? impactPrefap;

    /// <summary>Played when the bolt burns into a part.</summary>
    public AudioClip? hitSound;

    private bool spent;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (spent) return;
        BodyPath? part = other.GetComponent<BodyPath>();
        if (part.Exists())
        {
            var (point, direction) = HitOn(other);
            part.currentState?.AttackToBody(point, direction, damage, level);
            Rigidbody2D? body = other.attachedRigidbody;
            if (body.Exists()) body.AddForce((Vector2)transform.right * force);
            SoundPlayer.PlayFX(hitSound);
            End();
            return;
        }
        if (other.gameObject.layer == PhysicsLayers.Wall) End();
    }

    /// <summary>One end per bolt, however many contacts the same step reports.</summary>
    private void End()
    {
        spent = true;
        if (impactPrefap is not null) Instantiate(impactPrefap, transform.position, Quaternion.Euler(0, 0, transform.eulerAngles.z + 180));
        Destroy(gameObject);
    }
}
