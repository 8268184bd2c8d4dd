using Ragbox.Content.Art;
using Ragbox.Engine;

namespace Ragbox.Content.Items.Crossbow;

/// <summary>
/// The painted crossbows and their arrows, seen from the front and pointing along +x: a stock
/// with the bow (the prod) across its front and the string drawn back to the nut. Level 0 is wood
/// and steel, level 1 blued steel, level 2 blackened with ember-orange trim and a glowing head.
/// </summary>
public static class CrossbowArt
{
    /// <summary>Length of a bow along its shot, world units.</summary>
    public const float BowLength = 0.86f;

    /// <summary>Span of the bow's limbs across the shot, world units.</summary>
    public const float BowSpan = 0.78f;

    /// <summary>Length of an arrow, world units.</summary>
    public const float ArrowLength = 0.6f;

    /// <summary>Thickness of an arrow's sprite (the fletching's span), world units.</summary>
    public const float ArrowThickness = 0.14f;

    /// <summary>Where the nut holds the drawn string, as a share of the bow's length from its back.</summary>
    public const float NutAt = 0.2f;

    private static readonly Color Steel = new(0.74f, 0.77f, 0.82f);

    /// <summary>The colours of one level: stock, trim, string, arrow head.</summary>
    private static (Color stock, Color trim, Color cord, Color head) Style(int level) => level switch
    {
        0 => (new Color(0.56f, 0.36f, 0.19f), new Color(0.32f, 0.34f, 0.38f), new Color(0.92f, 0.86f, 0.68f), Steel),
        1 => (new Color(0.3f, 0.34f, 0.42f), new Color(0.3f, 0.6f, 1f), new Color(0.15f, 0.15f, 0.18f), new Color(0.6f, 0.8f, 1f)),
        _ => (new Color(0.22f, 0.16f, 0.15f), new Color(1f, 0.52f, 0.1f), new Color(0.2f, 0.14f, 0.1f), new Color(1f, 0.62f, 0.15f)),
    };

    /// <summary>
    /// A bow of <paramref name="level"/>: <paramref name="drawn"/>, the string pulled back to the nut
    /// (loaded), else straight across the limb tips; <paramref name="withArrow"/> lays the arrow on it.
    /// </summary>
    public static Sprite Bow(int level, bool drawn, bool withArrow) =>
        ItemArt.Cached($"crossbow{level}_{(drawn ? "drawn" : "slack")}_{(withArrow ? "arrow" : "bare")}", BowLength, BowSpan, p =>
        {
            var (stock, trim, cord, head) = Style(level);
            float w = p.width, h = p.height, cy = h * 0.5f;
            Vector2 tipLow = new(w * 0.56f, h * 0.06f), tipHigh = new(w * 0.56f, h * 0.94f), nut = new(w * NutAt, cy);

            // The prod: a bent bar across the front, thicker at its middle.
            var limb = new List<Vector2>();
            for (int i = 0; i <= 12; i++)
            {
                float t = i / 12f, bend = 1 - (2 * t - 1) * (2 * t - 1);
                limb.Add(new Vector2(tipLow.x + w * 0.17f * bend, tipLow.y + (tipHigh.y - tipLow.y) * t));
            }
            Color prod = level == 0 ? Steel : Painter.Shade(stock, 0.25f);
            p.StrokePolygon(limb, h * 0.075f, Paint.Linear(new Vector2(0, h), new Vector2(0, 0), Painter.Shade(prod, 0.3f), Painter.Shade(prod, -0.35f)), closed: false)
             .FillCircle(tipLow, h * 0.035f, trim)
             .FillCircle(tipHigh, h * 0.035f, trim);

            // The stock, with a grip at the back and a trim band where the prod sits.
            var beam = new Rect(w * 0.02f, cy - h * 0.075f, w * 0.8f, h * 0.15f);
            p.FillRoundedRect(beam, h * 0.05f, Paint.Linear(new Vector2(0, beam.yMax), new Vector2(0, beam.y), Painter.Shade(stock, 0.25f), Painter.Shade(stock, -0.3f)))
             .FillRoundedRect(new Rect(w * 0.01f, cy - h * 0.11f, w * 0.16f, h * 0.22f), h * 0.06f, Painter.Shade(stock, -0.2f))
             .FillRect(new Rect(w * 0.6f, cy - h * 0.09f, w * 0.08f, h * 0.18f), trim)
             .Rivet(new Vector2(w * 0.64f, cy), h * 0.035f, Steel);
            if (level > 0)
                p.FillRect(new Rect(w * 0.2f, cy - h * 0.02f, w * 0.38f, h * 0.04f), trim.WithAlpha(0.8f));

            float cordWidth = MathF.Max(1.2f, h * 0.025f);
            if (drawn)
                p.Line(tipLow, nut, cordWidth, cord).Line(tipHigh, nut, cordWidth, cord);
            else
                p.Line(tipLow, tipHigh, cordWidth, cord);
            p.FillCircle(nut, h * 0.04f, trim);

            if (withArrow) PaintArrow(p, nut.x, w * 0.98f, cy, h * 0.16f, level, head);
            p.ShadeEdges(0.15f, 0.25f, 2).Outline(ItemArt.Ink, 1);
        });

    /// <summary>A flying arrow of <paramref name="level"/>, head to the right, its middle at the sprite's centre.</summary>
    public static Sprite Arrow(int level) => ItemArt.Cached($"crossbow_arrow{level}", ArrowLength, ArrowThickness, p =>
    {
        var (_, _, _, head) = Style(level);
        PaintArrow(p, 0, p.width, p.height * 0.5f, p.height, level, head);
        p.Outline(ItemArt.Ink, 1);
    });

    /// <summary>An arrow from x <paramref name="tail"/> to <paramref name="tip"/> along row <paramref name="cy"/>, fletching <paramref name="span"/> pixels across.</summary>
    private static void PaintArrow(Painter p, float tail, float tip, float cy, float span, int level, Color head)
    {
        float length = tip - tail, shaft = MathF.Max(2.5f, span * 0.28f);
        Color wood = level switch { 0 => new Color(0.8f, 0.64f, 0.42f), 1 => new Color(0.86f, 0.9f, 0.96f), _ => new Color(0.35f, 0.3f, 0.28f) };
        Color feather = level switch { 0 => new Color(0.85f, 0.15f, 0.12f), 1 => new Color(0.25f, 0.55f, 0.95f), _ => new Color(1f, 0.75f, 0.2f) };
        p.Line(new Vector2(tail + length * 0.05f, cy), new Vector2(tip - length * 0.12f, cy), shaft, wood);
        for (int side = -1; side <= 1; side += 2)
            p.FillPolygon(new[]
            {
                new Vector2(tail + length * 0.02f, cy + side * span * 0.48f),
                new Vector2(tail + length * 0.14f, cy + side * span * 0.48f),
                new Vector2(tail + length * 0.28f, cy + side * shaft * 0.5f),
                new Vector2(tail + length * 0.1f, cy + side * shaft * 0.5f),
            }, feather);
        p.FillPolygon(new[]
        {
            new Vector2(tip - length * 0.16f, cy + span * 0.3f),
            new Vector2(tip, cy),
            new Vector2(tip - length * 0.16f, cy - span * 0.3f),
            new Vector2(tip - length * 0.12f, cy),
        }, Paint.Linear(new Vector2(tip - length * 0.16f, cy + span * 0.3f), new Vector2(tip, cy), Color.white, head));
        if (level == 2)
            p.FillCircle(new Vector2(tip - length * 0.07f, cy), span * 0.16f, new Color(1f, 0.95f, 0.6f, 0.85f));
    }
}
