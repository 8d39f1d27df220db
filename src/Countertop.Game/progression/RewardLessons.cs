using Countertop.Engine;
using Countertop.Engine.Tutorial;
using Countertop.Engine.UI;
using Countertop.Game.progression.achievements;
using Countertop.Game.progression.collectibles;
using Countertop.Game.progression.titles;

namespace Countertop.Game.progression;

/// <summary>
/// The reward screens' part in the map's lessons. A lesson's step names these actions: the
/// achievements ("PointAtAchievement": only the first claim stays open, with the hand on it;
/// "UnlockAchievements"), the scrapbook ("PointAtCollectible": only the first new collectible can
/// be claimed, with the hand on it; "UnlockCollectibles") and the chef titles ("PointAtTitle":
/// the hand on the second title, the others shut; "UnlockTitles"). A claim or a title worn in a
/// lesson moves it on (the screens announce the next step); with nothing to claim, pointing
/// moves it on at once, so a lesson never waits for a claim that cannot come. The scrapbook and
/// the chef titles announce their opening themselves; a tap on the achievements button moves on
/// the step that waits for it.
/// </summary>
public static class RewardLessons
{
    public const string AchievementsTarget = "Map/Achievements";

    /// <summary>Registers the actions with the map's overlay; <paramref name="achievementsButton"/> is the map's achievements button.</summary>
    public static void Register(TutorialOverlay overlay, Button achievementsButton)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        ArgumentNullException.ThrowIfNull(achievementsButton);
        overlay.RegisterAction("PointAtAchievement", () => Point(overlay, PointAtAchievement()));
        overlay.RegisterAction("UnlockAchievements", UnlockAchievements);
        overlay.RegisterAction("PointAtCollectible", () => Point(overlay, PointAtCollectible()));
        overlay.RegisterAction("UnlockCollectibles", () => Finish(scrapbook => scrapbook.ToogleItemLocks(true)));
        overlay.RegisterAction("PointAtTitle", () => Point(overlay, PointAtTitle()));
        overlay.RegisterAction("UnlockTitles", () => Finish(scrapbook => scrapbook.GetComponent<ChefTitles>()?.ToogleItemLocks(true)));
        achievementsButton.onClick.Add(() =>
        {
            if (overlay.CurrentStep is { Advance: TutorialAdvance.Game, Target: AchievementsTarget })
            {
                overlay.NextStep();
            }
        });
    }

    private static void Point(TutorialOverlay overlay, bool pointed)
    {
        if (!pointed && overlay.IsPlaying)
        {
            overlay.NextStep();
        }
    }

    /// <summary>The hand goes, and every complete achievement can be claimed again.</summary>
    private static void UnlockAchievements()
    {
        if (NewAchievementManager.achievementManager is { } panel)
        {
            panel.LockAll();
            panel.ToggleItemLock(true);
        }
    }

    private static bool PointAtAchievement()
    {
        if (NewAchievementManager.achievementManager is not { acheivementParentTransform: { } rows } panel)
        {
            return false;
        }

        panel.ToggleItemLock(false);
        for (int i = 0; i < rows.ChildCount; i++)
        {
            if (rows.GetChild(i).GetComponent<AchievementObject>() is { claimBtn.interactable: true })
            {
                return true;
            }
        }

        return false;
    }

    private static bool PointAtCollectible()
    {
        if (SwagController.instance is not { swagHolder: { } holder } scrapbook)
        {
            return false;
        }

        scrapbook.ToogleItemLocks(false);
        for (int i = 0; i < holder.ChildCount; i++)
        {
            if (holder.GetChild(i).GetComponent<SwagObject>() is { IsLocked: false, claimButton: { ActiveSelf: true } claim } item)
            {
                claim.GetComponent<Button>()!.interactable = true;
                item.handIndicator?.SetActive(true);
                return true;
            }
        }

        return false;
    }

    private static bool PointAtTitle()
    {
        if (SwagController.instance?.GetComponent<ChefTitles>() is not { holder: { ChildCount: > 1 } holder } titles
            || holder.GetChild(1).GetComponent<Title>() is not { IsLocked: false })
        {
            return false;
        }

        titles.ToogleItemLocks(false);
        return true;
    }

    /// <summary>The lesson's end gives the screen back and marks the rewards lesson done for this visit.</summary>
    private static void Finish(Action<SwagController> unlock)
    {
        if (SwagController.instance is { } scrapbook)
        {
            unlock(scrapbook);
            scrapbook.CompleteTutorial();
        }
    }
}
