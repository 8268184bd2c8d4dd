using System.Numerics;
using Raylib_cs;
using Ragbox.Desktop.Drawing;
using Ragbox.Engine;

namespace Ragbox.Desktop;

using Vector2 = System.Numerics.Vector2;
using EVector3 = Ragbox.Engine.Vector3;

internal sealed partial class Renderer
{
    /// <summary>Most lines one grid may draw each way; a grid finer than that on screen is left out rather than painting the view grey.</summary>
    private const int MaxGridLines = 400;

    private readonly List<DebugShape> debugShapes = new();
    private readonly Raylib_cs.Color gridColour = new(255, 255, 255, 40);

    /// <summary>Colliders, joints and touching contacts with their normals, as outlines over the world (F3).</summary>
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
                case DebugShapeKind.Contact:
                    Gfx.Circle(view.ToWindow(s.center), 3f, c);
                    Gfx.Line(view.ToWindow(s.points[0]), view.ToWindow(s.points[1]), 1.5f, c);
                    break;
                default:
                    if (s.points is { Length: >= 2 }) Gfx.Line(view.ToWindow(s.points[0]), view.ToWindow(s.points[1]), 1.5f, c);
                    break;
            }
        }
    }

    /// <summary>The cell edges of every grid in the scene over the part of it <paramref name="camera"/> sees (F3).</summary>
    private void DrawCellGrids(Camera camera, in CameraView view)
    {
        Bounds seen = camera.viewBounds;
        foreach (Grid grid in Ragbox.Engine.Object.FindObjectsOfType<Grid>())
        {
            Vector3Int a = grid.WorldToCell(seen.min), b = grid.WorldToCell(seen.max);
            int x0 = Math.Min(a.x, b.x), x1 = Math.Max(a.x, b.x) + 1, y0 = Math.Min(a.y, b.y), y1 = Math.Max(a.y, b.y) + 1;
            if (x1 - x0 > MaxGridLines || y1 - y0 > MaxGridLines) continue;
            // Lines from corner to corner of the cells, so a moved, turned or scaled grid draws true.
            for (int x = x0; x <= x1; x++) Gfx.Line(Corner(grid, view, x, y0), Corner(grid, view, x, y1), 1f, gridColour);
            for (int y = y0; y <= y1; y++) Gfx.Line(Corner(grid, view, x0, y), Corner(grid, view, x1, y), 1f, gridColour);
        }
    }

    private static Vector2 Corner(Grid grid, in CameraView view, int x, int y)
    {
        EVector3 w = grid.CellToWorld(new Vector3Int(x, y, 0));
        return view.ToWindow(new Vector2(w.x, w.y));
    }
}
