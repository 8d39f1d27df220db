/*
 * Compares two lists in both directions: the terms named by the loaded game data and the terms in
 * the English text table. The constructor loads both, so adding an upgrade item or its text alone
 * makes one of the tests fail.
 */
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Game.state.assets;
using Countertop.Game.state.content;

namespace Countertop.Game.Tests.state;

/// <summary>The shipped game data against the shipped English texts (the other languages are held to English's terms elsewhere).</summary>
public sealed class ShippedTermsTests
{
    private readonly IReadOnlyList<string> _referenced;
    private readonly TermTable _english;

    public ShippedTermsTests()
    {
        _referenced = ContentValidator.ReferencedTerms(ContentLoader.Load(ShippedContent.DataFolder, new Runtime()));
        // The data folder ends in content/data, so one step up leads to content/texts.
        _english = TermTable.Load(Path.Combine(ShippedContent.DataFolder, "..", "texts", "en.json"));
    }

    [Fact]
    public void Every_term_the_data_names_has_an_english_text()
    {
        string[] missing = [.. _referenced.Where(t => !_english.Contains(t))];

        // Guards against an empty pass: with no referenced terms, nothing could be missing.
        Assert.NotEmpty(_referenced);
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_upgrade_text_belongs_to_an_item_of_the_data()
    {
        string[] unused =
        [
            .. _english.Terms
                .Where(t => t.StartsWith(UpgradeItemSO.TermSection, StringComparison.Ordinal))
                .Except(_referenced, StringComparer.Ordinal),
        ];

        Assert.Empty(unused);
    }
}
