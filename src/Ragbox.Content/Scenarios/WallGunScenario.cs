using Ragbox.Engine;
using Ragbox.Game;
using static Ragbox.Content.GameScene.GameSceneLayout;

namespace Ragbox.Content.Scenarios;

/// <summary>
/// Wall guns against characters in play: the guns are placed on their walls and the characters
/// dropped in through the grid, as taps would place them, and play is pressed. The guns slide out
/// 3.5 seconds later, shoot until they switch themselves off 25 to 34 seconds after play starts
/// and slide back in; <see cref="Frames"/> covers all of it. A family's scenario lists its guns,
/// and a test can build one with a single gun of its choice.
/// </summary>
public abstract class WallGunScenario : Scenario
{
    /// <summary>One gun: its catalogue name, level, and the wall cell tapped for it.</summary>
    public sealed record GunPlacement(string item, int level, Vector3Int cell)
    {
        public override string ToString() => $"{item} {level} at {cell}";
    }

    /// <summary>Frames from play to the housing's "ready": 3.5 seconds of slide-out and a frame.</summary>
    public const int SlideOutFrames = 211;

    protected WallGunScenario(IReadOnlyList<GunPlacement> guns, IReadOnlyList<(string character, int column)> characters)
    {
        Guns = guns;
        Characters = characters;
    }

    /// <summary>The guns, in placing order.</summary>
    public IReadOnlyList<GunPlacement> Guns { get; }

    /// <summary>The characters and the columns they drop in at.</summary>
    public IReadOnlyList<(string character, int column)> Characters { get; }

    public override bool Plays => true;

    /// <summary>Play, 34 seconds to the last switch-off, 4 of sliding in and a little over.</summary>
    public override int Frames => PlayFrame + 60 * 39;

    public override IReadOnlyDictionary<string, int> Moments => new Dictionary<string, int>
    {
        ["ready"] = PlayFrame + SlideOutFrames,
        ["firing"] = PlayFrame + SlideOutFrames + 150,
    };

    public override void Setup(ScenarioContext s)
    {
        foreach (GunPlacement gun in Guns) s.Place(gun.item, gun.cell, gun.level);
        foreach ((string character, int column) in Characters) s.Place(character, CharacterCell(column));
    }

    /// <summary>The cell a gun is tapped at on <paramref name="side"/>: a row of a side wall, or a column of the ceiling.</summary>
    public static Vector3Int WallCell(localization side, int rowOrColumn) => side switch
    {
        localization.left => new Vector3Int(MinColumn, rowOrColumn, 0),
        localization.right => new Vector3Int(MaxColumn, rowOrColumn, 0),
        localization.top => new Vector3Int(rowOrColumn, MaxRow, 0),
        _ => throw new ArgumentOutOfRangeException(nameof(side), side, "wall guns hang on the side walls and the ceiling"),
    };

    /// <summary>The cell a character drops in from: its column, in the middle of the room's height.</summary>
    public static Vector3Int CharacterCell(int column) => new(column, 0, 0);

    /// <summary>
    /// One gun of <paramref name="item"/> at <paramref name="level"/> on each of
    /// <paramref name="sides"/>, at the wall's usual spot for that level: low, middle and high on a
    /// side wall (the low one at a standing character's chest), left, middle and right on the ceiling.
    /// </summary>
    protected static IEnumerable<GunPlacement> EveryVariant(string item, IEnumerable<int> levels, IEnumerable<localization> sides)
    {
        int[] rows = { -7, -2, 3 }, columns = { -10, 0, 10 };
        foreach (localization side in sides)
            foreach (int level in levels)
                yield return new GunPlacement(item, level, WallCell(side, side == localization.top ? columns[level] : rows[level]));
    }

    /// <summary>The sides every wall gun of these families allows.</summary>
    public static IReadOnlyList<localization> GunSides => Items.WallGun.Sides;
}
