using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>Base of the components that damage body parts by contact.</summary>
public abstract class TakeDamageBehavior : Behaviour
{
    /// <summary>Least total impulse (N·s) of a contact that counts as a damaging impact.</summary>
    public float implusDamage = 100;

    /// <summary>Health points a damaging impact of exactly <see cref="implusDamage"/> deals; harder ones deal proportionally more.</summary>
    public int damage = 10;
}
