using System.Collections;
using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The electric gun: each attack charges up at the muzzle and half a second later fires an
/// <see cref="ElectricBall"/>, which bursts on the first thing it touches and shocks every body
/// part around it. A gun removed or switched off during the charge-up fires nothing.
/// </summary>
public class ElectricGun : RangedWallController
{
    /// <summary>Seconds from the charge-up to the launch.</summary>
    public const float ChargeSeconds = 0.5f;

    /// <summary>The ball, carrying an <see cref="ElectricBall"/> and a rigid body.</summary>
    public Template? bullet;

    /// <summary>Where the ball leaves; its right axis is the shooting direction.</summary>
    public Transform? shotPoint;

    /// <summary>Played at each launch.</summary>
    public AudioClip? shotSound;

    /// <summary>Newtons over one physics step pushing the new ball out along the muzzle.</summary>
    public float shotForce;

    /// <summary>The charge-up effect, made on the muzzle; it ends itself.</summary>
    public Template? electricApear;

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

    /// <summary>Charge-up, the wait, then the launch with a fresh damage draw and the gun's level.</summary>
    public IEnumerator ElectricShot() => ChargedShot.Run(shotPoint, electricApear, ChargeSeconds, Launch);

    private void Launch()
    {
        GameObject? shot = Shoot(bullet, shotPoint, shotForce);
        ElectricBall? ball = shot?.GetComponent<ElectricBall>();
        if (ball.Exists())
        {
            ball.damage = GetRandomDamageInRange();
            ball.level = level;
        }
        BodyContacts.PlayFX(shotSound);
    }
}
