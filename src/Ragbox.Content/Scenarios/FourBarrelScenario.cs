using Ragbox.Game;

namespace Ragbox.Content.Scenarios;

/// <summary>A four-barrel machine gun on the left wall firing bursts at a robot in the middle of the room.</summary>
public sealed class FourBarrelScenario : WallGunScenario
{
    /// <summary>Frames after the gun is ready at which its first burst is in the air, flash still bright.</summary>
    public const int BurstAfterReady = 4;

    public FourBarrelScenario() : base(
        new[] { new GunPlacement(MachineGunScenario.Item, 1, WallCell(localization.left, -7)) },
        new[] { ("Robot", 2) }) { }

    public override string Name => "four-barrels";

    public override string Description => "a four-barrel machine gun firing bursts at a robot";

    public override int Frames => PlayFrame + SlideOutFrames + 60 * 5;

    public override IReadOnlyDictionary<string, int> Moments => new Dictionary<string, int>
    {
        ["burst"] = PlayFrame + SlideOutFrames + BurstAfterReady,
    };
}
