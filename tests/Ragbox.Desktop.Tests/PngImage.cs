/*
 * Decodes a PNG file into packed pixels that tests can sample and count. Load reads the bytes and
 * Decode walks the chunks, taking the size and format from IHDR and gathering the IDAT data. It
 * then inflates that data and rebuilds it row by row through Unfilter, which needs the row above
 * already restored. Unsupported or malformed input that it recognises raises InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Ragbox.Desktop.Tests;

/// <summary>
/// A minimal PNG reader for what the window saves: 8-bit RGB or RGBA, not interlaced. Enough to
/// look at a screenshot's pixels without pulling in an imaging library.
/// </summary>
internal sealed class PngImage
{
    private PngImage(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Pixels as 0xRRGGBBAA, top row first.</summary>
    public uint[] Pixels { get; }

    public uint this[int x, int y] => Pixels[y * Width + x];

    public int DistinctColours() => Pixels.Distinct().Count();

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("Not a PNG file");

        int width = 0, height = 0, channels = 0;
        // One zlib stream may be split over several IDAT chunks at any byte, so they are joined
        // before inflating.
        using var idat = new MemoryStream();
        int at = 8;
        while (at + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            ReadOnlySpan<byte> data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                byte depth = data[8], colourType = data[9], interlace = data[12];
                if (depth != 8 || interlace != 0) throw new InvalidDataException($"Unsupported PNG: depth {depth}, interlace {interlace}");
                channels = colourType switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"Unsupported PNG colour type {colourType}"),
                };
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum; the
            // length covers the data alone, hence the 12.
            at += 12 + length;
        }
        // Both sizes stay 0 when no IHDR was met, so this also catches a missing header.
        if (width <= 0 || height <= 0) throw new InvalidDataException("PNG without a header");

        idat.Position = 0;
        using var inflater = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row carries one filter byte before its pixels: 960x540 in RGBA gives (3840 + 1) *
        // 540 = 2074140 bytes.
        byte[] raw = new byte[(stride + 1) * height];
        inflater.ReadExactly(raw);

        var pixels = new uint[width * height];
        // The row above the first counts as zeros, which a new array supplies. The two buffers
        // swap after each row, so the restored row becomes the next one's reference.
        byte[] previous = new byte[stride], current = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int row = y * (stride + 1);
            Array.Copy(raw, row + 1, current, 0, stride);
            Unfilter(raw[row], current, previous, channels);
            for (int x = 0; x < width; x++)
            {
                int i = x * channels;
                byte a = channels == 4 ? current[i + 3] : (byte)255;
                // A red of 128 or more makes the int negative, but the cast keeps its bits: 255,
                // 136, 0 with alpha 255 packs to 0xFF8800FF.
                pixels[y * width + x] = (uint)(current[i] << 24 | current[i + 1] << 16 | current[i + 2] << 8 | a);
            }
            (previous, current) = (current, previous);
        }
        return new PngImage(width, height, pixels);
    }

    /// <summary>
    /// Restores a row in place, left to right, so the byte read at i - bpp is already decoded. With
    /// 8-bit samples, bpp equals the channel count.
    /// </summary>
    private static void Unfilter(byte filter, byte[] line, byte[] above, int bpp)
    {
        for (int i = 0; i < line.Length; i++)
        {
            int left = i >= bpp ? line[i - bpp] : 0;
            int up = above[i];
            int upLeft = i >= bpp ? above[i - bpp] : 0;
            int add = filter switch
            {
                0 => 0,
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                4 => Paeth(left, up, upLeft),
                _ => throw new InvalidDataException($"Bad PNG filter {filter}"),
            };
            // PNG filters work modulo 256, so the cast has to wrap: 250 + 10 becomes 4.
            line[i] = (byte)(line[i] + add);
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to left, then up, then upper left, and the order must match the encoder's. For a
        // = 10, b = 20, c = 12, p is 18 and the distances are 8, 2 and 6, so b wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
