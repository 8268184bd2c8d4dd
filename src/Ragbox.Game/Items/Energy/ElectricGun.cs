using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The electric gun: each attack charges up at the muzzle and half a second later fires an
/// <see cref="ElectricBall"/>, which bursts on the first thing it touches and shocks every body
/// part around it. A gun removed or switched off during the charge-up fires nothing.
/// </summary>
public class ElectricGun : ChargedGun
{
    /// <summary>Seconds from the charge-up to the launch.</summary>
    public const float ChargeSeconds = 0.5f;

    /// <summary>The charge-up effect, made on the muzzle; it ends itself.</summary>
    public Template? electricApear;

    protected override Template? ChargeEffect => electricApear;

    protected override float ChargeDelay => ChargeSeconds;

    /// <summary>The ball takes a fresh damage draw and the gun's level.</summary>
    protected override void Launched(GameObject? shot)
    {
        ElectricBall? ball = shot?.GetComponent<ElectricBall>();
        if (ball.Exists())
        {
            ball.damage = GetRandomDamageInRange();
            ball.level = level;
        }
    }
}
