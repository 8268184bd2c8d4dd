using Ragbox.Content.Art;
using Ragbox.Engine;

namespace Ragbox.Content.Items.MachineGun;

/// <summary>
/// The painted machine guns and their bullets, seen from the front and pointing along +x: a
/// receiver with its ammunition at the back and the barrels out front. Level 0 has one finned
/// barrel and a drum, level 1 four barrels side by side, level 2 a rotary bundle on a motor.
/// </summary>
public static class MachineGunArt
{
    /// <summary>Length of a gun along its shot, world units.</summary>
    public const float GunLength = 0.9f;

    /// <summary>Spacing of the four barrels of level 1, world units, centre to centre.</summary>
    public const float BarrelSpacing = 0.1f;

    /// <summary>Length and thickness of a bullet's tracer, world units.</summary>
    public static readonly Vector2 BulletSize = new(0.34f, 0.08f);

    private static readonly Color Gunmetal = new(0.3f, 0.32f, 0.35f);
    private static readonly Color Steel = new(0.66f, 0.69f, 0.74f);
    private static readonly Color Olive = new(0.38f, 0.42f, 0.26f);
    private static readonly Color Brass = new(0.86f, 0.66f, 0.25f);

    /// <summary>Span of a gun of <paramref name="level"/> across its shot, world units.</summary>
    public static float Span(int level) => level switch { 0 => 0.38f, 1 => 0.48f, _ => 0.44f };

    /// <summary>The gun of <paramref name="level"/>; its sprite's centre is the middle of its length and span.</summary>
    public static Sprite Gun(int level) => ItemArt.Cached($"machinegun{level}", GunLength, Span(level), p =>
    {
        float w = p.width, h = p.height, cy = h * 0.5f;
        float ppu = ItemArt.PixelsPerUnit;
        switch (level)
        {
            case 0:
                Barrel(p, w * 0.42f, w, cy, h * 0.16f, shroud: true);
                Receiver(p, w, h, cy, Gunmetal);
                p.FillCircle(new Vector2(w * 0.2f, cy), h * 0.3f, Paint.Radial(new Vector2(w * 0.17f, cy + h * 0.1f), h * 0.35f, Painter.Shade(Olive, 0.3f), Painter.Shade(Olive, -0.35f)))
                 .StrokeCircle(new Vector2(w * 0.2f, cy), h * 0.2f, 1.2f, Painter.Shade(Olive, -0.5f))
                 .Rivet(new Vector2(w * 0.2f, cy), h * 0.06f, Steel);
                break;
            case 1:
                for (int i = 0; i < 4; i++)
                    Barrel(p, w * 0.42f, w, cy + (i - 1.5f) * BarrelSpacing * ppu, h * 0.11f, shroud: false);
                p.FillRoundedRect(new Rect(w * 0.78f, h * 0.12f, w * 0.06f, h * 0.76f), 1.5f, Steel);
                Receiver(p, w, h, cy, Gunmetal);
                p.FillRoundedRect(new Rect(w * 0.06f, cy - h * 0.3f, w * 0.22f, h * 0.6f), 2, Paint.Linear(new Vector2(0, h), new Vector2(0, 0), Painter.Shade(Olive, 0.2f), Painter.Shade(Olive, -0.3f)))
                 .FillRect(new Rect(w * 0.08f, cy - h * 0.04f, w * 0.18f, h * 0.08f), Brass);
                break;
            default:
                for (int i = -1; i <= 1; i++)
                    Barrel(p, w * 0.4f, w * 0.97f, cy + i * h * 0.2f, h * 0.12f, shroud: false);
                p.FillRoundedRect(new Rect(w * 0.62f, h * 0.12f, w * 0.05f, h * 0.76f), 1.5f, Steel)
                 .FillRoundedRect(new Rect(w * 0.86f, h * 0.14f, w * 0.05f, h * 0.72f), 1.5f, Steel);
                Receiver(p, w, h, cy, Painter.Shade(Gunmetal, -0.15f));
                p.FillEllipse(new Vector2(w * 0.2f, cy), new Vector2(w * 0.13f, h * 0.3f), Paint.Radial(new Vector2(w * 0.16f, cy + h * 0.12f), h * 0.4f, Steel, Gunmetal))
                 .Dots(new[] { new Vector2(w * 0.14f, cy), new Vector2(w * 0.2f, cy), new Vector2(w * 0.26f, cy) }, h * 0.035f, ItemArt.Ink);
                break;
        }
        p.ShadeEdges(0.15f, 0.25f, 2).Outline(ItemArt.Ink, 1);
    });

    /// <summary>A bullet's tracer: a bright brass head and a glowing streak fading towards the tail.</summary>
    public static Sprite Bullet() => ItemArt.Cached("machinegun_bullet", BulletSize.x, BulletSize.y, p =>
    {
        float w = p.width, h = p.height, cy = h * 0.5f;
        p.FillCapsule(new Vector2(h * 0.4f, cy), new Vector2(w - h * 0.5f, cy), h * 0.32f,
                Paint.Linear(new Vector2(0, cy), new Vector2(w, cy), new Color(1f, 0.8f, 0.3f, 0f), new Color(1f, 0.9f, 0.55f, 0.9f)))
         .FillEllipse(new Vector2(w - h * 0.55f, cy), new Vector2(h * 0.55f, h * 0.4f), Paint.Radial(new Vector2(w - h * 0.4f, cy + h * 0.1f), h * 0.6f, Color.white, Brass));
    });

    private static void Receiver(Painter p, float w, float h, float cy, Color body)
    {
        var box = new Rect(w * 0.02f, cy - h * 0.36f, w * 0.44f, h * 0.72f);
        p.FillRoundedRect(box, 3, Paint.Linear(new Vector2(0, box.yMax), new Vector2(0, box.y), Painter.Shade(body, 0.3f), Painter.Shade(body, -0.3f)))
         .FillRect(new Rect(w * 0.05f, cy - h * 0.05f, w * 0.38f, h * 0.1f), Painter.Shade(body, -0.35f))
         .Rivet(new Vector2(w * 0.4f, cy + h * 0.25f), 1.5f, Steel)
         .Rivet(new Vector2(w * 0.4f, cy - h * 0.25f), 1.5f, Steel);
    }

    private static void Barrel(Painter p, float from, float to, float y, float thickness, bool shroud)
    {
        p.FillRect(new Rect(from, y - thickness * 0.5f, to - from - 2, thickness), Paint.Linear(new Vector2(0, y + thickness * 0.5f), new Vector2(0, y - thickness * 0.5f), Steel, Gunmetal))
         .FillRect(new Rect(to - 4, y - thickness * 0.7f, 4, thickness * 1.4f), Gunmetal);
        if (!shroud) return;
        float end = from + (to - from) * 0.55f;
        p.FillRoundedRect(new Rect(from, y - thickness * 1.1f, end - from, thickness * 2.2f), 2, Paint.Linear(new Vector2(0, y + thickness), new Vector2(0, y - thickness), Painter.Shade(Gunmetal, 0.25f), Painter.Shade(Gunmetal, -0.3f)));
        for (float x = from + 3; x < end - 2; x += 4)
            p.FillRect(new Rect(x, y - thickness * 0.8f, 1.5f, thickness * 1.6f), Painter.Shade(Gunmetal, -0.5f));
    }
}
