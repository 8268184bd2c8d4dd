using Ragbox.Engine;

namespace Ragbox.Content.Art;

/// <summary>What a shape is filled with: a colour, or a two-colour linear or radial gradient in texture pixels.</summary>
public readonly struct Paint
{
    private enum Kind : byte { Solid, Linear, Radial }

    private readonly Kind kind;
    private readonly Color from, to;
    private readonly Vector2 origin, axis;
    private readonly float scale;

    private Paint(Kind kind, Color from, Color to, Vector2 origin, Vector2 axis, float scale)
    {
        this.kind = kind;
        this.from = from;
        this.to = to;
        this.origin = origin;
        this.axis = axis;
        this.scale = scale;
    }

    public static Paint Solid(Color colour) => new(Kind.Solid, colour, colour, default, default, 0);

    /// <summary><paramref name="start"/> colour at <paramref name="p0"/>, <paramref name="end"/> at <paramref name="p1"/>, held beyond them.</summary>
    public static Paint Linear(Vector2 p0, Vector2 p1, Color start, Color end)
    {
        Vector2 d = p1 - p0;
        float len2 = d.x * d.x + d.y * d.y;
        return len2 < 1e-8f ? Solid(start) : new Paint(Kind.Linear, start, end, p0, d, 1f / len2);
    }

    /// <summary><paramref name="inner"/> at <paramref name="centre"/>, <paramref name="outer"/> at <paramref name="radius"/> and beyond.</summary>
    public static Paint Radial(Vector2 centre, float radius, Color inner, Color outer) =>
        radius <= 1e-4f ? Solid(outer) : new Paint(Kind.Radial, inner, outer, centre, default, 1f / radius);

    public static implicit operator Paint(Color colour) => Solid(colour);

    /// <summary>The colour at texture point (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public Color At(float x, float y)
    {
        switch (kind)
        {
            case Kind.Linear:
                float t = ((x - origin.x) * axis.x + (y - origin.y) * axis.y) * scale;
                return Color.Lerp(from, to, t);
            case Kind.Radial:
                float dx = x - origin.x, dy = y - origin.y;
                return Color.Lerp(from, to, MathF.Sqrt(dx * dx + dy * dy) * scale);
            default:
                return from;
        }
    }
}
