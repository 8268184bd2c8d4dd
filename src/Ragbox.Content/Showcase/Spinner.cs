using Ragbox.Engine;

namespace Ragbox.Content.Showcase;

/// <summary>Turns its object steadily and bobs it up and down, so rotation and motion show in the window.</summary>
public sealed class Spinner : Behaviour
{
    /// <summary>Degrees per second, counter-clockwise; negative turns the other way.</summary>
    public float degreesPerSecond = 45f;

    /// <summary>World units of vertical bob either side of the start height; 0 keeps it still.</summary>
    public float bobHeight;

    /// <summary>Bobs per second.</summary>
    public float bobHertz = 0.5f;

    private Vector3 home;

    protected override void Start() => home = transform.localPosition;

    protected override void Update()
    {
        transform.localRotation = Quaternion.Euler(0, 0, transform.localRotation.angle + degreesPerSecond * Time.deltaTime);
        if (bobHeight != 0)
            transform.localPosition = home + new Vector3(0, bobHeight * MathF.Sin(Time.time * bobHertz * MathF.PI * 2), 0);
    }
}
