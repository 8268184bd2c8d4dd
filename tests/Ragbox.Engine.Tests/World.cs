using Ragbox.Engine;

namespace Ragbox.Engine.Tests;

/// <summary>A fresh world on the test's thread, quiet on the console.</summary>
public sealed class World : IDisposable
{
    public World(int seed = 1, bool settleMemory = false) { Engine = new Engine(new EngineOptions { Seed = seed, LogToConsole = false, SettleMemory = settleMemory }); }

    public Engine Engine { get; }

    public void Frames(int n, float dt = 1f / 60f) => Engine.Run(n, dt);

    public void Dispose() => Engine.Dispose();
}
