using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Scenarios;

/// <summary>
/// The heaviest wall-gun room: twelve crossbows and machine guns of every level on both walls and
/// the ceiling against four characters, kept firing for a minute: a gun that has switched itself
/// off and slid in is placed again (it slides out at once, as one dropped in during play does),
/// and a fresh character drops in for each one that dies. The bench times it, and counts what
/// is alive, so a projectile or effect that never goes shows as growth.
/// </summary>
public sealed class WallGunsScenario : WallGunScenario
{
    public static readonly GunPlacement[] Layout =
    {
        new(CrossbowScenario.Item, 0, WallCell(localization.left, -7)),
        new(CrossbowScenario.Item, 1, WallCell(localization.left, -2)),
        new(MachineGunScenario.Item, 0, WallCell(localization.left, 3)),
        new(MachineGunScenario.Item, 1, WallCell(localization.left, 8)),
        new(MachineGunScenario.Item, 0, WallCell(localization.right, -7)),
        new(CrossbowScenario.Item, 0, WallCell(localization.right, -2)),
        new(MachineGunScenario.Item, 2, WallCell(localization.right, 3)),
        new(CrossbowScenario.Item, 2, WallCell(localization.right, 8)),
        new(CrossbowScenario.Item, 2, WallCell(localization.top, -20)),
        new(MachineGunScenario.Item, 2, WallCell(localization.top, -7)),
        new(CrossbowScenario.Item, 1, WallCell(localization.top, 7)),
        new(MachineGunScenario.Item, 1, WallCell(localization.top, 20)),
    };

    public static readonly (string character, int column)[] Four = { ("Dummy", -15), ("Zombie", -5), ("Robot", 5), ("Alien", 15) };

    /// <summary>Seconds of play after the first slide-out that the room is kept firing.</summary>
    public const int FiringSeconds = 60;

    /// <summary>Frames between two looks for guns and characters to replace.</summary>
    public const int RestockEvery = 60;

    private readonly ItemSceneController?[] guns = new ItemSceneController?[Layout.Length];
    private readonly ItemSceneController?[] characters = new ItemSceneController?[Four.Length];

    public WallGunsScenario() : base(Layout, Four) { }

    public override string Name => "wall-guns";

    public override string Description => "twelve crossbows and machine guns against four characters, kept firing for a minute";

    public override int Frames => PlayFrame + SlideOutFrames + 60 * FiringSeconds;

    public override void Setup(ScenarioContext s)
    {
        for (int i = 0; i < Layout.Length; i++) guns[i] = s.Place(Layout[i].item, Layout[i].cell, Layout[i].level);
        for (int i = 0; i < Four.Length; i++) characters[i] = s.Place(Four[i].character, CharacterCell(Four[i].column));
    }

    public override void Step(ScenarioContext s, int frame)
    {
        if (frame <= PlayFrame || frame % RestockEvery != 0) return;
        for (int i = 0; i < Layout.Length; i++)
            if (!guns[i].Exists()) guns[i] = s.Place(Layout[i].item, Layout[i].cell, Layout[i].level);
        for (int i = 0; i < Four.Length; i++)
        {
            RagdollController? who = characters[i].Exists() ? characters[i]!.GetComponentInChildren<RagdollController>() : null;
            if (who.Exists() && who.isalive) continue;
            ItemSceneController? fresh = s.Place(Four[i].character, CharacterCell(Four[i].column));
            if (fresh is not null) characters[i] = fresh;
        }
    }
}
