/*
 * Writes small JSON text folders and checks which codepoints TextCodepoints.Collect returns for
 * them. The result has a fixed part that comes with any texts, a part read from the strings, the
 * signs of the current culture, and a wider range added when the texts can't be fully read. Each
 * test has its own temporary folder, and Log writes to a sink shared within the test, so warnings
 * can be checked afterwards.
 */
using Countertop.Desktop.Fonts;
using Countertop.Engine.Logging;

namespace Countertop.Desktop.Tests.Fonts;

public class TextCodepointsTests
{
    private readonly MemoryLogSink _sink = new();

    [Fact]
    public void Takes_every_string_of_every_text_file_however_nested()
    {
        using var texts = new TempFolder();
        texts.Write("en.json", """{ "menu": { "title": "Crème", "items": ["Größe", { "deep": "ñ" }] }, "count": 3, "on": true }""");
        texts.Write("more/it.json", """
            // Translators may leave notes and a trailing comma.
            { "perch¶": "caffè 🍰", "line": "a\nb", }
            """);

        int[] codepoints = TextCodepoints.Collect(texts.Path, [], Log());

        // Subset takes the larger set first. The cake is written 0x1F370 because it must arrive as
        // one codepoint, not as two surrogate halves.
        Assert.Subset(codepoints.ToHashSet(), new HashSet<int> { 'è', 'ö', 'ß', 'ñ', 0x1F370 });
        Assert.DoesNotContain('¶', codepoints); // only in a key, which is never shown
        Assert.DoesNotContain('\n', codepoints);
        Assert.DoesNotContain('¡', codepoints); // the rest of Latin-1 comes only when the texts are unknown
        // Sorting and removing duplicates must change nothing, so the result has to be in
        // ascending order with each codepoint once.
        Assert.Equal(codepoints.Order().Distinct(), codepoints);
        // The comment and the trailing comma in the second file must be read without a warning.
        Assert.Empty(_sink.Entries);
    }

    [Fact]
    public void Always_has_printable_ascii_and_the_extra_texts()
    {
        using var texts = new TempFolder();
        texts.Write("en.json", """{ "a": "x" }""");

        int[] codepoints = TextCodepoints.Collect(texts.Path, ["Crème – brûlée"], Log());

        for (int c = TextCodepoints.FirstPrintableAscii; c <= TextCodepoints.LastPrintableAscii; c++)
        {
            Assert.Contains(c, codepoints);
        }

        Assert.Contains('–', codepoints);
        Assert.Contains('û', codepoints);
    }

    [Fact]
    public void Always_has_the_letters_a_name_may_be_typed_with_in_the_five_languages()
    {
        using var texts = new TempFolder();
        texts.Write("en.json", """{ "a": "x" }""");

        int[] codepoints = TextCodepoints.Collect(texts.Path, [], Log());

        // The only text is "x", so these letters can't have come from the file.
        Assert.All("ÀÉÎÕÜàéîõüÇçÑñßẞŒœŸÆæØøÅåĳŁłŠšŽžĞğ", c => Assert.Contains(c, codepoints));
    }

    [Theory]
    [InlineData("fr-FR")]
    [InlineData("de-CH")]
    public void Has_the_signs_the_players_culture_groups_numbers_with(string culture)
    {
        using var texts = new TempFolder();
        texts.Write("en.json", """{ "a": "x" }""");
        // The culture is set for the running thread and put back in the finally block, so a failed
        // assertion doesn't leave it changed for later tests.
        var before = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo(culture);
        try
        {
            int[] codepoints = TextCodepoints.Collect(texts.Path, [], Log());

            // The expected signs are taken from the culture itself, as the grouping sign depends
            // on the culture data of the machine.
            string grouped = 12345.ToString("N0", System.Globalization.CultureInfo.CurrentCulture);
            Assert.All(grouped, c => Assert.Contains(c, codepoints));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("missing", false)]
    [InlineData("empty", false)]
    [InlineData("broken", true)]
    public void Falls_back_to_all_western_european_letters_when_the_texts_are_unknown(string folderState, bool warnsAboutFile)
    {
        // "empty" uses the fresh folder as it is. In "broken" one file is good and the other ends
        // inside a string; a single unreadable file is enough to bring in the whole fallback
        // range.
        using var texts = new TempFolder();
        string folder = folderState == "missing" ? Path.Combine(texts.Path, "nothing-here") : texts.Path;
        if (folderState == "broken")
        {
            texts.Write("en.json", """{ "a": "ñ" }""");
            texts.Write("de.json", """{ "a": "unfinished""");
        }

        int[] codepoints = TextCodepoints.Collect(folder, [], Log());

        for (int c = TextCodepoints.FirstFallback; c <= TextCodepoints.LastFallback; c++)
        {
            Assert.Contains(c, codepoints);
        }

        // A missing or an empty folder has no such file to name, so there the warning must be
        // absent.
        Assert.Equal(warnsAboutFile, _sink.Contains(LogLevel.Warning, "de.json"));
    }

    private Log Log() => new(_sink, developmentBuild: true);
}
