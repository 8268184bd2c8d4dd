namespace Ragbox.Engine;

/// <summary>
/// An off-screen image in memory that <see cref="Graphics.Blit"/> draws into and
/// <see cref="Texture2D.ReadPixels"/> reads back from. Temporary targets come from a per-world pool.
/// </summary>
public sealed class RenderTexture : Object
{
    private Color[] pixels;

    public RenderTexture(int width, int height, int depth = 0)
    {
        if (width <= 0 || height <= 0 || width > 8192 || height > 8192)
            throw new ArgumentOutOfRangeException(nameof(width), $"Render texture size {width}×{height} is out of range");
        this.width = width;
        this.height = height;
        this.depth = depth;
        pixels = new Color[width * height];
        name = "RenderTexture";
    }

    public int width { get; }
    public int height { get; }

    /// <summary>Bits of depth buffer asked for; nothing here uses depth.</summary>
    public int depth { get; }

    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>The pixel array, bottom row first.</summary>
    public Color[] RawPixels => pixels;

    internal bool inPool;

    /// <summary>The target that reads read from and draws draw into; none is the screen.</summary>
    public static RenderTexture? active
    {
        get => Engine.Current.activeRenderTexture;
        set => Engine.Current.activeRenderTexture = value;
    }

    /// <summary>A target of this size from the world's pool (a fresh one if none is free), cleared to transparent.</summary>
    public static RenderTexture GetTemporary(int width, int height, int depthBuffer = 0,
        RenderTextureFormat format = RenderTextureFormat.Default, RenderTextureReadWrite readWrite = RenderTextureReadWrite.Default) =>
        Engine.Current.TakeTemporaryTarget(width, height, depthBuffer);

    /// <summary>Gives a temporary target back to the pool; it must not be used afterwards.</summary>
    public static void ReleaseTemporary(RenderTexture? target)
    {
        if (target is null) return;
        Engine.Current.ReturnTemporaryTarget(target);
    }

    public void Release() { }

    internal void Clear() => Array.Clear(pixels);
}
