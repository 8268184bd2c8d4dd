namespace Ragbox.Content.Scenarios;

/// <summary>The electric guns, both levels, on both walls and the ceiling, against two characters.</summary>
public sealed class ElectricGunScenario : EnergyScenario
{
    public override string Name => "electric-gun";

    public override string Description => "four electric guns (levels 0 and 1, both walls and the ceiling) against two characters; shocked parts crackle";

    public override IReadOnlyList<Gun> Guns { get; } = new Gun[]
    {
        new(Electric, 0, Left(-6)),
        new(Electric, 1, Right(-6)),
        new(Electric, 0, Top(-14)),
        new(Electric, 1, Top(14)),
    };
}
