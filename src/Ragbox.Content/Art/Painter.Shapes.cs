/*
 * Turns geometric shapes into painted pixels. Each fill or stroke hands Cover a bounding box and a
 * function giving the signed distance in pixels from a point to the shape's edge, and Cover turns
 * that into coverage and blends the paint by the current Mode. Strokes reuse an edge distance by
 * taking its size and subtracting half the thickness. Cover may call these functions from several
 * threads for a large box, so they only read what they capture. Shapes composite in call order,
 * which the layered ones rely on.
 */
using Ragbox.Engine;

namespace Ragbox.Content.Art;

public sealed partial class Painter
{
    public Painter FillCircle(Vector2 centre, float radius, Paint paint) =>
        Cover(centre.x - radius, centre.y - radius, centre.x + radius, centre.y + radius,
            (x, y) => Hypot(x - centre.x, y - centre.y) - radius, paint, exact: true);

    public Painter StrokeCircle(Vector2 centre, float radius, float thickness, Paint paint)
    {
        // The stroke straddles the radius, so the box grows by half the thickness. With radius 10
        // and thickness 4 the ring runs from 8 to 12, and a point 11 from the centre gives |11 −
        // 10| − 2 = −1, inside.
        float half = thickness * 0.5f, r = radius + half;
        return Cover(centre.x - r, centre.y - r, centre.x + r, centre.y + r,
            (x, y) => MathF.Abs(Hypot(x - centre.x, y - centre.y) - radius) - half, paint, exact: true);
    }

    /// <summary>An ellipse with half-axes <paramref name="radii"/>, turned <paramref name="degrees"/> anticlockwise.</summary>
    public Painter FillEllipse(Vector2 centre, Vector2 radii, Paint paint, float degrees = 0f)
    {
        // The longer half-axis bounds the ellipse at any angle, so the box needs no trigonometry.
        float ext = MathF.Max(radii.x, radii.y);
        (float s, float c) = MathF.SinCos(-degrees * Mathf.Deg2Rad);
        return Cover(centre.x - ext, centre.y - ext, centre.x + ext, centre.y + ext, (x, y) =>
        {
            // Turns the point back by the ellipse's angle, so the distance can be measured against
            // upright axes.
            float dx = x - centre.x, dy = y - centre.y;
            // This distance is an estimate, so exact stays off and Cover may not skip pixels on
            // the strength of it.
            return EllipseDistance(dx * c - dy * s, dx * s + dy * c, radii.x, radii.y);
        }, paint);
    }

    public Painter FillRect(Rect rect, Paint paint) => FillRoundedRect(rect, 0f, paint);

    /// <summary>A rectangle with corners rounded by <paramref name="radius"/> pixels.</summary>
    public Painter FillRoundedRect(Rect rect, float radius, Paint paint)
    {
        float hx = rect.width * 0.5f, hy = rect.height * 0.5f;
        // A radius beyond half the shorter side would turn the corners inside out; at the limit
        // the shape becomes a stadium or a circle.
        float r = Math.Clamp(radius, 0f, MathF.Min(hx, hy));
        float cx = rect.x + hx, cy = rect.y + hy;
        return Cover(rect.x, rect.y, rect.xMax, rect.yMax, (x, y) => RoundedBoxDistance(x - cx, y - cy, hx, hy, r), paint, exact: true);
    }

    public Painter StrokeRoundedRect(Rect rect, float radius, float thickness, Paint paint)
    {
        float hx = rect.width * 0.5f, hy = rect.height * 0.5f, half = thickness * 0.5f;
        float r = Math.Clamp(radius, 0f, MathF.Min(hx, hy));
        float cx = rect.x + hx, cy = rect.y + hy;
        return Cover(rect.x - half, rect.y - half, rect.xMax + half, rect.yMax + half,
            (x, y) => MathF.Abs(RoundedBoxDistance(x - cx, y - cy, hx, hy, r)) - half, paint, exact: true);
    }

    /// <summary>A stadium: every point within <paramref name="radius"/> of the segment a–b.</summary>
    public Painter FillCapsule(Vector2 a, Vector2 b, float radius, Paint paint) =>
        Cover(MathF.Min(a.x, b.x) - radius, MathF.Min(a.y, b.y) - radius, MathF.Max(a.x, b.x) + radius, MathF.Max(a.y, b.y) + radius,
            (x, y) => SegmentDistance(x, y, a, b) - radius, paint, exact: true);

    /// <summary>A line <paramref name="thickness"/> pixels wide with round ends.</summary>
    public Painter Line(Vector2 a, Vector2 b, float thickness, Paint paint) => FillCapsule(a, b, thickness * 0.5f, paint);

    /// <summary>A filled polygon (any winding; self-crossing ones fill by the even-odd rule).</summary>
    public Painter FillPolygon(IReadOnlyList<Vector2> points, Paint paint)
    {
        Vector2[] p = CheckPolygon(points);
        (float x0, float y0, float x1, float y1) = Extent(p, 0);
        return Cover(x0, y0, x1, y1, (x, y) => PolygonDistance(x, y, p), paint, exact: true);
    }

    /// <summary>The outline of a polygon, closed or open, <paramref name="thickness"/> pixels wide.</summary>
    public Painter StrokePolygon(IReadOnlyList<Vector2> points, float thickness, Paint paint, bool closed = true)
    {
        Vector2[] p = CheckPolygon(points);
        float half = thickness * 0.5f;
        (float x0, float y0, float x1, float y1) = Extent(p, half);
        return Cover(x0, y0, x1, y1, (x, y) => EdgeDistance(x, y, p, closed) - half, paint, exact: true);
    }

    /// <summary>Small filled dots of one size, for rivets seen from afar, speckles and bolt rows.</summary>
    public Painter Dots(IEnumerable<Vector2> centres, float radius, Paint paint)
    {
        // Dots are composited one by one, so translucent ones build up where they overlap.
        foreach (Vector2 c in centres) FillCircle(c, radius, paint);
        return this;
    }

    /// <summary>A rivet: a soft shadow to the lower right, a domed head lit from the top left and a glint.</summary>
    public Painter Rivet(Vector2 centre, float radius, Color colour)
    {
        BlendMode mode = Mode;
        Color shadow = Shade(colour, -0.55f).WithAlpha(colour.a * 0.6f);
        // Painted first so the head covers all but the lower-right crescent.
        FillCircle(centre + new Vector2(radius * 0.25f, -radius * 0.25f), radius, shadow);
        // The gradient starts off-centre towards the light. For radius 10 the far rim lies about
        // 14.9 from that point, past the gradient's 13, so it holds the darkest colour.
        FillCircle(centre, radius, Paint.Radial(centre + new Vector2(-radius * 0.35f, radius * 0.35f), radius * 1.3f,
            Shade(colour, 0.45f), Shade(colour, -0.3f)));
        // The 0.6 pixel floor keeps the glint visible on tiny rivets.
        FillCircle(centre + new Vector2(-radius * 0.35f, radius * 0.35f), MathF.Max(radius * 0.28f, 0.6f),
            Shade(colour, 0.8f).WithAlpha(colour.a * 0.8f));
        Mode = mode;
        return this;
    }

    // ---- distances (pixels, negative inside) -------------------------------------------------

    private static float Hypot(float x, float y) => MathF.Sqrt(x * x + y * y);

    private static float RoundedBoxDistance(float x, float y, float hx, float hy, float r)
    {
        // Folds the point into one quadrant and measures from the inner box, shrunk by r. For hx
        // 10, hy 5, r 2, the point (12, 0) gives qx 4, qy −3 and a distance of 4 + 0 − 2 = 2.
        float qx = MathF.Abs(x) - hx + r, qy = MathF.Abs(y) - hy + r;
        float outside = Hypot(MathF.Max(qx, 0f), MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    // First-order distance to an ellipse: the implicit function divided by its gradient. Exact on
    // the edge, which is all the coverage needs.
    private static float EllipseDistance(float x, float y, float a, float b)
    {
        // A flat ellipse has no inside; the huge distance leaves it unpainted and avoids dividing
        // by zero.
        if (a <= 0f || b <= 0f) return float.MaxValue;
        float nx = x / a, ny = y / b;
        float k = Hypot(nx, ny);
        float g = Hypot(nx / a, ny / b);
        // At the centre the gradient vanishes, so the shorter half-axis stands in for 0 / 0. With
        // a 10 and b 5, the point (12, 0) gives k 1.2, g 0.12 and 0.2 × 1.2 / 0.12 = 2.
        return g < 1e-6f ? -MathF.Min(a, b) : (k - 1f) * k / g;
    }

    private static float SegmentDistance(float x, float y, Vector2 a, Vector2 b)
    {
        float bx = b.x - a.x, by = b.y - a.y, px = x - a.x, py = y - a.y;
        float len2 = bx * bx + by * by;
        // Clamping gives the round ends; a segment of almost no length is treated as the point a.
        float t = len2 < 1e-8f ? 0f : Math.Clamp((px * bx + py * by) / len2, 0f, 1f);
        return Hypot(px - bx * t, py - by * t);
    }

    private static float EdgeDistance(float x, float y, Vector2[] p, bool closed)
    {
        float best = float.MaxValue;
        int edges = closed ? p.Length : p.Length - 1;
        // The modulo joins the last point to the first, which is reached only when closed.
        for (int i = 0; i < edges; i++) best = MathF.Min(best, SegmentDistance(x, y, p[i], p[(i + 1) % p.Length]));
        return best;
    }

    private static float PolygonDistance(float x, float y, Vector2[] p)
    {
        bool inside = false;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
        {
            // Counts edges crossed by a ray to the right. Comparing with > on both ends counts a
            // shared vertex once and skips horizontal edges, so the division never meets zero.
            if ((p[i].y > y) != (p[j].y > y) && x < (p[j].x - p[i].x) * (y - p[i].y) / (p[j].y - p[i].y) + p[i].x)
                inside = !inside;
        }
        float d = EdgeDistance(x, y, p, true);
        return inside ? -d : d;
    }

    private static Vector2[] CheckPolygon(IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 2) throw new ArgumentException($"A polygon needs at least 2 points, got {points.Count}", nameof(points));
        // The copy gives the distance functions an array the caller cannot change.
        return points.ToArray();
    }

    private static (float, float, float, float) Extent(Vector2[] p, float pad)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (Vector2 v in p)
        {
            x0 = MathF.Min(x0, v.x); y0 = MathF.Min(y0, v.y);
            x1 = MathF.Max(x1, v.x); y1 = MathF.Max(y1, v.y);
        }
        return (x0 - pad, y0 - pad, x1 + pad, y1 + pad);
    }

    /// <summary>A colour lightened (amount &gt; 0, towards white) or darkened (amount &lt; 0, towards black).</summary>
    public static Color Shade(Color c, float amount) =>
        amount >= 0
            ? new Color(c.r + (1 - c.r) * amount, c.g + (1 - c.g) * amount, c.b + (1 - c.b) * amount, c.a)
            : new Color(c.r * (1 + amount), c.g * (1 + amount), c.b * (1 + amount), c.a);
}
