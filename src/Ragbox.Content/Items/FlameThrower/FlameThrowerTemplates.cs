using Ragbox.Content.Housing;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Items.FlameThrower;

/// <summary>
/// The wall flame-thrower (level 0): a fuel tank and nozzle turning on a bracket in a wall hatch,
/// spraying a cone of fire at the body part it aims at while it has one in range.
/// </summary>
public static class FlameThrowerTemplates
{
    /// <summary>Width of the flame-thrower's hatch: the arm fits through it at rest.</summary>
    private const float HatchWidth = 0.7f;

    /// <summary>
    /// The flames: born white-hot at the nozzle, fast enough to reach a character across half the
    /// room, rising a little and swelling as they cool through orange and red into smoke. A flame
    /// that licks a part or a wall loses half its life and slides on.
    /// </summary>
    public static readonly Sprayer.Look Flames = new(
        life: (0.55f, 0.75f), speed: (8f, 9.5f), size: (0.14f, 0.22f), growth: 3.2f,
        colour: FlameThrowerArt.FlameColours, gravity: -0.15f, rate: 160, coneDegrees: 9, sprite: Sprayer.Puff, glows: true);

    /// <summary>The glow around the flames: a few wide, faint puffs that touch nothing.</summary>
    public static readonly Sprayer.Look Glow = new(
        life: (0.35f, 0.5f), speed: (6f, 7.5f), size: (0.4f, 0.55f), growth: 1.8f,
        colour: FlameThrowerArt.GlowColours, gravity: -0.3f, rate: 25, coneDegrees: 6, sprite: Sprayer.Puff, glows: true);

    /// <summary>Flames a second that burn and push what they reach; the others only lick over it.</summary>
    public const float FlameHits = 40;

    /// <summary>How a flame takes a hit.</summary>
    public static readonly Sprayer.Impact FlameImpact = new(bounce: 0.1f, dampen: 0.55f, lifeLoss: 0.5f);

    /// <summary>Builds one wall flame-thrower variant.</summary>
    public static GameObject Build(localization side)
    {
        var (root, gun, arm) = Sprayer.Mount($"flamethrower0_{ItemNames.Side(side)}", side, HatchWidth, FlameThrowerArt.ArmLength, new Color(0.42f, 0.44f, 0.48f));
        Transform nozzle = Sprayer.Barrel(arm, FlameThrowerArt.WallArm, FlameThrowerArt.ArmLength, FlameThrowerArt.ArmThickness);

        FlameThrowner thrower = gun.AddComponent<FlameThrowner>();
        thrower.armPoint = arm;
        thrower.fireEffect = FlameSpray(nozzle);
        thrower.healVisible = Hatch.Bar(root);
        return root;
    }

    /// <summary>The flames with their glow at <paramref name="nozzle"/>; the cart sprays the same fire.</summary>
    public static ParticleSystem FlameSpray(Transform nozzle)
    {
        ParticleSystem flames = Sprayer.Spray<FlameThrowerPartical>(nozzle, "Flames", Flames, FlameImpact, FlameHits);
        Sprayer.Halo(flames, "Glow", Glow);
        return flames;
    }
}
