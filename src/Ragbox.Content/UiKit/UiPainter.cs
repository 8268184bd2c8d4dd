using Ragbox.Content.Art;
using Ragbox.Engine;

namespace Ragbox.Content.UiKit;

/// <summary>
/// Paints the interface's pictures: button faces in their three looks, panels and icons. Images
/// are drawn stretched, so each face is painted at the size it is shown (reference pixels) and its
/// rounded corners stay round; wide panels are the exception, painted narrow with their ends as
/// the sprite's border, which the image keeps at its size.
/// </summary>
public static class UiPainter
{
    /// <summary>Reference pixels per unit of the interface sprites; the canvas measures in pixels.</summary>
    public const float PixelsPerUnit = 100f;

    /// <summary>How much lighter a button's face is while the mouse rests on it.</summary>
    public const float HoverLift = 0.12f;

    /// <summary>The normal, pressed, selected and lit faces of a <paramref name="width"/> × <paramref name="height"/> button in <paramref name="colour"/>.</summary>
    public static ButtonLook Button(int width, int height, Color colour)
    {
        CheckSize(width, height);
        return new ButtonLook(
            Face($"Button {width}x{height}", width, height, colour, pressed: false, selected: false),
            Face($"Button {width}x{height} pressed", width, height, colour, pressed: true, selected: false),
            Face($"Button {width}x{height} selected", width, height, colour, pressed: false, selected: true),
            () => Face($"Button {width}x{height} lit", width, height, Painter.Shade(colour, HoverLift), pressed: false, selected: false));
    }

    /// <summary>
    /// A panel: a rounded, softly lit plate with a dark rim. Lit from above, its columns between the
    /// rounded ends are all alike, so a wide one is painted as a narrow strip that the image
    /// stretches (every width of one height shares it).
    /// </summary>
    public static Sprite Panel(int width, int height, Color fill, float cornerRadius = 28f)
    {
        CheckSize(width, height);
        int ends = PanelEnds(cornerRadius);
        if (width <= 2 * ends + SpriteFactory.StretchColumns)
            return Shared($"Panel {width}x{height} {fill} {cornerRadius}", () => SpriteFactory.Paint($"Panel {width}x{height}", width, height, PixelsPerUnit, p => PaintPanel(p, fill, cornerRadius)));
        return Shared($"Panel ×{height} {fill} {cornerRadius}", () => SpriteFactory.PaintStretchable($"Panel ×{height}", height, PixelsPerUnit, ends, p => PaintPanel(p, fill, cornerRadius)));
    }

    /// <summary>How far a panel's rounded ends reach in from each side: the rim's 3 px, the radius, and their smoothing.</summary>
    internal static int PanelEnds(float cornerRadius) => (int)MathF.Ceiling(cornerRadius) + 6;

    internal static void PaintPanel(Painter p, Color fill, float cornerRadius)
    {
        int w = p.width, height = p.height;
        var r = new Rect(3, 3, w - 6, height - 6);
        p.FillRoundedRect(r, cornerRadius, Paint.Linear(new Vector2(0, height), new Vector2(0, 0), Painter.Shade(fill, 0.10f), Painter.Shade(fill, -0.18f)));
        p.StrokeRoundedRect(new Rect(9, 9, w - 18, height - 18), cornerRadius - 6, 2f, Painter.Shade(fill, 0.22f).WithAlpha(0.6f));
        p.Outline(UiPalette.PanelEdge, 3f);
    }

    /// <summary>A plain square of colour; tinted by the image it sits on.</summary>
    public static Sprite Solid(string name) => SpriteFactory.Paint(name, 4, 4, PixelsPerUnit, p => p.Clear(Color.white));

    /// <summary>An icon of <paramref name="size"/> pixels in <paramref name="colour"/>, with a thin dark rim so it reads on any face.</summary>
    public static Sprite Icon(UiIcon icon, int size, Color colour)
    {
        if (size < 8) throw new ArgumentOutOfRangeException(nameof(size), $"Icon {icon}: {size} px is too small to read");
        return Shared($"Icon {icon} {size} {colour}", () => SpriteFactory.Paint($"Icon {icon}", size, size, PixelsPerUnit, p =>
        {
            float s = size;
            switch (icon)
            {
                case UiIcon.Play: Play(p, s, colour); break;
                case UiIcon.SpeakerOn: Speaker(p, s, colour, waves: true); break;
                case UiIcon.SpeakerOff: Speaker(p, s, colour, waves: false); break;
                case UiIcon.Gear: Gear(p, s, colour); break;
                case UiIcon.Star: Star(p, s, colour); break;
                case UiIcon.Exit: Exit(p, s, colour); break;
                case UiIcon.Close: Cross(p, s, s * 0.3f, colour); break;
                case UiIcon.Dice: Dice(p, s, colour); break;
                case UiIcon.Home: Home(p, s, colour); break;
                case UiIcon.Ring: Ring(p, s, colour); break;
            }
            p.Outline(new Color(0f, 0f, 0f, 0.45f), Math.Max(1f, s / 40f));
        }));
    }

    /// <summary>
    /// A toggle switch: a pill track with its knob at the right on a green track when
    /// <paramref name="on"/>, at the left on a grey one when off. With <paramref name="speaker"/> the
    /// knob carries a speaker matching the state, so the sound switch reads without its label.
    /// </summary>
    public static Sprite Switch(int width, int height, bool on, bool speaker = true)
    {
        CheckSize(width, height);
        return Shared($"Switch {width}x{height} {on}", () => SpriteFactory.Paint(on ? "Switch on" : "Switch off", width, height, PixelsPerUnit, p =>
        {
            float r = height * 0.5f - 4f;
            Color track = on ? UiPalette.Positive : Color.FromBytes(96, 102, 118);
            p.FillRoundedRect(new Rect(4, 4, width - 8, height - 8), r, Paint.Linear(new Vector2(0, height), new Vector2(0, 0), Painter.Shade(track, -0.2f), Painter.Shade(track, 0.1f)));
            p.Outline(new Color(0.05f, 0.06f, 0.1f, 0.9f), 2.5f);
            float knobR = r - 6f;
            var centre = new Vector2(on ? width - 4 - r : 4 + r, height * 0.5f);
            p.FillCircle(centre + new Vector2(2, -3), knobR, new Color(0, 0, 0, 0.3f));
            p.FillCircle(centre, knobR, Paint.Radial(centre + new Vector2(-knobR * 0.3f, knobR * 0.3f), knobR * 1.4f, Color.white, Color.FromBytes(200, 206, 220)));
            if (!speaker) return;
            // The speaker, painted into a scratch square and copied over the knob.
            int side = (int)(knobR * 1.3f);
            var icon = new Painter(side, side);
            Speaker(icon, side, Color.FromBytes(40, 46, 62), waves: on);
            int ox = (int)(centre.x - side * 0.5f), oy = (int)(centre.y - side * 0.5f);
            for (int y = 0; y < side; y++)
                for (int x = 0; x < side; x++)
                {
                    Color c = icon.Get(x, y);
                    if (c.a > 0f) p.FillRect(new Rect(ox + x, oy + y, 1, 1), c);
                }
        }));
    }

    private static Sprite Face(string name, int width, int height, Color colour, bool pressed, bool selected)
    {
        int ends = FaceEnds(height, selected);
        if (width <= 2 * ends + SpriteFactory.StretchColumns)
            return Shared($"{name} {colour}", () => SpriteFactory.Paint(name, width, height, PixelsPerUnit, p => PaintFace(p, colour, pressed, selected)));
        string stretchName = name.Replace($"{width}x{height}", $"×{height}");
        return Shared($"{stretchName} {colour}", () => SpriteFactory.PaintStretchable(stretchName, height, PixelsPerUnit, ends, p => PaintFace(p, colour, pressed, selected)));
    }

    private static float FaceRadius(int height) => MathF.Min(height * 0.32f, 30f);

    private static float FaceInset(bool selected) => selected ? 7f : 3f;

    /// <summary>
    /// How far a button face's rounded ends reach in from each side: lit from above, its columns
    /// between them are all alike. The gloss's ends reach furthest (inset + 1.1 radius), the
    /// selection ring's a little less; two pixels more for the smoothing.
    /// </summary>
    internal static int FaceEnds(int height, bool selected) =>
        (int)MathF.Ceiling(MathF.Max(FaceInset(selected) + FaceRadius(height) * 1.1f, 8f + FaceRadius(height))) + 2;

    internal static void PaintFace(Painter p, Color colour, bool pressed, bool selected)
    {
        int w = p.width, height = p.height;
        float lip = MathF.Max(4f, height * 0.09f);
        float radius = FaceRadius(height);
        float inset = FaceInset(selected);
        // The face rests on a darker lip; held down, it sinks onto it and darkens.
        float bodyBottom = pressed ? inset + lip * 0.35f : inset + lip;
        var lipRect = new Rect(inset, inset, w - 2 * inset, height - 2 * inset - lip);
        var body = new Rect(inset, bodyBottom, w - 2 * inset, height - inset - bodyBottom - (pressed ? lip * 0.65f : 0f));
        Color top = Painter.Shade(colour, pressed ? -0.05f : 0.16f);
        Color bottom = Painter.Shade(colour, pressed ? -0.28f : -0.12f);
        p.FillRoundedRect(lipRect, radius, Painter.Shade(colour, -0.5f));
        p.FillRoundedRect(body, radius, Paint.Linear(new Vector2(0, body.yMax), new Vector2(0, body.y), top, bottom));
        // A gloss band across the upper half catches the light.
        var gloss = new Rect(body.x + radius * 0.5f, body.y + body.height * 0.55f, body.width - radius, body.height * 0.36f);
        p.FillRoundedRect(gloss, radius * 0.6f, Paint.Linear(new Vector2(0, gloss.yMax), new Vector2(0, gloss.y),
            Color.white.WithAlpha(pressed ? 0.10f : 0.24f), Color.white.WithAlpha(0f)));
        p.Outline(new Color(0.05f, 0.06f, 0.1f, 0.9f), 2.5f);
        if (selected) p.StrokeRoundedRect(new Rect(3, 3, w - 6, height - 6), radius + 3, 4f, UiPalette.Highlight);
    }

    /// <summary>Interface pictures never change once painted, so every screen and world shares each one.</summary>
    private static Sprite Shared(string key, Func<Sprite> paint) => SpriteFactory.Cached("ui_" + key, paint);

    private static void Play(Painter p, float s, Color c) =>
        p.FillPolygon([new Vector2(s * 0.28f, s * 0.18f), new Vector2(s * 0.28f, s * 0.82f), new Vector2(s * 0.84f, s * 0.5f)], c);

    private static void Speaker(Painter p, float s, Color c, bool waves)
    {
        p.FillRect(new Rect(s * 0.12f, s * 0.38f, s * 0.16f, s * 0.24f), c);
        p.FillPolygon([new Vector2(s * 0.26f, s * 0.38f), new Vector2(s * 0.26f, s * 0.62f), new Vector2(s * 0.50f, s * 0.82f), new Vector2(s * 0.50f, s * 0.18f)], c);
        if (waves)
        {
            // Two arcs, drawn as short chords so the painter's round line ends blend them.
            Arc(p, new Vector2(s * 0.50f, s * 0.5f), s * 0.17f, s * 0.065f, c);
            Arc(p, new Vector2(s * 0.50f, s * 0.5f), s * 0.32f, s * 0.065f, c);
        }
        else
        {
            var centre = new Vector2(s * 0.74f, s * 0.5f);
            float k = s * 0.13f;
            p.Line(centre + new Vector2(-k, -k), centre + new Vector2(k, k), s * 0.08f, c);
            p.Line(centre + new Vector2(-k, k), centre + new Vector2(k, -k), s * 0.08f, c);
        }
    }

    private static void Arc(Painter p, Vector2 centre, float radius, float thickness, Color c)
    {
        const int steps = 10;
        for (int i = 0; i < steps; i++)
        {
            float a0 = (-50f + 100f * i / steps) * Mathf.Deg2Rad, a1 = (-50f + 100f * (i + 1) / steps) * Mathf.Deg2Rad;
            p.Line(centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius, centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius, thickness, c);
        }
    }

    private static void Gear(Painter p, float s, Color c)
    {
        var centre = new Vector2(s * 0.5f, s * 0.5f);
        var teeth = new List<Vector2>();
        const int count = 8;
        for (int i = 0; i < count * 4; i++)
        {
            // Each tooth: two points on the outer rim, two on the root circle.
            float a = (i / (count * 4f)) * MathF.Tau;
            float r = (i % 4) is 0 or 1 ? s * 0.44f : s * 0.33f;
            teeth.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        p.FillPolygon(teeth, c);
        p.Using(BlendMode.Erase).FillCircle(centre, s * 0.14f, Color.white).Using(BlendMode.Normal);
    }

    private static void Star(Painter p, float s, Color c)
    {
        var points = new Vector2[10];
        for (int k = 0; k < 10; k++)
        {
            float a = MathF.PI / 2 + k * MathF.PI / 5;
            float r = k % 2 == 0 ? s * 0.46f : s * 0.19f;
            points[k] = new Vector2(s * 0.5f + MathF.Cos(a) * r, s * 0.48f + MathF.Sin(a) * r);
        }
        p.FillPolygon(points, c);
    }

    private static void Exit(Painter p, float s, Color c)
    {
        // A door frame open on the right, with an arrow leaving through it.
        float t = s * 0.08f;
        p.FillRect(new Rect(s * 0.14f, s * 0.12f, t, s * 0.76f), c);
        p.FillRect(new Rect(s * 0.14f, s * 0.80f, s * 0.40f, t), c);
        p.FillRect(new Rect(s * 0.14f, s * 0.12f, s * 0.40f, t), c);
        p.Line(new Vector2(s * 0.36f, s * 0.5f), new Vector2(s * 0.78f, s * 0.5f), t, c);
        p.FillPolygon([new Vector2(s * 0.90f, s * 0.5f), new Vector2(s * 0.70f, s * 0.68f), new Vector2(s * 0.70f, s * 0.32f)], c);
    }

    private static void Cross(Painter p, float s, float half, Color c)
    {
        var centre = new Vector2(s * 0.5f, s * 0.5f);
        p.Line(centre + new Vector2(-half, -half), centre + new Vector2(half, half), s * 0.13f, c);
        p.Line(centre + new Vector2(-half, half), centre + new Vector2(half, -half), s * 0.13f, c);
    }

    private static void Dice(Painter p, float s, Color c)
    {
        p.FillRoundedRect(new Rect(s * 0.12f, s * 0.12f, s * 0.76f, s * 0.76f), s * 0.14f, c);
        Color pip = new(0.1f, 0.1f, 0.14f, 1f);
        float r = s * 0.065f;
        foreach (var (x, y) in new[] { (0.32f, 0.68f), (0.5f, 0.5f), (0.68f, 0.32f), (0.68f, 0.68f), (0.32f, 0.32f) })
            p.FillCircle(new Vector2(s * x, s * y), r, pip);
    }

    private static void Home(Painter p, float s, Color c)
    {
        p.FillPolygon([new Vector2(s * 0.08f, s * 0.52f), new Vector2(s * 0.5f, s * 0.9f), new Vector2(s * 0.92f, s * 0.52f)], c);
        p.FillRect(new Rect(s * 0.2f, s * 0.12f, s * 0.6f, s * 0.44f), c);
        p.Using(BlendMode.Erase).FillRect(new Rect(s * 0.42f, s * 0.12f, s * 0.16f, s * 0.24f), Color.white).Using(BlendMode.Normal);
    }

    private static void Ring(Painter p, float s, Color c)
    {
        // A three-quarter ring whose tail fades: spun, it reads as "busy".
        var centre = new Vector2(s * 0.5f, s * 0.5f);
        const int steps = 36;
        for (int i = 0; i < steps; i++)
        {
            float a0 = i / (float)steps * MathF.Tau * 0.8f, a1 = (i + 1) / (float)steps * MathF.Tau * 0.8f;
            p.Line(centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * s * 0.38f, centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * s * 0.38f,
                s * 0.1f, c.WithAlpha(c.a * (0.15f + 0.85f * i / steps)));
        }
    }

    private static void CheckSize(int width, int height)
    {
        if (width < 16 || height < 16) throw new ArgumentOutOfRangeException(nameof(width), $"A {width} × {height} px face is too small to paint");
    }
}
