namespace Ragbox.Content.Scenarios;

/// <summary>
/// The black-hole guns, both levels, on both walls and the ceiling, against two characters: the
/// holes tear limbs off and drag them to the far wall.
/// </summary>
public sealed class BlackHoleGunScenario : EnergyScenario
{
    public override string Name => "black-hole-gun";

    public override string Description => "four black-hole guns (levels 0 and 1, both walls and the ceiling) against two characters; limbs torn off and dragged";

    public override IReadOnlyList<Gun> Guns { get; } = new Gun[]
    {
        new(BlackHole, 0, Left(-8)),
        new(BlackHole, 1, Right(-2)),
        new(BlackHole, 0, Top(16)),
        new(BlackHole, 1, Top(-16)),
    };
}
