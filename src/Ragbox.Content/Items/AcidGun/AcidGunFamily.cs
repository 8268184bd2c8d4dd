namespace Ragbox.Content.Items.AcidGun;

/// <summary>The acid guns: the acid spray (level 0) and the biohazard spray (level 1), on the side walls and the ceiling.</summary>
public sealed class AcidGunFamily : ItemFamily
{
    public override void Register(ItemRegistry registry) =>
        registry.AddLevels("acidgun", 2, WallGun.Sides, AcidGunTemplates.Build, level => new[] { (AcidGunArt.Icon(level == 1), 0) });
}
