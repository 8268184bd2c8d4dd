namespace Ragbox.Engine;

/// <summary>
/// One corner of a drawn triangle: a screen point (pixels, origin at the bottom left), a texture
/// coordinate (0–1, v = 0 at the bottom of the texture) and a colour.
/// </summary>
public readonly record struct UIVertex(Vector2 position, Vector2 uv, Color color);
