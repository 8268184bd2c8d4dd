namespace Ragbox.Content.Scenarios;

/// <summary>
/// Every crossbow the catalogue lists (three levels on the left wall, the right wall and the
/// ceiling) against a dummy and a zombie: arrows stick in limbs, piercing ones pin a limb to the
/// wall behind it, burning ones set the parts they pass through on fire.
/// </summary>
public sealed class CrossbowScenario : WallGunScenario
{
    public const string Item = "Crossbow";

    public static readonly (string character, int column)[] Standing = { ("Dummy", 10), ("Zombie", -12) };

    public CrossbowScenario() : base(EveryVariant(Item, new[] { 0, 1, 2 }, GunSides).ToArray(), Standing) { }

    /// <summary>The one crossbow of <paramref name="level"/> on <paramref name="side"/>, against the same two characters.</summary>
    public CrossbowScenario(int level, Game.localization side) : base(EveryVariant(Item, new[] { level }, new[] { side }).ToArray(), Standing) { }

    public override string Name => "crossbows";

    public override string Description => "nine crossbows, every level on both walls and the ceiling, against two characters";
}
