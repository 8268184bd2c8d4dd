using Ragbox.Content.Art;
using Ragbox.Content.Effects;
using Ragbox.Engine;

namespace Ragbox.Content.Items.Claymore;

/// <summary>
/// The painted look of the claymores: a curved mine on splayed legs, its face (+y) towards the
/// room, and the red scanning cone of its sensor.
/// </summary>
public static class ClaymoreArt
{
    /// <summary>Pixel density, the same as the bodies'.</summary>
    public const float PixelsPerUnit = 64f;

    /// <summary>Size of the mine with its legs, world units.</summary>
    public static readonly Vector2 Size = new(0.46f, 0.34f);

    /// <summary>Height of the legs below the case, world units.</summary>
    public const float LegHeight = 0.08f;

    /// <summary>The case's paint by level: olive drab, and the wide claymore's dark slate.</summary>
    private static readonly Color[] Cases = { new(0.42f, 0.46f, 0.26f), new(0.3f, 0.34f, 0.33f) };

    private static readonly Color Steel = new(0.62f, 0.64f, 0.68f);
    private static readonly Color Ink = new(0.07f, 0.07f, 0.09f);
    private static readonly Color Lettering = new(0.9f, 0.88f, 0.7f);

    private static readonly SpriteCache cache = new(PixelsPerUnit);

    /// <summary>The mine on its legs, the legs at the bottom (on the wall) and its bowed face at the top.</summary>
    public static Sprite Mine(int level) => cache.Get($"claymore_{level}", Size.x, Size.y, p =>
    {
        float w = p.width, h = p.height, legs = LegHeight * PixelsPerUnit;
        Color paint = Cases[level];
        // Scissor legs, then the case over their tops.
        p.Line(new Vector2(w * 0.22f, 1), new Vector2(w * 0.34f, legs + 3), 2.5f, Steel)
         .Line(new Vector2(w * 0.34f, 1), new Vector2(w * 0.22f, legs + 3), 2.5f, Steel)
         .Line(new Vector2(w * 0.66f, 1), new Vector2(w * 0.78f, legs + 3), 2.5f, Steel)
         .Line(new Vector2(w * 0.78f, 1), new Vector2(w * 0.66f, legs + 3), 2.5f, Steel);
        var shell = new List<Vector2> { new(1, legs), new(w - 1, legs) };
        for (int k = 0; k <= 12; k++)
        {
            float u = 1 - k / 12f;
            float x = 1 + (w - 2) * u;
            // The face bows out towards the room: that is where the blast goes.
            float y = h * 0.7f + (h - 1 - h * 0.7f) * MathF.Sin(u * MathF.PI);
            shell.Add(new Vector2(x, y));
        }
        p.FillPolygon(shell, Paint.Linear(new Vector2(0, h), new Vector2(0, legs), Painter.Shade(paint, 0.3f), Painter.Shade(paint, -0.4f)))
         .FillRect(new Rect(w * 0.2f, legs + (h - legs) * 0.38f, w * 0.6f, 2.5f), Lettering)
         .FillRect(new Rect(w * 0.28f, legs + (h - legs) * 0.24f, w * 0.44f, 2f), Lettering with { a = 0.7f })
         .FillCircle(new Vector2(w * 0.5f, legs + (h - legs) * 0.62f), 2.6f, new Color(1f, 0.2f, 0.15f))
         .ShadeEdges(0.12f, 0.22f, 2)
         .Outline(Ink, 1);
    });

    /// <summary>
    /// The sensor's cone over <paramref name="degrees"/> from 45 degrees clockwise of its right,
    /// <paramref name="reach"/> long: a faint red wash over the whole fan the blast will fill, and
    /// the brighter scanning beam down its middle third, where a body sets it off.
    /// </summary>
    public static Sprite Cone(float degrees, float reach) =>
        WedgeArt.Get($"claymore_cone_{degrees:0}_{reach:0.0}", -45, degrees, reach, 32f, (p, wedge) =>
        {
            p.FillPolygon(wedge.Outline(), Paint.Radial(wedge.apex, wedge.radius, new Color(1f, 0.2f, 0.15f, 0.16f), new Color(1f, 0.15f, 0.1f, 0f)));
            var beam = new Wedge(wedge.apex, wedge.radius, wedge.from + degrees / 3, degrees / 3);
            p.FillPolygon(beam.Outline(), Paint.Radial(wedge.apex, wedge.radius, new Color(1f, 0.25f, 0.2f, 0.4f), new Color(1f, 0.15f, 0.1f, 0.02f)));
            foreach (float edge in new[] { beam.from, beam.from + beam.degrees })
            {
                Vector2 end = wedge.At(edge, wedge.radius);
                p.Line(wedge.apex, end, 2f, Paint.Linear(wedge.apex, end, new Color(1f, 0.4f, 0.35f, 0.9f), new Color(1f, 0.2f, 0.2f, 0f)));
            }
        });
}
