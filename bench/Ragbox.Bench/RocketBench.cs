using System.Diagnostics;
using Ragbox.Content.Effects;
using Ragbox.Content.Scenarios;
using Ragbox.Engine;
using Object = Ragbox.Engine.Object;

namespace Ragbox.Bench;

using Engine = Ragbox.Engine.Engine;

/// <summary>
/// The "rockets" scenario headless through the real game scene: four characters, six rocket
/// launchers and two missiles, kept stocked, for a minute of play. Every frame is timed; the frames in which an
/// explosion's queued work ran (a new blast appeared) are reported on their own, since they are
/// the loudest moments of the game and must not hitch.
/// </summary>
public static class RocketBench
{
    private const int Rounds = 3;

    /// <summary>A minute of play at 60 frames a second.</summary>
    private const int Frames = 3600;

    /// <summary>Frames skipped at the start of each round: the first frames compile and warm caches.</summary>
    private const int WarmupFrames = 10;

    public static void Run()
    {
        for (int round = 0; round < Rounds; round++) Measure(round);
    }

    private static void Measure(int round)
    {
        using var engine = new Engine(new EngineOptions { Seed = 5 + round, LogToConsole = false, SettleMemory = true });
        ScenarioRun run = ScenarioRun.Start(engine, "rockets");
        int frames = Frames;
        var all = new List<double>(frames);
        var blasts = new List<double>();
        var seen = new HashSet<BlastFlash>();
        int explosions = 0;
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            run.Tick();
            double ms = sw.Elapsed.TotalMilliseconds;
            int fresh = 0;
            foreach (BlastFlash b in Object.FindObjectsOfType<BlastFlash>())
                if (seen.Add(b)) fresh++;
            if (i < WarmupFrames) continue;
            all.Add(ms);
            if (fresh == 0) continue;
            blasts.Add(ms);
            explosions += fresh;
        }
        all.Sort();
        blasts.Sort();
        double P(List<double> xs, double q) => xs.Count == 0 ? double.NaN : xs[Math.Min(xs.Count - 1, (int)(xs.Count * q))];
        Console.WriteLine($"rockets, round {round + 1}: {all.Count} frames   median {P(all, 0.5),7:0.000} ms   p95 {P(all, 0.95),7:0.000} ms   worst {all[^1],7:0.000} ms");
        Console.WriteLine($"  {explosions} explosions in {blasts.Count} frames: median {P(blasts, 0.5),7:0.000} ms   p95 {P(blasts, 0.95),7:0.000} ms   worst {(blasts.Count > 0 ? blasts[^1] : double.NaN),7:0.000} ms");
        int errors = engine.Log.Lines(LogLevel.Error).Count();
        if (errors > 0) Console.WriteLine($"  {errors} errors in the log: {engine.Log.Lines(LogLevel.Error).First()}");
    }
}
