namespace Ragbox.Content.Items.ElectricGun;

/// <summary>The electric guns (item 25), both levels, on both side walls and the ceiling.</summary>
public sealed class ElectricGunFamily : ItemFamily
{
    public override void Register(ItemRegistry registry)
    {
        WallGun.Register(registry, "electricgun", ElectricGunTemplates.Build, ElectricArt.Gun, iconTurns: 0, levels: 2);
        registry.AddSounds(() => Laser.EnergySounds.ElectricShot, () => Laser.EnergySounds.Shock);
    }
}
