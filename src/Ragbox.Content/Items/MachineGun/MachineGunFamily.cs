namespace Ragbox.Content.Items.MachineGun;

/// <summary>The machine guns: every level on the side walls and the ceiling, as the catalogue lists them.</summary>
public sealed class MachineGunFamily : ItemFamily
{
    public override void Register(ItemRegistry registry)
    {
        WallGun.Register(registry, "machinegun", MachineGunTemplates.Build, MachineGunArt.Gun, iconTurns: 0);
        registry.AddSounds(() => MachineGunSounds.Shot, () => MachineGunSounds.RotaryShot);
    }
}
