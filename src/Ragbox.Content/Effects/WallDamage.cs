using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Effects;

/// <summary>Makes a wall of the room hurt the bodies slammed against it.</summary>
public static class WallDamage
{
    /// <summary>Least total impulse of a damaging slam, N·s. A character falling from standing height stays below it; a hard throw does not.</summary>
    public const float ImpulseThreshold = 100;

    /// <summary>Damage of a slam at the threshold; harder slams deal proportionally more.</summary>
    public const int BaseDamage = 10;

    public static WallDamageBehavior AddTo(GameObject wall)
    {
        var behaviour = wall.AddComponent<WallDamageBehavior>();
        behaviour.implusDamage = ImpulseThreshold;
        behaviour.damage = BaseDamage;
        return behaviour;
    }
}
