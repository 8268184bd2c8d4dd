/*
 * Stores outlines as private copies, marks the collider dirty on every change, and hands each
 * outline of three or more points, shifted by the offset, to the shape builder.
 */
namespace Ragbox.Engine;

/// <summary>One or more closed outlines in local space; concave ones are split into convex parts.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private readonly List<Vector2[]> paths = new() { new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f) } };

    /// <summary>The first outline (local units, either winding).</summary>
    public Vector2[] points
    {
        get => (Vector2[])paths[0].Clone();
        set => SetPath(0, value);
    }

    public int pathCount
    {
        get => paths.Count;
        set
        {
            // Without this check a negative count would empty the list and then fail in
            // RemoveAt(-1).
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(pathCount), $"{name}: path count {value}");
            while (paths.Count > value) paths.RemoveAt(paths.Count - 1);
            while (paths.Count < value) paths.Add(Array.Empty<Vector2>());
            MarkDirty();
        }
    }

    public Vector2[] GetPath(int index) => (Vector2[])paths[index].Clone();

    /// <summary>
    /// An index past the end grows the list: SetPath(3, p) on one path adds empty outlines at 1, 2
    /// and 3, then replaces the last.
    /// </summary>
    public void SetPath(int index, Vector2[] path)
    {
        ArgumentNullException.ThrowIfNull(path);
        foreach (Vector2 p in path) PhysicsGuard.Finite(p, this, nameof(SetPath));
        while (paths.Count <= index) paths.Add(Array.Empty<Vector2>());
        paths[index] = (Vector2[])path.Clone();
        MarkDirty();
    }

    internal override void BuildShapes(ref ShapeBuilder builder)
    {
        Vector2 o = offset;
        foreach (Vector2[] path in paths)
        {
            // Skips the empty outlines that growing the list leaves behind.
            if (path.Length < 3) continue;
            // A fresh array, so the offset never accumulates in the stored path over repeated
            // builds.
            var local = new Vector2[path.Length];
            for (int i = 0; i < path.Length; i++) local[i] = path[i] + o;
            builder.AddPolygon(local);
        }
    }
}
