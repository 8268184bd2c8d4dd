using Ragbox.Game;
using static Ragbox.Content.Items.ItemNames;

namespace Ragbox.Content.Items.FlameThrower;

/// <summary>The flame-throwers: the wall gun (level 0) on the side walls and the ceiling, and the wheeled cart (level 1) on the floor or in the room.</summary>
public sealed class FlameThrowerFamily : ItemFamily
{
    public override void Register(ItemRegistry registry)
    {
        foreach (localization side in WallGun.Sides)
            registry.Add(Template("flamethrower", 0, side), () => FlameThrowerTemplates.Build(side));
        foreach (localization side in new[] { localization.bottom, localization.center })
            registry.Add(Template("flamethrower", 1, side), () => FlameCartTemplates.Build(side));

        registry.AddIcon(Icon("flamethrower", 0), () => ItemIcons.Compose(Icon("flamethrower", 0), 0, (FlameThrowerArt.WallIcon, 0)));
        registry.AddIcon(Icon("flamethrower", 1), () => ItemIcons.Compose(Icon("flamethrower", 1), 1, (FlameThrowerArt.CartIcon, 0)));
    }
}
