using Ragbox.Engine;
using Ragbox.Game;
using Random = Ragbox.Engine.Random;

namespace Ragbox.Content.Scenarios;

/// <summary>
/// The four characters of <see cref="FourCharactersScenario"/>, and once a second one random part of
/// each is flung hard, so bodies keep hitting the walls, the ceiling and each other: the cost of
/// ragdolls, balance, contacts, wall damage and blood together.
/// </summary>
public sealed class RagdollTossScenario : FourCharactersScenario
{
    /// <summary>Frames between two tosses; the first comes once the characters stand.</summary>
    public const int TossEvery = 60;

    public override string Name => "ragdoll-toss";

    public override string Description => "all four characters, a random part of each flung every second";

    public override int Frames => 1380;

    public override IReadOnlyDictionary<string, int> Moments { get; } = new Dictionary<string, int> { ["first-toss"] = TossEvery };

    public override void Step(ScenarioContext s, int frame)
    {
        if (frame % TossEvery != 0) return;
        foreach (RagdollController r in s.Characters)
        {
            var parts = r.totalPaths.Where(p => p.Exists()).ToList();
            if (parts.Count == 0) continue;
            Rigidbody2D? body = parts[Random.Range(0, parts.Count)].GetComponent<Rigidbody2D>();
            body?.AddForce(new Vector2(Random.Range(-80f, 80f), Random.Range(40f, 120f)), ForceMode2D.Impulse);
        }
    }
}
