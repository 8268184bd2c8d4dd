using Ragbox.Content.Art;
using Ragbox.Engine;

namespace Ragbox.Content.Items.Missile;

/// <summary>The painted look of the missile and its launch rail. The missile points right (+x), the way it flies.</summary>
public static class MissileArt
{
    private static readonly Color Steel = new(0.7f, 0.73f, 0.78f);
    private static readonly Color DarkSteel = new(0.28f, 0.3f, 0.34f);
    private static readonly Color Ink = new(0.07f, 0.07f, 0.09f);

    /// <summary>Body and band colours by level: a white missile with red bands, a gunmetal heavy one with yellow.</summary>
    private static readonly (Color body, Color band)[] Paints =
    {
        (new Color(0.92f, 0.92f, 0.9f), new Color(0.85f, 0.14f, 0.12f)),
        (new Color(0.42f, 0.45f, 0.5f), new Color(0.98f, 0.78f, 0.12f)),
    };

    /// <summary>
    /// The missile, <paramref name="length"/> × <paramref name="width"/> world units: tail fins, a
    /// long body with bands, a pointed nose; the level sets the paint.
    /// </summary>
    public static Sprite Missile(float length, float width, int level) => ItemArt.Cached($"missile_{length:0.00}_{width:0.00}_{level}", length, width, p =>
    {
        var (body, band) = Paints[level];
        float h = p.height, w = p.width;
        p.FillPolygon(new[] { new Vector2(0, 0), new Vector2(w * 0.22f, h * 0.32f), new Vector2(w * 0.22f, h * 0.68f), new Vector2(0, h) }, band)
         .FillRoundedRect(new Rect(w * 0.04f, h * 0.3f, w * 0.76f, h * 0.4f), h * 0.16f,
                Paint.Linear(new Vector2(0, h * 0.7f), new Vector2(0, h * 0.3f), Painter.Shade(body, 0.25f), Painter.Shade(body, -0.4f)))
         .FillPolygon(new[] { new Vector2(w * 0.78f, h * 0.3f), new Vector2(w - 1, h * 0.5f), new Vector2(w * 0.78f, h * 0.7f) },
                Paint.Linear(new Vector2(0, h * 0.7f), new Vector2(0, h * 0.3f), Painter.Shade(band, 0.3f), Painter.Shade(band, -0.35f)))
         .FillRect(new Rect(w * 0.3f, h * 0.3f, w * 0.05f, h * 0.4f), band)
         .FillRect(new Rect(w * 0.62f, h * 0.3f, w * 0.05f, h * 0.4f), band)
         .FillPolygon(new[] { new Vector2(w * 0.42f, h * 0.3f), new Vector2(w * 0.52f, h * 0.3f), new Vector2(w * 0.47f, h * 0.12f) }, DarkSteel)
         .FillPolygon(new[] { new Vector2(w * 0.42f, h * 0.7f), new Vector2(w * 0.52f, h * 0.7f), new Vector2(w * 0.47f, h * 0.88f) }, DarkSteel)
         .Outline(Ink, 1);
    });

    /// <summary>The rail the missile rests on: a slotted steel bar on a post down to the wall, <paramref name="length"/> × <paramref name="height"/>.</summary>
    public static Sprite Rail(float length, float height) => ItemArt.Cached($"missile_rail_{length:0.00}_{height:0.00}", length, height, p =>
    {
        float h = p.height, w = p.width;
        p.FillRect(new Rect(w * 0.38f, 0, w * 0.24f, h * 0.8f), Paint.Linear(new Vector2(w * 0.38f, 0), new Vector2(w * 0.62f, 0), Steel, DarkSteel))
         .FillRoundedRect(new Rect(0, h * 0.72f, w, h * 0.28f), 2, Paint.Linear(new Vector2(0, h), new Vector2(0, h * 0.72f), Steel, DarkSteel))
         .FillRect(new Rect(w * 0.1f, h * 0.83f, w * 0.8f, h * 0.05f), Ink)
         .Rivet(new Vector2(w * 0.5f, h * 0.35f), 2, Steel)
         .ShadeEdges(0.12f, 0.2f, 2)
         .Outline(Ink, 1);
    });
}
