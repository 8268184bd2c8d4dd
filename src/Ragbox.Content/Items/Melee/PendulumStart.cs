using Ragbox.Engine;

namespace Ragbox.Content.Items.Melee;

/// <summary>
/// Sets a weight on a chain swinging when its hatch has let it out, so it waits in the editor
/// hanging straight down under its mount (as a weight on a chain does) and still comes into play
/// swinging: it is given the speed that a fall from <see cref="swingDegrees"/> off the vertical
/// would give it at the bottom, sideways.
/// </summary>
public sealed class PendulumStart : Behaviour
{
    /// <summary>The weight on the chain.</summary>
    public Rigidbody2D? weight;

    /// <summary>The point the chain hangs from.</summary>
    public Transform? pivot;

    /// <summary>How high the first swing goes, degrees off the vertical.</summary>
    public float swingDegrees = 55f;

    /// <summary>+1 swings towards the room's right first, −1 towards its left.</summary>
    public float side = 1f;

    /// <summary>Gives the weight its first swing; run by the hatch once the weapon is out.</summary>
    public void Swing()
    {
        if (!weight.Exists() || !pivot.Exists()) return;
        float length = Vector2.Distance(weight.position, (Vector2)pivot.position);
        float g = Physics2D.gravity.magnitude * weight.gravityScale;
        float speed = MathF.Sqrt(2 * g * length * (1 - MathF.Cos(swingDegrees * Mathf.Deg2Rad)));
        weight.velocity = new Vector2(side * speed, 0);
    }
}
