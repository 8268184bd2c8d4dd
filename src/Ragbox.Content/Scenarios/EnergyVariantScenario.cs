using Ragbox.Game;

namespace Ragbox.Content.Scenarios;

/// <summary>
/// One energy gun variant (item, level, wall side) against the two characters: what a test plays
/// for every variant the catalogue lists. It is built by hand, not found by name.
/// </summary>
public sealed class EnergyVariantScenario : EnergyScenario
{
    public EnergyVariantScenario(string item, int level, localization side)
    {
        Guns = new[] { new Gun(item, level, side switch
        {
            localization.left => Left(-6),
            localization.right => Right(-6),
            _ => Top(0),
        }) };
        Name = $"{item.ToLowerInvariant().Replace(' ', '-')}-{level}-{side}";
    }

    public override string Name { get; }

    public override string Description => "one energy gun variant against two characters";

    public override IReadOnlyList<Gun> Guns { get; }
}
