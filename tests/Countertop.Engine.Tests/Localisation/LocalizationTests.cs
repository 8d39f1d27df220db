/*
 * Checks the text lookup: loading language files, falling back to English, switching language and
 * telling subscribers that texts changed. The constructor loads a folder of sample files into a
 * new Localization whose log goes to memory. The tests then switch, look up or subscribe, and read
 * the outcome from return values, counters and logged entries. xUnit creates the class anew for
 * every test case, so neither texts nor subscriptions carry over.
 */
using Countertop.Engine.Localisation;
using Countertop.Engine.Logging;

namespace Countertop.Engine.Tests.Localisation;

public sealed class LocalizationTests : IDisposable
{
    private readonly TextFolder _texts = new();
    private readonly MemoryLogSink _sink = new();
    private readonly Localization _localization;

    public LocalizationTests()
    {
        _localization = new Localization(new Log(_sink, developmentBuild: true));
        _localization.LoadFolder(_texts.Path);
    }

    public void Dispose() => _texts.Dispose();

    /// <summary>
    /// Matches on level and on a part of the message, so tests depend on the file, term or language
    /// named in it and not on the wording.
    /// </summary>
    private int Count(LogLevel level, string text) =>
        _sink.Entries.Count(e => e.Level == level && e.Message.Contains(text, StringComparison.Ordinal));

    // ---- loading -----------------------------------------------------------------------------

    [Fact]
    public void A_missing_or_damaged_file_is_reported_and_its_language_shows_english()
    {
        // The two faults have different levels: a warning for the German file and an error for the
        // Spanish one. Both languages can still be chosen.
        Assert.Equal(1, Count(LogLevel.Warning, "de.json"));
        Assert.Equal(1, Count(LogLevel.Error, "es.json"));

        Assert.True(_localization.SetLanguage("German"));
        Assert.Equal("Play", _localization.GetTranslation("Common/Play"));
        Assert.True(_localization.SetLanguage("Spanish"));
        Assert.Equal("Play", _localization.GetTranslation("Common/Play"));
        // A language whose whole file failed was reported at load, so its English fallbacks are
        // not logged term by term.
        Assert.Equal(0, Count(LogLevel.Debug, "Common/Play"));
    }

    [Fact]
    public void Reloading_replaces_the_texts_and_notifies()
    {
        int notified = 0;
        _localization.Subscribe(() => notified++);
        _texts.Write("en.json", """{ "Common": { "Play": "Start" } }""");

        _localization.LoadFolder(_texts.Path);

        Assert.Equal(1, notified);
        Assert.Equal("Start", _localization.GetTranslation("Common/Play"));
        // The new file has no such term, so the marker proves that reloading drops the old texts
        // and does not merge into them.
        Assert.Equal("[Common/Back]", _localization.GetTranslation("Common/Back"));
    }

    // ---- lookups and fallback ----------------------------------------------------------------

    [Fact]
    public void A_term_missing_in_the_language_comes_from_english_and_is_logged_once()
    {
        _localization.SetLanguage("French");

        Assert.Equal("Jouer", _localization.GetTranslation("Common/Play"));
        // Looks the term up repeatedly, as a screen drawn every frame would, to show that the log
        // does not fill up with the same gap.
        for (int frame = 0; frame < 3; frame++)
        {
            Assert.Equal("Back", _localization.GetTranslation("Common/Back"));
        }

        Assert.Equal(1, Count(LogLevel.Debug, "Common/Back"));
        Assert.Equal(0, Count(LogLevel.Warning, "Common/Back"));
    }

    /// <summary>
    /// Covers the three ways to fail: in English itself, in a language with its own texts, and in
    /// one whose file did not load.
    /// </summary>
    [Theory]
    [InlineData("English")]
    [InlineData("French")]
    [InlineData("German")]
    public void A_term_in_no_language_shows_a_marker_and_warns_once(string language)
    {
        _localization.SetLanguage(language);

        for (int frame = 0; frame < 3; frame++)
        {
            Assert.Equal("[Common/Nope]", _localization.GetTranslation("Common/Nope"));
        }

        // Where GetTranslation returns a visible marker, this form reports the gap through its
        // result and an empty text. It adds no second warning either.
        Assert.False(_localization.TryGetTranslation("Common/Nope", out string text));
        Assert.Equal("", text);
        Assert.Equal(1, Count(LogLevel.Warning, "Common/Nope"));
    }

    [Fact]
    public void Dialect_variants_are_looked_up_apart_from_the_languages()
    {
        Assert.True(_localization.TryGetVariant("pcm", "Gallery/Greeting", out string text));
        Assert.Equal("Welcome o!", text);
        // English has this term but the variant does not: variants have no fallback, so the caller
        // must handle a false result. A variant is no language either, so its code is refused
        // below and the current language stays.
        Assert.False(_localization.TryGetVariant("pcm", "Common/Play", out _));
        Assert.False(_localization.TryGetVariant("xx", "Gallery/Greeting", out _));
        Assert.False(_localization.SetLanguageCode("pcm"));
        Assert.Equal("Welcome!", _localization.GetTranslation("Gallery/Greeting"));
    }

    // ---- switching ---------------------------------------------------------------------------

    [Theory]
    [InlineData("Italian", "Italian", "it-IT")]
    [InlineData("italian", "Italian", "it-IT")]
    [InlineData("French", "French", "fr-FR")]
    [InlineData("English", "English", "en-US")]
    public void Switching_by_name_sets_name_and_code(string given, string name, string code)
    {
        // Starts from a language that none of the cases uses, so that each case, English included,
        // is a real switch.
        _localization.SetLanguage("German");

        Assert.True(_localization.SetLanguage(given));

        Assert.Equal(name, _localization.CurrentLanguage);
        Assert.Equal(code, _localization.CurrentLanguageCode);
    }

    [Theory]
    [InlineData("it-IT", "Italian", "it-IT")]
    [InlineData("IT-it", "Italian", "it-IT")]
    [InlineData("de-DE", "German", "de-DE")]
    [InlineData("en-US", "English", "en-US")]
    public void Switching_by_code_sets_name_and_code(string given, string name, string code)
    {
        _localization.SetLanguage("Spanish");

        Assert.True(_localization.SetLanguageCode(given));

        Assert.Equal(name, _localization.CurrentLanguage);
        Assert.Equal(code, _localization.CurrentLanguageCode);
    }

    [Fact]
    public void An_unknown_language_warns_and_changes_nothing()
    {
        _localization.SetLanguage("Italian");
        int notified = 0;
        // Subscribes after the switch to Italian, so that only the refused calls below could raise
        // the count.
        _localization.Subscribe(() => notified++);

        Assert.False(_localization.SetLanguage("Klingon"));
        // A code must match in full: "it" is not taken as short for "it-IT".
        Assert.False(_localization.SetLanguageCode("it"));
        Assert.False(_localization.SetLanguage(""));

        Assert.Equal("Italian", _localization.CurrentLanguage);
        Assert.Equal("it-IT", _localization.CurrentLanguageCode);
        Assert.Equal(0, notified);
        Assert.Equal(1, Count(LogLevel.Warning, "Klingon"));
        // The quotes belong to the search, since a bare "it" could match inside other words of a
        // message.
        Assert.Equal(1, Count(LogLevel.Warning, "'it'"));
    }

    // ---- the text-changed notice -------------------------------------------------------------

    [Fact]
    public void Every_change_of_language_notifies_and_choosing_the_same_one_does_not()
    {
        int notified = 0;
        _localization.Subscribe(() => notified++);

        _localization.SetLanguage("French");
        _localization.SetLanguageCode("de-DE");
        // German is already current through its code, so this adds nothing. The three notices come
        // from French, from de-DE and from the explicit call.
        _localization.SetLanguage("German");
        _localization.NotifyTextChanged();

        Assert.Equal(3, notified);
    }

    [Fact]
    public void Subscribing_twice_keeps_one_subscription()
    {
        int notified = 0;
        // Every use of the name makes a delegate, and these are equal because they share method
        // and target. That equality lets the second Subscribe be ignored and a single Unsubscribe
        // remove the handler.
        void Handler() => notified++;
        _localization.Subscribe(Handler);
        _localization.Subscribe(Handler);

        _localization.NotifyTextChanged();
        Assert.Equal(1, notified);

        _localization.Unsubscribe(Handler);
        _localization.NotifyTextChanged();
        Assert.Equal(1, notified);
    }

    [Fact]
    public void Handlers_that_unsubscribe_during_dispatch_skip_and_repeat_no_one()
    {
        var calls = new List<string>();
        // Assigned null first, because its lambda refers to the variable itself and C# wants it
        // assigned before that.
        Action? first = null;
        Action? second = null;
        Action third = () => calls.Add("third");
        Action fourth = () => calls.Add("fourth");
        first = () =>
        {
            calls.Add("first");
            _localization.Unsubscribe(first!);
        };
        second = () =>
        {
            calls.Add("second");
            _localization.Unsubscribe(third);
            _localization.Subscribe(() => calls.Add("late"));
        };
        foreach (var handler in new[] { first, second, third, fourth })
        {
            _localization.Subscribe(handler);
        }

        _localization.NotifyTextChanged();
        // A pass runs the handlers subscribed when it began: third is still called although second
        // has just removed it, and "late" has to wait. The next pass shows both changes, and first
        // is gone as well.
        Assert.Equal(["first", "second", "third", "fourth"], calls);

        calls.Clear();
        _localization.NotifyTextChanged();
        Assert.Equal(["second", "fourth", "late"], calls);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_run()
    {
        int after = 0;
        // Subscribed ahead of the counter, so the exception comes before the handler that must
        // still run.
        _localization.Subscribe(() => throw new InvalidOperationException("bad label"));
        _localization.Subscribe(() => after++);

        _localization.NotifyTextChanged();

        Assert.Equal(1, after);
        Assert.Equal(1, Count(LogLevel.Error, "bad label"));
    }
}
