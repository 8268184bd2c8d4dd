using Ragbox.Game;
using static Ragbox.Content.Items.ItemNames;

namespace Ragbox.Content.Items.Missile;

/// <summary>The missile launchers: both levels on the side walls and the floor.</summary>
public sealed class MissileFamily : ItemFamily
{
    public override void Register(ItemRegistry registry)
    {
        localization[] sides = { localization.left, localization.right, localization.bottom };
        for (int level = 0; level < 2; level++)
        {
            int l = level;
            foreach (localization side in sides) registry.Add(Template("missile", l, side), () => MissileTemplates.Build(l, side));
            registry.AddIcon(Icon("missile", l), () => ItemIcons.Compose(Icon("missile", l), l, (MissileArt.Missile(0.72f, 0.2f, l), 1)));
        }
    }
}
