using System.Diagnostics;
using Ragbox.Content.Scenarios;
using Ragbox.Engine;

namespace Ragbox.Bench;

using Engine = Ragbox.Engine.Engine;

/// <summary>
/// A minute of the "energy-room" scenario headless, through the real game scene: eight energy guns
/// (beams bouncing, bolts, electric bursts, black holes) firing at four characters, the guns and
/// characters put up again as they go. Every frame of the minute is timed, after the guns have
/// slid out; the worst frame is printed beside the median and the 95th percentile.
/// </summary>
public static class EnergyBench
{
    private const int Rounds = 3;

    /// <summary>Frames before the timing starts: the hatches open and the guns slide out (3.5 s).</summary>
    private const int SlideOutFrames = 4 * 60;

    private const int Minute = 60 * 60;

    public static void Run()
    {
        for (int round = 0; round < Rounds; round++)
        {
            using var engine = new Engine(new EngineOptions { Seed = 5, LogToConsole = false, SettleMemory = true });
            ScenarioRun run = ScenarioRun.Start(engine, "energy-room");
            run.Run(SlideOutFrames);
            double worst = 0;
            var frame = new Stopwatch();
            Stats.Measure($"energy-room: 8 energy guns, 4 characters, 60 s, round {round + 1}", 0, Minute, () =>
            {
                frame.Restart();
                run.Tick();
                worst = Math.Max(worst, frame.Elapsed.TotalMilliseconds);
            });
            int errors = engine.Log.Lines(LogLevel.Error).Count();
            Console.WriteLine($"  worst frame {worst:0.000} ms{(errors > 0 ? $", {errors} errors in the log" : "")}");
        }
    }
}
