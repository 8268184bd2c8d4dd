using Ragbox.Engine;
using static Ragbox.Content.GameScene.GameSceneLayout;

namespace Ragbox.Content.Scenarios;

/// <summary>
/// Energy guns on the walls and the ceiling against a dummy and a zombie in the real game scene,
/// in play: the hatches open, the guns slide out, find the characters and fire at them. Each gun
/// has its own subclass; <see cref="EnergyVariantScenario"/> puts up a single variant.
/// </summary>
public abstract class EnergyScenario : Scenario
{
    /// <summary>One gun: its catalogue item, its level and the cell its mount stands on.</summary>
    public sealed record Gun(string item, int level, Vector3Int cell);

    /// <summary>Item names of the energy guns in the catalogue.</summary>
    public const string Laser = "Laser", Electric = "Electric gun", BlackHole = "Black-hole gun";

    /// <summary>The characters' cells: a stride apart on either side of the middle, dropping to the floor.</summary>
    public static readonly Vector3Int LeftStand = new(-10, 0, 0), RightStand = new(9, 0, 0);

    /// <summary>A cell on the left wall, <paramref name="row"/> rows from the room's middle.</summary>
    public static Vector3Int Left(int row) => new(MinColumn, row, 0);

    /// <summary>A cell on the right wall.</summary>
    public static Vector3Int Right(int row) => new(MaxColumn, row, 0);

    /// <summary>A cell on the ceiling, <paramref name="column"/> columns from the room's middle.</summary>
    public static Vector3Int Top(int column) => new(column, MaxRow, 0);

    /// <summary>The guns put up, in order.</summary>
    public abstract IReadOnlyList<Gun> Guns { get; }

    /// <summary>The characters dropped in: catalogue name and cell.</summary>
    public virtual IReadOnlyList<(string name, Vector3Int cell)> Targets { get; } = new[] { ("Dummy", LeftStand), ("Zombie", RightStand) };

    public override bool Plays => true;

    /// <summary>Ten seconds: the 3.5 s slide-out, then six seconds of fire.</summary>
    public override int Frames => 600;

    public override void Setup(ScenarioContext s)
    {
        foreach (Gun g in Guns) s.PlaceAt(s.Item(g.item), g.level, g.cell);
        foreach ((string name, Vector3Int cell) in Targets) s.Place(name, cell);
    }
}
