using Ragbox.Content.UiKit;
using Ragbox.Engine;

namespace Ragbox.Content.Economy;

/// <summary>
/// Keeps a tutorial step's caption whole on the screen and clear of the banner's strip. A caption
/// beside its ring (<see cref="mayFlip"/>) moves to the ring's other side when its own side is too
/// narrow, and shrinks to the wider side when neither holds it; any other caption shrinks to the
/// screen's width if it must and slides back inside. Where the caption fits as designed it stays
/// as designed. Runs after the step has followed its target, so it measures where the ring stands.
/// </summary>
public class CaptionInView : Behaviour
{
    /// <summary>Caption on the ring's right: it may move to the ring's left instead.</summary>
    public bool mayFlip;

    /// <summary>Room kept to the screen's edges and the strip, pixels at 1080 tall.</summary>
    public float margin = 12f;

    /// <summary>Smallest scale a caption shrinks to: below it the text is too small to read.</summary>
    private const float SmallestScale = 0.6f;

    private Vector2 anchor, pivot, at;
    private Canvas? canvas;
    private readonly Vector3[] corners = new Vector3[4];
    private (Vector2 screen, float strip, Rect ring) fitted;

    protected override void Awake()
    {
        if (transform is not RectTransform rt) return;
        anchor = rt.anchorMin;
        pivot = rt.pivot;
        at = rt.anchoredPosition;
    }

    protected override void OnEnable()
    {
        canvas = GetComponentInParent<Canvas>()?.rootCanvas;
        Fit();
    }

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (transform is not RectTransform rt || rt.parent is not RectTransform ring || !canvas.Exists()) return;
        Vector2 screen = canvas.pixelRect.size;
        float strip = BannerStrip.Pixels(screen.y);
        Rect r = WorldRect(ring);
        if (fitted == (screen, strip, r)) return;
        fitted = (screen, strip, r);
        float gap = margin * screen.y / UiBuilder.ReferenceResolution.y;
        float left = gap, right = screen.x - strip - gap;
        float width = rt.rect.width * canvas.scaleFactor;
        float scale = 1f;
        Place(rt, anchor, pivot, at);

        if (mayFlip)
        {
            float besideGap = at.x * canvas.scaleFactor;
            float onRight = right - (r.xMax + besideGap), onLeft = (r.xMin - besideGap) - left;
            if (width > onRight)
            {
                bool flip = width <= onLeft || onLeft > onRight;
                if (flip) Place(rt, new Vector2(1 - anchor.x, anchor.y), new Vector2(1 - pivot.x, pivot.y), new Vector2(-at.x, at.y));
                float room = flip ? onLeft : onRight;
                if (width > room) scale = Mathf.Clamp(room / width, SmallestScale, 1f);
            }
        }
        else if (width > right - left)
        {
            scale = Mathf.Clamp((right - left) / width, SmallestScale, 1f);
        }

        if (Mathf.Abs(rt.localScale.x - scale) > 1e-4f) rt.localScale = new Vector3(scale, scale, 1f);
        // Slide back inside whatever is still over an edge (the left edge first: the text starts there).
        Rect now = WorldRect(rt);
        float dx = now.xMax > right ? right - now.xMax : 0f;
        if (now.xMin + dx < left) dx = left - now.xMin;
        float dy = now.yMax > screen.y - gap ? screen.y - gap - now.yMax : now.yMin < gap ? gap - now.yMin : 0f;
        if (dx != 0f || dy != 0f)
        {
            float s = ring.lossyScale.x;
            rt.anchoredPosition += new Vector2(dx / s, dy / s);
        }
    }

    /// <summary>The element's box on the screen, without making a corner array each frame.</summary>
    private Rect WorldRect(RectTransform t)
    {
        t.GetWorldCorners(corners);
        return Rect.MinMaxRect(corners[0].x, corners[0].y, corners[2].x, corners[2].y);
    }

    private static void Place(RectTransform rt, Vector2 anchor, Vector2 pivot, Vector2 at)
    {
        if (rt.anchorMin != anchor || rt.anchorMax != anchor) rt.anchorMin = rt.anchorMax = anchor;
        if (rt.pivot != pivot) rt.pivot = pivot;
        if (rt.anchoredPosition != at) rt.anchoredPosition = at;
    }
}
