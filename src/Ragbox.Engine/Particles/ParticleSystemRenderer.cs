namespace Ragbox.Engine;

/// <summary>
/// How the window draws the particle system on the same object: each particle as a camera-facing
/// quad of the particle's size, showing <see cref="sprite"/> (or, failing that, <see cref="texture"/>;
/// a plain disc without either) tinted by the particle's colour.
/// </summary>
public sealed class ParticleSystemRenderer : Component
{
    /// <summary>Image of one particle; its width is drawn at the particle's size, keeping its aspect.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>Whole-texture image of one particle, used when no sprite is set.</summary>
    public Texture2D? texture { get; set; }

    public ParticleSystemRenderMode renderMode { get; set; } = ParticleSystemRenderMode.Billboard;

    /// <summary>Order among renderers of the same sorting layer; higher draws on top.</summary>
    public int sortingOrder { get; set; }

    public string sortingLayerName { get; set; } = "Default";

    public bool enabled { get; set; } = true;

    /// <summary>The system this renderer draws (the one on the same object), or null.</summary>
    public ParticleSystem? system => GetComponent<ParticleSystem>();

    /// <summary>The particles to draw this frame, in world space; empty without a live system.</summary>
    public ReadOnlySpan<ParticleDrawItem> GetDrawItems()
    {
        ParticleSystem? ps = system;
        return ps is null || !ps.isActiveAndEnabled || !enabled ? ReadOnlySpan<ParticleDrawItem>.Empty : ps.GetDrawItems();
    }
}
