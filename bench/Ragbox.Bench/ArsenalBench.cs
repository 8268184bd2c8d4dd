using System.Diagnostics;
using System.Globalization;
using Ragbox.Content.Scenarios;
using Ragbox.Engine;

namespace Ragbox.Bench;

using Engine = Ragbox.Engine.Engine;

/// <summary>
/// The "arsenal" scenario headless through the real game scene: four characters against sixteen
/// items of every family, a minute of play after the slide-out. What it measures, in order:
/// <list type="bullet">
/// <item>cold: the first 5 s of frames of fresh processes (each a child process of this one, so
/// nothing this process has compiled or painted helps it);</item>
/// <item>warm rounds from fresh worlds: the engine's time and allocation per frame over the
/// minute; each second of frames alternates with the same number of physics steps of bare Aether
/// worlds copied from the room as it stands after that second, so the engine's frame is set against
/// the physics alone on the same bodies and joints, with the machine's load shared. The ratio of
/// the summary is against Aether as it comes (the game's continuous bodies as its bullets, every
/// moving body swept against still ones); the round lines add the ratio against Aether sweeping
/// only what the engine chose to sweep in that step;</item>
/// <item>frames slower than 4 ms are listed with the collections, objects and bytes made in them;
/// with <c>--alloc-types</c> the types the frames allocate most of are listed after the rounds;</item>
/// <item>with <c>--no-bare</c> the bare worlds are left out (no ratio), to see the engine's frames alone;</item>
/// <item>with <c>--soak MINUTES</c>: the scenario again and again from a fresh scene load for that
/// long, with the live objects, particle systems, managed heap and process memory after each run;</item>
/// <item>with <c>--long MINUTES</c>: one room played on for that long, the same figures each minute.</item>
/// </list>
/// The last line is the summary:
/// <c>arsenal: median MS p95 MS worst MS cold-median MS alloc KB/frame aether-ratio X</c>.
/// </summary>
public static class ArsenalBench
{
    public const string Name = "arsenal";

    /// <summary>The entry a fresh child process runs to time its first seconds.</summary>
    public const string ColdName = "arsenal-cold";

    /// <summary>Warm rounds, unless <c>--rounds N</c> says otherwise.</summary>
    private const int Rounds = 3;

    /// <summary>Fresh processes timed cold, unless <c>--cold N</c> says otherwise (0 for none, when profiling the warm rounds).</summary>
    private const int ColdProcesses = 3;

    /// <summary>Frames of a fresh process timed as cold: its first 5 s.</summary>
    private const int ColdFrames = 5 * 60;

    private const float FrameSeconds = 1f / 60f;

    /// <summary>Frames slower than this are listed with what happened in them (collections, objects made, bytes).</summary>
    private const double SpikeMs = 4.0;

    private const int MaxSpikesShown = 12;

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static void Run(string[] args)
    {
        int? soakMinutes = IntAfter(args, "--soak");
        int rounds = IntAfter(args, "--rounds") ?? Rounds;
        var cold = new List<double>();
        for (int i = 0; i < (IntAfter(args, "--cold") ?? ColdProcesses); i++)
        {
            double? c = RunColdChild();
            if (c is { } v) cold.Add(v);
        }

        var frames = new List<double>();
        var bytes = new List<long>();
        using AllocationSampler? sampler = args.Contains("--alloc-types") ? new AllocationSampler() : null;
        double engineMs = 0, bareMs = 0;
        for (int round = 0; round < rounds; round++)
        {
            (double e, double b) = WarmRound(round, frames, bytes, sampler, withBare: !args.Contains("--no-bare"));
            engineMs += e;
            bareMs += b;
        }

        if (sampler is not null)
            foreach ((string type, double share) in sampler.Top(25))
                Console.WriteLine(string.Create(Inv, $"  allocated in frames: {share * 100:0.0} % {type}"));

        if (soakMinutes is { } minutes) Soak(minutes);
        if (IntAfter(args, "--long") is { } longMinutes) PlayOn(longMinutes);

        if (frames.Count == 0) return;   // cold processes only
        frames.Sort();
        double coldMedian = cold.Count == 0 ? double.NaN : Median(cold);
        double allocKb = bytes.Count == 0 ? 0 : bytes.Average() / 1024.0;
        Console.WriteLine(string.Create(Inv,
            $"arsenal: median {P(frames, 0.5):0.000} p95 {P(frames, 0.95):0.000} worst {frames[^1]:0.000} cold-median {coldMedian:0.000} alloc {allocKb:0.0} aether-ratio {engineMs / bareMs:0.00}"));
    }

    /// <summary>In a fresh process: builds the room, then times its first 5 s of frames and prints one line the parent reads.</summary>
    public static void RunCold()
    {
        var sw = Stopwatch.StartNew();
        using var engine = new Engine(new EngineOptions { Seed = 5, LogToConsole = false, SettleMemory = true });
        ScenarioRun run = ScenarioRun.Start(engine, Name);
        double setupMs = sw.Elapsed.TotalMilliseconds;
        var times = new List<double>(ColdFrames);
        for (int i = 0; i < ColdFrames; i++)
        {
            sw.Restart();
            run.Tick(FrameSeconds);
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        double firstSecond = Median(times.Take(60).ToList());
        string slowest = string.Join(", ", times.Select((ms, frame) => (ms, frame)).OrderByDescending(t => t.ms).Take(5)
            .Select(t => string.Create(Inv, $"{t.ms:0.0} ms at frame {t.frame}")));
        times.Sort();
        Console.WriteLine(string.Create(Inv,
            $"cold {P(times, 0.5):0.000} p95 {P(times, 0.95):0.000} worst {times[^1]:0.000} first-second-median {firstSecond:0.000} setup {setupMs:0}"));
        Console.WriteLine("slowest " + slowest);
    }

    private static double? RunColdChild()
    {
        string self = typeof(ArsenalBench).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(self);
        start.ArgumentList.Add(ColdName);
        // A profiler attached to this process must not hold the child at its start waiting for it.
        foreach (string key in start.Environment.Keys.Where(k => k.StartsWith("DOTNET_DiagnosticPorts", StringComparison.Ordinal)).ToList())
            start.Environment.Remove(key);
        using Process p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        string[] lines = output.Split('\n');
        string? line = lines.FirstOrDefault(l => l.StartsWith("cold "));
        if (line is null)
        {
            Console.WriteLine($"  cold process: no figures (exit {p.ExitCode})");
            return null;
        }
        Console.WriteLine("  fresh process, first 5 s: " + line.Trim());
        if (lines.FirstOrDefault(l => l.StartsWith("slowest ")) is { } slowest)
        {
            int play = ScenarioRegistry.Create(Name)!.PlayFrame;
            Console.WriteLine("    " + slowest.Trim() + $" (play from frame {play}, items out from {play + ArsenalScenario.SlideOutFrames})");
        }
        return double.Parse(line.Split(' ')[1], Inv);
    }

    /// <summary>One minute of play from a fresh world; returns the engine's and the bare physics' milliseconds over it.</summary>
    private static (double engineMs, double bareMs) WarmRound(int round, List<double> allFrames, List<long> allBytes, AllocationSampler? sampler, bool withBare)
    {
        using var engine = new Engine(new EngineOptions { Seed = 5 + round, LogToConsole = false, SettleMemory = true });
        ScenarioRun run = ScenarioRun.Start(engine, Name);
        run.RunTo(run.Scenario.PlayFrame + ArsenalScenario.SlideOutFrames);
        var times = new List<double>(ArsenalScenario.PlaySeconds * 60);
        var sw = new Stopwatch();
        double engineMs = 0, bareMs = 0, sameSweepsMs = 0;
        int mostBodies = 0, mostParticles = 0, spikes = 0;
        long particleSeconds = 0;
        var aether = new AetherClock(engine);
        var bareClock = new AetherClock();
        int logLines = 0;
        engine.Log.Written += _ => logLines++;
        int[] collectionsAtStart = { GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2) };
        TimeSpan pausedAtStart = GC.GetTotalPauseDuration();
        for (int second = 0; second < ArsenalScenario.PlaySeconds; second++)
        {
            double before = Time.fixedTime;
            for (int f = 0; f < 60; f++)
            {
                if (sampler is not null) sampler.On = true;
                double fixedBefore = Time.fixedTime;
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                int gc0 = GC.CollectionCount(0), gc1 = GC.CollectionCount(1), gc2 = GC.CollectionCount(2);
                int objectsBefore = engine.Objects.Count, systemsBefore = engine.ParticleSystems.Count;
                sw.Restart();
                run.Tick(FrameSeconds);
                double ms = sw.Elapsed.TotalMilliseconds;
                long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
                if (sampler is not null) sampler.On = false;
                if (Time.fixedTime > fixedBefore) aether.Read();
                allBytes.Add(allocated);
                if (ms > SpikeMs && spikes++ < MaxSpikesShown)
                {
                    bool collected = GC.CollectionCount(0) != gc0;
                    GCMemoryInfo gc = GC.GetGCMemoryInfo(GCKind.Any);
                    string collection = collected
                        ? string.Create(Inv, $" (last: gen {gc.Generation}, paused {gc.PauseDurations[0].TotalMilliseconds:0.0} ms, promoted {gc.PromotedBytes / 1048576.0:0.0} MB, heap {gc.HeapSizeBytes / 1048576.0:0} MB, compacted {gc.Compacted}, concurrent {gc.Concurrent})")
                        : "";
                    Console.WriteLine(string.Create(Inv,
                        $"    spike {ms:0.0} ms at play frame {second * 60 + f} (director frame {run.Director.frame}, restock look {run.Director.frame % ArsenalScenario.RestockEvery == 0}): collections {GC.CollectionCount(0) - gc0}/{GC.CollectionCount(1) - gc1}/{GC.CollectionCount(2) - gc2}{collection}, objects {objectsBefore}->{engine.Objects.Count}, particle systems {systemsBefore}->{engine.ParticleSystems.Count}, {allocated / 1024.0:0} KB allocated"));
                }
                times.Add(ms);
                engineMs += ms;
            }
            int liveParticles = engine.ParticleSystems.Sum(ps => ps.particleCount);
            mostParticles = Math.Max(mostParticles, liveParticles);
            particleSeconds += liveParticles;
            int steps = (int)Math.Round((Time.fixedTime - before) / Time.fixedDeltaTime);
            // The copies are made as the room stands after the second and dropped after their
            // steps, so none is alive, to be carried through a collection, while the engine runs.
            if (!withBare) continue;
            PhysicsMirror mirror = PhysicsMirror.Capture(engineSweeps: false);
            mostBodies = Math.Max(mostBodies, mirror.Bodies);
            bareClock.Watch(mirror);
            for (int s = 0; s < steps; s++)
            {
                // Timed step by step around the same calls as in one run, so the clock's reads are not in it.
                sw.Restart();
                mirror.Step(Time.fixedDeltaTime);
                bareMs += sw.Elapsed.TotalMilliseconds;
                bareClock.Read();
            }
            mirror = PhysicsMirror.Capture(engineSweeps: true);
            sw.Restart();
            for (int s = 0; s < steps; s++) mirror.Step(Time.fixedDeltaTime);
            sameSweepsMs += sw.Elapsed.TotalMilliseconds;
        }
        allFrames.AddRange(times);
        times.Sort();
        int errors = engine.Log.Lines(LogLevel.Error).Count();
        string bare = !withBare ? "" : string.Create(Inv,
            $" against bare Aether {bareMs / times.Count:0.000} (x{engineMs / bareMs:0.00}), bare Aether with the engine's sweeps {sameSweepsMs / times.Count:0.000} (x{engineMs / sameSweepsMs:0.00}); most bodies {mostBodies}");
        Console.WriteLine(string.Create(Inv,
            $"  round {round + 1}: median {P(times, 0.5):0.000} p95 {P(times, 0.95):0.000} worst {times[^1]:0.000} ms; engine {engineMs / times.Count:0.000} ms a frame{bare}; most particles {mostParticles} (mean {particleSeconds / ArsenalScenario.PlaySeconds}); {errors} errors"));
        Console.WriteLine("    " + aether.Summary(times.Count) + $"; {logLines} log lines");
        if (withBare) Console.WriteLine("    " + bareClock.Summary(times.Count));
        Console.WriteLine(string.Create(Inv,
            $"    collections over the round {GC.CollectionCount(0) - collectionsAtStart[0]}/{GC.CollectionCount(1) - collectionsAtStart[1]}/{GC.CollectionCount(2) - collectionsAtStart[2]} (gen 0/1/2, the bare worlds' included), paused {(GC.GetTotalPauseDuration() - pausedAtStart).TotalMilliseconds:0} ms"));
        if (errors > 0) Console.WriteLine("    first error: " + engine.Log.Lines(LogLevel.Error).First());
        return (engineMs, bareMs);
    }

    /// <summary>The scenario run over and over, each run from a fresh load of its scene, for <paramref name="minutes"/> of play.</summary>
    private static void Soak(int minutes)
    {
        using var engine = new Engine(new EngineOptions { Seed = 11, LogToConsole = false, SettleMemory = true });
        int frames = 0, loop = 0;
        var started = Stopwatch.StartNew();
        Console.WriteLine("  soak: after each run (objects / particle systems / managed heap MB / process MB)");
        while (frames < minutes * 3600)
        {
            ScenarioRun run = ScenarioRun.Start(engine, Name);
            run.RunToEnd(FrameSeconds);
            frames += run.FramesRun;
            loop++;
            Console.WriteLine(string.Create(Inv,
                $"    run {loop} ({frames / 3600.0:0.0} min of play, {started.Elapsed.TotalSeconds:0} s): {engine.Objects.Count} / {engine.ParticleSystems.Count} / {Memory()}"));
        }
    }

    /// <summary>One room kept going for <paramref name="minutes"/> of play past the scenario's own minute.</summary>
    private static void PlayOn(int minutes)
    {
        using var engine = new Engine(new EngineOptions { Seed = 13, LogToConsole = false, SettleMemory = true });
        ScenarioRun run = ScenarioRun.Start(engine, Name);
        Console.WriteLine("  one room played on: each minute (objects / particle systems / particles / managed heap MB / process MB)");
        for (int minute = 1; minute <= minutes; minute++)
        {
            for (int f = 0; f < 3600; f++) run.Tick(FrameSeconds);
            Console.WriteLine(string.Create(Inv,
                $"    minute {minute}: {engine.Objects.Count} / {engine.ParticleSystems.Count} / {engine.ParticleSystems.Sum(ps => ps.particleCount)} / {Memory()}"));
        }
    }

    /// <summary>The managed heap after a full collection and the process's resident memory: "MB / MB".</summary>
    private static string Memory()
    {
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        using Process me = Process.GetCurrentProcess();
        return string.Create(Inv, $"{heap / 1048576.0:0.0} / {me.WorkingSet64 / 1048576.0:0}");
    }

    private static int? IntAfter(string[] args, string flag)
    {
        int i = Array.IndexOf(args, flag);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, Inv, out int v) ? v : null;
    }

    private static double Median(List<double> xs)
    {
        var s = xs.ToList();
        s.Sort();
        return s[s.Count / 2];
    }

    private static double P(List<double> sorted, double q) => sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * q))];
}
