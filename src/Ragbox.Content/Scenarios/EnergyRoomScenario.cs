using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Scenarios;

using Object = Ragbox.Engine.Object;

/// <summary>
/// The heaviest energy room: eight energy guns of every kind and level against four characters,
/// kept that way for as long as it runs. A gun that has switched itself off and slid back in is
/// put up again on its cell, and a new character drops in whenever fewer than four are alive, as
/// a player keeping the fight going would. The bench times it for a minute.
/// </summary>
public sealed class EnergyRoomScenario : EnergyScenario
{
    /// <summary>Frames between two checks for a missing gun or character.</summary>
    public const int RefillEvery = 30;

    private static readonly string[] characters = { "Dummy", "Zombie", "Robot", "Alien" };
    private static readonly Vector3Int[] drops = { new(-14, 0, 0), new(-4, 0, 0), new(5, 0, 0), new(15, 0, 0), new(-19, 0, 0), new(-9, 0, 0), new(0, 0, 0), new(10, 0, 0), new(20, 0, 0) };
    private int nextDrop;

    /// <summary>
    /// Cells from its own that a gun put up again may stand on: while the hatch of the gun that slid
    /// back in still fills the cell, the grid puts the new one on the nearest free cell.
    /// </summary>
    public const int SlotReach = 2;

    /// <summary>Whether a gun of <paramref name="g"/>'s kind stands on its cell or within <see cref="SlotReach"/> of it.</summary>
    public static bool Standing(ScenarioContext s, IEnumerable<ItemSceneController> placed, Gun g) =>
        placed.Any(w => w.m_currentItem?.itemName == g.item && OnSlot(s.CellOf(w), g.cell));

    private static bool OnSlot(Vector3Int cell, Vector3Int slot) =>
        Math.Abs(cell.x - slot.x) <= SlotReach && Math.Abs(cell.y - slot.y) <= SlotReach;

    public override string Name => "energy-room";

    public override string Description => "eight energy guns against four characters, guns and characters refilled as they go";

    public override int Frames => 900;

    public override IReadOnlyList<Gun> Guns { get; } = new Gun[]
    {
        new(Laser, 1, Left(4)),
        new(Laser, 2, Right(4)),
        new(Laser, 0, Top(-24)),
        new(Electric, 0, Left(-6)),
        new(Electric, 1, Right(-6)),
        new(Electric, 1, Top(24)),
        new(BlackHole, 0, Top(-8)),
        new(BlackHole, 1, Top(8)),
    };

    public override IReadOnlyList<(string name, Vector3Int cell)> Targets { get; } =
        characters.Select((c, i) => (c, drops[i])).ToArray();

    public override void Step(ScenarioContext s, int frame)
    {
        if (frame % RefillEvery != 0 || frame <= PlayFrame) return;
        ItemSceneController[] placed = s.Placed;
        foreach (Gun g in Guns)
        {
            if (!Standing(s, placed, g)) s.PlaceAt(s.Item(g.item), g.level, g.cell);
        }
        int alive = Object.FindObjectsOfType<RagdollController>().Count(r => r.isalive);
        // A drop point with a body lying on it refuses the character; the next one is tried at once.
        for (int tries = 0; alive < characters.Length && tries < drops.Length; tries++)
        {
            if (s.Place(characters[nextDrop % characters.Length], drops[nextDrop % drops.Length]) is not null) alive++;
            nextDrop++;
        }
    }
}
