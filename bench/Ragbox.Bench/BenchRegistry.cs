namespace Ragbox.Bench;

public sealed record BenchEntry(string Name, bool Headless, Action<string[]> Run);

/// <summary>Every benchmark of the project, by name. Add an entry here when you add a bench file.</summary>
public static class BenchRegistry
{
    public static IReadOnlyList<BenchEntry> All { get; } =
    [
        new("engine", true, _ => EngineBench.Run()),
        new("physics", true, _ => PhysicsBench.Run()),
        new("ragdoll", true, _ => RagdollBench.Run()),
        new("showcase", false, _ => ShowcaseBench.Run()),
        new("melee", true, _ => MeleeBench.Run()),
        new("scenario", true, args => ScenarioBench.Run(args)),
        new("sprayers", true, _ => SprayerBench.Run()),
    ];
}
