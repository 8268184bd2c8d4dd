using Ragbox.Game;

namespace Ragbox.Content.Catalogue;

/// <summary>
/// The loaded item catalogue: the game manager's five category arrays, in authored order, plus the
/// names each record was authored with so templates and icons can be checked and bound later.
/// </summary>
public sealed class ItemCatalogue
{
    private readonly Dictionary<Localization, string> templateNames;
    private readonly Dictionary<LevelItem, string> iconNames;

    internal ItemCatalogue(IReadOnlyList<ItemObject> items, Dictionary<Localization, string> templateNames, Dictionary<LevelItem, string> iconNames)
    {
        All = items;
        this.templateNames = templateNames;
        this.iconNames = iconNames;
        characters = Of(ItemCategories.Character);
        melees = Of(ItemCategories.Melee);
        rangeds = Of(ItemCategories.Ranged);
        explosives = Of(ItemCategories.Explosive);
        machines = Of(ItemCategories.Machine);
    }

    /// <summary>Every valid entry, in file order.</summary>
    public IReadOnlyList<ItemObject> All { get; }

    public ItemObject[] characters { get; }
    public ItemObject[] melees { get; }
    public ItemObject[] rangeds { get; }
    public ItemObject[] explosives { get; }
    public ItemObject[] machines { get; }

    /// <summary>The entry with <paramref name="itemID"/>, or null.</summary>
    public ItemObject? Find(int itemID) => All.FirstOrDefault(i => i.itemID == itemID);

    /// <summary>The template name a variant was authored with; its <see cref="Localization.prefap"/> is bound from it.</summary>
    public string TemplateName(Localization variant) => templateNames.GetValueOrDefault(variant, "");

    /// <summary>The icon name a level was authored with; its <see cref="LevelItem.sprt"/> is bound from it.</summary>
    public string IconName(LevelItem level) => iconNames.GetValueOrDefault(level, "");

    private ItemObject[] Of(ItemCategories category) => All.Where(i => i.categories == category).ToArray();
}
