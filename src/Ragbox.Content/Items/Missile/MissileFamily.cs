/*
 * Hands the registry the missile launcher's builder, icon art and sounds as delegates, so
 * registering itself paints and loads nothing here.
 */
using Ragbox.Game;

namespace Ragbox.Content.Items.Missile;

/// <summary>The missile launchers: both levels on the side walls and the floor.</summary>
public sealed class MissileFamily : ItemFamily
{
    private static readonly localization[] Sides = { localization.left, localization.right, localization.bottom };

    public override void Register(ItemRegistry registry)
    {
        // The count must match the two rows in MissileTemplates.Levels and MissileArt.Paints;
        // level index 2 would overrun both.
        registry.AddLevels("missile", 2, Sides, MissileTemplates.Build, level => new[] { (MissileArt.Missile(0.72f, 0.2f, level), 1) });
        registry.AddSounds(() => Rocket.RocketSounds.EngineLoop, () => Effects.ExplosionEffects.Sound, () => Effects.ExplosionEffects.BigSound);
    }
}
