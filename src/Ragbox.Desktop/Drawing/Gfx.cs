using System.Numerics;
using Raylib_cs;

namespace Ragbox.Desktop.Drawing;

/// <summary>
/// Quads, triangles and lines in window pixels (origin top left, y down), through rlgl directly so
/// that any affine pose — rotation, mirroring, uneven scale — draws exactly, which Raylib's
/// rectangle-and-angle texture calls cannot express.
/// </summary>
internal static class Gfx
{
    /// <summary>
    /// Called once per frame before drawing: mirrored poses reverse a quad's winding, so face
    /// culling would hide every flipped sprite.
    /// </summary>
    public static void BeginFrame() => Rlgl.DisableBackfaceCulling();

    /// <summary>
    /// A textured quad. Corners go bottom-left, bottom-right, top-right, top-left in the picture's
    /// own sense; <paramref name="uv"/> is (u0, v0, u1, v1) with v0 the picture's bottom row, which
    /// is the first row uploaded.
    /// </summary>
    public static void TexturedQuad(uint textureId, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Vector4 uv, Color tint)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(uv.X, uv.Y); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(uv.Z, uv.Y); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(uv.Z, uv.W); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.TexCoord2f(uv.X, uv.W); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A textured quad with a texture coordinate per corner (for fills that cut the picture).</summary>
    public static void TexturedQuad(uint textureId, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color tint)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        for (int i = 0; i < 4; i++)
        {
            Rlgl.TexCoord2f(uvs[i].X, uvs[i].Y);
            Rlgl.Vertex2f(corners[i].X, corners[i].Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A segment whose width and colour change from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static void TaperedSegment(Vector2 a, Vector2 b, float widthA, float widthB, Color colourA, Color colourB)
    {
        Vector2 d = b - a;
        float length = d.Length();
        if (length < 1e-4f) return;
        Vector2 n = new Vector2(-d.Y, d.X) / length;
        Vector2 na = n * (MathF.Max(widthA, 1f) * 0.5f), nb = n * (MathF.Max(widthB, 1f) * 0.5f);
        // Shapes draw with Raylib's one-white-pixel shapes texture, so they batch with sprites.
        Rectangle r = Raylib.GetShapesTextureRectangle();
        Texture2D shapes = Raylib.GetShapesTexture();
        float u = (r.X + r.Width / 2) / shapes.Width, v = (r.Y + r.Height / 2) / shapes.Height;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(shapes.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.Color4ub(colourA.R, colourA.G, colourA.B, colourA.A);
        Rlgl.TexCoord2f(u, v); Rlgl.Vertex2f(a.X + na.X, a.Y + na.Y);
        Rlgl.TexCoord2f(u, v); Rlgl.Vertex2f(a.X - na.X, a.Y - na.Y);
        Rlgl.Color4ub(colourB.R, colourB.G, colourB.B, colourB.A);
        Rlgl.TexCoord2f(u, v); Rlgl.Vertex2f(b.X - nb.X, b.Y - nb.Y);
        Rlgl.TexCoord2f(u, v); Rlgl.Vertex2f(b.X + nb.X, b.Y + nb.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A line of <paramref name="width"/> pixels.</summary>
    public static void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        if (width <= 1.01f) Raylib.DrawLineV(a, b, color);
        else Raylib.DrawLineEx(a, b, width, color);
    }

    public static void Circle(Vector2 center, float radius, Color color) => Raylib.DrawCircleV(center, radius, color);

    public static void CircleOutline(Vector2 center, float radius, Color color) => Raylib.DrawCircleLinesV(center, radius, color);

    /// <summary>The engine's 0–1 float colour as Raylib's bytes.</summary>
    public static Color ToRaylib(Ragbox.Engine.Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.r * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.g * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.b * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.a * 255f), 0, 255));
}
