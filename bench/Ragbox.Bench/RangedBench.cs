using Ragbox.Content.Scenarios;
using Ragbox.Engine;
using Ragbox.Game;
using Object = Ragbox.Engine.Object;

namespace Ragbox.Bench;

using Engine = Ragbox.Engine.Engine;

/// <summary>
/// The "wall-guns" scenario headless: twelve crossbows and machine guns against four characters
/// in the real game scene, kept firing for a minute. Every frame from the guns' first shot on is
/// timed, and what is alive (objects, projectiles, effects in the air) is counted every ten
/// seconds, so anything fired that never goes shows as growth.
/// </summary>
public static class RangedBench
{
    private const int Rounds = 3;

    public static void Run()
    {
        for (int round = 0; round < Rounds; round++)
        {
            using var engine = new Engine(new EngineOptions { Seed = 5, LogToConsole = false, SettleMemory = true });
            ScenarioRun run = ScenarioRun.Start(engine, "wall-guns");
            run.RunTo(run.Scenario.PlayFrame + WallGunScenario.SlideOutFrames);
            int frames = run.Scenario.Frames - run.Director.frame;
            var counts = new List<string>();
            int frame = 0;
            Stats.Measure($"wall-guns: 4 characters, 12 guns, round {round + 1}", 0, frames, () =>
            {
                run.Tick();
                if (frame++ % 600 == 0) counts.Add(Census());
            });
            counts.Add(Census());
            Console.WriteLine("  alive every 10 s (objects / projectiles / particle systems): " + string.Join("  ", counts));
            int errors = engine.Log.Lines(LogLevel.Error).Count();
            if (errors > 0) Console.WriteLine($"  {errors} errors in the log");
        }
    }

    private static string Census() =>
        $"{Object.FindObjectsOfType<Transform>().Length}/{Object.FindObjectsOfType<Bullet>().Length}/{Object.FindObjectsOfType<ParticleSystem>().Length}";
}
