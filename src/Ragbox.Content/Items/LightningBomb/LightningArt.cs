using Ragbox.Content.Art;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Items.LightningBomb;

/// <summary>
/// The painted look of the lightning bombs (a round bomb with a lightning emblem, in the level's
/// colours), their bolts (long jagged sprites pivoted at the end they leave from) and the strike
/// marks that flare where a bolt meets a wall.
/// </summary>
public static class LightningArt
{
    /// <summary>Pixel density of the bombs, the same as the bodies'.</summary>
    public const float PixelsPerUnit = 64f;

    /// <summary>Radius of a bomb, world units.</summary>
    public const float Radius = 0.2f;

    /// <summary>How many bolt pictures there are to flicker between.</summary>
    public const int BoltFrames = 3;

    /// <summary>Height of a bolt picture, world units.</summary>
    public const float BoltHeight = 0.36f;

    private static readonly Color Ink = new(0.07f, 0.07f, 0.09f);
    private static readonly Color Steel = new(0.62f, 0.64f, 0.68f);

    /// <summary>Shell and emblem colours by level: yellow and black, electric blue, tearing violet.</summary>
    public static readonly (Color shell, Color emblem)[] Paints =
    {
        (new Color(0.95f, 0.78f, 0.12f), new Color(0.1f, 0.1f, 0.12f)),
        (new Color(0.2f, 0.45f, 0.95f), new Color(0.9f, 0.97f, 1f)),
        (new Color(0.5f, 0.22f, 0.75f), new Color(0.95f, 0.85f, 1f)),
    };

    private static readonly SpriteCache cache = new(PixelsPerUnit);

    /// <summary>The bomb: a shaded sphere with a steel cap and a lightning flash across it.</summary>
    public static Sprite Bomb(int level) => cache.Get($"lightningbomb_{level}", 2 * Radius + 0.04f, 2 * Radius + 0.1f, p =>
    {
        var (shell, emblem) = Paints[level];
        float w = p.width, r = Radius * PixelsPerUnit;
        var c = new Vector2(w * 0.5f, r + 2);
        p.FillRoundedRect(new Rect(c.x - 6, c.y + r - 4, 12, 9), 2, Steel)
         .FillCircle(c, r, Paint.Radial(c + new Vector2(-r * 0.35f, r * 0.35f), r * 1.35f, Painter.Shade(shell, 0.45f), Painter.Shade(shell, -0.55f)))
         .FillPolygon(new[]
         {
             c + new Vector2(-r * 0.1f, r * 0.75f), c + new Vector2(r * 0.35f, r * 0.75f), c + new Vector2(r * 0.08f, r * 0.1f),
             c + new Vector2(r * 0.38f, r * 0.1f), c + new Vector2(-r * 0.2f, -r * 0.8f), c + new Vector2(-r * 0.02f, -r * 0.1f),
             c + new Vector2(-r * 0.35f, -r * 0.1f),
         }, emblem);
        if (level == 2)
            p.StrokeCircle(c, r * 0.92f, 2f, emblem with { a = 0.8f });
        p.Outline(Ink, 1);
    });

    /// <summary>The bomb's glow while its lightning runs: white at the heart, the level's colour at the rim.</summary>
    public static Sprite Glow(int level) => cache.Get($"lightningbomb_glow_{level}", 1.2f, 1.2f, p =>
    {
        Vector2 c = p.Centre;
        float r = p.width * 0.5f;
        Color shell = Paints[level].shell;
        p.FillCircle(c, r, Paint.Radial(c, r, new Color(1, 1, 1, 0.95f), shell with { a = 0f }));
    });

    /// <summary>
    /// Bolt picture <paramref name="frame"/>: a jagged white-hot line with a blue halo, <see cref="LightingBomb.BoltArtLength"/>
    /// long, leaving from its left end (the pivot), so scaling it along x stretches it to where it strikes.
    /// </summary>
    public static Sprite Bolt(int frame) => SpriteFactory.Cached($"lightning_bolt_{frame}", () =>
    {
        const float ppu = 40f;
        (int w, int h) = SpriteFactory.PixelSize(new Vector2(LightingBomb.BoltArtLength, BoltHeight), ppu);
        return SpriteFactory.Paint($"lightning_bolt_{frame}", w, h, ppu, p =>
        {
            var rng = new System.Random(311 + frame * 17);
            var points = new List<Vector2> { new(0, h * 0.5f) };
            for (float x = 6; x < w - 4; x += 6 + (float)rng.NextDouble() * 8)
                points.Add(new Vector2(x, h * 0.5f + ((float)rng.NextDouble() - 0.5f) * h * 0.62f));
            points.Add(new Vector2(w - 1, h * 0.5f));
            for (int i = 1; i < points.Count; i++)
            {
                p.Line(points[i - 1], points[i], 9f, new Color(0.35f, 0.55f, 1f, 0.3f));
                p.Line(points[i - 1], points[i], 4.5f, new Color(0.6f, 0.8f, 1f, 0.85f));
            }
            for (int i = 1; i < points.Count; i++) p.Line(points[i - 1], points[i], 1.8f, Color.white);
            // A forked spark off the main line now and then.
            for (int i = 2; i < points.Count - 2; i += 4)
            {
                Vector2 from = points[i], to = from + new Vector2(10, ((float)rng.NextDouble() - 0.5f) * h * 0.8f);
                p.Line(from, to, 1.5f, new Color(0.75f, 0.9f, 1f, 0.8f));
            }
        }, new Vector2(0, 0.5f));
    });

    /// <summary>The strike mark: a flare of blue-white light where a bolt meets a wall.</summary>
    public static Sprite StrikeMark => cache.Get("lightning_strike_mark", 0.7f, 0.7f, p =>
    {
        Vector2 c = p.Centre;
        float r = p.width * 0.5f;
        p.FillCircle(c, r, Paint.Radial(c, r, new Color(0.7f, 0.85f, 1f, 0.9f), new Color(0.3f, 0.5f, 1f, 0f)))
         .FillCircle(c, r * 0.3f, Paint.Radial(c, r * 0.3f, Color.white, new Color(0.8f, 0.9f, 1f, 0.4f)));
        for (int k = 0; k < 6; k++)
        {
            float a = k * MathF.PI / 3 + 0.3f;
            p.Line(c, c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.9f, 1.6f, new Color(1f, 1f, 1f, 0.8f));
        }
    });
}
