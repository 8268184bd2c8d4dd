/*
 * Checks the catalogue's prices, characters aside: level 0 is free, later levels cost strictly
 * more, and the cheapest level 1 costs more than FirstRunGold but at most twice that.
 */
using Ragbox.Content.Items;

namespace Ragbox.Game.Tests.Economy;

public class PriceTests
{
    [Fact]
    public void Level_0_is_free_prices_rise_with_the_level_and_the_first_unlock_needs_some_play_beyond_the_first_run_gift()
    {
        using var world = new GameWorld();
        var items = ItemRegistry.Shared.LoadCatalogue().All.Where(i => i.categories != ItemCategories.Character).ToArray();
        Assert.NotEmpty(items);
        foreach (ItemObject item in items)
        {
            Assert.Equal(0, item.Levels[0].coinToUpgrade);
            // Starts at 2 because level 1 has no paid level before it; the range check on the
            // cheapest level 1 covers that price.
            for (int l = 2; l < item.Levels.Length; l++)
                Assert.True(item.Levels[l].coinToUpgrade > item.Levels[l - 1].coinToUpgrade, $"{item}: level {l} is not dearer than level {l - 1}");
        }
        int cheapest = items.Where(i => i.Levels.Length > 1).Min(i => i.Levels[1].coinToUpgrade);
        Assert.InRange(cheapest, GameManager.FirstRunGold + 1, 2 * GameManager.FirstRunGold);
    }
}
