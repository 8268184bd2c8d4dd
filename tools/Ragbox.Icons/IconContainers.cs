using System.Buffers.Binary;

namespace Ragbox.Icons;

/// <summary>
/// The two icon containers that hold several sizes of one picture, each size a PNG: Windows' .ico
/// (PNG entries are read since Windows Vista) and macOS's .icns (PNG entries since 10.7).
/// </summary>
internal static class IconContainers
{
    /// <summary>A .ico holding one PNG per size, 1 to 256 pixels square.</summary>
    public static byte[] Ico(IReadOnlyList<(int size, byte[] png)> images)
    {
        using var file = new MemoryStream();
        using var w = new BinaryWriter(file);
        w.Write((ushort)0);   // reserved
        w.Write((ushort)1);   // type: icon
        w.Write((ushort)images.Count);
        int offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            if (size is < 1 or > 256) throw new ArgumentOutOfRangeException(nameof(images), size, "An .ico entry is 1 to 256 pixels square");
            // A width or height of 256 does not fit the byte and is written as 0.
            w.Write((byte)(size & 0xFF));
            w.Write((byte)(size & 0xFF));
            w.Write((byte)0);     // no palette
            w.Write((byte)0);     // reserved
            w.Write((ushort)1);   // colour planes
            w.Write((ushort)32);  // bits per pixel
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images) w.Write(png);
        w.Flush();
        return file.ToArray();
    }

    /// <summary>The .icns entry types for PNG pictures, by pixel size; the Retina types repeat a size at twice the scale.</summary>
    public static readonly IReadOnlyList<(string type, int size)> IcnsTypes =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    /// <summary>A .icns with an entry for every type in <see cref="IcnsTypes"/>, each filled from <paramref name="pngBySize"/>.</summary>
    public static byte[] Icns(IReadOnlyDictionary<int, byte[]> pngBySize)
    {
        using var file = new MemoryStream();
        Span<byte> word = stackalloc byte[4];
        file.Write("icns"u8);
        file.Write(word);   // total length, filled in at the end
        foreach (var (type, size) in IcnsTypes)
        {
            if (!pngBySize.TryGetValue(size, out byte[]? png)) throw new ArgumentException($"No {size}-pixel picture for the .icns entry {type}", nameof(pngBySize));
            foreach (char c in type) file.WriteByte((byte)c);
            BinaryPrimitives.WriteInt32BigEndian(word, 8 + png.Length);
            file.Write(word);
            file.Write(png);
        }
        byte[] bytes = file.ToArray();
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), bytes.Length);
        return bytes;
    }
}
