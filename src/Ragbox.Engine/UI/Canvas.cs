namespace Ragbox.Engine;

/// <summary>
/// The root of an interface drawn over the screen. Its rectangle covers the window, measured in
/// reference units (the window's pixels divided by <see cref="scaleFactor"/>), so a layout made for
/// 1920 × 1080 fits any window. Canvases draw in <see cref="sortingOrder"/> order, higher on top.
/// </summary>
public class Canvas : Behaviour
{
    public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }

    private int order;
    private float ownScale = 1f;

    /// <summary>Only screen overlay is drawn; the other modes are drawn as overlays too.</summary>
    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>Higher draws later and takes pointers first.</summary>
    public int sortingOrder
    {
        get => order;
        set { order = value; }
    }

    public bool overrideSorting { get; set; }

    public float referencePixelsPerUnit { get; set; } = 100f;

    /// <summary>Window pixels per reference unit. Set by the canvas scaler when there is one.</summary>
    public float scaleFactor
    {
        get => GetComponent<CanvasScaler>() is { } s && isRootCanvas ? s.ComputeScale(gameObject.engine.UI.screenSize) : ownScale;
        set
        {
            if (!float.IsFinite(value) || value <= 0) throw new ArgumentOutOfRangeException(nameof(value), $"{name}: canvas scale factor {value}");
            ownScale = value;
        }
    }

    public bool isRootCanvas => transform.parent?.GetComponentInParent<Canvas>() is null;

    public Canvas rootCanvas
    {
        get
        {
            Canvas c = this;
            for (Transform? t = transform.parent; t is not null; t = t.parent)
                if (t.GetComponent<Canvas>() is { } up) c = up;
            return c;
        }
    }

    /// <summary>The window area the canvas covers, in pixels.</summary>
    public Rect pixelRect => new(0, 0, gameObject.engine.UI.screenSize.x, gameObject.engine.UI.screenSize.y);

    internal int enableOrder;

    internal override void OnComponentEnabled()
    {
        base.OnComponentEnabled();
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
        UISystem ui = gameObject.engine.UI;
        enableOrder = ui.nextCanvasOrder++;
        ui.canvases.Add(this);
        ui.FitCanvas(this);
    }

    internal override void OnComponentDisabled()
    {
        base.OnComponentDisabled();
        gameObject.engine.UI.canvases.Remove(this);
    }
}
