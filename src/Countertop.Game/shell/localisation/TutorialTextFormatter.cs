using System.Diagnostics.CodeAnalysis;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;

namespace Countertop.Game.shell.localisation;

/// <summary>
/// A tutorial or dialogue label authored with a key: it shows the term "Tutorial/" or "Dialogue/"
/// + key with the game's placeholders filled (the name as stored, for "{1}" too). It follows
/// every text change in the scene and lets be a label that still shows what it produced; when
/// the language switches only the placeholders of the new translation are filled.
/// </summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "The scene data names the type and its field by the game's words.")]
public sealed class TutorialTextFormatter : Component
{
    public const string NoParse = "<noparse></noparse>";

    public enum TranslationType
    {
        Tutorial = 0,
        Dialogue = 1,
    }

    private readonly Action<Label> _onTextChanged;

    public TranslationType translationType;

    public Label? text;

    public Localize? localize;

    public string oldText = "";

    public string section = "";

    public TutorialTextFormatter() => _onTextChanged = ON_TEXT_CHANGED;

    /// <summary>A label's text changed somewhere in the scene (null: nothing changed, nothing is done).</summary>
    public void ON_TEXT_CHANGED(Label? obj)
    {
        if (obj is null || text is null)
        {
            return;
        }

        string key = text.text.Replace(NoParse, "", StringComparison.Ordinal);
        if (key == oldText)
        {
            return;
        }

        bool retranslated = localize is not null && LabelKey.ShowsItsTerm(text, localize);
        Runtime.TextChanged.Unsubscribe(_onTextChanged);
        if (localize is not null && !retranslated)
        {
            LabelKey.ShowTerm(localize, section + key);
        }

        text.text = GameTokens.Fill(text.text, trimOne: false, Runtime.Store);
        oldText = text.text;
        Runtime.TextChanged.Subscribe(_onTextChanged);
    }

    /// <summary>First frame: the section of its type, its own components; it starts listening and translates once.</summary>
    protected override void Start()
    {
        section = translationType switch
        {
            TranslationType.Tutorial => "Tutorial/",
            TranslationType.Dialogue => "Dialogue/",
            _ => section,
        };
        oldText = "";
        localize = GetComponent<Localize>();
        text = GetComponent<Label>();
        Runtime.TextChanged.Subscribe(_onTextChanged);
        if (text is not null)
        {
            ON_TEXT_CHANGED(text);
        }
    }

    /// <summary>Destroyed: it stops listening.</summary>
    protected override void OnDestroy() => Runtime.TextChanged.Unsubscribe(_onTextChanged);
}
