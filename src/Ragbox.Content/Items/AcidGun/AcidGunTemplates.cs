using Ragbox.Content.Housing;
using Ragbox.Content.Items.FlameThrower;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Items.AcidGun;

/// <summary>
/// The acid guns: a canister gun turning on a bracket in a wall hatch. Level 0 sprays a stream of
/// green acid drops that eat into the parts they land on; level 1 sprays a violet biohazard mist
/// that makes the parts it reaches swell until they burst.
/// </summary>
public static class AcidGunTemplates
{
    /// <summary>Width of an acid gun's hatch: the arm fits through it at rest.</summary>
    private const float HatchWidth = 0.7f;

    /// <summary>
    /// The acid: heavy drops in a narrow stream that sags a little on its way, then runs down what
    /// it lands on and drips off.
    /// </summary>
    public static readonly Sprayer.Look AcidDrops = new(
        life: (1.0f, 1.4f), speed: (6.5f, 7.5f), size: (0.08f, 0.13f), growth: 1f,
        colour: AcidGunArt.AcidColours, gravity: 0.25f, rate: 70, coneDegrees: 5, sprite: Sprayer.Drop);

    /// <summary>The faint fumes over the stream.</summary>
    public static readonly Sprayer.Look AcidFumes = new(
        life: (0.5f, 0.8f), speed: (3.5f, 5f), size: (0.25f, 0.35f), growth: 1.6f,
        colour: AcidGunArt.FumeColours, gravity: -0.1f, rate: 10, coneDegrees: 8, sprite: Sprayer.Puff);

    /// <summary>Drops a second that eat into and push what they land on; the others only run over it.</summary>
    public const float AcidHits = 30;

    /// <summary>A drop that lands keeps only a little speed and runs off under its weight.</summary>
    public static readonly Sprayer.Impact AcidImpact = new(bounce: 0f, dampen: 0.85f, lifeLoss: 0.4f);

    /// <summary>The biohazard mist: a wide, slow cloud of glowing puffs that swell as they drift.</summary>
    public static readonly Sprayer.Look BiohazardMist = new(
        life: (0.8f, 1.1f), speed: (5f, 6f), size: (0.14f, 0.2f), growth: 2.6f,
        colour: AcidGunArt.BiohazardColours, gravity: -0.05f, rate: 90, coneDegrees: 11, sprite: Sprayer.Puff, glows: true);

    /// <summary>The glow around the mist.</summary>
    public static readonly Sprayer.Look BiohazardHalo = new(
        life: (0.5f, 0.7f), speed: (4.5f, 5.5f), size: (0.4f, 0.55f), growth: 1.6f,
        colour: AcidGunArt.BiohazardGlow, gravity: -0.05f, rate: 14, coneDegrees: 9, sprite: Sprayer.Puff, glows: true);

    /// <summary>Puffs a second that make what they reach swell; the others only drift over it.</summary>
    public const float MistHits = 30;

    /// <summary>A puff that reaches something spreads over it and thins out.</summary>
    public static readonly Sprayer.Impact MistImpact = new(bounce: 0.2f, dampen: 0.5f, lifeLoss: 0.6f);

    /// <summary>Builds one acid gun variant: <paramref name="level"/> 0 sprays acid, 1 the biohazard mist.</summary>
    public static GameObject Build(int level, localization side)
    {
        bool biohazard = level == 1;
        var (root, gun, arm) = Sprayer.Mount($"acidgun{level}_{ItemNames.Side(side)}", side, HatchWidth, AcidGunArt.ArmLength,
            biohazard ? new Color(0.4f, 0.36f, 0.46f) : new Color(0.38f, 0.44f, 0.4f));
        Transform nozzle = Sprayer.Barrel(arm, AcidGunArt.Arm(biohazard), AcidGunArt.ArmLength, AcidGunArt.ArmThickness);

        AxitGun axit = gun.AddComponent<AxitGun>();
        axit.armPoint = arm;
        if (biohazard)
        {
            axit.axitEffect = Sprayer.Spray<BiohazarParticle>(nozzle, "Biohazard", BiohazardMist, MistImpact, MistHits);
            Sprayer.Halo(axit.axitEffect, "Glow", BiohazardHalo);
        }
        else
        {
            axit.axitEffect = Sprayer.Spray<AcidParticle>(nozzle, "Acid", AcidDrops, AcidImpact, AcidHits);
            Sprayer.Halo(axit.axitEffect, "Fumes", AcidFumes);
        }
        axit.healVisible = Hatch.Bar(root);
        return root;
    }
}
