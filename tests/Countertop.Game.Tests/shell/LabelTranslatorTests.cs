/*
 * Checks the components that turn a label's text into a localisation term and show its
 * translation. Each test puts labels with a translator into a TextRig loaded with the small
 * English and French texts below, runs a frame to start them, then changes a text and reads the
 * Localize term or the shown text. A change to one label can reach the translators of others, so
 * several tests also write to an unrelated label to see that finished translations stay put.
 */
using Countertop.Engine.Localisation;
using Countertop.Game.shell.localisation;
using Countertop.Game.shell.tutorial;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.shell;

public sealed class LabelTranslatorTests : IDisposable
{
    /// <summary>
    /// "Sell" stands in two sections with different results, so a wrong section shows at once. The
    /// achievement's value "Sold" is itself a key at the top level, which lets two lookups be
    /// chained.
    /// </summary>
    private const string English = """
        {
          "Upgrades": { "Sell": "Sell it", "Tagged": "<b>Hello</b> {name}!", "Named": "{name}|{1}|{chefTitle}" },
          "Achievements": { "Sell": "Sold" },
          "Tutorial": { "Key": "Tap the patty", "Tagged": "<b>Tap</b> the grill", "Named": "{name}|{1}" },
          "Sold": "Sold at last"
        }
        """;

    private const string French = """{ "Upgrades": { "Tagged": "<b>Salut</b> {name} !" } }""";

    private readonly TextRig _rig = new(English, French);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// A known section goes before the key, as in "Upgrades/Sell", while Map adds none and leaves
    /// "Sell". The tag "&lt;sprite=0&gt;" is cut off before the key is formed.
    /// </summary>
    [Theory]
    [InlineData("<sprite=0>Sell", DynamicTextTranslator.TranslationType.Upgrades, "Upgrades/Sell")]
    [InlineData("<sprite=0>Sell", DynamicTextTranslator.TranslationType.Map, "Sell")]
    [InlineData("Sell", DynamicTextTranslator.TranslationType.Achievements, "Achievements/Sell")]
    public void A_dynamic_label_takes_the_term_of_its_section_and_the_text_after_its_last_tag(string text, DynamicTextTranslator.TranslationType type, string term)
    {
        var label = _rig.Label(text, new DynamicTextTranslator { translationType = type });
        _rig.Frame();

        // Writing the text with a blank first makes the next write a real change even if the label
        // already holds that text.
        label.text = text + " ";
        label.text = text;

        Assert.Equal(term, label.GetComponent<Localize>()!.Term);
    }

    [Fact]
    public void A_change_elsewhere_leaves_a_translated_label_as_it_is_even_when_its_text_holds_a_tag()
    {
        // The name contains ">" on purpose. Taking the text after the last tag sign of the
        // finished translation would give "Chef!" as a new key, and the label would lose its term.
        Runtime.Store.SetString(GameTokens.PlayerNameKey, "Ada>Chef");
        var plain = _rig.Label("Sell", new DynamicTextTranslator { translationType = DynamicTextTranslator.TranslationType.Upgrades });
        var tagged = _rig.Label("Tagged", new DynamicTextTranslator { translationType = DynamicTextTranslator.TranslationType.Upgrades });
        var other = _rig.Label("score");
        _rig.Frame();
        other.text = "1";
        Assert.Equal("Sell it", plain.text);
        Assert.Equal("<b>Hello</b> Ada>Chef!", tagged.text);

        // Further changes must not translate the translations again: "Sell it" and the greeting
        // are not keys in the texts.
        other.text = "2";
        other.text = "3";

        Assert.Equal("Sell it", plain.text);
        Assert.Equal("<b>Hello</b> Ada>Chef!", tagged.text);
        Assert.Equal("Upgrades/Tagged", tagged.GetComponent<Localize>()!.Term);
    }

    [Fact]
    public void After_a_language_switch_the_new_translation_has_its_placeholders_filled()
    {
        Runtime.Store.SetString(GameTokens.PlayerNameKey, "Ada");
        var label = _rig.Label("Tagged", new DynamicTextTranslator { translationType = DynamicTextTranslator.TranslationType.Upgrades });
        _rig.Frame();
        // The key is what follows the last tag, "Tagged", so the label has the term
        // Upgrades/Tagged when the language changes and can pick up the French line.
        label.text = "<b>x</b>Tagged";

        _rig.Localization.SetLanguageCode("fr-FR");

        Assert.Equal("<b>Salut</b> Ada !", label.text);
    }

    [Fact]
    public void A_name_with_blanks_keeps_them_for_name_and_loses_them_for_one_only_in_the_dynamic_label()
    {
        // The blanks tell the placeholders apart: {name} gives "  Ada  " in both labels, while {1}
        // gives "Ada" in the dynamic label and "  Ada  " in the formatter.
        Runtime.Store.SetString(GameTokens.PlayerNameKey, "  Ada  ");
        var dynamic = _rig.Label("x", new DynamicTextTranslator { translationType = DynamicTextTranslator.TranslationType.Upgrades });
        var formatter = _rig.Label("Named", new TutorialTextFormatter { translationType = TutorialTextFormatter.TranslationType.Tutorial });
        _rig.Frame();

        // The dynamic label gets its key by a change after the first frame, whereas the
        // formatter's key was in place from the start and has been translated by then.
        dynamic.text = "Named";

        Assert.Equal("  Ada  |Ada|Grill Keeper", dynamic.text);
        Assert.Equal("  Ada  |  Ada  ", formatter.text);
    }

    /// <summary>
    /// Map sets a term, skips one call and sets it again; StarAward sets none in the three calls;
    /// Upgrades sets one each time.
    /// </summary>
    [Theory]
    [InlineData(TextTranslator.TranslationType.Map, new[] { true, false, true })]
    [InlineData(TextTranslator.TranslationType.StarAward, new[] { false, false, false })]
    [InlineData(TextTranslator.TranslationType.Upgrades, new[] { true, true, true })]
    public void A_text_translator_sets_its_term_on_every_second_call_except_for_upgrades(TextTranslator.TranslationType type, bool[] setsTerm)
    {
        var translator = new TextTranslator { translationType = type, onStart = true };
        var label = _rig.Label("Sell", translator);
        var localize = label.GetComponent<Localize>()!;
        _rig.Frame();

        var set = new List<bool>();
        for (int call = 0; call < 3; call++)
        {
            // Clearing the term before each call shows whether this very call wrote it, and not an
            // earlier one.
            localize.Term = "";
            translator.ON_TEXT_CHANGED(call == 0 ? "<sprite=0>Sell" : "");
            set.Add(localize.Term.Length > 0);
        }

        Assert.Equal(setsTerm, set);
    }

    [Fact]
    public void A_multiple_translator_looks_the_key_up_in_each_section_and_the_last_stays()
    {
        var label = _rig.Label("", new DynamicMultipleTranslator
        {
            translationTypes = [DynamicMultipleTranslator.TranslationType.Achievements, DynamicMultipleTranslator.TranslationType.Nil],
        });
        _rig.Frame();
        var terms = new List<string>();
        // The listener is added after the first frame, so the list holds only the lookups caused
        // by the write below, in their order.
        label.GetComponent<Localize>()!.OnLocalize.Add(l => terms.Add(l.Term));

        // The text goes through two lookups: Achievements/Sell gives "Sold", then Nil, which adds
        // no section, looks up "Sold" and gives "Sold at last". The order of translationTypes
        // therefore decides the outcome.
        label.text = "Sell";

        Assert.Equal(["Achievements/Sell", "Sold"], terms);
        Assert.Equal("Sold at last", label.text);
    }

    [Fact]
    public void A_formatter_drops_the_no_parse_tags_from_its_key()
    {
        var label = _rig.Label(TutorialTextFormatter.NoParse + "Key", new TutorialTextFormatter { translationType = TutorialTextFormatter.TranslationType.Tutorial });
        _rig.Frame();

        Assert.Equal("Tutorial/Key", label.GetComponent<Localize>()!.Term);
        Assert.Equal("Tap the patty", label.text);
    }

    [Fact]
    public void The_cache_runs_its_translator_on_request_and_an_entry_without_one_does_nothing()
    {
        // A translator that has not started yet (its label hidden) works only when asked.
        var translator = new DynamicTextTranslator { section = "Upgrades/" };
        var label = _rig.Label("Sell", translator);
        label.GameObject.SetActive(false);
        var localize = label.GetComponent<Localize>()!;
        // As the hidden label keeps the translator from starting, its references are set by hand
        // here.
        translator.localize = localize;
        translator.text = label;
        var cache = _rig.Root.AddComponent(new CacheTranslator
        {
            translators = [new() { localizedText = label }, new() { localizedText = label, dynamicTextTranslator = translator }],
        });
        _rig.Frame();

        // Entry 0 has a label but no translator, so the call must pass without an error and leave
        // the term empty.
        cache.ProcessTextUpdates(0);
        Assert.Equal("", localize.Term);

        cache.ProcessTextUpdates(1);
        Assert.Equal("Upgrades/Sell", localize.Term);
    }

    [Theory]
    [InlineData("<size=40>Key", "Tutorial/Key", "Tap the patty")]
    [InlineData("Key", "Tutorial/Key", "Tap the patty")]
    [InlineData("Tagged", "Tutorial/Tagged", "<b>Tap</b> the grill")]
    public void A_tutorial_label_shows_its_key_as_a_tutorial_term_and_keeps_it_through_other_changes(string key, string term, string shown)
    {
        var label = _rig.Label("", new TutorialTranslator());
        var other = _rig.Label("score");
        _rig.Frame();

        label.text = key;
        // Two changes elsewhere follow the translation. The third row matters most here, since its
        // shown text has tags of its own that must not be cut off and read as a key.
        other.text = "1";
        other.text = "2";

        Assert.Equal(term, label.GetComponent<Localize>()!.Term);
        Assert.Equal(shown, label.text);
    }

    private Engine.Runtime Runtime => _rig.Runtime;
}
