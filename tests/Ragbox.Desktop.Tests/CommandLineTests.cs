namespace Ragbox.Desktop.Tests;

public sealed class CommandLineTests
{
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
        var (options, exitCode) = CommandLineOptions.Parse(
            ["--seed", "42", "--window", "1280X720", "--frames", "90", "--screenshot", "shot.png", "--scene", "1", "--demo", "--data-dir", "/tmp/rb", "--no-ads"],
            TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, exitCode);
        Assert.NotNull(options);
        Assert.Equal(42, options.Seed);
        Assert.Equal((1280, 720), (options.WindowWidth, options.WindowHeight));
        Assert.Equal(90, options.Frames);
        Assert.Equal(Path.GetFullPath("shot.png"), options.ScreenshotPath);
        Assert.Equal(1, options.Scene);
        Assert.True(options.Demo);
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
        Assert.False(options.NoAds);
        Assert.Equal("ragbox", Path.GetFileName(options.DataDirectory));
    }

    [Fact]
    public void Help_prints_the_options_and_exits_0()
    {
        var output = new StringWriter();

        var (options, exitCode) = CommandLineOptions.Parse(["--help"], output, TextWriter.Null);

        Assert.Null(options);
        Assert.Equal(0, exitCode);
        foreach (string name in new[] { "--seed", "--data-dir", "--window", "--fullscreen", "--frames", "--screenshot", "--scene", "--demo", "--no-ads" })
            Assert.Contains(name, output.ToString());
    }

    [Fact]
    public void The_executable_itself_exits_2_on_a_bad_window_size()
    {
        var run = DesktopProcess.Run([], ["--window", "12x"], TimeSpan.FromMinutes(1));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--window 12x", run.Error);
    }
}
