namespace Ragbox.Engine;

/// <summary>Pixel format asked of a render target; every target here holds RGBA floats whatever is asked.</summary>
public enum RenderTextureFormat { Default, ARGB32, ARGBHalf, ARGBFloat }
