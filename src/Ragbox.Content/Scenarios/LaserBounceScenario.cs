using Ragbox.Engine;

namespace Ragbox.Content.Scenarios;

/// <summary>
/// One level-1 beam laser on the ceiling against a single dummy: every shot draws the beam and its
/// two bounces, slanting down through the dummy, off the floor and the walls.
/// </summary>
public sealed class LaserBounceScenario : EnergyScenario
{
    public override string Name => "laser-bounce";

    public override string Description => "one beam laser (level 1) on the ceiling against a dummy; each shot bounces twice";

    public override IReadOnlyList<Gun> Guns { get; } = new Gun[] { new(Laser, 1, Top(-20)) };

    public override IReadOnlyList<(string name, Vector3Int cell)> Targets { get; } = new[] { ("Dummy", RightStand) };
}
