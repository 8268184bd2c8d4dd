using Ragbox.Content.Art;
using Ragbox.Engine;

namespace Ragbox.Content.Items.Laser;

/// <summary>The painted look of the lasers: the gun per level and the colour of its light.</summary>
public static class LaserArt
{
    /// <summary>Length and height of a laser gun's art, world units; its arm pivot is <see cref="PivotFromRear"/> in from the rear.</summary>
    public const float Length = 0.86f, Height = 0.3f;

    /// <summary>How far the arm's pivot is from the gun's rear end, world units.</summary>
    public const float PivotFromRear = 0.16f;

    /// <summary>The light of each level: a hot orange bolt, a red beam, a cyan beam that bounces more.</summary>
    public static readonly Color[] Light =
    {
        new(1f, 0.45f, 0.12f),
        new(1f, 0.16f, 0.12f),
        new(0.2f, 0.95f, 1f),
    };

    private static readonly Color Shell = new(0.88f, 0.9f, 0.93f);

    /// <summary>The gun of <paramref name="level"/>, facing +x, symmetric about its own axis.</summary>
    public static Sprite Gun(int level) => EnergyArt.Gun($"laser_gun{level}", Length, Height, PivotFromRear, p =>
    {
        Color light = Light[level];
        float w = p.width, h = p.height, mid = h * 0.5f;
        Color dark = EnergyArt.DarkSteel;
        // Barrel: long and thin for the beams, short and thick for the bolt.
        float barrelEnd = level == 0 ? w * 0.8f : w - 4;
        float barrelHalf = level == 0 ? h * 0.22f : h * 0.15f;
        EnergyArt.Barrel(p, w * 0.45f, barrelEnd - w * 0.45f, mid, barrelHalf);
        if (level == 2)
        {
            // Cooling fins along the barrel.
            for (float x = w * 0.52f; x < barrelEnd - 6; x += 5)
                p.FillRect(new Rect(x, mid - barrelHalf - 2.5f, 2.2f, 2 * barrelHalf + 5), dark);
        }
        // The housing: a rounded shell with a stripe of the gun's light and dark vents.
        var shell = new Rect(1, 1, w * 0.55f, h - 2);
        p.FillRoundedRect(shell, h * 0.35f, Paint.Linear(new Vector2(0, h), new Vector2(0, 0), Shell, Painter.Shade(Shell, -0.45f)))
         .FillRect(new Rect(shell.x + 3, mid - 1.2f, shell.width - 5, 2.4f), light);
        for (int i = 0; i < 3; i++)
            p.FillRoundedRect(new Rect(shell.x + 4 + i * 4, mid + 2.5f, 2, h * 0.22f), 1, dark)
             .FillRoundedRect(new Rect(shell.x + 4 + i * 4, mid - 2.5f - h * 0.22f, 2, h * 0.22f), 1, dark);
        // The emitter: a ring of the light at the barrel's end with a white-hot lens.
        float lensX = barrelEnd - 1.5f, lensR = barrelHalf + 2.2f;
        p.FillCircle(new Vector2(lensX, mid), lensR, Paint.Radial(new Vector2(lensX, mid), lensR, Color.white, light))
         .ShadeEdges(0.12f, 0.2f, 1.5f)
         .Outline(EnergyArt.Ink, 1);
    });

    /// <summary>The bolt of the bolt laser: a hot capsule of light, longer than it is thick.</summary>
    public static Sprite Bolt { get; } = ItemArt.Cached("laser_bolt", 0.42f, 0.16f, p =>
    {
        Color light = Light[0];
        float h = p.height, mid = h * 0.5f;
        p.FillCapsule(new Vector2(h * 0.5f, mid), new Vector2(p.width - h * 0.5f, mid), h * 0.5f, light.WithAlpha(0.35f))
         .FillCapsule(new Vector2(h * 0.5f, mid), new Vector2(p.width - h * 0.5f, mid), h * 0.3f, light)
         .FillCapsule(new Vector2(h * 0.6f, mid), new Vector2(p.width - h * 0.6f, mid), h * 0.13f, Color.white);
    });
}
