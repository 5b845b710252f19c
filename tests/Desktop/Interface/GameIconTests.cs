/*
 * Paints the game icon at several sizes, checks a few telling pixels, then encodes it as PNG and
 * reads it back to compare every byte. The reader and checksum are written out here and use
 * nothing from PngFile, so a mistake in the encoder cannot cancel itself out. DecodePng
 * understands just the plain kind of PNG expected here and fails on anything else.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using DarkCarriage.Desktop.Interface;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Interface;

public class GameIconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(32)]
    [InlineData(64)]
    [InlineData(128)]
    [InlineData(256)]
    public void The_icon_is_a_lit_window_with_clear_corners_and_its_png_holds_the_same_pixels(int size)
    {
        var pixels = GameIcon.Paint(size);
        Assert.Equal(size * size * 4, pixels.Length);
        // Pixels are four bytes, red, green, blue and alpha, so index 3 is the alpha of the first
        // pixel.
        Assert.Equal(0, pixels[3]); // top-left corner: rounded away
        // Byte offset of the middle pixel. For size 16 it is (8 * 16 + 8) * 4 = 544, with its
        // alpha at 547.
        int centre = ((size / 2) * size + size / 2) * 4;
        Assert.Equal(255, pixels[centre + 3]);
        // The lamp: warm (red over blue) and bright where the night glass is dark round it.
        Assert.True(pixels[centre] > 200 && pixels[centre] > pixels[centre + 2] + 40, $"centre {pixels[centre]},{pixels[centre + 2]}");

        Assert.Equal(pixels, DecodePng(PngFile.Encode(pixels, size, size), size));
    }

    /// Reads back what PngFile writes: 8-bit RGBA, rows with filter 0, every chunk's CRC right.
    private static byte[] DecodePng(byte[] png, int size)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4e, 0x47, 0x0d, 0x0a, 0x1a, 0x0a }, png[..8]);
        using var packed = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte CRC, so the next one
        // starts 12 + length bytes on.
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var body = png.AsSpan(at + 8, length);
            // The CRC covers the type and the body but not the length, hence the start at + 4 and
            // the length + 4.
            Assert.Equal(Crc(png.AsSpan(at + 4, length + 4)), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)));
            if (type == "IHDR")
            {
                Assert.Equal(size, BinaryPrimitives.ReadInt32BigEndian(body));
                Assert.Equal(size, BinaryPrimitives.ReadInt32BigEndian(body[4..]));
                // Bytes 8 and 9 of the header are the bit depth and the colour type: 8 bits per
                // channel, and 6 for RGBA.
                Assert.Equal(new byte[] { 8, 6 }, body.Slice(8, 2).ToArray());
            }
            // Image data may be split over several chunks that form one zlib stream, so the bodies
            // are joined before unpacking.
            if (type == "IDAT") packed.Write(body);
            at += 12 + length;
        }
        packed.Position = 0;
        using var rows = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionMode.Decompress)) zlib.CopyTo(rows);
        var raw = rows.ToArray();
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            // Each row is one filter byte followed by its pixels. At size 16 that makes 65 bytes,
            // so row 2 starts at 130. Filter 0 means the pixels are stored as they are and can be
            // copied straight out.
            Assert.Equal(0, raw[y * (size * 4 + 1)]);
            Array.Copy(raw, y * (size * 4 + 1) + 1, pixels, y * size * 4, size * 4);
        }
        return pixels;
    }

    /// <summary>
    /// The standard CRC-32 that PNG uses, taken bit by bit from the low end: it starts with all
    /// bits set and is inverted at the end.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xffffffff;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xedb88320 ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
