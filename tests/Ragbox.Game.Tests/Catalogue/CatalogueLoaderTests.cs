/*
 * Checks the item catalogue loader from both ends: the embedded catalogue must load without errors
 * and satisfy rules across its records, while small JSON texts built here exercise field mapping,
 * rejection and name binding. The helpers nest, with Variant inside Level, Level inside Item and
 * Item inside File. Each test opens a GameWorld before loading, because the loader's problems are
 * read back from that world's Errors and Warnings.
 */
using Ragbox.Content;
using Ragbox.Engine;
using Ragbox.Content.Catalogue;

namespace Ragbox.Game.Tests.Catalogue;

public class CatalogueLoaderTests
{
    private const string Variant = """{"position": "bottom", "requireArea": {"x": 2, "y": 1}, "prefap": "saw0_bottom", "min_damage": 4, "max_damage": 8, "health": 30}""";

    /// <summary>
    /// In a raw string opened with two dollar signs, only doubled braces interpolate, so single
    /// braces stay literal JSON. The levels text goes in as it is and must bring its own square
    /// brackets.
    /// </summary>
    private static string Item(int id, string name, string category, string levels) =>
        $$"""{"itemName": "{{name}}", "itemID": {{id}}, "categories": "{{category}}", "Levels": {{levels}} }""";

    /// <summary>
    /// Unlike Item, this supplies the brackets itself: pass bare variant objects, separated by
    /// commas if there are several.
    /// </summary>
    private static string Level(string variants) =>
        $$"""{"coinToUpgrade": 500, "costToSpend": 50, "sprt": "icon_saw0", "attackRange": 3, "itemLevelNamed": "Saw", "isNewItem": true, "Localizations": [{{variants}}]}""";

    private static string File(params string[] items) => $$"""{"items": [{{string.Join(", ", items)}}]}""";

    [Fact]
    public void The_shipped_catalogue_loads_whole_and_keeps_the_record_invariants()
    {
        using var world = new GameWorld();
        ItemCatalogue catalogue = CatalogueLoader.LoadEmbedded();

        Assert.Empty(world.Errors);
        // These comparisons cover order as well as content, so adding, removing or reordering a
        // catalogue entry means updating the list for its category.
        Assert.Equal(new[] { 1, 2, 3, 4 }, catalogue.characters.Select(i => i.itemID));
        Assert.Equal(new[] { 10, 11, 12, 13 }, catalogue.melees.Select(i => i.itemID));
        Assert.Equal(new[] { 20, 21, 22, 23, 24, 25, 26, 27, 28 }, catalogue.rangeds.Select(i => i.itemID));
        Assert.Equal(new[] { 30, 31, 32, 33, 34 }, catalogue.explosives.Select(i => i.itemID));
        Assert.Equal(new[] { 40, 41 }, catalogue.machines.Select(i => i.itemID));
        foreach (ItemObject item in catalogue.All)
        {
            Assert.False(string.IsNullOrEmpty(item.itemName));
            Assert.NotEmpty(item.Levels);
            // Holds in both directions: a character must be in the characters list, and an item of
            // another category must not be.
            Assert.Equal(item.categories == ItemCategories.Character, catalogue.characters.Contains(item));
            for (int l = 0; l < item.Levels.Length; l++)
            {
                LevelItem level = item.Levels[l];
                Assert.NotEmpty(level.Localizations);
                // If two variants shared a side, the distinct count would fall below the array
                // length.
                Assert.Equal(level.Localizations.Length, level.Localizations.Select(v => v.position).Distinct().Count());
                Assert.False(string.IsNullOrEmpty(catalogue.IconName(level)), $"{item} level {l} has no icon");
                // The rise is strict, so two neighbouring levels at the same price fail too. Level
                // 0 has nothing below it to compare with.
                if (l > 0) Assert.True(level.coinToUpgrade > item.Levels[l - 1].coinToUpgrade, $"{item} level {l} is not dearer than the one below");
                foreach (Localization v in level.Localizations)
                    Assert.False(string.IsNullOrEmpty(catalogue.TemplateName(v)), $"{item} level {l} side {v.position} has no template");
            }
        }
    }

    [Fact]
    public void Records_carry_the_authored_values()
    {
        using var world = new GameWorld();
        var icon = Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 100);
        var template = new Template("saw0_bottom", () => new GameObject("saw"));
        // Each binder answers one exact name and gives null otherwise, so the Assert.Same checks
        // below pass only if the loader asked for the names written in the JSON and kept the
        // objects it was given.
        ItemCatalogue catalogue = CatalogueLoader.Load(File(Item(11, "Saw", "Melee", $"[{Level(Variant)}]")),
            name => name == "saw0_bottom" ? template : null, name => name == "icon_saw0" ? icon : null);

        ItemObject saw = Assert.Single(catalogue.melees);
        Assert.Equal(("Saw", 11, ItemCategories.Melee), (saw.itemName, saw.itemID, saw.categories));
        LevelItem level = Assert.Single(saw.Levels);
        Assert.Equal((500, 50, 3, "Saw", true), (level.coinToUpgrade, level.costToSpend, level.attackRange, level.itemLevelNamed, level.isNewItem));
        Assert.Same(icon, level.sprt);
        Localization v = Assert.Single(level.Localizations);
        Assert.Equal((localization.bottom, new Vector2(2, 1), 4, 8, 30), (v.position, v.requireArea, v.min_damage, v.max_damage, v.health));
        Assert.Same(template, v.prefap);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Some rows also have empty Levels yet expect another message: the unknown category, the
    /// malformed itemID and the repeated id must be reported in place of "has no levels". With one
    /// log line allowed per entry, the order of the loader's checks matters here.
    /// </summary>
    [Theory]
    [InlineData("""{"itemName": "Broken", "itemID": 99, "categories": "Melee"}""", "has no levels")]
    [InlineData("""{"itemName": "Broken", "itemID": 99, "categories": "Melee", "Levels": []}""", "has no levels")]
    [InlineData("""{"itemName": "Broken", "itemID": 99, "categories": "Melee", "Levels": [{"coinToUpgrade": 0}]}""", "level 0 has no variants")]
    [InlineData("""{"itemName": "Broken", "itemID": 99, "categories": "Food", "Levels": []}""", "unknown category \"Food\"")]
    [InlineData("""{"itemName": "Broken", "itemID": 99, "categories": "Melee", "Levels": [{"Localizations": [{"position": "top", "requireArea": {"x": 1, "y": 1}}, {"position": "top", "requireArea": {"x": 1, "y": 1}}]}]}""", "lists side top twice")]
    [InlineData("""{"itemName": "Broken", "itemID": 99, "categories": "Melee", "Levels": [{"Localizations": [{"position": "floor", "requireArea": {"x": 1, "y": 1}}]}]}""", "unknown side \"floor\"")]
    [InlineData("""{"itemName": "Broken", "itemID": 99, "categories": "Melee", "Levels": [{"Localizations": [{"position": "top", "requireArea": {"x": 1.5, "y": 1}}]}]}""", "footprint of whole cells")]
    [InlineData("""{"itemName": "Broken", "itemID": 99, "categories": "Melee", "Levels": [{"Localizations": [{"position": "top", "requireArea": {"x": 1, "y": 1}, "min_damage": 9, "max_damage": 2}]}]}""", "runs backwards")]
    [InlineData("""{"itemName": "Broken", "itemID": "ninety", "categories": "Melee", "Levels": []}""", "entry 1 is malformed")]
    [InlineData("""{"itemName": "Broken", "itemID": 11, "categories": "Melee", "Levels": []}""", "repeats itemID 11")]
    public void A_broken_entry_gives_one_log_line_naming_it_and_the_rest_loads(string broken, string expected)
    {
        using var world = new GameWorld();
        string good = Item(11, "Saw", "Melee", $"[{Level(Variant)}]");
        // Replace touches only the variant, giving the template name "spike0_bottom"; the level
        // around it still names icon_saw0.
        string after = Item(12, "Spike trap", "Melee", $"[{Level(Variant.Replace("saw0", "spike0"))}]");

        // The broken entry stands between two good ones, at zero-based index 1, which is the
        // number the "entry 1 is malformed" row expects. Item 12 loads only if the loader carries
        // on after the failure.
        ItemCatalogue catalogue = CatalogueLoader.Load(File(good, broken, after));

        Assert.Equal(new[] { 11, 12 }, catalogue.melees.Select(i => i.itemID));
        string line = Assert.Single(world.Errors);
        Assert.Contains(expected, line);
        Assert.EndsWith("skipped.", line);
    }

    [Fact]
    public void An_unreadable_file_gives_one_log_line_and_an_empty_catalogue()
    {
        using var world = new GameWorld();
        // The text stops in the middle of an object, so the whole document fails to parse and no
        // single entry can be skipped.
        ItemCatalogue catalogue = CatalogueLoader.Load("{\"items\": [ {\"itemName\": ");
        Assert.Empty(catalogue.All);
        Assert.Contains("not readable as JSON", Assert.Single(world.Errors));
    }

    [Fact]
    public void A_name_the_binders_do_not_know_is_reported_and_the_item_still_loads()
    {
        using var world = new GameWorld();
        // Both binders answer null to everything, which leaves the item intact but its template
        // and icon unbound. That is expected as warnings, not as a reason to drop the item.
        ItemCatalogue catalogue = CatalogueLoader.Load(File(Item(11, "Saw", "Melee", $"[{Level(Variant)}]")), _ => null, _ => null);

        Localization v = catalogue.melees.Single().Levels[0].Localizations[0];
        Assert.Null(v.prefap);
        Assert.Contains(world.Warnings, w => w.Contains("template \"saw0_bottom\""));
        Assert.Contains(world.Warnings, w => w.Contains("icon \"icon_saw0\""));
    }
}
