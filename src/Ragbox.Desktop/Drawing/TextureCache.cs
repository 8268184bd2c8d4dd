using Raylib_cs;
using EngineTexture = Ragbox.Engine.Texture2D;

namespace Ragbox.Desktop.Drawing;

/// <summary>
/// GPU copies of the engine's textures, keyed by the texture object itself. A texture is uploaded
/// when first drawn and again only when its version moved; copies of destroyed textures, and of
/// textures nobody drew for a while, are released.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>Frames a texture may go undrawn before its GPU copy is dropped (it comes back on demand).</summary>
    private const int IdleFrames = 600;

    private sealed class Entry
    {
        public Texture2D gpu;
        public int version;
        public Engine.FilterMode filter;
        public Engine.TextureWrapMode wrap;
        public int lastUsedFrame;
    }

    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> doomed = new();
    private byte[] staging = [];
    private int frame;

    public int Count => entries.Count;

    /// <summary>The textures with a GPU copy now, biggest first: for the memory trace of a soak run.</summary>
    public IEnumerable<EngineTexture> Held() => entries.Keys.OrderByDescending(t => (long)t.width * t.height);

    /// <summary>Bytes of the GPU copies held now (four a texel).</summary>
    public long Bytes
    {
        get
        {
            long n = 0;
            foreach (Entry e in entries.Values) n += 4L * e.gpu.Width * e.gpu.Height;
            return n;
        }
    }

    /// <summary>Bytes of GPU copies let go of since start (textures destroyed or long undrawn).</summary>
    public long ReleasedBytes { get; private set; }

    /// <summary>Uploads counted since start; the bench reads it to see re-uploads stay rare.</summary>
    public int Uploads { get; private set; }

    /// <summary>The GPU texture id for <paramref name="texture"/>, uploading it if it changed.</summary>
    public uint Get(EngineTexture texture)
    {
        if (!entries.TryGetValue(texture, out Entry? e))
        {
            e = new Entry { gpu = Create(texture), version = -1, filter = texture.filterMode, wrap = texture.wrapMode };
            ApplySampling(e.gpu, texture.filterMode, texture.wrapMode);
            entries.Add(texture, e);
        }
        if (e.version != texture.version)
        {
            Upload(texture, e.gpu);
            e.version = texture.version;
        }
        if (e.filter != texture.filterMode || e.wrap != texture.wrapMode)
        {
            e.filter = texture.filterMode;
            e.wrap = texture.wrapMode;
            ApplySampling(e.gpu, e.filter, e.wrap);
        }
        e.lastUsedFrame = frame;
        return e.gpu.Id;
    }

    /// <summary>Once a frame, after drawing: releases what is gone or idle.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 30 != 0) return;
        foreach (var (texture, e) in entries)
            if (texture.IsDestroyed || frame - e.lastUsedFrame > IdleFrames) doomed.Add(texture);
        foreach (EngineTexture t in doomed)
        {
            ReleasedBytes += 4L * entries[t].gpu.Width * entries[t].gpu.Height;
            Raylib.UnloadTexture(entries[t].gpu);
            entries.Remove(t);
        }
        doomed.Clear();
    }

    public void Dispose()
    {
        foreach (Entry e in entries.Values) Raylib.UnloadTexture(e.gpu);
        entries.Clear();
    }

    private static unsafe Texture2D Create(EngineTexture texture)
    {
        uint id = Rlgl.LoadTexture(null, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, 1);
        return new Texture2D { Id = id, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    private unsafe void Upload(EngineTexture texture, Texture2D gpu)
    {
        // Rows go up bottom row first, as the engine stores them, so texture v = 0 is the picture's
        // bottom edge and world-space quads need no flip.
        // Packed art goes up from its own bytes; only float pixels (textures the game paints into,
        // mostly small) pass through the staging buffer.
        ReadOnlySpan<byte> packed = texture.PackedRgba32;
        if (packed.IsEmpty)
        {
            int n = texture.width * texture.height * 4;
            if (staging.Length < n) staging = new byte[n];
            texture.CopyRgba32(staging);
            packed = staging;
        }
        fixed (byte* p = packed) Raylib.UpdateTexture(gpu, p);
        Uploads++;
    }

    private static void ApplySampling(Texture2D gpu, Engine.FilterMode filter, Engine.TextureWrapMode wrap)
    {
        Raylib.SetTextureFilter(gpu, filter == Engine.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, wrap == Engine.TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }
}
