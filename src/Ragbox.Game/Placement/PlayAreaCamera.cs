using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// Frames the play area on screen: the camera's size and height are chosen each frame so the whole
/// area stays visible between the bars at the top and bottom of the screen, whatever the window's
/// shape. A wide window shows wall to spare at the sides, a narrow one above and below.
/// </summary>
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

    private Camera? cam;

    protected override void Awake()
    {
        cam = GetComponent<Camera>();
        Fit();
    }

    protected override void LateUpdate() => Fit();

    /// <summary>Sets the camera now (the scene builder calls it so the first frame is framed already).</summary>
    public void Fit()
    {
        if (!cam.Exists()) return;
        float band = Mathf.Clamp(1f - bottomInset - topInset, 0.1f, 1f);
        float width = area.width + 2 * margin, height = area.height + 2 * margin;
        float freeWidth = MathF.Max(cam.aspect - rightInset, 0.1f);
        float size = MathF.Max(height / (2f * band), width / (2f * freeWidth));
        cam.orthographicSize = size;
        // The band's middle, in viewport units, is where the area's centre goes; sideways, the
        // middle of what the right strip leaves.
        float middle = bottomInset + band * 0.5f;
        Vector2 centre = area.center;
        transform.position = new Vector3(centre.x + rightInset * size, centre.y - (2f * middle - 1f) * size, transform.position.z);
    }
}
