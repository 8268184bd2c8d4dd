/*
 * Registers both levels of the two machines by handing the registry factories, so art, sounds and
 * game objects are made only when a factory runs.
 */
using Ragbox.Content.Items.Melee;
using Ragbox.Game;
using static Ragbox.Content.Items.ItemNames;

namespace Ragbox.Content.Items.Machines;

/// <summary>The machines: guillotines and spring boards, both levels.</summary>
public sealed class MachineFamily : ItemFamily
{
    public override void Register(ItemRegistry registry)
    {
        registry.AddSounds(() => MeleeSounds.Spring, () => MeleeSounds.Swish);
        for (int level = 0; level < 2; level++)
        {
            // The factories can run after the loop has ended; capturing level itself would then
            // give them 2, past the end of the two-entry SpringBoardTemplates.PushForce.
            int l = level;
            registry.Add(Template("guillotine", l, localization.top), () => GuillotineTemplates.Build(l));
            registry.Add(Template("springboard", l, localization.bottom), () => SpringBoardTemplates.Build(l));
            registry.AddIcon(Icon("guillotine", l), () => ItemIcons.Compose(Icon("guillotine", l), l, GuillotineTemplates.IconArt(l)));
            registry.AddIcon(Icon("springboard", l), () => ItemIcons.Compose(Icon("springboard", l), l, (MeleeArt.Board(1.2f, 0.3f), 0)));
        }
    }
}
