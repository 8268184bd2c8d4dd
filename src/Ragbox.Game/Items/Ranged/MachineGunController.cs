using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>The machine gun: one bullet from its muzzle on every attack, with a flash and a shot sound.</summary>
public class MachineGunController : RangedWallController
{
    /// <summary>The bullet made on each attack (a <see cref="MachineBullet"/> with a rigid body).</summary>
    public Template? bullet;

    /// <summary>The muzzle; its right axis is the way the bullet flies.</summary>
    public Transform? shotPoint;

    /// <summary>Played on each shot.</summary>
    public AudioClip? shotSound;

    /// <summary>Push on the new bullet along the muzzle's right axis, newtons over one physics step.</summary>
    public float shotForce;

    /// <summary>The muzzle flash.</summary>
    public ParticleSystem? shotEffect;

    /// <summary>The gun's recoil, with the trigger "shot"; may be absent.</summary>
    public Animator? m_anim;

    public override void UpdateControlelr() => AimAndFire(armPoint);

    public override void Active()
    {
        base.Active();
        if (shotEffect.Exists()) shotEffect.Play();
        Shoot(bullet, shotPoint, shotForce);
        if (m_anim.Exists()) m_anim.SetTrigger("shot");
        SoundPlayer.PlayFX(shotSound);
    }
}
