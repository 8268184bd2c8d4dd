namespace Ragbox.Content.Items.Crossbow;

/// <summary>The crossbows: every level on the side walls and the ceiling, as the catalogue lists them.</summary>
public sealed class CrossbowFamily : ItemFamily
{
    public override void Register(ItemRegistry registry)
    {
        WallGun.Register(registry, "crossbow", CrossbowTemplates.Build, level => CrossbowArt.Bow(level, drawn: true, withArrow: true), iconTurns: 1);
        registry.AddSounds(() => CrossbowSounds.Shot, () => CrossbowSounds.Hit);
    }
}
