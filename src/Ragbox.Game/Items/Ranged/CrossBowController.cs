using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The plain crossbow: each attack looses one solid arrow from its shot point and shows the bow
/// unloaded until it has drawn again, half an attack interval later.
/// </summary>
public class CrossBowController : RangedWallController
{
    /// <summary>Seconds an arrow lives after it is loosed.</summary>
    public const float ArrowLife = 3;

    /// <summary>Draws the bow.</summary>
    public SpriteRenderer? crossbowRenderer;

    /// <summary>The arrow made on each shot (a <see cref="Bullet"/> with a rigid body).</summary>
    public Template? arrowBullet;

    /// <summary>Where the arrow is made; its right axis is the way it flies.</summary>
    public Transform? shotPoint;

    /// <summary>Played on each shot.</summary>
    public AudioClip? shotSound;

    /// <summary>Push on the new arrow along the shot point's right axis, newtons over one physics step.</summary>
    public float shotForce;

    /// <summary>The bow after a shot (unloaded).</summary>
    public Sprite? shoted;

    /// <summary>The bow loaded.</summary>
    public Sprite? ready;

    public override void UpdateControlelr() => AimAndFire(armPoint);

    public override void Active()
    {
        base.Active();
        if (crossbowRenderer.Exists()) crossbowRenderer.sprite = shoted;
        GameObject? arrow = Shoot(arrowBullet, shotPoint, shotForce);
        if (arrow is not null) Destroy(arrow, ArrowLife);
        SoundPlayer.PlayFX(shotSound);
        Invoke("Ready", attackDuration * 0.5f);
    }

    /// <summary>The bow is drawn again.</summary>
    public void Ready()
    {
        if (crossbowRenderer.Exists()) crossbowRenderer.sprite = ready;
    }
}
