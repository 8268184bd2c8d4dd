/*
 * Checks how the unlock record kept in PlayerPrefs under UpgradeDataManager.SaveKey decides which
 * item levels are available, and the exact text it is saved as. The first class adds only the
 * manager to a bare GameWorld and makes items by hand; the second builds the game scene, so ids
 * and level counts are checked against a catalogue. A test that starts from a stored record writes
 * it before the manager or the scene exists, then asks UpgradeDataManager.Instance what is
 * unlocked. Tests that unlock levels read the saved string back and compare it character for
 * character.
 */
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Economy;

public class UpgradeDataTests
{
    /// <summary>
    /// Levels is left unset, so itemHasUnlocked has to answer from the id and the record alone.
    /// </summary>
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
        // The braces add to the list that a new WeaponeDataSave already holds; they assign no new
        // list, so the class must create unlockedLevels itself.
        data.dataPackage.dataSaved.Add(new WeaponeDataSave { wpID = 7, unlockedLevels = { 1 } });
        data.dataPackage.dataSaved.Add(new WeaponeDataSave { wpID = 7, unlockedLevels = { 2 } });
        // Entries for one id are not merged: level 1 stands only in the earlier entry, so it reads
        // as locked.
        Assert.False(data.itemHasUnlocked(Item(7), 1));
        Assert.True(data.itemHasUnlocked(Item(7), 2));

        data.SaveData(data.dataPackage);
        // Saving keeps both entries in the order they were added, and writes selectedLevel even
        // though nothing here has set it.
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
        // The value is dropped; the access itself is the step, taken before dataPackage is looked
        // at directly.
        _ = UpgradeDataManager.Instance;
        Assert.Empty(data.dataPackage.dataSaved);
        Assert.True(data.itemHasUnlocked(Item(7), 0));
        Assert.False(data.itemHasUnlocked(Item(7), 1));
        Assert.Contains(w.Warnings, l => l.Contains("upgradeSave"));
    }
}

public class StoredUnlockTests
{
    /// <summary>Every unlocked level above 0 of the real catalogue, as "item:level" (the cases write spaces in names as "_").</summary>
    private static string[] Unlocked(GameSceneWorld s) =>
        s.Scene.catalogue.All.SelectMany(i => Enumerable.Range(1, Math.Max(0, i.Levels.Length - 1))
            .Where(l => UpgradeDataManager.Instance.itemHasUnlocked(i, l)).Select(l => $"{i.itemName}:{l}")).ToArray();

    private static GameSceneWorld RoomWithStored(string stored) =>
        new(configure: _ => PlayerPrefs.SetString(UpgradeDataManager.SaveKey, stored));

    /// <summary>
    /// In the catalogue id 11 is Saw, 12 Spike trap and 40 Guillotine. Warnings are counted per
    /// record, not per dropped value: the last row has something wrong in all four of its entries
    /// and still expects one.
    /// </summary>
    [Theory]
    // A clean record: nothing to say.
    [InlineData("{\"dataSaved\":[{\"wpID\":11,\"unlockedLevels\":[2,1],\"selectedLevel\":0},{\"wpID\":40,\"unlockedLevels\":[1],\"selectedLevel\":0}]}", "Saw:1 Saw:2 Guillotine:1", 0)]
    [InlineData("garbage \u0000 not a record", "", 1)]
    [InlineData("{\"dataSaved\":{\"wpID\":11}}", "", 1)]
    [InlineData("[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]", "", 1)]
    // An item the game does not have is dropped, the real one kept.
    [InlineData("{\"dataSaved\":[{\"wpID\":11,\"unlockedLevels\":[1],\"selectedLevel\":0},{\"wpID\":999,\"unlockedLevels\":[1,2],\"selectedLevel\":0}]}", "Saw:1", 1)]
    // Negative, zero, huge and missing levels unlock nothing; the real level stays.
    [InlineData("{\"dataSaved\":[{\"wpID\":11,\"unlockedLevels\":[-1,2,99999999999,3,0],\"selectedLevel\":0}]}", "Saw:2", 1)]
    // A repeated level counts once; with a repeated item the last entry counts, as the game reads it.
    [InlineData("{\"dataSaved\":[{\"wpID\":11,\"unlockedLevels\":[1],\"selectedLevel\":0},{\"wpID\":12,\"unlockedLevels\":[2,2],\"selectedLevel\":0},{\"wpID\":11,\"unlockedLevels\":[2],\"selectedLevel\":0}]}", "Saw:2 Spike_trap:2", 1)]
    // Values of the wrong kind are left out one by one.
    [InlineData("{\"dataSaved\":[{\"wpID\":\"11\",\"unlockedLevels\":[1]},{\"wpID\":40,\"unlockedLevels\":\"1\"},{\"wpID\":12,\"unlockedLevels\":[1.5,1,null,\"2\"]},7]}", "Spike_trap:1", 1)]
    public void A_damaged_or_hand_edited_record_keeps_what_is_a_real_unlock_with_one_warning(string stored, string kept, int warnings)
    {
        using var s = RoomWithStored(stored);
        // Splitting an empty string gives one empty entry, not none, so the empty case needs its
        // own branch. Names are split on spaces, hence the underscore: "Spike_trap:2" becomes
        // "Spike trap:2".
        string[] expected = kept.Length == 0 ? [] : kept.Split(' ').Select(k => k.Replace('_', ' ')).ToArray();
        // Both sides are sorted because catalogue order need not match the order in the row; a
        // level reported twice would still fail.
        Assert.Equal(expected.Order(), Unlocked(s).Order());
        Assert.Equal(warnings, s.World.Warnings.Count(l => l.Contains("\"upgradeSave\"", StringComparison.Ordinal)));
        Assert.Empty(s.Errors);

        // The bar offers exactly those levels, and the screen opens on them.
        var room = new EconomyRoom(s);
        // Level 0 is offered without any unlock, so it is filtered out before comparing with the
        // record's levels.
        var offered = Enumerable.Range(1, 4).SelectMany(room.BarOffers).Where(o => o.level > 0).Select(o => $"{o.item}:{o.level}");
        Assert.Equal(expected.Order(), offered.Order());
        room.Open();
        Assert.True(room.Panel.activeSelf);
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void The_next_unlock_after_a_damaged_record_saves_only_what_was_kept()
    {
        // Id 999 is not in the catalogue and Saw has no level 7, so [7,1,1] shrinks to [1] and the
        // first entry goes altogether.
        using var s = RoomWithStored("{\"dataSaved\":[{\"wpID\":999,\"unlockedLevels\":[1]},{\"wpID\":11,\"unlockedLevels\":[7,1,1],\"selectedLevel\":0}]}");
        s.Manager.totalGold = 5000;
        // No callback is given, so the unlock must be recorded without one. Guillotine's new
        // entry, id 40, lands after the kept Saw entry.
        UpgradeDataManager.Instance.UpgradeItem(s.Item("Guillotine"), 1, null);
        Assert.Equal("{\"dataSaved\":[{\"wpID\":11,\"unlockedLevels\":[1],\"selectedLevel\":0},{\"wpID\":40,\"unlockedLevels\":[1],\"selectedLevel\":0}]}",
            PlayerPrefs.GetString(UpgradeDataManager.SaveKey));
    }

    [Fact]
    public void Unlocking_levels_1_and_2_of_item_7_and_level_1_of_item_12_stores_the_record_byte_for_byte()
    {
        // Three levels priced 0, 100 and 200, each with a single bottom placement.
        static ItemObject Item(int id) => new()
        {
            itemName = "Item " + id, itemID = id, categories = ItemCategories.Melee,
            Levels = Enumerable.Range(0, 3).Select(l => new LevelItem { itemLevelNamed = $"{id}.{l}", coinToUpgrade = 100 * l, Localizations = [new Localization { position = localization.bottom }] }).ToArray(),
        };
        ItemObject seven = Item(7), twelve = Item(12);
        // The two items replace the melee list during configuration, so that ids 7 and 12 mean
        // these items in this scene.
        using var s = new GameSceneWorld(configure: scene => scene.gameManager.melees = [seven, twelve]);
        s.Manager.totalGold = 1000;
        var room = new EconomyRoom(s);
        room.Open();
        // Levels are listed in the order they were unlocked, and the second unlock of item 7 joins
        // its existing entry.
        room.UnlockInTurn(("Item 7", 1), ("Item 7", 2), ("Item 12", 1));

        Assert.Equal("{\"dataSaved\":[{\"wpID\":7,\"unlockedLevels\":[1,2],\"selectedLevel\":0},{\"wpID\":12,\"unlockedLevels\":[1],\"selectedLevel\":0}]}",
            PlayerPrefs.GetString(UpgradeDataManager.SaveKey));
        // Level 1 costs 100 and level 2 costs 200, so 600 gold is left.
        Assert.Equal(1000 - 100 - 200 - 100, s.Manager.totalGold);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_level_that_cannot_be_bought_hears_false_and_records_nothing(int level)
    {
        using var s = new GameSceneWorld();
        s.Manager.totalGold = 5000;
        var heard = new List<bool>();
        UpgradeDataManager.Instance.UpgradeItem(s.Item("Saw"), level, heard.Add);
        // The callback must come exactly once; a missing or repeated answer fails as well as a
        // true one.
        Assert.Equal(new[] { false }, heard);
        Assert.Equal(5000, s.Manager.totalGold);
        // No key at all is expected, so even saving an unchanged record would be caught.
        Assert.False(PlayerPrefs.HasKey(UpgradeDataManager.SaveKey));
    }
}
