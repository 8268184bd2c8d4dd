using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Scenarios;

/// <summary>
/// The heaviest spraying room: four characters (the most the room takes) among six sprayers of every
/// kind, spraying for a minute. The bench times it.
/// </summary>
public sealed class SprayersScenario : SprayerScenario
{
    public override string Name => "sprayers";

    public override string Description => "four characters among six sprayers of every kind, spraying for a minute";

    public override int Frames => PlayFrame + 60 * 64;

    protected override bool Restocks => true;

    public override IReadOnlyList<(string item, int level, Vector3Int cell)> Items { get; } = new[]
    {
        ("Flamethrower", 0, Left), ("Acid gun", 0, Right), ("Flamethrower", 0, Ceiling(-14)), ("Acid gun", 1, Ceiling(14)),
        ("Acid gun", 0, Ceiling(0)), ("Flamethrower", 1, Floor(2)),
    };

    public override IReadOnlyList<(string character, Vector3Int cell)> Characters { get; } =
        new[] { ("Dummy", Room(-22)), ("Zombie", Room(-9)), ("Robot", Room(9)), ("Alien", Room(22)) };
}
