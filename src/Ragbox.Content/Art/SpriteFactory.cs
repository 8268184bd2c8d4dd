using Ragbox.Engine;

namespace Ragbox.Content.Art;

/// <summary>Makes sprites from painting instructions.</summary>
public static class SpriteFactory
{
    /// <summary>
    /// Paints a <paramref name="width"/> × <paramref name="height"/> texture with <paramref name="paint"/>
    /// and wraps it in a sprite of <paramref name="pixelsPerUnit"/> pixels per world unit, pivot
    /// normalised (null for the centre).
    /// </summary>
    public static Sprite Paint(string name, int width, int height, float pixelsPerUnit, Action<Painter> paint, Vector2? pivot = null)
    {
        ArgumentNullException.ThrowIfNull(paint);
        var painter = new Painter(width, height, name);
        paint(painter);
        return painter.ToSprite(pixelsPerUnit, pivot ?? new Vector2(0.5f, 0.5f));
    }

    /// <summary>The size in texture pixels that a sprite of <paramref name="worldSize"/> needs at <paramref name="pixelsPerUnit"/> (at least 1).</summary>
    public static (int width, int height) PixelSize(Vector2 worldSize, float pixelsPerUnit) =>
        (Math.Max(1, (int)MathF.Ceiling(worldSize.x * pixelsPerUnit)), Math.Max(1, (int)MathF.Ceiling(worldSize.y * pixelsPerUnit)));
}
