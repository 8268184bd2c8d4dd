namespace Ragbox.Engine;

internal static class RenderGeometry
{
    /// <summary>The axis-aligned world box around a local box carried by a transform.</summary>
    public static Bounds WorldBox(Transform t, Bounds local)
    {
        Vector3 min = local.min, max = local.max;
        Vector3 p = t.TransformPoint(new Vector3(min.x, min.y, 0));
        var b = new Bounds(p, Vector3.zero);
        b.Encapsulate(t.TransformPoint(new Vector3(max.x, min.y, 0)));
        b.Encapsulate(t.TransformPoint(new Vector3(max.x, max.y, 0)));
        b.Encapsulate(t.TransformPoint(new Vector3(min.x, max.y, 0)));
        return b;
    }
}
