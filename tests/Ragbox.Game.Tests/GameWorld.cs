global using Object = Ragbox.Engine.Object;
using Ragbox.Engine;

namespace Ragbox.Game.Tests;

/// <summary>
/// A fresh world for one test: quiet on the console, with its own data folder so the store
/// behaves as on disk. <see cref="Restart"/> quits and starts again over the same folder, as a
/// second run of the application would.
/// </summary>
public sealed class GameWorld : IDisposable
{
    private readonly int seed;
    private readonly bool ownsFolder;

    public GameWorld(int seed = 1, string? dataDirectory = null)
    {
        this.seed = seed;
        ownsFolder = dataDirectory is null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "ragbox-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        Engine = Create();
    }

    public string DataDirectory { get; }

    public Ragbox.Engine.Engine Engine { get; private set; }

    /// <summary>Runs <paramref name="n"/> frames of <paramref name="dt"/> seconds.</summary>
    public void Frames(int n, float dt = 1f / 60f) => Engine.Run(n, dt);

    /// <summary>Runs frames of <paramref name="dt"/> until <paramref name="seconds"/> of game time have passed.</summary>
    public void Seconds(float seconds, float dt = 1f / 60f) => Engine.RunFor(seconds, dt);

    /// <summary>Builds objects the way a scene builder does: Awake and OnEnable run once the whole set exists.</summary>
    public void Build(Action build)
    {
        using (Engine.BeginBuild()) build();
    }

    /// <summary>A new object carrying one component, brought up at once.</summary>
    public T Add<T>(string name = "") where T : Component, new() =>
        new GameObject(name.Length > 0 ? name : typeof(T).Name).AddComponent<T>();

    public IEnumerable<string> Warnings => Engine.Log.Lines(LogLevel.Warning);
    public IEnumerable<string> Errors => Engine.Log.Lines(LogLevel.Error);

    /// <summary>Quits (the store saves) and starts a new world over the same data folder.</summary>
    public void Restart()
    {
        Engine.SendApplicationQuit();
        Engine.Dispose();
        Engine = Create();
    }

    /// <summary>Ends the world without quitting (nothing is saved, as when the process is killed) and starts a new one over the same data folder.</summary>
    public void CrashAndStart()
    {
        Engine.Dispose();
        Engine = Create();
    }

    public void Dispose()
    {
        Engine.Dispose();
        if (!ownsFolder) return;
        try { Directory.Delete(DataDirectory, recursive: true); }
        catch (IOException) { }
    }

    private Ragbox.Engine.Engine Create() => new(new EngineOptions { Seed = seed, DataDirectory = DataDirectory, LogToConsole = false });
}
