using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// A rocket launcher with one tube: it aims at a body part in range and fires one rocket per
/// attack, which explodes on what it hits (or, a wild rocket, flies its own path).
/// </summary>
public class RocketController : RangedWallController
{
    /// <summary>Where the rocket leaves the tube; its right axis is the way it flies.</summary>
    public Transform? shotPoint;

    /// <summary>The rocket fired on each attack; carries an <see cref="Explosive"/>.</summary>
    public Template? bullet;

    /// <summary>Played on each launch.</summary>
    public AudioClip? shotSound;

    /// <summary>The flash and puff at the mouth of the tube.</summary>
    public ParticleSystem? muzzle;

    /// <summary>Push given to the rocket as it leaves, newtons over one physics step.</summary>
    public float shotForce;

    public override void UpdateControlelr() => AimAndFire(armPoint);

    public override void Active()
    {
        base.Active();
        if (muzzle.Exists()) muzzle.Play();
        Explosive? rocket = Launch(bullet, shotPoint, shotForce)?.GetComponent<Explosive>();
        if (rocket.Exists()) rocket.Setup(GetRandomDamageInRange(), this);
        SoundPlayer.PlayFX(shotSound);
    }
}
