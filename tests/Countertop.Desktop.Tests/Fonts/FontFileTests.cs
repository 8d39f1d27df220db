/*
 * Feeds byte arrays to FontFile.Problem, which answers null for a usable font and otherwise a
 * sentence with the reason. Header builds just the 12 bytes a font file starts with, and Font
 * builds a whole table directory whose offsets and lengths a test can set freely. The last test
 * uses a real font of the machine, whole and cut in half.
 */
using System.Buffers.Binary;
using Countertop.Desktop.Fonts;

namespace Countertop.Desktop.Tests.Fonts;

public class FontFileTests
{
    /// <summary>
    /// Each row reaches a different check. Font with one table is 12 + 16 + 16 = 44 bytes long, so
    /// a cmap of 10,000 bytes at offset 12 runs past the end. The last row has glyf but no loca,
    /// which doesn't count as outlines.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles => new()
    {
        { "empty", [], "the file is too short to be a font" },
        { "text", "not a font at all"u8.ToArray(), "the file is not a TrueType or OpenType font" },
        { "collection", Header("ttcf", tables: 0), "font collections are not supported" },
        { "directory cut short", Header("OTTO", tables: 3), "the font's table directory is cut short" },
        { "table past the end", Font(("cmap", 12, 10_000)), "the font file is cut short" },
        { "no cmap", Font(("head", 12, 0), ("hhea", 12, 0), ("hmtx", 12, 0), ("glyf", 12, 0), ("loca", 12, 0)), "the font has no 'cmap' table" },
        { "no outlines", Font(("cmap", 12, 0), ("head", 12, 0), ("hhea", 12, 0), ("hmtx", 12, 0), ("glyf", 12, 0)), "the font has no glyph outlines" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Tells_why_a_file_is_no_usable_font(string what, byte[] file, string problem)
    {
        // Comparing inside Assert.True lets a failure name the row.
        Assert.True(FontFile.Problem(file) == problem, what);
    }

    [Fact]
    public void Accepts_complete_table_directories()
    {
        // Outlines come either as one 'CFF ' table, whose tag needs its trailing space to fill
        // four bytes, or as glyf together with loca. Tables of length zero pass, as only the
        // directory is judged here.
        Assert.Null(FontFile.Problem(Font(("cmap", 0, 12), ("head", 0, 0), ("hhea", 0, 0), ("hmtx", 0, 0), ("CFF ", 0, 0))));
        Assert.Null(FontFile.Problem(Font(("cmap", 0, 0), ("head", 0, 0), ("hhea", 0, 0), ("hmtx", 0, 0), ("glyf", 0, 0), ("loca", 0, 0))));
    }

    [SkippableFact]
    public void Accepts_the_system_font_but_not_a_piece_of_it()
    {
        string? path = FontLocator.Candidates().FirstOrDefault();
        Skip.If(path is null, "This machine has no font file in the usual places.");
        byte[] font = File.ReadAllBytes(path);

        Assert.Null(FontFile.Problem(font));
        Assert.NotNull(FontFile.Problem(font.AsSpan(0, font.Length / 2)));
    }

    /// <summary>
    /// The tag must have four ASCII characters, because the table count follows at byte 4. With
    /// tables: 3 the records would need 48 more bytes, which the array lacks.
    /// </summary>
    private static byte[] Header(string tag, int tables)
    {
        var bytes = new byte[12];
        System.Text.Encoding.ASCII.GetBytes(tag).CopyTo(bytes, 0);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(4), (ushort)tables);
        return bytes;
    }

    /// <summary>A TrueType table directory with the given (tag, offset, length) records.</summary>
    private static byte[] Font(params (string Tag, uint Offset, uint Length)[] tables)
    {
        var bytes = new byte[12 + (16 * tables.Length) + 16];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(4), (ushort)tables.Length);
        for (int i = 0; i < tables.Length; i++)
        {
            // Bytes 4 to 7 of a record, the checksum, stay zero; offset and length follow at 8 and
            // 12, big-endian as the font format wants.
            var record = bytes.AsSpan(12 + (16 * i), 16);
            System.Text.Encoding.ASCII.GetBytes(tables[i].Tag).CopyTo(record);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], tables[i].Offset);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], tables[i].Length);
        }

        return bytes;
    }
}
