using Ragbox.Engine;

namespace Ragbox.Content.UiKit;

/// <summary>
/// Keeps a full-width screen of the room (the upgrade screen) clear of the banner's strip at the
/// right edge while in-game ads are on, as the room itself is: the canvas is made that much wider
/// in its own units, so the layout, designed for 1920 units, keeps its shape a little smaller, and
/// <see cref="area"/> ends where the strip begins. The strip's width is set by the screen's height,
/// the canvas's scale by its width, so it is worked out again when the window changes shape.
/// </summary>
public class BannerClearance : Behaviour
{
    public CanvasScaler? scaler;

    /// <summary>What keeps clear of the strip: stretched over the canvas, its right edge is moved in.</summary>
    public RectTransform? area;

    /// <summary>What is kept in the middle of the clear part (a dialog's card over the whole canvas): moved left by half the strip.</summary>
    public RectTransform? centred;

    /// <summary>The canvas's designed width, units.</summary>
    public float designWidth = 1920f;

    private Vector3 fitted = new(-1, -1, -1);

    protected override void Start() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        // The size the canvases are fitted to.
        Ragbox.Engine.Engine engine = Ragbox.Engine.Engine.Current;
        float width = engine.ViewWidth, height = engine.ViewHeight;
        float strip = BannerStrip.Pixels(height);
        var now = new Vector3(width, height, strip);
        if (now == fitted || !scaler.Exists() || !area.Exists()) return;
        fitted = now;
        // The strip's share of the screen's width; the canvas grows by the units that share takes of it.
        float share = Math.Clamp(strip / width, 0f, 0.3f);
        float units = designWidth * share / (1f - share);
        scaler.referenceResolution = new Vector2(designWidth + units, scaler.referenceResolution.y);
        area.offsetMax = new Vector2(-units, area.offsetMax.y);
        if (centred.Exists()) centred.anchoredPosition = new Vector2(-units / 2f, centred.anchoredPosition.y);
    }
}
