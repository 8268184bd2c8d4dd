/*
 * Keeps only a centre and half extents, and works out size, min and max from them on each read.
 * Both Encapsulate overloads grow the box through SetMinMax in all three axes, while the
 * containment, overlap and closest-point queries look at x and y alone. A default value is a
 * zero-size box at the origin, so growing it keeps the origin inside.
 */
namespace Ragbox.Engine;

/// <summary>An axis-aligned box given by its centre and half size.</summary>
public struct Bounds
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size) { this.center = center; extents = size * 0.5f; }

    public Vector3 size { readonly get => extents * 2f; set => extents = value * 0.5f; }
    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    public void SetMinMax(Vector3 min, Vector3 max)
    {
        // Extents come first because the centre is measured from them: min 2 and max 6 give
        // extents 2, then centre 4.
        extents = (max - min) * 0.5f;
        center = min + extents;
    }

    public void Encapsulate(Vector3 point)
    {
        Vector3 lo = min, hi = max;
        SetMinMax(new Vector3(MathF.Min(lo.x, point.x), MathF.Min(lo.y, point.y), MathF.Min(lo.z, point.z)),
                  new Vector3(MathF.Max(hi.x, point.x), MathF.Max(hi.y, point.y), MathF.Max(hi.z, point.z)));
    }

    public void Encapsulate(Bounds b)
    {
        Encapsulate(b.min);
        Encapsulate(b.max);
    }

    /// <summary>Contains in x and y; depth is ignored, as everywhere in this 2D world.</summary>
    public readonly bool Contains(Vector3 p) =>
        p.x >= center.x - extents.x && p.x <= center.x + extents.x && p.y >= center.y - extents.y && p.y <= center.y + extents.y;

    /// <summary>
    /// Edges that only touch count as intersecting: half widths 1 and 2 with centres 3 apart pass.
    /// </summary>
    public readonly bool Intersects(Bounds o) =>
        MathF.Abs(center.x - o.center.x) <= extents.x + o.extents.x && MathF.Abs(center.y - o.center.y) <= extents.y + o.extents.y;

    /// <summary>
    /// A point inside comes back unchanged, and z is taken from the point, not the box.
    /// </summary>
    public readonly Vector3 ClosestPoint(Vector3 p) => new(
        Mathf.Clamp(p.x, center.x - extents.x, center.x + extents.x),
        Mathf.Clamp(p.y, center.y - extents.y, center.y + extents.y),
        p.z);

    public override readonly string ToString() => $"Center {center}, Extents {extents}";
}
