using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>On the walls of the room: turns a hard slam of a body part into damage.</summary>
public class WallDamageBehavior : TakeDamageBehavior
{
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        Vector2 j = BodyPath.ComputeTotalImpulse(collision);
        if (j.magnitude < implusDamage) return;
        BodyPath? part = collision.gameObject.GetComponent<BodyPath>();
        if (part.Exists() && part.currentState is not null) part.currentState.HitWall(collision, damage);
    }
}
