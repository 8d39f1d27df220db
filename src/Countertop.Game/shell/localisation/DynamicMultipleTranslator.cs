using System.Diagnostics.CodeAnalysis;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;

namespace Countertop.Game.shell.localisation;

/// <summary>
/// A label authored with a key that is looked up under several sections in turn (the last one
/// stays); it fills no placeholders. Like <see cref="DynamicTextTranslator"/> it follows every
/// text change in the scene and lets be a label that still shows what it produced.
/// </summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "The field and its property share the game's word.")]
public sealed class DynamicMultipleTranslator : Component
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
        Nil = 16,
    }

    private readonly Action<Label> _onTextChanged;
    private string? _producedText;

    public Localize? localize;

    public Label? text;

    public List<TranslationType> translationTypes = new();

    public List<string> sections = new();

    public string oldText = "";

    public DynamicMultipleTranslator() => _onTextChanged = ON_TEXT_CHANGED;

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
        _ => "",
    };

    /// <summary>A label's text changed somewhere in the scene; a new key is looked up under each section in turn.</summary>
    public void ON_TEXT_CHANGED(Label? obj)
    {
        if (localize is null || text is null)
        {
            return;
        }

        string current = text.text;
        if (LabelKey.Of(current) == oldText || current == _producedText)
        {
            return;
        }

        int start = LabelKey.StartOf(current);
        Runtime.TextChanged.Unsubscribe(_onTextChanged);
        foreach (string entry in sections)
        {
            // Read anew: after the first term the label may show a translation already.
            string shown = text.text;
            LabelKey.ShowTerm(localize, entry + shown[Math.Min(start, shown.Length)..]);
        }

        oldText = text.text;
        _producedText = text.text;
        Runtime.TextChanged.Subscribe(_onTextChanged);
    }

    /// <summary>First frame: the section of each type, its own label and localisation component, and it starts listening.</summary>
    protected override void Start()
    {
        sections = translationTypes.ConvertAll(SectionOf);
        oldText = "";
        localize = GetComponent<Localize>();
        text = GetComponent<Label>();
        Runtime.TextChanged.Subscribe(_onTextChanged);
    }

    /// <summary>Destroyed: it stops listening.</summary>
    protected override void OnDestroy() => Runtime.TextChanged.Unsubscribe(_onTextChanged);
}
