using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The lightning bomb: dropped into the room, it falls when play starts and goes off where it lands
/// or on the first body it meets, as a plain blast, as lightning through the walls, or as a blast
/// that pulls parts in and tears some away, by the explosive part its level carries.
/// </summary>
public class LightingBombController1 : ItemController
{
    /// <summary>The bomb's explosive part.</summary>
    public Explosive? exposive;

    public override void Setup(Localization localization, int _level)
    {
        base.Setup(localization, _level);
        if (exposive.Exists()) exposive.Setup(GetRandomDamageInRange(), this);
    }
}
