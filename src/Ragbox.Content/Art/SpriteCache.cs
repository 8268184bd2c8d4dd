using Ragbox.Engine;

namespace Ragbox.Content.Art;

/// <summary>
/// One art family's sprites, sized in world units at the family's density and kept in the one
/// process-wide store of <see cref="SpriteFactory.Cached"/>: each is painted the first time it is
/// asked for and shared by every scene and world after. A key names each size and variant within
/// the family; the family's prefix keeps its keys apart from every other family's.
/// </summary>
public sealed class SpriteCache
{
    private static int unnamed;

    private readonly string prefix;

    /// <summary>A family whose keys are stored under <paramref name="keyPrefix"/>.</summary>
    public SpriteCache(float pixelsPerUnit, string keyPrefix)
    {
        if (!(pixelsPerUnit > 0) || !float.IsFinite(pixelsPerUnit)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), $"sprite cache density {pixelsPerUnit} must be positive");
        ArgumentException.ThrowIfNullOrEmpty(keyPrefix);
        PixelsPerUnit = pixelsPerUnit;
        prefix = keyPrefix;
    }

    /// <summary>A family of its own, whose keys meet no other cache's.</summary>
    public SpriteCache(float pixelsPerUnit) : this(pixelsPerUnit, $"sprites{Interlocked.Increment(ref unnamed)}_") { }

    /// <summary>Texture pixels per world unit of every sprite in the cache.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>
    /// The sprite called <paramref name="key"/>, <paramref name="w"/> × <paramref name="h"/> world
    /// units, painted by <paramref name="paint"/> the first time; its pivot is normalised (null for
    /// the centre). The texture is named by the key alone.
    /// </summary>
    public Sprite Get(string key, float w, float h, Action<Painter> paint, Vector2? pivot = null) => SpriteFactory.Cached(prefix + key, () =>
    {
        (int pw, int ph) = SpriteFactory.PixelSize(new Vector2(w, h), PixelsPerUnit);
        return SpriteFactory.Paint(key, pw, ph, PixelsPerUnit, paint, pivot);
    });
}
