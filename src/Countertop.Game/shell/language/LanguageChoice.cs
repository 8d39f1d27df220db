using Countertop.Engine.Localisation;
using Countertop.Engine.Storage;
using Countertop.Game.shell.startup;
using Countertop.Game.state.managers;

namespace Countertop.Game.shell.language;

/// <summary>
/// The language ids of the language screens (0 English "en-US" to 4 Italian "it-IT", any other
/// code 0), the settings key the chosen one is kept under, and the choice applied when the game
/// starts, so a player's language survives a restart.
/// </summary>
public static class LanguageChoice
{
    /// <summary>The settings key of the chosen language id.</summary>
    public const string PrefKey = "SelectedLanguage";

    /// <summary>The five options, in id order.</summary>
    public static int Count => Localization.SupportedLanguages.Count;

    /// <summary>The language id of a culture code.</summary>
    public static int IdOf(string code) => SplashScreen.LanguageId(code);

    /// <summary>The id of the language the texts show now.</summary>
    public static int Current(Localization? texts) => IdOf(texts?.CurrentLanguageCode ?? "");

    /// <summary>
    /// Shows the language stored under <see cref="PrefKey"/>, when one of the five is stored;
    /// otherwise the texts stay as they are. True when a stored choice was applied.
    /// </summary>
    public static bool ApplyStored(Localization texts, ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(texts);
        ArgumentNullException.ThrowIfNull(store);
        if (!store.HasKey(PrefKey))
        {
            return false;
        }

        int id = store.GetInt(PrefKey);
        if (id < 0 || id >= Count)
        {
            return false;
        }

        texts.SetLanguageCode(Localization.SupportedLanguages[id].Code);
        return true;
    }

    /// <summary>Steps 1 and 2 of both language screens: the id of the texts' language is made current, and returned.</summary>
    public static int TakeCurrent(Localization? texts)
    {
        int id = Current(texts);
        GameStateManager.ApplicationManager.SetCurrentLanguageID(id);
        return id;
    }
}
