namespace Ragbox.Engine;

/// <summary>
/// An orthographic view of the world. <see cref="orthographicSize"/> is half the view's height in
/// world units; the width follows from <see cref="aspect"/>. Screen points are pixels with their
/// origin at the bottom left of the window, x to the right, y up; viewport points run 0–1 the same way.
/// </summary>
public class Camera : Behaviour
{
    private float halfHeight = 5f;
    private float? fixedAspect;
    private float cameraDepth = -1f;

    /// <summary>Always drawn orthographically; the flag is kept for code that asks.</summary>
    public bool orthographic { get; set; } = true;

    /// <summary>Half the view's height, in world units.</summary>
    public float orthographicSize
    {
        get => halfHeight;
        set => halfHeight = RenderChecks.Positive(value, this, nameof(orthographicSize));
    }

    /// <summary>Width over height; follows the window unless set (then <see cref="ResetAspect"/> returns to following).</summary>
    public float aspect
    {
        get => fixedAspect ?? (float)pixelWidth / pixelHeight;
        set => fixedAspect = RenderChecks.Positive(value, this, nameof(aspect));
    }

    public void ResetAspect() => fixedAspect = null;

    /// <summary>Width of the window in pixels, as the host reported it this frame (1920 until it does).</summary>
    public int pixelWidth => HasOwner ? gameObject.engine.viewWidth : 1920;

    /// <summary>Height of the window in pixels, as the host reported it this frame (1080 until it does).</summary>
    public int pixelHeight => HasOwner ? gameObject.engine.viewHeight : 1080;

    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Cameras draw in increasing depth; the later ones on top.</summary>
    public float depth
    {
        get => cameraDepth;
        set => cameraDepth = RenderChecks.Finite(value, this, nameof(depth));
    }

    /// <summary>Object layers this camera shows (bit n = layer n); all by default.</summary>
    public int cullingMask { get; set; } = -1;

    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;

    /// <summary>
    /// The scene's main camera: the first enabled camera tagged "MainCamera", else the first enabled
    /// camera. Throws when the scene has no camera at all.
    /// </summary>
    public static Camera main => Engine.Current.FindMainCamera()
        ?? throw new InvalidOperationException("The scene has no enabled camera");

    /// <summary>The enabled cameras, by depth then creation.</summary>
    public static Camera[] allCameras => Engine.Current.SortedCameras();

    public static int allCamerasCount => Engine.Current.cameras.Count;

    // ---- conversions -------------------------------------------------------------------------

    /// <summary>The world point under a screen pixel; z is the camera's z plus the point's z (its depth).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.x / pixelWidth, screen.y / pixelHeight, screen.z));

    /// <summary>The screen pixel of a world point; z is the point's distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        return new Vector3(v.x * pixelWidth, v.y * pixelHeight, v.z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        Vector3 offset = new((viewport.x * 2f - 1f) * halfHeight * aspect, (viewport.y * 2f - 1f) * halfHeight, 0);
        Vector3 p = transform.position + transform.rotation * offset;
        return new Vector3(p.x, p.y, transform.position.z + viewport.z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 pos = transform.position;
        Vector3 local = Quaternion.Inverse(transform.rotation) * new Vector3(world.x - pos.x, world.y - pos.y, 0);
        return new Vector3(local.x / (halfHeight * aspect) * 0.5f + 0.5f, local.y / halfHeight * 0.5f + 0.5f, world.z - pos.z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.x / pixelWidth, screen.y / pixelHeight, screen.z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.x * pixelWidth, viewport.y * pixelHeight, viewport.z);

    /// <summary>The world box the camera sees (axis aligned; a rotated camera gets the box around its view).</summary>
    public Bounds viewBounds
    {
        get
        {
            var b = new Bounds(ViewportToWorldPoint(Vector3.zero), Vector3.zero);
            b.Encapsulate(ViewportToWorldPoint(new Vector3(1, 0, 0)));
            b.Encapsulate(ViewportToWorldPoint(new Vector3(1, 1, 0)));
            b.Encapsulate(ViewportToWorldPoint(new Vector3(0, 1, 0)));
            Vector3 c = b.center;
            b.center = new Vector3(c.x, c.y, 0);
            return b;
        }
    }

    /// <summary>Whether the camera shows objects on <paramref name="layer"/>.</summary>
    public bool Shows(int layer) => (cullingMask & (1 << layer)) != 0;

    internal override void OnComponentEnabled() => gameObject.engine.AddCamera(this);

    internal override void OnComponentDisabled() => gameObject.engine.RemoveCamera(this);
}
