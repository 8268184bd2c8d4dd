namespace Ragbox.Engine;

/// <summary>
/// Base of everything drawn on a canvas: a colour and whether pointers hit it. Drawn and hit in
/// hierarchy order: a parent before its children, later siblings over earlier ones.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color colorValue = Color.white;
    private Color tint = Color.white;
    private float fadeAlpha = 1f;

    /// <summary>The element's own colour (multiplies its picture).</summary>
    public virtual Color color
    {
        get => colorValue;
        set
        {
            CheckColour(value, nameof(color));
            colorValue = value;
        }
    }

    /// <summary>When true, pointers stop at this element and reach its handlers (or its parents').</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => transform as RectTransform ?? throw new InvalidOperationException($"{name}: an interface element needs a rect transform");

    /// <summary>The canvas this element is drawn on (the nearest one up the hierarchy).</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>The tint a control's transition put on this element (white when none).</summary>
    public Color tintColor => tint;

    /// <summary>Colour the element is drawn with before canvas groups: own colour × tint, alpha faded.</summary>
    internal Color DrawColour
    {
        get
        {
            Color c = colorValue * tint;
            c.a *= fadeAlpha;
            return c;
        }
    }

    /// <summary>Sets the tint a control transition shows. The change is immediate: the duration is accepted and not animated.</summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        CheckColour(targetColor, "tint");
        tint = useAlpha ? targetColor : targetColor.WithAlpha(tint.a);
    }

    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha, bool useRGB) =>
        CrossFadeColor(useRGB ? targetColor : new Color(tint.r, tint.g, tint.b, targetColor.a), duration, ignoreTimeScale, useAlpha);

    /// <summary>Fades the element's opacity to <paramref name="alpha"/> (immediately).</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        if (!float.IsFinite(alpha)) throw new ArgumentException($"{name}: fade alpha set to {alpha}");
        fadeAlpha = Mathf.Clamp01(alpha);
    }

    /// <summary>Whether a point (screen pixels) inside the rectangle counts as a hit. Override for shaped hit areas.</summary>
    public virtual bool Raycast(Vector2 screenPoint) => true;

    // Drawing data is rebuilt every time the window asks, so these only exist for callers that expect them.
    public void SetAllDirty() { }
    public void SetVerticesDirty() { }
    public void SetLayoutDirty() { }
    public void SetMaterialDirty() { }

    /// <summary>Fills the drawing data of this element into <paramref name="command"/>, drawn with <paramref name="drawColour"/>.</summary>
    internal virtual void Populate(UIDrawCommand command, Color drawColour) { }

    /// <summary>Adds a quad given in local corners (lower left, upper left, upper right, lower right) with matching texture coordinates.</summary>
    internal void AddQuad(UIDrawCommand command, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color c)
    {
        UIVertex a = Vertex(min.x, min.y, uvMin.x, uvMin.y, c);
        UIVertex b = Vertex(min.x, max.y, uvMin.x, uvMax.y, c);
        UIVertex d = Vertex(max.x, max.y, uvMax.x, uvMax.y, c);
        UIVertex e = Vertex(max.x, min.y, uvMax.x, uvMin.y, c);
        command.vertices.Add(a); command.vertices.Add(b); command.vertices.Add(d);
        command.vertices.Add(a); command.vertices.Add(d); command.vertices.Add(e);
    }

    internal UIVertex Vertex(float x, float y, float u, float v, Color c)
    {
        Vector3 w = transform.TransformPoint(new Vector3(x, y, 0));
        return new UIVertex(new Vector2(w.x, w.y), new Vector2(u, v), c);
    }

    private void CheckColour(Color c, string what)
    {
        if (float.IsNaN(c.r) || float.IsNaN(c.g) || float.IsNaN(c.b) || float.IsNaN(c.a))
            throw new ArgumentException($"{(HasOwner ? gameObject.name : GetType().Name)}: {what} set to {c}", what);
    }
}
