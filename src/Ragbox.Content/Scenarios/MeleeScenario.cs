using Ragbox.Engine;
using Ragbox.Game;
using Ragbox.Content.GameScene;
using Object = Ragbox.Engine.Object;

namespace Ragbox.Content.Scenarios;

/// <summary>
/// One melee weapon or machine variant against two characters in the real game scene: the item is
/// placed on its wall as the spawner places it after a tap, two dummies beside it, and play starts
/// once they stand. While play runs a stand-in for the player's finger throws the characters at
/// the item in turn, as a player does with ceiling and wall traps, so every variant meets bodies.
/// One member of <see cref="Family"/> per variant the catalogue lists, named
/// <c>{category}-{itemID}-{level}-{side}</c> ("melee-11-0-bottom", "machine-40-1-top").
/// </summary>
public sealed class MeleeScenario : Scenario
{
    /// <summary>Every variant the catalogue lists for the melee weapons and machines.</summary>
    public sealed class Family : ScenarioFamily
    {
        public override IEnumerable<Scenario> Members() => All.Select(c => new MeleeScenario(c));
    }

    /// <summary>One item, level and wall side.</summary>
    public sealed record Case(int itemID, int level, localization side, ItemCategories category)
    {
        /// <summary>The scenario's name: category, item id, level and side, lower case with dashes.</summary>
        public string Name => $"{category.ToString().ToLowerInvariant()}-{itemID}-{level}-{side}";

        public override string ToString() => Name;
    }

    /// <summary>Catalogue ids of the melee weapons and machines.</summary>
    public static readonly int[] ItemIds = { 10, 11, 12, 13, 40, 41 };

    /// <summary>Frames from set-up until play is pressed: the dummies have landed and stand (1.5 s).</summary>
    public const int PlayAfterFrames = 90;

    /// <summary>Frames between two throws (2.5 s); the characters take turns.</summary>
    public const int ThrowEveryFrames = 150;

    /// <summary>Frames of play: the item slides out, attacks, switches itself off (25 to 34 s in) and slides back in.</summary>
    public const int PlayFrames = 40 * 60;

    /// <summary>Row of a side-wall item: its middle at a standing character's belly.</summary>
    public const int WallRow = GameSceneLayout.MinRow + 4;

    /// <summary>Every case, in catalogue order.</summary>
    public static IReadOnlyList<Case> All { get; } = MakeCases();

    public MeleeScenario(Case test) { Test = test; }

    public Case Test { get; }

    public override string Name => Test.Name;

    public override string Description => $"{Test.category} {Test.itemID} level {Test.level} on the {Test.side} against two dummies thrown at it";

    public override bool Plays => true;

    public override int PlayFrame => PlayAfterFrames;

    public override int Frames => PlayAfterFrames + PlayFrames;

    public override IReadOnlyDictionary<string, int> Moments { get; } = new Dictionary<string, int>
    {
        ["play"] = PlayAfterFrames,
        ["first-throw"] = PlayAfterFrames + ThrowEveryFrames,
    };

    /// <summary>The grid cell the case's item is placed at; <paramref name="along"/> is its footprint along a side wall, in cells.</summary>
    public static Vector3Int ItemCell(localization side, int along = 1) => side switch
    {
        localization.top => new Vector3Int(0, GameSceneLayout.MaxRow, 0),
        localization.bottom => new Vector3Int(0, GameSceneLayout.MinRow, 0),
        localization.left => new Vector3Int(GameSceneLayout.MinColumn, SideRow(along), 0),
        _ => new Vector3Int(GameSceneLayout.MaxColumn, SideRow(along), 0),
    };

    /// <summary>The row of a side-wall item <paramref name="along"/> cells long: <see cref="WallRow"/>, or the lowest row the wall's map has room for a longer one.</summary>
    public static int SideRow(int along) => Math.Max(WallRow, GameSceneLayout.MinRow + GameSceneLayout.WallMargin + along / 2);

    /// <summary>The cells the two characters drop in from: beside the item, one either side or both in front of a wall.</summary>
    public static Vector3Int[] CharacterCells(localization side)
    {
        int first = GameSceneLayout.MinColumn + GameSceneLayout.CentreMargin, last = GameSceneLayout.MaxColumn - GameSceneLayout.CentreMargin;
        return side switch
        {
            localization.left => new[] { new Vector3Int(first, 0, 0), new Vector3Int(first + 4, 0, 0) },
            localization.right => new[] { new Vector3Int(last, 0, 0), new Vector3Int(last - 4, 0, 0) },
            _ => new[] { new Vector3Int(-3, 0, 0), new Vector3Int(3, 0, 0) },
        };
    }

    private Vector2 aim;
    private RagdollController[] characters = Array.Empty<RagdollController>();
    private int turn;

    public override void Setup(ScenarioContext s)
    {
        ItemObject item = s.Scene.catalogue.Find(Test.itemID)!;
        Localization variant = item.Levels[Test.level].Localizations.First(l => l.position == Test.side);
        s.PlaceAt(item, Test.level, ItemCell(Test.side, (int)variant.requireArea.y));
        ItemObject dummy = s.Scene.catalogue.characters[0];
        foreach (Vector3Int cell in CharacterCells(Test.side)) s.PlaceAt(dummy, 0, cell);
        characters = s.Characters;
        SlideInsideBase? housing = Object.FindObjectOfType<SlideInsideBase>();
        aim = housing.Exists() && housing.showTransform.Exists() ? Front(housing.showTransform, Test.side) : Vector2.zero;
    }

    public override void Step(ScenarioContext s, int frame)
    {
        if (frame <= PlayAfterFrames || (frame - PlayAfterFrames) % ThrowEveryFrames != 0) return;
        if (s.GameManager.editMode || characters.Length == 0) return;
        RagdollController who = characters[turn++ % characters.Length];
        if (who.Exists()) Throw(who, aim);
    }

    private static List<Case> MakeCases() =>
        CatalogueVariants.Of(ItemIds, nameof(MeleeScenario)).ConvertAll(v => new Case(v.id, v.level, v.side, v.item.categories));

    /// <summary>A point a little way into the room in front of the slid-out item, where a thrown body should meet it.</summary>
    private static Vector2 Front(Transform show, localization side)
    {
        Vector2 into = side switch
        {
            localization.top => Vector2.down,
            localization.left => Vector2.right,
            localization.right => Vector2.left,
            _ => Vector2.up,
        };
        return (Vector2)show.position + into * 0.7f;
    }

    /// <summary>
    /// Launches every part of a character so that its middle arrives at <paramref name="target"/>:
    /// at the top of its flight when the target is above it, after a short hop otherwise.
    /// </summary>
    private static void Throw(RagdollController who, Vector2 target)
    {
        Rigidbody2D[] parts = who.GetComponentsInChildren<Rigidbody2D>();
        if (parts.Length == 0) return;
        Vector2 middle = Vector2.zero;
        foreach (Rigidbody2D part in parts) middle += part.position;
        middle /= parts.Length;
        Vector2 d = target - middle;
        float g = -Physics2D.gravity.y;
        float flight = d.y > 0.3f ? MathF.Sqrt(2 * d.y / g) : 0.45f;
        var velocity = new Vector2(d.x / flight, d.y / flight + 0.5f * g * flight);
        foreach (Rigidbody2D part in parts) part.velocity = velocity;
    }
}
