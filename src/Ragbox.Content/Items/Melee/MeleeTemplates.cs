using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content;

/// <summary>
/// Every template of the melee weapons and machines by its catalogue name ("saw0_bottom"): the
/// morning stars, saws, spike traps and spring gloves, the guillotines and spring boards, for each
/// level and wall side the catalogue lists.
/// </summary>
public static class MeleeTemplates
{
    private static readonly Dictionary<string, Template> byName = Make();

    /// <summary>All templates by name.</summary>
    public static IReadOnlyDictionary<string, Template> All => byName;

    /// <summary>A template by its catalogue name, or null.</summary>
    public static Template? Find(string name) => byName.GetValueOrDefault(name);

    private static Dictionary<string, Template> Make()
    {
        var all = new Dictionary<string, Template>();
        void Add(string name, Func<GameObject> build) => all[name] = new Template(name, build);
        localization[] everyWall = { localization.bottom, localization.left, localization.right, localization.top };
        localization[] spikeWalls = { localization.top, localization.left, localization.right };
        localization[] sideWalls = { localization.left, localization.right };
        for (int level = 0; level < 3; level++)
        {
            int l = level;
            Add($"morningstar{l}_top", () => MorningStarTemplates.Build(l));
            foreach (localization side in everyWall) Add($"saw{l}_{Side(side)}", () => SawTemplates.Build(l, side));
            foreach (localization side in spikeWalls) Add($"spiketrap{l}_{Side(side)}", () => SpikeTrapTemplates.Build(l, side));
            foreach (localization side in sideWalls) Add($"springgloves{l}_{Side(side)}", () => SpringGlovesTemplates.Build(l, side));
        }
        for (int level = 0; level < 2; level++)
        {
            int l = level;
            Add($"guillotine{l}_top", () => GuillotineTemplates.Build(l));
            Add($"springboard{l}_bottom", () => SpringBoardTemplates.Build(l));
        }
        return all;
    }

    /// <summary>The side's name as the catalogue writes it.</summary>
    public static string Side(localization side) => side.ToString();
}
