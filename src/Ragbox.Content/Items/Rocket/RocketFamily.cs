using Ragbox.Game;
using static Ragbox.Content.Items.ItemNames;

namespace Ragbox.Content.Items.Rocket;

/// <summary>The rocket launchers: one tube, the salvo pod and the wild rockets, on the side walls and the ceiling.</summary>
public sealed class RocketFamily : ItemFamily
{
    public override void Register(ItemRegistry registry)
    {
        localization[] sides = { localization.left, localization.right, localization.top };
        for (int level = 0; level < 3; level++)
        {
            int l = level;
            foreach (localization side in sides) registry.Add(Template("rocket", l, side), () => RocketTemplates.Build(l, side));
            // The launcher standing up beside one of its rockets.
            registry.AddIcon(Icon("rocket", l), () => ItemIcons.Compose(Icon("rocket", l), l, (RocketTemplates.LauncherArt(l), 1), (Rocket(l), 1)));
        }
    }

    private static Engine.Sprite Rocket(int level)
    {
        var (length, width) = RocketTemplates.RocketSizes[level];
        return RocketArt.Rocket(length, width, level);
    }
}
