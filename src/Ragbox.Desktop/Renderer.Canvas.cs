using System.Numerics;
using Raylib_cs;
using Ragbox.Desktop.Drawing;
using Ragbox.Engine;

namespace Ragbox.Desktop;

using Color = Raylib_cs.Color;
using Vector2 = System.Numerics.Vector2;

internal sealed partial class Renderer
{
    private readonly List<UIDrawCommand> uiCommands = new();

    /// <summary>
    /// The interface lays itself out against the window size (its canvas scaler fits the 1920 ×
    /// 1080 reference) and hands over triangles and placed text; this draws them in order.
    /// </summary>
    partial void DrawCanvases()
    {
        engine.UI.CollectDrawCommands(uiCommands);
        int height = Height;
        foreach (UIDrawCommand cmd in uiCommands)
        {
            bool clipped = cmd.clip is { } clip;
            if (clipped)
            {
                Rect c = cmd.clip!.Value;
                Raylib.BeginScissorMode((int)MathF.Floor(c.x), (int)MathF.Floor(height - c.yMax), (int)MathF.Ceiling(c.width), (int)MathF.Ceiling(c.height));
            }
            if (cmd.vertices.Count > 0) DrawTriangles(cmd, height);
            foreach (TextGlyphRun run in cmd.textRuns)
            {
                if (run.color.a <= 0 || run.text.Length == 0) continue;
                fonts.Draw(run.text, new Vector2(run.position.x, height - run.position.y), run.fontSize, Gfx.ToRaylib(run.color));
            }
            if (clipped) Raylib.EndScissorMode();
        }
    }

    private void DrawTriangles(UIDrawCommand cmd, int height)
    {
        uint id = cmd.texture is { } t ? textures.Get(t) : Raylib.GetShapesTexture().Id;
        Vector2 plainUv = ShapesUv();
        List<UIVertex> v = cmd.vertices;
        for (int i = 0; i + 2 < v.Count; i += 3)
        {
            // Each triangle goes as a quad with its last corner twice: starting a triangle batch
            // after a quad one makes rlgl drop the bound texture.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(id);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.Normal3f(0, 0, 1);
            for (int k = 0; k < 4; k++)
            {
                UIVertex p = v[i + Math.Min(k, 2)];
                Color c = Gfx.ToRaylib(p.color);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                if (cmd.texture is null) Rlgl.TexCoord2f(plainUv.X, plainUv.Y);
                else Rlgl.TexCoord2f(p.uv.x, p.uv.y);
                Rlgl.Vertex2f(p.position.x, height - p.position.y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private static Vector2 ShapesUv()
    {
        Rectangle r = Raylib.GetShapesTextureRectangle();
        Raylib_cs.Texture2D shapes = Raylib.GetShapesTexture();
        return new Vector2((r.X + r.Width / 2) / shapes.Width, (r.Y + r.Height / 2) / shapes.Height);
    }
}
