/*
 * Encodes a block of RGBA bytes as a PNG stream. Write checks the size, then emits the signature
 * and the IHDR, IDAT and IEND chunks in the order the format demands. Compress builds the pixel
 * data in memory first, because WriteChunk must put a chunk's length before its data.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Countertop.Engine.Rendering;

namespace Countertop.Engine.Art;

/// <summary>Writes RGBA8 pixels (straight alpha, rows from the top) as a PNG file, to look at a baked atlas.</summary>
public static class PngWriter
{
    private static readonly byte[] s_signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] s_crcTable = BuildCrcTable();

    public static void Save(string path, SpriteAtlas atlas)
    {
        using FileStream file = File.Create(path);
        Write(file, atlas.Width, atlas.Height, atlas.Pixels);
    }

    public static void Write(Stream output, int width, int height, ReadOnlySpan<byte> rgba)
    {
        // The length must match exactly: a 2 by 3 picture needs 24 bytes.
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException("The pixels must be width * height RGBA pixels of a non-empty image.", nameof(rgba));
        }

        output.Write(s_signature);
        // The last three bytes stay 0: deflate compression, the standard filter method, no
        // interlacing.
        byte[] header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(width, height, rgba));
        WriteChunk(output, "IEND", []);
    }

    private static byte[] Compress(int width, int height, ReadOnlySpan<byte> rgba)
    {
        using var compressed = new MemoryStream();
        // Disposing the ZLibStream writes its final block and checksum, so this must end before
        // ToArray; leaveOpen keeps the memory stream usable.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            int stride = width * 4;
            for (int y = 0; y < height; y++)
            {
                // PNG puts a filter byte before each row, so 2 by 3 pixels make 27 bytes before
                // compression.
                zlib.WriteByte(0); // no filter
                zlib.Write(rgba.Slice(y * stride, stride));
            }
        }

        return compressed.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length. Starting value and final inversion
        // stay out of Crc so the two calls can be chained.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (byte b in bytes)
        {
            crc = s_crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
