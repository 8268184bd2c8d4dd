namespace Ragbox.Engine;

/// <summary>Colour space asked of a render target; kept for the callers, colours are stored as given.</summary>
public enum RenderTextureReadWrite { Default, Linear, sRGB }
