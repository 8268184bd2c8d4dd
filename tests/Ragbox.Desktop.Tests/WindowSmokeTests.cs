namespace Ragbox.Desktop.Tests;

/// <summary>The real executable opens its window, plays the scripted showcase and saves what it drew.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("ragbox-smoke-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Demo_run_exits_cleanly_and_its_screenshot_shows_the_scene()
    {
        string[]? wrapper = DesktopProcess.DisplayWrapper(out string reason);
        if (wrapper is null) Assert.Skip(reason);

        string shot = Path.Combine(dir, "last.png");
        var run = DesktopProcess.Run(wrapper,
            ["--frames", "60", "--demo", "--seed", "7", "--window", "960x540", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data")],
            TimeSpan.FromMinutes(2));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        // No hook, drawing or scene build of the world went wrong along the way.
        Assert.DoesNotContain("[error]", run.Output + run.Error);
        Assert.True(File.Exists(shot), $"no screenshot at {shot}\n{run.Output}");

        var png = PngImage.Load(shot);
        Assert.Equal((960, 540), (png.Width, png.Height));
        // A flat background or a lone rectangle has a handful of colours; painted sprites with
        // soft edges, particles and antialiased text give hundreds.
        int colours = png.DistinctColours();
        Assert.True(colours >= 200, $"only {colours} distinct colours: the scene did not draw");
    }
}
