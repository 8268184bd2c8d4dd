namespace Ragbox.Desktop.Tests;

/// <summary>A run that cannot start as asked says why in one line and exits 2, before any window opens.</summary>
public sealed class StartupErrorTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("ragbox-start-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A plain file where a folder would have to be: nothing can be made or written below it.</summary>
    private string Blocker()
    {
        string file = Path.Combine(dir, "plain-file");
        File.WriteAllText(file, "");
        return file;
    }

    [Theory]
    [InlineData("--data-dir", "data")]
    [InlineData("--screenshot", "shot.png")]
    public void An_unwritable_place_stops_the_run_with_one_line_and_exit_code_2(string option, string leaf)
    {
        string path = Path.Combine(Blocker(), leaf);
        string[] args = option == "--data-dir" ? ["--data-dir", path] : ["--data-dir", Path.Combine(dir, "data"), "--screenshot", path, "--frames", "2"];

        var run = DesktopProcess.Run([], args, TimeSpan.FromMinutes(1));

        Assert.Equal(2, run.ExitCode);
        string line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"ragbox: {option} {path}", line);
        Assert.DoesNotContain("   at ", run.Error);
    }

    [Fact]
    public void A_screenshot_path_that_is_a_folder_is_refused()
    {
        var options = new CommandLineOptions { DataDirectory = Path.Combine(dir, "data"), ScreenshotPath = dir };
        Assert.Contains("is a folder", StartupCheck.Problem(options));
        Assert.Null(StartupCheck.Problem(options with { ScreenshotPath = Path.Combine(dir, "new", "shot.png") }));
    }
}
