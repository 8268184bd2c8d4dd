using Ragbox.Engine;
using Ragbox.Game;
using static Ragbox.Content.GameScene.GameSceneLayout;

namespace Ragbox.Content.Scenarios;

/// <summary>
/// The sprayers and the wheeled flame-thrower against characters in the real game scene: each
/// scenario places its items through the spawner on every wall side they are made for, drops the
/// characters in and presses play. The guns slide out, aim and spray; the characters burn, dissolve
/// or swell. One subclass per set-up, so tests, the bench and the window open the same room.
/// </summary>
public abstract class SprayerScenario : Scenario
{
    /// <summary>Row of a side-wall gun: its nozzle at a standing character's chest.</summary>
    public const int WallRow = MinRow + 6;

    /// <summary>Frames after set-up by which the guns are out (3.5 s of slide after play) and have sprayed for a while.</summary>
    public const int SprayingFrame = DefaultPlayFrame + 60 * 6;

    /// <summary>The items, by catalogue name and level, and the cell each is placed on.</summary>
    public abstract IReadOnlyList<(string item, int level, Vector3Int cell)> Items { get; }

    /// <summary>The characters, by catalogue name, and the cell each drops in from.</summary>
    public abstract IReadOnlyList<(string character, Vector3Int cell)> Characters { get; }

    public override bool Plays => true;

    public override int Frames => PlayFrame + 60 * 12;

    public override IReadOnlyDictionary<string, int> Moments => new Dictionary<string, int>
    {
        ["spraying"] = SprayingFrame,
        ["late"] = PlayFrame + 60 * 11,
    };

    /// <summary>
    /// Keeps the room furnished: a gun that has switched itself off and gone back into the wall, or a
    /// character that has burst away, is placed again, as a player keeps a room going.
    /// </summary>
    protected virtual bool Restocks => false;

    /// <summary>Frames between two looks for what is gone.</summary>
    private const int RestockEvery = 30;

    private ItemSceneController?[] placedItems = Array.Empty<ItemSceneController?>();
    private ItemSceneController?[] placedCharacters = Array.Empty<ItemSceneController?>();

    public override void Setup(ScenarioContext s)
    {
        placedItems = new ItemSceneController?[Items.Count];
        placedCharacters = new ItemSceneController?[Characters.Count];
        Furnish(s);
    }

    public override void Step(ScenarioContext s, int frame)
    {
        if (Restocks && frame % RestockEvery == 0) Furnish(s);
    }

    /// <summary>Places every item and character that is not (or no longer) in the room.</summary>
    private void Furnish(ScenarioContext s)
    {
        for (int i = 0; i < Items.Count; i++)
        {
            if (placedItems[i].Exists()) continue;
            (string item, int level, Vector3Int cell) = Items[i];
            placedItems[i] = s.PlaceAt(s.Item(item), level, cell);
        }
        for (int i = 0; i < Characters.Count; i++)
        {
            if (placedCharacters[i].Exists()) continue;
            (string character, Vector3Int cell) = Characters[i];
            placedCharacters[i] = s.Place(character, cell);
        }
    }

    /// <summary>A side-wall cell (left or right) at <see cref="WallRow"/>.</summary>
    protected static Vector3Int Left => new(MinColumn, WallRow, 0);

    protected static Vector3Int Right => new(MaxColumn, WallRow, 0);

    protected static Vector3Int Ceiling(int column) => new(column, MaxRow, 0);

    protected static Vector3Int Floor(int column) => new(column, MinRow, 0);

    /// <summary>A cell in the room's middle band that a character drops in from.</summary>
    protected static Vector3Int Room(int column) => new(column, 0, 0);
}
