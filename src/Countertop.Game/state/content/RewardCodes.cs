using System.Globalization;
using Countertop.Game.state.codes;

namespace Countertop.Game.state.content;

/// <summary>Turns a location's own title and collectible codes into the codes of the game's whole lists.</summary>
internal static class RewardCodes
{
    /// <summary>"c" + n becomes "c" + (titles before + n), "w" + n likewise; any other code, and number 0, stays.</summary>
    public static string Shift(string code, int titlesBefore, int swagsBefore)
    {
        if (!ItemCode.TryParse(code, out var parsed) || parsed.Number < 1)
        {
            return code;
        }

        return parsed.Kind switch
        {
            CodeKind.ChefTitle => "c" + (titlesBefore + parsed.Number).ToString(CultureInfo.InvariantCulture),
            CodeKind.Swag => "w" + (swagsBefore + parsed.Number).ToString(CultureInfo.InvariantCulture),
            _ => code,
        };
    }
}
