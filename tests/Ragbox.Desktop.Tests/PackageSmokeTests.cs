namespace Ragbox.Desktop.Tests;

/// <summary>
/// The Linux release as a player gets it: the archive unpacked into an empty folder, its executable
/// started with no .NET on the path, so only what the archive carries can run it.
/// </summary>
public sealed class PackageSmokeTests : IDisposable
{
    /// <summary>Names the unpacked release folder; .ci/run builds the archive, unpacks it and sets it.</summary>
    public const string PackageVariable = "RAGBOX_PACKAGE";

    private readonly string dir = Directory.CreateTempSubdirectory("ragbox-package-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_unpacked_release_opens_on_the_home_screen_without_dotnet_on_the_path()
    {
        string package = PackageFolder();
        string[]? wrapper = DesktopProcess.DisplayWrapper(out string reason);
        if (wrapper is null) Assert.Skip(reason);
        string shot = Path.Combine(dir, "home.png");

        // The home tour closes the start-up app-open ad at frame 100; by 115 the home screen shows.
        var run = RunPackaged(package, wrapper,
            ["--frames", "115", "--scenario", "home-tour", "--seed", "7", "--window", "960x540", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data")]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.DoesNotContain("[error]", run.Output + run.Error);
        Assert.True(File.Exists(shot), $"no screenshot at {shot}\n{run.Output}");
        PngImage png = PngImage.Load(shot);
        Assert.Equal((960, 540), (png.Width, png.Height));
        WindowSmokeTests.AssertHomeScreen(png);
    }

    [Fact]
    public void The_release_tells_its_version_and_carries_its_menu_entry_and_icons()
    {
        string package = PackageFolder();

        var run = RunPackaged(package, [], ["--version"]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Equal(Ragbox.Game.GameVersion.NameAndNumber, run.Output.Trim());
        // Self-contained: the runtime travels inside the folder.
        Assert.True(File.Exists(Path.Combine(package, "libcoreclr.so")), "no runtime in the release folder");
        string entry = File.ReadAllText(Path.Combine(package, "ragbox.desktop"));
        Assert.Contains("Exec=ragbox", entry);
        Assert.Contains("Icon=ragbox", entry);
        Assert.Contains($"StartupWMClass={Ragbox.Game.GameVersion.NameAndNumber}", entry);
        foreach (int size in new[] { 16, 24, 32, 48, 64, 128, 256, 512 })
        {
            PngImage icon = PngImage.Load(Path.Combine(package, "icons", $"{size}x{size}", "apps", "ragbox.png"));
            Assert.Equal((size, size), (icon.Width, icon.Height));
        }
    }

    private static string PackageFolder()
    {
        string? folder = Environment.GetEnvironmentVariable(PackageVariable);
        if (string.IsNullOrEmpty(folder))
            Assert.Skip($"{PackageVariable} names no unpacked release (bash .ci/run builds one and sets it)");
        Assert.True(File.Exists(Path.Combine(folder, "ragbox")), $"{PackageVariable}={folder} holds no ragbox executable");
        return folder;
    }

    /// <summary>
    /// Starts the release's executable from an empty working folder, with a path that holds nothing
    /// and none of the .NET variables the test runner itself was given.
    /// </summary>
    private DesktopProcess.Result RunPackaged(string package, string[] wrapper, string[] args)
    {
        string emptyPath = Directory.CreateDirectory(Path.Combine(dir, "empty-path")).FullName;
        string emptyStart = Directory.CreateDirectory(Path.Combine(dir, "empty-start")).FullName;
        return DesktopProcess.RunCommand([.. wrapper, "env", $"PATH={emptyPath}", Path.Combine(package, "ragbox"), .. args],
            TimeSpan.FromMinutes(2), emptyStart, IsDotnetVariable);
    }

    private static bool IsDotnetVariable(string name) =>
        name.StartsWith("DOTNET", StringComparison.OrdinalIgnoreCase) || name.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase)
        || name.StartsWith("NUGET", StringComparison.OrdinalIgnoreCase);
}
