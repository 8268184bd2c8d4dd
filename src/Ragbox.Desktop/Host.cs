using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Ragbox.Content;
using Ragbox.Content.Scenarios;
using Ragbox.Engine;

namespace Ragbox.Desktop;

using Engine = Ragbox.Engine.Engine;

/// <summary>
/// The window and its loop: read the mouse, keys and touches, tick the world one frame (which
/// draws through its Render event), repeat until the window closes, the game quits or the frame
/// budget of a scripted run is spent.
/// </summary>
internal sealed class Host : IDisposable
{
    private static readonly string Title = Ragbox.Game.GameVersion.NameAndNumber;
    private const float FixedStep = 1f / 60f;

    private readonly CommandLineOptions options;
    private readonly Engine engine;
    private readonly FrameStats stats = new();
    private Renderer? renderer;
    private InputMapper? input;
    private RaylibAudioOutput? audio;
    private bool windowOpen;
    private int appliedFrameRate = int.MinValue;
    private int frame;
    /// <summary>What the game wanted as of the last frame, to tell its own requests from the player's F11.</summary>
    private bool fullscreenAsked;
    private bool hasFocus = true;
    private double drawMsThisFrame;
    private double windowMsThisFrame;
    /// <summary>A termination signal arrived: the loop ends after this frame and the run closes as on a quit.</summary>
    private volatile int stopSignal;
    /// <summary>Set by <see cref="TraceGoldVariable"/>: every change of the player's gold is printed, for scripts that watch a run.</summary>
    private readonly bool traceGold = Environment.GetEnvironmentVariable(TraceGoldVariable) == "1";
    private int tracedGold = int.MinValue;
    /// <summary>The memory settle after which the native heap was last trimmed.</summary>
    private int trimmedAtSettle;
    /// <summary>The trim under way on a pool thread, if any.</summary>
    private Task? trimming;
    /// <summary>Texture bytes the window had let go of at the last trim.</summary>
    private long trimmedAtReleased;
    /// <summary>Texture bytes let go of since the last trim that make the next one worth it.</summary>
    private const long TrimAfterReleasedBytes = 2L * 1024 * 1024;

    /// <summary>Environment variable that makes the run print "gold N" whenever the gold it shows changes.</summary>
    public const string TraceGoldVariable = "RAGBOX_TRACE_GOLD";

    public Host(CommandLineOptions options)
    {
        this.options = options;
        Directory.CreateDirectory(options.DataDirectory);
        engine = new Engine(new EngineOptions { Seed = options.Seed, DataDirectory = options.DataDirectory, LogToConsole = true, SettleMemory = true });
        ContentScenes.RegisterAll(engine);
        Ragbox.Game.InGameAdsSetting.DisabledForRun = options.NoAds;
        if (options.PlayMode is { } mode)
            Ragbox.Engine.SceneManager.sceneLoaded += _ => { if (Ragbox.Game.GameManager.Exists()) Ragbox.Game.GameManager.Instance.PlayMode = mode; };
    }

    public int Run()
    {
        int firstScene = options.Scene;
        Func<Ragbox.Engine.Vector2?>? script = null;
        if (options.Scenario is { } name)
        {
            // A scenario is a scene of its own; its scripted finger, the one its headless runs get,
            // stands in for the mouse, so the window shows what the tests and the bench step through.
            ScenarioRegistry.Register(engine, ScenarioRegistry.Create(name)!);
            firstScene = ScenarioRegistry.SceneIndex;
            script = () => ScenarioDirector.Current?.Finger;
        }
        if (!engine.Scenes.Has(firstScene))
        {
            Console.Error.WriteLine($"ragbox: --scene {options.Scene}: no scene has that build index");
            return CommandLineOptions.UsageError;
        }
        if (StartupCheck.MissingDisplay(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            Console.Error.WriteLine($"ragbox: {noDisplay}");
            return CommandLineOptions.UsageError;
        }

        // The home screen's pictures are painted on workers while the window opens.
        if (firstScene == Ragbox.Game.SceneIndices.Start) Ragbox.Content.StartScene.StartSceneArt.PaintAhead();
        OpenWindow();
        renderer = new Renderer(engine, Log) { ShowDebugShapes = options.DebugDraw };
        input = new InputMapper(script);
        audio = RaylibAudioOutput.TryOpen(Log);
        if (audio is not null) engine.AudioOutput = audio;
        engine.Services.UrlOpener = new XdgUrlOpener(Log);
        engine.Render += OnRender;

        // A logout, kill or Ctrl+C ends the run the way closing the window does: the store is
        // written and the run exits cleanly, instead of the default death that saves nothing.
        using PosixSignalRegistration term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnStopSignal);
        using PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnStopSignal);
        using PosixSignalRegistration hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnStopSignal);

        engine.Scenes.LoadNow(firstScene);
        stats.Start();
        while (!engine.QuitRequested && !Raylib.WindowShouldClose() && stopSignal == 0)
        {
            if (options.Frames is int limit && frame >= limit) break;
            ApplyFrameRate();
            input.Read();
            HandleHostKeys();
            ReportWindow();
            input.Apply(engine.InputHost);

            long start = Stopwatch.GetTimestamp();
            drawMsThisFrame = windowMsThisFrame = 0;
            engine.Tick(FrameStep());
            double tickMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            stats.Add(Math.Max(0, tickMs - windowMsThisFrame), drawMsThisFrame);
            audio?.Update();
            TrimNativeHeapIfDue();
            if (traceGold) TraceGold();
            if (MemoryTrace.Enabled && renderer is not null)
                MemoryTrace.MaybeWrite(frame, engine.Scenes.Active.name, engine.Sweeps, engine.Settles, renderer.Textures, audio?.ClipCount ?? 0, audio?.ClipBytes ?? 0);
            frame++;
        }

        if (stopSignal != 0) Log($"Stopped by {(PosixSignal)stopSignal}; saving");
        engine.SendApplicationQuit();
        if (options.Bench) Console.WriteLine(stats.Summary());
        return 0;
    }

    public void Dispose()
    {
        engine.Render -= OnRender;
        // The world lets go of its voices first; the window's GPU and sound resources go last.
        engine.Dispose();
        audio?.Dispose();
        renderer?.Dispose();
        if (windowOpen) Raylib.CloseWindow();
    }

    private void OnStopSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        stopSignal = (int)context.Signal;
    }

    private void TraceGold()
    {
        if (!Ragbox.Game.GameManager.Exists()) return;
        int gold = Ragbox.Game.GameManager.Instance.totalGold;
        if (gold == tracedGold) return;
        tracedGold = gold;
        Console.Out.WriteLine($"gold {gold}");
        Console.Out.Flush();
    }

    private float FrameStep() => options.Frames is not null ? FixedStep : Raylib.GetFrameTime();

    private void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?)");
        windowOpen = true;
        WindowIcon.Apply();
        Raylib.SetWindowMinSize(320, 240);
        // Escape belongs to the game (back, close a panel); the window's close button quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen) ToggleFullscreen();
    }

    /// <summary>Applies Time.targetFrameRate when the game changes it; 60 when it leaves it to us, none when benchmarking.</summary>
    private void ApplyFrameRate()
    {
        int wanted = options.Bench ? 0 : engine.TargetFrameRate > 0 ? engine.TargetFrameRate : 60;
        if (wanted == appliedFrameRate) return;
        Raylib.SetTargetFPS(wanted);
        appliedFrameRate = wanted;
    }

    /// <summary>Tells the world the window's size, and follows the game when it asks for fullscreen.</summary>
    private void ReportWindow()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        engine.Services.SetScreenSize(w, h);
        engine.SetViewSize(w, h);
        engine.UI.SetScreenSize(w, h);
        bool focused = Raylib.IsWindowFocused() || options.Frames is not null;
        if (focused != hasFocus)
        {
            hasFocus = focused;
            // A window that loses focus lets go of every finger and key, and the game may pause.
            if (!focused) engine.InputHost.ReleaseAll();
            engine.SendApplicationPause(!focused);
        }
        bool isFull = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        bool wanted = engine.Services.FullScreen;
        if (wanted != fullscreenAsked) { if (wanted != isFull) ToggleFullscreen(); }
        else if (wanted != isFull) engine.Services.FullScreen = isFull;   // F11 or the window manager changed it
        fullscreenAsked = engine.Services.FullScreen;
    }

    /// <summary>
    /// The window's own keys, in every screen: F11 fullscreen, F3 the debug view, F12 a screenshot
    /// into the data folder (the game answers it with a flash and a toast once it is written).
    /// </summary>
    private void HandleHostKeys()
    {
        if (input!.WasPressed(KeyboardKey.F11)) ToggleFullscreen();
        if (input.WasPressed(KeyboardKey.F3) && renderer is not null) renderer.ShowDebugShapes = !renderer.ShowDebugShapes;
        if (input.WasPressed(KeyboardKey.F12) && renderer is not null)
        {
            renderer.PendingScreenshot = Path.Combine(options.DataDirectory, "screenshots", $"ragbox-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
            renderer.ScreenshotSaved = (path, ok) => engine.ReportScreenshot(path, ok);
        }
    }

    /// <summary>
    /// Borderless fullscreen at the desktop's resolution: it never switches the monitor's video
    /// mode, so toggling is instant and the other windows keep their layout.
    /// </summary>
    private static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    private void OnRender()
    {
        long start = Stopwatch.GetTimestamp();
        bool last = options.Frames is int limit && frame == limit - 1;
        if (last && options.ScreenshotPath is { } path && renderer is not null) renderer.PendingScreenshot = path;
        Raylib.BeginDrawing();
        try
        {
            renderer?.DrawFrame();
        }
        finally
        {
            // EndDrawing flushes to the GPU, swaps and waits for the frame cap: none of it is the engine's work.
            drawMsThisFrame = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            LibraryCaptureKey.Hold();
            Raylib.EndDrawing();
            windowMsThisFrame = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }

    /// <summary>After a scene load's settle, or once the window has dropped a few MB of textures.</summary>
    private void TrimNativeHeapIfDue()
    {
        long released = renderer?.Textures.ReleasedBytes ?? 0;
        if (engine.Settles == trimmedAtSettle && released - trimmedAtReleased < TrimAfterReleasedBytes) return;
        if (trimming is { IsCompleted: false }) return;
        trimmedAtSettle = engine.Settles;
        trimmedAtReleased = released;
        // A trim walks the whole heap (1–3 ms): a pool thread does it, so no frame waits for it.
        int at = frame;
        trimming = Task.Run(() =>
        {
            long start = Stopwatch.GetTimestamp();
            NativeHeap.Trim();
            if (MemoryTrace.Enabled) Console.Out.WriteLine($"memory trim at frame {at}: {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0.00} ms");
        });
    }

    private void Log(string line) => engine.Log.Write(LogLevel.Info, line);
}
