using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The black-hole gun: each attack shows a vortex at the muzzle and a quarter of a second later
/// fires a <see cref="BlackHoleBall"/>. A gun removed or switched off during the charge-up fires nothing.
/// </summary>
public class BlackHoldGun : ChargedGun
{
    /// <summary>Seconds from the charge-up to the launch.</summary>
    public const float ChargeSeconds = 0.25f;

    /// <summary>The charge-up effect, made on the muzzle; it ends itself.</summary>
    public Template? blackhold;

    protected override Template? ChargeEffect => blackhold;

    protected override float ChargeDelay => ChargeSeconds;

    /// <summary>The ball takes a fresh damage draw.</summary>
    protected override void Launched(GameObject? shot)
    {
        BlackHoleBall? ball = shot?.GetComponent<BlackHoleBall>();
        if (ball.Exists()) ball.damage = GetRandomDamageInRange();
    }
}
