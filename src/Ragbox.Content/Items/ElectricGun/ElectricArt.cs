using Ragbox.Content.Art;
using Ragbox.Content.Items.Laser;
using Ragbox.Engine;

namespace Ragbox.Content.Items.ElectricGun;

/// <summary>The painted look of the electric gun: a coil gun with a glass orb at its tip, and its ball.</summary>
public static class ElectricArt
{
    /// <summary>Length and height of the gun's art, world units; the arm pivot is <see cref="PivotFromRear"/> in from the rear.</summary>
    public const float Length = 0.84f, Height = 0.32f;

    /// <summary>How far the arm's pivot is from the gun's rear end, world units.</summary>
    public const float PivotFromRear = 0.16f;

    /// <summary>The blue-white of its sparks.</summary>
    public static readonly Color Spark = new(0.55f, 0.85f, 1f);

    /// <summary>The deeper blue of its glow.</summary>
    public static readonly Color Glow = new(0.25f, 0.55f, 1f);

    private static readonly Color Copper = new(0.85f, 0.5f, 0.22f);
    private static readonly Color Body = new(0.2f, 0.23f, 0.3f);

    /// <summary>The gun (level 1 wears a second coil), facing +x, symmetric about its own axis.</summary>
    public static Sprite Gun(int level) => EnergyArt.Gun($"electric_gun{level}", Length, Height, PivotFromRear, p =>
    {
        float w = p.width, h = p.height, mid = h * 0.5f;
        Color dark = Painter.Shade(Body, -0.5f);
        // The body and its spine.
        p.FillRoundedRect(new Rect(1, h * 0.12f, w * 0.5f, h * 0.76f), h * 0.25f, Paint.Linear(new Vector2(0, h), new Vector2(0, 0), Painter.Shade(Body, 0.35f), dark));
        EnergyArt.Barrel(p, w * 0.45f, w * 0.38f, mid, h * 0.12f);
        // Copper coils wound round the barrel.
        int coils = level == 0 ? 4 : 6;
        for (int i = 0; i < coils; i++)
        {
            float x = w * 0.47f + i * (w * 0.33f / coils);
            p.FillRoundedRect(new Rect(x, mid - h * 0.3f, 2.6f, h * 0.6f), 1.2f, Paint.Linear(new Vector2(0, mid + h * 0.3f), new Vector2(0, mid - h * 0.3f), Painter.Shade(Copper, 0.4f), Painter.Shade(Copper, -0.4f)));
        }
        // A charge window in the body.
        p.FillRoundedRect(new Rect(w * 0.12f, mid - 1.6f, w * 0.26f, 3.2f), 1.5f, Spark);
        // The glass orb at the tip, lit from inside.
        var orb = new Vector2(w - h * 0.34f, mid);
        p.FillCircle(orb, h * 0.33f, Paint.Radial(orb, h * 0.33f, Color.white, Glow))
         .StrokeCircle(orb, h * 0.33f, 1.2f, Painter.Shade(Glow, -0.4f))
         .ShadeEdges(0.1f, 0.2f, 1.5f)
         .Outline(EnergyArt.Ink, 1);
    });

    /// <summary>The ball: a white-hot core in a blue glow.</summary>
    public static Sprite Ball { get; } = ItemArt.Cached("electric_ball", 0.36f, 0.36f, p =>
    {
        Vector2 c = p.Centre;
        float r = p.width * 0.5f;
        p.FillCircle(c, r, Paint.Radial(c, r, Glow.WithAlpha(0.7f), Glow.WithAlpha(0)))
         .FillCircle(c, r * 0.45f, Paint.Radial(c, r * 0.45f, Color.white, Spark));
    });

    /// <summary>Three short jagged arcs round a ball, turned by a spinner so the ball seems to fizz.</summary>
    public static Sprite Fizz { get; } = ItemArt.Cached("electric_fizz", 0.46f, 0.46f, p =>
    {
        Vector2 c = p.Centre;
        float r = p.width * 0.5f;
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3;
            var points = new List<Vector2>();
            for (int k = 0; k <= 4; k++)
            {
                float aa = a + k * 0.28f, rr = r * (k % 2 == 0 ? 0.62f : 0.9f);
                points.Add(c + new Vector2(MathF.Cos(aa), MathF.Sin(aa)) * rr);
            }
            p.StrokePolygon(points, 1.6f, Spark, closed: false);
        }
    });
}
