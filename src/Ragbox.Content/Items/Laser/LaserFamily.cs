namespace Ragbox.Content.Items.Laser;

/// <summary>The lasers (item 24): the bolt laser and the two beam lasers, on both side walls and the ceiling.</summary>
public sealed class LaserFamily : ItemFamily
{
    public override void Register(ItemRegistry registry)
    {
        WallGun.Register(registry, "laser", LaserTemplates.Build, LaserArt.Gun, iconTurns: 0, levels: 3);
        registry.AddSounds(() => EnergySounds.BoltShot, () => EnergySounds.BeamShot, () => EnergySounds.Shock);
    }
}
