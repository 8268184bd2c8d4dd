namespace Ragbox.Content.Scenarios;

/// <summary>
/// Every machine gun the catalogue lists (three levels on the left wall, the right wall and the
/// ceiling) against a robot and an alien: single rounds, four-barrel bursts and the rotary stream.
/// </summary>
public sealed class MachineGunScenario : WallGunScenario
{
    public const string Item = "Machine gun";

    public static readonly (string character, int column)[] Standing = { ("Robot", 10), ("Alien", -12) };

    public MachineGunScenario() : base(EveryVariant(Item, new[] { 0, 1, 2 }, GunSides).ToArray(), Standing) { }

    /// <summary>The one machine gun of <paramref name="level"/> on <paramref name="side"/>, against the same two characters.</summary>
    public MachineGunScenario(int level, Game.localization side) : base(EveryVariant(Item, new[] { level }, new[] { side }).ToArray(), Standing) { }

    public override string Name => "machine-guns";

    public override string Description => "nine machine guns, every level on both walls and the ceiling, against two characters";
}
