using Ragbox.Engine;
using Random = Ragbox.Engine.Random;

namespace Ragbox.Game;

/// <summary>
/// The wild rockets' paths: random points on the integer grid around the world's origin, each a
/// set distance from the one before, smoothed into one Bézier curve through de Casteljau's steps.
/// Shared by the rocket that flies such a path and the preview that draws one.
/// </summary>
public static class RandomBezier
{
    /// <summary>Draws before giving up on ranges that admit no point; the shipped ranges find one within a few draws.</summary>
    public const int MaxDraws = 10000;

    /// <summary>
    /// A grid point (x in −<paramref name="xRange"/>..<paramref name="xRange"/> − 1, y likewise)
    /// between <paramref name="minDistance"/> and <paramref name="maxDistance"/> from
    /// <paramref name="lastPos"/>, which becomes that point. Ranges that admit no such point take
    /// the last draw after <see cref="MaxDraws"/> with a warning rather than hang the game.
    /// </summary>
    public static Vector3 NextPoint(ref Vector3 lastPos, int xRange, int yRange, float minDistance, float maxDistance)
    {
        Vector3 p = lastPos;
        for (int draw = 0; draw < MaxDraws; draw++)
        {
            p = new Vector3(Random.Range(-xRange, xRange), Random.Range(-yRange, yRange), 0);
            float d = Vector3.Distance(lastPos, p);
            if (d >= minDistance && d <= maxDistance)
            {
                lastPos = p;
                return p;
            }
        }
        Debug.LogWarning($"Rocket path: no grid point {minDistance} to {maxDistance} from {lastPos} within x ±{xRange}, y ±{yRange}; taking {p}");
        lastPos = p;
        return p;
    }

    /// <summary>
    /// The curve over <paramref name="points"/> at <paramref name="t"/> (0 the first point, 1 the
    /// last), by repeated interpolation in <paramref name="scratch"/>, which grows as needed.
    /// </summary>
    public static Vector3 Evaluate(float t, IReadOnlyList<Vector3> points, ref Vector3[] scratch)
    {
        int n = points.Count;
        if (n == 0) return Vector3.zero;
        if (scratch.Length < n) scratch = new Vector3[n];
        for (int i = 0; i < n; i++) scratch[i] = points[i];
        for (int k = 1; k < n; k++)
            for (int j = 0; j < n - k; j++)
                scratch[j] = (1 - t) * scratch[j] + t * scratch[j + 1];
        return scratch[0];
    }
}
