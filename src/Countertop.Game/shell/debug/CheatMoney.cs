using System.Globalization;
using Countertop.Engine;
using Countertop.Engine.UI;
using Countertop.Game.state.managers;

namespace Countertop.Game.shell.debug;

/// <summary>
/// A developer's money box: the number typed in <see cref="inputField"/> goes into the wallet. It
/// works in development builds only. The number is read the same way whatever the player's
/// language ("1.5", never "1,5"), and only a finite number is taken, so "NaN" or "Infinity"
/// never reach the stored balance.
/// </summary>
public sealed class CheatMoney : Component
{
    public InputField? inputField;

    /// <summary>The amount typed, or null when it is not a finite number.</summary>
    public static float? Parse(string text)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float amount) || !float.IsFinite(amount))
        {
            return null;
        }

        return amount;
    }

    public void AddMoney()
    {
        if (!Runtime.Application.IsDevelopmentBuild || Parse(inputField?.Text ?? "") is not { } amount)
        {
            return;
        }

        GameStateManager.EconomyManager.AddMoney(amount);
    }
}
