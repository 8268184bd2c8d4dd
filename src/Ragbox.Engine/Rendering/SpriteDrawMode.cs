namespace Ragbox.Engine;

/// <summary>How a sprite renderer fills its area: the sprite as it is, or stretched to <see cref="SpriteRenderer.size"/>.</summary>
public enum SpriteDrawMode { Simple, Sliced, Tiled }
