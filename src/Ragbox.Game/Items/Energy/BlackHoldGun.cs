using System.Collections;
using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The black-hole gun: each attack shows a vortex at the muzzle and a quarter of a second later
/// fires a <see cref="BlackHoleBall"/>. A gun removed or switched off during the charge-up fires nothing.
/// </summary>
public class BlackHoldGun : RangedWallController
{
    /// <summary>Seconds from the charge-up to the launch.</summary>
    public const float ChargeSeconds = 0.25f;

    /// <summary>The ball, carrying a <see cref="BlackHoleBall"/> and a rigid body.</summary>
    public Template? bullet;

    /// <summary>Where the ball leaves; its right axis is the shooting direction.</summary>
    public Transform? shotPoint;

    /// <summary>Played at each launch.</summary>
    public AudioClip? shotSound;

    /// <summary>Newtons over one physics step pushing the new ball out along the muzzle.</summary>
    public float shotForce;

    /// <summary>The charge-up effect, made on the muzzle; it ends itself.</summary>
    public Template? blackhold;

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

    /// <summary>Charge-up, the wait, then the launch with a fresh damage draw.</summary>
    public IEnumerator ElectricShot() => ChargedShot.Run(shotPoint, blackhold, ChargeSeconds, Launch);

    private void Launch()
    {
        GameObject? shot = Shoot(bullet, shotPoint, shotForce);
        BlackHoleBall? ball = shot?.GetComponent<BlackHoleBall>();
        if (ball.Exists()) ball.damage = GetRandomDamageInRange();
        BodyContacts.PlayFX(shotSound);
    }
}
