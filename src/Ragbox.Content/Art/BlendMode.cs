namespace Ragbox.Content.Art;

/// <summary>How a painted shape meets what is already in the texture.</summary>
public enum BlendMode
{
    /// <summary>Source over: the shape covers what is below by its alpha.</summary>
    Normal,

    /// <summary>Source atop: paints only where something is already painted, keeping its alpha (stripes, shading bands).</summary>
    Atop,

    /// <summary>Destination over: paints only behind what is there (drop shadows, backings).</summary>
    Behind,

    /// <summary>Removes paint by the shape's alpha (holes, notches).</summary>
    Erase,
}
