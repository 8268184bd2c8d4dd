using Ragbox.Engine;
using Ragbox.Game;
using static Ragbox.Content.GameScene.GameSceneLayout;
using Object = Ragbox.Engine.Object;

namespace Ragbox.Content.Scenarios;

/// <summary>
/// The busiest room of the game: four characters against sixteen items of every family (melee,
/// crossbow, machine gun, rockets, missile, laser, electric, black hole, flame, acid, explosives,
/// machines) on every wall, the floor, the ceiling and in the middle, in play for a minute. The room
/// is kept that way as a player keeps a fight going: an item that has switched itself off, blown up
/// or flown is placed again on its cell, a new character drops in while fewer than four live, and
/// the oldest dead body is cleared away once the room holds more than it can bear. The bench times
/// it and the window runs it with <c>--bench</c>.
/// </summary>
public sealed class ArsenalScenario : Scenario
{
    /// <summary>Every item: catalogue name, level, and the cell its mount stands on.</summary>
    public static readonly (string item, int level, Vector3Int cell)[] Items =
    {
        ("Crossbow", 1, new(MinColumn, 3, 0)),
        ("Rocket launcher", 1, new(MinColumn, -3, 0)),
        ("Flamethrower", 0, new(MinColumn, -7, 0)),
        ("Machine gun", 1, new(MaxColumn, 3, 0)),
        ("Acid gun", 0, new(MaxColumn, -7, 0)),
        ("Laser", 1, new(MaxColumn, -3, 0)),
        ("Guillotine", 0, new(-20, MaxRow, 0)),
        ("Electric gun", 0, new(-8, MaxRow, 0)),
        ("Morning star", 0, new(6, MaxRow, 0)),
        ("Black-hole gun", 0, new(20, MaxRow, 0)),
        ("Saw", 0, new(-14, MinRow, 0)),
        ("Land bomb", 0, new(-6, MinRow, 0)),
        ("Spring board", 0, new(0, MinRow, 0)),
        ("Missile", 0, new(8, MinRow, 0)),
        ("Claymore", 0, new(18, MinRow, 0)),
        ("Lightning bomb", 0, new(0, 6, 0)),
    };

    public static readonly string[] CharacterNames = StressScenario.CharacterNames;

    /// <summary>
    /// Columns the characters drop in from, over the middle of the room: twice as many as live at
    /// once, so a dead body can lie for a while before its column is needed again.
    /// </summary>
    public static readonly int[] DropColumns = { -26, -19, -12, -5, 5, 12, 19, 26 };

    /// <summary>Seconds of play the bench times, after the items have slid out.</summary>
    public const int PlaySeconds = 60;

    /// <summary>Frames from play to the first items out of their hatches (3.5 s of slide).</summary>
    public const int SlideOutFrames = 60 * 4;

    /// <summary>Frames between two looks at what needs placing again.</summary>
    public const int RestockEvery = 30;

    public override string Name => "arsenal";

    public override string Description => "four characters against sixteen items of every family, kept stocked for a minute of play";

    public override bool Plays => true;

    public override int Frames => PlayFrame + SlideOutFrames + 60 * PlaySeconds;

    public override IReadOnlyDictionary<string, int> Moments { get; } = new Dictionary<string, int>
    {
        ["out"] = DefaultPlayFrame + SlideOutFrames,
        ["busy"] = DefaultPlayFrame + SlideOutFrames + 60 * 10,
        ["late"] = DefaultPlayFrame + SlideOutFrames + 60 * 50,
    };

    private readonly ItemSceneController?[] placed = new ItemSceneController?[Items.Length];

    /// <summary>The character dropped from each column, and the frame it was dropped.</summary>
    private readonly ItemSceneController?[] dropped = new ItemSceneController?[DropColumns.Length];
    private readonly int[] droppedAt = new int[DropColumns.Length];
    private int drops;

    public override void Setup(ScenarioContext s)
    {
        Restock(s);
        for (int i = 0; i < CharacterNames.Length; i++) Drop(s, 2 * i, 0);
    }

    public override void Step(ScenarioContext s, int frame)
    {
        if (frame % RestockEvery != 0 || s.GameManager.editMode) return;
        Restock(s);
        if (s.Characters.Count(c => c.isalive) >= CharacterNames.Length) return;
        // A character's drop column stays taken by its body, living or dead: a free column is used,
        // else the dead body that has lain longest is cleared away (as a player drops it in the
        // bin) and its column taken at the next look.
        int column = Array.FindIndex(dropped, d => !d.Exists());
        if (column >= 0)
        {
            Drop(s, column, frame);
            return;
        }
        int oldest = -1;
        for (int i = 0; i < dropped.Length; i++)
            if (!IsAlive(dropped[i]) && (oldest < 0 || droppedAt[i] < droppedAt[oldest])) oldest = i;
        if (oldest >= 0) Object.Destroy(dropped[oldest]!.gameObject);
    }

    /// <summary>Places every item that is not (or no longer) on its cell.</summary>
    private void Restock(ScenarioContext s)
    {
        for (int i = 0; i < Items.Length; i++)
        {
            if (placed[i].Exists()) continue;
            (string item, int level, Vector3Int cell) = Items[i];
            placed[i] = s.PlaceAt(s.Item(item), level, cell);
        }
    }

    /// <summary>Drops the next character in from <paramref name="column"/>'s cell, exactly there.</summary>
    private void Drop(ScenarioContext s, int column, int frame)
    {
        string name = CharacterNames[drops++ % CharacterNames.Length];
        dropped[column] = s.PlaceAt(s.Item(name), 0, new Vector3Int(DropColumns[column], 0, 0));
        droppedAt[column] = frame;
    }

    private static bool IsAlive(ItemSceneController? wrapper) =>
        wrapper.Exists() && wrapper!.GetComponentInChildren<RagdollController>() is { } c && c.isalive;
}
