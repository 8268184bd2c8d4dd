using System.Diagnostics;

namespace Ragbox.Desktop.Tests;

/// <summary>Starts the built executable, optionally under a virtual X display, and collects what it printed.</summary>
internal static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>The executable built beside these tests (same configuration), found from the repository root.</summary>
    public static string ExecutablePath()
    {
        string here = AppContext.BaseDirectory;
        string configuration = here.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        string dll = Path.Combine(RepositoryRoot(), "src", "Ragbox.Desktop", "bin", configuration, "net10.0", "Ragbox.Desktop.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException("Build src/Ragbox.Desktop first", dll);
        return dll;
    }

    /// <summary>The checkout these tests were built from: the folder above them holding Ragbox.sln.</summary>
    public static string RepositoryRoot()
    {
        string here = AppContext.BaseDirectory;
        var dir = new DirectoryInfo(here);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Ragbox.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException($"No Ragbox.sln above {here}");
    }

    /// <summary>xvfb-run if installed, else the current display; null (with the reason) when there is neither.</summary>
    public static string[]? DisplayWrapper(out string reason)
    {
        string? xvfb = FindOnPath("xvfb-run");
        if (xvfb is not null)
        {
            reason = "";
            return [xvfb, "-a", "-s", "-screen 0 1920x1080x24"];
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            reason = "";
            return [];
        }
        reason = "no X display and no xvfb-run (install xvfb and xauth) — the window cannot open here";
        return null;
    }

    public static Result Run(string[] wrapper, IEnumerable<string> args, TimeSpan timeout, IReadOnlyDictionary<string, string>? variables = null) =>
        RunCommand([.. wrapper, "dotnet", ExecutablePath(), .. args], timeout, variables: variables);

    /// <summary>
    /// Runs <paramref name="command"/> in <paramref name="workingDirectory"/> (null: this one), with
    /// the variables <paramref name="removeVariables"/> picks taken out of its environment and
    /// <paramref name="variables"/> set in it.
    /// </summary>
    public static Result RunCommand(string[] command, TimeSpan timeout, string? workingDirectory = null, Func<string, bool>? removeVariables = null,
        IReadOnlyDictionary<string, string>? variables = null)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.FileName = command[0];
        foreach (string a in command.Skip(1)) start.ArgumentList.Add(a);
        if (workingDirectory is not null) start.WorkingDirectory = workingDirectory;
        if (removeVariables is not null)
            foreach (string name in start.Environment.Keys.Where(removeVariables).ToList()) start.Environment.Remove(name);
        foreach (var (name, value) in variables ?? new Dictionary<string, string>()) start.Environment[name] = value;

        using Process p = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {command[0]}");
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        Task<string> error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{string.Join(' ', command)} did not finish in {timeout}");
        }
        return new Result(p.ExitCode, output.Result, error.Result);
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}
