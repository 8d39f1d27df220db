/*
 * Applies language codes to a fresh Localization through LanguagePicker and reads back the
 * language it ends up with. A code that matches nothing must leave the language alone and log a
 * warning.
 */
using Countertop.Engine.Localisation;
using Countertop.Engine.Logging;

namespace Countertop.Desktop.Tests;

public class LanguagePickerTests
{
    /// <summary>
    /// Case doesn't matter, and a region without texts of its own falls back to its language: fr-ca
    /// gives fr-FR.
    /// </summary>
    [Theory]
    [InlineData("fr", "fr-FR")]
    [InlineData("FR-fr", "fr-FR")]
    [InlineData("fr-ca", "fr-FR")]
    [InlineData("de", "de-DE")]
    [InlineData("es", "es-ES")]
    [InlineData("it", "it-IT")]
    [InlineData("en-gb", "en-US")]
    public void Picks_the_language_of_a_code(string code, string picked)
    {
        var localization = new Localization(new Log(new MemoryLogSink(), developmentBuild: false));

        LanguagePicker.Apply(localization, code, new Log(new MemoryLogSink(), developmentBuild: false));

        Assert.Equal(picked, localization.CurrentLanguageCode);
    }

    /// <summary>
    /// "frr" is a language code of its own, so comparing only the first two letters would wrongly
    /// pick French.
    /// </summary>
    [Theory]
    [InlineData("pt")]
    [InlineData("frr")]
    public void Keeps_the_language_for_an_unknown_code_and_says_so(string code)
    {
        var sink = new MemoryLogSink();
        var localization = new Localization(new Log(sink, developmentBuild: false));

        LanguagePicker.Apply(localization, code, new Log(sink, developmentBuild: false));

        Assert.Equal(Localization.EnglishCode, localization.CurrentLanguageCode);
        Assert.True(sink.Contains(LogLevel.Warning, $"no texts in '{code}'"));
    }
}
