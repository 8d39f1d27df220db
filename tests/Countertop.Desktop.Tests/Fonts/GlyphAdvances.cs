/*
 * Has raylib rasterise the wanted codepoints once at BaseSize, keeps just their widths and scales
 * these in proportion to whatever font size is asked for.
 */
using Countertop.Engine.Rendering;
using Raylib_cs;

namespace Countertop.Desktop.Tests.Fonts;

/// <summary>A font's advances as raylib draws them, read from its glyphs without a window, for laying texts out as the game does.</summary>
internal sealed unsafe class GlyphAdvances : IFontMetrics
{
    private const int BaseSize = 64;

    private readonly Dictionary<char, float> _advances = new();

    public GlyphAdvances(byte[] fontFile, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = fontFile)
        fixed (int* chars = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, fontFile.Length, BaseSize, chars, codepoints.Length, FontType.Default);
        }

        for (int i = 0; i < codepoints.Length; i++)
        {
            // The lookup goes by char, so codepoints above 0xFFFF are left out and each half of
            // their surrogate pair gets the default width.
            if (codepoints[i] <= char.MaxValue)
            {
                var glyph = glyphs[i];
                _advances[(char)codepoints[i]] = glyph.AdvanceX > 0 ? glyph.AdvanceX : glyph.Image.Width;
            }
        }

        Raylib.UnloadFontData(glyphs, codepoints.Length);
    }

    /// <summary>
    /// An unknown character counts as half the font size: at 40 px it is 32 * 40 / 64 = 20 wide.
    /// </summary>
    public float GetAdvance(char c, float fontSize) => _advances.GetValueOrDefault(c, BaseSize / 2f) * fontSize / BaseSize;

    public float GetLineHeight(float fontSize) => fontSize * 1.2f;
}
