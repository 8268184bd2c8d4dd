namespace Ragbox.Desktop.Tests;

/// <summary>The real executable opens its window on the home screen, plays the home tour into the room and saves what it drew.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("ragbox-smoke-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string DataDir => Path.Combine(dir, "data");

    [Fact]
    public void The_window_opens_on_the_home_screen_with_its_play_button_once_the_start_up_ad_is_closed()
    {
        // The home tour closes the start-up app-open ad at frame 100 and opens the settings at 120.
        PngImage png = RunAndShoot(["--frames", "115", "--scenario", "home-tour"]);

        AssertHomeScreen(png);
    }

    /// <summary>The screenshot shows the home screen, its play button in the middle.</summary>
    internal static void AssertHomeScreen(PngImage png)
    {
        // Painted backdrop, soft button faces and antialiased text give hundreds of colours.
        int colours = png.DistinctColours();
        Assert.True(colours >= 200, $"only {colours} distinct colours: the home screen did not draw");
        // The play button sits just above the middle, in the accent orange.
        var (r, g, b) = Rgb(png[png.Width / 2 - 80, png.Height / 2 - 30]);
        Assert.True(r > 180 && g > 110 && b < 110 && r > g, $"no orange play button in the middle: RGB({r}, {g}, {b})");
    }

    [Fact]
    public void The_home_tour_goes_from_the_home_screen_through_the_overlay_into_the_room()
    {
        // A returning player: the first-run tutorial would dim the room the tour ends in.
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "prefs.json"), "{\"HAS_SHOW_TUTORIAL\":1}");
        // The start-up ad is closed at frame 100 and play pressed at frame 195; the overlay is gone by frame 440.
        PngImage png = RunAndShoot(["--frames", "500", "--scenario", "home-tour"]);

        Assert.True(png.DistinctColours() >= 50, $"only {png.DistinctColours()} distinct colours: the room did not draw");
        // Inside the walls the room's own background shows, not the overlay's and not the home screen.
        var (r, g, b) = Rgb(png[png.Width / 4, png.Height * 2 / 3]);
        Assert.True(Math.Abs(r - 52) <= 6 && Math.Abs(g - 58) <= 6 && Math.Abs(b - 72) <= 6, $"not the room's background: RGB({r}, {g}, {b})");
    }

    [Fact]
    public void A_memory_traced_run_says_where_its_memory_sits_and_trims_the_C_heap_after_each_load()
    {
        string[]? wrapper = DesktopProcess.DisplayWrapper(out string reason);
        if (wrapper is null) Assert.Skip(reason);
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "prefs.json"), "{\"HAS_SHOW_TUTORIAL\":1}");

        // The home tour loads the home screen, then the room (play is pressed at frame 195).
        var run = DesktopProcess.Run(wrapper, ["--frames", "620", "--scenario", "home-tour", "--window", "960x540", "--data-dir", DataDir],
            TimeSpan.FromMinutes(2), new Dictionary<string, string> { [MemoryTrace.Variable] = "1" });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        string[] lines = run.Output.Split('\n');
        string[] figures = lines.Where(l => l.StartsWith("memory frame ")).ToArray();
        Assert.Equal(["memory frame 0 ", "memory frame 600 "], figures.Select(l => l[..(l.IndexOf(" scene") + 1)]));
        Assert.Contains("scene Game rss ", figures[1]);
        foreach (string l in figures)
        {
            double rss = double.Parse(l.Split(' ')[Array.IndexOf(l.Split(' '), "rss") + 1], System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(rss > 20, $"no resident set in: {l}");
        }
        // One trim behind each load's settle: the tour's start screen, then the room.
        Assert.True(lines.Count(l => l.StartsWith("memory trim at frame ")) >= 2, run.Output);
    }

    [Fact]
    public void A_SIGTERM_during_play_saves_the_gold_and_exits_cleanly()
    {
        using VirtualDisplay? display = VirtualDisplay.Open(out string reason);
        if (display is null) Assert.Skip(reason);
        string data = Path.Combine(dir, "term");

        using var game = new GameProcess(display, ["--scenario", "stress", "--window", "640x360", "--seed", "7", "--data-dir", data]);
        Assert.True(game.WaitForGold(TimeSpan.FromSeconds(60), atLeast: 501), $"the room earned nothing\n{game.Output}");
        game.Terminate();
        int exit = game.WaitForExit(TimeSpan.FromSeconds(20));

        Assert.True(exit == 0, $"exit {exit}\n{game.Output}");
        int shown = game.Golds[^1].gold;
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, Ragbox.Engine.PrefsStore.FileName)));
        Assert.Equal(shown, doc.RootElement.GetProperty("userGold").GetInt32());
        Assert.Contains("Stopped by SIGTERM", File.ReadAllText(Path.Combine(data, Ragbox.Engine.LogBook.FileName)));
    }

    private PngImage RunAndShoot(string[] args)
    {
        string[]? wrapper = DesktopProcess.DisplayWrapper(out string reason);
        if (wrapper is null) Assert.Skip(reason);

        string shot = Path.Combine(dir, $"shot-{Guid.NewGuid():N}.png");
        var run = DesktopProcess.Run(wrapper,
            [.. args, "--seed", "7", "--window", "960x540", "--screenshot", shot, "--data-dir", DataDir],
            TimeSpan.FromMinutes(2));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        // No hook, drawing or scene build of the world went wrong along the way.
        Assert.DoesNotContain("[error]", run.Output + run.Error);
        Assert.True(File.Exists(shot), $"no screenshot at {shot}\n{run.Output}");
        var png = PngImage.Load(shot);
        Assert.Equal((960, 540), (png.Width, png.Height));
        return png;
    }

    private static (int r, int g, int b) Rgb(uint rgba) => ((int)(rgba >> 24), (int)((rgba >> 16) & 0xFF), (int)((rgba >> 8) & 0xFF));
}
