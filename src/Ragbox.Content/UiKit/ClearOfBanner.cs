using Ragbox.Engine;

namespace Ragbox.Content.UiKit;

/// <summary>
/// Keeps a centred plate (a dialog of the room: the rooms list, the controls) whole on the screen
/// and clear of the banner's strip at the right edge while in-game ads are on. On a wide window
/// the plate stays where it is; on a narrower one (4:3, 5:4) it moves left, and shrinks when it
/// still would not fit between the left edge and the strip (or the right edge, without ads).
/// Worked out again when the window changes shape.
/// </summary>
public class ClearOfBanner : Behaviour
{
    /// <summary>Room kept between the plate and the screen's left edge or the strip, pixels at 1080 tall.</summary>
    public float margin = 12f;

    private Vector3 fitted = new(-1, -1, -1);
    private float designX;
    private Canvas? canvas;

    protected override void Awake()
    {
        if (transform is RectTransform rt) designX = rt.anchoredPosition.x;
    }

    protected override void OnEnable()
    {
        canvas = GetComponentInParent<Canvas>()?.rootCanvas;
        Fit();
    }

    protected override void Update() => Fit();

    private void Fit()
    {
        if (transform is not RectTransform rt || !canvas.Exists()) return;
        Vector2 screen = canvas.pixelRect.size;
        float strip = BannerStrip.Pixels(screen.y);
        var now = new Vector3(screen.x, screen.y, strip);
        if (now == fitted) return;
        fitted = now;
        float scale = canvas.scaleFactor;
        float gap = margin * screen.y / UiBuilder.ReferenceResolution.y;
        float width = rt.rect.width * scale;
        // Room between the left edge and the strip; the plate keeps its size while it fits.
        float room = screen.x - strip - 2 * gap;
        float shrink = width > room ? Mathf.Clamp(room / width, 0.5f, 1f) : 1f;
        float half = width * shrink / 2;
        float centre = MathF.Max(gap + half, MathF.Min(screen.x / 2 + designX * scale, screen.x - strip - gap - half));
        rt.localScale = new Vector3(shrink, shrink, 1f);
        rt.anchoredPosition = new Vector2((centre - screen.x / 2) / scale, rt.anchoredPosition.y);
    }
}
