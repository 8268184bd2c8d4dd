namespace Ragbox.Engine;

/// <summary>How a line renderer lays its texture along the line.</summary>
public enum LineTextureMode
{
    /// <summary>Once over the whole line.</summary>
    Stretch,

    /// <summary>
    /// Repeated along the line, each copy as long as the line is wide times the texture's width
    /// over its height: a texture of one dot and a gap draws a dotted line.
    /// </summary>
    Tile,
}
