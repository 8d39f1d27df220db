using System.Globalization;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;

namespace Countertop.Game.progression.map;

/// <summary>
/// The three star thresholds of the selected day on the level-start panel: the one- and two-star
/// shares of the day's target, rounded up, and the target itself for three stars.
/// </summary>
public sealed class StarsRep : Component
{
    public Label? firstStar;

    public Label? secondStar;

    public Label? thirdStar;

    public int[] percentages = [50, 75, 100];

    public void UpdateStarsText()
    {
        var levels = GameStateManager.LevelManager;
        percentages = levels.percentages;
        float target = Target(levels.curDay);
        Show(firstStar, MathF.Ceiling(target * percentages[0] / 100f));
        Show(secondStar, MathF.Ceiling(target * percentages[1] / 100f));
        Show(thirdStar, target);
    }

    /// <summary>The target of a day's objective; 0 for an objective the game does not know.</summary>
    private static float Target(DaySO day) => day.levelRequirement switch
    {
        DaySO.LevelRequirement.Meals => day.meals,
        DaySO.LevelRequirement.Coins => day.coins,
        DaySO.LevelRequirement.Tips => day.tips,
        DaySO.LevelRequirement.Customer => day.customers,
        _ => 0f,
    };

    private static void Show(Label? label, float value)
    {
        if (label is not null)
        {
            label.text = value.ToString("F0", CultureInfo.InvariantCulture);
        }
    }
}
