using Ragbox.Content.Items.Laser;

namespace Ragbox.Content.Items.ElectricGun;

/// <summary>The electric guns (item 25), both levels, on both side walls and the ceiling.</summary>
public sealed class ElectricGunFamily : ItemFamily
{
    public override void Register(ItemRegistry registry) => EnergyGuns.Register(registry, "electricgun", 2, ElectricGunTemplates.Build, ElectricArt.Gun);
}
