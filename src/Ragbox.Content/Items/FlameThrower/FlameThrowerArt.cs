using Ragbox.Content.Art;
using Ragbox.Content.Effects;
using Ragbox.Engine;

namespace Ragbox.Content.Items.FlameThrower;

/// <summary>
/// The painted look of the flame-throwers: the wall gun's arm (a red fuel tank behind a barrel with
/// a flared nozzle), the wheeled cart's body, wheels and turret, and the flames. Arms are drawn
/// lengthwise along +x from their pivot, symmetric about their own axis.
/// </summary>
public static class FlameThrowerArt
{
    /// <summary>Length of the wall gun's arm from its pivot to the nozzle's mouth, world units.</summary>
    public const float ArmLength = 0.62f;

    /// <summary>Thickness of the wall gun's arm (its fuel tank), world units.</summary>
    public const float ArmThickness = 0.24f;

    /// <summary>The cart's body, world units.</summary>
    public const float CartLength = 0.86f, CartHeight = 0.3f;

    /// <summary>Radius of a cart wheel, world units.</summary>
    public const float WheelRadius = 0.14f;

    /// <summary>Length of the cart's turret sprite, hub to nozzle mouth, world units.</summary>
    public const float TurretLength = 0.5f;

    /// <summary>How far the turret's pivot (its hub) sits from the sprite's back end, world units.</summary>
    public const float TurretHub = 0.08f;

    private static readonly Color TankRed = new(0.82f, 0.16f, 0.1f);
    private static readonly Color Brass = new(0.86f, 0.66f, 0.25f);

    /// <summary>A flame from its white-hot start through yellow, orange and red until it dies out; the light adds up where flames overlap.</summary>
    public static Gradient FlameColours { get; } = Particles.Over(
        new Color(1f, 0.92f, 0.62f, 0.9f),
        new Color(1f, 0.72f, 0.2f, 0.85f),
        new Color(1f, 0.5f, 0.1f, 0.75f),
        new Color(0.9f, 0.28f, 0.05f, 0.5f),
        new Color(0.5f, 0.1f, 0.02f, 0.2f),
        new Color(0.2f, 0.05f, 0f, 0f));

    /// <summary>The orange glow around the flames, faint and wide.</summary>
    public static Gradient GlowColours { get; } = Particles.Over(
        new Color(1f, 0.65f, 0.25f, 0.2f),
        new Color(1f, 0.42f, 0.1f, 0.14f),
        new Color(0.8f, 0.2f, 0.05f, 0f));

    /// <summary>The wall gun's arm: pivot hub, fuel tank with a gauge, barrel and brass nozzle, along +x.</summary>
    public static Sprite WallArm => ItemArt.Cached("flamethrower_arm", ArmLength, ArmThickness, p =>
    {
        float h = p.height, mid = h * 0.5f, u = ItemArt.PixelsPerUnit, hub = Sprayer.HubOffset(h);
        float tankEnd = 0.34f * u, barrelEnd = ArmLength * u - 0.08f * u;
        Sprayer.Tube(p, 0.5f * u * 0.09f, tankEnd - 1, mid, h * 0.46f, TankRed);
        for (float x = tankEnd * 0.35f; x < tankEnd; x += tankEnd * 0.4f)
            p.FillRect(new Rect(x, mid - h * 0.46f, 2, h * 0.92f), Sprayer.DarkSteel);
        p.FillCircle(new Vector2(tankEnd * 0.62f, mid), h * 0.16f, Color.white)
         .StrokeCircle(new Vector2(tankEnd * 0.62f, mid), h * 0.16f, 1, ItemArt.Ink)
         .Line(new Vector2(tankEnd * 0.62f, mid), new Vector2(tankEnd * 0.62f + h * 0.1f, mid + h * 0.08f), 1, TankRed);
        Sprayer.Tube(p, tankEnd - 2, barrelEnd, mid, h * 0.17f, Sprayer.Steel);
        for (float x = tankEnd + 3; x < barrelEnd - 3; x += 4) p.FillRect(new Rect(x, mid - h * 0.17f, 1.5f, h * 0.34f), Sprayer.DarkSteel);
        p.FillPolygon(new[]
         {
             new Vector2(barrelEnd - 1, mid - h * 0.19f), new Vector2(p.width - 0.5f, mid - h * 0.3f),
             new Vector2(p.width - 0.5f, mid + h * 0.3f), new Vector2(barrelEnd - 1, mid + h * 0.19f),
         }, Paint.Linear(new Vector2(0, mid + h * 0.3f), new Vector2(0, mid - h * 0.3f), Painter.Shade(Brass, 0.3f), Painter.Shade(Brass, -0.35f)));
        Sprayer.ArmHub(p, hub, mid, h);
    });

    /// <summary>The cart's body: a steel hull with a hazard band, a red fuel tank on its back and a turret ring at the front, seen from the side, facing +x.</summary>
    public static Sprite CartBody => ItemArt.Cached("flamecart_body", CartLength, CartHeight, p =>
    {
        float w = p.width, h = p.height;
        var hull = new Rect(1, 1, w - 2, h * 0.55f);
        p.FillRoundedRect(hull, 4, Paint.Linear(new Vector2(0, hull.yMax), new Vector2(0, hull.y), Sprayer.Steel, Sprayer.DarkSteel));
        var band = new Rect(hull.x + 3, hull.y + hull.height * 0.38f, hull.width - 6, hull.height * 0.3f);
        p.FillRect(band, Sprayer.Hazard);
        for (float x = band.x - band.height; x < band.xMax; x += 9)
            p.FillPolygon(new[] { new Vector2(MathF.Max(x, band.x), band.y), new Vector2(MathF.Min(x + 4, band.xMax), band.y), new Vector2(MathF.Min(x + 4 + band.height, band.xMax), band.yMax), new Vector2(MathF.Max(x + band.height, band.x), band.yMax) }, ItemArt.Ink);
        // The fuel tank lies on the back half, the turret ring stands on the front.
        Sprayer.Tube(p, w * 0.08f, w * 0.56f, hull.yMax + h * 0.2f, h * 0.2f, TankRed);
        p.FillRect(new Rect(w * 0.2f, hull.yMax - 1, 2, h * 0.12f), Sprayer.DarkSteel)
         .FillRect(new Rect(w * 0.45f, hull.yMax - 1, 2, h * 0.12f), Sprayer.DarkSteel)
         .FillRoundedRect(new Rect(w * 0.64f, hull.yMax - 2, w * 0.24f, h * 0.22f), 3, Paint.Linear(new Vector2(0, h), new Vector2(0, hull.yMax), Sprayer.Steel, Sprayer.DarkSteel))
         .Rivet(new Vector2(hull.x + 5, hull.y + 4), 1.6f, Sprayer.Steel)
         .Rivet(new Vector2(hull.xMax - 5, hull.y + 4), 1.6f, Sprayer.Steel)
         .Outline(ItemArt.Ink, 1);
    });

    /// <summary>A cart wheel: a black tyre with tread, a grey rim and bolts.</summary>
    public static Sprite Wheel => ItemArt.Cached("flamecart_wheel", 2 * WheelRadius, 2 * WheelRadius, p =>
    {
        Vector2 c = p.Centre;
        float r = p.width * 0.5f - 0.5f;
        p.FillCircle(c, r, new Color(0.12f, 0.12f, 0.13f))
         .FillCircle(c, r * 0.58f, Paint.Radial(c + new Vector2(-r * 0.2f, r * 0.2f), r * 0.6f, Sprayer.Steel, Sprayer.DarkSteel));
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.PI * 2 / 5;
            p.Rivet(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.33f, 1.1f, Painter.Shade(Sprayer.Steel, 0.2f));
        }
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI * 2 / 12;
            p.Line(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.82f, c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r, 1.2f, new Color(0.28f, 0.28f, 0.3f));
        }
        p.Outline(ItemArt.Ink, 1);
    });

    /// <summary>The cart's turret: a hub, a short barrel and the brass nozzle, along +x.</summary>
    public static Sprite Turret => ItemArt.Cached("flamecart_turret", TurretLength, 0.16f, p =>
    {
        float h = p.height, mid = h * 0.5f;
        float barrelEnd = p.width - 0.07f * ItemArt.PixelsPerUnit;
        Sprayer.Tube(p, h * 0.4f, barrelEnd, mid, h * 0.22f, Sprayer.Steel);
        for (float x = h; x < barrelEnd - 3; x += 4) p.FillRect(new Rect(x, mid - h * 0.22f, 1.5f, h * 0.44f), Sprayer.DarkSteel);
        p.FillPolygon(new[]
         {
             new Vector2(barrelEnd - 1, mid - h * 0.24f), new Vector2(p.width - 0.5f, mid - h * 0.4f),
             new Vector2(p.width - 0.5f, mid + h * 0.4f), new Vector2(barrelEnd - 1, mid + h * 0.24f),
         }, Paint.Linear(new Vector2(0, mid + h * 0.4f), new Vector2(0, mid - h * 0.4f), Painter.Shade(Brass, 0.3f), Painter.Shade(Brass, -0.35f)))
         .FillCircle(new Vector2(h * 0.5f, mid), h * 0.45f, Paint.Radial(new Vector2(h * 0.35f, mid + h * 0.15f), h * 0.5f, Sprayer.Steel, Sprayer.DarkSteel))
         .Rivet(new Vector2(h * 0.5f, mid), h * 0.14f, Sprayer.Steel)
         .Outline(ItemArt.Ink, 1);
    });

    /// <summary>A burst of fire from <paramref name="nozzle"/> (pixels), widening up and to the right: red at the rim, white-yellow at the heart.</summary>
    public static void FlamePlume(Painter p, Vector2 nozzle, float length)
    {
        Vector2 dir = new Vector2(1f, 0.55f).normalized;
        Color[] rings = { new(0.85f, 0.15f, 0.04f, 0.9f), new(1f, 0.5f, 0.08f, 1f), new(1f, 0.85f, 0.3f, 1f), new(1f, 0.98f, 0.8f, 1f) };
        for (int ring = 0; ring < rings.Length; ring++)
            for (float t = 0.05f; t <= 1f; t += 0.05f)
            {
                float r = (2f + t * length * 0.3f) * (1f - ring * 0.22f);
                p.FillCircle(nozzle + dir * (t * length), r, rings[ring]);
            }
    }

    /// <summary>The wall gun's bar icon: the gun spraying fire.</summary>
    public static Sprite WallIcon => Sprayer.IconArt("flamethrower_icon", 1.1f, 0.75f, WallArm, (p, n) => FlamePlume(p, n, p.width - n.x - 4));

    /// <summary>The cart's bar icon: the cart on its wheels, its turret spraying fire.</summary>
    public static Sprite CartIcon => ItemArt.Cached("flamecart_icon", CartLength + 0.5f, 0.75f, p =>
    {
        int u = (int)ItemArt.PixelsPerUnit;
        int wheelY = 0, bodyY = (int)(WheelRadius * u * 0.9f);
        Vector2 nozzle = new(CartLength * u * 0.86f + TurretLength * u * 0.6f, bodyY + CartHeight * u * 0.75f);
        FlamePlume(p, nozzle, p.width - nozzle.x - 3);
        Sprayer.Stamp(p, CartBody, 0, bodyY);
        Sprayer.Stamp(p, Turret, (int)(CartLength * u * 0.62f), (int)(bodyY + CartHeight * u * 0.55f));
        Sprayer.Stamp(p, Wheel, (int)(CartLength * u * 0.17f - WheelRadius * u), wheelY);
        Sprayer.Stamp(p, Wheel, (int)(CartLength * u * 0.83f - WheelRadius * u), wheelY);
    });
}
