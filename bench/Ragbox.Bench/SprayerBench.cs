using System.Diagnostics;
using Ragbox.Content.Scenarios;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Bench;

using Engine = Ragbox.Engine.Engine;
using Object = Ragbox.Engine.Object;

/// <summary>
/// The "sprayers" scenario headless, through the real game scene: four characters among six
/// sprayers of every kind, spraying for a minute (the room restocks what switches itself off or
/// bursts away). Every frame is timed and its allocation counted; the live particles and the
/// particle hits of each frame say how hard the collision pass works.
/// </summary>
public static class SprayerBench
{
    private const int Rounds = 3;

    /// <summary>Frames after set-up before measuring: play starts and the guns slide out (3.5 s), and the first frames compile.</summary>
    private const int SettleFrames = Scenario.DefaultPlayFrame + 60 * 4 + 30;

    /// <summary>A minute of spraying at 60 frames a second.</summary>
    private const int Samples = 60 * 60;

    public static void Run()
    {
        for (int round = 0; round < Rounds; round++) Measure(round);
    }

    private static void Measure(int round)
    {
        using var engine = new Engine(new EngineOptions { Seed = 5 + round, LogToConsole = false, SettleMemory = true });
        ScenarioRun run = ScenarioRun.Start(engine, "sprayers");
        run.RunTo(SettleFrames);

        var times = new double[Samples];
        var bytes = new long[Samples];
        long particles = 0, hits = 0;
        int mostParticles = 0;
        var sw = new Stopwatch();
        var notes = new string[Samples];
        for (int i = 0; i < Samples; i++)
        {
            int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            run.Tick();
            times[i] = sw.Elapsed.TotalMilliseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            // What was going on in a slow frame; looked up only then, so the lookup's own garbage stays out of the others.
            if (times[i] > 10)
            {
                int swelling = Object.FindObjectsOfType<BodyPath>().Count(p => p.isTransfoming);
                notes[i] = $"{swelling} parts swelling, collections {GC.CollectionCount(0) - g0}/{GC.CollectionCount(1) - g1}/{GC.CollectionCount(2) - g2}";
            }
            int live = 0;
            foreach (ParticleSystem ps in engine.ParticleSystems)
            {
                live += ps.particleCount;
                if (ps.GetComponent<SprayParticle>() is not null) hits += ps.GetSafeCollisionEventSize();
            }
            particles += live;
            mostParticles = Math.Max(mostParticles, live);
        }

        foreach (int k in Enumerable.Range(0, Samples).OrderByDescending(k => times[k]).Take(3))
            Console.WriteLine($"  slow frame {k}: {times[k]:0.0} ms, {bytes[k] / 1024} KB allocated, {notes[k] ?? "-"}");
        double[] sorted = (double[])times.Clone();
        Array.Sort(sorted);
        long[] sortedBytes = (long[])bytes.Clone();
        Array.Sort(sortedBytes);
        int quiet = bytes.Count(b => b == 0);
        Console.WriteLine($"sprayers, round {round + 1}: frame median {sorted[Samples / 2]:0.000} ms   p95 {sorted[(int)(Samples * 0.95)]:0.000} ms   worst {sorted[^1]:0.000} ms");
        Console.WriteLine($"  allocated per frame: mean {bytes.Average():0} B, median {sortedBytes[Samples / 2]} B, p95 {sortedBytes[(int)(Samples * 0.95)]} B; {quiet} of {Samples} frames allocate nothing");
        Console.WriteLine($"  live particles: mean {particles / (double)Samples:0}, most {mostParticles}; spray hits on the last step of each frame: {hits / (double)Samples:0.0} a frame");
        int sprayers = Object.FindObjectsOfType<ItemController>().Count(i => i is FlameThrowner or AxitGun or FlameThrowner3);
        Console.WriteLine($"  at the end: {sprayers} sprayers, {run.Context.Characters.Length} characters; {engine.Log.Lines(LogLevel.Error).Count()} errors in the log");
    }
}
