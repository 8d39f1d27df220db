using System.Diagnostics.CodeAnalysis;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;

namespace Countertop.Game.shell.localisation;

/// <summary>
/// A label authored with a key: it shows the term <see cref="section"/> + key and fills the
/// game's placeholders in the translation. It follows every text change in the scene; the key
/// is the text after the label's last '>' (tags and inline pictures may come first).
/// <para>
/// It remembers the key it applied last and the text that produced: while the label still shows
/// that text, a change elsewhere in the scene leaves it be, even when the text holds a '>' of its
/// own (a tag or a name). When the language switches the term shows its new translation, whose
/// placeholders are filled again.
/// </para>
/// </summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "The scene data names the type and its field, and the field and its property, by the game's words.")]
public sealed class DynamicTextTranslator : Component
{
    public enum TranslationType
    {
        Achievements = 0,
        Scrapbook = 1,
        Upgrades = 2,
        Dialogue = 3,
        Map = 4,
        GamePlay = 5,
        StarAward = 6,
        LoseMessage = 7,
        InGameChat = 8,
        LoadingMessages = 9,
        Credits = 10,
        Policy = 11,
        Ingredients = 12,
        LevelObjective = 13,
        ChefTitles = 14,
        Rewards = 15,
        LevelText = 16,
        Nil = 17,
    }

    private readonly Action<Label> _onTextChanged;
    private string? _appliedKey;
    private string? _producedText;

    public Localize? localize;

    public Label? text;

    public TranslationType translationType;

    public string section = "";

    public string oldText = "";

    public DynamicTextTranslator() => _onTextChanged = ON_TEXT_CHANGED;

    public string OldText
    {
        get => oldText;
        set => oldText = value;
    }

    public static string SectionOf(TranslationType type) => type switch
    {
        TranslationType.Achievements => "Achievements/",
        TranslationType.Scrapbook => "Scrapbook/",
        TranslationType.Upgrades => "Upgrades/",
        TranslationType.Dialogue => "Dialogue/",
        TranslationType.StarAward => "Star awards/",
        TranslationType.LoseMessage => "Lose message/",
        TranslationType.InGameChat => "In-game chat/",
        TranslationType.LoadingMessages => "Loading messages/",
        TranslationType.Credits => "Credits/",
        TranslationType.Ingredients => "Ingredients/",
        TranslationType.LevelObjective => "Level_Objectives/",
        TranslationType.ChefTitles => "Chef_titles/",
        TranslationType.Rewards => "Pop_up_Rewards/",
        TranslationType.LevelText => "Pop_up_06/",
        _ => "",
    };

    /// <summary>A label's text changed somewhere in the scene (null when asked directly); this label is translated when its key is new.</summary>
    public void ON_TEXT_CHANGED(Label? obj)
    {
        if (localize is null || text is null)
        {
            return;
        }

        string current = text.text;
        string key = LabelKey.Of(current);
        if (key == oldText || current == _producedText)
        {
            return;
        }

        // Its own writes below announce changes at once: it does not listen to them.
        bool retranslated = _appliedKey is not null && LabelKey.ShowsItsTerm(text, localize) && localize.Term == section + _appliedKey;
        Runtime.TextChanged.Unsubscribe(_onTextChanged);
        if (!retranslated)
        {
            _appliedKey = key;
            LabelKey.ShowTerm(localize, section + key);
        }

        text.text = GameTokens.Fill(text.text, trimOne: true, Runtime.Store);
        oldText = text.text;
        _producedText = text.text;
        Runtime.TextChanged.Subscribe(_onTextChanged);
    }

    /// <summary>
    /// First frame: the section of its type, its own label and localisation component; it starts
    /// listening and translates the key it was made with (a label does not announce the text it
    /// shows when it first appears).
    /// </summary>
    protected override void Start()
    {
        section = SectionOf(translationType);
        oldText = "";
        localize = GetComponent<Localize>();
        text = GetComponent<Label>();
        Runtime.TextChanged.Subscribe(_onTextChanged);
        if (text is { text.Length: > 0 })
        {
            ON_TEXT_CHANGED(text);
        }
    }

    /// <summary>Destroyed: it stops listening.</summary>
    protected override void OnDestroy() => Runtime.TextChanged.Unsubscribe(_onTextChanged);
}
