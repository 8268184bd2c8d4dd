using System.Numerics;
using Raylib_cs;
using Ragbox.Desktop.Drawing;
using Ragbox.Engine;

namespace Ragbox.Desktop;

using Vector2 = System.Numerics.Vector2;

internal sealed partial class Renderer
{
    private readonly List<DebugShape> debugShapes = new();

    /// <summary>Colliders and joints as outlines over the world (F3).</summary>
    private void DrawPhysicsShapes(in CameraView view)
    {
        debugShapes.Clear();
        Physics2D.DebugShapes(debugShapes);
        foreach (DebugShape s in debugShapes)
        {
            Raylib_cs.Color c = Gfx.ToRaylib(s.color);
            switch (s.kind)
            {
                case DebugShapeKind.Circle:
                    Vector2 centre = view.ToWindow(s.center);
                    float r = s.radius * view.PixelsPerUnit;
                    Gfx.CircleOutline(centre, r, c);
                    if (s.points is { Length: >= 2 }) Gfx.Line(view.ToWindow(s.points[0]), view.ToWindow(s.points[1]), 1f, c);
                    break;
                case DebugShapeKind.Polygon:
                    for (int i = 0; i < s.points.Length; i++)
                        Gfx.Line(view.ToWindow(s.points[i]), view.ToWindow(s.points[(i + 1) % s.points.Length]), 1.5f, c);
                    break;
                default:
                    if (s.points is { Length: >= 2 }) Gfx.Line(view.ToWindow(s.points[0]), view.ToWindow(s.points[1]), 1.5f, c);
                    break;
            }
        }
    }
}
