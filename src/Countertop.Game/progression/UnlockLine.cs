using System.Globalization;
using Countertop.Game.state.managers;

namespace Countertop.Game.progression;

/// <summary>
/// The unlock line of a chef title or a collectible: "{locationName}" and "{x}" from its unlock
/// details (location and day, from 1). One that no day brings (day 0: it is there from the
/// start) has no line.
/// </summary>
internal static class UnlockLine
{
    public static string Fill(string text, List<int> details)
    {
        bool placeholders = text.Contains("{x}", StringComparison.Ordinal) || text.Contains("{locationName}", StringComparison.Ordinal);
        if (!placeholders || details.Count < 2)
        {
            return text;
        }

        if (details[1] <= 0)
        {
            return "";
        }

        var locations = GameStateManager.LevelManager.allLocations;
        int location = Math.Clamp(details[0] - 1, 0, locations.Count - 1);
        return text
            .Replace("{locationName}", locations[location].locationName, StringComparison.Ordinal)
            .Replace("{x}", details[1].ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
