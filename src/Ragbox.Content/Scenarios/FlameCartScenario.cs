using Ragbox.Engine;
using Ragbox.Game;
using static Ragbox.Content.GameScene.GameSceneLayout;

namespace Ragbox.Content.Scenarios;

/// <summary>
/// Two wheeled flame-throwers, one standing on the floor at the left and one dropped into the room
/// at the right, and two characters between them: the carts drive up, stop and spray.
/// </summary>
public sealed class FlameCartScenario : SprayerScenario
{
    public override string Name => "flame-cart";

    public override string Description => "two wheeled flame-throwers, on the floor and dropped in, drive up to two characters and spray them";

    public override IReadOnlyList<(string item, int level, Vector3Int cell)> Items { get; } =
        new[] { ("Flamethrower", 1, Floor(MinColumn + CornerMargin + 2)), ("Flamethrower", 1, new Vector3Int(MaxColumn - CentreMargin - 2, -6, 0)) };

    public override IReadOnlyList<(string character, Vector3Int cell)> Characters { get; } =
        new[] { ("Dummy", Room(-6)), ("Zombie", Room(8)) };

    public override IReadOnlyDictionary<string, int> Moments => new Dictionary<string, int>
    {
        ["driving"] = PlayFrame + 60,
        ["spraying"] = PlayFrame + 60 * 6,
        ["late"] = PlayFrame + 60 * 11,
    };
}
