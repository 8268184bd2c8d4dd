namespace Ragbox.Engine;

/// <summary>
/// The edges of a sprite, in texture pixels, that an interface image keeps at their size while it
/// stretches the middle: a plate painted a few pixels wide with its rounded ends in the border
/// can cover any width.
/// </summary>
public readonly record struct SpriteBorder(float left, float bottom, float right, float top)
{
    public bool IsNone => left == 0 && bottom == 0 && right == 0 && top == 0;
}

/// <summary>A rectangle of a texture placed in the world: its pivot sits at the object's position.</summary>
public sealed class Sprite : Object
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        name = texture.name;
    }

    /// <summary>
    /// Makes a sprite of <paramref name="rect"/> (texture pixels) with <paramref name="pivot"/>
    /// normalised (0.5, 0.5 is the centre) and <paramref name="pixelsPerUnit"/> pixels per world unit.
    /// </summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!(pixelsPerUnit > 0) || !float.IsFinite(pixelsPerUnit))
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), $"{texture.name}: pixels per unit {pixelsPerUnit}");
        if (rect.x < 0 || rect.y < 0 || rect.xMax > texture.width + 0.01f || rect.yMax > texture.height + 0.01f || rect.width <= 0 || rect.height <= 0)
            throw new ArgumentOutOfRangeException(nameof(rect), $"{texture.name}: sprite rect {rect} is outside {texture.width}×{texture.height}");
        return new Sprite(texture, rect, pivot, pixelsPerUnit);
    }

    /// <summary>A sprite of <paramref name="rect"/> whose <paramref name="border"/> stays at its size when an image stretches it.</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, SpriteBorder border)
    {
        Sprite sprite = Create(texture, rect, pivot, pixelsPerUnit);
        if (!(border.left >= 0 && border.bottom >= 0 && border.right >= 0 && border.top >= 0)
            || border.left + border.right > rect.width || border.bottom + border.top > rect.height)
            throw new ArgumentOutOfRangeException(nameof(border), $"{texture.name}: border {border} does not fit a {rect.width}×{rect.height} sprite");
        sprite.border = border;
        return sprite;
    }

    /// <summary>A sprite of the whole texture, pivot at its centre.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f) =>
        Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public Texture2D texture { get; }

    /// <summary>The sprite's area of its texture, in pixels.</summary>
    public Rect rect { get; }

    /// <summary>Normalised pivot (0–1 across the rect).</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    /// <summary>What an interface image keeps unstretched, in texture pixels; none for most sprites.</summary>
    public SpriteBorder border { get; private set; }

    /// <summary>The sprite's box in its own local space (world units, pivot at the origin).</summary>
    public Bounds bounds
    {
        get
        {
            Vector3 size = new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit, 0);
            Vector3 center = new((0.5f - pivot.x) * size.x, (0.5f - pivot.y) * size.y, 0);
            return new Bounds(center, size);
        }
    }
}
