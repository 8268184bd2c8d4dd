using Ragbox.Content.Art;
using Ragbox.Engine;

namespace Ragbox.Content.Items.Rocket;

/// <summary>
/// The painted look of the rocket launchers and their rockets. Tubes and rockets point right
/// (+x), the way they fire. Each sprite is painted once and shared.
/// </summary>
public static class RocketArt
{
    /// <summary>The launchers' paint by level: army green, a darker steel pod, and the wild rockets' warning purple.</summary>
    public static readonly Color[] TubeColours =
    {
        new(0.36f, 0.45f, 0.24f),
        new(0.3f, 0.36f, 0.3f),
        new(0.46f, 0.26f, 0.56f),
    };

    private static readonly Color Steel = new(0.7f, 0.73f, 0.78f);
    private static readonly Color DarkSteel = new(0.28f, 0.3f, 0.34f);
    private static readonly Color Ink = new(0.07f, 0.07f, 0.09f);
    private static readonly Color Hazard = new(0.97f, 0.76f, 0.12f);
    private static readonly Color Warhead = new(0.86f, 0.16f, 0.12f);

    /// <summary>
    /// The block the launcher turns on: a squat steel mount, <paramref name="w"/> × <paramref name="h"/>
    /// world units, with a hazard band where it meets the wall (the bottom edge).
    /// </summary>
    public static Sprite Mount(float w, float h) => ItemArt.Cached($"rocket_mount_{w:0.00}_{h:0.00}", w, h, p =>
    {
        var body = new Rect(1, 0, p.width - 2, p.height - 1);
        p.FillRoundedRect(body, p.width * 0.22f, Paint.Linear(new Vector2(0, p.height), Vector2.zero, Steel, DarkSteel))
         .FillRect(new Rect(1, 0, p.width - 2, p.height * 0.18f), Hazard);
        for (float x = -p.height; x < p.width; x += 8)
            p.FillPolygon(new[] { new Vector2(x, 0), new Vector2(x + 4, 0), new Vector2(x + 4 + p.height * 0.18f, p.height * 0.18f), new Vector2(x + p.height * 0.18f, p.height * 0.18f) }, Ink);
        p.Rivet(new Vector2(p.width * 0.25f, p.height * 0.45f), 2, Steel)
         .Rivet(new Vector2(p.width * 0.75f, p.height * 0.45f), 2, Steel)
         .ShadeEdges(0.15f, 0.25f, 2)
         .Outline(Ink, 1);
    });

    /// <summary>The hub the tube turns about, drawn over the tube at the pivot.</summary>
    public static Sprite Hub(float radius) => ItemArt.Cached($"rocket_hub_{radius:0.00}", 2 * radius, 2 * radius, p =>
    {
        Vector2 c = p.Centre;
        float r = p.width * 0.5f - 0.5f;
        p.FillCircle(c, r, Paint.Radial(c + new Vector2(-r * 0.3f, r * 0.3f), r * 1.2f, Steel, DarkSteel))
         .StrokeCircle(c, r * 0.55f, 1.2f, DarkSteel)
         .Rivet(c, r * 0.28f, Steel)
         .Outline(Ink, 1);
    });

    /// <summary>
    /// One launcher tube of <paramref name="length"/> × <paramref name="width"/> world units in the
    /// level's paint: a rounded breech on the left, a dark bore ring at the muzzle on the right,
    /// a sight on top; the wild launcher's carries warning stripes.
    /// </summary>
    public static Sprite Tube(float length, float width, int level) => ItemArt.Cached($"rocket_tube_{length:0.00}_{width:0.00}_{level}", length, width, p =>
    {
        Color paint = TubeColours[level];
        float h = p.height, w = p.width;
        p.FillRoundedRect(new Rect(0, h * 0.12f, w * 0.9f, h * 0.76f), h * 0.3f,
                Paint.Linear(new Vector2(0, h), new Vector2(0, 0), Painter.Shade(paint, 0.35f), Painter.Shade(paint, -0.45f)));
        if (level == 2)
            for (float x = w * 0.2f; x < w * 0.7f; x += h * 0.7f)
                p.FillPolygon(new[] { new Vector2(x, h * 0.12f), new Vector2(x + h * 0.25f, h * 0.12f), new Vector2(x + h * 0.55f, h * 0.88f), new Vector2(x + h * 0.3f, h * 0.88f) }, Hazard);
        p.FillRoundedRect(new Rect(w * 0.84f, 0, w * 0.16f, h), h * 0.18f, Paint.Linear(new Vector2(0, h), new Vector2(0, 0), Steel, DarkSteel))
         .FillRect(new Rect(w * 0.3f, h * 0.3f, w * 0.08f, h * 0.4f), Painter.Shade(paint, -0.55f))
         .FillRect(new Rect(w * 0.95f, h * 0.25f, w * 0.05f, h * 0.5f), Ink)
         .ShadeEdges(0.12f, 0.2f, 2)
         .Outline(Ink, 1);
    });

    /// <summary>
    /// The salvo launcher's pod: three tubes stacked in a steel frame, <paramref name="length"/> ×
    /// <paramref name="height"/> world units, each muzzle dark on the right.
    /// </summary>
    public static Sprite Pod(float length, float height) => ItemArt.Cached($"rocket_pod_{length:0.00}_{height:0.00}", length, height, p =>
    {
        Color paint = TubeColours[1];
        float h = p.height, w = p.width, tube = h / 3f;
        p.FillRoundedRect(new Rect(0, 0, w * 0.92f, h), 3, Paint.Linear(new Vector2(0, h), Vector2.zero, Painter.Shade(paint, 0.25f), Painter.Shade(paint, -0.5f)));
        for (int i = 0; i < 3; i++)
        {
            float y = i * tube;
            p.FillRoundedRect(new Rect(w * 0.08f, y + tube * 0.12f, w * 0.92f, tube * 0.76f), tube * 0.35f,
                    Paint.Linear(new Vector2(0, y + tube), new Vector2(0, y), Painter.Shade(paint, 0.4f), Painter.Shade(paint, -0.35f)))
             .FillCircle(new Vector2(w - tube * 0.4f, y + tube * 0.5f), tube * 0.3f, Ink);
        }
        p.FillRect(new Rect(w * 0.42f, 0, w * 0.07f, h), DarkSteel)
         .Rivet(new Vector2(w * 0.455f, h * 0.5f), 1.6f, Steel)
         .ShadeEdges(0.12f, 0.2f, 2)
         .Outline(Ink, 1);
    });

    /// <summary>
    /// A rocket of <paramref name="length"/> × <paramref name="width"/> world units pointing right:
    /// a red warhead, a body in the level's paint, fins at the tail.
    /// </summary>
    public static Sprite Rocket(float length, float width, int level) => ItemArt.Cached($"rocket_{length:0.00}_{width:0.00}_{level}", length, width, p =>
    {
        Color paint = level == 2 ? TubeColours[2] : new Color(0.86f, 0.86f, 0.8f);
        float h = p.height, w = p.width;
        // Fins at the tail, then the body, then the nose over it.
        p.FillPolygon(new[] { new Vector2(0, 0), new Vector2(w * 0.28f, h * 0.3f), new Vector2(w * 0.28f, h * 0.7f), new Vector2(0, h) }, DarkSteel)
         .FillRoundedRect(new Rect(w * 0.08f, h * 0.25f, w * 0.7f, h * 0.5f), h * 0.2f,
                Paint.Linear(new Vector2(0, h * 0.75f), new Vector2(0, h * 0.25f), Painter.Shade(paint, 0.3f), Painter.Shade(paint, -0.35f)))
         .FillPolygon(new[] { new Vector2(w * 0.7f, h * 0.25f), new Vector2(w - 1, h * 0.5f), new Vector2(w * 0.7f, h * 0.75f) }, Warhead)
         .FillRect(new Rect(w * 0.62f, h * 0.25f, w * 0.06f, h * 0.5f), level == 2 ? Hazard : Ink)
         .Outline(Ink, 1);
    });

    /// <summary>The flame out of a flying rocket's tail, pointing left (behind it), <paramref name="length"/> long.</summary>
    public static Sprite Flame(float length, float width) => ItemArt.Cached($"rocket_flame_{length:0.00}_{width:0.00}", length, width, p =>
    {
        float h = p.height, w = p.width;
        p.FillEllipse(new Vector2(w * 0.55f, h * 0.5f), new Vector2(w * 0.45f, h * 0.45f), Paint.Radial(new Vector2(w, h * 0.5f), w, new Color(1f, 0.95f, 0.6f), new Color(1f, 0.45f, 0.05f, 0f)))
         .FillEllipse(new Vector2(w * 0.75f, h * 0.5f), new Vector2(w * 0.25f, h * 0.22f), new Color(1f, 1f, 0.85f));
    });

    /// <summary>
    /// One dot and a gap, for the tiled line of the wild launcher's path preview: twice as long as
    /// high, white so the line's colour tints it.
    /// </summary>
    public static Texture2D PathDot { get; } = PaintPathDot();

    /// <summary>The small crosshair ring circling the end of a path preview.</summary>
    public static Sprite Reticle(float size) => ItemArt.Cached($"rocket_reticle_{size:0.00}", size, size, p =>
    {
        Vector2 c = p.Centre;
        float r = p.width * 0.5f;
        var red = new Color(1f, 0.35f, 0.3f);
        p.StrokeCircle(c, r * 0.62f, 2f, red)
         .Line(new Vector2(c.x, c.y + r * 0.35f), new Vector2(c.x, p.height - 1), 2f, red)
         .Line(new Vector2(c.x, c.y - r * 0.35f), new Vector2(c.x, 1), 2f, red)
         .Line(new Vector2(c.x + r * 0.35f, c.y), new Vector2(p.width - 1, c.y), 2f, red)
         .Line(new Vector2(c.x - r * 0.35f, c.y), new Vector2(1, c.y), 2f, red)
         .FillCircle(c, 1.6f, red);
    });

    private static Texture2D PaintPathDot()
    {
        var p = new Painter(32, 16, "rocket_path_dot");
        p.FillCircle(new Vector2(8, 8), 6.5f, Color.white);
        Texture2D texture = p.Apply();
        texture.filterMode = FilterMode.Bilinear;
        return texture;
    }
}
