using Ragbox.Engine;
using Ragbox.Game;
using Ragbox.Content.UiKit;

namespace Ragbox.Content.GameScene;

/// <summary>
/// The pieces the game screen's bars are made of: elements pinned to an anchor of their parent,
/// strips stretched along an edge, flat labels and icon buttons on painted panels. The bars are
/// laid out from their edges rather than from the centre, which is why they do not use
/// <see cref="UiBuilder"/>'s centred layout directly.
/// </summary>
internal static class GameSceneWidgets
{
    public static readonly Color Ink = new(0.95f, 0.96f, 0.98f);

    /// <summary>The colour of both bars, nearly opaque so the room shows faintly through.</summary>
    public static readonly Color BarColour = new(0.12f, 0.13f, 0.16f, 0.96f);

    /// <summary>A button of the game screen: a painted panel in <paramref name="colour"/> with an icon in the middle.</summary>
    public static T IconButton<T>(string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size, string icon, Color colour) where T : ButtonClick, new()
    {
        RectTransform rt = Element(name, parent, anchor, at, size);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = GameSceneArt.Panel(name, colour);
        rt.gameObject.AddComponent<Button>().targetGraphic = image;
        RectTransform iconRect = Element("Icon", rt, new Vector2(0.5f, 0.5f), Vector2.zero, size * 0.62f);
        var iconImage = iconRect.gameObject.AddComponent<Image>();
        iconImage.sprite = GameSceneArt.Icon(icon);
        iconImage.raycastTarget = false;
        return rt.gameObject.AddComponent<T>();
    }

    /// <summary>An empty element of <paramref name="size"/>, its centre <paramref name="at"/> from the parent's <paramref name="anchor"/> point.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size)
    {
        RectTransform rt = UiBuilder.Element(name, parent, at, size);
        rt.anchorMin = rt.anchorMax = anchor;
        return rt;
    }

    /// <summary>A strip stretched between two anchors, <paramref name="height"/> tall.</summary>
    public static RectTransform Stretch(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, float height, Vector2 pivot)
    {
        RectTransform rt = UiBuilder.Stretch(name, parent);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.sizeDelta = new Vector2(0, height);
        return rt;
    }

    /// <summary>
    /// A tip on <paramref name="control"/>: a dark plate with one line, shown while the mouse rests on
    /// the control. The plate's <paramref name="pivot"/> sits <paramref name="at"/> from the control's
    /// <paramref name="anchor"/> point.
    /// </summary>
    public static Tooltip AddTooltip(Transform control, string text, Vector2 anchor, Vector2 pivot, Vector2 at, float width)
    {
        var rect = (RectTransform)control;
        RectTransform plate = Element("Tip", rect, anchor, at, new Vector2(width, 52));
        plate.pivot = pivot;
        var image = plate.gameObject.AddComponent<Image>();
        image.sprite = GameSceneArt.Panel("tip", new Color(0.1f, 0.1f, 0.12f));
        image.raycastTarget = false;
        Label("Text", plate, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(width - 20, 44), 24, TextAnchor.MiddleCenter).text = text;
        var tip = control.gameObject.AddComponent<Tooltip>();
        tip.tip = plate.gameObject;
        plate.gameObject.SetActive(false);
        return tip;
    }

    /// <summary>
    /// A tip under a button of the top bar, clear of the bar, grown from the button's left edge (<paramref name="side"/> 0),
    /// its middle (0.5) or its right edge (1), so that a button near a corner keeps its tip on screen.
    /// <paramref name="drop"/> is how far under the button's lower edge it hangs, canvas units.
    /// </summary>
    public static Tooltip AddTopBarTip(Component button, string text, float side, float drop = 30) =>
        AddTooltip(button.transform, text, new Vector2(side, 0), new Vector2(side, 1), new Vector2(0, -drop), 40 + 13.5f * text.Length);

    /// <summary>A flat label in the bars' ink, taking no pointers.</summary>
    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size, int fontSize, TextAnchor alignment)
    {
        RectTransform rt = Element(name, parent, anchor, at, size);
        var text = rt.gameObject.AddComponent<Text>();
        text.fontSize = fontSize;
        text.alignment = alignment;
        text.color = Ink;
        text.raycastTarget = false;
        return text;
    }
}
