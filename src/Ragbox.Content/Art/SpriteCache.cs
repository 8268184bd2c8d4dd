using Ragbox.Engine;

namespace Ragbox.Content.Art;

/// <summary>
/// Sprites of one art family painted on first use and shared after: a key names each size and
/// variant. Safe to ask from several test worlds at once.
/// </summary>
public sealed class SpriteCache(float pixelsPerUnit)
{
    private readonly Dictionary<string, Sprite> sprites = new();
    private readonly Lock gate = new();

    /// <summary>Texture pixels per world unit of every sprite in the cache.</summary>
    public float PixelsPerUnit { get; } = pixelsPerUnit;

    /// <summary>The sprite called <paramref name="key"/>, <paramref name="w"/> × <paramref name="h"/> world units, painted by <paramref name="paint"/> the first time.</summary>
    public Sprite Get(string key, float w, float h, Action<Painter> paint)
    {
        lock (gate)
        {
            if (sprites.TryGetValue(key, out Sprite? sprite)) return sprite;
            (int pw, int ph) = SpriteFactory.PixelSize(new Vector2(w, h), PixelsPerUnit);
            sprite = SpriteFactory.Paint(key, pw, ph, PixelsPerUnit, paint);
            sprites[key] = sprite;
            return sprite;
        }
    }
}
