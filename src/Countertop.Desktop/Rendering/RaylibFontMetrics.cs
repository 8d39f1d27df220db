using Countertop.Engine.Rendering;
using Raylib_cs;

namespace Countertop.Desktop.Rendering;

/// <summary>
/// Text measures of the loaded raylib font, the way raylib draws it with no extra spacing: each
/// glyph's advance (its rectangle's width where the advance is 0) scaled from the font's base
/// size. The advances are read into a table once; characters the font lacks measure like '?',
/// which raylib draws in their place.
/// </summary>
public sealed class RaylibFontMetrics : IFontMetrics
{
    public const float DefaultLineSpacing = 1.2f;

    private readonly float[] _advances;
    private readonly float _fallback;
    private readonly float _baseSize;
    private readonly float _lineSpacing;

    public unsafe RaylibFontMetrics(Font font, float lineSpacing = DefaultLineSpacing)
    {
        _baseSize = Math.Max(font.BaseSize, 1);
        _lineSpacing = lineSpacing;
        int highest = 0;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            highest = Math.Max(highest, Math.Min(font.Glyphs[i].Value, char.MaxValue));
        }

        _fallback = font.GlyphCount > 0 ? AdvanceOf(font, FindGlyph(font, '?')) : _baseSize / 2f;
        _advances = new float[highest + 1];
        Array.Fill(_advances, _fallback);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int codepoint = font.Glyphs[i].Value;
            if (codepoint >= 0 && codepoint <= char.MaxValue)
            {
                _advances[codepoint] = AdvanceOf(font, i);
            }
        }
    }

    public float GetAdvance(char c, float fontSize)
    {
        // A character beyond the basic plane is drawn as one glyph for its two halves.
        if (char.IsLowSurrogate(c))
        {
            return 0f;
        }

        float advance = c < _advances.Length ? _advances[c] : _fallback;
        return advance * fontSize / _baseSize;
    }

    public float GetLineHeight(float fontSize) => fontSize * _lineSpacing;

    private static unsafe float AdvanceOf(Font font, int glyph)
    {
        int advance = font.Glyphs[glyph].AdvanceX;
        return advance != 0 ? advance : font.Recs[glyph].Width;
    }

    private static unsafe int FindGlyph(Font font, int codepoint)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            if (font.Glyphs[i].Value == codepoint)
            {
                return i;
            }
        }

        return 0;
    }
}
