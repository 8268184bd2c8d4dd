using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// Frames the play area on screen: the camera's size and height are chosen each frame so the whole
/// area stays visible between the bars at the top and bottom of the screen, whatever the window's
/// shape. A wide window shows wall to spare at the sides, a narrow one above and below. On top of
/// that framing the player may zoom in (1× to <see cref="maxZoom"/>) and pan; the view never
/// leaves what the unzoomed framing shows between the bars.
/// </summary>
/// <remarks>
/// Placing and grabbing convert the pointer through the camera, so they follow the zoom by
/// themselves; a change of zoom or pan re-frames at once, so the very next pointer conversion of
/// the same frame already uses it.
/// </remarks>
public class PlayAreaCamera : Behaviour
{
    /// <summary>The world rectangle that must stay in view (the room, walls included).</summary>
    public Rect area = new(-9, -4, 18, 8);

    /// <summary>Fraction of the screen's height covered by the bar at the bottom.</summary>
    public float bottomInset;

    /// <summary>Fraction of the screen's height covered by the bar at the top.</summary>
    public float topInset;

    /// <summary>Width of the strip kept free at the right edge (where the banner sits), as a fraction of the screen's height.</summary>
    public float rightInset;

    /// <summary>Extra world units kept around the area on every side.</summary>
    public float margin = 0.1f;

    /// <summary>The closest zoom, times the framing of the whole area.</summary>
    public float maxZoom = 4f;

    /// <summary>How many times closer than the framing of the whole area the view is; 1 shows it all.</summary>
    public float zoom { get; private set; } = 1f;

    /// <summary>World offset of the view's middle (between the bars) from the area's centre.</summary>
    public Vector2 pan { get; private set; }

    private Camera? cam;

    protected override void Awake()
    {
        cam = GetComponent<Camera>();
        Fit();
    }

    protected override void LateUpdate() => Fit();

    /// <summary>The view shows the whole area again, unzoomed.</summary>
    public void ResetView()
    {
        zoom = 1f;
        pan = Vector2.zero;
        Fit();
    }

    /// <summary>
    /// Zooms by <paramref name="factor"/> (above 1 closer), keeping the world point under
    /// <paramref name="screenPoint"/> (pixels, bottom left) where it is on screen, as far as the
    /// view's bounds allow.
    /// </summary>
    public void ZoomAt(Vector2 screenPoint, float factor)
    {
        if (!cam.Exists() || !(factor > 0) || !float.IsFinite(factor)) return;
        Fit();
        float before = cam.orthographicSize;
        Vector3 anchor = cam.ScreenToWorldPoint(new Vector3(screenPoint.x, screenPoint.y, 0));
        zoom = Mathf.Clamp(zoom * factor, 1f, Math.Max(1f, maxZoom));
        float after = BaseSize() / zoom;
        // The anchor keeps its place on screen when the camera moves towards it by the share the size shrank.
        Vector3 at = transform.position;
        float keep = after / before;
        var camera = new Vector2(anchor.x + (at.x - anchor.x) * keep, anchor.y + (at.y - anchor.y) * keep);
        pan = ViewMiddle(camera, after) - area.center;
        Fit();
    }

    /// <summary>Zooms by <paramref name="factor"/> towards the middle of the view between the bars (the keys' zoom).</summary>
    public void ZoomBy(float factor)
    {
        if (!cam.Exists()) return;
        ZoomAt(new Vector2(cam.pixelWidth * 0.5f, cam.pixelHeight * BandMiddle()), factor);
    }

    /// <summary>Moves the view with a finger or the middle button dragged by <paramref name="screenDelta"/> pixels: what is under the pointer follows it.</summary>
    public void PanByScreen(Vector2 screenDelta)
    {
        if (!cam.Exists() || cam.pixelHeight <= 0) return;
        float unitsPerPixel = 2f * cam.orthographicSize / cam.pixelHeight;
        PanByWorld(-screenDelta * unitsPerPixel);
    }

    /// <summary>Moves the view's middle by <paramref name="worldDelta"/>, within the view's bounds.</summary>
    public void PanByWorld(Vector2 worldDelta)
    {
        pan += worldDelta;
        Fit();
    }

    /// <summary>Sets the camera now (the scene builder calls it so the first frame is framed already).</summary>
    public void Fit()
    {
        if (!cam.Exists()) return;
        float baseSize = BaseSize();
        float size = baseSize / zoom;
        // The view between the bars (and left of the banner's strip) may move only as far as the
        // unzoomed one reaches.
        Vector2 half = new(baseSize * FreeWidth(), baseSize * Band());
        Vector2 room = half * (1f - 1f / zoom);
        pan = new Vector2(Mathf.Clamp(pan.x, -room.x, room.x), Mathf.Clamp(pan.y, -room.y, room.y));
        cam.orthographicSize = size;
        // The band's middle, in viewport units, is where the area's centre goes; sideways, the
        // middle of what the right strip leaves.
        Vector2 middle = area.center + pan;
        transform.position = new Vector3(middle.x + rightInset * size, middle.y - (2f * BandMiddle() - 1f) * size, transform.position.z);
    }

    /// <summary>The unzoomed camera size: the area with its margin fits between the bars.</summary>
    private float BaseSize()
    {
        float width = area.width + 2 * margin, height = area.height + 2 * margin;
        return MathF.Max(height / (2f * Band()), width / (2f * FreeWidth()));
    }

    /// <summary>Half-heights of screen width the room may use: the whole width but the banner's strip.</summary>
    private float FreeWidth() => MathF.Max(cam!.aspect - rightInset, 0.1f);

    /// <summary>Share of the screen's height between the bars.</summary>
    private float Band() => Mathf.Clamp(1f - bottomInset - topInset, 0.1f, 1f);

    /// <summary>Where, in viewport height, the middle of the band between the bars lies.</summary>
    private float BandMiddle() => bottomInset + Band() * 0.5f;

    private Vector2 ViewMiddle(Vector2 cameraPosition, float size) => new(cameraPosition.x - rightInset * size, cameraPosition.y + (2f * BandMiddle() - 1f) * size);
}
