using Ragbox.Content.Art;
using Ragbox.Engine;

namespace Ragbox.Content.Items;

/// <summary>
/// What every item family's art shares: the density item sprites are painted at, the one cache
/// they are kept in (nothing edits these textures, unlike the body parts') and the outline ink.
/// </summary>
public static class ItemArt
{
    /// <summary>Pixel density of every item sprite, the same as the bodies' so both read alike.</summary>
    public const float PixelsPerUnit = 64f;

    /// <summary>The outline ink of the item sprites; the energy guns, rockets and missiles draw theirs a shade darker.</summary>
    public static readonly Color Ink = new(0.08f, 0.08f, 0.1f);

    private static readonly SpriteCache cache = new(PixelsPerUnit, "item_");

    /// <summary>
    /// An item sprite of <paramref name="w"/> × <paramref name="h"/> world units, painted once per
    /// key for the whole program; keys are one namespace across the item families, so each family
    /// starts its own with its name. The pivot is normalised (null for the centre).
    /// </summary>
    public static Sprite Cached(string key, float w, float h, Action<Painter> paint, Vector2? pivot = null) => cache.Get(key, w, h, paint, pivot);
}
