using Ragbox.Content.Catalogue;
using Ragbox.Game;

namespace Ragbox.Content.Scenarios;

/// <summary>Every placeable variant of some catalogue items, for the scenario families that try each one.</summary>
internal static class CatalogueVariants
{
    /// <summary>
    /// Each level of each item in <paramref name="itemIds"/> on each side the catalogue gives it,
    /// in catalogue order; an id the catalogue lacks stops <paramref name="scenario"/> with its name.
    /// </summary>
    public static List<(int id, ItemObject item, int level, localization side)> Of(IEnumerable<int> itemIds, string scenario)
    {
        ItemCatalogue catalogue = CatalogueLoader.LoadEmbedded();
        var variants = new List<(int, ItemObject, int, localization)>();
        foreach (int id in itemIds)
        {
            ItemObject item = catalogue.Find(id) ?? throw new InvalidOperationException($"{scenario}: no item {id} in the catalogue");
            for (int level = 0; level < item.Levels.Length; level++)
                foreach (Localization variant in item.Levels[level].Localizations)
                    variants.Add((id, item, level, variant.position));
        }
        return variants;
    }
}
