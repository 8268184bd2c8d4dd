using Ragbox.Content.Art;
using Ragbox.Engine;

namespace Ragbox.Content.Items.Melee;

/// <summary>
/// The painted look of the melee weapons and machines. Each sprite is painted once and shared:
/// nothing edits these textures, unlike the body parts'.
/// </summary>
public static class MeleeArt
{
    private static readonly Color Steel = new(0.72f, 0.75f, 0.8f);
    private static readonly Color DarkSteel = new(0.32f, 0.34f, 0.38f);
    private static readonly Color Wood = new(0.55f, 0.36f, 0.2f);
    private static readonly Color Hazard = new(0.95f, 0.75f, 0.1f);

    /// <summary>A saw blade of <paramref name="radius"/> world units: teeth, a polished face and a hub.</summary>
    public static Sprite SawBlade(float radius) => ItemArt.Cached($"saw_{radius:0.00}", 2 * radius, 2 * radius, p =>
    {
        Vector2 c = p.Centre;
        float r = p.width * 0.5f;
        var teeth = new List<Vector2>();
        const int count = 24;
        for (int i = 0; i < count * 2; i++)
        {
            float a = i * MathF.PI / count;
            float rr = i % 2 == 0 ? r - 0.5f : r * 0.82f;
            teeth.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr);
        }
        p.FillPolygon(teeth, DarkSteel)
         .FillCircle(c, r * 0.8f, Paint.Radial(c - new Vector2(r * 0.25f, -r * 0.25f), r, Color.white, Steel))
         .StrokeCircle(c, r * 0.55f, 1.2f, DarkSteel)
         .FillCircle(c, r * 0.18f, DarkSteel)
         .Rivet(c, r * 0.08f, Steel)
         .Outline(ItemArt.Ink, 1);
    });

    /// <summary>A steel plate <paramref name="w"/> × <paramref name="h"/> world units with rivets at the corners.</summary>
    public static Sprite Plate(float w, float h, bool hazard = false) => ItemArt.Cached($"plate_{w:0.00}_{h:0.00}_{hazard}", w, h, p =>
    {
        p.FillRect(new Rect(0, 0, p.width, p.height), Paint.Linear(new Vector2(0, p.height), new Vector2(0, 0), Steel, DarkSteel));
        if (hazard)
        {
            for (int x = -p.height; x < p.width; x += 12)
                p.FillPolygon(new[] { new Vector2(x, 0), new Vector2(x + 6, 0), new Vector2(x + 6 + p.height, p.height), new Vector2(x + p.height, p.height) }, Hazard);
        }
        float rv = MathF.Max(1.5f, MathF.Min(p.width, p.height) * 0.12f);
        p.Rivet(new Vector2(rv * 1.6f, rv * 1.6f), rv, Steel)
         .Rivet(new Vector2(p.width - rv * 1.6f, rv * 1.6f), rv, Steel)
         .Rivet(new Vector2(rv * 1.6f, p.height - rv * 1.6f), rv, Steel)
         .Rivet(new Vector2(p.width - rv * 1.6f, p.height - rv * 1.6f), rv, Steel)
         .ShadeEdges(0.15f, 0.25f, 2)
         .Outline(ItemArt.Ink, 1);
    });

    /// <summary>A guillotine blade: a heavy weight on top and a slanted cutting edge below.</summary>
    public static Sprite GuillotineBlade(float w, float h) => ItemArt.Cached($"blade_{w:0.00}_{h:0.00}", w, h, p =>
    {
        float top = p.height * 0.45f;
        p.FillRect(new Rect(0, p.height - top, p.width, top), Paint.Linear(new Vector2(0, p.height), new Vector2(0, p.height - top), DarkSteel, ItemArt.Ink))
         .FillPolygon(new[] { new Vector2(0, p.height - top), new Vector2(p.width, p.height - top), new Vector2(p.width, p.height * 0.25f), new Vector2(0, 0) },
             Paint.Linear(new Vector2(0, p.height), new Vector2(p.width, 0), Steel, Color.white))
         .Rivet(new Vector2(p.width * 0.25f, p.height - top * 0.5f), 2, Steel)
         .Rivet(new Vector2(p.width * 0.75f, p.height - top * 0.5f), 2, Steel)
         .Outline(ItemArt.Ink, 1);
    });

    /// <summary>One spike pointing up, <paramref name="w"/> × <paramref name="h"/> world units.</summary>
    public static Sprite Spike(float w, float h) => ItemArt.Cached($"spike_{w:0.00}_{h:0.00}", w, h, p =>
    {
        p.FillPolygon(new[] { new Vector2(0, 0), new Vector2(p.width, 0), new Vector2(p.width * 0.5f, p.height) },
                Paint.Linear(new Vector2(0, 0), new Vector2(p.width, 0), Color.white, DarkSteel))
         .Outline(ItemArt.Ink, 1);
    });

    /// <summary>A spiked iron ball of <paramref name="radius"/> world units (the spikes are within the radius).</summary>
    public static Sprite SpikedBall(float radius) => ItemArt.Cached($"ball_{radius:0.00}", 2 * radius, 2 * radius, p =>
    {
        Vector2 c = p.Centre;
        float r = p.width * 0.5f;
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI / 5;
            Vector2 d = new(MathF.Cos(a), MathF.Sin(a));
            Vector2 n = new(-d.y, d.x);
            p.FillPolygon(new[] { c + d * (r * 0.6f) + n * (r * 0.16f), c + d * (r - 0.5f), c + d * (r * 0.6f) - n * (r * 0.16f) }, Steel);
        }
        p.FillCircle(c, r * 0.66f, Paint.Radial(c + new Vector2(-r * 0.2f, r * 0.2f), r * 0.7f, Steel, ItemArt.Ink))
         .Outline(ItemArt.Ink, 1);
    });

    /// <summary>A red boxing glove facing right.</summary>
    public static Sprite Glove(float w, float h) => ItemArt.Cached($"glove_{w:0.00}_{h:0.00}", w, h, p =>
    {
        var red = new Color(0.85f, 0.12f, 0.1f);
        p.FillRoundedRect(new Rect(0, p.height * 0.25f, p.width * 0.35f, p.height * 0.5f), 2, Color.white)
         .FillEllipse(new Vector2(p.width * 0.62f, p.height * 0.5f), new Vector2(p.width * 0.37f, p.height * 0.48f),
             Paint.Radial(new Vector2(p.width * 0.5f, p.height * 0.7f), p.width * 0.5f, new Color(1, 0.45f, 0.4f), red))
         .FillEllipse(new Vector2(p.width * 0.6f, p.height * 0.78f), new Vector2(p.width * 0.2f, p.height * 0.16f), new Color(0.7f, 0.08f, 0.07f))
         .Outline(ItemArt.Ink, 1);
    });

    /// <summary>A wooden board with a hazard-striped steel edge (the spring board's plate).</summary>
    public static Sprite Board(float w, float h) => ItemArt.Cached($"board_{w:0.00}_{h:0.00}", w, h, p =>
    {
        p.FillRect(new Rect(0, 0, p.width, p.height), Wood)
         .Noise(0.08f, 3, 7)
         .FillRect(new Rect(0, p.height * 0.7f, p.width, p.height * 0.3f), Hazard)
         .ShadeEdges(0.15f, 0.3f, 2)
         .Outline(ItemArt.Ink, 1);
    });

    /// <summary>A round metal anchor for ropes and chains.</summary>
    public static Sprite Anchor(float radius) => ItemArt.Cached($"anchor_{radius:0.00}", 2 * radius, 2 * radius, p =>
        p.FillCircle(p.Centre, p.width * 0.5f - 0.5f, Paint.Radial(p.Centre, p.width * 0.5f, Steel, DarkSteel)).Outline(ItemArt.Ink, 1));

    /// <summary>A white one-pixel texture ropes and springs are drawn with.</summary>
    public static Texture2D Strand { get; } = new Painter(1, 1, "strand").Clear(Color.white).Apply();
}
