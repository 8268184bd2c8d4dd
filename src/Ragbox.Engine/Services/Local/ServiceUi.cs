namespace Ragbox.Engine;

/// <summary>
/// Builds the local services' screens from the engine's interface pieces, on canvases of their
/// own that draw above the game's and live across scene loads, the way an SDK's views sit above
/// the game's own. Layout is in reference units of a 1920 × 1080 canvas.
/// </summary>
internal static class ServiceUi
{
    public static readonly Color Ink = new(0.96f, 0.97f, 0.99f);
    public static readonly Color Muted = new(0.72f, 0.75f, 0.82f);

    /// <summary>A root canvas drawn in <paramref name="sortingOrder"/> order, scaled by <paramref name="matchHeight"/> (0 width … 1 height).</summary>
    public static RectTransform Canvas(string name, int sortingOrder, float matchHeight)
    {
        var go = new GameObject(name) { layer = UISystem.UILayer };
        var rt = go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1920, 1080);
        scaler.matchWidthOrHeight = matchHeight;
        go.AddComponent<GraphicRaycaster>();
        Object.DontDestroyOnLoad(go);
        return rt;
    }

    /// <summary>An element of <paramref name="size"/> whose pivot sits <paramref name="at"/> from its parent's <paramref name="anchor"/> point.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name) { layer = UISystem.UILayer };
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = at;
        return rt;
    }

    /// <summary>A sheet over the whole parent; it takes every pointer, so nothing under it can be pressed.</summary>
    public static Image Sheet(string name, Transform parent, Color colour)
    {
        var go = new GameObject(name) { layer = UISystem.UILayer };
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.sizeDelta = Vector2.zero;
        rt.anchoredPosition = Vector2.zero;
        var image = go.AddComponent<Image>();
        image.color = colour;
        return image;
    }

    public static Image Picture(string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size, Sprite sprite, bool takesPointers = false)
    {
        var image = Element(name, parent, anchor, at, size).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.raycastTarget = takesPointers;
        return image;
    }

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size, string text, int fontSize,
        Color colour, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Element(name, parent, anchor, at, size).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = colour;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A pressable plate with a centred label; <paramref name="onClick"/> runs on each click.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size, string caption, int fontSize,
        Color fill, Color ink, Action onClick)
    {
        RectTransform rt = Element(name, parent, anchor, at, size);
        var face = rt.gameObject.AddComponent<Image>();
        face.sprite = AdArt.Plate((int)size.x, (int)size.y, Math.Min(size.y / 2, 28), fill, edge: new Color(0, 0, 0, 0.35f));
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(onClick);
        Label("Caption", rt, new Vector2(0.5f, 0.5f), Vector2.zero, size, caption, fontSize, ink);
        return button;
    }
}
