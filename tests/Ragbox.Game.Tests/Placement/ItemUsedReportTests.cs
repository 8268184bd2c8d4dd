/*
 * Checks that one tap that places an item yields exactly one usage report, by adding a recording
 * AnalyticsEvents component to the scene and comparing its list with the item's own data.
 */
using Ragbox.Content;
using Ragbox.Engine;
using Ragbox.Content.GameScene;

namespace Ragbox.Game.Tests.Placement;

public class ItemUsedReportTests
{
    private sealed class RecordingAnalytics : AnalyticsEvents
    {
        public readonly List<string> used = new();
        public override void UsedByUser(string itemName, int level, string categories, string itemLevelName) =>
            used.Add($"{itemName}|{level}|{categories}|{itemLevelName}");
    }

    [Fact]
    public void Placing_an_item_reports_it_once_with_its_level_and_category()
    {
        using var scene = new GameSceneWorld();
        // Added before the tap, so the recorder is already in the scene when the placement
        // reports.
        var analytics = new GameObject("Analytics").AddComponent<RecordingAnalytics>();
        ItemObject saw = scene.Item("Saw");
        scene.Spawner.SetSelected(saw, 0);
        scene.TapCell(new Vector3Int(3, GameSceneLayout.MinRow, 0));
        Assert.Single(scene.Placed);

        string expected = $"{saw.itemName}|0|Melee|{saw.Levels[0].itemLevelNamed}";
        // Comparing the whole list makes a second report fail as surely as a wrong one.
        Assert.Equal(new[] { expected }, analytics.used);
    }
}
