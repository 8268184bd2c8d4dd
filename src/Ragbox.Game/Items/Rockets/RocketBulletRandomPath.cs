using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// Draws a wild rocket's kind of path on the line renderer beside it: a curve from the object's
/// own position through random grid points, made once and drawn every frame. It only shows the
/// sort of path such a rocket takes; each rocket draws its own.
/// </summary>
public class RocketBulletRandomPath : Behaviour
{
    /// <summary>The curve's control points: the object's position, then the random ones.</summary>
    public List<Vector3> controlPoints = new();

    /// <summary>Segments of the drawn curve; the line has one point more.</summary>
    public int resolution = 10;

    /// <summary>Random control points after the start.</summary>
    public int totalPoint = 20;

    /// <summary>The last random control point drawn.</summary>
    public Vector3 lastPos;

    /// <summary>Least distance between consecutive random points, world units.</summary>
    public float minDisTance = 2;

    /// <summary>Greatest distance between consecutive random points, world units.</summary>
    public float maxDistance = 4;

    /// <summary>Random points have x from −XRange to XRange − 1.</summary>
    public int XRange = 5;

    /// <summary>Random points have y from −YRange to YRange − 1.</summary>
    public int YRange = 5;

    private LineRenderer? line;
    private Vector3[] scratch = [];

    // The curve as last evaluated and what it was evaluated from: the points rarely change, and a
    // curve of twenty-odd points is costly to evaluate every frame at every point.
    private Vector3[] curve = [];
    private Vector3[] curveFrom = [];
    private int curveResolution = -1;

    protected override void Awake()
    {
        line = GetComponent<LineRenderer>();
        if (!line.Exists()) Debug.LogWarning($"{name}: RocketBulletRandomPath needs a LineRenderer on its object");
        controlPoints.Add(transform.position);
        for (int i = 0; i < totalPoint; i++) controlPoints.Add(getNewPos());
    }

    protected override void Update() => DrawBezierCurve();

    /// <summary>Lays the curve on the line, <see cref="resolution"/> + 1 points from start to end.</summary>
    public void DrawBezierCurve()
    {
        if (!line.Exists() || resolution < 1) return;
        if (!CurveIsCurrent())
        {
            if (curve.Length != resolution + 1) curve = new Vector3[resolution + 1];
            for (int i = 0; i <= resolution; i++) curve[i] = CalculateBezierPoint(i / (float)resolution, controlPoints);
            curveFrom = controlPoints.ToArray();
            curveResolution = resolution;
        }
        line.positionCount = resolution + 1;
        for (int i = 0; i <= resolution; i++) line.SetPosition(i, curve[i]);
    }

    private bool CurveIsCurrent()
    {
        if (curveResolution != resolution || curveFrom.Length != controlPoints.Count) return false;
        for (int i = 0; i < curveFrom.Length; i++)
            if (curveFrom[i] != controlPoints[i]) return false;
        return true;
    }

    /// <summary>The next random control point; see <see cref="RandomBezier.NextPoint"/>.</summary>
    public Vector3 getNewPos() => RandomBezier.NextPoint(ref lastPos, XRange, YRange, minDisTance, maxDistance);

    /// <summary>The curve over <paramref name="points"/> at <paramref name="t"/> from 0 to 1.</summary>
    public Vector3 CalculateBezierPoint(float t, List<Vector3> points) => RandomBezier.Evaluate(t, points, ref scratch);
}
