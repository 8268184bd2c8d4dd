using Ragbox.Content.Items.Laser;

namespace Ragbox.Content.Items.BlackHole;

/// <summary>The black-hole guns (item 26), both levels, on both side walls and the ceiling.</summary>
public sealed class BlackHoleFamily : ItemFamily
{
    public override void Register(ItemRegistry registry) => EnergyGuns.Register(registry, "blackhole", 2, BlackHoleTemplates.Build, BlackHoleArt.Gun);
}
