using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Game.state.managers;

namespace Countertop.Game.shell.language;

/// <summary>
/// The language buttons of a language screen: a button stores its language id under
/// <see cref="LANGUAGE_PREF_TEXT"/> and shows the texts in it at once; the chosen option is lit,
/// the others dimmed. On its first frame it lights the language the texts show.
/// </summary>
public sealed class SelectLanguage : Component
{
    /// <summary>The names <see cref="SetLanguageText"/> shows, by id.</summary>
    public static readonly IReadOnlyList<string> LanguageNames = ["English", "French", "German", "Spanish", "Italian"];

    public List<LanguageUI> languageUIs = new();

    public int currentlySlected;

    public Color highlightColor = Color.White;

    public Color disableColor = Color.White;

    /// <summary>The id stored under <see cref="LANGUAGE_PREF_TEXT"/>, read on the first frame.</summary>
    public int currentLanguage;

    public Label? languageText;

    public Sprite? statusBg;

    /// <summary>The settings key under which the chosen language id is stored.</summary>
    public string LANGUAGE_PREF_TEXT = LanguageChoice.PrefKey;

    /// <summary>A label that carries the key's text.</summary>
    public Label? prefText;

    /// <summary>The choice is kept at once, so a restart shows the same language.</summary>
    public void SetLanguageInt(int id)
    {
        Runtime.Store.SetInt(LANGUAGE_PREF_TEXT, id);
        Runtime.Store.Save();
        GameStateManager.ApplicationManager.SetCurrentLanguageID(id);
    }

    public void SetLanguageText(int id)
    {
        if (languageText is not null && id >= 0 && id < LanguageNames.Count)
        {
            languageText.text = LanguageNames[id];
        }
    }

    /// <summary>Dims every option, then lights option <paramref name="id"/>.</summary>
    public void SelectLanguageOption(int id)
    {
        currentlySlected = id;
        foreach (var option in languageUIs)
        {
            option.DisableButton(disableColor, statusBg);
        }

        if (id >= 0 && id < languageUIs.Count)
        {
            languageUIs[id].EnableButton(highlightColor, statusBg);
        }
    }

    /// <summary>First frame: the stored choice read, the texts' language lit.</summary>
    protected override void Start()
    {
        if (prefText is not null)
        {
            prefText.text = LANGUAGE_PREF_TEXT;
        }

        currentLanguage = Runtime.Store.GetInt(LANGUAGE_PREF_TEXT);
        SelectLanguageOption(LanguageChoice.TakeCurrent(Runtime.Services.Find<Localization>()));
    }
}
