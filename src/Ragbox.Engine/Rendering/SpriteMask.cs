namespace Ragbox.Engine;

/// <summary>
/// A stencil shaped like its sprite (pixels with alpha above <see cref="alphaCutoff"/>). Sprite
/// renderers with a mask interaction are shown only inside (or only outside) the live masks; with a
/// custom range a mask acts only on renderers whose sorting order lies in (back, front].
/// </summary>
public class SpriteMask : Renderer
{
    private float cutoff = 0.2f;

    public Sprite? sprite { get; set; }

    /// <summary>Pixels with alpha at or below this do not belong to the mask (0–1).</summary>
    public float alphaCutoff
    {
        get => cutoff;
        set
        {
            RenderChecks.Finite(value, this, nameof(alphaCutoff));
            if (value < 0 || value > 1) throw new ArgumentOutOfRangeException(nameof(value), $"{name}: SpriteMask.alphaCutoff {value} is outside 0–1");
            cutoff = value;
        }
    }

    /// <summary>When false the mask acts on every masked renderer; when true only on the sorting range below.</summary>
    public bool isCustomRangeActive { get; set; }

    public int frontSortingOrder { get; set; }
    public int backSortingOrder { get; set; }

    internal override bool HasContent => sprite is not null && sprite.Exists();

    public Bounds localBounds => sprite?.bounds ?? new Bounds(Vector3.zero, Vector3.zero);

    public override Bounds bounds => RenderGeometry.WorldBox(transform, localBounds);

    /// <summary>Whether this mask clips a renderer drawn at <paramref name="order"/>.</summary>
    public bool Affects(int order) => !isCustomRangeActive || (order > backSortingOrder && order <= frontSortingOrder);
}
