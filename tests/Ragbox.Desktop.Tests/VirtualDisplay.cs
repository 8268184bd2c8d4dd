using System.Diagnostics;

namespace Ragbox.Desktop.Tests;

/// <summary>
/// An X server of the test's own (Xvfb on a free display), so the game can be started directly
/// and signalled by its own process id rather than through a wrapper script. Falls back to the
/// session's display; null with the reason when there is neither.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process? server;

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        this.server = server;
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; }

    public static VirtualDisplay? Open(out string reason)
    {
        reason = "";
        string? xvfb = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);
        if (xvfb is not null)
        {
            for (int n = 100 + Environment.ProcessId % 300, tries = 0; tries < 40; n++, tries++)
            {
                if (InUse(n)) continue;
                var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
                foreach (string a in new[] { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
                Process p = Process.Start(start)!;
                _ = p.StandardError.ReadToEndAsync();
                _ = p.StandardOutput.ReadToEndAsync();
                var clock = Stopwatch.StartNew();
                while (clock.Elapsed < TimeSpan.FromSeconds(5) && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(20);
                if (!p.HasExited && File.Exists($"/tmp/.X11-unix/X{n}")) return new VirtualDisplay($":{n}", p);
                if (!p.HasExited) p.Kill();
                p.Dispose();
            }
        }
        string? session = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(session)) return new VirtualDisplay(session, null);
        reason = "no X display and no Xvfb (install xvfb) — the window cannot open here";
        return null;
    }

    /// <summary>
    /// Whether display <paramref name="n"/> belongs to a running server. A lock file naming a process
    /// that is gone is a stale one (a server killed outright leaves it behind): Xvfb takes it over.
    /// </summary>
    private static bool InUse(int n)
    {
        string lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return false;
        try
        {
            return !int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) || GameProcess.IsRunning(pid);
        }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return true; }
    }

    public void Dispose()
    {
        if (server is null) return;
        // Asked to end, the server takes its lock file and socket away; killed outright it leaves both.
        if (!server.HasExited && !(GameProcess.Terminate(server.Id) && server.WaitForExit(3000))) server.Kill();
        server.WaitForExit(5000);
        server.Dispose();
    }
}
