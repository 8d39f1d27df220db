/*
 * Gathers the codepoints of the game's texts, lets FontLocator choose a font for them and asks
 * GlyphCoverage which of them that font's bytes can't draw. The first test wants an empty answer.
 * The other two check the answer itself, with codepoints that should be missing and with bytes
 * that are no font. Tests that need a font file are skipped on a machine that has none.
 */
using System.Globalization;
using Countertop.Desktop.Fonts;
using Countertop.Engine.Logging;

namespace Countertop.Desktop.Tests.Fonts;

/// <summary>Rasterises the font the game would pick, without a window, and looks for characters it cannot draw.</summary>
public class FontCoverageTests
{
    private static readonly string s_texts = Path.Combine(AppContext.BaseDirectory, "content", "texts");

    [SkippableFact]
    public void The_chosen_font_draws_every_character_of_the_texts()
    {
        var log = new Log(new MemoryLogSink(), developmentBuild: false);
        int[] codepoints = TextCodepoints.Collect(s_texts, FirstScene.Texts, log);
        string? font = FontLocator.Find(null, codepoints, log);
        Skip.If(font is null, "This machine has no font file in the usual places.");

        var missing = GlyphCoverage.Missing(File.ReadAllBytes(font), codepoints);

        Assert.True(missing.Count == 0, $"{font} has no glyph for {string.Join(", ", missing.Select(Describe))}.");
    }

    [SkippableFact]
    public void Reports_the_characters_a_font_lacks()
    {
        string? font = FontLocator.Candidates().FirstOrDefault();
        Skip.If(font is null, "This machine has no font file in the usual places.");
        // The no-break space (0x00A0) and the soft hyphen (0x00AD) must not be reported although
        // they may leave no ink; only the last two, a private-use and an unassigned codepoint, may
        // come back.
        int[] probe = ['A', 'é', '–', 0x00A0, 0x00AD, 0x10FFFD, 0xE0FFF];

        var missing = GlyphCoverage.Missing(File.ReadAllBytes(font), probe);

        Assert.Equal([0x10FFFD, 0xE0FFF], missing);
    }

    [Fact]
    public void A_file_that_is_no_font_draws_nothing()
    {
        var missing = GlyphCoverage.Missing("not a font at all"u8.ToArray(), ['A', 'b']);

        Assert.Equal(['A', 'b'], missing);
    }

    private static string Describe(int codepoint) =>
        string.Create(CultureInfo.InvariantCulture, $"U+{codepoint:X4} '{char.ConvertFromUtf32(codepoint)}'");
}
