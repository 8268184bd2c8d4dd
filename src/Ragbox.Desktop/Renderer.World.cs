/*
 * Draws the world once for each camera, later cameras painting over earlier ones. For each camera,
 * DrawWorld has GatherWorld refill and sort the shared worldItems list, then sends every item to
 * the drawing method for its kind, so the list's contents hold only until the next gather. World
 * positions pass through that camera's CameraView to become window pixels. Clipping and additive
 * blending are global Raylib state, switched on and off again within the drawing of a single item.
 */
using System.Numerics;
using Raylib_cs;
using Ragbox.Desktop.Drawing;
using Ragbox.Engine;

namespace Ragbox.Desktop;

using Color = Raylib_cs.Color;
using Vector2 = System.Numerics.Vector2;
using EVector2 = Ragbox.Engine.Vector2;
using Vector3 = Ragbox.Engine.Vector3;
using EngineRenderer = Ragbox.Engine.Renderer;

internal sealed partial class Renderer
{
    /// <summary>One thing to draw in a camera's view, with the keys it sorts by.</summary>
    private readonly record struct WorldItem(int layer, int order, int sequence, EngineRenderer? renderer, ParticleSystemRenderer? particles);

    private readonly List<WorldItem> worldItems = new();
    /// <summary>
    /// Id stays 0 until Dot first makes the texture; Dispose tests the same value to know whether
    /// there is anything to unload.
    /// </summary>
    private Raylib_cs.Texture2D dot;

    partial void DrawWorld()
    {
        IReadOnlyList<Camera> cameras = engine.Cameras;
        if (cameras.Count == 0)
        {
            DrawNotice("No camera in this scene");
            return;
        }
        // Cleared once, before the loop: clearing for each camera would wipe the views already
        // drawn.
        Raylib.ClearBackground(Gfx.ToRaylib(cameras[0].backgroundColor));
        foreach (Camera camera in cameras)
        {
            Vector3 at = camera.transform.position;
            var view = new CameraView(new Vector2(at.x, at.y), camera.transform.eulerAngles.z, camera.orthographicSize, Width, Height);
            GatherWorld(camera);
            foreach (WorldItem item in worldItems)
            {
                // An item holds either particles or a renderer, so particles are tested first; a
                // renderer of a kind not listed draws nothing.
                if (item.particles is { } pr) DrawParticles(pr, view);
                else switch (item.renderer)
                {
                    case SpriteRenderer sr: DrawSprite(sr, view); break;
                    case LineRenderer lr: DrawLine(lr, view); break;
                    case TilemapRenderer tr: DrawTilemap(tr, view); break;
                }
            }
            // The overlays belong to this camera's pass, so they lie over its items, yet a later
            // camera can paint over them.
            if (engine.DebugDrawEnabled) DrawCellGrids(camera, view);
            if (Physics2D.debugDraw) DrawPhysicsShapes(view);
            if (engine.DebugDrawEnabled) DrawDebugLines(view);
        }
    }

    /// <summary>Renderers and particle systems the camera sees, back to front by sorting layer, then order.</summary>
    private void GatherWorld(Camera camera)
    {
        worldItems.Clear();
        // List.Sort is not stable, so the gathering order serves as the last key and keeps ties
        // from flickering. Renderers are numbered first: with equal layer and order, a sprite
        // numbered 0 draws before a particle system numbered 5, which lands on top.
        int seq = 0;
        foreach (RenderItem r in engine.GetRenderList(camera))
            worldItems.Add(new WorldItem(r.sortingLayerValue, r.sortingOrder, seq++, r.renderer, null));
        foreach (ParticleSystem ps in engine.ParticleSystems)
        {
            if (ps.particleCount == 0 || !ps.isActiveAndEnabled || !camera.Shows(ps.gameObject.layer)) continue;
            ParticleSystemRenderer? pr = ps.GetComponent<ParticleSystemRenderer>();
            if (pr is null || !pr.enabled) continue;
            worldItems.Add(new WorldItem(SortingLayer.GetLayerValueFromName(pr.sortingLayerName), pr.sortingOrder, seq++, null, pr));
        }
        worldItems.Sort(static (a, b) =>
        {
            int c = a.layer.CompareTo(b.layer);
            if (c != 0) return c;
            c = a.order.CompareTo(b.order);
            return c != 0 ? c : a.sequence.CompareTo(b.sequence);
        });
    }

    private void DrawSprite(SpriteRenderer sr, in CameraView view)
    {
        // Needs a renderer that has a sprite; a null one would throw below.
        Sprite sprite = sr.sprite!;
        sr.GetWorldCorners(out EVector2 bl, out EVector2 br, out EVector2 tr, out EVector2 tl);
        uint id = textures.Get(sprite.texture);
        // BeginMask returns true only after it has begun a scissor, which keeps the begin and end
        // calls paired.
        bool masked = sr.maskInteraction == SpriteMaskInteraction.VisibleInsideMask && BeginMask(sr, view);
        Gfx.TexturedQuad(id, view.ToWindow(bl), view.ToWindow(br), view.ToWindow(tr), view.ToWindow(tl), SpriteUv(sprite), Gfx.ToRaylib(sr.color));
        if (masked) Raylib.EndScissorMode();
    }

    /// <summary>
    /// Clips to the window box of the first mask that covers the sprite. Exact for the upright
    /// rectangular masks the game uses; a rotated or shaped mask clips to its bounding box, and
    /// "visible outside" is drawn unclipped (a stencil would do both; Raylib does not expose one).
    /// </summary>
    private bool BeginMask(SpriteRenderer sr, in CameraView view)
    {
        Bounds sb = sr.bounds;
        foreach (SpriteMask m in engine.SpriteMasks)
        {
            if (!m.Affects(sr.sortingOrder)) continue;
            Bounds mb = m.bounds;
            // Strict comparisons, so boxes that merely touch still count as overlapping.
            if (mb.max.x < sb.min.x || mb.min.x > sb.max.x || mb.max.y < sb.min.y || mb.min.y > sb.max.y) continue;
            // Window y runs downwards, so the box's upper left corner comes from the smallest x
            // and the largest y.
            Vector2 a = view.ToWindow(new EVector2(mb.min.x, mb.max.y)), b = view.ToWindow(new EVector2(mb.max.x, mb.min.y));
            Raylib.BeginScissorMode((int)MathF.Floor(a.X), (int)MathF.Floor(a.Y), (int)MathF.Ceiling(b.X - a.X), (int)MathF.Ceiling(b.Y - a.Y));
            return true;
        }
        return false;
    }

    /// <summary>
    /// The sprite's rectangle as fractions of its texture: x 32 to 64 and y 0 to 32 in a 128 by 64
    /// texture gives (0.25, 0, 0.5, 0.5).
    /// </summary>
    private static Vector4 SpriteUv(Sprite s)
    {
        float w = s.texture.width, h = s.texture.height;
        Rect r = s.rect;
        return new Vector4(r.x / w, r.y / h, r.xMax / w, r.yMax / h);
    }

    private void DrawLine(LineRenderer lr, in CameraView view)
    {
        if (lr.texture is { } tile && lr.textureMode == LineTextureMode.Tile)
        {
            DrawTiledLine(lr, tile, view);
            return;
        }
        int n = lr.positionCount;
        // A loop has one more segment, from the last point back to the first through the modulo
        // below: four points make four segments, or three when open.
        int segments = lr.loop ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            // Width and colour advance by segment count, not by distance: in a line of four
            // segments, the second runs from 0.25 to 0.5 however long it is.
            float f0 = segments == 0 ? 0 : i / (float)segments, f1 = (i + 1) / (float)segments;
            Vector2 a = view.ToWindow((EVector2)lr.GetWorldPosition(i));
            Vector2 b = view.ToWindow((EVector2)lr.GetWorldPosition((i + 1) % n));
            float w0 = lr.WidthAt(f0) * view.PixelsPerUnit, w1 = lr.WidthAt(f1) * view.PixelsPerUnit;
            Color c0 = Gfx.ToRaylib(lr.ColorAt(f0)), c1 = Gfx.ToRaylib(lr.ColorAt(f1));
            Gfx.TaperedSegment(a, b, w0, w1, c0, c1);
            // Round joints hide the notches between segments at sharp bends.
            if (i > 0 || lr.loop) Gfx.Circle(a, w0 * 0.5f, c0);
        }
    }

    /// <summary>
    /// Copies of the texture stamped along the line one tile length apart, each turned along the
    /// line where it sits, so a dotted line stays dotted round its bends.
    /// </summary>
    private void DrawTiledLine(LineRenderer lr, Engine.Texture2D tile, in CameraView view)
    {
        int n = lr.positionCount;
        int segments = lr.loop ? n : n - 1;
        if (segments < 1) return;
        float total = 0;
        for (int i = 0; i < segments; i++) total += EVector2.Distance((EVector2)lr.GetWorldPosition(i), (EVector2)lr.GetWorldPosition((i + 1) % n));
        float aspect = tile.height > 0 ? tile.width / (float)tile.height : 1;
        uint id = textures.Get(tile);
        Vector4 uv = new(0, 0, 1, 1);
        int segment = 0;
        float segmentStart = 0;
        // The modulo keeps a loop of a single point from asking for a second one.
        EVector2 a = (EVector2)lr.GetWorldPosition(0), b = (EVector2)lr.GetWorldPosition(1 % n);
        float segmentLength = EVector2.Distance(a, b);
        float centre = 0, previousHalf = 0;
        while (true)
        {
            // Sampled at the previous copy's centre, because the new centre depends on the width
            // found here.
            float width = lr.WidthAt(total > 0 ? Math.Clamp(centre / total, 0, 1) : 0);
            float length = width * aspect;
            // Without a positive length the centre would stop advancing and the loop would not
            // end; a line that tapers to nothing stops here.
            if (length <= 1e-5f) return;
            centre += previousHalf + length * 0.5f;
            previousHalf = length * 0.5f;
            if (centre > total) return;
            // Walk on to the segment holding this copy's centre.
            while (segment < segments - 1 && centre > segmentStart + segmentLength)
            {
                // Must add the old segment's length before it is replaced below.
                segmentStart += segmentLength;
                segment++;
                a = (EVector2)lr.GetWorldPosition(segment);
                b = (EVector2)lr.GetWorldPosition((segment + 1) % n);
                segmentLength = EVector2.Distance(a, b);
            }
            // Avoids dividing by zero on coinciding points; the centre has already moved on, so
            // the loop still progresses.
            if (segmentLength <= 1e-6f) continue;
            EVector2 along = (b - a) / segmentLength;
            EVector2 at = a + along * (centre - segmentStart);
            EVector2 half = along * (length * 0.5f), side = new EVector2(-along.y, along.x) * (width * 0.5f);
            // The centre is above zero and at most the total here, so the division is sound and
            // the fraction stays within 0 to 1.
            Color tint = Gfx.ToRaylib(lr.ColorAt(centre / total));
            Gfx.TexturedQuad(id, view.ToWindow(at - half - side), view.ToWindow(at + half - side), view.ToWindow(at + half + side), view.ToWindow(at - half + side), uv, tint);
        }
    }

    private void DrawTilemap(TilemapRenderer tr, in CameraView view)
    {
        if (tr.tilemap is not { } map) return;
        Engine.Color mapColour = map.color;
        foreach (var (cell, tileBase) in map.EnumerateTiles())
        {
            if (tileBase is not Tile { sprite: { } sprite } tile) continue;
            // Corners come from the neighbouring cells' positions, so the picture fills its cell
            // whatever the sprite's size, and adjoining tiles share their edges.
            Vector2 bl = view.ToWindow((EVector2)map.CellToWorld(cell));
            Vector2 br = view.ToWindow((EVector2)map.CellToWorld(cell + new Vector3Int(1, 0, 0)));
            Vector2 tr2 = view.ToWindow((EVector2)map.CellToWorld(cell + new Vector3Int(1, 1, 0)));
            Vector2 tl = view.ToWindow((EVector2)map.CellToWorld(cell + new Vector3Int(0, 1, 0)));
            Gfx.TexturedQuad(textures.Get(sprite.texture), bl, br, tr2, tl, SpriteUv(sprite), Gfx.ToRaylib(mapColour * tile.color));
        }
    }

    private void DrawParticles(ParticleSystemRenderer pr, in CameraView view)
    {
        ReadOnlySpan<ParticleDrawItem> items = pr.GetDrawItems();
        uint id;
        Vector4 uv = new(0, 0, 1, 1);
        // A sprite wins over a plain texture, and the disc is the last resort; only a sprite
        // narrows the texture coordinates.
        if (pr.sprite is { } s) { id = textures.Get(s.texture); uv = SpriteUv(s); }
        else if (pr.texture is { } t) id = textures.Get(t);
        else id = Dot().Id;
        if (pr.additive)
        {
            // Sends the quads batched so far while normal blending still applies.
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginBlendMode(BlendMode.Additive);
        }
        foreach (ParticleDrawItem p in items)
        {
            float half = p.size * 0.5f;
            // Skips particles under half a pixel across: size 0.008 at 50 pixels per unit has a
            // half of 0.2.
            if (half * view.PixelsPerUnit < 0.25f) continue;
            float angle = p.rotation * MathF.PI / 180f;
            var right = new EVector2(MathF.Cos(angle) * half, MathF.Sin(angle) * half);
            // The right axis turned a quarter, already at half size: size 2 at 90 degrees gives
            // right (0, 1) and up (-1, 0).
            var up = new EVector2(-right.y, right.x);
            EVector2 c = p.position;
            Gfx.TexturedQuad(id, view.ToWindow(c - right - up), view.ToWindow(c + right - up), view.ToWindow(c + right + up), view.ToWindow(c - right + up), uv, Gfx.ToRaylib(p.color));
        }
        if (pr.additive) Raylib.EndBlendMode();
    }

    private void DrawDebugLines(in CameraView view)
    {
        foreach (DebugLine l in engine.DebugLines)
            Gfx.Line(view.ToWindow((EVector2)l.start), view.ToWindow((EVector2)l.end), 1.5f, Gfx.ToRaylib(l.color));
    }

    /// <summary>A soft white disc for particles without a picture of their own.</summary>
    private Raylib_cs.Texture2D Dot()
    {
        // Made on first use and kept, since uploading a texture needs the window open and would be
        // wasteful each frame.
        if (dot.Id != 0) return dot;
        Raylib_cs.Image img = Raylib.GenImageGradientRadial(32, 32, 0.6f, Color.White, new Color(255, 255, 255, 0));
        dot = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(dot, TextureFilter.Bilinear);
        return dot;
    }

    private void DrawNotice(string text)
    {
        Vector2 size = fonts.Measure(text, 28);
        fonts.Draw(text, new Vector2((Width - size.X) / 2, (Height - size.Y) / 2), 28, new Color(200, 200, 200, 255));
    }
}
