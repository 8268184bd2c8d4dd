using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The land bomb: a bomb that lies in the floor and blows up when a body comes down on it. The
/// item only carries the catalogue's values; its explosive part does the rest, drawing its damage
/// from this item.
/// </summary>
public class LandBombController1 : ItemController
{
    /// <summary>The bomb's explosive part.</summary>
    public Explosive? exposive;

    public override void Setup(Localization localization, int _level)
    {
        base.Setup(localization, _level);
        if (exposive.Exists()) exposive.Setup(GetRandomDamageInRange(), this);
    }
}
