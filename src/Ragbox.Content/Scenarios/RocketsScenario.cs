using Ragbox.Engine;
using Ragbox.Game;
using static Ragbox.Content.GameScene.GameSceneLayout;

namespace Ragbox.Content.Scenarios;

/// <summary>
/// The rocket family at full stretch: four characters under six rocket launchers (every level,
/// each on two walls) with two missiles on the floor, in play. The room is kept stocked as a
/// player keeps it going: a launcher that has switched itself off and gone, or a missile that has
/// flown, is placed again, and a new character drops in while fewer than four are alive, so it
/// can run as long as wanted (the bench runs it for a minute). The heaviest rain of explosions a
/// player can make.
/// </summary>
public sealed class RocketsScenario : Scenario
{
    public const string Launcher = "Rocket launcher", MissileItem = "Missile";

    /// <summary>Launcher level and the cell its mount stands on.</summary>
    public static readonly (int level, Vector3Int cell)[] Launchers =
    {
        (0, new(MinColumn, -3, 0)),
        (1, new(MaxColumn, -3, 0)),
        (2, new(-14, MaxRow, 0)),
        (0, new(14, MaxRow, 0)),
        (1, new(MinColumn, 7, 0)),
        (2, new(MaxColumn, 7, 0)),
    };

    /// <summary>Missile level and cell, on the floor between the characters.</summary>
    public static readonly (int level, Vector3Int cell)[] Missiles =
    {
        (0, new(-8, MinRow, 0)),
        (1, new(8, MinRow, 0)),
    };

    public static readonly string[] CharacterNames = StressScenario.CharacterNames;

    /// <summary>Columns the characters drop in from.</summary>
    public static readonly int[] DropColumns = { -20, -3, 3, 20 };

    public override string Name => "rockets";

    public override string Description => "four characters, six rocket launchers of every level and two missiles, kept stocked while it plays";

    public override bool Plays => true;

    public override int Frames => 900;

    public override IReadOnlyDictionary<string, int> Moments { get; } = new Dictionary<string, int>
    {
        ["first-rockets"] = 250,
        ["salvos"] = 420,
    };

    /// <summary>Frames between two looks at what needs placing again.</summary>
    public const int RestockEvery = 60;

    private readonly ItemSceneController?[] launchers = new ItemSceneController?[Launchers.Length];
    private readonly ItemSceneController?[] missiles = new ItemSceneController?[Missiles.Length];
    private int drops;

    public override void Setup(ScenarioContext s)
    {
        for (int i = 0; i < Launchers.Length; i++) launchers[i] = s.PlaceAt(s.Item(Launcher), Launchers[i].level, Launchers[i].cell);
        for (int i = 0; i < Missiles.Length; i++) missiles[i] = s.PlaceAt(s.Item(MissileItem), Missiles[i].level, Missiles[i].cell);
        for (; drops < CharacterNames.Length; drops++) s.Place(CharacterNames[drops], new Vector3Int(DropColumns[drops], 0, 0));
    }

    public override void Step(ScenarioContext s, int frame)
    {
        if (frame % RestockEvery != 0 || s.GameManager.editMode) return;
        Restock(s, launchers, Launchers, Launcher);
        Restock(s, missiles, Missiles, MissileItem);
        if (s.Characters.Count(c => c.isalive) < CharacterNames.Length)
        {
            int i = drops++ % CharacterNames.Length;
            s.Place(CharacterNames[i], new Vector3Int(DropColumns[i], 0, 0));
        }
    }

    private static void Restock(ScenarioContext s, ItemSceneController?[] placed, (int level, Vector3Int cell)[] slots, string item)
    {
        for (int i = 0; i < slots.Length; i++)
            if (!placed[i].Exists()) placed[i] = s.PlaceAt(s.Item(item), slots[i].level, slots[i].cell);
    }
}
