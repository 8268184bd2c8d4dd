using System.Collections;
using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// Base of the guns whose every attack charges up at the muzzle and fires its ball a moment later
/// (<see cref="ElectricGun"/>, <see cref="BlackHoldGun"/>). A gun removed or switched off during the
/// charge-up fires nothing.
/// </summary>
public abstract class ChargedGun : RangedWallController
{
    /// <summary>The ball, carrying the gun's ball behaviour and a rigid body.</summary>
    public Template? bullet;

    /// <summary>Where the ball leaves; its right axis is the shooting direction.</summary>
    public Transform? shotPoint;

    /// <summary>Played at each launch.</summary>
    public AudioClip? shotSound;

    /// <summary>Newtons over one physics step pushing the new ball out along the muzzle.</summary>
    public float shotForce;

    /// <summary>The charge-up effect, made on the muzzle; it ends itself.</summary>
    protected abstract Template? ChargeEffect { get; }

    /// <summary>Seconds from the charge-up to the launch.</summary>
    protected abstract float ChargeDelay { get; }

    public override void HandleOnGameStarted()
    {
        base.HandleOnGameStarted();
        Debug.Log(gameObject.name);
    }

    public override void UpdateControlelr() => AimAndFire(armPoint);

    public override void Active()
    {
        base.Active();
        StartCoroutine(ElectricShot());
    }

    /// <summary>Charge-up, the wait, then the launch.</summary>
    public IEnumerator ElectricShot() => ChargedShot.Run(shotPoint, ChargeEffect, ChargeDelay, Launch);

    /// <summary>Hands the ball just fired (none when the template or the muzzle is missing) what it carries: a fresh damage draw and the like.</summary>
    protected abstract void Launched(GameObject? shot);

    private void Launch()
    {
        Launched(Shoot(bullet, shotPoint, shotForce));
        SoundPlayer.PlayFX(shotSound);
    }
}
