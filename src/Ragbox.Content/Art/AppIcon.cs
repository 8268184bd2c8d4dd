using Ragbox.Content.UiKit;
using Ragbox.Engine;

namespace Ragbox.Content.Art;

/// <summary>
/// The game's face in the task bar, the window's corner and the system's menus: a ragdoll peeking
/// out of a wooden crate on a workshop-blue tile. Painted at each size rather than scaled from one,
/// so lines stay at least a pixel wide and the 16-pixel icon still reads as a head over a box.
/// </summary>
public static class AppIcon
{
    /// <summary>The square sizes, in pixels, the systems' icon files and the window are given.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512, 1024];

    private static readonly Color TileTop = Color.FromBytes(58, 68, 92);
    private static readonly Color TileBottom = Color.FromBytes(22, 27, 40);
    private static readonly Color Ink = Color.FromBytes(16, 14, 18);
    private static readonly Color Wood = Color.FromBytes(186, 128, 66);
    private static readonly Color WoodFrame = Color.FromBytes(138, 88, 42);
    private static readonly Color Skin = Color.FromBytes(240, 200, 160);

    /// <summary>The icon, <paramref name="size"/> pixels square, in a new texture.</summary>
    public static Texture2D Paint(int size)
    {
        if (size < 8) throw new ArgumentOutOfRangeException(nameof(size), size, "An icon needs at least 8 × 8 pixels");
        var p = new Painter(size, size, $"AppIcon{size}");
        float s = size;
        // Strokes never thinner than a pixel, so the small sizes keep their outlines.
        float ink = MathF.Max(1f, s * 0.035f);

        float inset = MathF.Max(0.5f, s * 0.03f);
        var tile = new Rect(inset, inset, s - 2 * inset, s - 2 * inset);
        p.FillRoundedRect(tile, s * 0.2f, Art.Paint.Linear(new Vector2(0, s), new Vector2(0, 0), TileTop, TileBottom));
        // A faint lit rim, where it can be thinner than the tile's pixel-wide edge.
        if (size >= 48) p.StrokeRoundedRect(tile, s * 0.2f, s * 0.015f, Painter.Shade(TileTop, 0.2f).WithAlpha(0.5f));

        // The head rises out of the crate, so it goes first and the crate's front covers its chin.
        var head = new Vector2(s * 0.5f, s * 0.63f);
        float headRadius = s * 0.215f;
        p.FillCircle(head, headRadius + ink, Ink);
        p.FillCircle(head, headRadius, Art.Paint.Radial(head + new Vector2(-headRadius * 0.35f, headRadius * 0.4f), headRadius * 1.4f,
            Painter.Shade(Skin, 0.25f), Painter.Shade(Skin, -0.2f)));
        PaintFace(p, head, headRadius, ink);

        var crate = new Rect(s * 0.2f, s * 0.12f, s * 0.6f, s * 0.38f);
        p.FillRect(new Rect(crate.x - ink, crate.y - ink, crate.width + 2 * ink, crate.height + 2 * ink), Ink);
        p.FillRect(crate, WoodFrame);
        float frame = MathF.Max(1f, s * 0.06f);
        var planks = new Rect(crate.x + frame, crate.y + frame, crate.width - 2 * frame, crate.height - 2 * frame);
        p.FillRect(planks, Art.Paint.Linear(new Vector2(0, planks.yMax), new Vector2(0, planks.y), Painter.Shade(Wood, 0.12f), Painter.Shade(Wood, -0.12f)));
        if (size >= 48)
        {
            // Plank seams only where there is room for them to read as wood rather than noise.
            for (int k = 1; k < 3; k++)
            {
                float y = planks.y + planks.height * k / 3f;
                p.Line(new Vector2(planks.x, y), new Vector2(planks.xMax, y), ink * 0.6f, Painter.Shade(WoodFrame, -0.3f));
            }
        }
        p.Line(new Vector2(planks.x + frame * 0.3f, planks.y + frame * 0.3f), new Vector2(planks.xMax - frame * 0.3f, planks.yMax - frame * 0.3f),
            frame * 1.1f, WoodFrame);

        // Two hands grip the crate's rim at its corners, and the front has already been through the room.
        float hand = s * 0.058f;
        foreach (float x in new[] { crate.x + crate.width * 0.1f, crate.xMax - crate.width * 0.1f })
        {
            var at = new Vector2(x, crate.yMax + hand * 0.2f);
            p.FillCircle(at, hand + ink, Ink);
            p.FillCircle(at, hand, Skin);
        }
        if (size >= 48)
        {
            var splat = new Vector2(crate.x + crate.width * 0.72f, crate.y + crate.height * 0.42f);
            float r = s * 0.05f;
            p.FillCircle(splat, r, UiPalette.Blood)
                .FillCircle(splat + new Vector2(r * 1.2f, r * 0.9f), r * 0.45f, UiPalette.Blood)
                .FillCircle(splat + new Vector2(-r * 1.1f, -r * 0.7f), r * 0.35f, UiPalette.Blood)
                .FillCapsule(splat, splat + new Vector2(r * 0.2f, -r * 2.2f), r * 0.3f, UiPalette.Blood);
        }

        p.texture.filterMode = FilterMode.Bilinear;
        return p.Apply();
    }

    /// <summary>
    /// The icon as 8-bit RGBA bytes, top row first: the layout window systems and image files
    /// want, where the engine's textures keep their bottom row first.
    /// </summary>
    public static byte[] Rgba(int size)
    {
        Color[] pixels = Paint(size).RawPixels;
        var bytes = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            int from = (size - 1 - y) * size, to = y * size * 4;
            for (int x = 0; x < size; x++)
            {
                Color c = pixels[from + x];
                int j = to + x * 4;
                bytes[j] = ToByte(c.r);
                bytes[j + 1] = ToByte(c.g);
                bytes[j + 2] = ToByte(c.b);
                bytes[j + 3] = ToByte(c.a);
            }
        }
        return bytes;
    }

    /// <summary>Crossed-out eyes and a stitched grin: a rag doll that has seen things.</summary>
    private static void PaintFace(Painter p, Vector2 head, float radius, float ink)
    {
        float eye = radius * 0.2f, spread = radius * 0.42f, lift = radius * 0.2f;
        foreach (float side in new[] { -1f, 1f })
        {
            var c = new Vector2(head.x + side * spread, head.y + lift);
            // Below a few pixels a cross smudges into a blot; a dot still reads as an eye.
            if (radius < 6f)
            {
                p.FillCircle(c, MathF.Max(1f, eye), Ink);
                continue;
            }
            p.Line(c + new Vector2(-eye, -eye), c + new Vector2(eye, eye), ink, Ink);
            p.Line(c + new Vector2(-eye, eye), c + new Vector2(eye, -eye), ink, Ink);
        }
        if (radius < 6f) return;
        float mouthY = head.y - radius * 0.3f, half = radius * 0.4f;
        p.Line(new Vector2(head.x - half, mouthY), new Vector2(head.x + half, mouthY), ink * 0.8f, Ink);
        for (int k = -1; k <= 1; k++)
        {
            float x = head.x + k * half * 0.6f;
            p.Line(new Vector2(x, mouthY - ink * 1.2f), new Vector2(x, mouthY + ink * 1.2f), ink * 0.6f, Ink);
        }
    }

    private static byte ToByte(float v) => v <= 0 ? (byte)0 : v >= 1 ? (byte)255 : (byte)(v * 255f + 0.5f);
}
