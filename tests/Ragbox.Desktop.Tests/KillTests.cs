using Ragbox.Engine;

namespace Ragbox.Desktop.Tests;

/// <summary>
/// The game playing the room is killed outright (SIGKILL: no handler, no quit) at random moments,
/// again and again over the same data folder, as a crash or a pulled plug would end it.
/// </summary>
public sealed class KillTests : IDisposable
{
    private const int Lanes = 10, KillsPerLane = 3;

    /// <summary>How far the stored gold may trail what the game showed: a second between saves, plus a write and a frame or two.</summary>
    private static readonly TimeSpan Slack = TimeSpan.FromSeconds(1.5);

    private readonly string dir = Directory.CreateTempSubdirectory("ragbox-kill-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Killed_at_thirty_random_moments_the_store_always_reads_back_about_a_second_behind_at_most()
    {
        using VirtualDisplay? display = VirtualDisplay.Open(out string reason);
        if (display is null) Assert.Skip(reason);

        var random = new System.Random(11);
        double[][] delays = Enumerable.Range(0, Lanes)
            .Select(_ => Enumerable.Range(0, KillsPerLane).Select(_ => 0.2 + random.NextDouble() * 2.8).ToArray()).ToArray();
        string[][] problems = new string[Lanes][];
        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane => problems[lane] = RunLane(display, lane, delays[lane]));

        string[] all = problems.SelectMany(p => p).ToArray();
        Assert.True(all.Length == 0, string.Join("\n", all));
    }

    /// <summary>Kills one game after another over one data folder; returns what went wrong.</summary>
    private string[] RunLane(VirtualDisplay display, int lane, double[] delays)
    {
        var problems = new List<string>();
        string data = Path.Combine(dir, "lane" + lane);
        int stored = 0, checkedKills = 0;
        for (int k = 0; k < delays.Length; k++)
        {
            (TimeSpan at, int gold)[] shown;
            using (var game = new GameProcess(display, ["--scenario", "stress", "--window", "640x360", "--seed", (lane * 10 + k).ToString(), "--data-dir", data]))
            {
                // The first kill of a lane falls in start-up; the others while the room plays and earns
                // (a start-up on a machine busy with builds and other games can take well over ten seconds).
                TimeSpan from = TimeSpan.Zero;
                if (k > 0)
                {
                    if (!game.WaitForGold(TimeSpan.FromSeconds(60))) problems.Add($"lane {lane}, kill {k}: the room never showed its gold\n{game.Output}");
                    from = game.Elapsed;
                }
                while (game.Elapsed < from + TimeSpan.FromSeconds(delays[k])) Thread.Sleep(5);
                TimeSpan killedAt = game.Elapsed;
                game.Kill();
                game.WaitForExit(TimeSpan.FromSeconds(10));
                shown = game.Golds.Where(g => g.at <= killedAt).ToArray();
            }

            if (ReadBack(data, out int gold, out string? trouble) is false)
            {
                problems.Add($"lane {lane}, kill {k}: {trouble}");
                continue;
            }
            if (shown.Length == 0) continue;
            TimeSpan last = shown[^1].at;
            int surely = shown.Where(g => g.at <= last - Slack).Select(g => g.gold).DefaultIfEmpty(stored).Max();
            checkedKills++;
            if (gold < surely) problems.Add($"lane {lane}, kill {k}: the store holds {gold} but the game showed {surely} more than {Slack.TotalSeconds} s before it was killed (last shown {shown[^1].gold})");
            if (gold > shown[^1].gold) problems.Add($"lane {lane}, kill {k}: the store holds {gold}, more than the {shown[^1].gold} the game ever showed");
            stored = gold;
        }
        if (checkedKills < delays.Length / 2) problems.Add($"lane {lane}: only {checkedKills} kills came late enough to compare the store with the screen");
        return problems.ToArray();
    }

    /// <summary>Opens the folder's store the way the game does; false when it had to be moved aside or complained.</summary>
    private static bool ReadBack(string data, out int gold, out string? trouble)
    {
        gold = 0;
        trouble = null;
        if (!File.Exists(Path.Combine(data, PrefsStore.FileName)))
        {
            trouble = Directory.Exists(data) && Directory.GetFiles(data, "*.corrupt").Length > 0 ? "a store file was moved aside" : null;
            return trouble is null;
        }
        var engine = new Ragbox.Engine.Engine(new EngineOptions { DataDirectory = data, LogToConsole = false });
        try
        {
            string[] warnings = engine.Log.Lines(LogLevel.Warning).ToArray();
            if (warnings.Length > 0) trouble = "the store did not read back: " + string.Join(" | ", warnings);
            gold = engine.Prefs.GetInt("userGold");
            return trouble is null;
        }
        finally
        {
            engine.Dispose();
            // The reading world wrote its own log; the next game keeps it as the previous one, which is harmless.
        }
    }
}
