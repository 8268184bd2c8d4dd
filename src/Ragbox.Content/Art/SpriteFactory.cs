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

    /// <summary>The shared sprites painted so far, biggest texture first: for the memory trace of a soak run.</summary>
    public static IEnumerable<(string key, int width, int height, bool packed)> SharedPainted() =>
        shared.Where(e => e.Value.IsValueCreated)
            .Select(e => (e.Key, e.Value.Value.texture.width, e.Value.Value.texture.height, e.Value.Value.texture.isPacked))
            .OrderByDescending(e => (long)e.width * e.height);

    /// <summary>
    /// Paints a <paramref name="width"/> × <paramref name="height"/> texture with <paramref name="paint"/>
    /// and wraps it in a sprite of <paramref name="pixelsPerUnit"/> pixels per world unit, pivot
    /// normalised (null for the centre). The texture is packed once painted: art is only drawn
    /// after that, and 8-bit pixels take a quarter of the memory of the painter's floats.
    /// </summary>
    public static Sprite Paint(string name, int width, int height, float pixelsPerUnit, Action<Painter> paint, Vector2? pivot = null)
    {
        ArgumentNullException.ThrowIfNull(paint);
        return PaintPacked(name, width, height, pixelsPerUnit, paint, PixelScratch.Shared, pivot ?? new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// Paints in kept float pixels (the program's, <see cref="PixelScratch.Shared"/>) and packs the
    /// result into a new texture, so a large picture leaves no freed floats behind. Sizes are
    /// checked as a new texture checks them.
    /// </summary>
    internal static Sprite PaintPacked(string name, int width, int height, float pixelsPerUnit, Action<Painter> paint, PixelScratch scratch, Vector2 pivot, SpriteBorder border = default)
    {
        if (width <= 0 || height <= 0 || width > 8192 || height > 8192)
            throw new ArgumentOutOfRangeException(nameof(width), $"{name}: texture size {width}×{height} is out of range");
        Color[] pixels = scratch.Take(width * height);
        var painter = new Painter(pixels, width, height, name);
        paint(painter);
        Sprite sprite = painter.ToPackedSprite(pixelsPerUnit, pivot, border);
        scratch.Give(pixels);
        return sprite;
    }

    /// <summary>Columns between a stretchable plate's two ends: the part an image repeats across its width.</summary>
    public const int StretchColumns = 4;

    /// <summary>
    /// Paints a plate <paramref name="height"/> tall that an interface image stretches sideways to any
    /// width: only its two ends, <paramref name="ends"/> pixels each, and a few columns between are
    /// painted, and the ends are the sprite's border. Fit for art whose columns between its ends are
    /// all alike (rounded plates lit from above); <paramref name="paint"/> paints the narrow texture
    /// (<see cref="Painter.width"/> is its width). A plate of 1380 × 940 costs 4 MB painted whole, 0.3 MB so.
    /// </summary>
    public static Sprite PaintStretchable(string name, int height, float pixelsPerUnit, int ends, Action<Painter> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        if (ends < 1) throw new ArgumentOutOfRangeException(nameof(ends), $"{name}: ends of {ends} px");
        int width = 2 * ends + StretchColumns;
        return PaintPacked(name, width, height, pixelsPerUnit, paint, PixelScratch.Shared, new Vector2(0.5f, 0.5f), new SpriteBorder(ends, 0, ends, 0));
    }

    /// <summary>The size in texture pixels that a sprite of <paramref name="worldSize"/> needs at <paramref name="pixelsPerUnit"/> (at least 1).</summary>
    public static (int width, int height) PixelSize(Vector2 worldSize, float pixelsPerUnit) =>
        (Math.Max(1, (int)MathF.Ceiling(worldSize.x * pixelsPerUnit)), Math.Max(1, (int)MathF.Ceiling(worldSize.y * pixelsPerUnit)));
}
