using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The electric gun's ball. On its first trigger contact, with anything, it bursts: every body
/// part within <see cref="radius"/> is shocked (a crackling effect on it, held upright for a
/// moment, hurt), and the ball is gone. It bursts once, however many contacts its last step brings.
/// </summary>
public class ElectricBall : Behaviour
{
    /// <summary>Seconds a shocked part is held upright.</summary>
    public const float FreezeSeconds = 0.2f;

    /// <summary>Radius of the burst, world units.</summary>
    public float radius;

    /// <summary>Health each shocked part loses; set by the gun.</summary>
    public int damage;

    /// <summary>The gun's upgrade level, passed as the coin of each shock; set by the gun.</summary>
    public int level;

    /// <summary>Played once for every shocked part.</summary>
    public AudioClip? clip;

    /// <summary>The shock effect put on each shocked part.</summary>
    public Template? electricBodyPrefap;

    /// <summary>The flash of the burst itself, where the ball was; none shows nothing.</summary>
    public Template? burstEffect;

    private readonly List<Collider2D> around = new();
    private bool hasBurst;

    protected override void OnTriggerEnter2D(Collider2D other) => Burst();

    private void Burst()
    {
        if (hasBurst) return;
        hasBurst = true;
        if (burstEffect is not null) Instantiate(burstEffect, transform.position, Quaternion.identity);
        Physics2D.OverlapCircleAll(transform.position, radius, around, Physics2D.AllLayers);
        foreach (Collider2D c in around)
        {
            BodyPath? part = c.GetComponent<BodyPath>();
            if (!part.Exists()) continue;
            if (electricBodyPrefap is not null) Instantiate(electricBodyPrefap, c.transform);
            Balance? balance = c.GetComponent<Balance>();
            if (balance.Exists()) balance.FreezeToAngle(0, FreezeSeconds);
            part.currentState?.AttackToBody(damage, level);
            SoundPlayer.PlayFX(clip);
        }
        Destroy(gameObject);
    }
}
