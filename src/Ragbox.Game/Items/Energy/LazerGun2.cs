using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The bolt laser: each attack pushes a glowing bolt out of the muzzle. It keeps its target
/// however far the target gets. The bolt is not set up by the gun: its damage and level are
/// whatever its template carries.
/// </summary>
public class LazerGun2 : RangedWallController
{
    /// <summary>Where the bolt leaves; its right axis is the shooting direction.</summary>
    public Transform? shotPoint;

    /// <summary>Played on each shot.</summary>
    public AudioClip? shotSound;

    /// <summary>The bolt, with a rigid body.</summary>
    public Template? bullet;

    /// <summary>Newtons over one physics step pushing the new bolt out along the muzzle.</summary>
    public float shotForce;

    public override void UpdateControlelr() => AimAndFire(armPoint, keepInAnyRange: true);

    public override void Active()
    {
        base.Active();
        SoundPlayer.PlayFX(shotSound);
        Shoot(bullet, shotPoint, shotForce, setUp: false);
    }
}
