using Ragbox.Game;
using static Ragbox.Content.Items.ItemNames;

namespace Ragbox.Content.Items.AcidGun;

/// <summary>The acid guns: the acid spray (level 0) and the biohazard spray (level 1), on the side walls and the ceiling.</summary>
public sealed class AcidGunFamily : ItemFamily
{
    public override void Register(ItemRegistry registry)
    {
        for (int level = 0; level < 2; level++)
        {
            int l = level;
            foreach (localization side in new[] { localization.left, localization.right, localization.top })
                registry.Add(Template("acidgun", l, side), () => AcidGunTemplates.Build(l, side));
            registry.AddIcon(Icon("acidgun", l), () => ItemIcons.Compose(Icon("acidgun", l), l, (AcidGunArt.Icon(l == 1), 0)));
        }
    }
}
