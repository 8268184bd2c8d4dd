using System.Collections;
using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// A salvo launcher: each attack fires one rocket from every tube in turn, a fifth of a second
/// apart, while the launcher keeps turning after its target.
/// </summary>
/// <remarks>
/// A salvo counts as one attack. When attacks come faster than a salvo lasts, a new salvo starts
/// beside the one still firing.
/// </remarks>
public class RocketController2 : RangedWallController
{
    /// <summary>Seconds between two rockets of a salvo, and after the last.</summary>
    public const float SalvoGap = 0.2f;

    /// <summary>The rocket fired from each tube; carries an <see cref="Explosive"/>.</summary>
    public Template? bullet;

    /// <summary>Played on each launch.</summary>
    public AudioClip? shotSound;

    /// <summary>The flash at the tubes' mouths, played for every rocket.</summary>
    public ParticleSystem? muzzles;

    /// <summary>Push given to each rocket as it leaves, newtons over one physics step.</summary>
    public float shotForce;

    /// <summary>One per tube, in firing order; each one's right axis is the way its rocket flies.</summary>
    public Transform[] shotPoints = [];

    public override void UpdateControlelr() => AimAndFire(armPoint);

    public override void Active()
    {
        base.Active();
        StartCoroutine(shotProcess());
    }

    /// <summary>The salvo: a rocket from each tube in order, <see cref="SalvoGap"/> apart; it ends that long after the last.</summary>
    public IEnumerator shotProcess()
    {
        for (int i = 0; i < shotPoints.Length; i++)
        {
            if (muzzles.Exists()) muzzles.Play();
            Explosive? rocket = Launch(bullet, shotPoints[i], shotForce)?.GetComponent<Explosive>();
            if (rocket.Exists()) rocket.Setup(GetRandomDamageInRange(), this);
            SoundPlayer.PlayFX(shotSound);
            yield return new WaitForSeconds(SalvoGap);
        }
    }
}
