using System.Runtime.CompilerServices;

namespace Ragbox.Engine;

/// <summary>
/// The opaque pixels of a sprite, for shapes that emit from a silhouette. Built once per sprite and
/// rebuilt when its texture has been edited since (wounds and acid holes change the silhouette).
/// </summary>
internal sealed class SpriteSilhouette
{
    /// <summary>Pixels at least this opaque belong to the silhouette; the nearly clear holes of wounds do not.</summary>
    internal const float AlphaThreshold = 0.5f;

    private static readonly ConditionalWeakTable<Sprite, SpriteSilhouette> cache = new();

    private readonly Sprite sprite;
    private readonly int version;
    private readonly int[] opaque;

    private SpriteSilhouette(Sprite sprite)
    {
        this.sprite = sprite;
        Texture2D tex = sprite.texture;
        version = tex.version;
        Rect r = sprite.rect;
        int x0 = (int)MathF.Round(r.x), y0 = (int)MathF.Round(r.y);
        int w = (int)MathF.Round(r.width), h = (int)MathF.Round(r.height);
        // A copy: reading a packed sprite's pixels must not keep them unpacked.
        Color[] px = tex.isPacked ? tex.GetPixels() : tex.RawPixels;
        var list = new List<int>();
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            int tx = x0 + x, ty = y0 + y;
            if (tx >= tex.width || ty >= tex.height) continue;
            if (px[ty * tex.width + tx].a >= AlphaThreshold) list.Add(y * w + x);
        }
        opaque = list.ToArray();
        width = w;
    }

    private readonly int width;

    public int OpaqueCount => opaque.Length;

    public static SpriteSilhouette Of(Sprite sprite)
    {
        if (cache.TryGetValue(sprite, out SpriteSilhouette? s) && s.version == sprite.texture.version) return s;
        s = new SpriteSilhouette(sprite);
        cache.AddOrUpdate(sprite, s);
        return s;
    }

    /// <summary>A random point inside a random opaque pixel, in the sprite's local space (world units, pivot at the origin).</summary>
    public bool TrySample(RandomSource rng, out Vector2 point)
    {
        if (opaque.Length == 0)
        {
            point = Vector2.zero;
            return false;
        }
        int cell = opaque[Math.Min(opaque.Length - 1, (int)(rng.Value() * opaque.Length))];
        float px = cell % width + rng.ClampedValue();
        float py = cell / width + rng.ClampedValue();
        Rect r = sprite.rect;
        float ppu = sprite.pixelsPerUnit;
        point = new Vector2((px - sprite.pivot.x * r.width) / ppu, (py - sprite.pivot.y * r.height) / ppu);
        return true;
    }
}
