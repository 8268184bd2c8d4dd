namespace Ragbox.Content.Items.Rocket;

/// <summary>The rocket launchers: one tube, the salvo pod and the wild rockets, on the side walls and the ceiling.</summary>
public sealed class RocketFamily : ItemFamily
{
    public override void Register(ItemRegistry registry)
    {
        // Each icon shows the launcher standing up beside one of its rockets.
        registry.AddLevels("rocket", 3, WallGun.Sides, RocketTemplates.Build, level => new[] { (RocketTemplates.LauncherArt(level), 1), (Rocket(level), 1) });
        registry.AddSounds(() => RocketSounds.Fire, () => RocketSounds.SalvoFire, () => Effects.ExplosionEffects.Sound);
    }

    private static Engine.Sprite Rocket(int level)
    {
        var (length, width) = RocketTemplates.RocketSizes[level];
        return RocketArt.Rocket(length, width, level);
    }
}
