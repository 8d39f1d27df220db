using System.Diagnostics.CodeAnalysis;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;

namespace Countertop.Game.shell.localisation;

/// <summary>
/// A label translated on request: each call may first give it a new key, then sets the term of
/// its section + key, except that a label of any type but <see cref="TranslationType.Upgrades"/>
/// sets it only on every second call (first, third ...). No placeholders are filled.
/// </summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "The scene data names the type and its field by the game's words.")]
public sealed class TextTranslator : Component
{
    public enum TranslationType
    {
        Achievements = 0,
        Scrapbook = 1,
        Upgrades = 2,
        Map = 3,
        GamePlay = 4,
        StarAward = 5,
        InGameChat = 6,
        LoadingMessages = 7,
        Credits = 8,
        Policy = 9,
        Ingredients = 10,
        LevelObjective = 11,
    }

    public Localize? localize;

    public Label? locText;

    /// <summary>The label's text as last read.</summary>
    public string translateText = "";

    public bool isTranslated;

    /// <summary>Set in the scene: the label's components are found on the first frame.</summary>
    public bool onStart;

    public TranslationType translationType;

    /// <summary>The section of a type; null where the type sets no term.</summary>
    public static string? SectionOf(TranslationType type) => type switch
    {
        TranslationType.Achievements => "Achievements/",
        TranslationType.Scrapbook => "SwagSytem/",
        TranslationType.Upgrades => "Upgrades/",
        TranslationType.Map => "Map/",
        TranslationType.GamePlay => "GamePlay/",
        TranslationType.LoadingMessages => "Loading messages/",
        _ => null,
    };

    /// <summary>Gives the label <paramref name="text"/> (unless "") and, on its turn, the term of its key.</summary>
    public void ON_TEXT_CHANGED(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        FindParts();
        if (locText is null)
        {
            return;
        }

        if (text.Length > 0)
        {
            locText.text = text;
        }

        translateText = locText.text;
        if (isTranslated && translationType != TranslationType.Upgrades)
        {
            isTranslated = false;
            return;
        }

        if (SectionOf(translationType) is not { } section || localize is null)
        {
            return;
        }

        LabelKey.ShowTerm(localize, section + LabelKey.Of(translateText));
        isTranslated = true;
    }

    /// <summary>First frame, when set to: its own components and the label's text.</summary>
    protected override void Start()
    {
        if (!onStart)
        {
            return;
        }

        FindParts();
        translateText = locText?.text ?? "";
    }

    private void FindParts()
    {
        localize = GetComponent<Localize>();
        locText = GetComponent<Label>();
    }
}
