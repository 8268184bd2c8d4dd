using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>The small core inside a black-hole ball: when it touches a wall the ball collapses.</summary>
public class BlackholdBallCenter : Behaviour
{
    /// <summary>The ball this core belongs to.</summary>
    public BlackHoleBall? blackHole;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.layer == PhysicsLayers.Wall && blackHole.Exists()) blackHole.BeginExposive();
    }
}
