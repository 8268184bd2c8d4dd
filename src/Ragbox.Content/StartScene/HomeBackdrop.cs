using Ragbox.Content.Art;
using Ragbox.Content.UiKit;
using Ragbox.Engine;

namespace Ragbox.Content.StartScene;

/// <summary>
/// The picture behind the home screen: the sandbox room in low light — brick back wall, floor,
/// a saw blade turning on a chain from the ceiling and a spike strip — kept dark and soft so the
/// buttons on top stay the brightest things on screen. The blade is a sprite of its own so it can
/// turn; the rest is one painted picture.
/// </summary>
public static class HomeBackdrop
{
    /// <summary>Half the view's height in world units; the backdrop fills a 32 × 18 view.</summary>
    public const float ViewHalfHeight = 9f;

    /// <summary>Texture pixels per world unit: enough for soft shapes at full-screen size.</summary>
    internal const float PixelsPerUnit = 30f;

    /// <summary>Wider than 16:9, so that wider windows still see wall at the sides.</summary>
    internal static readonly Vector2 Size = new(40, 18);

    /// <summary>The room behind the home screen (shared, painted once).</summary>
    internal static Sprite Picture()
    {
        var (w, h) = SpriteFactory.PixelSize(Size, PixelsPerUnit);
        return SpriteFactory.Cached("home_backdrop", () => SpriteFactory.Paint("Home backdrop", w, h, PixelsPerUnit, p => PaintRoom(p, w, h)));
    }

    /// <summary>The idling saw blade (shared, painted once).</summary>
    internal static Sprite Blade() => SpriteFactory.Cached("home_saw", PaintSaw);

    public static void Build()
    {
        var go = new GameObject("Backdrop");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Picture();
        sr.sortingOrder = -100;

        var saw = new GameObject("Saw");
        saw.transform.position = new Vector3((SawHub.x - 0.5f) * Size.x, (SawHub.y - 0.5f) * Size.y, 0);
        var blade = saw.AddComponent<SpriteRenderer>();
        blade.sprite = Blade();
        // The vignette painted over the room darkens this corner; the blade on top is dimmed to match.
        blade.color = new Color(0.78f, 0.78f, 0.8f);
        blade.sortingOrder = -99;
        saw.AddComponent<Showcase.Spinner>().degreesPerSecond = SawDegreesPerSecond;
    }

    /// <summary>Where the blade's hub sits, as a share of the backdrop's width and height.</summary>
    private static readonly Vector2 SawHub = new(0.24f, 0.64f);

    /// <summary>Top of the floor, as a share of the backdrop's height from its bottom.</summary>
    internal const float FloorTop = 0.2f;

    /// <summary>
    /// Where the spike strip stands on the floor, as shares of the backdrop's width: under the saw,
    /// clear of the settings button on a 16:9 screen (behind it only the tips showed, as if left there).
    /// </summary>
    internal static readonly (float left, float right) SpikeStrip = (0.13f, 0.23f);

    /// <summary>Height of the spikes, texture pixels.</summary>
    internal const float SpikeHeight = 34f;

    /// <summary>The blade turns clockwise, slowly enough to read as a saw idling rather than a blur.</summary>
    public const float SawDegreesPerSecond = -70f;

    private static readonly Color Steel = Color.FromBytes(88, 94, 108);

    private static Sprite PaintSaw()
    {
        const int size = 196;
        return SpriteFactory.Paint("Home saw", size, size, PixelsPerUnit, p =>
        {
            var hub = new Vector2(size / 2f, size / 2f);
            var teeth = new List<Vector2>();
            const int count = 24;
            for (int i = 0; i < count * 2; i++)
            {
                float a = i / (count * 2f) * MathF.Tau;
                float r = i % 2 == 0 ? 92 : 78;
                teeth.Add(hub + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            }
            p.FillPolygon(teeth, Paint.Radial(hub + new Vector2(-25, 25), 110, Painter.Shade(Steel, 0.3f), Painter.Shade(Steel, -0.35f)));
            // A few slots in the plate show the turning.
            for (int i = 0; i < 3; i++)
            {
                float a = i * MathF.Tau / 3;
                p.Line(hub + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 30, hub + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 58, 7, Painter.Shade(Steel, -0.45f));
            }
            p.FillCircle(hub, 16, Painter.Shade(Steel, -0.55f));
        });
    }

    private static void PaintRoom(Painter p, int w, int h)
    {
        Color wall = Painter.Shade(UiPalette.Backdrop, 0.08f);
        p.Fill(Paint.Linear(new Vector2(0, h), new Vector2(0, 0), Painter.Shade(wall, -0.35f), Painter.Shade(wall, 0.1f)));

        // Bricks: faint mortar lines, every other row offset by half a brick.
        float brickW = 60, brickH = 28, floorTop = h * FloorTop;
        Color mortar = Painter.Shade(wall, -0.3f).WithAlpha(0.55f);
        for (int row = 0; floorTop + row * brickH < h; row++)
        {
            float y = floorTop + row * brickH;
            p.FillRect(new Rect(0, y, w, 2), mortar);
            float offset = row % 2 == 0 ? 0 : brickW / 2;
            for (float x = -offset; x < w; x += brickW) p.FillRect(new Rect(x, y, 2, brickH), mortar);
        }

        // The floor, lit along its edge.
        Color floor = Color.FromBytes(38, 40, 48);
        p.FillRect(new Rect(0, 0, w, floorTop), Paint.Linear(new Vector2(0, floorTop), new Vector2(0, 0), Painter.Shade(floor, 0.15f), Painter.Shade(floor, -0.4f)));
        p.FillRect(new Rect(0, floorTop - 3, w, 3), Painter.Shade(floor, 0.45f));

        // A spike strip along the floor under the saw, left of the buttons' bottom row.
        Color steel = Color.FromBytes(88, 94, 108);
        for (float x = w * SpikeStrip.left; x < w * SpikeStrip.right; x += 26)
            p.FillPolygon([new Vector2(x, floorTop), new Vector2(x + 13, floorTop + SpikeHeight), new Vector2(x + 26, floorTop)], steel);

        // The chain the saw blade hangs from, upper left; the blade is drawn on top (see Build).
        var hub = new Vector2(w * SawHub.x, h * SawHub.y);
        p.Line(new Vector2(hub.x, h), hub, 5, Painter.Shade(steel, -0.3f));

        // Crates stacked at the right wall, clear of the exit button's right edge on a 16:9 screen.
        Color wood = Color.FromBytes(104, 76, 50);
        const float cratesLeft = 0.745f;
        foreach (var (x, y) in new[] { (cratesLeft, 0f), (cratesLeft + 80f / w, 0f), (cratesLeft + 40f / w, 80f / h) })
        {
            var r = new Rect(w * x, floorTop + h * y, 78, 78);
            p.FillRect(r, wood);
            p.StrokeRoundedRect(new Rect(r.x + 5, r.y + 5, r.width - 10, r.height - 10), 0, 6, Painter.Shade(wood, -0.35f));
            p.Line(new Vector2(r.x + 8, r.y + 8), new Vector2(r.xMax - 8, r.yMax - 8), 6, Painter.Shade(wood, -0.35f));
        }

        // A vignette pulls the eye to the middle, where the buttons are.
        p.Fill(Paint.Radial(new Vector2(w * 0.5f, h * 0.5f), w * 0.62f, new Color(0, 0, 0, 0f), new Color(0, 0, 0, 0.55f)));
        p.Grain(0.03f, 11);
    }
}
