using Ragbox.Engine;

namespace Ragbox.Content.Art;

/// <summary>Makes sprites from painting instructions.</summary>
public static class SpriteFactory
{
    /// <summary>Sprites painted once and shared, by key; each is painted by the first world to ask and waited for by others asking at the same time.</summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<Sprite>> shared = new(StringComparer.Ordinal);

    /// <summary>
    /// The sprite painted by <paramref name="paint"/> under <paramref name="key"/>, painted the first
    /// time it is asked for and shared after that by every scene and world: for art that is never
    /// edited once painted (walls, buttons, icons), never for textures the game paints into
    /// (wounds). Keys are one namespace for the whole program, so each caller prefixes its own.
    /// </summary>
    public static Sprite Cached(string key, Func<Sprite> paint) =>
        shared.GetOrAdd(key, _ => new Lazy<Sprite>(paint, LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    /// <summary>
    /// Paints a <paramref name="width"/> × <paramref name="height"/> texture with <paramref name="paint"/>
    /// and wraps it in a sprite of <paramref name="pixelsPerUnit"/> pixels per world unit, pivot
    /// normalised (null for the centre). The texture is packed once painted: art is only drawn
    /// after that, and 8-bit pixels take a quarter of the memory of the painter's floats.
    /// </summary>
    public static Sprite Paint(string name, int width, int height, float pixelsPerUnit, Action<Painter> paint, Vector2? pivot = null)
    {
        ArgumentNullException.ThrowIfNull(paint);
        var painter = new Painter(width, height, name);
        paint(painter);
        Sprite sprite = painter.ToSprite(pixelsPerUnit, pivot ?? new Vector2(0.5f, 0.5f));
        sprite.texture.Apply(updateMipmaps: false, makeNoLongerReadable: true);
        return sprite;
    }

    /// <summary>The size in texture pixels that a sprite of <paramref name="worldSize"/> needs at <paramref name="pixelsPerUnit"/> (at least 1).</summary>
    public static (int width, int height) PixelSize(Vector2 worldSize, float pixelsPerUnit) =>
        (Math.Max(1, (int)MathF.Ceiling(worldSize.x * pixelsPerUnit)), Math.Max(1, (int)MathF.Ceiling(worldSize.y * pixelsPerUnit)));
}
