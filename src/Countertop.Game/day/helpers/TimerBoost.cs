using Countertop.Engine;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.helpers;

/// <summary>
/// The time-booster display. On its first frame it reads the stored booster count and announces
/// it on the booster channel, whose listeners show it; until the treats tutorial has been shown
/// (and unless every level is unlocked for testing) the boosters stay hidden.
/// </summary>
public sealed class TimerBoost : Component
{
    public const string TutorialShownKey = "ShownTreatsTutorial";

    protected override void Start()
    {
        var cooking = GameStateManager.CookingManager;
        cooking.GetTimeBoostValue();
        cooking.OnTimerBoost?.Raise(cooking.timeBoost);
        if (Runtime.Store.GetInt(TutorialShownKey) == 0 && !GameStateManager.LevelSelectManager.allLevelsUnlocked)
        {
            GameObject.SetActive(false);
        }
    }
}
