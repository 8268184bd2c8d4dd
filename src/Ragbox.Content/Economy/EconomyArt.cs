using Ragbox.Content.Art;
using Ragbox.Content.UiKit;
using Ragbox.Engine;

namespace Ragbox.Content.Economy;

/// <summary>
/// The pictures of the upgrade screen, the unlock popup and the tutorial. Images are drawn
/// stretched, so plates and faces are painted at the size they are shown (reference pixels) and
/// kept, one per size, for every world.
/// </summary>
public static class EconomyArt
{
    /// <summary>Level colours, as the selection bar shows them: grey, blue, purple, then gold.</summary>
    public static Color LevelColour(int level) => level switch
    {
        0 => new Color(0.42f, 0.45f, 0.5f),
        1 => new Color(0.2f, 0.45f, 0.8f),
        2 => new Color(0.55f, 0.25f, 0.75f),
        _ => new Color(0.85f, 0.6f, 0.15f),
    };

    /// <summary>The gold of prices and the gold counter.</summary>
    public static readonly Color Gold = new(1f, 0.85f, 0.3f);

    /// <summary>A price the player cannot pay yet: deep red on the gold button.</summary>
    public static readonly Color TooDear = new(0.55f, 0.07f, 0.04f);

    /// <summary>An entry's plate in its level's colour, lit from above.</summary>
    public static Sprite LevelPlate(int level, int width, int height) => Cached($"plate{level}_{width}x{height}", () =>
        SpriteFactory.Paint($"level plate {level}", width, height, UiPainter.PixelsPerUnit, p =>
        {
            Color c = LevelColour(level);
            var r = new Rect(3, 3, width - 6, height - 6);
            p.FillRoundedRect(r, 18, Paint.Linear(new Vector2(0, height), new Vector2(0, 0), Painter.Shade(c, 0.12f), Painter.Shade(c, -0.32f)));
            // A lighter well behind the icon, so dark icons read on every level colour.
            var well = new Rect(width * 0.18f, height * 0.44f, width * 0.64f, height * 0.5f);
            p.FillRoundedRect(well, 14, Painter.Shade(c, 0.3f).WithAlpha(0.35f));
            p.StrokeRoundedRect(new Rect(8, 8, width - 16, height - 16), 13, 2f, Painter.Shade(c, 0.4f).WithAlpha(0.6f));
            p.Outline(UiPalette.PanelEdge, 3f);
        }));

    /// <summary>The button of a level that can be bought: a gold pill with a small padlock at its left.</summary>
    public static Sprite UnlockFace(int width, int height) => Cached($"unlock_{width}x{height}", () =>
        SpriteFactory.Paint("unlock face", width, height, UiPainter.PixelsPerUnit, p =>
        {
            Pill(p, width, height, UiPalette.Accent);
            float s = height * 0.42f;
            var at = new Vector2(height * 0.55f, height * 0.5f);
            p.StrokeRoundedRect(new Rect(at.x - s * 0.32f, at.y - s * 0.05f, s * 0.64f, s * 0.7f), s * 0.3f, s * 0.14f, new Color(0.3f, 0.18f, 0.02f));
            p.FillRoundedRect(new Rect(at.x - s * 0.5f, at.y - s * 0.55f, s, s * 0.66f), s * 0.12f, new Color(0.3f, 0.18f, 0.02f));
        }));

    /// <summary>The "done" mark: a green pill with a white tick.</summary>
    public static Sprite DoneFace(int width, int height) => Cached($"done_{width}x{height}", () =>
        SpriteFactory.Paint("done face", width, height, UiPainter.PixelsPerUnit, p =>
        {
            Pill(p, width, height, UiPalette.Positive);
            float s = height * 0.5f;
            var c = new Vector2(width * 0.5f, height * 0.5f);
            var tick = new[] { c + new Vector2(-s * 0.55f, 0), c + new Vector2(-s * 0.15f, -s * 0.4f), c + new Vector2(s * 0.6f, s * 0.42f) };
            p.StrokePolygon(tick, s * 0.22f, new Color(0.1f, 0.25f, 0.12f, 0.6f), closed: false);
            p.StrokePolygon(tick, s * 0.16f, Color.white, closed: false);
        }));

    /// <summary>A page button: a tall plate with a chevron pointing left or right.</summary>
    public static Sprite PageButton(bool right, int width, int height) => Cached($"page_{right}_{width}x{height}", () =>
        SpriteFactory.Paint(right ? "next page" : "previous page", width, height, UiPainter.PixelsPerUnit, p =>
        {
            Color c = UiPalette.Neutral;
            p.FillRoundedRect(new Rect(3, 3, width - 6, height - 6), 22, Paint.Linear(new Vector2(0, height), new Vector2(0, 0), Painter.Shade(c, 0.15f), Painter.Shade(c, -0.25f)));
            float dx = width * 0.16f * (right ? 1 : -1), h = width * 0.28f;
            var mid = new Vector2(width * 0.5f, height * 0.5f);
            var chevron = new[] { mid + new Vector2(-dx, h), mid + new Vector2(dx, 0), mid + new Vector2(-dx, -h) };
            p.StrokePolygon(chevron, width * 0.14f, UiPalette.TextLight, closed: false);
            p.Outline(UiPalette.PanelEdge, 3f);
        }));

    /// <summary>The page indicator's dot, filled for the page in view.</summary>
    public static Sprite Dot(bool filled) => Cached("dot" + filled, () =>
        SpriteFactory.Paint("page dot", 32, 32, UiPainter.PixelsPerUnit, p =>
        {
            if (filled) p.FillCircle(new Vector2(16, 16), 12, UiPalette.TextLight);
            else p.StrokeCircle(new Vector2(16, 16), 10, 3f, UiPalette.TextMuted);
        }));

    /// <summary>A plate of <paramref name="colour"/> of any size, for rows, columns and dialog cards.</summary>
    /// <remarks>Its columns between the rounded ends are all alike, so a wide one is a narrow strip the image stretches.</remarks>
    public static Sprite Plate(int width, int height, Color colour, float corner = 20f)
    {
        int ends = PlateEnds(corner);
        if (width <= 2 * ends + SpriteFactory.StretchColumns)
            return Cached($"plate_{colour}_{width}x{height}_{corner}", () => SpriteFactory.Paint("plate", width, height, UiPainter.PixelsPerUnit, p => PaintPlate(p, colour, corner)));
        return Cached($"plate_{colour}_×{height}_{corner}", () => SpriteFactory.PaintStretchable("plate", height, UiPainter.PixelsPerUnit, ends, p => PaintPlate(p, colour, corner)));
    }

    /// <summary>How far a plate's rounded ends reach in from each side: the rim's 2 px, the radius, and their smoothing.</summary>
    internal static int PlateEnds(float corner) => (int)MathF.Ceiling(corner) + 5;

    internal static void PaintPlate(Painter p, Color colour, float corner)
    {
        int height = p.height;
        p.FillRoundedRect(new Rect(2, 2, p.width - 4, height - 4), corner, Paint.Linear(new Vector2(0, height), new Vector2(0, 0), Painter.Shade(colour, 0.06f), Painter.Shade(colour, -0.1f)));
        p.Outline(UiPalette.PanelEdge.WithAlpha(0.8f), 2f);
    }

    /// <summary>A sunburst of soft rays behind the unlocked item; it turns slowly.</summary>
    public static Sprite Rays { get; } = Cached("rays", () => SpriteFactory.Paint("rays", 256, 256, UiPainter.PixelsPerUnit, p =>
    {
        var c = new Vector2(128, 128);
        const int count = 12;
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count, w = MathF.PI / count * 0.55f;
            var ray = new[]
            {
                c,
                c + new Vector2(MathF.Cos(a - w), MathF.Sin(a - w)) * 126,
                c + new Vector2(MathF.Cos(a + w), MathF.Sin(a + w)) * 126,
            };
            p.FillPolygon(ray, Paint.Radial(c, 126, UiPalette.Highlight.WithAlpha(0.55f), UiPalette.Highlight.WithAlpha(0f)));
        }
        p.FillCircle(c, 70, Paint.Radial(c, 70, Color.white.WithAlpha(0.5f), Color.white.WithAlpha(0f)));
    }));

    /// <summary>The tutorial's ring around the thing to press: a thick bright rounded frame with a soft glow.</summary>
    public static Sprite Ring(int width, int height) => Cached($"ring_{width}x{height}", () =>
        SpriteFactory.Paint("tutorial ring", width, height, UiPainter.PixelsPerUnit, p =>
        {
            float corner = MathF.Min(width, height) * 0.22f;
            p.StrokeRoundedRect(new Rect(6, 6, width - 12, height - 12), corner, 12f, UiPalette.Highlight.WithAlpha(0.35f));
            p.StrokeRoundedRect(new Rect(10, 10, width - 20, height - 20), corner - 4, 6f, UiPalette.Highlight);
        }));

    private static void Pill(Painter p, int width, int height, Color c)
    {
        float r = height * 0.5f - 3;
        p.FillRoundedRect(new Rect(3, 3, width - 6, height - 6), r, Painter.Shade(c, -0.45f));
        p.FillRoundedRect(new Rect(3, 7, width - 6, height - 10), r, Paint.Linear(new Vector2(0, height), new Vector2(0, 0), Painter.Shade(c, 0.2f), Painter.Shade(c, -0.12f)));
        p.FillRoundedRect(new Rect(r, height * 0.55f, width - 2 * r, height * 0.3f), r * 0.5f,
            Paint.Linear(new Vector2(0, height), new Vector2(0, height * 0.5f), Color.white.WithAlpha(0.25f), Color.white.WithAlpha(0f)));
        p.Outline(new Color(0.05f, 0.06f, 0.1f, 0.9f), 2.5f);
    }

    private static Sprite Cached(string key, Func<Sprite> paint) => SpriteFactory.Cached("economy_" + key, paint);
}
