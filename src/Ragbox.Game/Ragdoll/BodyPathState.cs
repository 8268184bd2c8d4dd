using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The damage state of one body part, and the damage interface every weapon calls: a hit lowers
/// the health, may leave a wound, a splash and a drip, may play the hit sound, and launches a
/// coin. A bleeding part loses <see cref="amout"/> health a second; when that takes the health to
/// nothing, <see cref="Death"/> moves the part on to its next state.
/// </summary>
public abstract class BodyPathState
{
    /// <summary>The part this state belongs to; set on entry.</summary>
    public BodyPath? bodyPath;

    /// <summary>Health points left; read and written through <see cref="curentHealth"/>.</summary>
    protected int m_curentHealth = 100;

    /// <summary>Seconds gathered towards the next bleed tick.</summary>
    public float hurtDeltatime;

    /// <summary>Health lost per bleed tick (one a second while the part bleeds).</summary>
    public int amout = 10;

    /// <summary>The health; never stored below 0.</summary>
    public int curentHealth
    {
        get => m_curentHealth;
        set => m_curentHealth = Math.Max(0, value);
    }

    public virtual void EnterState(BodyPath path) => bodyPath = path;

    /// <summary>The bleed tick, run by the part once a frame, edit mode included.</summary>
    public virtual void UpdateState(BodyPath path)
    {
        if (!path.hurt) return;
        hurtDeltatime += Time.deltaTime;
        if (!(hurtDeltatime > 1.0f)) return;
        int d = curentHealth - amout;
        curentHealth = d;
        if (d <= 0) Death(null, null);
        // Any excess over the second is dropped on purpose: a slow frame does not speed the bleeding up.
        hurtDeltatime = 0;
    }

    public virtual void ExitState(BodyPath path) { }

    /// <summary>The health ran out: the concrete state moves the part on. Callers pass none for both.</summary>
    public virtual void Death(TakeDamageBehavior? behavior, object[]? indata) { }

    /// <summary>A projectile hit: wound of 10, splash and drip, a coin worth <paramref name="coin"/> + 1.</summary>
    public virtual void HitArrow(Vector3 position, Vector3 direction, int damage, int coin)
    {
        curentHealth -= damage;
        BodyPath? path = bodyPath;
        if (path.Exists())
        {
            path.AddBloodToBody(position, 10);
            path.spawnBlood(position, direction);
        }
        SpawnCoin(position, coin + 1);
    }

    /// <summary>Told when a neighbouring part is destroyed or torn off, with [100, point, direction]. No state acts on it.</summary>
    public virtual void TakeDamageToBodyPath(TakeDamageBehavior? behavior, object[]? inData) { }

    /// <summary>A hit without a place: health only, and a coin worth <paramref name="coin"/> + 3 at the part.</summary>
    public void AttackToBody(int damage, int coin)
    {
        curentHealth -= damage;
        Vector3 at = bodyPath.Exists() ? bodyPath.transform.position : Vector3.zero;
        SpawnCoin(at, coin + 3);
    }

    /// <summary>A melee or blast hit at a point: wound of damage / 2, splash and drip, hit sound, coin worth <paramref name="coin"/> + 3.</summary>
    public void AttackToBody(Vector2 attackPosition, Vector2 attackDirection, int damage, int coin)
    {
        curentHealth -= damage;
        BodyPath? path = bodyPath;
        Vector3 at = new(attackPosition.x, attackPosition.y, 0);
        if (path.Exists())
        {
            path.AddBloodToBody(at, damage / 2);
            path.spawnBlood(at, new Vector3(attackDirection.x, attackDirection.y, 0));
            PlayHitSound(path);
        }
        SpawnCoin(at, coin + 3);
    }

    /// <summary>A hit at a point that leaves no mark: health and a coin worth <paramref name="coin"/> + 3 there.</summary>
    public void AttackToBody(int damage, Vector2 position, int coin)
    {
        curentHealth -= damage;
        SpawnCoin(new Vector3(position.x, position.y, 0), coin + 3);
    }

    /// <summary>
    /// A hard impact on a wall: the damage grows with the total impulse (100 N·s deals
    /// <paramref name="baseDamage"/>); every contact point gets a wound and a coin of 3, the first
    /// one a splash, and the hit sound plays once. One splash a slam: a splash at every point of a
    /// flat contact made a cloud over the wall and whatever is mounted on it.
    /// </summary>
    public void HitWall(Collision2D collision, int baseDamage)
    {
        Vector2 j = BodyPath.ComputeTotalImpulse(collision);
        int d = (int)(j.magnitude / 100f * baseDamage);
        curentHealth -= d;
        BodyPath? path = bodyPath;
        bool splashed = false;
        foreach (ContactPoint2D contact in collision.contacts)
        {
            Vector3 at = new(contact.point.x, contact.point.y, 0);
            if (path.Exists()) path.AddBloodToBody(at, d);
            if (path.Exists() && !splashed)
            {
                splashed = true;
                // The splash bursts back into the room, away from the wall, whichever way the contact reports its normal.
                Vector2 away = (Vector2)path.transform.position - contact.point;
                Vector2 spray = Vector2.Dot(contact.normal, away) < 0 ? -contact.normal : contact.normal;
                // A hand's breadth off the wall, so no drop starts inside it and slips through.
                path.spawnBlood(at + new Vector3(spray.x, spray.y, 0) * 0.1f, new Vector3(spray.x, spray.y, 0));
            }
            SpawnCoin(at, 3);
        }
        if (path.Exists()) PlayHitSound(path);
    }

    private static void SpawnCoin(Vector3 at, int amount)
    {
        CoinCollection? coins = CoinCollection.Instance;
        if (coins.Exists()) coins.SpawnCoin(at, amount);
    }

    private static void PlayHitSound(BodyPath path)
    {
        RagdollController? ragdoll = path.Ragdoll;
        if (!ragdoll.Exists() || !SoundPlayer.Exists() || !GameManager.Exists()) return;
        AudioClip?[]? clips = GameManager.Instance.bodyHitClips;
        if (clips is null || ragdoll.characterIndex < 0 || ragdoll.characterIndex >= clips.Length) return;
        AudioClip? clip = clips[ragdoll.characterIndex];
        if (clip is not null) SoundPlayer.Instance.PlayBodyHit(clip);
    }
}
