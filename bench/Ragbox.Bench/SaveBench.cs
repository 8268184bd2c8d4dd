using System.Diagnostics;
using Ragbox.Content.Scenarios;
using Ragbox.Engine;

namespace Ragbox.Bench;

using Engine = Ragbox.Engine.Engine;

/// <summary>
/// The "stress" scenario over a real data folder, so the store writes itself while the room plays:
/// the worst frame in which a save was handed to the worker against the worst frame without one,
/// and what a save that waits for the disk (scene loads, quit) costs.
/// </summary>
public static class SaveBench
{
    private const int Frames = 1200, Warmup = 30;

    public static void Run()
    {
        string dir = Directory.CreateTempSubdirectory("ragbox-savebench-").FullName;
        try
        {
            using var engine = new Engine(new EngineOptions { Seed = 5, DataDirectory = dir, LogToConsole = false, SettleMemory = true });
            ScenarioRun run = ScenarioRun.Start(engine, "stress");
            var withSave = new List<double>();
            var without = new List<double>();
            for (int i = 0; i < Frames; i++)
            {
                // Gold changes every frame, as in a busy room: each second's last change is saved.
                engine.Prefs.SetInt("userGold", 1000 + i);
                long start = Stopwatch.GetTimestamp();
                run.Tick();
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (i < Warmup) continue;
                (engine.Prefs.HasUnsavedChanges ? without : withSave).Add(ms);
            }
            var sync = new List<double>();
            for (int i = 0; i < 20; i++)
            {
                engine.Prefs.SetInt("userGold", i);
                long start = Stopwatch.GetTimestamp();
                engine.Prefs.Save();
                sync.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            Console.WriteLine($"  frames with a save handed off: {withSave.Count}, worst {withSave.Max():0.000} ms, median {Stats.Median(withSave):0.000} ms");
            Console.WriteLine($"  frames without:                {without.Count}, worst {without.Max():0.000} ms, median {Stats.Median(without):0.000} ms");
            Console.WriteLine($"  a save that waits for the disk: median {Stats.Median(sync):0.000} ms, worst {sync.Max():0.000} ms");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
