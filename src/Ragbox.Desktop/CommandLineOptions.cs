using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;

namespace Ragbox.Desktop;

/// <summary>What the player (or a script) asked for on the command line.</summary>
public sealed record CommandLineOptions
{
    /// <summary>Seed of the world's random source; null picks one from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Folder for the store and the log.</summary>
    public required string DataDirectory { get; init; }

    public int WindowWidth { get; init; } = 1600;
    public int WindowHeight { get; init; } = 900;
    public bool Fullscreen { get; init; }

    /// <summary>Frames to run before closing; null runs until the window is closed. Steps a fixed 1/60 s when set.</summary>
    public int? Frames { get; init; }

    /// <summary>Where the last frame is saved as a PNG before closing; null saves nothing.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Build index of the first scene.</summary>
    public int Scene { get; init; }

    /// <summary>Name of a scenario to start in instead of a scene: a prepared room (or a tour of a screen), its scripted finger replacing the mouse.</summary>
    public string? Scenario { get; init; }

    /// <summary>Starts with the debug view on (colliders, joints, contacts, the cell grid, frame figures), as F3 turns it on; screenshots include it.</summary>
    public bool DebugDraw { get; init; }

    /// <summary>Uncaps the frame rate and prints frame statistics when the run ends.</summary>
    public bool Bench { get; init; }

    /// <summary>No interstitials, rewarded videos or banner this run (rewards are granted without a video); the app-open ad still shows.</summary>
    public bool NoAds { get; init; }

    /// <summary>Rule variant the game scene runs under; null keeps the scene's own (Sanbox).</summary>
    public Ragbox.Game.PlayMode? PlayMode { get; init; }

    /// <summary>Exit code for a bad command line; distinct from a run that failed (1).</summary>
    public const int UsageError = 2;

    /// <summary>
    /// Reads <paramref name="args"/>. Returns the options, or the exit code to stop with when the
    /// line asked for help (0) or was wrong (2, with the reasons written to <paramref name="error"/>).
    /// </summary>
    public static (CommandLineOptions? options, int exitCode) Parse(string[] args, TextWriter output, TextWriter error)
    {
        var seed = new Option<int?>("--seed") { Description = "Seed of the random source, so a run replays the same way" };
        var dataDir = new Option<string?>("--data-dir") { Description = $"Folder for saved progress, the log and screenshots (default {DataFolder.Description})", HelpName = "PATH" };
        var window = new Option<(int w, int h)?>("--window")
        {
            Description = "Window size in pixels, e.g. 1600x900",
            HelpName = "WxH",
            CustomParser = ParseWindowSize,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start fullscreen (F11 toggles)" };
        var frames = new Option<int?>("--frames") { Description = "Run N frames of a fixed 1/60 s, then exit", HelpName = "N", CustomParser = r => ParseCount(r, "--frames", 1) };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG before exiting", HelpName = "PATH" };
        var scene = new Option<int?>("--scene") { Description = "Build index of the scene to start in: 0 home screen, 1 the room, 2 the room furnished by itself, 9 the engine showcase", HelpName = "N", CustomParser = r => ParseCount(r, "--scene", 0) };
        var scenario = new Option<string?>("--scenario")
        {
            Description = "Start in a scenario, a prepared room or a tour of a screen played by a scripted finger: " + string.Join(", ", Ragbox.Content.Scenarios.ScenarioRegistry.Names),
            HelpName = "NAME",
        };
        scenario.Validators.Add(r =>
        {
            string name = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (Ragbox.Content.Scenarios.ScenarioRegistry.Create(name) is null)
                r.AddError($"--scenario {name}: no such scenario; there are {string.Join(", ", Ragbox.Content.Scenarios.ScenarioRegistry.Names)}");
        });
        var debugDraw = new Option<bool>("--debug-draw") { Description = "Start with the debug view on (F3 toggles it): colliders, joints, contacts, the cell grid, frame figures; screenshots include it" };
        var bench = new Option<bool>("--bench") { Description = "Uncap the frame rate and print frame statistics at the end" };
        var noAds = new Option<bool>("--no-ads") { Description = "No interstitials, rewarded videos or banner this run (rewards come without a video); the app-open ad at start-up still shows" };
        var playMode = new Option<Ragbox.Game.PlayMode?>("--play-mode") { Description = "Rule variant of the game scene: Sanbox (items never wear out) or Dungeon (each use costs health)", HelpName = "Sanbox|Dungeon" };

        var root = new RootCommand("Ragbox: a physics sandbox. Keys: F11 fullscreen, F3 debug view, F12 screenshot.")
        {
            seed, dataDir, window, fullscreen, frames, screenshot, scene, scenario, debugDraw, bench, noAds, playMode,
        };

        // The built-in --version prints the bare number of whichever program is running (a test
        // host under the tests); the game answers with its own name and number.
        foreach (VersionOption v in root.Options.OfType<VersionOption>())
            v.Action = new PrintVersion();

        ParseResult result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (ParseError e in result.Errors) error.WriteLine($"ragbox: {e.Message}");
            error.WriteLine("Try --help for the options.");
            return (null, UsageError);
        }
        if (result.Action is HelpAction or PrintVersion)
        {
            result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return (null, 0);
        }

        var size = result.GetValue(window) ?? (1600, 900);
        return (new CommandLineOptions
        {
            Seed = result.GetValue(seed),
            DataDirectory = result.GetValue(dataDir) is { Length: > 0 } d ? Path.GetFullPath(d) : DataFolder.Default(),
            WindowWidth = size.w,
            WindowHeight = size.h,
            Fullscreen = result.GetValue(fullscreen),
            Frames = result.GetValue(frames),
            ScreenshotPath = result.GetValue(screenshot) is { Length: > 0 } s ? Path.GetFullPath(s) : null,
            Scene = result.GetValue(scene) ?? 0,
            Scenario = result.GetValue(scenario),
            DebugDraw = result.GetValue(debugDraw),
            Bench = result.GetValue(bench),
            NoAds = result.GetValue(noAds),
            PlayMode = result.GetValue(playMode),
        }, 0);
    }

    private sealed class PrintVersion : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine(Ragbox.Game.GameVersion.NameAndNumber);
            return 0;
        }
    }

    private static int? ParseCount(ArgumentResult r, string name, int minimum)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (int.TryParse(text, out int n) && n >= minimum) return n;
        r.AddError($"{name} {text}: expected a whole number of {minimum} or more");
        return null;
    }

    private static (int w, int h)? ParseWindowSize(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        string[] parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h))
        {
            if (w is >= 320 and <= 7680 && h is >= 240 and <= 4320) return (w, h);
            r.AddError($"--window {text}: width must be 320–7680 and height 240–4320 pixels");
            return null;
        }
        r.AddError($"--window {text}: expected WIDTHxHEIGHT, e.g. 1600x900");
        return null;
    }
}
