/*
 * Registers a builder for each level and wall side and one icon per level, handing the registry
 * lambdas rather than built objects.
 */
using Ragbox.Game;
using static Ragbox.Content.Items.ItemNames;

namespace Ragbox.Content.Items.Claymore;

/// <summary>The claymores: both levels on the floor, the ceiling and both walls.</summary>
public sealed class ClaymoreFamily : ItemFamily
{
    public override void Register(ItemRegistry registry)
    {
        localization[] sides = { localization.bottom, localization.left, localization.right, localization.top };
        for (int level = 0; level < ClaymoreTemplates.Levels.Length; level++)
        {
            // A for loop has one variable for all its passes, so the lambdas capture this copy;
            // capturing level would leave them reading Levels.Length, past the last entry.
            int l = level;
            foreach (localization side in sides) registry.Add(Template("claymore", l, side), () => ClaymoreTemplates.Build(l, side));
            registry.AddIcon(Icon("claymore", l), () => ItemIcons.Compose(Icon("claymore", l), l, (ClaymoreTemplates.Art(l), 0)));
        }
    }
}
