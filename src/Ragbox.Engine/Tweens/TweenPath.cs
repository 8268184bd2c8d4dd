/*
 * Maps eased progress to a point on a polyline or a Catmull-Rom curve so that equal steps in
 * progress cover roughly equal distances. The constructor walks the path once and records the
 * distance travelled at each sample. Evaluate turns progress into a wanted distance, finds the
 * samples around it in that table and evaluates the path between them. At least one point is
 * required; a single point yields a path of length zero.
 */
namespace Ragbox.Engine;

/// <summary>
/// A path through points, walked at constant speed: eased progress 0–1 maps to a fraction of the
/// path's length. Catmull-Rom segments pass through every point; the ends are extended by mirroring.
/// </summary>
internal sealed class TweenPath
{
    private readonly Vector3[] points;
    private readonly bool curved;
    private readonly int steps;
    /// <summary>
    /// Distance from the start to each sample, so it never decreases, which the binary search
    /// relies on. Sample k lies in segment k / steps.
    /// </summary>
    private readonly float[] lengths;

    public TweenPath(Vector3[] points, PathType type, int resolution)
    {
        this.points = points;
        curved = type == PathType.CatmullRom && points.Length > 2;
        steps = curved ? Math.Max(1, resolution) : 1;
        int segments = Math.Max(0, points.Length - 1);
        lengths = new float[segments * steps + 1];
        Vector3 prev = points[0];
        for (int s = 0, k = 1; s < segments; s++)
            for (int j = 1; j <= steps; j++, k++)
            {
                Vector3 p = PointOn(s, (float)j / steps);
                lengths[k] = lengths[k - 1] + Vector3.Distance(prev, p);
                prev = p;
            }
    }

    public float length => lengths[^1];

    public Vector3 Evaluate(float progress)
    {
        if (points.Length == 1 || length <= 0) return points[0];
        if (progress <= 0) return points[0];
        if (progress >= 1) return points[^1];
        float want = progress * length;
        int hi = Array.BinarySearch(lengths, want);
        if (hi >= 0) return SampleAt(hi);
        // A miss returns the complement of the first larger entry's index; the sample before it
        // starts the interval.
        hi = ~hi;
        int lo = hi - 1;
        float span = lengths[hi] - lengths[lo];
        float f = span > 0 ? (want - lengths[lo]) / span : 0;
        // Interpolate the curve parameter within the sample, then evaluate the true curve there.
        int segment = lo / steps;
        // With 4 steps, lo = 5 and f = 0.5 give segment 1 and t = (1 + 0.5) / 4 = 0.375.
        float t = ((lo % steps) + f) / steps;
        return PointOn(segment, t);
    }

    private Vector3 SampleAt(int index)
    {
        // The last sample would fall in a segment past the end, so it is read as t = 1 of the
        // final segment.
        int segment = Math.Min(index / steps, points.Length - 2);
        return PointOn(segment, (float)(index - segment * steps) / steps);
    }

    private Vector3 PointOn(int segment, float t)
    {
        Vector3 p1 = points[segment], p2 = points[segment + 1];
        if (!curved) return Vector3.LerpUnclamped(p1, p2, t);
        Vector3 p0 = segment > 0 ? points[segment - 1] : p1 * 2f - p2;
        Vector3 p3 = segment + 2 < points.Length ? points[segment + 2] : p2 * 2f - p1;
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
