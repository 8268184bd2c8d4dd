/*
 * Times the rooms panel and room loading against a temporary data folder that is removed at the
 * end. Run fills the library with copies of one layout, then in each round starts a new scenario
 * on the same engine and times a first open, the ticks until the panel is painted, and a second
 * open. RecordRebuilds then times loading an example room, again with a new scenario per sample.
 * Results gather in lists, and medians and worst cases are printed last.
 */
using System.Diagnostics;
using Ragbox.Content.Sandbox;
using Ragbox.Content.Scenarios;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Bench;

using Engine = Ragbox.Engine.Engine;

/// <summary>
/// The rooms panel with a folder of saved rooms: opening it (the folder read and every file
/// checked), the frames that follow while the pictures are drawn a few at a time, opening it again
/// with the pictures kept, and the frame in which a loaded room is rebuilt.
/// </summary>
public static class RoomsBench
{
    private const int SavedRooms = 40, Repeats = 5;

    public static void Run()
    {
        string dir = Directory.CreateTempSubdirectory("ragbox-roomsbench-").FullName;
        try
        {
            using var engine = new Engine(new EngineOptions { Seed = 5, DataDirectory = dir, LogToConsole = false, SettleMemory = true });
            ScenarioRun run = ScenarioRun.Start(engine, "room-dozen");
            RoomsPanel panel = run.Scene.sandbox.rooms;
            RoomLayout room = run.Scene.sandbox.recorder.CurrentLayout();
            for (int i = 0; i < SavedRooms; i++) panel.Library.Save(room, $"Room {i}", replace: false, out _);

            var open = new List<double>();
            var filling = new List<double>();
            var warm = new List<double>();
            int fillFrames = 0;
            for (int r = 0; r < Repeats; r++)
            {
                // A fresh room each round draws every picture again.
                ScenarioRun fresh = ScenarioRun.Start(engine, "room-dozen");
                RoomsPanel rooms = fresh.Scene.sandbox.rooms;
                open.Add(Time(() => rooms.Open()));
                // Reset each round, so the printed frame count is the last round's, while the
                // filling times pool all the rounds.
                fillFrames = 0;
                // Painting advances through ticks and the loop has no frame limit: it ends only
                // once the panel reports AllPainted.
                while (!rooms.AllPainted)
                {
                    filling.Add(Time(() => fresh.Tick()));
                    fillFrames++;
                }
                rooms.Close();
                // The same panel instance is reopened, so pictures painted in the loop above can
                // be reused; a new scenario here would measure a cold open again.
                warm.Add(Time(() => rooms.Open()));
                rooms.Close();
            }

            var rebuild = new List<double>();
            RecordRebuilds(engine, rebuild);

            Console.WriteLine($"  open with {SavedRooms} saved rooms and {ExampleRooms.All.Count} examples: median {Stats.Median(open):0.0} ms, worst {open.Max():0.0} ms");
            Console.WriteLine($"  then {fillFrames} frames drawing the pictures:         median {Stats.Median(filling):0.0} ms, worst {filling.Max():0.0} ms");
            Console.WriteLine($"  open again, pictures kept:                        median {Stats.Median(warm):0.0} ms, worst {warm.Max():0.0} ms");
            Console.WriteLine($"  the frame that rebuilds \"Full house\" (15 items): median {Stats.Median(rebuild):0.0} ms, worst {rebuild.Max():0.0} ms");
        }
        finally
        {
            // The engine is declared inside the try block, so it is disposed before this runs and
            // the folder goes only after its user has shut down.
            Directory.Delete(dir, recursive: true);
        }
    }

    private static void RecordRebuilds(Engine engine, List<double> frames)
    {
        RoomLayout? fullHouse = null;
        // Read returns null on success, hence the test before r is used. The name must match
        // exactly, and an example called "Full house" has to exist, because its layout is passed
        // on below without a null check.
        foreach ((_, string json) in ExampleRooms.All)
            if (RoomFile.Read(json, out RoomLayout? r) is null && r!.name == "Full house") fullHouse = r;
        for (int i = 0; i < Repeats; i++)
        {
            ScenarioRun run = ScenarioRun.Start(engine, "room-dozen");
            run.Scene.sandbox.recorder.LoadRoom(fullHouse!);
            // One tick after LoadRoom is left out of the timing; the recorded sample is the second
            // tick after the call.
            run.Tick();
            long start = Stopwatch.GetTimestamp();
            run.Tick();
            frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    private static double Time(Action action)
    {
        long start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
