namespace Ragbox.Engine;

/// <summary>Copies between textures and render targets in memory.</summary>
public static class Graphics
{
    /// <summary>
    /// Draws <paramref name="source"/> scaled to fill <paramref name="dest"/>, sampling bilinearly
    /// (or by nearest pixel for point-filtered sources). <paramref name="dest"/> becomes the active target.
    /// </summary>
    public static void Blit(Texture2D source, RenderTexture dest)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(dest);
        Color[] into = dest.RawPixels;
        bool nearest = source.filterMode == FilterMode.Point;
        for (int y = 0; y < dest.height; y++)
        {
            float v = (y + 0.5f) / dest.height;
            for (int x = 0; x < dest.width; x++)
            {
                float u = (x + 0.5f) / dest.width;
                into[y * dest.width + x] = nearest
                    ? source.GetPixel((int)(u * source.width), (int)(v * source.height))
                    : source.GetPixelBilinear(u, v);
            }
        }
        RenderTexture.active = dest;
    }

    /// <summary>Copies one render target into another, scaled to fill it.</summary>
    public static void Blit(RenderTexture source, RenderTexture dest)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(dest);
        Color[] from = source.RawPixels, into = dest.RawPixels;
        for (int y = 0; y < dest.height; y++)
        {
            int sy = Math.Min(source.height - 1, (int)((y + 0.5f) / dest.height * source.height));
            for (int x = 0; x < dest.width; x++)
            {
                int sx = Math.Min(source.width - 1, (int)((x + 0.5f) / dest.width * source.width));
                into[y * dest.width + x] = from[sy * source.width + sx];
            }
        }
        RenderTexture.active = dest;
    }
}
