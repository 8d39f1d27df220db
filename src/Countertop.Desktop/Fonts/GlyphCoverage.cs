using System.Globalization;
using System.Text;
using Raylib_cs;

namespace Countertop.Desktop.Fonts;

/// <summary>
/// Which characters a font file cannot draw. The glyphs are rasterised in memory only, so this
/// works without a window; a damaged file or one that is no font draws nothing. A glyph counts
/// when it has an outline or moves the pen on; spaces and invisible format characters have
/// neither and always count (the loader gives them room).
/// </summary>
public static class GlyphCoverage
{
    private const int ProbeSize = 32;

    public static unsafe List<int> Missing(byte[] fontFile, IReadOnlyList<int> codepoints)
    {
        var missing = new List<int>();
        if (codepoints.Count == 0)
        {
            return missing;
        }

        int[] wanted = codepoints.ToArray();
        if (FontFile.Problem(fontFile) is not null)
        {
            missing.AddRange(wanted);
            return missing;
        }

        GlyphInfo* glyphs;
        fixed (byte* data = fontFile)
        fixed (int* chars = wanted)
        {
            glyphs = Raylib.LoadFontData(data, fontFile.Length, ProbeSize, chars, wanted.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            missing.AddRange(wanted);
            return missing;
        }

        for (int i = 0; i < wanted.Length; i++)
        {
            if (!IsDrawn(glyphs[i]) && !IsBlank(wanted[i]))
            {
                missing.Add(wanted[i]);
            }
        }

        Raylib.UnloadFontData(glyphs, wanted.Length);
        return missing;
    }

    /// <summary>Characters that draw nothing by nature: spaces of every width and format marks such as the soft hyphen.</summary>
    public static bool IsBlank(int codepoint) =>
        Rune.IsValid(codepoint)
        && (Rune.IsWhiteSpace(new Rune(codepoint)) || Rune.GetUnicodeCategory(new Rune(codepoint)) == UnicodeCategory.Format);

    private static bool IsDrawn(GlyphInfo glyph) => glyph.AdvanceX > 0 || (glyph.Image.Width > 0 && glyph.Image.Height > 0);
}
