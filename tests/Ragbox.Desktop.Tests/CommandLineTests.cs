/*
 * Checks the command line at two levels. Most tests call CommandLineOptions.Parse directly with
 * writers they can read back, and look at the pair it returns: options with exit code 0 to go on,
 * or null options with 0 after printing help or the version and 2 after a bad value. The remaining
 * tests start the built executable through DesktopProcess, so that the exit code and error text
 * are those a shell would see; they need Ragbox.Desktop built first, in the same configuration.
 */
namespace Ragbox.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// The second argument is the text the error must contain, either the option's name or the
    /// rejected value. 100x100 is well formed, so it shows that a size can also be refused for its
    /// range.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--window", "12x" }, "--window")]
    [InlineData(new[] { "--window", "wide" }, "--window")]
    [InlineData(new[] { "--window", "100x100" }, "--window")]
    [InlineData(new[] { "--frames", "0" }, "--frames")]
    [InlineData(new[] { "--frames", "many" }, "many")]
    [InlineData(new[] { "--seed", "1.5" }, "1.5")]
    [InlineData(new[] { "--scene", "-1" }, "--scene")]
    [InlineData(new[] { "--volume", "3" }, "--volume")]
    public void Bad_values_stop_with_exit_code_2_and_name_the_problem(string[] args, string mentioned)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        var (options, exitCode) = CommandLineOptions.Parse(args, output, error);

        Assert.Null(options);
        Assert.Equal(2, exitCode);
        Assert.Contains(mentioned, error.ToString());
    }

    [Fact]
    public void Good_values_are_read_into_the_options()
    {
        // The capital X in 1280X720 is deliberate: the size separator is accepted in either case.
        var (options, exitCode) = CommandLineOptions.Parse(
            ["--seed", "42", "--window", "1280X720", "--frames", "90", "--screenshot", "shot.png", "--scene", "1", "--scenario", "melee-11-0-bottom", "--debug-draw", "--data-dir", "/tmp/rb", "--no-ads"],
            TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, exitCode);
        Assert.NotNull(options);
        Assert.Equal(42, options.Seed);
        Assert.Equal((1280, 720), (options.WindowWidth, options.WindowHeight));
        Assert.Equal(90, options.Frames);
        // A relative screenshot path comes back absolute, resolved against the current directory.
        Assert.Equal(Path.GetFullPath("shot.png"), options.ScreenshotPath);
        Assert.Equal(1, options.Scene);
        Assert.Equal("melee-11-0-bottom", options.Scenario);
        Assert.True(options.DebugDraw);
        Assert.True(options.NoAds);
        Assert.False(options.Fullscreen);
        Assert.Equal("/tmp/rb", options.DataDirectory);
    }

    [Fact]
    public void Without_options_the_window_is_1600_by_900_and_data_goes_under_the_user_data_folder()
    {
        var (options, _) = CommandLineOptions.Parse([], TextWriter.Null, TextWriter.Null);

        Assert.NotNull(options);
        Assert.Equal((1600, 900), (options.WindowWidth, options.WindowHeight));
        Assert.Null(options.Frames);
        Assert.False(options.DebugDraw);
        Assert.False(options.NoAds);
        // Only the last folder is compared, since its parent depends on the user and the
        // environment.
        Assert.Equal("ragbox", Path.GetFileName(options.DataDirectory));
    }

    [Fact]
    public void Help_prints_the_options_and_every_scenario_name_and_exits_0()
    {
        var output = new StringWriter();

        var (options, exitCode) = CommandLineOptions.Parse(["--help"], output, TextWriter.Null);

        Assert.Null(options);
        Assert.Equal(0, exitCode);
        foreach (string name in new[] { "--seed", "--data-dir", "--window", "--fullscreen", "--frames", "--screenshot", "--scene", "--scenario", "--debug-draw", "--no-ads" })
            Assert.Contains(name, output.ToString());
        // Help wraps long lines; the names are whole words between the wraps.
        string[] words = output.ToString().Split([' ', ',', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        // Names are matched against whole words, because a substring search would let a longer
        // name hide a missing shorter one.
        Assert.All(Ragbox.Content.Scenarios.ScenarioRegistry.Names, n => Assert.Contains(n, words));
        // Assert.All passes on an empty collection, so one known name is also asked for outright.
        Assert.Contains("melee-11-0-bottom", words);
    }

    [Fact]
    public void Version_prints_the_name_and_the_one_version_number_of_the_build()
    {
        var output = new StringWriter();

        var (options, exitCode) = CommandLineOptions.Parse(["--version"], output, TextWriter.Null);

        Assert.Null(options);
        Assert.Equal(0, exitCode);
        // The expected number is read from the build properties, so a version change needs no edit
        // here.
        Assert.Equal($"Ragbox {RepositoryVersion()}", output.ToString().Trim());
    }

    /// <summary>
    /// The second name has the shape of a real melee scenario, so looking like one is not enough to
    /// be accepted.
    /// </summary>
    [Theory]
    [InlineData("no-such-room")]
    [InlineData("melee-11-9-bottom")]
    public void An_unknown_scenario_stops_with_exit_code_2_and_lists_the_known_ones(string name)
    {
        var error = new StringWriter();

        var (options, exitCode) = CommandLineOptions.Parse(["--scenario", name], TextWriter.Null, error);

        Assert.Null(options);
        Assert.Equal(2, exitCode);
        Assert.Contains($"--scenario {name}", error.ToString());
        Assert.Contains("home-tour", error.ToString());
    }

    [Theory]
    [InlineData(new[] { "--window", "12x" }, "--window 12x")]
    // The melee cases once had scenes from 100 up; they are scenarios now, opened by --scenario.
    [InlineData(new[] { "--scene", "100" }, "--scene 100: no scene")]
    public void The_executable_itself_exits_2_on_a_bad_window_size_or_an_unknown_scene(string[] args, string mentioned)
    {
        // A fresh data folder keeps the run away from the user's own saves; the finally block
        // deletes it even when an assertion fails.
        string data = Directory.CreateTempSubdirectory("ragbox-cli-").FullName;
        try
        {
            var run = DesktopProcess.Run([], [.. args, "--data-dir", data], TimeSpan.FromMinutes(1));

            Assert.Equal(2, run.ExitCode);
            // A missing display also ends with exit code 2, so only this text proves that the
            // argument was the cause.
            Assert.Contains(mentioned, run.Error);
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    [Fact]
    public void Without_a_display_the_executable_says_so_in_one_line_and_exits_2()
    {
        if (!OperatingSystem.IsLinux()) Assert.Skip("only Linux reads the display from DISPLAY and WAYLAND_DISPLAY");
        string data = Directory.CreateTempSubdirectory("ragbox-cli-").FullName;
        try
        {
            // Both variables must go, as either one could still lead to a display. RunCommand is
            // called directly because Run offers no way to remove variables.
            var run = DesktopProcess.RunCommand(["dotnet", DesktopProcess.ExecutablePath(), "--data-dir", data, "--frames", "1"],
                TimeSpan.FromMinutes(1), removeVariables: name => name is "DISPLAY" or "WAYLAND_DISPLAY");

            Assert.Equal(2, run.ExitCode);
            Assert.Contains("no display to open the window on", run.Error);
            // Empty entries are dropped so that the final newline does not count as a second line;
            // a stack trace would fail here.
            Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    /// <summary>The version as Directory.Build.props sets it for every project.</summary>
    private static string RepositoryVersion()
    {
        string props = Path.Combine(DesktopProcess.RepositoryRoot(), "Directory.Build.props");
        // Single throws unless the file holds exactly one Version element, so a second one would
        // fail the test instead of being picked at random.
        return System.Xml.Linq.XDocument.Load(props).Descendants("Version").Single().Value;
    }
}
