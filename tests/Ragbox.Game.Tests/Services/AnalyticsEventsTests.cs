/*
 * Checks the names, parameters and value kinds that AnalyticsEvents sends, by reading back the
 * records the local analytics service keeps. Most tests add the component to a fresh GameWorld,
 * call it and expect exactly one record, so an extra event fails them as well as a wrong one.
 * Others cover the single instance across scene loads, the report on quitting, and real item
 * placements in a game scene, where the records are also compared with the file written from them.
 */
using Ragbox.Content.GameScene;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Services;

public class AnalyticsEventsTests
{
    /// <summary>
    /// Each row holds the key that Send switches on, the expected event name and the expected
    /// parameters as name=value text in order. The key is not the event name: ShowIntersial, for
    /// one, sends show_interstitial_ads. Names are compared exactly, including letter case and the
    /// space at the end of "level_failed ".
    /// </summary>
    public static TheoryData<string, string, string[]> Events => new()
    {
        { "InterClicked", "InterClicked", [] },
        { "ShowIntersial", "show_interstitial_ads", ["internet_available=True", "placement=menu"] },
        { "ShowIntersialFailded", "ShowIntersialFailded", [] },
        { "ShowReward", "ShowReward", [] },
        { "RewardSuccess", "RewardSuccess", [] },
        { "NativeApiCall", "NativeApiCall", [] },
        { "NativeApiSuccess", "NativeApiSuccess", [] },
        { "NativeFailed", "NativeFailed", [] },
        { "NativeClicked", "NativeClicked", [] },
        { "UsedByUser", "usedByUser", ["itemName=Saw", "itemlevel=2", "itemCategories=Melee", "itemLevelName=Saw III"] },
        { "ItemUnlocked", "ItemUnlocked", ["itemName=Saw", "itemlevel=2", "itemLevelName=Saw III"] },
        { "ButtonClicked", "buttonClicked", ["buttonName=RestartButton"] },
        { "LevelPassed", "level_passed", ["level=4", "time_spent=75"] },
        { "LevelFailed", "level_failed ", ["level=4", "time_spent=75"] },
        { "IntersialSuccess", "interstitial_ads_success", ["placement=menu"] },
        { "ShowReward(placement)", "show_rewarded_ads", ["internet_available=False", "placement=menu"] },
        { "RewardSuccess(placement)", "rewarded_ads_success", ["placement=menu", "result=granted"] },
        { "UIAppear", "ui_appear", ["screen_name=Game", "name=Upgrade"] },
    };

    /// <summary>
    /// Turns a row's key into the call, with arguments that must agree with the row's expected
    /// text. There is no default case, so a key without a case here sends nothing and the test
    /// fails at Assert.Single. A new row needs a new case.
    /// </summary>
    private static void Send(AnalyticsEvents a, string operation)
    {
        switch (operation)
        {
            case "InterClicked": a.InterClicked(); break;
            // The bool true appears as "True" with a capital letter in the row.
            case "ShowIntersial": a.ShowIntersial(true, "menu"); break;
            case "ShowIntersialFailded": a.ShowIntersialFailded(); break;
            // The overload without arguments sends ShowReward; the one with a placement, further
            // down, sends show_rewarded_ads. The keys ending in (placement) keep the two apart.
            case "ShowReward": a.ShowReward(); break;
            case "RewardSuccess": a.RewardSuccess(); break;
            case "NativeApiCall": a.NativeApiCall(); break;
            case "NativeApiSuccess": a.NativeApiSuccess(); break;
            case "NativeFailed": a.NativeFailed(); break;
            case "NativeClicked": a.NativeClicked(); break;
            case "UsedByUser": a.UsedByUser("Saw", 2, "Melee", "Saw III"); break;
            // The level is passed as text here but as a number to UsedByUser. Both print as
            // itemlevel=2, so the table cannot tell them apart.
            case "ItemUnlocked": a.ItemUnlocked("Saw", "2", "Saw III"); break;
            case "ButtonClicked": a.ButtonClicked("RestartButton"); break;
            case "LevelPassed": a.LevelPassed("4", 75); break;
            case "LevelFailed": a.LevelFailed("4", 75); break;
            case "IntersialSuccess": a.IntersialSuccess("menu"); break;
            case "ShowReward(placement)": a.ShowReward(false, "menu"); break;
            case "RewardSuccess(placement)": a.RewardSuccess("menu", "granted"); break;
            case "UIAppear": a.UIAppear("Game", "Upgrade"); break;
        }
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_operation_sends_its_event_name_and_parameters_letter_for_letter(string operation, string name, string[] parameters)
    {
        using var world = new GameWorld();
        var analytics = world.Add<AnalyticsEvents>();
        Send(analytics, operation);

        // Exactly one record also means that adding the component sends nothing by itself.
        AnalyticsRecord sent = Assert.Single(((LocalAnalytics)world.Engine.Services.Analytics).Records);
        Assert.Equal(name, sent.Name);
        // Comparing as text checks name, value and order but not the kind of the value, which is
        // why the item level has a test of its own.
        Assert.Equal(parameters, sent.Parameters.Select(p => p.ToString()));
    }

    [Fact]
    public void The_item_level_is_an_integer_when_used_and_text_when_unlocked()
    {
        using var world = new GameWorld();
        var analytics = world.Add<AnalyticsEvents>();
        analytics.UsedByUser("Saw", 2, "Melee", "Saw III");
        analytics.ItemUnlocked("Saw", "2", "Saw III");
        var records = ((LocalAnalytics)world.Engine.Services.Analytics).Records;
        // Records are kept in the order sent, so index 0 is the use and index 1 the unlock.
        Assert.Equal((AnalyticsValueKind.Integer, AnalyticsValueKind.Text), (records[0]["itemlevel"].Kind, records[1]["itemlevel"].Kind));
    }

    /// <summary>
    /// setMaxLevel and setLastLevel write the same property, level_max, so whichever is called last
    /// decides its value.
    /// </summary>
    [Theory]
    [InlineData("setMaxLevel", "level_max", "12")]
    [InlineData("setLastLevel", "level_max", "12")]
    [InlineData("lastPlacement", "last_placement", "menu")]
    [InlineData("totalIntertisal", "total_interstitial_ads", "12")]
    [InlineData("total_rewarded_ads", "total_rewarded_ads", "12")]
    public void User_properties_are_set_by_name_with_decimal_text(string operation, string property, string value)
    {
        using var world = new GameWorld();
        var a = world.Add<AnalyticsEvents>();
        switch (operation)
        {
            case "setMaxLevel": a.setMaxLevel(12); break;
            case "setLastLevel": a.setLastLevel(12); break;
            case "lastPlacement": a.lastPlacement("menu"); break;
            case "totalIntertisal": a.totalIntertisal(12); break;
            // total_rewarded_ads is the default case, so a row with a mistyped operation would
            // land here and fail on the property name.
            default: a.total_rewarded_ads(12); break;
        }
        AnalyticsRecord set = Assert.Single(((LocalAnalytics)world.Engine.Services.Analytics).Records);
        // The number 12 is expected as the string "12": user property values are text.
        Assert.Equal((property, value), (set.Name, set.PropertyValue));
    }

    [Fact]
    public void One_per_application_a_second_one_is_removed_at_once_and_the_first_survives_scene_loads()
    {
        using var world = new GameWorld();
        // The scene builder makes a new AnalyticsEvents on each load, so the second LoadNow
        // produces the duplicate that has to go.
        world.Engine.Scenes.Register(0, "Start", () => new GameObject("AnalyticsEvents").AddComponent<AnalyticsEvents>());
        world.Engine.Scenes.LoadNow(0);
        AnalyticsEvents first = AnalyticsEvents.instance!;
        world.Frames(1);
        world.Engine.Scenes.LoadNow(0);
        world.Frames(1);

        Assert.Same(first, AnalyticsEvents.instance);
        // Assert.Same only compares references and would also accept a destroyed object, so the
        // test asks separately whether the first one is still alive.
        Assert.True(first.Exists());
        Assert.Single(Object.FindObjectsOfType<AnalyticsEvents>());
    }

    [Fact]
    public void Quitting_reports_the_running_time_once()
    {
        using var world = new GameWorld();
        world.Add<AnalyticsEvents>();
        // Some frames must pass before quitting, or the reported time could be 0 and the last
        // check would fail.
        world.Frames(3);
        world.Engine.SendApplicationQuit();
        AnalyticsRecord spent = Assert.Single(((LocalAnalytics)world.Engine.Services.Analytics).Records);
        Assert.Equal("userSpentTime", spent.Name);
        Assert.Equal(AnalyticsValueKind.Double, spent["time"].Kind);
        Assert.True(spent["time"].Double > 0);
    }

    [Fact]
    public void The_same_item_placed_twice_is_reported_twice_each_with_its_placements_level_and_the_file_holds_each_once()
    {
        using var scene = new GameSceneWorld();
        scene.World.Add<AnalyticsEvents>();
        ItemObject saw = scene.Item("Saw");
        // Level index 1 is placed first and 0 second. With different levels, a report that took
        // its level from anything but the current selection would show.
        scene.Spawner.SetSelected(saw, 1);
        scene.TapCell(new Vector3Int(-10, GameSceneLayout.MinRow, 0));
        scene.Spawner.SetSelected(saw, 0);
        // The second cell is 20 columns from the first in the same row, which keeps the two saws
        // apart; the count of 2 confirms that both were placed.
        scene.TapCell(new Vector3Int(10, GameSceneLayout.MinRow, 0));
        Assert.Equal(2, scene.Placed.Count());

        var analytics = (LocalAnalytics)scene.Engine.Services.Analytics;
        var used = analytics.Records.Where(r => r.Name == "usedByUser").ToList();
        // In order of placement: the first report keeps level 1 although the selection changed to
        // 0 afterwards.
        Assert.Equal(new long[] { 1, 0 }, used.Select(r => r["itemlevel"].Integer));
        Assert.All(used, r => Assert.Equal(saw.itemName, r["itemName"].Text));
        Assert.Equal(new[] { saw.Levels[1].itemLevelNamed, saw.Levels[0].itemLevelNamed }, used.Select(r => r["itemLevelName"].Text));

        List<AnalyticsRecord> fromFile = LocalAnalytics.ReadFile(analytics.FilePath!);
        // Equal name lists mean the file has each record once and in the same order, with none
        // lost or doubled.
        Assert.Equal(analytics.Records.Select(r => r.Name), fromFile.Select(r => r.Name));
        // The parameters read back must equal those in memory, so writing and reading must
        // preserve them.
        Assert.Equal(used.Select(r => r.Parameters), fromFile.Where(r => r.Name == "usedByUser").Select(r => r.Parameters));
    }
}
