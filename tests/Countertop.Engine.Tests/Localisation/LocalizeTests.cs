/*
 * Checks the component that keeps a label's text in step with the current language. Build puts a
 * recording Label and a Localize on one object; Localize looks up its Term in its Source and hands
 * the result to the label. Tests change the term, source, language or enabled state and compare
 * the full history of texts shown, so a needless repeat fails too. The two tables are parsed from
 * strings, so no files are involved.
 */
using Countertop.Engine.Localisation;
using Countertop.Engine.Logging;

namespace Countertop.Engine.Tests.Localisation;

public sealed class LocalizeTests
{
    private readonly MemoryLogSink _sink = new();
    private readonly Runtime _runtime;
    private readonly Localization _localization;

    public LocalizeTests()
    {
        // The runtime and the localization write to the same log, so a test finds a warning in
        // _sink whichever of them it came through.
        var log = new Log(_sink, developmentBuild: true);
        _runtime = new Runtime(log) { ThrowOnComponentError = true };
        _localization = new Localization(log);
        var english = TermTable.Parse("""{ "Common": { "Play": "Play", "Back": "Back", "Day": "Day {4}" } }""");
        var french = TermTable.Parse("""{ "Common": { "Play": "Jouer", "Back": "Retour", "Day": "Jour {4}" } }""");
        _localization.SetTable("en-US", english);
        _localization.SetTable("fr-FR", french);
    }

    private sealed class Label : Component, ITextReceiver
    {
        public List<string> Shown { get; } = new();

        public void SetLocalizedText(string text) => Shown.Add(text);
    }

    /// <summary>
    /// With live false the object stays out of the scene, so a test can set it up before anything
    /// is shown.
    /// </summary>
    private (Label Label, Localize Localize) Build(string term, bool live = true)
    {
        var gameObject = new GameObject("Label");
        var label = gameObject.AddComponent(new Label());
        var localize = gameObject.AddComponent(new Localize { Source = _localization, Term = term });
        if (live)
        {
            _runtime.AddToScene(gameObject);
        }

        return (label, localize);
    }

    [Fact]
    public void Shows_the_term_on_enable_and_again_when_the_language_changes()
    {
        var (label, _) = Build("Common/Play", live: false);
        Assert.Empty(label.Shown);

        _runtime.AddToScene(label.GameObject);
        _localization.SetLanguage("French");

        Assert.Equal(["Play", "Jouer"], label.Shown);
    }

    [Fact]
    public void Setting_the_term_shows_it_at_once()
    {
        var (label, localize) = Build("Common/Play");

        localize.Term = "Common/Back";
        // Setting the same term again shows nothing, so "Back" appears once in the history.
        localize.Term = "Common/Back";

        Assert.Equal(["Play", "Back"], label.Shown);
    }

    [Fact]
    public void The_placeholder_callback_runs_on_every_apply_and_its_text_is_shown()
    {
        var (label, localize) = Build("", live: false);
        int runs = 0;
        localize.OnLocalize.Add(l =>
        {
            runs++;
            // The callback sees the text as translated, "Day {4}", and what it leaves in
            // Translation is what the label shows. A new lookup precedes each run, or the
            // placeholder would be gone by the second.
            l.Translation = l.Translation.Replace("{4}", "12", StringComparison.Ordinal);
        });
        localize.Term = "Common/Day";
        _runtime.AddToScene(label.GameObject);

        _localization.SetLanguage("French");
        localize.Apply();

        // The runs come from entering the scene, the language change and the explicit Apply.
        // Setting the term outside the scene does not count.
        Assert.Equal(3, runs);
        Assert.Equal(["Day 12", "Jour 12", "Jour 12"], label.Shown);
        Assert.Equal("Jour 12", localize.Translation);
    }

    [Fact]
    public void A_disabled_or_destroyed_label_stops_following_the_language()
    {
        var (label, localize) = Build("Common/Play");
        var (other, _) = Build("Common/Back");

        localize.Enabled = false;
        GameObject.Destroy(other.GameObject);
        // Runs a frame between Destroy and the language change, so that the object is gone when
        // the notice goes out.
        _runtime.Frame(0.016f);
        _localization.SetLanguage("French");
        Assert.Equal(["Play"], label.Shown);
        Assert.Equal(["Back"], other.Shown);

        // Enabling looks the term up again, so the label catches up with the change it missed.
        localize.Enabled = true;
        Assert.Equal(["Play", "Jouer"], label.Shown);
    }

    [Fact]
    public void A_label_disabled_by_another_during_the_notice_is_left_alone()
    {
        var (first, firstLocalize) = Build("Common/Play");
        var (second, secondLocalize) = Build("Common/Back");
        // The first label subscribed earlier, so its callback switches the second off while the
        // same notice is still being sent. The second must then ignore its turn and keep the old
        // text.
        firstLocalize.OnLocalize.Add(_ => secondLocalize.Enabled = false);

        _localization.SetLanguage("French");

        Assert.Equal(["Play", "Jouer"], first.Shown);
        Assert.Equal(["Back"], second.Shown);
    }

    [Fact]
    public void Changing_the_source_follows_the_new_one_only()
    {
        var (label, localize) = Build("Common/Play");
        var other = new Localization(new Log(_sink, developmentBuild: true));
        other.SetTable("en-US", TermTable.Parse("""{ "Common": { "Play": "Start" } }"""));

        // Changing the source shows its text at once, the first "Start". The language change on
        // the old source adds nothing, and the second "Start" comes from the new source's own
        // notice.
        localize.Source = other;
        _localization.SetLanguage("French");
        other.NotifyTextChanged();

        Assert.Equal(["Play", "Start", "Start"], label.Shown);
    }

    [Fact]
    public void Without_a_source_it_warns_once()
    {
        var gameObject = new GameObject("Orphan");
        var label = gameObject.AddComponent(new Label());
        var localize = gameObject.AddComponent(new Localize { Term = "Common/Play" });
        _runtime.AddToScene(gameObject);
        // A second attempt after the one on entering the scene, to show that the warning is not
        // repeated. The count below finds it by the object's name.
        localize.Apply();

        Assert.Empty(label.Shown);
        Assert.Equal(1, _sink.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("Orphan", StringComparison.Ordinal)));
    }
}
