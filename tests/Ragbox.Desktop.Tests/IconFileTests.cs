/*
 * Encodes the painted icon as PNG, ICO and ICNS and reads the results back with PngImage and by
 * walking the container bytes by hand. The PNG round trip is the base: the container tests decode
 * their embedded pictures the same way, but compare only sizes, not pixels.
 */
using System.Buffers.Binary;
using Ragbox.Content.Art;
using Ragbox.Icons;

namespace Ragbox.Desktop.Tests;

/// <summary>The icon files the release archives carry decode back to the painted icon, at every size they name.</summary>
public sealed class IconFileTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    public void A_png_decodes_to_the_pixels_it_was_given(int size)
    {
        byte[] rgba = AppIcon.Rgba(size);

        PngImage png = PngImage.Decode(PngFile.Encode(size, size, rgba));

        Assert.Equal((size, size), (png.Width, png.Height));
        // Reading four RGBA bytes as big-endian puts red in the top byte and alpha in the lowest,
        // the layout of the decoded pixels.
        for (int i = 0; i < size * size; i++)
            Assert.Equal(BinaryPrimitives.ReadUInt32BigEndian(rgba.AsSpan(i * 4)), png.Pixels[i]);
    }

    [Fact]
    public void An_ico_lists_each_size_and_points_at_its_picture()
    {
        int[] sizes = [16, 32, 256];
        byte[] ico = IconContainers.Ico([.. sizes.Select(s => (s, Png(s)))]);

        // The ICO header is three little-endian 16-bit fields: a reserved one, the type (1 means
        // icon) and the number of entries.
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        Assert.Equal(sizes.Length, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        for (int i = 0; i < sizes.Length; i++)
        {
            // Entries of 16 bytes follow the 6-byte header, so the third starts at 6 + 32 = 38.
            // The picture's length is at byte 8 of an entry and its offset, counted from the start
            // of the file, at byte 12.
            ReadOnlySpan<byte> entry = ico.AsSpan(6 + 16 * i, 16);
            // 256 does not fit the entry's size byte: the format writes it as 0.
            int listed = entry[0] == 0 ? 256 : entry[0];
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            PngImage png = PngImage.Decode(ico.AsSpan(offset, length).ToArray());
            Assert.Equal((sizes[i], sizes[i], sizes[i]), (listed, png.Width, png.Height));
        }
    }

    [Fact]
    public void An_icns_holds_every_type_at_its_size_and_states_its_length()
    {
        // Several types share a size, such as 32 for icp5 and ic11; without Distinct, ToDictionary
        // would throw on the repeated key.
        var pngs = IconContainers.IcnsTypes.Select(t => t.size).Distinct().ToDictionary(s => s, Png);

        byte[] icns = IconContainers.Icns(pngs);

        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var found = new List<(string type, int size)>();
        // Starts after the 8-byte file header. An entry's length includes its own 8 bytes of type
        // and length, so the picture takes length - 8 and the next entry begins at + length.
        for (int at = 8; at < icns.Length;)
        {
            string type = System.Text.Encoding.ASCII.GetString(icns, at, 4);
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            PngImage png = PngImage.Decode(icns.AsSpan(at + 8, length - 8).ToArray());
            Assert.Equal(png.Width, png.Height);
            found.Add((type, png.Width));
            at += length;
        }
        // Apple's entry types for PNG pictures; the ic11 to ic14 are the Retina doubles of 16 to 256.
        (string, int)[] expected =
        [
            ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
            ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
        ];
        // The order of the entries is compared too, not just their presence.
        Assert.Equal(expected, found);
    }

    private static byte[] Png(int size) => PngFile.Encode(size, size, AppIcon.Rgba(size));
}
