/*
 * Plays the chain-reaction scenario in three rounds, each with a fresh engine and its own seed,
 * and prints figures for the whole run, the chain and the blast frames. Measure fills per-frame
 * arrays of time and bytes while noting which frames brought a new blast or strike, then cuts its
 * reports out of those arrays by frame index. Line turns each cut into a median, 95th percentile
 * and worst.
 */
using System.Diagnostics;
using Ragbox.Content.Effects;
using Ragbox.Content.Scenarios;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Bench;

using Engine = Ragbox.Engine.Engine;
using Object = Ragbox.Engine.Object;

/// <summary>
/// The "chain-reaction" scenario headless through the real game scene: four characters among a
/// dozen explosives of every kind, each blast setting off the next. Every frame is timed and its
/// allocation counted; the frames of the chain (from the first blast or lightning strike to a
/// second after the last) are reported on their own, as they are the loudest moments of the game.
/// </summary>
public static class ExplosiveBench
{
    private const int Rounds = 3;

    public static void Run()
    {
        for (int round = 0; round < Rounds; round++) Measure(round);
    }

    private static void Measure(int round)
    {
        using var engine = new Engine(new EngineOptions { Seed = 5 + round, LogToConsole = false, SettleMemory = true });
        ScenarioRun run = ScenarioRun.Start(engine, "chain-reaction");
        // Counts only what the director has left to play, so frame numbers in the report start
        // here and not at the scenario's own frame 0.
        int frames = run.Scenario.Frames - run.Director.frame;
        var times = new double[frames];
        var bytes = new long[frames];
        var blastAt = new List<int>();
        var seen = new HashSet<object>();
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            run.Tick();
            times[i] = sw.Elapsed.TotalMilliseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            // The search for blasts comes after both readings are taken, so its time and
            // allocation stay out of the figures.
            bool blast = false;
            // Add is true only the first time, so a flash that lives several frames marks one. The
            // non-short-circuit |= still adds the rest once blast is true; with || they would
            // count as new a frame later.
            foreach (BlastFlash b in Object.FindObjectsOfType<BlastFlash>()) blast |= seen.Add(b);
            // An inactive bomb is not added to the set, so it can still count on the frame it
            // becomes active.
            foreach (LightingBomb l in Object.FindObjectsOfType<LightingBomb>()) blast |= l.isActive && seen.Add(l);
            if (blast) blastAt.Add(i);
        }

        // With blasts at frames 200 and 500 of 1200, the chain runs from 200 to 560, both
        // included; with no blast it is the whole run.
        int first = blastAt.Count > 0 ? blastAt[0] : 0, last = blastAt.Count > 0 ? Math.Min(frames - 1, blastAt[^1] + 60) : frames - 1;
        double[] chain = times[first..(last + 1)];
        double[] blasts = blastAt.Select(k => times[k]).ToArray();
        Console.WriteLine($"chain-reaction, round {round + 1}: {frames} frames, {blastAt.Count} frames with a new blast or strike, the chain from frame {first} to {last}");
        Console.WriteLine($"  all frames   {Line(times)}");
        Console.WriteLine($"  chain frames {Line(chain)}");
        Console.WriteLine($"  blast frames {Line(blasts)}");
        // Sorts a copy, because the slow-frame lines below still look up bytes by frame.
        long[] sortedBytes = (long[])bytes.Clone();
        Array.Sort(sortedBytes);
        Console.WriteLine($"  allocated per frame: mean {bytes.Average() / 1024:0.0} KB, median {sortedBytes[frames / 2] / 1024:0.0} KB, most {sortedBytes[^1] / 1024:0.0} KB");
        foreach (int k in Enumerable.Range(0, frames).OrderByDescending(k => times[k]).Take(3))
            Console.WriteLine($"  slow frame {k}: {times[k]:0.00} ms, {bytes[k] / 1024} KB{(blastAt.Contains(k) ? ", a blast" : "")}");
        int left = Object.FindObjectsOfType<ItemSceneController>().Count(w => w.m_currentItem?.categories == ItemCategories.Explosive);
        Console.WriteLine($"  at the end: {left} explosives left, {run.Context.Characters.Length} characters; {engine.Log.Lines(LogLevel.Error).Count()} errors in the log");
    }

    private static string Line(double[] xs)
    {
        // A run without blasts gives an empty array, which has no median or last element to read.
        if (xs.Length == 0) return "none";
        double[] s = (double[])xs.Clone();
        Array.Sort(s);
        return $"median {s[s.Length / 2],7:0.000} ms   p95 {s[Math.Min(s.Length - 1, (int)(s.Length * 0.95))],7:0.000} ms   worst {s[^1],7:0.000} ms   ({s.Length} frames)";
    }
}
