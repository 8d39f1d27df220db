using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.shell.language;

/// <summary>
/// The language choice a new player meets once. On its first frame it lights the texts' language
/// and, when "isFirstLanguage" is still 0, raises <see cref="chooseLanguageOption"/> (which opens
/// the pop-up) and stores 1. A returning player who never gave a name is erased and treated as
/// new: the whole store goes, and the first-launch reset runs at the next start of the first
/// scene. The name is asked in the first conversation (or when it is skipped), so a player
/// without one has not got past the first welcome.
/// </summary>
public sealed class ChooseLanguage : Component
{
    public const string FirstLanguageKey = "isFirstLanguage";

    public const string PlayerNameKey = "PlayerName";

    public GameEvent? chooseLanguageOption;

    public bool isFirstTime;

    /// <summary>The stored "isFirstLanguage".</summary>
    public int check;

    public List<LanguageUI> languageUIs = new();

    /// <summary>Not read.</summary>
    public int currentlySlected;

    public Color highlightColor = Color.White;

    public Color disableColor = Color.White;

    public Sprite? statusBg;

    public int currentLanguage;

    public Label? prefText;

    public void PopUpLanguage()
    {
        var store = Runtime.Store;
        isFirstTime = check == 0;
        string name = store.GetString(PlayerNameKey);
        currentLanguage = LanguageChoice.TakeCurrent(Runtime.Services.Find<Localization>());
        SelectLanguageOption(currentLanguage);
        if (!isFirstTime && name.Length > 0)
        {
            return;
        }

        if (!isFirstTime)
        {
            // Saved at once, so a crash right after can not bring the old progress back half-erased.
            store.DeleteAll();
            store.Save();
            isFirstTime = true;
        }

        chooseLanguageOption?.Raise();
        store.SetInt(FirstLanguageKey, 1);
        store.Save();
    }

    /// <summary>Dims every option, then lights option <paramref name="id"/>.</summary>
    public void SelectLanguageOption(int id)
    {
        foreach (var option in languageUIs)
        {
            option.DisableButton(disableColor, statusBg);
        }

        if (id >= 0 && id < languageUIs.Count)
        {
            languageUIs[id].EnableButton(highlightColor, statusBg);
        }
    }

    /// <summary>First frame: whether the player meets the choice.</summary>
    protected override void Start()
    {
        check = Runtime.Store.GetInt(FirstLanguageKey);
        PopUpLanguage();
    }
}
