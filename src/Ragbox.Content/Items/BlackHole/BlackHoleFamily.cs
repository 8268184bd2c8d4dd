namespace Ragbox.Content.Items.BlackHole;

/// <summary>The black-hole guns (item 26), both levels, on both side walls and the ceiling.</summary>
public sealed class BlackHoleFamily : ItemFamily
{
    public override void Register(ItemRegistry registry)
    {
        WallGun.Register(registry, "blackhole", BlackHoleTemplates.Build, BlackHoleArt.Gun, iconTurns: 0, levels: 2);
        registry.AddSounds(() => Laser.EnergySounds.HoleShot);
    }
}
