namespace Ragbox.Engine;

/// <summary>
/// A polyline through <see cref="positionCount"/> points, its width and colour running from the
/// start values to the end values along the points. Points are world positions, or local to the
/// object when <see cref="useWorldSpace"/> is off.
/// </summary>
public class LineRenderer : Renderer
{
    private Vector3[] points = [];
    private int count;
    private float widthStart = 1f, widthEnd = 1f, widthScale = 1f;
    private Color colorStart = Color.white, colorEnd = Color.white;

    public int positionCount
    {
        get => count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), $"{name}: LineRenderer.positionCount cannot be negative ({value})");
            if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
            for (int i = count; i < value; i++) points[i] = Vector3.zero;
            count = value;
        }
    }

    /// <summary>Width at the first point, in world units (times <see cref="widthMultiplier"/>).</summary>
    public float startWidth
    {
        get => widthStart;
        set => widthStart = RenderChecks.NonNegative(value, this, nameof(startWidth));
    }

    /// <summary>Width at the last point, in world units (times <see cref="widthMultiplier"/>).</summary>
    public float endWidth
    {
        get => widthEnd;
        set => widthEnd = RenderChecks.NonNegative(value, this, nameof(endWidth));
    }

    public float widthMultiplier
    {
        get => widthScale;
        set => widthScale = RenderChecks.NonNegative(value, this, nameof(widthMultiplier));
    }

    public Color startColor
    {
        get => colorStart;
        set => colorStart = RenderChecks.Finite(value, this, nameof(startColor));
    }

    public Color endColor
    {
        get => colorEnd;
        set => colorEnd = RenderChecks.Finite(value, this, nameof(endColor));
    }

    /// <summary>Points are world positions (true, the default) or local to the object.</summary>
    public bool useWorldSpace { get; set; } = true;

    /// <summary>Join the last point back to the first.</summary>
    public bool loop { get; set; }

    /// <summary>Optional texture laid along the line; none draws plain colour.</summary>
    public Texture2D? texture { get; set; }

    /// <summary>How <see cref="texture"/> is laid along the line (default once over its whole length).</summary>
    public LineTextureMode textureMode { get; set; } = LineTextureMode.Stretch;

    internal override bool HasContent => count >= 2;

    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        points[index] = RenderChecks.Finite(position, this, nameof(SetPosition));
    }

    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return points[index];
    }

    /// <summary>Sets the first points from <paramref name="positions"/>; as many as <see cref="positionCount"/> allows.</summary>
    public void SetPositions(Vector3[] positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        int n = Math.Min(positions.Length, count);
        for (int i = 0; i < n; i++) points[i] = RenderChecks.Finite(positions[i], this, nameof(SetPositions));
    }

    /// <summary>Copies the points into <paramref name="positions"/>; returns how many were copied.</summary>
    public int GetPositions(Vector3[] positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        int n = Math.Min(positions.Length, count);
        Array.Copy(points, positions, n);
        return n;
    }

    /// <summary>Point <paramref name="index"/> in world space, whichever space the points are kept in.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        CheckIndex(index);
        return useWorldSpace ? points[index] : transform.TransformPoint(points[index]);
    }

    /// <summary>Width at a fraction (0 first point, 1 last point) of the line, multiplier included.</summary>
    public float WidthAt(float fraction) => Mathf.Lerp(widthStart, widthEnd, fraction) * widthScale;

    public Color ColorAt(float fraction) => Color.Lerp(colorStart, colorEnd, fraction);

    public override Bounds bounds
    {
        get
        {
            if (count == 0) return new Bounds(transform.position, Vector3.zero);
            var b = new Bounds(GetWorldPosition(0), Vector3.zero);
            for (int i = 1; i < count; i++) b.Encapsulate(GetWorldPosition(i));
            float w = MathF.Max(widthStart, widthEnd) * widthScale;
            b.size += new Vector3(w, w, 0);
            return b;
        }
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(index), $"{name}: LineRenderer point {index} is outside 0–{count - 1}");
    }
}
