using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ragbox.Desktop.Tests;

/// <summary>
/// The game started straight under a display, printing its gold as it changes
/// (<see cref="Host.TraceGoldVariable"/>); each line is kept with the moment it was read.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<(TimeSpan at, int gold)> golds = new();
    private readonly System.Text.StringBuilder output = new();

    public GameProcess(VirtualDisplay display, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(DesktopProcess.ExecutablePath());
        foreach (string a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.Name;
        start.Environment[Host.TraceGoldVariable] = "1";
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Read(e.Data);
        process.ErrorDataReceived += (_, e) => Read(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Time since the process was started.</summary>
    public TimeSpan Elapsed => clock.Elapsed;

    /// <summary>Every gold the game showed, with when the test read it.</summary>
    public (TimeSpan at, int gold)[] Golds
    {
        get { lock (golds) return golds.ToArray(); }
    }

    public string Output
    {
        get { lock (golds) return output.ToString(); }
    }

    /// <summary>Waits until the game has shown some gold; false if it did not within <paramref name="limit"/>.</summary>
    public bool WaitForGold(TimeSpan limit, int atLeast = int.MinValue)
    {
        while (clock.Elapsed < limit)
        {
            if (Golds.Any(g => g.gold >= atLeast)) return true;
            if (process.HasExited) return false;
            Thread.Sleep(20);
        }
        return false;
    }

    public void Kill() => process.Kill();

    public void Terminate()
    {
        if (!Terminate(process.Id)) throw new InvalidOperationException($"kill(SIGTERM) failed for {process.Id}");
    }

    /// <summary>The exit code, once the process has ended within <paramref name="limit"/>.</summary>
    public int WaitForExit(TimeSpan limit)
    {
        if (!process.WaitForExit(limit))
        {
            process.Kill();
            throw new TimeoutException($"the game did not end within {limit}\n{Output}");
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.Dispose();
    }

    private void Read(string? line)
    {
        if (line is null) return;
        lock (golds)
        {
            output.AppendLine(line);
            if (line.StartsWith("gold ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(5), out int g)) golds.Add((clock.Elapsed, g));
        }
    }

    private const int SIGTERM = 15;

    /// <summary>Asks process <paramref name="pid"/> to end (SIGTERM); false when the signal could not be sent.</summary>
    public static bool Terminate(int pid) => kill(pid, SIGTERM) == 0;

    /// <summary>Whether process <paramref name="pid"/> is running (signal 0 only checks).</summary>
    public static bool IsRunning(int pid) => kill(pid, 0) == 0;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);
}
