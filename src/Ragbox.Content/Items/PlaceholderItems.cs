using Ragbox.Content.Art;
using Ragbox.Engine;
using Ragbox.Game;
using Ragbox.Content.Catalogue;
using Ragbox.Content.Characters;
using Ragbox.Content.Items.Melee;
using static Ragbox.Content.GameScene.GameSceneLayout;

namespace Ragbox.Content.Items;

/// <summary>
/// A stand-in template for every catalogue variant that has no real one yet: simple painted art
/// mounted on its wall (sliding out of a hatch when play starts) or standing in the room, with an
/// item behaviour that takes the catalogue's values and does nothing else. Each item family's own
/// templates replace these as they arrive; the registry asks here only when no family answers.
/// </summary>
/// <remarks>
/// Templates are named as the catalogue names them, "key" + level + "_" + side (for example
/// "saw0_bottom"); icons as "icon_" + key + level. The wrapper stands at its cell's origin corner,
/// so art is laid out from there: along the wall over the footprint, outward into the room.
/// </remarks>
public static class PlaceholderItems
{
    /// <summary>Pixels per world unit of item art; a 0.25-unit cell is 32 pixels.</summary>
    public const float PixelsPerUnit = 128f;

    /// <summary>Sorting order of item art; the walls draw above it, so an item inside its hatch is hidden.</summary>
    public const int ItemOrder = 5;

    /// <summary>Sorting order of the open hatch, drawn over the wall.</summary>
    public const int HoleOrder = 16;

    private enum Look { Blade, Spikes, Ball, Glove, Barrel, Launcher, Emitter, Box, Mine, Drone, Orb, Guillotine, Spring }

    /// <summary>Per family: look, main colour, how far the art reaches out of the wall (world units).</summary>
    private static readonly Dictionary<string, (Look look, Color colour, float reach)> families = new()
    {
        ["morningstar"] = (Look.Ball, new Color(0.55f, 0.57f, 0.62f), 0.9f),
        ["saw"] = (Look.Blade, new Color(0.78f, 0.8f, 0.84f), 0.3f),
        ["spiketrap"] = (Look.Spikes, new Color(0.7f, 0.72f, 0.76f), 0.32f),
        ["springgloves"] = (Look.Glove, new Color(0.85f, 0.15f, 0.12f), 0.42f),
        ["crossbow"] = (Look.Barrel, new Color(0.55f, 0.36f, 0.18f), 0.45f),
        ["machinegun"] = (Look.Barrel, new Color(0.28f, 0.3f, 0.33f), 0.5f),
        ["rocket"] = (Look.Launcher, new Color(0.32f, 0.45f, 0.25f), 0.5f),
        ["missile"] = (Look.Launcher, new Color(0.75f, 0.75f, 0.7f), 0.55f),
        ["laser"] = (Look.Emitter, new Color(0.85f, 0.15f, 0.2f), 0.45f),
        ["electricgun"] = (Look.Emitter, new Color(0.25f, 0.55f, 0.95f), 0.45f),
        ["blackhole"] = (Look.Orb, new Color(0.35f, 0.12f, 0.5f), 0.45f),
        ["flamethrower"] = (Look.Emitter, new Color(0.95f, 0.45f, 0.1f), 0.5f),
        ["acidgun"] = (Look.Emitter, new Color(0.45f, 0.8f, 0.15f), 0.5f),
        ["claymore"] = (Look.Box, new Color(0.4f, 0.45f, 0.3f), 0.22f),
        ["walkingmine"] = (Look.Mine, new Color(0.35f, 0.35f, 0.32f), 0.22f),
        ["drone"] = (Look.Drone, new Color(0.3f, 0.32f, 0.36f), 0.25f),
        ["landbomb"] = (Look.Mine, new Color(0.45f, 0.4f, 0.25f), 0.14f),
        ["lightningbomb"] = (Look.Orb, new Color(0.95f, 0.85f, 0.2f), 0.3f),
        ["guillotine"] = (Look.Guillotine, new Color(0.72f, 0.75f, 0.8f), 0.7f),
        ["springboard"] = (Look.Spring, new Color(0.9f, 0.7f, 0.1f), 0.2f),
    };

    private static readonly object gate = new();
    private static readonly Dictionary<string, Template> templates = new();
    private static readonly Dictionary<string, Sprite> icons = new();
    private static Sprite? holeSprite;

    /// <summary>
    /// A stand-in for a catalogue variant no item family answers yet; null for a name that fits no
    /// known family. Only <see cref="ItemRegistry"/> asks, after the families.
    /// </summary>
    internal static Template? Find(string name)
    {
        if (!TryParse(name, out string key, out int level, out localization side)) return null;
        lock (gate)
        {
            if (templates.TryGetValue(name, out Template? known)) return known;
            if (!families.ContainsKey(key)) return null;
            var template = new Template(name, () => Build(name, key, level, side));
            templates[name] = template;
            return template;
        }
    }

    /// <summary>The icon a catalogue level names ("icon_saw0"), painted on first use; null for an unknown family.</summary>
    internal static Sprite? Icon(string name)
    {
        if (!name.StartsWith("icon_", StringComparison.Ordinal) || name.Length < 7 || !char.IsDigit(name[^1])) return null;
        string key = name[5..^1];
        int level = name[^1] - '0';
        lock (gate)
        {
            if (icons.TryGetValue(name, out Sprite? known)) return known;
            Sprite? icon = families.TryGetValue(key, out var family) ? PaintIcon(name, family.look, family.colour, level) : null;
            if (icon is not null) icons[name] = icon;
            return icon;
        }
    }

    /// <summary>The footprint the catalogue gives a variant is the cells the art covers; the wrapper sits at the tapped cell's corner.</summary>
    private static GameObject Build(string name, string key, int level, localization side)
    {
        var root = new GameObject(name);
        (Look look, Color colour, float reach) = families[key];
        Vector2 area = AreaOf(name, side);
        bool alongX = side is localization.top or localization.bottom or localization.center;
        float length = (alongX ? area.x : area.y) * CellSize - 0.02f;
        float grow = 1f + 0.12f * level;
        float out_ = reach * grow;

        var item = new GameObject("Item");
        item.transform.SetParent(root.transform, false);
        item.AddComponent<PlaceholderItem>();
        var art_ = item.AddComponent<SpriteRenderer>();
        bool centred = side == localization.center;
        art_.sprite = ArtOf($"{key}{level}_{length:0.00}{(centred ? "c" : "")}", () => PaintArt(look, colour, length, out_, level, centred));
        art_.sortingOrder = ItemOrder;

        // Footprint centre relative to the corner: odd footprints centre on the tapped cell, even ones on its corner.
        float fx = (int)area.x % 2 == 1 ? CellSize * 0.5f : 0f, fy = (int)area.y % 2 == 1 ? CellSize * 0.5f : 0f;
        if (side == localization.center)
        {
            item.transform.localPosition = new Vector3(fx, fy, 0);
            return root;
        }

        (Vector3 basePoint, Vector3 outward, float angle) = side switch
        {
            localization.bottom => (new Vector3(fx, 0, 0), Vector3.up, 0f),
            localization.top => (new Vector3(fx, CellSize, 0), Vector3.down, 180f),
            localization.left => (new Vector3(0, fy, 0), Vector3.right, -90f),
            _ => (new Vector3(CellSize, fy, 0), Vector3.left, 90f),
        };
        item.transform.localPosition = basePoint;
        item.transform.localRotation = Quaternion.Euler(0, 0, angle);

        var show = new GameObject("Show");
        show.transform.SetParent(root.transform, false);
        show.transform.localPosition = basePoint;
        var hide = new GameObject("Hide");
        hide.transform.SetParent(root.transform, false);
        hide.transform.localPosition = basePoint - outward * (out_ + 0.02f);

        var hole = new GameObject("Hole");
        hole.transform.SetParent(root.transform, false);
        hole.transform.localPosition = basePoint;
        hole.transform.localRotation = Quaternion.Euler(0, 0, angle);
        var holeLook = hole.AddComponent<SpriteRenderer>();
        holeLook.sprite = HoleSprite();
        holeLook.sortingOrder = HoleOrder;
        hole.transform.localScale = new Vector3(length / 0.5f, 1, 1);

        var housing = root.AddComponent<SlideInsideBase>();
        housing.hideTransform = hide.transform;
        housing.showTransform = show.transform;
        housing.hole = hole;
        return root;
    }

    /// <summary>The footprint the catalogue gives this variant, so the art covers exactly its cells.</summary>
    private static Vector2 AreaOf(string name, localization side)
    {
        foreach (Localization v in Catalogue.Value.All.SelectMany(i => i.Levels).SelectMany(l => l.Localizations))
            if (v.position == side && Catalogue.Value.TemplateName(v) == name) return v.requireArea;
        return Vector2.one;
    }

    private static readonly Lazy<ItemCatalogue> Catalogue = new(() => CatalogueLoader.LoadEmbedded());

    private static bool TryParse(string name, out string key, out int level, out localization side)
    {
        key = "";
        level = 0;
        side = localization.center;
        int cut = name.LastIndexOf('_');
        if (cut < 2 || !Enum.TryParse(name[(cut + 1)..], out side) || !char.IsDigit(name[cut - 1])) return false;
        level = name[cut - 1] - '0';
        key = name[..(cut - 1)];
        return true;
    }

    private static Sprite ArtOf(string key, Func<Sprite> paint) => SpriteFactory.Cached("placeholder_" + key, paint);

    // ---- painting ------------------------------------------------------------------------------

    /// <summary>Art points up from its base (the wall surface) so one picture serves every side by rotation.</summary>
    private static Sprite PaintArt(Look look, Color c, float length, float reach, int level, bool centred = false)
    {
        int w = Math.Max(8, (int)(length * PixelsPerUnit)), h = Math.Max(8, (int)(reach * PixelsPerUnit));
        Color dark = Painter.Shade(c, -0.45f), light = Painter.Shade(c, 0.35f);
        return SpriteFactory.Paint("placeholder_" + look, w, h, PixelsPerUnit, p =>
        {
            float cx = w * 0.5f;
            var baseRect = new Rect(w * 0.08f, 0, w * 0.84f, h * 0.18f);
            switch (look)
            {
                case Look.Blade:
                    p.FillRect(baseRect, dark);
                    Teeth(p, new Vector2(cx, h * 0.1f), Math.Min(w * 0.48f, h * 0.9f), 14, c);
                    p.FillCircle(new Vector2(cx, h * 0.1f), Math.Min(w, h) * 0.12f, dark);
                    break;
                case Look.Spikes:
                    p.FillRect(baseRect, dark);
                    int n = Math.Max(2, w / 12);
                    for (int i = 0; i < n; i++)
                    {
                        float x0 = i * (w / (float)n), x1 = (i + 1) * (w / (float)n);
                        p.FillPolygon(new[] { new Vector2(x0 + 1, h * 0.15f), new Vector2(x1 - 1, h * 0.15f), new Vector2((x0 + x1) / 2, h - 1) }, Paint.Linear(new Vector2(0, 0), new Vector2(0, h), dark, light));
                    }
                    break;
                case Look.Ball:
                    p.FillRect(new Rect(cx - 2, 0, 4, h * 0.6f), dark);
                    for (float y = 2; y < h * 0.62f; y += 7) p.StrokeCircle(new Vector2(cx, y), 3, 1.5f, Painter.Shade(c, -0.2f));
                    Teeth(p, new Vector2(cx, h * 0.78f), Math.Min(w * 0.45f, h * 0.2f), 10, c);
                    p.FillCircle(new Vector2(cx, h * 0.78f), Math.Min(w * 0.35f, h * 0.16f), Paint.Radial(new Vector2(cx - 3, h * 0.8f), h * 0.2f, light, dark));
                    break;
                case Look.Glove:
                    p.FillRect(baseRect, dark);
                    for (float y = h * 0.18f; y < h * 0.6f; y += 6) p.Line(new Vector2(cx - w * 0.2f, y), new Vector2(cx + w * 0.2f, y + 3), 2, Painter.Shade(c, -0.3f));
                    p.FillCircle(new Vector2(cx, h * 0.75f), Math.Min(w * 0.4f, h * 0.24f), Paint.Radial(new Vector2(cx - 3, h * 0.8f), h * 0.3f, light, c));
                    break;
                case Look.Barrel:
                case Look.Launcher:
                case Look.Emitter:
                    p.FillRoundedRect(new Rect(w * 0.12f, 0, w * 0.76f, h * 0.42f), 4, Paint.Linear(new Vector2(0, 0), new Vector2(w, 0), dark, c));
                    float bw = look == Look.Launcher ? w * 0.44f : w * 0.22f;
                    p.FillRect(new Rect(cx - bw / 2, h * 0.35f, bw, h * 0.62f), Paint.Linear(new Vector2(cx - bw / 2, 0), new Vector2(cx + bw / 2, 0), light, dark));
                    if (look == Look.Emitter) p.FillCircle(new Vector2(cx, h * 0.92f), bw * 0.45f, light);
                    if (look == Look.Launcher) p.FillCircle(new Vector2(cx, h * 0.95f), bw * 0.3f, Painter.Shade(c, -0.6f));
                    break;
                case Look.Box:
                    p.FillRoundedRect(new Rect(w * 0.1f, 0, w * 0.8f, h * 0.9f), 3, Paint.Linear(new Vector2(0, 0), new Vector2(0, h), dark, c));
                    p.FillRect(new Rect(w * 0.2f, h * 0.5f, w * 0.6f, h * 0.15f), light);
                    break;
                case Look.Mine:
                    p.FillEllipse(new Vector2(cx, h * 0.35f), new Vector2(w * 0.42f, h * 0.35f), Paint.Linear(new Vector2(0, 0), new Vector2(0, h), dark, c));
                    p.FillCircle(new Vector2(cx, h * 0.7f), Math.Min(w, h) * 0.14f, new Color(0.9f, 0.15f, 0.1f));
                    break;
                case Look.Drone:
                    p.FillRoundedRect(new Rect(w * 0.25f, h * 0.3f, w * 0.5f, h * 0.4f), 4, c);
                    p.Line(new Vector2(w * 0.05f, h * 0.75f), new Vector2(w * 0.45f, h * 0.75f), 3, dark);
                    p.Line(new Vector2(w * 0.55f, h * 0.75f), new Vector2(w * 0.95f, h * 0.75f), 3, dark);
                    p.FillCircle(new Vector2(cx, h * 0.45f), Math.Min(w, h) * 0.1f, new Color(0.9f, 0.2f, 0.1f));
                    break;
                case Look.Orb:
                    p.FillRect(baseRect, dark);
                    p.FillCircle(new Vector2(cx, h * 0.58f), Math.Min(w * 0.42f, h * 0.4f), Paint.Radial(new Vector2(cx - 2, h * 0.62f), h * 0.45f, light, dark));
                    break;
                case Look.Guillotine:
                    p.FillRect(new Rect(w * 0.05f, 0, w * 0.1f, h), dark);
                    p.FillRect(new Rect(w * 0.85f, 0, w * 0.1f, h), dark);
                    p.FillPolygon(new[] { new Vector2(w * 0.15f, h * 0.5f), new Vector2(w * 0.85f, h * 0.5f), new Vector2(w * 0.85f, h * 0.82f), new Vector2(w * 0.15f, h * 0.98f) }, Paint.Linear(new Vector2(0, h * 0.5f), new Vector2(0, h), c, light));
                    break;
                case Look.Spring:
                    p.FillRect(new Rect(w * 0.05f, 0, w * 0.9f, h * 0.2f), dark);
                    for (int i = 0; i < 3; i++) p.Line(new Vector2(w * 0.3f, h * (0.25f + 0.2f * i)), new Vector2(w * 0.7f, h * (0.35f + 0.2f * i)), 3, Painter.Shade(c, -0.2f));
                    p.FillRoundedRect(new Rect(0, h * 0.8f, w, h * 0.2f), 2, c);
                    break;
            }
            p.Outline(new Color(0.08f, 0.08f, 0.1f, 1f), 1.5f);
            for (int i = 0; i < level; i++) p.FillCircle(new Vector2(4 + i * 6, 4), 2, new Color(1f, 0.85f, 0.2f));
        }, centred ? new Vector2(0.5f, 0.5f) : new Vector2(0.5f, 0f));
    }

    private static void Teeth(Painter p, Vector2 centre, float radius, int count, Color c)
    {
        var points = new List<Vector2>();
        for (int i = 0; i < count * 2; i++)
        {
            float a = i * MathF.PI / count;
            float r = i % 2 == 0 ? radius : radius * 0.8f;
            points.Add(centre + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r));
        }
        p.FillPolygon(points, Paint.Radial(centre, radius, Painter.Shade(c, 0.3f), Painter.Shade(c, -0.2f)));
    }

    private static Sprite PaintIcon(string name, Look look, Color c, int level)
    {
        Sprite picture = PaintArt(look, c, look is Look.Barrel or Look.Emitter or Look.Launcher ? 0.45f : 0.6f, 0.6f, level);
        Texture2D source = picture.texture;
        var icon = new Texture2D(96, 96) { name = name };
        // The item's own art, scaled into the icon with a margin.
        for (int y = 0; y < 96; y++)
            for (int x = 0; x < 96; x++)
            {
                float u = (x - 12) / 72f, v = (y - 8) / 80f;
                icon.SetPixel(x, y, u < 0 || u > 1 || v < 0 || v > 1 ? Color.clear : source.GetPixelBilinear(u, v));
            }
        icon.Apply();
        Sprite sprite = Sprite.Create(icon, new Rect(0, 0, 96, 96), new Vector2(0.5f, 0.5f), 96);
        sprite.name = name;
        return sprite;
    }

    private static Sprite HoleSprite()
    {
        lock (gate)
        {
            return holeSprite ??= SpriteFactory.Paint("hatch_hole", 64, 12, 128, p =>
                p.FillRoundedRect(new Rect(0, 0, 64, 12), 5, Paint.Linear(new Vector2(0, 0), new Vector2(0, 12), new Color(0.02f, 0.02f, 0.03f), new Color(0.15f, 0.15f, 0.17f))),
                new Vector2(0.5f, 0.5f));
        }
    }

    /// <summary>An item that takes its catalogue values and waits for its family's real behaviour.</summary>
    private sealed class PlaceholderItem : ItemController
    {
    }
}
