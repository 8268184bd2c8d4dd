using Ragbox.Content.Catalogue;
using Ragbox.Content.Items;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Catalogue;

public class ItemRegistryTests
{
    /// <summary>
    /// Catalogue items whose variants are still stand-ins, by item id. A family that lands takes its
    /// id out of this list; the test then holds it to answering every level and side for real.
    /// </summary>
    private static readonly HashSet<int> StandIns = [];

    [Fact]
    public void Every_catalogue_variant_is_answered_by_its_family_unless_its_item_is_listed_as_a_stand_in()
    {
        using var world = new GameWorld();
        ItemRegistry registry = ItemRegistry.Shared;
        ItemCatalogue catalogue = registry.LoadCatalogue();

        var wrong = new List<string>();
        foreach (ItemObject item in catalogue.All)
            foreach ((LevelItem level, int index) in item.Levels.Select((l, i) => (l, i)))
                foreach (Localization variant in level.Localizations)
                {
                    string name = catalogue.TemplateName(variant);
                    bool real = registry.IsReal(name), expected = !StandIns.Contains(item.itemID);
                    if (real != expected)
                        wrong.Add($"{item.itemName} (id {item.itemID}) level {index} {variant.position}: '{name}' is {(real ? "real" : "a stand-in")}, expected {(expected ? "real" : "a stand-in")}");
                }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void Every_catalogue_variant_binds_a_template_and_every_level_an_icon_with_no_warnings()
    {
        using var world = new GameWorld();
        ItemCatalogue catalogue = ItemRegistry.Shared.LoadCatalogue();

        Assert.Empty(world.Warnings);
        Assert.NotEmpty(catalogue.All);
        Assert.All(catalogue.All.SelectMany(i => i.Levels), level =>
        {
            Assert.NotNull(level.sprt);
            // Icons stay in memory all session and are only drawn and read: kept as 8-bit pixels.
            Assert.True(level.sprt!.texture.isPacked, $"{level.sprt.name} is kept as float pixels");
            Assert.All(level.Localizations, v => Assert.NotNull(v.prefap));
        });
    }

    [Fact]
    public void Every_registered_template_is_named_by_the_catalogue_and_builds_a_character_or_an_item()
    {
        using var world = new GameWorld();
        ItemRegistry registry = ItemRegistry.Shared;
        ItemCatalogue catalogue = registry.LoadCatalogue();
        var named = catalogue.All.SelectMany(i => i.Levels).SelectMany(l => l.Localizations).Select(catalogue.TemplateName).ToHashSet();

        Assert.DoesNotContain(registry.TemplateNames, n => !named.Contains(n));
        foreach (string name in registry.TemplateNames)
        {
            GameObject built = Object.Instantiate(registry.Find(name)!, Vector3.zero, Quaternion.identity);
            Assert.True(built.GetComponentInChildren<RagdollController>() is not null || built.GetComponentInChildren<ItemController>() is not null,
                $"{name} builds no character and no item behaviour");
            Object.DestroyImmediate(built);
        }
        Assert.Empty(world.Errors);
    }

    /// <summary>Rows of an icon below this one hold the level pips, which tell levels apart on every icon alike.</summary>
    private const int AbovePips = 17;

    /// <summary>The icon's opaque texels above the pips, row by row.</summary>
    private static bool[][] Shape(Sprite icon)
    {
        Color[] pixels = icon.texture.GetPixels();
        int w = icon.texture.width, h = icon.texture.height;
        return Enumerable.Range(AbovePips, h - AbovePips).Select(y => Enumerable.Range(0, w).Select(x => pixels[y * w + x].a > 0.5f).ToArray()).ToArray();
    }

    /// <summary>The most separate opaque stretches any one row of the icon crosses: one per spike or glove side by side.</summary>
    private static int MostPieces(Sprite icon) =>
        Shape(icon).Max(row => row.Select((on, x) => on && (x == 0 || !row[x - 1])).Count(start => start));

    [Theory]
    [InlineData(10, 0, 1)] // one chain, two ropes
    [InlineData(10, 1, 2)] // two ropes, claws
    [InlineData(12, 0, 1)] // three spikes, five
    [InlineData(12, 1, 2)] // short spikes, long ones
    [InlineData(13, 1, 2)] // one glove, two
    [InlineData(40, 0, 1)] // the heavy guillotine's larger blade
    public void Levels_that_look_different_in_the_room_have_icons_that_differ_beyond_their_pips(int itemID, int level, int other)
    {
        using var world = new GameWorld();
        ItemObject item = ItemRegistry.Shared.LoadCatalogue().Find(itemID)!;

        bool[][] a = Shape(item.Levels[level].sprt!), b = Shape(item.Levels[other].sprt!);

        Assert.False(a.Zip(b).All(rows => rows.First.SequenceEqual(rows.Second)),
            $"{item.Levels[level].itemLevelNamed} and {item.Levels[other].itemLevelNamed} have one icon but for the pips");
    }

    [Fact]
    public void A_spike_trap_icon_shows_as_many_spikes_as_its_level_thrusts()
    {
        using var world = new GameWorld();
        ItemObject trap = ItemRegistry.Shared.LoadCatalogue().Find(12)!;
        Assert.Equal(new[] { 3, 5, 5 }, trap.Levels.Select(l => MostPieces(l.sprt!)));
    }

    [Fact]
    public async Task The_families_sounds_are_made_once_ahead_of_play_and_each_is_heard()
    {
        Task<IReadOnlyList<AudioClip>> first = ItemRegistry.Shared.MakeSoundsAhead();
        Assert.Same(first, ItemRegistry.Shared.MakeSoundsAhead());
        IReadOnlyList<AudioClip> made = await first;

        // Shared sounds of the launchers, the missile, the blasts and the wall guns among them.
        Assert.Contains(made, c => c.name == "missile_engine");
        Assert.Contains(made, c => c.name == "rocket_launch");
        Assert.Contains(made, c => ReferenceEquals(c, Ragbox.Content.Effects.ExplosionEffects.Sound));
        foreach (AudioClip clip in made.Distinct())
        {
            var samples = new float[clip.samples];
            clip.GetData(samples, 0);
            Assert.True(samples.Any(v => MathF.Abs(v) > 0.01f), $"{clip.name} is silent");
        }
    }
}
