namespace Ragbox.Content.Scenarios;

/// <summary>The bolt lasers (level 0) on both walls and the ceiling, against two characters.</summary>
public sealed class LaserBoltScenario : EnergyScenario
{
    public override string Name => "laser-bolt";

    public override string Description => "three bolt lasers (level 0, both walls and the ceiling) against two characters";

    public override IReadOnlyList<Gun> Guns { get; } = new Gun[]
    {
        new(Laser, 0, Left(-8)),
        new(Laser, 0, Right(2)),
        new(Laser, 0, Top(0)),
    };
}
