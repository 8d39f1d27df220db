using System.Buffers.Binary;

namespace Countertop.Desktop.Fonts;

/// <summary>
/// A look at a font file's table directory before the native rasteriser sees it: that one
/// trusts its input, and a file that is no font, or is cut short, crashes the process.
/// </summary>
public static class FontFile
{
    private const int HeaderSize = 12;
    private const int TableRecordSize = 16;

    private static readonly string[] s_requiredTables = ["cmap", "head", "hhea", "hmtx"];

    /// <summary>What makes the bytes unusable as a TrueType or OpenType font, or null when they look sound.</summary>
    public static string? Problem(ReadOnlySpan<byte> file)
    {
        if (file.Length < HeaderSize)
        {
            return "the file is too short to be a font";
        }

        uint version = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (version == Tag("ttcf"))
        {
            return "font collections are not supported";
        }

        if (version != 0x00010000 && version != Tag("true") && version != Tag("OTTO"))
        {
            return "the file is not a TrueType or OpenType font";
        }

        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (file.Length < HeaderSize + (tableCount * TableRecordSize))
        {
            return "the font's table directory is cut short";
        }

        return TablesProblem(file, tableCount);
    }

    private static string? TablesProblem(ReadOnlySpan<byte> file, int tableCount)
    {
        var tags = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < tableCount; i++)
        {
            var record = file.Slice(HeaderSize + (i * TableRecordSize), TableRecordSize);
            ulong offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            ulong length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > (ulong)file.Length)
            {
                return "the font file is cut short";
            }

            tags.Add(System.Text.Encoding.ASCII.GetString(record[..4]));
        }

        if (Array.Find(s_requiredTables, t => !tags.Contains(t)) is { } missing)
        {
            return $"the font has no '{missing}' table";
        }

        bool hasOutlines = (tags.Contains("glyf") && tags.Contains("loca")) || tags.Contains("CFF ");
        return hasOutlines ? null : "the font has no glyph outlines";
    }

    private static uint Tag(string tag) => ((uint)tag[0] << 24) | ((uint)tag[1] << 16) | ((uint)tag[2] << 8) | tag[3];
}
