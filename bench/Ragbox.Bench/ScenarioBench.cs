using Ragbox.Content.Scenarios;
using Ragbox.Engine;

namespace Ragbox.Bench;

using Engine = Ragbox.Engine.Engine;

/// <summary>
/// Scenarios headless, through the real game scene: every frame of each scenario's length timed,
/// from a fresh world per round so each round replays the same frames. Any scenario can be timed
/// by naming it; without names, the rooms the game's frame budget is watched on.
/// </summary>
public static class ScenarioBench
{
    /// <summary>Fresh runs per scenario, each reported on its own so an unsteady machine shows as rounds that disagree.</summary>
    private const int Rounds = 3;

    /// <summary>Frames skipped at the start of each round: the first frames compile and warm caches.</summary>
    private const int WarmupFrames = 10;

    /// <summary>The heaviest room a player can make, a fling by the finger, ragdolls standing and ragdolls thrown about.</summary>
    public static readonly string[] DefaultNames = ["stress", "grab-fling", "four-characters", "ragdoll-toss"];

    public static void Run(string[] args)
    {
        // Scenario names among the arguments pick which run; the bench's own name is not one.
        string[] names = args.Where(a => ScenarioRegistry.Create(a) is not null).ToArray();
        if (names.Length == 0) names = DefaultNames;
        foreach (string name in names) Measure(name);
    }

    private static void Measure(string name)
    {
        for (int round = 0; round < Rounds; round++)
        {
            using var engine = new Engine(new EngineOptions { Seed = 5, LogToConsole = false, SettleMemory = true });
            ScenarioRun run = ScenarioRun.Start(engine, name);
            int frames = run.Scenario.Frames;
            // Stats.Measure times one frame per call; the scenario's frames are its samples.
            Stats.Measure($"scenario {name}, round {round + 1}", WarmupFrames, frames - WarmupFrames, () => run.Tick());
            int errors = engine.Log.Lines(LogLevel.Error).Count();
            if (errors > 0) Console.WriteLine($"  {errors} errors in the log");
        }
    }
}
