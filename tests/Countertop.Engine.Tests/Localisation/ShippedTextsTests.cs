/*
 * Loads the JSON files in content/texts and compares them with en.json, which sets the terms.
 * Languages and Variants take their test cases from the lists in Localization, so an entry added
 * there is checked without a change here. A language must have exactly the English terms, while a
 * variant may hold only some of them.
 */
using System.Text.RegularExpressions;
using Countertop.Engine.Localisation;

namespace Countertop.Engine.Tests.Localisation;

/// <summary>Checks the game's own text files, so a translation gap fails here rather than on screen.</summary>
public sealed partial class ShippedTextsTests
{
    private static readonly string s_folder = Path.Combine(FindRepositoryRoot(), "content", "texts");

    public static TheoryData<string> Languages => new(Localization.SupportedLanguages.Select(l => l.FileName));

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_has_the_english_terms_with_text_and_placeholders(string fileName)
    {
        var english = TermTable.Load(Path.Combine(s_folder, "en.json"));
        var table = TermTable.Load(Path.Combine(s_folder, fileName));

        // Both sides are sorted, so the order within a file is free, but a missing or an extra
        // term fails.
        Assert.Equal(english.Terms.Order(StringComparer.Ordinal), table.Terms.Order(StringComparer.Ordinal));
        foreach (string term in table.Terms)
        {
            table.TryGet(term, out string text);
            english.TryGet(term, out string englishText);
            Assert.False(string.IsNullOrWhiteSpace(text), $"{fileName}: '{term}' is empty.");
            Assert.Equal(Placeholders(englishText), Placeholders(text));
        }
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void Every_variant_holds_english_terms_only_with_text(string variant)
    {
        var english = TermTable.Load(Path.Combine(s_folder, "en.json"));
        var table = TermTable.Load(Path.Combine(s_folder, variant + ".json"));

        // An empty table would pass the loop below without a single check.
        Assert.NotEqual(0, table.Count);
        foreach (string term in table.Terms)
        {
            Assert.True(english.Contains(term), $"{variant}: '{term}' is not an English term.");
            table.TryGet(term, out string text);
            Assert.False(string.IsNullOrWhiteSpace(text), $"{variant}: '{term}' is empty.");
        }
    }

    public static TheoryData<string> Variants => new(Localization.SupportedVariants);

    [Fact]
    public void Every_language_name_has_a_term_for_the_language_picker()
    {
        var english = TermTable.Load(Path.Combine(s_folder, "en.json"));

        // A language named French, for example, needs the English term "Languages/French".
        Assert.All(Localization.SupportedLanguages, l => Assert.True(english.Contains("Languages/" + l.Name), l.Name));
    }

    /// <summary>
    /// Sorted because translations may reorder placeholders: "{0} of {1}" and "{1}: {0}" agree.
    /// Repeats are kept, so using one twice where English has it once fails.
    /// </summary>
    private static string[] Placeholders(string text) =>
        [.. PlaceholderPattern().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal)];

    /// <summary>
    /// Matches from an opening brace to the next closing one, so "Day {4}" yields "{4}".
    /// </summary>
    [GeneratedRegex(@"\{[^}]*\}")]
    private static partial Regex PlaceholderPattern();

    private static string FindRepositoryRoot()
    {
        // Walks up from the test binaries, so the depth of the build output does not matter.
        // Parent is null above the root folder, which ends the loop and leads to the exception.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Countertop.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException("No folder above the test binaries holds Countertop.slnx.");
    }
}
