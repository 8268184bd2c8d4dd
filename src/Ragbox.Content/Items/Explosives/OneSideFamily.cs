using Ragbox.Engine;
using Ragbox.Game;
using static Ragbox.Content.Items.ItemNames;

namespace Ragbox.Content.Items.Explosives;

/// <summary>
/// An explosive family with a template per level on one side only (the floor for mines and land
/// bombs, the room for drones and lightning bombs), and an icon per level from its art.
/// </summary>
public abstract class OneSideFamily : ItemFamily
{
    /// <summary>The catalogue's key of the family ("drone").</summary>
    protected abstract string Key { get; }

    /// <summary>The one side the family stands on.</summary>
    protected abstract localization Side { get; }

    protected abstract int Levels { get; }

    /// <summary>The variant of <paramref name="level"/>.</summary>
    protected abstract GameObject Build(int level);

    /// <summary>The sprite the icon of <paramref name="level"/> shows.</summary>
    protected abstract Sprite Art(int level);

    /// <summary>Shared sounds the family's items play, made ahead of play.</summary>
    protected virtual Func<AudioClip>[] Sounds => [];

    public sealed override void Register(ItemRegistry registry)
    {
        for (int level = 0; level < Levels; level++)
        {
            int l = level;
            registry.Add(Template(Key, l, Side), () => Build(l));
            registry.AddIcon(Icon(Key, l), () => ItemIcons.Compose(Icon(Key, l), l, (Art(l), 0)));
        }
        registry.AddSounds(Sounds);
    }
}
