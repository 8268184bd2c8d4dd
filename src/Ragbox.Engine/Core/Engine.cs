using System.Diagnostics;

namespace Ragbox.Engine;

/// <summary>
/// One world: its objects, clock, routines, queue and subsystems. An engine belongs to the thread
/// that created it; the static facades (Time, Random, Physics2D, Input, …) read the engine of the
/// calling thread, so tests build their own worlds and run side by side.
/// </summary>
public sealed partial class Engine : IDisposable
{
    [ThreadStatic] private static Engine? current;

    /// <summary>The engine of the calling thread.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("No engine on this thread: create one with new Engine()");

    public static bool HasCurrent => current is not null;

    private readonly Stopwatch realClock = Stopwatch.StartNew();

    public Engine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        current = this;
        Log = new LogBook(this, Options);
        Random = new RandomSource(Options.Seed);
        Routines = new RoutineRunner(this);
        Invokes = new InvokeScheduler(this);
        Queue = new MainThreadQueue(this);
        Scenes = new SceneRegistry(this);
        InitSubsystems();
    }

    public EngineOptions Options { get; }
    public LogBook Log { get; }
    public RandomSource Random { get; }
    public SceneRegistry Scenes { get; }
    public MainThreadQueue Queue { get; }
    internal RoutineRunner Routines { get; }
    internal InvokeScheduler Invokes { get; }

    /// <summary>Makes this engine the one the static facades of the calling thread use.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>The calling thread has no engine any more (a pool thread done with work lent to it).</summary>
    internal static void LeaveThread() => current = null;

    /// <summary>Raised between LateUpdate and the end-of-frame routines: the window draws here.</summary>
    public event Action? Render;

    /// <summary>Set by Application.Quit; the host ends its loop when it sees it.</summary>
    public bool QuitRequested { get; internal set; }

    public void Dispose()
    {
        DisposeSubsystems();
        Log.Dispose();
        if (current == this) current = null;
    }

    // ---- clock -------------------------------------------------------------------------------

    internal double timeD;
    internal double unscaledTimeD;
    internal double fixedTimeD;
    internal float deltaTime;
    internal float unscaledDeltaTime;
    internal float fixedDeltaTime = 0.02f;
    internal float timeScale = 1f;
    /// <summary>Game seconds the next frame runs whatever the time scale says; 0 when no single step is asked for.</summary>
    internal float pendingStep;
    internal float maximumDeltaTime = 1f / 3f;
    internal int frameCount;
    internal int targetFrameRate = -1;
    internal bool inFixedStep;
    private double accumulator;

    internal float RealtimeSinceStartup => (float)realClock.Elapsed.TotalSeconds;

    /// <summary>Frames ticked so far, this one included.</summary>
    public int FrameCount => frameCount;

    /// <summary>The frame rate the game asked for (<c>Application.targetFrameRate</c>); -1 leaves it to the host.</summary>
    public int TargetFrameRate => targetFrameRate;

    /// <summary>
    /// Runs one frame of <paramref name="dt"/> seconds of real time: input, pointer events, fixed
    /// steps with physics, Start and Update, routines, delayed calls and the action queue,
    /// LateUpdate, drawing, end-of-frame routines, destruction, then any scene load.
    /// </summary>
    public void Tick(float dt)
    {
        MakeCurrent();
        if (!float.IsFinite(dt) || dt < 0) dt = 0;
        dt = MathF.Min(dt, maximumDeltaTime);

        frameCount++;
        unscaledDeltaTime = dt;
        deltaTime = pendingStep > 0 ? pendingStep : dt * timeScale;
        pendingStep = 0;
        timeD += deltaTime;
        unscaledTimeD += dt;

        BeginFrameInput();
        ProcessPointerEvents();

        accumulator += deltaTime;
        if (accumulator + 1e-7 >= fixedDeltaTime) RunPendingStarts();
        while (accumulator + 1e-7 >= fixedDeltaTime)
        {
            accumulator -= fixedDeltaTime;
            fixedTimeD += fixedDeltaTime;
            inFixedStep = true;
            RunHook(fixedUpdates, Hook.FixedUpdate);
            StepPhysics(fixedDeltaTime);
            StepParticlesFixed(fixedDeltaTime);
            inFixedStep = false;
            Routines.ResumeAfterFixedStep();
        }

        RunPendingStarts();
        RunHook(updates, Hook.Update);
        StepTweens(deltaTime);
        AfterUpdate(deltaTime);
        StepServices(unscaledDeltaTime);

        Routines.ResumeFrame();
        Invokes.RunDue();
        Queue.RunPending();

        RunHook(lateUpdates, Hook.LateUpdate);
        AfterLateUpdate(deltaTime);

        try { Render?.Invoke(); }
        catch (Exception e) { Log.Write(LogLevel.Error, $"Drawing failed: {e}"); }

        Routines.ResumeEndOfFrame();
        ProcessDestroys();
        Scenes.ProcessPendingLoad();
        Compact();
        EndFrameStorage();
        SettleIfDue();
        SweepIfDue();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="dt"/> seconds each.</summary>
    public void Run(int frames, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Tick(dt);
    }

    /// <summary>Runs frames of <paramref name="dt"/> until <paramref name="seconds"/> of game time have passed.</summary>
    public void RunFor(float seconds, float dt = 1f / 60f)
    {
        double end = timeD + seconds - 1e-6;
        while (timeD < end) Tick(dt);
    }

    /// <summary>Tells every behaviour the application lost or regained focus.</summary>
    public void SendApplicationPause(bool paused)
    {
        foreach (Behaviour b in allBehaviours.ToArray())
            if (!b.IsDestroyed && b.isActiveAndEnabled) Guard(b, "OnApplicationPause", () => b.CallOnApplicationPause(paused));
    }

    /// <summary>Tells every behaviour the application is closing, then saves the store and waits for it.</summary>
    public void SendApplicationQuit()
    {
        foreach (Behaviour b in allBehaviours.ToArray())
            if (!b.IsDestroyed && b.isActiveAndEnabled) Guard(b, "OnApplicationQuit", () => b.CallOnApplicationQuit());
        ApplicationQuitting();
    }

    // ---- subsystem seams (each subsystem implements its part in its own file) -----------------

    private void InitSubsystems()
    {
        InitStorage();
        InitPhysics();
        InitInput();
        InitRendering();
        InitUI();
        InitAudio();
        InitTweens();
    }

    private void DisposeSubsystems()
    {
        DisposeStorage();
        DisposeAudio();
        DisposePhysics();
        DisposeServices();
    }

    partial void InitStorage();
    partial void InitPhysics();
    partial void InitInput();
    partial void InitRendering();
    partial void InitUI();
    partial void InitAudio();
    partial void InitTweens();
    partial void DisposeAudio();
    partial void DisposePhysics();
    partial void DisposeServices();
    partial void ApplicationQuitting();
    partial void DisposeStorage();

    /// <summary>Last of a frame: the store writes what changed in it (at most about once a second).</summary>
    partial void EndFrameStorage();

    /// <summary>Step 2: the host's touches and keys for this frame become visible in Input.</summary>
    partial void BeginFrameInput();

    /// <summary>Step 3: pointer notifications for UI elements and colliders, before any Update.</summary>
    partial void ProcessPointerEvents();

    /// <summary>Inside each fixed step, after FixedUpdate: one physics step and its contact hooks.</summary>
    partial void StepPhysics(float dt);

    /// <summary>Inside each fixed step, after physics: particles move and collide.</summary>
    partial void StepParticlesFixed(float dt);

    /// <summary>After Update: tweens advance.</summary>
    partial void StepTweens(float dt);

    /// <summary>After the tweens: animators advance.</summary>
    partial void AfterUpdate(float dt);

    /// <summary>After Update and the animators: the platform services' clock moves on by the frame's real time and their due callbacks run.</summary>
    partial void StepServices(float unscaledDt);

    /// <summary>After LateUpdate: renderers prepare what the window will draw.</summary>
    partial void AfterLateUpdate(float dt);
}

/// <summary>How a world is set up: seed, data folder, logging.</summary>
public sealed class EngineOptions
{
    /// <summary>Seed of the world's random source; null picks one from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Folder for the store and the log file; null keeps the store in memory and writes no log file.</summary>
    public string? DataDirectory { get; init; }

    public bool LogToConsole { get; init; } = true;

    /// <summary>Store identifier of the application, used for its store page.</summary>
    public string PackageIdentifier { get; init; } = "com.ragbox.sandbox";

    /// <summary>
    /// Collects once after each scene load, so play is not paused for what the load built and the
    /// memory the old scene held goes back. The window and the benches turn it on; worlds that load
    /// scenes by the hundred, such as the tests', leave it off.
    /// </summary>
    public bool SettleMemory { get; init; }
}
