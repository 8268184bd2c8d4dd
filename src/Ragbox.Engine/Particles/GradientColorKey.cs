namespace Ragbox.Engine;

/// <summary>A colour of a <see cref="Gradient"/> at <see cref="time"/> (0–1).</summary>
public struct GradientColorKey
{
    public Color color;
    public float time;

    public GradientColorKey(Color color, float time) { this.color = color; this.time = time; }
}
