using Ragbox.Engine;
using Ragbox.Game;
using static Ragbox.Content.GameScene.GameSceneLayout;

namespace Ragbox.Content.Scenarios;

/// <summary>
/// One explosive variant against two dummies, set where it will get them without the player's
/// help: in a claymore's sweep, within a walking mine's or a drone's reach, dropped onto a land
/// bomb, under a falling lightning bomb. One member of <see cref="Family"/> per variant the
/// catalogue lists, named <c>explosive-{itemID}-{level}-{side}</c> ("explosive-30-1-left").
/// </summary>
public sealed class ExplosiveVariantScenario : ExplosiveScenario
{
    /// <summary>Every explosive variant the catalogue lists.</summary>
    public sealed class Family : ScenarioFamily
    {
        public override IEnumerable<Scenario> Members() => All.Select(c => new ExplosiveVariantScenario(c));
    }

    /// <summary>One explosive, level and side.</summary>
    public sealed record Case(int itemID, int level, localization side)
    {
        public string Name => $"explosive-{itemID}-{level}-{side}";

        public override string ToString() => Name;
    }

    public const int ClaymoreId = 30, WalkingMineId = 31, DroneId = 32, LandBombId = 33, LightningBombId = 34;

    /// <summary>Catalogue ids of the explosives.</summary>
    public static readonly int[] ItemIds = { ClaymoreId, WalkingMineId, DroneId, LandBombId, LightningBombId };

    /// <summary>Row of a claymore on a side wall: its sensor a little above a standing character's knees.</summary>
    public const int WallRow = MinRow + 3;

    /// <summary>Every case, in catalogue order.</summary>
    public static IReadOnlyList<Case> All { get; } = MakeCases();

    private static readonly Dictionary<int, string> Names = new()
    {
        [ClaymoreId] = ClaymoreItem, [WalkingMineId] = WalkingMineItem, [DroneId] = DroneItem, [LandBombId] = LandBombItem, [LightningBombId] = LightningBombItem,
    };

    public ExplosiveVariantScenario(Case test) { Test = test; }

    public Case Test { get; }

    public override string Name => Test.Name;

    public override string Description => $"{Names[Test.itemID]} level {Test.level} on the {Test.side} against two dummies";

    public override IReadOnlyList<(string item, int level, Vector3Int cell)> Items => new[] { (Names[Test.itemID], Test.level, ItemCell(Test)) };

    public override IReadOnlyList<(string character, Vector3Int cell)> Characters => CharacterCells(Test).Select(c => ("Dummy", c)).ToArray();

    /// <summary>Where the case's explosive goes.</summary>
    public static Vector3Int ItemCell(Case c) => (c.itemID, c.side) switch
    {
        (ClaymoreId, localization.top) => Ceiling(0),
        (ClaymoreId, localization.left) => new Vector3Int(MinColumn, WallRow, 0),
        (ClaymoreId, localization.right) => new Vector3Int(MaxColumn, WallRow, 0),
        (DroneId, _) => Room(0, 5),
        // Above the first dummy's head, clear of it: they fall together and the bomb lands on it.
        (LightningBombId, _) => Room(0, MaxRow - CentreMargin),
        _ => Floor(0),
    };

    /// <summary>Where the case's two dummies drop in from.</summary>
    public static Vector3Int[] CharacterCells(Case c) => (c.itemID, c.side) switch
    {
        (ClaymoreId, localization.left) => new[] { Room(MinColumn + CentreMargin + 5), Room(MinColumn + CentreMargin + 12) },
        (ClaymoreId, localization.right) => new[] { Room(MaxColumn - CentreMargin - 5), Room(MaxColumn - CentreMargin - 12) },
        (ClaymoreId, _) => new[] { Room(-7), Room(7) },
        (WalkingMineId, _) => new[] { Room(-12), Room(12) },
        (DroneId, _) => new[] { Room(-10), Room(10) },
        // One right over the bomb, one a little way off.
        (LandBombId, _) or (LightningBombId, _) => new[] { Room(0), Room(12) },
        _ => new[] { Room(-8), Room(8) },
    };

    private static List<Case> MakeCases() =>
        CatalogueVariants.Of(ItemIds, nameof(ExplosiveVariantScenario)).ConvertAll(v => new Case(v.id, v.level, v.side));
}
