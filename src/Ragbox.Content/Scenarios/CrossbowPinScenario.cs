using Ragbox.Game;
using static Ragbox.Content.GameScene.GameSceneLayout;

namespace Ragbox.Content.Scenarios;

/// <summary>
/// A piercing crossbow on the left wall at chest height and a dummy standing by the right wall:
/// the arrows go through the dummy into the wall behind it and pin the part they are still in.
/// </summary>
public sealed class CrossbowPinScenario : WallGunScenario
{
    /// <summary>The dummy's column: as close to the right wall as a character may be dropped.</summary>
    public const int DummyColumn = MaxColumn - CentreMargin;

    public CrossbowPinScenario() : base(
        new[] { new GunPlacement(CrossbowScenario.Item, 1, WallCell(localization.left, -7)) },
        new[] { ("Dummy", DummyColumn) }) { }

    public override string Name => "crossbow-pin";

    public override string Description => "a piercing crossbow shooting a dummy that stands by the far wall, pinning it there";

    public override int Frames => PlayFrame + SlideOutFrames + 60 * 6;
}
