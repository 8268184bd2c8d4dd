namespace Ragbox.Bench;

public sealed record BenchEntry(string Name, bool Headless, Action<string[]> Run);

/// <summary>
/// Every benchmark of the project, by name. The game's rooms are timed through <c>scenario</c>, from
/// the same scenarios the tests and the window run; the others time the engine on its own.
/// </summary>
public static class BenchRegistry
{
    public static IReadOnlyList<BenchEntry> All { get; } =
    [
        new("engine", true, _ => EngineBench.Run()),
        new("physics", true, _ => PhysicsBench.Run()),
        new("showcase", false, _ => ShowcaseBench.Run()),
        new("scenario", true, args => ScenarioBench.Run(args)),
        new("save", true, _ => SaveBench.Run()),
        new("ranged", true, _ => RangedBench.Run()),
        new("energy", true, _ => EnergyBench.Run()),
        new("rockets", true, _ => RocketBench.Run()),
        new("sprayers", true, _ => SprayerBench.Run()),
        new(ArsenalBench.Name, true, args => ArsenalBench.Run(args)),
        new(ArsenalBench.ColdName, false, _ => ArsenalBench.RunCold()),
        new("rooms", true, _ => RoomsBench.Run()),
        new("explosives", true, _ => ExplosiveBench.Run()),
    ];
}
