/*
 * Takes encoded PNG and ICO bytes apart by hand, so the encoders are checked against the file
 * formats and not against their own code. Chunks walks a PNG from behind its signature and asserts
 * each checksum on the way, so calling it is already a test. The ICO test treats its pictures as
 * plain bytes and follows the directory entries to them.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Lapwarden.Engine.Imaging;

namespace Lapwarden.Engine.Tests.Imaging;

public class IconFileTests
{
    [Fact]
    public void A_png_holds_its_size_checked_chunks_and_the_pixels_row_by_row()
    {
        // Six pixels of four bytes with no value repeated, so a swapped channel, pixel or row
        // shows up.
        byte[] rgba = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24];
        var png = PngEncoder.Encode(3, 2, rgba);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = Chunks(png);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // Eight bits per channel, colour type 6 (RGBA), then zero for compression, filter and
        // interlace.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);

        using var z = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var rows = new MemoryStream();
        z.CopyTo(rows);
        // A filter byte of 0 stands before each row, so two rows of three pixels inflate to 2 * (1
        // + 12) = 26 bytes.
        Assert.Equal([0, .. rgba[..12], 0, .. rgba[12..]], rows.ToArray());
    }

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(2, 2, 15)]
    public void A_png_refuses_pixels_that_do_not_fit_its_size(int width, int height, int bytes)
    {
        // 2 by 2 pixels need 16 bytes, so 15 is one short. ThrowsAny also accepts classes derived
        // from ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => PngEncoder.Encode(width, height, new byte[bytes]));
    }

    [Fact]
    public void An_ico_lists_each_size_and_points_at_its_png()
    {
        var small = PngEncoder.Encode(16, 16, new byte[16 * 16 * 4]);
        var large = PngEncoder.Encode(256, 256, new byte[256 * 256 * 4]);
        var ico = IcoEncoder.Encode([(16, small), (256, large)]);

        Assert.Equal(new byte[] { 0, 0, 1, 0, 2, 0 }, ico[..6]);
        var entries = new[] { (Size: 16, Png: small), (Size: 256, Png: large) };
        for (int i = 0; i < entries.Length; i++)
        {
            var e = ico.AsSpan(6 + 16 * i, 16);
            // A size takes one byte in the directory, where 256 does not fit and is written as 0:
            // 256 % 256 = 0, while 16 stays 16.
            Assert.Equal(entries[i].Size % 256, e[0]);
            Assert.Equal(entries[i].Size % 256, e[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(e[6..]));
            var length = BinaryPrimitives.ReadInt32LittleEndian(e[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(e[12..]);
            Assert.Equal(entries[i].Png, ico[offset..(offset + length)]);
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => IcoEncoder.Encode([(512, large)]));
    }

    private static List<(string Type, byte[] Data)> Chunks(byte[] png)
    {
        var list = new List<(string, byte[])>();
        for (int at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png[(at + 8)..(at + 8 + length)];
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The checksum covers the type and the data but not the length in front of them.
            Assert.Equal(Crc32(png.AsSpan(at + 4, 4 + length)), crc);
            list.Add((type, data));
            // Four bytes each for length, type and checksum surround the data.
            at += 12 + length;
        }
        return list;
    }

    // Bit by bit, independent of the encoder's table.
    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            // Negating the lowest bit gives a mask of all ones or all zeros, so the polynomial is
            // mixed in just when that bit is set.
            for (int k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }
}
