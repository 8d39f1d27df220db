using Countertop.Engine;
using Countertop.Game.progression.achievements;
using Countertop.Game.progression.collectibles;
using Countertop.Game.progression.objectives;
using Countertop.Game.progression.titles;

namespace Countertop.Game.progression;

/// <summary>
/// What the map's reward screens publish for one run: the achievements panel
/// (<c>NewAchievementManager.achievementManager</c>), the kept objectives list
/// (<c>AchievementManager.instance</c>), the scrapbook (<c>SwagController.instance</c>), and the
/// chef title the highlight manager keeps across scenes (<c>HighLightStateManager</c>).
/// </summary>
public sealed class RewardScreens
{
    public NewAchievementManager? Achievements { get; set; }

    public AchievementManager? Objectives { get; set; }

    public SwagController? Scrapbook { get; set; }

    public HighLightStateManager? HighlightKeeper { get; set; }

    /// <summary>The highlighted chef title (<c>HighLightStateManager.selectedButton</c>); a destroyed one counts as none.</summary>
    public Title? HighlightedTitle { get; set; }

    /// <summary><c>HighLightStateManager.highlightEffect</c>.</summary>
    public GameObject? HighlightEffect { get; set; }
}
