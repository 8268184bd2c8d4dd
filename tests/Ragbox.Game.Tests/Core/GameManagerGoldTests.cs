/*
 * Checks how GameManager grants, spends, adds and stores gold. Started builds a world with just
 * the manager in it and records OnUserGoldUpdated, so tests can compare the total with the events
 * raised. Tests of saved data write prefs.json themselves or set a total, then call Restart before
 * Started so that a new manager reads what was stored.
 */
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Core;

public class GameManagerGoldTests
{
    /// <summary>A game scene reduced to its manager, started; records every gold event.</summary>
    private static (GameManager manager, List<int> events) Started(GameWorld world)
    {
        var events = new List<int>();
        GameManager manager = null!;
        world.Build(() => manager = world.Add<GameManager>("GameManager"));
        // Attached before the first frames run, so an event raised during them would be recorded
        // and fail the first-run test.
        manager.OnUserGoldUpdated.AddListener(events.Add);
        world.Frames(2);
        return (manager, events);
    }

    [Fact]
    public void The_first_run_grants_500_without_an_event_and_a_second_run_leaves_gold_alone()
    {
        using var world = new GameWorld();
        var (manager, events) = Started(world);

        Assert.Equal(500, manager.totalGold);
        Assert.Equal(1, PlayerPrefs.GetInt(GameManager.HAS_GIVE_COIN));
        Assert.Empty(events);
        Assert.Equal(60, Application.targetFrameRate);

        manager.totalGold = 120;
        // The grant's flag is stored along with the 120 gold, so the second manager must not add
        // another 500.
        world.Restart();
        var (again, _) = Started(world);
        Assert.Equal(120, again.totalGold);
    }

    [Theory]
    [InlineData(500, 500, true, 0)]
    [InlineData(500, 501, false, 500)]
    [InlineData(500, 0, true, 500)]
    [InlineData(0, 0, true, 0)]
    [InlineData(0, 1, false, 0)]
    public void TrySpend_takes_gold_only_when_there_is_enough(int gold, int spend, bool expected, int left)
    {
        using var world = new GameWorld();
        var (manager, events) = Started(world);
        // Setting the total directly raises no event, so what is recorded below comes from
        // TrySpend.
        manager.totalGold = gold;

        Assert.Equal(expected, manager.TrySpend(spend));
        Assert.Equal(left, manager.totalGold);
        // Success raises one event with the remaining gold, even for a spend of 0; a refusal
        // raises none.
        Assert.Equal(expected ? new[] { left } : Array.Empty<int>(), events);
    }

    [Fact]
    public void Added_gold_raises_the_new_total_and_totals_never_go_negative_or_wrap()
    {
        using var world = new GameWorld();
        var (manager, events) = Started(world);

        manager.AddGold(5);
        Assert.Equal(505, manager.totalGold);
        manager.totalGold = -40;
        Assert.Equal(0, manager.totalGold);
        Assert.Equal(0, PlayerPrefs.GetInt("userGold"));

        manager.totalGold = GameManager.MaxGold - 1;
        // Plain int addition would wrap to a negative number here; the total must stop at MaxGold.
        manager.AddGold(int.MaxValue);
        Assert.Equal(GameManager.MaxGold, manager.totalGold);
        Assert.Equal(new[] { 505, GameManager.MaxGold }, events);
    }

    /// <summary>
    /// Each row gives the file's text, a piece of the expected warning and the gold afterwards.
    /// Where the file can be read its HAS_GIVE_COIN of 1 still counts, so bad gold becomes 0 or
    /// MaxGold and the 500 is not granted again; the unreadable file loses that flag too.
    /// </summary>
    public static TheoryData<string, string, int> DamagedStores => new()
    {
        { """{"userGold": -250, "HAS_GIVE_COIN": 1}""", "negative", 0 },
        { """{"userGold": 2147483647, "HAS_GIVE_COIN": 1}""", "more than", GameManager.MaxGold },
        // A number no setting can hold makes the whole file unreadable: it is moved aside and the game starts afresh.
        { """{"userGold": 99999999999999, "HAS_GIVE_COIN": 1}""", "could not be read", 500 },
        { """{"userGold": 1.5e12, "HAS_GIVE_COIN": 1}""", "not a whole number", GameManager.MaxGold },
        { """{"userGold": "lots", "HAS_GIVE_COIN": 1}""", "not a whole number", 0 },
    };

    [Theory]
    [MemberData(nameof(DamagedStores))]
    public void A_store_with_impossible_gold_is_put_right_with_one_warning(string file, string says, int gold)
    {
        using var world = new GameWorld();
        File.WriteAllText(Path.Combine(world.DataDirectory, "prefs.json"), file);
        world.Restart();
        var (manager, events) = Started(world);

        Assert.Contains(world.Warnings, w => (w.Contains("gold") || w.Contains("prefs.json")) && w.Contains(says));
        Assert.Equal(gold, manager.totalGold);
        Assert.True(manager.TrySpend(0));
        manager.AddGold(10);
        // After the repair gold must work as usual: 0 becomes 10, and a total already at MaxGold
        // stays there.
        Assert.Equal(Math.Min(gold + 10, GameManager.MaxGold), manager.totalGold);
    }

    [Fact]
    public void A_broken_store_file_is_reported_and_the_game_starts_as_on_a_first_run()
    {
        using var world = new GameWorld();
        // The text breaks off inside a key, so neither the 12 gold nor the flag can be used and
        // the first-run 500 is granted.
        File.WriteAllText(Path.Combine(world.DataDirectory, "prefs.json"), "{\"userGold\": 12, \"HAS_GIVE");
        world.Restart();
        var (manager, _) = Started(world);

        Assert.NotEmpty(world.Warnings);
        Assert.Equal(500, manager.totalGold);
        Assert.True(manager.TrySpend(200));
        Assert.Equal(300, manager.totalGold);
    }
}
