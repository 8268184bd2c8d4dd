namespace Ragbox.Engine;

/// <summary>Pixel format asked of a texture; every texture here holds RGBA floats whatever is asked.</summary>
public enum TextureFormat { RGBA32, ARGB32, RGB24, Alpha8, RGBAFloat }
