using System.Text.RegularExpressions;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.UiKit;

/// <summary>
/// Builds interface pieces in the shared look, laid out on the 1920 × 1080 reference canvas.
/// Positions are reference pixels from the parent's centre unless a method says otherwise.
/// </summary>
public static class UiBuilder
{
    public static readonly Vector2 ReferenceResolution = new(1920, 1080);

    private static readonly Regex ColourMarks = new("</?color[^>]*>", RegexOptions.IgnoreCase | RegexOptions.Compiled);

    /// <summary>
    /// A screen canvas scaled from the reference, drawn in <paramref name="sortingOrder"/> order,
    /// taking pointers. <paramref name="matchWidthOrHeight"/> 0.5 scales by both sides alike; 1 lets
    /// the height alone decide, so bars keep their share of the screen and only the width varies.
    /// </summary>
    public static Canvas Canvas(string name, int sortingOrder, Transform? parent = null, float matchWidthOrHeight = 0.5f)
    {
        var go = new GameObject(name) { layer = UISystem.UILayer };
        // The rect transform first: a canvas would add one itself on waking, in place of a
        // transform that already had its parent.
        var rt = go.AddComponent<RectTransform>();
        if (parent is not null) rt.SetParent(parent, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = ReferenceResolution;
        scaler.matchWidthOrHeight = matchWidthOrHeight;
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>An empty element of <paramref name="size"/> centred at <paramref name="at"/> within its parent.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name) { layer = UISystem.UILayer };
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = at;
        return rt;
    }

    /// <summary>A free-standing element of <paramref name="size"/> that asks a layout group for exactly that size: a template's root for a strip or list.</summary>
    public static RectTransform LayoutItem(string name, Vector2 size)
    {
        var go = new GameObject(name) { layer = UISystem.UILayer };
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = size;
        var le = go.AddComponent<LayoutElement>();
        le.preferredWidth = le.minWidth = size.x;
        le.preferredHeight = le.minHeight = size.y;
        return rt;
    }

    /// <summary>An element covering its parent edge to edge.</summary>
    public static RectTransform Stretch(string name, Transform parent)
    {
        var go = new GameObject(name) { layer = UISystem.UILayer };
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.sizeDelta = Vector2.zero;
        rt.anchoredPosition = Vector2.zero;
        return rt;
    }

    /// <summary>A full-cover sheet of <paramref name="colour"/>; it swallows pointers when <paramref name="blocks"/>.</summary>
    public static Image Sheet(string name, Transform parent, Color colour, bool blocks)
    {
        var img = Stretch(name, parent).gameObject.AddComponent<Image>();
        img.color = colour;
        img.raycastTarget = blocks;
        return img;
    }

    public static Image Picture(string name, Transform parent, Sprite sprite, Vector2 at, Vector2 size)
    {
        var img = Element(name, parent, at, size).gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A text label with a soft drop shadow behind it, so it reads over any picture.</summary>
    public static Text Label(string name, Transform parent, string text, Vector2 at, Vector2 size, int fontSize,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? colour = null, bool shadow = true)
    {
        RectTransform holder = Element(name, parent, at, size);
        if (shadow)
        {
            float drop = MathF.Max(2f, fontSize / 18f);
            var back = Element("Shadow", holder, new Vector2(drop, -drop), size).gameObject.AddComponent<Text>();
            // The shadow drops the colour marks, or a coloured word would cast a coloured shadow.
            Style(back, ColourMarks.Replace(text, ""), fontSize, alignment, UiPalette.TextShadow);
        }
        var label = Element("Text", holder, Vector2.zero, size).gameObject.AddComponent<Text>();
        Style(label, text, fontSize, alignment, colour ?? UiPalette.TextLight);
        return label;
    }

    /// <summary>
    /// Lets <paramref name="label"/> be drawn smaller, down to half its size, when its text would
    /// run out of its rectangle (an amount with many digits); a text that fits keeps its size.
    /// </summary>
    public static Text ShrinkToFit(Text label)
    {
        label.resizeTextMaxSize = label.fontSize;
        label.resizeTextMinSize = label.fontSize / 2;
        label.resizeTextForBestFit = true;
        return label;
    }

    /// <summary>
    /// A painted button with the game's click behaviour: a face in <paramref name="colour"/>, an
    /// optional icon at its left and a label. The scene object is named <paramref name="name"/>,
    /// which is also the name analytics hears.
    /// </summary>
    public static ButtonClick Button(string name, Transform parent, string label, Vector2 at, Vector2 size, Color colour,
        UiIcon? icon = null, int fontSize = UiFontScale.Button)
    {
        RectTransform rt = Element(name, parent, at, size);
        ButtonLook look = ButtonArt(size, colour);
        var face = rt.gameObject.AddComponent<Image>();
        face.sprite = look.normal;
        var button = rt.gameObject.AddComponent<PaintedButton>();
        button.look = look;
        button.targetGraphic = face;

        // The face's lip takes the bottom tenth: content sits centred on the raised part.
        float lift = size.y * 0.045f;
        if (icon is { } i)
        {
            float side = MathF.Min(size.y * 0.56f, 96f);
            bool iconOnly = label.Length == 0;
            var iconAt = iconOnly ? new Vector2(0, lift) : new Vector2(-size.x / 2 + side * 0.5f + size.y * 0.28f, lift);
            Picture("Icon", rt, UiPainter.Icon(i, (int)side, UiPalette.TextLight), iconAt, new Vector2(side, side));
            if (!iconOnly)
            {
                float shift = side * 0.5f + size.y * 0.14f;
                Label("Label", rt, label, new Vector2(shift, lift), new Vector2(size.x - 2 * shift, size.y), fontSize);
            }
        }
        else if (label.Length > 0)
        {
            Label("Label", rt, label, new Vector2(0, lift), size, fontSize);
        }
        return rt.gameObject.AddComponent<ButtonClick>();
    }

    /// <summary>The faces a <see cref="Button"/> of <paramref name="size"/> in <paramref name="colour"/> shows (shared, painted once).</summary>
    public static ButtonLook ButtonArt(Vector2 size, Color colour) => UiPainter.Button((int)size.x, (int)size.y, colour);

    /// <summary>The plate a <see cref="Panel"/> of <paramref name="size"/> shows (shared, painted once).</summary>
    public static Sprite PanelArt(Vector2 size) => UiPainter.Panel((int)size.x, (int)size.y, UiPalette.PanelFill);

    /// <summary>A panel plate of <paramref name="size"/> with a heading along its top.</summary>
    public static RectTransform Panel(string name, Transform parent, string heading, Vector2 at, Vector2 size)
    {
        RectTransform rt = Element(name, parent, at, size);
        var plate = rt.gameObject.AddComponent<Image>();
        plate.sprite = PanelArt(size);
        if (heading.Length > 0)
            Label("Heading", rt, heading, new Vector2(0, size.y / 2 - 80), new Vector2(size.x - 80, 100), UiFontScale.Heading);
        return rt;
    }

    private static void Style(Text t, string text, int fontSize, TextAnchor alignment, Color colour)
    {
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        t.color = colour;
        t.raycastTarget = false;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
    }
}
