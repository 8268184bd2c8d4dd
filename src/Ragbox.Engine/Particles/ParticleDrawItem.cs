namespace Ragbox.Engine;

/// <summary>What the window draws for one particle: a quad centred on a world point.</summary>
public readonly struct ParticleDrawItem
{
    internal ParticleDrawItem(Vector2 position, float size, float rotation, Color color)
    {
        this.position = position;
        this.size = size;
        this.rotation = rotation;
        this.color = color;
    }

    /// <summary>Centre, world units.</summary>
    public Vector2 position { get; }

    /// <summary>Diameter (the quad's width), world units.</summary>
    public float size { get; }

    /// <summary>Degrees about z, counter-clockwise.</summary>
    public float rotation { get; }

    /// <summary>Tint multiplied into the renderer's sprite (or the fill colour of a plain disc).</summary>
    public Color color { get; }
}
