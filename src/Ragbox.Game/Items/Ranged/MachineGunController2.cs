using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>The many-barrelled machine gun: every attack fires one bullet from each barrel, each with its own damage and shot sound.</summary>
public class MachineGunController2 : RangedWallController
{
    /// <summary>The bullet made from each barrel (a <see cref="MachineBullet"/> with a rigid body).</summary>
    public Template? bullet;

    /// <summary>The muzzles, in firing order; each one's right axis is the way its bullet flies.</summary>
    public Transform[] shotPoints = [];

    /// <summary>Played once per bullet.</summary>
    public AudioClip? shotSound;

    /// <summary>Push on each new bullet along its muzzle's right axis, newtons over one physics step.</summary>
    public float shotForce;

    /// <summary>The muzzle flash.</summary>
    public ParticleSystem? shotEffect;

    /// <summary>The gun's recoil, with the trigger "shot"; may be absent.</summary>
    public Animator? m_anim;

    public override void UpdateControlelr() => AimAndFire(armPoint);

    public override void Active()
    {
        base.Active();
        if (m_anim.Exists()) m_anim.SetTrigger("shot");
        if (shotEffect.Exists()) shotEffect.Play();
        foreach (Transform point in shotPoints)
        {
            Shoot(bullet, point, shotForce);
            SoundPlayer.PlayFX(shotSound);
        }
    }
}
