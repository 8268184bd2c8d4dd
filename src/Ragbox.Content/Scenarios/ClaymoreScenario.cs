using Ragbox.Engine;
using static Ragbox.Content.GameScene.GameSceneLayout;

namespace Ragbox.Content.Scenarios;

/// <summary>
/// Two claymores, one on the floor and a wide one on the right wall, and two characters: the floor
/// claymore's sensor starts out pointing up to the right, sweeps over to the dummy falling in on its
/// left and fires its fan into it; the wall claymore catches the robot falling in front of it.
/// </summary>
public sealed class ClaymoreScenario : ExplosiveScenario
{
    public override string Name => "claymore";

    public override string Description => "a floor claymore sweeps onto the dummy falling in beside it and fires its fan; a wide claymore on the wall catches a falling robot";

    public override IReadOnlyList<(string item, int level, Vector3Int cell)> Items { get; } =
        new[] { (ClaymoreItem, 0, Floor(-8)), (ClaymoreItem, 1, new Vector3Int(MaxColumn, ExplosiveVariantScenario.WallRow, 0)) };

    public override IReadOnlyList<(string character, Vector3Int cell)> Characters { get; } =
        new[] { ("Dummy", Room(-16)), ("Robot", Room(MaxColumn - CentreMargin - 6)) };

    public override IReadOnlyDictionary<string, int> Moments => new Dictionary<string, int> { ["sweeping"] = PlayFrame + 20, ["fan"] = PlayFrame + 45 };
}
