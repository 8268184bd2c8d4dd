namespace Ragbox.Content.Scenarios;

/// <summary>
/// The beam lasers: level 1 on the left wall and the ceiling, level 2 on the right wall and the
/// ceiling, mounted high so their beams slant down through the characters and bounce off the floor.
/// </summary>
public sealed class LaserBeamScenario : EnergyScenario
{
    public override string Name => "laser-beam";

    public override string Description => "four beam lasers (levels 1 and 2, both walls and the ceiling) against two characters; the beams bounce";

    public override IReadOnlyList<Gun> Guns { get; } = new Gun[]
    {
        new(Laser, 1, Left(4)),
        new(Laser, 2, Right(4)),
        new(Laser, 1, Top(-22)),
        new(Laser, 2, Top(20)),
    };
}
