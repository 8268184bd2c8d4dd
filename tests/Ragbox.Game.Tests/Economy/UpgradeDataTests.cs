using Ragbox.Engine;

namespace Ragbox.Game.Tests.Economy;

public class UpgradeDataTests
{
    private static ItemObject Item(int id) => new() { itemID = id, itemName = "item" + id };

    [Theory]
    [InlineData(7, 0, true)]   // level 0 is always there
    [InlineData(7, 1, true)]
    [InlineData(7, 2, true)]
    [InlineData(7, 3, false)]
    [InlineData(12, 1, true)]
    [InlineData(12, 2, false)]
    [InlineData(99, 1, false)] // no entry for the item
    [InlineData(99, 0, true)]
    public void The_stored_record_decides_which_levels_are_unlocked(int id, int level, bool unlocked)
    {
        using var w = new GameWorld();
        PlayerPrefs.SetString(UpgradeDataManager.SaveKey,
            "{\"dataSaved\":[{\"wpID\":7,\"unlockedLevels\":[1,2],\"selectedLevel\":0},{\"wpID\":12,\"unlockedLevels\":[1],\"selectedLevel\":0}]}");
        UpgradeDataManager data = w.Add<UpgradeDataManager>();
        Assert.Equal(unlocked, UpgradeDataManager.Instance.itemHasUnlocked(Item(id), level));
        Assert.Same(data, UpgradeDataManager.Instance);
    }

    [Fact]
    public void With_several_entries_for_one_item_the_last_one_counts_and_the_record_saves_in_its_stored_form()
    {
        using var w = new GameWorld();
        UpgradeDataManager data = w.Add<UpgradeDataManager>();
        data.dataPackage.dataSaved.Add(new WeaponeDataSave { wpID = 7, unlockedLevels = { 1 } });
        data.dataPackage.dataSaved.Add(new WeaponeDataSave { wpID = 7, unlockedLevels = { 2 } });
        Assert.False(data.itemHasUnlocked(Item(7), 1));
        Assert.True(data.itemHasUnlocked(Item(7), 2));

        data.SaveData(data.dataPackage);
        Assert.Equal("{\"dataSaved\":[{\"wpID\":7,\"unlockedLevels\":[1],\"selectedLevel\":0},{\"wpID\":7,\"unlockedLevels\":[2],\"selectedLevel\":0}]}",
            PlayerPrefs.GetString(UpgradeDataManager.SaveKey));
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void A_broken_stored_record_is_logged_and_only_level_0_is_offered(string stored)
    {
        using var w = new GameWorld();
        PlayerPrefs.SetString(UpgradeDataManager.SaveKey, stored);
        UpgradeDataManager data = w.Add<UpgradeDataManager>();
        _ = UpgradeDataManager.Instance;
        Assert.Empty(data.dataPackage.dataSaved);
        Assert.True(data.itemHasUnlocked(Item(7), 0));
        Assert.False(data.itemHasUnlocked(Item(7), 1));
        Assert.Contains(w.Warnings, l => l.Contains("upgradeSave"));
    }
}
