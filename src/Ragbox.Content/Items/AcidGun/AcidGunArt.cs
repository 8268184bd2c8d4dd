using Ragbox.Content.Art;
using Ragbox.Content.Effects;
using Ragbox.Content.Items.FlameThrower;
using Ragbox.Engine;

namespace Ragbox.Content.Items.AcidGun;

/// <summary>
/// The painted look of the acid guns: a glass canister of bubbling fluid in a steel cage behind a
/// barrel with a wide spray head, drawn lengthwise along +x from the pivot. The acid gun's fluid is
/// green; the biohazard gun's is violet, its canister banded in hazard yellow.
/// </summary>
public static class AcidGunArt
{
    /// <summary>Length of an acid gun's arm from its pivot to the spray head's mouth, world units.</summary>
    public const float ArmLength = 0.6f;

    /// <summary>Thickness of an acid gun's arm (its canister), world units.</summary>
    public const float ArmThickness = 0.24f;

    /// <summary>The acid's colour, bright where it is fresh.</summary>
    public static readonly Color Acid = new(0.55f, 0.95f, 0.18f);

    /// <summary>The biohazard mist's colour.</summary>
    public static readonly Color Biohazard = new(0.8f, 0.35f, 1f);


    /// <summary>A fresh acid drop, then the same drop running thinner and darker as it eats in.</summary>
    public static Gradient AcidColours { get; } = Particles.Over(
        new Color(0.78f, 1f, 0.35f, 1f),
        new Color(0.5f, 0.92f, 0.16f, 1f),
        new Color(0.32f, 0.7f, 0.1f, 0.9f),
        new Color(0.2f, 0.45f, 0.06f, 0f));

    /// <summary>The faint fumes over the acid stream.</summary>
    public static Gradient FumeColours { get; } = Particles.Over(
        new Color(0.7f, 1f, 0.4f, 0.25f),
        new Color(0.5f, 0.85f, 0.2f, 0.15f),
        new Color(0.35f, 0.6f, 0.1f, 0f));

    /// <summary>The biohazard mist: glowing violet, fading to a dark purple haze.</summary>
    public static Gradient BiohazardColours { get; } = Particles.Over(
        new Color(0.98f, 0.7f, 1f, 0.95f),
        new Color(0.8f, 0.32f, 1f, 0.85f),
        new Color(0.55f, 0.12f, 0.78f, 0.5f),
        new Color(0.3f, 0.05f, 0.45f, 0f));

    /// <summary>The glow around the biohazard mist.</summary>
    public static Gradient BiohazardGlow { get; } = Particles.Over(
        new Color(0.9f, 0.5f, 1f, 0.28f),
        new Color(0.6f, 0.2f, 0.9f, 0.14f),
        new Color(0.4f, 0.1f, 0.6f, 0f));

    /// <summary>The bar icon of the acid gun (a stream of green drops sagging from the nozzle) or of the biohazard gun (a swelling violet cloud).</summary>
    public static Sprite Icon(bool biohazard) => Sprayer.IconArt(biohazard ? "biohazard_icon" : "acidgun_icon", 1.1f, 0.75f, Arm(biohazard), (p, n) =>
    {
        float reach = p.width - n.x - 4;
        if (biohazard)
        {
            Vector2 dir = new Vector2(1f, 0.5f).normalized;
            for (int i = 0; i < 9; i++)
            {
                float t = (i + 1) / 9f;
                Vector2 c = n + dir * (t * reach) + new Vector2(0, (i % 3 - 1) * 2.5f * t);
                float r = 2f + t * reach * 0.22f;
                p.FillCircle(c, r, Paint.Radial(c, r, new Color(1f, 0.75f, 1f, 0.95f), new Color(0.6f, 0.15f, 0.85f, 0.85f)));
            }
            return;
        }
        for (int i = 0; i < 9; i++)
        {
            float t = (i + 1) / 9f;
            // The stream rises a little, then sags as drops do.
            Vector2 c = n + new Vector2(t * reach, p.height * 0.45f * t * (1.2f - t) * 1.6f);
            float r = 3.2f + (i % 2) * 1.2f;
            p.FillCircle(c, r, Paint.Radial(c + new Vector2(-0.6f, 0.6f), r, new Color(0.85f, 1f, 0.5f), Acid))
             .FillCircle(c + new Vector2(-r * 0.3f, r * 0.3f), r * 0.3f, Color.white.WithAlpha(0.8f));
        }
    });

    /// <summary>The gun's arm: hub, caged canister, barrel and spray head, along +x.</summary>
    public static Sprite Arm(bool biohazard) => ItemArt.Cached(biohazard ? "biohazard_arm" : "acidgun_arm", ArmLength, ArmThickness, p =>
    {
        float h = p.height, mid = h * 0.5f, u = ItemArt.PixelsPerUnit, hub = Sprayer.HubOffset(h);
        Color fluid = biohazard ? Biohazard : Acid;
        float canEnd = 0.36f * u, barrelEnd = ArmLength * u - 0.09f * u;
        var glass = new Rect(h * 0.3f, mid - h * 0.42f, canEnd - h * 0.3f, h * 0.84f);
        p.FillRoundedRect(glass, 4, Paint.Linear(new Vector2(0, glass.yMax), new Vector2(0, glass.y), Painter.Shade(fluid, 0.35f), Painter.Shade(fluid, -0.35f)));
        // Bubbles rising in the fluid, and the glass's shine.
        var rng = new System.Random(biohazard ? 7 : 3);
        for (int i = 0; i < 7; i++)
            p.StrokeCircle(new Vector2(glass.x + 3 + (float)rng.NextDouble() * (glass.width - 6), glass.y + 3 + (float)rng.NextDouble() * (glass.height - 6)), 0.8f + (float)rng.NextDouble() * 1.2f, 0.8f, Color.white.WithAlpha(0.7f));
        p.FillRect(new Rect(glass.x + 2, glass.yMax - 4, glass.width - 4, 1.5f), Color.white.WithAlpha(0.45f));
        if (biohazard)
        {
            var band = new Rect(glass.x + glass.width * 0.55f, glass.y, 4, glass.height);
            p.FillRect(band, Sprayer.Hazard).FillRect(new Rect(band.x + 1.5f, band.y, 1, band.height), ItemArt.Ink);
        }
        // The cage: end caps and two bars over the glass.
        p.FillRect(new Rect(glass.x - 2, glass.y - 1, 3, glass.height + 2), Sprayer.DarkSteel)
         .FillRect(new Rect(glass.xMax - 1, glass.y - 1, 3, glass.height + 2), Sprayer.DarkSteel)
         .FillRect(new Rect(glass.x, glass.yMax - 1, glass.width, 1.2f), Sprayer.DarkSteel)
         .FillRect(new Rect(glass.x, glass.y - 0.2f, glass.width, 1.2f), Sprayer.DarkSteel);
        Sprayer.Tube(p, canEnd, barrelEnd, mid, h * 0.15f, Sprayer.Steel);
        // The spray head: a wide, flat nozzle.
        p.FillRoundedRect(new Rect(barrelEnd - 1, mid - h * 0.3f, p.width - barrelEnd, h * 0.6f), 2,
                Paint.Linear(new Vector2(0, mid + h * 0.3f), new Vector2(0, mid - h * 0.3f), Sprayer.Steel, Sprayer.DarkSteel))
         .FillRect(new Rect(p.width - 2.5f, mid - h * 0.22f, 1.5f, h * 0.44f), Painter.Shade(fluid, -0.2f));
        Sprayer.ArmHub(p, hub, mid, h);
    });
}
