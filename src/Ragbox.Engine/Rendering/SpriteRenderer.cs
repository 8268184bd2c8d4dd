namespace Ragbox.Engine;

/// <summary>Draws a sprite at its object's transform, its pivot on the object's position, tinted by <see cref="color"/>.</summary>
public class SpriteRenderer : Renderer
{
    private Color tint = Color.white;
    private Vector2 drawSize = Vector2.one;

    /// <summary>The picture; none draws nothing.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>Tint multiplied into every pixel; alpha 0 hides the sprite.</summary>
    public Color color
    {
        get => tint;
        set => tint = RenderChecks.Finite(value, this, nameof(color));
    }

    /// <summary>Mirror the picture about the pivot, left to right.</summary>
    public bool flipX { get; set; }

    /// <summary>Mirror the picture about the pivot, top to bottom.</summary>
    public bool flipY { get; set; }

    public SpriteMaskInteraction maskInteraction { get; set; }

    public SpriteDrawMode drawMode { get; set; }

    /// <summary>World size of the drawn area when <see cref="drawMode"/> is not Simple.</summary>
    public Vector2 size
    {
        get => drawMode == SpriteDrawMode.Simple && sprite is not null ? (Vector2)sprite.bounds.size : drawSize;
        set
        {
            RenderChecks.Finite((Vector3)value, this, nameof(size));
            drawSize = value;
        }
    }

    internal override bool HasContent => sprite is not null && sprite.Exists() && !sprite.texture.IsDestroyed;

    /// <summary>The sprite's box in the object's local space, flips applied (world units).</summary>
    public Bounds localBounds
    {
        get
        {
            if (sprite is null) return new Bounds(Vector3.zero, Vector3.zero);
            Bounds b = sprite.bounds;
            if (drawMode != SpriteDrawMode.Simple)
            {
                // Stretched modes keep the pivot where it is and scale the box around it.
                Vector3 s = b.size;
                float kx = s.x > 0 ? drawSize.x / s.x : 0, ky = s.y > 0 ? drawSize.y / s.y : 0;
                b = new Bounds(new Vector3(b.center.x * kx, b.center.y * ky, 0), new Vector3(drawSize.x, drawSize.y, 0));
            }
            if (flipX) b.center = new Vector3(-b.center.x, b.center.y, 0);
            if (flipY) b.center = new Vector3(b.center.x, -b.center.y, 0);
            return b;
        }
    }

    /// <summary>The world-space box around the drawn sprite (axis aligned, rotation and scale included).</summary>
    public override Bounds bounds => RenderGeometry.WorldBox(transform, localBounds);

    /// <summary>
    /// The drawn quad's corners in world space: bottom left, bottom right, top right, top left of the
    /// sprite as it appears before flipping (so a flipped sprite's texture corners land mirrored).
    /// </summary>
    public void GetWorldCorners(out Vector2 bottomLeft, out Vector2 bottomRight, out Vector2 topRight, out Vector2 topLeft)
    {
        Bounds b = localBounds;
        float x0 = b.min.x, x1 = b.max.x, y0 = b.min.y, y1 = b.max.y;
        if (flipX) (x0, x1) = (x1, x0);
        if (flipY) (y0, y1) = (y1, y0);
        bottomLeft = transform.TransformPoint(new Vector3(x0, y0, 0));
        bottomRight = transform.TransformPoint(new Vector3(x1, y0, 0));
        topRight = transform.TransformPoint(new Vector3(x1, y1, 0));
        topLeft = transform.TransformPoint(new Vector3(x0, y1, 0));
    }
}
