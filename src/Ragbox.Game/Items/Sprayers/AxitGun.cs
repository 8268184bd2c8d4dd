using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The wall acid gun: it aims with the ranged step and sprays acid (or, at level 1, the biohazard
/// mist) while it has a target and health. It shows its reach as a red circle in the debug view.
/// </summary>
public class AxitGun : RangedWallController
{
    /// <summary>The acid spray, at the nozzle on the arm.</summary>
    public ParticleSystem? axitEffect;

    private static readonly Color ReachColour = new(1, 0, 0, 1);

    protected override void FixedUpdate() => SprayValve.Turn(axitEffect, health > 0 && currentTarget.Exists(), isRunning, IsEditing);

    public override void UpdateControlelr()
    {
        AimAndFire(armPoint);
        GameDebugger.DrawCircle(transform.position, attackRange, 30, ReachColour);
    }
}
