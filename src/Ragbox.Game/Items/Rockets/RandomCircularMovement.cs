using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// Circles the object around the place it was made, at a steady pace, whatever else moves it:
/// for things that hover or orbit as decoration.
/// </summary>
public class RandomCircularMovement : Behaviour
{
    /// <summary>Radius of the circle, world units.</summary>
    public float radius = 5;

    /// <summary>Pace around the circle, radians per second; negative goes clockwise.</summary>
    public float speed = 2;

    /// <summary>The middle of the circle: where the object was when it was made.</summary>
    public Vector3 centerPosition;

    protected override void Awake() => centerPosition = transform.position;

    protected override void Update()
    {
        float angle = Time.time * speed;
        transform.position = new Vector3(centerPosition.x + MathF.Cos(angle) * radius, centerPosition.y + MathF.Sin(angle) * radius, 0);
    }
}
