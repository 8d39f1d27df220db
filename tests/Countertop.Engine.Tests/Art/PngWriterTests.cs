/*
 * Verifies the PNG writer by taking its output apart with separate code: signature, chunk order,
 * checksums, header, and the inflated rows. ReadChunks splits the bytes and checks each checksum
 * as it goes, so the tests see only chunks that passed.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Countertop.Engine.Art;

namespace Countertop.Engine.Tests.Art;

public sealed class PngWriterTests
{
    [Fact]
    public void Writes_a_png_whose_chunks_check_out_and_whose_rows_hold_the_pixels()
    {
        // The 24 bytes run 0, 10, 20 up to 230, all different, so swapped channels or pixels are
        // noticed.
        byte[] rgba = Enumerable.Range(0, 3 * 2 * 4).Select(i => (byte)(i * 10)).ToArray();
        using var stream = new MemoryStream();

        PngWriter.Write(stream, 3, 2, rgba);

        byte[] png = stream.ToArray();
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = ReadChunks(png);
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.Select(c => c.Type));
        Assert.Equal(0xAE426082u, BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(png.Length - 4))); // every PNG ends so
        byte[] header = chunks[0].Data;
        // Width, height, 8 bits per channel, and colour type 6, which is RGBA.
        Assert.Equal((3, 2, 8, 6), (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)), (int)header[8], (int)header[9]));

        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }

        byte[] rows = inflated.ToArray();
        // Each row is a filter byte followed by 3 * 4 = 12 bytes of pixels, so the second row
        // starts at 13.
        Assert.Equal(2 * (1 + 12), rows.Length);
        Assert.Equal(0, rows[0]);
        Assert.Equal(rgba[..12], rows[1..13]);
        Assert.Equal(0, rows[13]);
        Assert.Equal(rgba[12..], rows[14..]);
    }

    /// <summary>
    /// A 2x2 picture needs 16 bytes; this buffer is one short.
    /// </summary>
    [Fact]
    public void Refuses_a_buffer_of_the_wrong_size() =>
        Assert.Throws<ArgumentException>(() => PngWriter.Write(Stream.Null, 2, 2, new byte[15]));

    private static List<(string Type, byte[] Data)> ReadChunks(byte[] png)
    {
        var chunks = new List<(string, byte[])>();
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            // The checksum covers type and data but not the length before them.
            byte[] typeAndData = png[(at + 4)..(at + 8 + length)];
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(BitwiseCrc32(typeAndData), crc);
            chunks.Add((Encoding.ASCII.GetString(typeAndData, 0, 4), typeAndData[4..]));
            // Length, type and checksum take 4 bytes each. A 13-byte IHDR at 8 puts the next chunk
            // at 33.
            at += 12 + length;
        }

        return chunks;
    }

    // The plain bit-by-bit CRC-32 of the PNG format, to check the writer's table-driven one.
    private static uint BitwiseCrc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }

        return ~crc;
    }
}
