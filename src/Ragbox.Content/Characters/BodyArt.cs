using Ragbox.Content.Art;
using Ragbox.Engine;

namespace Ragbox.Content.Characters;

/// <summary>
/// Paints the body part sprites: a shaded shape with a one-pixel outline and the character's own
/// details. The room is framed at about 78 screen pixels per world unit in the default 1600 × 900
/// window, so at <see cref="PixelsPerUnit"/> every texel is two screen pixels, square and crisp
/// under point filtering: a head is some fourteen texels across and the 4 × 4 wound the texture
/// handle draws shows as an eight-pixel gash, a clear mark on any part, neither a speck nor a crater.
/// </summary>
public static class BodyArt
{
    /// <summary>Pixel density of every body part sprite, texels per world unit.</summary>
    public const float PixelsPerUnit = 39f;

    /// <summary>A fresh, editable texture for one part of size <paramref name="w"/> × <paramref name="h"/> pixels.</summary>
    public static Texture2D Paint(CharacterLook look, BodyPartKind kind, int w, int h)
    {
        var tex = new Texture2D(w, h) { name = $"{look.key}_{kind}", filterMode = FilterMode.Point };
        Color[] px = tex.RawPixels;
        bool[] inside = new bool[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                inside[x + y * w] = Inside(kind, x + 0.5f, y + 0.5f, w, h);

        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = x + y * w;
                if (!inside[i]) { px[i] = Color.clear; continue; }
                // Light from the upper left: a soft gradient reads as volume at this size.
                float shade = 0.9f + 0.14f * (1f - x / (float)w) + 0.08f * (y / (float)h);
                px[i] = Scale(Detail(look, kind, x, y, w, h), shade);
            }
        }
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = x + y * w;
                if (inside[i] && IsEdge(inside, x, y, w, h)) px[i] = look.outline;
            }
        }
        tex.Apply();
        return tex;
    }

    /// <summary>
    /// The sprite of one part, pivot at its centre, painted once per process and shared by every
    /// character of the look: each part's texture handle draws its wounds into a copy of its own,
    /// so the template's sprite is only ever read, and a character dropped in paints nothing.
    /// </summary>
    public static Sprite Sprite(CharacterLook look, BodyPartKind kind, float widthUnits, float heightUnits)
    {
        int w = Math.Max(4, (int)MathF.Round(widthUnits * PixelsPerUnit));
        int h = Math.Max(4, (int)MathF.Round(heightUnits * PixelsPerUnit));
        return SpriteFactory.Cached($"body/{look.key}/{kind} {w}x{h}", () =>
            Ragbox.Engine.Sprite.Create(Paint(look, kind, w, h), new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), PixelsPerUnit));
    }

    private static bool Inside(BodyPartKind kind, float x, float y, int w, int h)
    {
        switch (kind)
        {
            case BodyPartKind.Head:
            {
                float dx = (x - w / 2f) / (w / 2f), dy = (y - h / 2f) / (h / 2f);
                return dx * dx + dy * dy <= 1f;
            }
            case BodyPartKind.Chest:
            case BodyPartKind.Belly:
                return InRoundedRect(x, y, w, h, MathF.Min(w, h) * 0.22f);
            default:
                return InRoundedRect(x, y, w, h, w / 2f);
        }
    }

    private static bool InRoundedRect(float x, float y, int w, int h, float r)
    {
        float cx = Math.Clamp(x, r, w - r), cy = Math.Clamp(y, r, h - r);
        float dx = x - cx, dy = y - cy;
        return dx * dx + dy * dy <= r * r;
    }

    private static bool IsEdge(bool[] inside, int x, int y, int w, int h) =>
        x == 0 || y == 0 || x == w - 1 || y == h - 1
        || !inside[x - 1 + y * w] || !inside[x + 1 + y * w] || !inside[x + (y - 1) * w] || !inside[x + (y + 1) * w];

    /// <summary>The unshaded colour at a pixel: skin with the character's details on top.</summary>
    private static Color Detail(CharacterLook look, BodyPartKind kind, int x, int y, int w, int h)
    {
        Color skin = look.skin;
        switch (look.style)
        {
            case CharacterStyle.CrashDummy:
                if (kind == BodyPartKind.Head) return Face(look, x, y, w, h, skin, look.detail, 1);
                if (kind is BodyPartKind.Chest or BodyPartKind.UpperLeg or BodyPartKind.UpperArm) return CrashMark(x, y, w, h, skin, look.detail, kind == BodyPartKind.Chest ? 0.5f : 0.85f);
                if (kind == BodyPartKind.Belly && y > h - 3) return look.detail;
                return skin;
            case CharacterStyle.Zombie:
                if (kind == BodyPartKind.Head) return Face(look, x, y, w, h, skin, new Color(0.9f, 0.85f, 0.3f), 1);
                if (kind is BodyPartKind.Chest or BodyPartKind.UpperArm) return Torn(x, y, h, skin, new Color(0.55f, 0.5f, 0.42f), top: true);
                if (kind is BodyPartKind.Belly or BodyPartKind.UpperLeg) return Torn(x, y, h, skin, look.detail, top: true);
                if (kind == BodyPartKind.LowerLeg) return Torn(x, y, h, skin, look.detail, top: true, share: 0.45f);
                return skin;
            case CharacterStyle.Robot:
                if (kind == BodyPartKind.Head) return Face(look, x, y, w, h, skin, new Color(0.3f, 0.9f, 1f), 2);
                return Plates(x, y, w, h, skin, look.detail, look.outline);
            default:
                if (kind == BodyPartKind.Head) return Face(look, x, y, w, h, skin, new Color(0.06f, 0.04f, 0.08f), 3);
                if (kind is BodyPartKind.Chest or BodyPartKind.Belly && (x + y) % 7 == 0) return look.detail;
                return skin;
        }
    }

    /// <summary>Eyes and a mouth; the alien's eyes are large and slanted, the robot's a visor.</summary>
    private static Color Face(CharacterLook look, int x, int y, int w, int h, Color skin, Color eye, int kind)
    {
        float u = x / (float)w, v = y / (float)h;
        switch (kind)
        {
            case 2:
                if (v > 0.5f && v < 0.66f && u > 0.2f && u < 0.8f) return eye;
                if (v > 0.24f && v < 0.3f && u > 0.35f && u < 0.65f) return look.outline;
                return skin;
            case 3:
                foreach (float ex in new[] { 0.32f, 0.68f })
                {
                    float dx = (u - ex) / 0.15f, dy = (v - 0.5f) / 0.09f;
                    if (dx * dx + dy * dy <= 1f) return eye;
                }
                if (v > 0.2f && v < 0.24f && u > 0.42f && u < 0.58f) return look.outline;
                return skin;
            default:
                foreach (float ex in new[] { 0.34f, 0.66f })
                {
                    float dx = (u - ex) * w, dy = (v - 0.58f) * h;
                    if (dx * dx + dy * dy <= 2.2f) return kind == 1 && look.style == CharacterStyle.Zombie ? eye : look.outline;
                }
                if (v > 0.26f && v < 0.32f && u > 0.34f && u < 0.66f) return look.outline;
                return skin;
        }
    }

    /// <summary>The quartered crash-test circle, centred at height <paramref name="at"/> of the part.</summary>
    private static Color CrashMark(int x, int y, int w, int h, Color a, Color b, float at)
    {
        float cx = w / 2f, cy = h * at, r = MathF.Min(w, h) * 0.32f;
        float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
        if (dx * dx + dy * dy > r * r) return a;
        return (dx >= 0) == (dy >= 0) ? b : a;
    }

    /// <summary>Cloth over skin with a ragged edge, so the zombie's clothes look torn.</summary>
    private static Color Torn(int x, int y, int h, Color skin, Color cloth, bool top, float share = 0.75f)
    {
        int edge = (int)(h * (1f - share)) + ((x * 7 + 3) % 5 - 2);
        bool cloth_here = top ? y >= edge : y < h - edge;
        if (!cloth_here) return skin;
        return (x * 13 + y * 5) % 11 == 0 ? skin : cloth;
    }

    /// <summary>Plating: panel seams every few pixels and a rivet in each panel's corner.</summary>
    private static Color Plates(int x, int y, int w, int h, Color plate, Color panel, Color seam)
    {
        int band = Math.Max(6, h / 3);
        if (y % band == 0 && y > 0) return seam;
        int inBand = y % band;
        if ((x == 2 || x == w - 3) && inBand == 2) return seam;
        return (y / band) % 2 == 0 ? plate : panel;
    }

    private static Color Scale(Color c, float k) => new(Math.Clamp(c.r * k, 0, 1), Math.Clamp(c.g * k, 0, 1), Math.Clamp(c.b * k, 0, 1), c.a);
}
