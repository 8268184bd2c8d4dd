using Ragbox.Content.Art;
using Ragbox.Engine;

namespace Ragbox.Content.Items.Drone;

/// <summary>
/// The painted look of the drones, seen from the side: a body with a camera eye under two rotor
/// arms, each arm carrying a rotor disc seen edge-on. The heavy drone is dark and carries a bomb
/// slung under its body.
/// </summary>
public static class DroneArt
{
    /// <summary>Pixel density, the same as the bodies'.</summary>
    public const float PixelsPerUnit = 64f;

    /// <summary>Size of the body with its arms, world units, by level.</summary>
    public static readonly Vector2[] BodySizes = { new(0.8f, 0.3f), new(0.92f, 0.4f) };

    /// <summary>Width of a rotor seen edge-on, world units.</summary>
    public const float RotorWidth = 0.38f;

    private static readonly Color Ink = new(0.07f, 0.07f, 0.09f);
    private static readonly Color Steel = new(0.62f, 0.64f, 0.68f);
    private static readonly (Color shell, Color trim)[] Paints =
    {
        (new Color(0.86f, 0.87f, 0.9f), new Color(0.95f, 0.45f, 0.1f)),
        (new Color(0.24f, 0.26f, 0.28f), new Color(0.85f, 0.15f, 0.12f)),
    };

    private static readonly SpriteCache cache = new(PixelsPerUnit);

    /// <summary>The body and its two arms reaching out to the rotor posts at either end.</summary>
    public static Sprite Body(int level) => cache.Get($"drone_body_{level}", BodySizes[level].x, BodySizes[level].y, p =>
    {
        var (shell, trim) = Paints[level];
        float w = p.width, h = p.height;
        // Arms out to the rotor posts, then the shell over their middle.
        p.FillRoundedRect(new Rect(2, h * 0.62f, w - 4, h * 0.14f), 2, Painter.Shade(shell, -0.35f))
         .FillRect(new Rect(4, h * 0.62f, 5, h * 0.38f - 1), Steel)
         .FillRect(new Rect(w - 9, h * 0.62f, 5, h * 0.38f - 1), Steel);
        var hull = new Rect(w * 0.26f, h * (level == 1 ? 0.3f : 0.14f), w * 0.48f, h * (level == 1 ? 0.56f : 0.66f));
        p.FillRoundedRect(hull, hull.height * 0.45f, Paint.Linear(new Vector2(0, hull.yMax), new Vector2(0, hull.y), Painter.Shade(shell, 0.25f), Painter.Shade(shell, -0.4f)))
         .FillRect(new Rect(hull.x + 2, hull.y + hull.height * 0.55f, hull.width - 4, 2.5f), trim)
         .FillCircle(new Vector2(hull.xMax - hull.height * 0.4f, hull.y + hull.height * 0.35f), hull.height * 0.2f, Ink)
         .FillCircle(new Vector2(hull.xMax - hull.height * 0.4f, hull.y + hull.height * 0.35f), hull.height * 0.09f, new Color(0.4f, 0.8f, 1f));
        if (level == 1)
        {
            // The slung bomb under the body.
            var bomb = new Vector2(w * 0.5f, h * 0.17f);
            p.Line(new Vector2(w * 0.5f, hull.y), bomb, 2f, Steel)
             .FillEllipse(bomb, new Vector2(w * 0.1f, h * 0.15f), Paint.Radial(bomb + new Vector2(-3, 2), w * 0.12f, new Color(0.5f, 0.45f, 0.3f), new Color(0.15f, 0.13f, 0.08f)))
             .FillRect(new Rect(bomb.x - w * 0.1f, bomb.y - 1, w * 0.2f, 2), trim);
        }
        p.ShadeEdges(0.1f, 0.2f, 2).Outline(Ink, 1);
    });

    /// <summary>A rotor seen edge-on: a blurred blade between two bright tips; the animator squeezes it to spin it.</summary>
    public static Sprite Rotor => cache.Get("drone_rotor", RotorWidth, 0.06f, p =>
    {
        float w = p.width, h = p.height;
        p.FillEllipse(new Vector2(w * 0.5f, h * 0.5f), new Vector2(w * 0.5f - 1, h * 0.32f), Paint.Linear(new Vector2(0, 0), new Vector2(w, 0), new Color(0.2f, 0.2f, 0.22f, 0.9f), new Color(0.45f, 0.45f, 0.5f, 0.9f)))
         .FillCircle(new Vector2(w * 0.5f, h * 0.5f), h * 0.45f, Steel)
         .Outline(Ink with { a = 0.6f }, 1);
    });

    /// <summary>The small lamp on the drone's back: white, so its colour says what the drone is doing.</summary>
    public static Sprite Lamp => cache.Get("drone_lamp", 0.07f, 0.07f, p =>
    {
        Vector2 c = p.Centre;
        p.FillCircle(c, p.width * 0.5f - 0.5f, Paint.Radial(c, p.width * 0.5f, Color.white, new Color(1, 1, 1, 0.2f)));
    });

    /// <summary>The lock-on line from a drone to its target: a dash and a gap, white so the line's colour tints it.</summary>
    public static Texture2D LockDash { get; } = PaintDash();

    private static Texture2D PaintDash()
    {
        var p = new Painter(32, 8, "drone_lock_dash");
        p.FillRoundedRect(new Rect(2, 1, 18, 6), 3, Color.white);
        Texture2D texture = p.Apply();
        texture.filterMode = FilterMode.Bilinear;
        return texture;
    }
}
