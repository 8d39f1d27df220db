using Countertop.Engine.Storage;
using Countertop.Game.state.managers;

namespace Countertop.Game.shell.localisation;

/// <summary>The game's placeholders in translated texts: "{chefTitle}", "{name}" and "{1}".</summary>
public static class GameTokens
{
    public const string ChefTitle = "{chefTitle}";

    public const string Name = "{name}";

    public const string One = "{1}";

    public const string PlayerNameKey = "PlayerName";

    /// <summary>The stored player name as it was entered; "" when none is stored.</summary>
    public static string StoredName(ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetString(PlayerNameKey);
    }

    public static string TrimmedName(ISettingsStore store) => StoredName(store).Trim();

    public static string ChefTitleName => GameStateManager.PlayerTitleManager.chefTitle.name;

    /// <summary>"{chefTitle}", "{name}" and "{1}" filled in that order; <paramref name="trimOne"/> trims the name for "{1}" only.</summary>
    public static string Fill(string text, bool trimOne, ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!text.Contains('{', StringComparison.Ordinal))
        {
            return text;
        }

        if (text.Contains(ChefTitle, StringComparison.Ordinal))
        {
            text = text.Replace(ChefTitle, ChefTitleName, StringComparison.Ordinal);
        }

        string name = StoredName(store);
        return text
            .Replace(Name, name, StringComparison.Ordinal)
            .Replace(One, trimOne ? name.Trim() : name, StringComparison.Ordinal);
    }
}
