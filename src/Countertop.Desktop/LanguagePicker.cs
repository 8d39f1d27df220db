using Countertop.Engine.Localisation;
using Countertop.Engine.Logging;

namespace Countertop.Desktop;

/// <summary>Turns the command line's language code into one of the game's languages: "fr", "fr-FR" and "fr-CA" all pick French.</summary>
public static class LanguagePicker
{
    public static LanguageInfo? Find(string code)
    {
        string language = code.Split('-')[0];
        LanguageInfo? sameLanguage = null;
        foreach (var candidate in Localization.SupportedLanguages)
        {
            if (string.Equals(candidate.Code, code, StringComparison.OrdinalIgnoreCase))
            {
                return candidate;
            }

            if (sameLanguage is null && string.Equals(candidate.Code.Split('-')[0], language, StringComparison.OrdinalIgnoreCase))
            {
                sameLanguage = candidate;
            }
        }

        return sameLanguage;
    }

    /// <summary>Switches to the language of <paramref name="code"/>; an unknown code leaves the language as it is.</summary>
    public static void Apply(Localization localization, string code, ILog log)
    {
        if (Find(code) is { } language)
        {
            localization.SetLanguageCode(language.Code);
            return;
        }

        string known = string.Join(", ", Localization.SupportedLanguages.Select(l => l.Code.Split('-')[0]));
        log.Warning($"The game has no texts in '{code}' (it has {known}); showing {localization.CurrentLanguage}.");
    }
}
