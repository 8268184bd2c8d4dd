/*
 * Registers three levels of four melee weapons as deferred factories: per level ten templates, one
 * for each weapon and permitted wall, and four icons. The templates classes do the building when a
 * factory is called.
 */
using Ragbox.Game;
using static Ragbox.Content.Items.ItemNames;

namespace Ragbox.Content.Items.Melee;

/// <summary>The melee weapons: morning stars, saws, spike traps and spring gloves, every level and side the catalogue lists.</summary>
public sealed class MeleeFamily : ItemFamily
{
    public override void Register(ItemRegistry registry)
    {
        registry.AddSounds(() => MeleeSounds.Swish, () => MeleeSounds.Punch, () => MeleeSounds.Clank);
        // MeleeTemplates.Make keeps its own copy of these wall lists and level bounds, so a change
        // here must be repeated there.
        localization[] everyWall = { localization.bottom, localization.left, localization.right, localization.top };
        localization[] spikeWalls = { localization.top, localization.left, localization.right };
        localization[] sideWalls = { localization.left, localization.right };
        for (int level = 0; level < 3; level++)
        {
            // A copy for each pass, since the factories would otherwise share level and read 3
            // once the loop ends; side needs none, as foreach makes a new variable each time.
            int l = level;
            registry.Add(Template("morningstar", l, localization.top), () => MorningStarTemplates.Build(l));
            foreach (localization side in everyWall) registry.Add(Template("saw", l, side), () => SawTemplates.Build(l, side));
            foreach (localization side in spikeWalls) registry.Add(Template("spiketrap", l, side), () => SpikeTrapTemplates.Build(l, side));
            foreach (localization side in sideWalls) registry.Add(Template("springgloves", l, side), () => SpringGlovesTemplates.Build(l, side));

            // Each level's icon shows that level's own art: more spikes, a second glove, claws.
            registry.AddIcon(Icon("morningstar", l), () => ItemIcons.Compose(Icon("morningstar", l), l, MorningStarTemplates.IconArt(l)));
            // Saw levels 0 and 1 both have radius 0.55, so their art has the same sprite key; only
            // the name and level passed to Compose differ.
            registry.AddIcon(Icon("saw", l), () => ItemIcons.Compose(Icon("saw", l), l, SawTemplates.IconArt(l)));
            registry.AddIcon(Icon("spiketrap", l), () => ItemIcons.Compose(Icon("spiketrap", l), l, SpikeTrapTemplates.IconArt(l)));
            registry.AddIcon(Icon("springgloves", l), () => ItemIcons.Compose(Icon("springgloves", l), l, SpringGlovesTemplates.IconArt(l)));
        }
    }
}
