using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The wall flame-thrower: it aims with the ranged step and sprays fire while it has a target and
/// health. Its attack timer only wears it under the Dungeon rule; the harm is done by the flames'
/// particles (<see cref="FlameThrowerPartical"/>).
/// </summary>
public class FlameThrowner : RangedWallController
{
    /// <summary>The flame spray, at the nozzle on the arm.</summary>
    public ParticleSystem? fireEffect;

    public FlameThrowner()
    {
        attackDuration = 1;
        attackRange = 10;
    }

    /// <summary>A sprayer that loses its target or its health shuts its spray at the next step; one switched off with both keeps spraying.</summary>
    protected override void FixedUpdate() => SprayValve.Turn(fireEffect, health > 0 && currentTarget.Exists(), isRunning, IsEditing);

    public override void UpdateControlelr() => AimAndFire(armPoint);
}
