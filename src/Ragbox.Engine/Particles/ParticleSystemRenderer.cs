namespace Ragbox.Engine;

/// <summary>
/// How the window draws the particle system on the same object: each particle as a camera-facing
/// quad of the particle's size, centred on it, showing <see cref="sprite"/> (or, failing that,
/// <see cref="texture"/>; a plain disc without either) tinted by the particle's colour. It sorts
/// with the other renderers by sorting layer and order; the particles inside it draw oldest first.
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    /// <summary>Image of one particle; its width is drawn at the particle's size, keeping its aspect.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>Whole-texture image of one particle, used when no sprite is set.</summary>
    public Texture2D? texture { get; set; }

    public ParticleSystemRenderMode renderMode { get; set; } = ParticleSystemRenderMode.Billboard;

    /// <summary>
    /// The particles add their light to what is behind them instead of painting over it: fire,
    /// glows and sparks brighten where they overlap. Default false (ordinary alpha blending).
    /// </summary>
    public bool additive { get; set; }

    /// <summary>The system this renderer draws (the one on the same object), or null.</summary>
    public ParticleSystem? system => GetComponent<ParticleSystem>();

    internal override bool HasContent => system is { particleCount: > 0 } ps && ps.isActiveAndEnabled;

    /// <summary>The particles to draw this frame, in world space; empty without a live system.</summary>
    public ReadOnlySpan<ParticleDrawItem> GetDrawItems()
    {
        ParticleSystem? ps = system;
        return ps is null || !ps.isActiveAndEnabled ? ReadOnlySpan<ParticleDrawItem>.Empty : ps.GetDrawItems();
    }

    /// <summary>The world box around every particle drawn now.</summary>
    public override Bounds bounds
    {
        get
        {
            ReadOnlySpan<ParticleDrawItem> items = GetDrawItems();
            if (items.Length == 0) return new Bounds(transform.position, Vector3.zero);
            Vector2 min = new(float.MaxValue, float.MaxValue), max = new(float.MinValue, float.MinValue);
            foreach (ParticleDrawItem d in items)
            {
                Vector2 half = new(d.size * 0.5f, d.size * 0.5f);
                min = Vector2.Min(min, d.position - half);
                max = Vector2.Max(max, d.position + half);
            }
            return new Bounds((Vector3)((min + max) * 0.5f), (Vector3)(max - min));
        }
    }
}
