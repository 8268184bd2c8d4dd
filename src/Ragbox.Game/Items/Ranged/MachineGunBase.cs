using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// What the machine guns share (<see cref="MachineGunController"/>, <see cref="MachineGunController2"/>):
/// the bullet they fire and how hard, the shot sound, the muzzle flash and the recoil every attack sets off.
/// </summary>
public abstract class MachineGunBase : RangedWallController
{
    /// <summary>The bullet made on each shot (a <see cref="MachineBullet"/> with a rigid body).</summary>
    public Template? bullet;

    /// <summary>Played on each shot.</summary>
    public AudioClip? shotSound;

    /// <summary>Push on each new bullet along its muzzle's right axis, newtons over one physics step.</summary>
    public float shotForce;

    /// <summary>The muzzle flash.</summary>
    public ParticleSystem? shotEffect;

    /// <summary>The gun's recoil, with the trigger "shot"; may be absent.</summary>
    public Animator? m_anim;

    public override void UpdateControlelr() => AimAndFire(armPoint);

    /// <summary>The gun kicks back and flashes, once per attack however many bullets it fires.</summary>
    protected void Kick()
    {
        if (m_anim.Exists()) m_anim.SetTrigger("shot");
        if (shotEffect.Exists()) shotEffect.Play();
    }

    /// <summary>One bullet from <paramref name="muzzle"/> with its own damage, and its shot sound.</summary>
    protected void Fire(Transform? muzzle)
    {
        Shoot(bullet, muzzle, shotForce);
        SoundPlayer.PlayFX(shotSound);
    }
}
