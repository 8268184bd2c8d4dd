using System.Collections;
using Ragbox.Engine;
using Ragbox.Game;
using Ragbox.Content.GameScene;
using Ragbox.Content.Catalogue;
using Object = Ragbox.Engine.Object;

namespace Ragbox.Content.Scenarios;

/// <summary>
/// One melee weapon or machine against two characters in the real game scene: the scene builder
/// makes the room, the item is placed on its wall through the spawner as a tap would place it, two
/// dummies drop in from the middle, and play starts. While play runs a stand-in for the player's
/// finger throws the characters at the item in turn, as a player does with ceiling and wall traps,
/// so every variant meets bodies. The same cases feed the tests, the bench and the window
/// (build indices from <see cref="FirstIndex"/>, see <see cref="Register"/>).
/// </summary>
public static class MeleeScenarios
{
    /// <summary>Build index of the first case in the window; the cases follow in <see cref="All"/>'s order.</summary>
    public const int FirstIndex = 100;

    /// <summary>Catalogue ids of the melee weapons and machines.</summary>
    public static readonly int[] ItemIds = { 10, 11, 12, 13, 40, 41 };

    /// <summary>Seconds from the scene's start until play is pressed: the dummies have landed and stand.</summary>
    public const float PlayAfter = 1.5f;

    /// <summary>Seconds between two throws; the characters take turns.</summary>
    public const float ThrowEvery = 2.5f;

    /// <summary>Row of a side-wall item: its middle at a standing character's belly.</summary>
    public const int WallRow = GameSceneLayout.MinRow + 4;

    /// <summary>One item, level and wall side.</summary>
    public sealed record Case(int itemID, int level, localization side)
    {
        public override string ToString() => $"{itemID}/{level}/{side}";
    }

    /// <summary>Every variant the catalogue lists for the melee weapons and machines.</summary>
    public static IReadOnlyList<Case> All { get; } = MakeCases();

    /// <summary>Registers every case as a scene of its own, from <see cref="FirstIndex"/> on.</summary>
    public static void Register(Engine.Engine engine)
    {
        for (int i = 0; i < All.Count; i++)
        {
            Case c = All[i];
            engine.Scenes.Register(FirstIndex + i, "Melee " + c, () => Build(c));
        }
    }

    /// <summary>Builds the game scene with the case's item and two characters; play starts by itself after <see cref="PlayAfter"/> seconds.</summary>
    public static GameSceneBuilder.Scene Build(Case c, PlayMode mode = PlayMode.Sanbox)
    {
        GameSceneBuilder.Scene scene = GameSceneBuilder.Build();
        scene.gameManager.PlayMode = mode;
        var director = new GameObject("MeleeScenario").AddComponent<Director>();
        director.scene = scene;
        director.test = c;
        return scene;
    }

    /// <summary>The grid cell the case's item is placed at.</summary>
    public static Vector3Int ItemCell(localization side) => side switch
    {
        localization.top => new Vector3Int(0, GameSceneLayout.MaxRow, 0),
        localization.bottom => new Vector3Int(0, GameSceneLayout.MinRow, 0),
        localization.left => new Vector3Int(GameSceneLayout.MinColumn, WallRow, 0),
        _ => new Vector3Int(GameSceneLayout.MaxColumn, WallRow, 0),
    };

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

    private static List<Case> MakeCases()
    {
        ItemCatalogue catalogue = CatalogueLoader.LoadEmbedded();
        var cases = new List<Case>();
        foreach (int id in ItemIds)
        {
            ItemObject item = catalogue.Find(id) ?? throw new InvalidOperationException($"MeleeScenarios: no item {id} in the catalogue");
            for (int level = 0; level < item.Levels.Length; level++)
                foreach (Localization variant in item.Levels[level].Localizations)
                    cases.Add(new Case(id, level, variant.position));
        }
        return cases;
    }

    /// <summary>Places the item and the characters, presses play, and throws the characters at the item.</summary>
    private sealed class Director : Behaviour
    {
        public GameSceneBuilder.Scene? scene;
        public Case? test;

        private Vector2 aim;
        private readonly List<RagdollController> characters = new();

        protected override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            yield return null;
            GameSceneBuilder.Scene s = scene!;
            Case c = test!;
            ItemObject item = s.catalogue.Find(c.itemID)!;
            Place(s, item, c.level, ItemCell(c.side));
            ItemObject dummy = s.catalogue.characters[0];
            foreach (Vector3Int cell in CharacterCells(c.side)) Place(s, dummy, 0, cell);
            characters.AddRange(Object.FindObjectsOfType<RagdollController>());
            SlideInsideBase? housing = Object.FindObjectOfType<SlideInsideBase>();
            aim = housing.Exists() && housing.showTransform.Exists() ? Front(housing.showTransform, c.side) : Vector2.zero;

            yield return new WaitForSeconds(PlayAfter);
            if (s.gameManager.editMode) s.gameManager.PlayPauseChange();
            int turn = 0;
            while (true)
            {
                yield return new WaitForSeconds(ThrowEvery);
                if (s.gameManager.editMode || characters.Count == 0) continue;
                RagdollController who = characters[turn++ % characters.Count];
                if (who.Exists()) Throw(who, aim);
            }
        }

        private static void Place(GameSceneBuilder.Scene s, ItemObject item, int level, Vector3Int cell)
        {
            SpawnItemController spawner = s.spawner;
            spawner.SetSelected(item, level);
            spawner.lasPosition = (Vector2)s.grid.GetCellCenterWorld(cell);
            spawner.CreatItem();
            spawner.SetUnSelected();
        }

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
}
