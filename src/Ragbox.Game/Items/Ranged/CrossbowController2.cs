using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The stronger crossbows: the bow on its own turning arm, with the next arrow lying on it while
/// loaded; each attack looses a piercing arrow and the bow lies empty until it has drawn again.
/// </summary>
public class CrossbowController2 : RangedWallController
{
    /// <summary>The arrow made on each shot (a <see cref="Bullet"/> with a rigid body).</summary>
    public Template? arrowBullet;

    /// <summary>The part that turns to aim, instead of <see cref="RangedWallController.armPoint"/>.</summary>
    public Transform? crossbowArm;

    /// <summary>Where the arrow is made; its right axis is the way it flies.</summary>
    public Transform? shotPoint;

    /// <summary>Played on each shot.</summary>
    public AudioClip? shotSound;

    /// <summary>Push on the new arrow along the shot point's right axis, newtons over one physics step.</summary>
    public float shotForce;

    /// <summary>The arrow drawn lying on the loaded bow.</summary>
    public GameObject? arrowVisible;

    public override void UpdateControlelr() => AimAndFire(crossbowArm);

    public override void Active()
    {
        base.Active();
        if (arrowVisible.Exists()) arrowVisible.SetActive(false);
        GameObject? arrow = Shoot(arrowBullet, shotPoint, shotForce);
        if (arrow is not null) Destroy(arrow, CrossBowController.ArrowLife);
        SoundPlayer.PlayFX(shotSound);
        Invoke("Ready", attackDuration * 0.5f);
    }

    /// <summary>The bow is drawn again, with the next arrow on it.</summary>
    public void Ready()
    {
        if (arrowVisible.Exists()) arrowVisible.SetActive(true);
    }
}
