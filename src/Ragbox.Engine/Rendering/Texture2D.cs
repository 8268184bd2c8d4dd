namespace Ragbox.Engine;

public enum FilterMode { Point, Bilinear, Trilinear }

public enum TextureWrapMode { Clamp, Repeat }

/// <summary>
/// An editable RGBA image held in memory. Pixels are stored row by row from the bottom row up,
/// as the game addresses them (x right, y up). Each <see cref="Apply"/> bumps <see cref="version"/>;
/// the window uploads a texture only when its version changed. Pixels are floats while they are
/// edited; art that is painted once and then only drawn is packed (<see cref="Apply(bool, bool)"/>)
/// into 8-bit RGBA, a quarter of the memory, and unpacked again only if something paints into it.
/// </summary>
public sealed class Texture2D : Object
{
    /// <summary>The pixels as floats; null while the texture is packed.</summary>
    private Color[]? floats;

    /// <summary>The pixels as 8-bit RGBA, four bytes a pixel; only while the texture is packed.</summary>
    private byte[]? packed;

    /// <summary>The pixels as floats, for writing: a packed texture is unpacked, and stays so until it is packed again.</summary>
    private Color[] pixels
    {
        get
        {
            if (floats is null)
            {
                floats = Unpack();
                packed = null;
            }
            return floats;
        }
    }

    /// <summary>One pixel by index, for reading: a packed texture stays packed.</summary>
    private Color Read(int i)
    {
        if (floats is not null) return floats[i];
        return PackedAt(packed!, i);
    }

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > 8192 || height > 8192)
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}×{height} is out of range");
        this.width = width;
        this.height = height;
        floats = new Color[width * height];
        Engine.NoteLargePixels(16L * floats.Length);
        name = "Texture";
    }

    /// <summary>A texture made packed from the first width × height of <paramref name="pixels"/> (bottom row first), never holding floats of its own.</summary>
    public static Texture2D Packed(int width, int height, Color[] pixels, string name)
    {
        int n = width * height;
        if (pixels.Length < n)
            throw new ArgumentException($"{name}: {pixels.Length} pixels given for a {width}×{height} texture", nameof(pixels));
        var rgba = new byte[n * 4];
        Engine.NoteLargePixels(rgba.Length);
        Pack(pixels.AsSpan(0, n), rgba);
        return WrapPacked(width, height, rgba, name);
    }

    /// <summary>A packed texture over <paramref name="rgba"/> itself (width × height × 4 bytes, bottom row first), which the caller no longer writes.</summary>
    internal static Texture2D WrapPacked(int width, int height, byte[] rgba, string name)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"{name}: {rgba.Length} bytes given for a {width}×{height} texture", nameof(rgba));
        var t = new Texture2D(1, 1) { name = name };
        t.width = width;
        t.height = height;
        t.floats = null;
        t.packed = rgba;
        return t;
    }

    /// <summary>A texture asking for a pixel format; pixels are RGBA floats whatever the format.</summary>
    public Texture2D(int width, int height, TextureFormat textureFormat, bool mipChain) : this(width, height)
    {
        format = textureFormat;
    }

    public int width { get; private set; }
    public int height { get; private set; }

    /// <summary>The format asked for at creation; storage is RGBA floats for every format.</summary>
    public TextureFormat format { get; private set; } = TextureFormat.RGBA32;
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>Counts applied edits; starts at 1 so a new texture is uploaded once.</summary>
    public int version { get; private set; } = 1;

    /// <summary>A copy of every pixel, bottom row first.</summary>
    public Color[] GetPixels() => floats is not null ? (Color[])floats.Clone() : Unpack();

    /// <summary>A copy of a block of pixels, bottom row first.</summary>
    public Color[] GetPixels(int x, int y, int blockWidth, int blockHeight)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        var block = new Color[blockWidth * blockHeight];
        for (int row = 0; row < blockHeight; row++)
            for (int col = 0; col < blockWidth; col++)
                block[row * blockWidth + col] = Read((y + row) * width + x + col);
        return block;
    }

    /// <summary>The pixel array itself, for painters; call <see cref="Apply()"/> after writing. A packed texture is unpacked.</summary>
    public Color[] RawPixels => pixels;

    /// <summary>Whether the pixels are kept packed as 8-bit RGBA (see <see cref="Apply(bool, bool)"/>).</summary>
    public bool isPacked => floats is null;

    /// <summary>
    /// Writes every pixel as 8-bit RGBA (red, green, blue, alpha; bottom row first) into
    /// <paramref name="into"/>, which holds at least width × height × 4 bytes: what the window uploads.
    /// A packed texture is copied as it is, without unpacking.
    /// </summary>
    public void CopyRgba32(Span<byte> into)
    {
        int n = width * height * 4;
        if (into.Length < n) throw new ArgumentException($"{name}: {into.Length} bytes given for {n}", nameof(into));
        if (floats is null)
        {
            packed.AsSpan(0, n).CopyTo(into);
            return;
        }
        Pack(floats, into);
    }

    /// <summary>The 8-bit RGBA pixels of a packed texture, as <see cref="CopyRgba32"/> writes them; empty while it is not packed.</summary>
    public ReadOnlySpan<byte> PackedRgba32 => floats is null ? packed.AsSpan(0, width * height * 4) : default;

    public void SetPixels(Color[] colors)
    {
        if (colors.Length != width * height)
            throw new ArgumentException($"{name}: {colors.Length} pixels given for a {width}×{height} texture", nameof(colors));
        if (floats is null)
        {
            floats = new Color[colors.Length];
            Engine.NoteLargePixels(16L * floats.Length);
            packed = null;
        }
        Array.Copy(colors, floats, floats.Length);
    }

    public void SetPixels(int x, int y, int blockWidth, int blockHeight, Color[] colors)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        if (colors.Length != blockWidth * blockHeight)
            throw new ArgumentException($"{name}: {colors.Length} pixels given for a {blockWidth}×{blockHeight} block", nameof(colors));
        for (int row = 0; row < blockHeight; row++)
            Array.Copy(colors, row * blockWidth, pixels, (y + row) * width + x, blockWidth);
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1);
        y = Math.Clamp(y, 0, height - 1);
        return Read(y * width + x);
    }

    /// <summary>Writes one pixel; writes outside the texture are ignored.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        pixels[y * width + x] = c;
    }

    /// <summary>Bilinear sample at normalised coordinates (0–1).</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        float fx = Mathf.Clamp(u * width - 0.5f, 0, width - 1);
        float fy = Mathf.Clamp(v * height - 0.5f, 0, height - 1);
        int x0 = (int)fx, y0 = (int)fy;
        int x1 = Math.Min(x0 + 1, width - 1), y1 = Math.Min(y0 + 1, height - 1);
        float tx = fx - x0, ty = fy - y0;
        Color a = Color.Lerp(Read(y0 * width + x0), Read(y0 * width + x1), tx);
        Color b = Color.Lerp(Read(y1 * width + x0), Read(y1 * width + x1), tx);
        return Color.Lerp(a, b, ty);
    }

    /// <summary>Marks the pixel edits as done; the window uploads the texture again.</summary>
    public void Apply() => version++;

    /// <summary>
    /// Marks the pixel edits as done; with <paramref name="makeNoLongerReadable"/> the pixels are
    /// then packed into 8-bit RGBA, for art painted once and only drawn after that. Reading a
    /// packed texture's pixels gives them at 8-bit precision; painting into it unpacks it again.
    /// Mipmaps are not kept, so <paramref name="updateMipmaps"/> changes nothing.
    /// </summary>
    public void Apply(bool updateMipmaps, bool makeNoLongerReadable)
    {
        version++;
        if (!makeNoLongerReadable || floats is null) return;
        packed = new byte[floats.Length * 4];
        Engine.NoteLargePixels(packed.Length);
        Pack(floats, packed);
        floats = null;
    }

    private static void Pack(ReadOnlySpan<Color> from, Span<byte> into)
    {
        for (int i = 0; i < from.Length; i++) PackAt(into, i, from[i]);
    }

    /// <summary>Pixel <paramref name="i"/> of 8-bit RGBA pixels.</summary>
    internal static Color PackedAt(ReadOnlySpan<byte> rgba, int i)
    {
        int j = i * 4;
        return new Color(rgba[j] / 255f, rgba[j + 1] / 255f, rgba[j + 2] / 255f, rgba[j + 3] / 255f);
    }

    /// <summary>Writes <paramref name="c"/> as pixel <paramref name="i"/> of 8-bit RGBA pixels, each channel rounded.</summary>
    internal static void PackAt(Span<byte> rgba, int i, Color c)
    {
        int j = i * 4;
        rgba[j] = ToByte(c.r);
        rgba[j + 1] = ToByte(c.g);
        rgba[j + 2] = ToByte(c.b);
        rgba[j + 3] = ToByte(c.a);
    }

    private static byte ToByte(float v) => v <= 0 ? (byte)0 : v >= 1 ? (byte)255 : (byte)(v * 255f + 0.5f);

    /// <summary>The packed pixels as floats, in a fresh array.</summary>
    private Color[] Unpack()
    {
        byte[] from = packed!;
        var colors = new Color[width * height];
        Engine.NoteLargePixels(16L * colors.Length);
        for (int i = 0; i < colors.Length; i++) colors[i] = PackedAt(from, i);
        return colors;
    }

    /// <summary>
    /// Copies the block <paramref name="source"/> of the active render target into this texture at
    /// (<paramref name="destX"/>, <paramref name="destY"/>); parts outside either image are skipped.
    /// Call <see cref="Apply"/> afterwards, as for any pixel edit.
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY, bool recalculateMipMaps = true)
    {
        RenderTexture? from = RenderTexture.active;
        if (from is null || from.IsDestroyed)
        {
            Debug.LogError($"{name}: ReadPixels needs an active render target");
            return;
        }
        int sx0 = (int)source.x, sy0 = (int)source.y, w = (int)source.width, h = (int)source.height;
        Color[] src = from.RawPixels;
        Color[] into = pixels;
        for (int row = 0; row < h; row++)
        {
            int sy = sy0 + row, dy = destY + row;
            if ((uint)sy >= (uint)from.height || (uint)dy >= (uint)height) continue;
            for (int col = 0; col < w; col++)
            {
                int sx = sx0 + col, dx = destX + col;
                if ((uint)sx >= (uint)from.width || (uint)dx >= (uint)width) continue;
                into[dy * width + dx] = src[sy * from.width + sx];
            }
        }
    }

    /// <summary>Gives the texture a new size; its pixels become transparent. The same object is kept.</summary>
    public bool Reinitialize(int newWidth, int newHeight)
    {
        if (newWidth <= 0 || newHeight <= 0 || newWidth > 8192 || newHeight > 8192)
            throw new ArgumentOutOfRangeException(nameof(newWidth), $"{name}: texture size {newWidth}×{newHeight} is out of range");
        width = newWidth;
        height = newHeight;
        floats = new Color[newWidth * newHeight];
        Engine.NoteLargePixels(16L * floats.Length);
        packed = null;
        version++;
        return true;
    }

    public bool Reinitialize(int newWidth, int newHeight, TextureFormat newFormat, bool hasMipMap)
    {
        format = newFormat;
        return Reinitialize(newWidth, newHeight);
    }

    /// <summary>Older name of <see cref="Reinitialize(int, int)"/>.</summary>
    public bool Resize(int newWidth, int newHeight) => Reinitialize(newWidth, newHeight);

    public bool Resize(int newWidth, int newHeight, TextureFormat newFormat, bool hasMipMap) => Reinitialize(newWidth, newHeight, newFormat, hasMipMap);

    private void CheckBlock(int x, int y, int w, int h)
    {
        if (x < 0 || y < 0 || w < 0 || h < 0 || x + w > width || y + h > height)
            throw new ArgumentOutOfRangeException(nameof(x), $"{name}: block ({x}, {y}, {w}, {h}) is outside {width}×{height}");
    }
}
