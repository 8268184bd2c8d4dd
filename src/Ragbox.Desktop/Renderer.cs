using System.Numerics;
using Raylib_cs;
using Ragbox.Desktop.Drawing;
using Ragbox.Engine;
using Ragbox.Content.GameScene;
using Ragbox.Content.UiKit;

namespace Ragbox.Desktop;

using Color = Raylib_cs.Color;
using Engine = Ragbox.Engine.Engine;
using Vector2 = System.Numerics.Vector2;

/// <summary>
/// Draws the world's rendering data into the window once a frame: every enabled camera's view of
/// the world, then every canvas on top, then — on F3 — the debug shapes, contacts, cell grid and frame figures.
/// The engine decides what is seen; this class only turns it into pixels.
/// </summary>
internal sealed partial class Renderer : IDisposable
{
    private readonly Engine engine;
    private readonly Action<string> log;
    private readonly TextureCache textures = new();
    private readonly FontLibrary fonts;
    private readonly Color clearColor = new(24, 26, 32, 255);

    public Renderer(Engine engine, Action<string> log)
    {
        this.engine = engine;
        this.log = log;
        fonts = new FontLibrary(log);
        // Labels lay out with the widths this window's font really has.
        engine.UI.measureText = (text, size) => fonts.Measure(text, size).X;
    }

    /// <summary>
    /// Physics shapes and contacts, the cell grid, debug lines and the frame figures; toggled by F3
    /// and on from the start with <c>--debug-draw</c>. The switches live in the
    /// world, so the game can also turn either overlay on by itself.
    /// </summary>
    public bool ShowDebugShapes
    {
        get => engine.DebugDrawEnabled || Physics2D.debugDraw;
        set
        {
            engine.DebugDrawEnabled = value;
            Physics2D.debugDraw = value;
        }
    }

    /// <summary>Where to save this frame once drawn; cleared after saving.</summary>
    public string? PendingScreenshot { get; set; }

    /// <summary>Told, once, where the pending screenshot went and whether it was written; a saved one also flashes the window.</summary>
    public Action<string, bool>? ScreenshotSaved { get; set; }

    /// <summary>How long the white flash after a screenshot takes to fade, seconds.</summary>
    private const float FlashSeconds = 0.35f;

    /// <summary>When the last screenshot was saved, in window time; the flash fades from there.</summary>
    private double flashStart = double.NegativeInfinity;

    public TextureCache Textures => textures;

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();

    public void DrawFrame()
    {
        Gfx.BeginFrame();
        Raylib.ClearBackground(clearColor);
        DrawWorld();
        DrawCanvases();
        if (ShowDebugShapes) DrawFrameFigures();
        if (PendingScreenshot is { } path)
        {
            bool ok = Screenshot.Save(path, log);
            PendingScreenshot = null;
            if (ok) flashStart = Raylib.GetTime();
            ScreenshotSaved?.Invoke(path, ok);
            ScreenshotSaved = null;
        }
        DrawFlash();
        textures.EndFrame();
    }

    public void Dispose()
    {
        if (dot.Id != 0) Raylib.UnloadTexture(dot);
        textures.Dispose();
        fonts.Dispose();
    }

    /// <summary>Every enabled camera's view of the world, lowest depth first.</summary>
    partial void DrawWorld();

    /// <summary>Every canvas, over the world, in sorting order.</summary>
    partial void DrawCanvases();

    /// <summary>A camera's flash over the whole window after a screenshot, drawn after the capture so it never shows in the picture.</summary>
    private void DrawFlash()
    {
        float t = (float)((Raylib.GetTime() - flashStart) / FlashSeconds);
        if (t is < 0 or >= 1) return;
        int alpha = (int)(200 * (1 - t) * (1 - t));
        Raylib.DrawRectangle(0, 0, Width, Height, new Color(255, 255, 255, alpha));
    }

    /// <summary>
    /// The frame figures in the top left corner, just under the game screen's top bar (which
    /// scales with the window's height), so they never cover its buttons.
    /// </summary>
    private void DrawFrameFigures()
    {
        string line = $"{Raylib.GetFPS()} fps  frame {engine.FrameCount}  objects {engine.Objects.Count}  textures {textures.Count}";
        Vector2 size = fonts.Measure(line, 18);
        int top = (int)(Height * GameSceneLayout.TopBarHeight / UiBuilder.ReferenceResolution.y) + 6;
        Raylib.DrawRectangle(6, top, (int)size.X + 12, (int)size.Y + 8, new Color(0, 0, 0, 160));
        fonts.Draw(line, new Vector2(12, top + 4), 18, Color.White);
    }
}
