/*
 * Measures the showcase scene twice: in-process with no window, then in a child process running
 * the desktop build. Run disposes the headless engine before RunWindow starts, so the two do not
 * overlap. RunWindow depends on DesktopExecutable for the build and on the environment for a
 * display, and prints a skip message when either is lacking. The window's figures come from the
 * child's standard output.
 */
using System.Diagnostics;
using Ragbox.Content;

namespace Ragbox.Bench;

using Engine = Ragbox.Engine.Engine;

/// <summary>
/// The showcase scene: the engine's own work per frame headless, then — where a display or
/// xvfb-run exists — frames per second of the real window at 1600 × 900 drawing it.
/// </summary>
public static class ShowcaseBench
{
    public static void Run()
    {
        using (var engine = new Engine(new Ragbox.Engine.EngineOptions { Seed = 1, LogToConsole = false, SettleMemory = true }))
        {
            ContentScenes.RegisterAll(engine);
            engine.Scenes.LoadNow(ContentScenes.ShowcaseIndex);
            Stats.Measure("showcase, headless", 120, 600, () => engine.Tick(1f / 60f));
        }
        RunWindow();
    }

    private static void RunWindow()
    {
        string? dll = DesktopExecutable();
        string? xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);
        // A build is required, plus either xvfb-run or a DISPLAY. When both of those exist
        // xvfb-run wins, so the window opens on a virtual screen.
        if (dll is null || (xvfb is null && Environment.GetEnvironmentVariable("DISPLAY") is null))
        {
            Console.WriteLine("showcase, window: skipped (no built Ragbox.Desktop, or no display and no xvfb-run)");
            return;
        }
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // With xvfb-run the command is wrapped in it; otherwise the list starts empty and "dotnet"
        // becomes its first entry, which is the program to start.
        List<string> command = xvfb is not null ? [xvfb, "-a", "-s", "-screen 0 1920x1080x24"] : [];
        string data = Directory.CreateTempSubdirectory("ragbox-bench-").FullName;
        command.AddRange(["dotnet", dll, "--scene", ContentScenes.ShowcaseIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), "--frames", "600", "--bench", "--window", "1600x900", "--seed", "1", "--data-dir", data]);
        start.FileName = command[0];
        // ArgumentList passes each entry as one argument, so the screen setting with its spaces
        // needs no quoting.
        foreach (string a in command.Skip(1)) start.ArgumentList.Add(a);
        using Process p = Process.Start(start)!;
        // Output is drained before waiting for the exit; the other way round, a child blocked on a
        // full output pipe would never end.
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        Directory.Delete(data, true);
        // Relies on the desktop program printing a line that starts with "frames "; without one,
        // the exit code is reported instead.
        string? line = output.Split('\n').FirstOrDefault(l => l.StartsWith("frames "));
        Console.WriteLine(line is null ? $"showcase, window: no figures (exit {p.ExitCode})" : $"showcase, window 1600x900: {line.Trim()}");
    }

    /// <summary>The desktop build beside this bench's configuration, found from the repository root.</summary>
    private static string? DesktopExecutable()
    {
        string here = AppContext.BaseDirectory;
        var dir = new DirectoryInfo(here);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Ragbox.sln"))) dir = dir.Parent;
        if (dir is null) return null;
        // Release is tried first, so it is chosen when both builds exist, whichever configuration
        // this bench runs in.
        foreach (string configuration in new[] { "Release", "Debug" })
        {
            string dll = Path.Combine(dir.FullName, "src", "Ragbox.Desktop", "bin", configuration, "net10.0", "Ragbox.Desktop.dll");
            if (File.Exists(dll)) return dll;
        }
        return null;
    }
}
