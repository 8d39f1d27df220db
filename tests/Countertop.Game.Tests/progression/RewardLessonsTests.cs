/*
 * Plays three tutorial stages on the map: stage 8 for the achievements, 5 for the scrapbook and 4
 * for the chef titles. A test writes progress into the rig's store, then calls Begin, which opens
 * the map and leads the overlay to the screen; it then works the screen's rows and calls Finish
 * for the last step. The store has to be filled before Begin, so that the opening map finds the
 * values. xUnit builds a new instance, and so a new rig, for every test case.
 */
using Countertop.Engine.Tutorial;
using Countertop.Engine.UI;
using Countertop.Game.progression.achievements;
using Countertop.Game.progression.collectibles;
using Countertop.Game.progression.titles;
using Countertop.Game.shell.tutorial;
using Countertop.Game.state.managers;

namespace Countertop.Game.Tests.progression;

/// <summary>
/// The map's lessons of the reward screens played as a new player would: the intro tapped, the
/// screen opened from its map button, the one claim the lesson leaves open taken, and the screen
/// given back when the lesson ends.
/// </summary>
public sealed class RewardLessonsTests : IDisposable
{
    private readonly MapRig _map = new();

    public void Dispose() => _map.Dispose();

    private TutorialOverlay Overlay => _map.Levels.Tutorial!;

    private static NewAchievementManager Achievements => NewAchievementManager.achievementManager!;

    private static SwagController Scrapbook => SwagController.instance!;

    [Fact]
    public void The_achievements_lesson_leaves_only_the_first_claim_open_and_gives_the_others_back_after_it()
    {
        _map.Store.SetInt(NewAchievementManager.PLAYER_PREF_KEY, 1);
        foreach (var achievement in _map.Runtime.Assets.FindAll<AchievementSO>())
        {
            // With a count of 0 against its first target, no entry can be claimed until the two
            // lines below raise theirs.
            Stored(achievement.Name, 0, achievement.IncrementAmountTarget[0]);
        }

        // Two entries reach their targets, 10 of 10 and 60 of 50, so the lesson has a second claim
        // to hold back.
        Stored("Orders_served", 10, 10);
        Stored("Coins_earned", 60, 50);
        Begin(highest: 3, stage: 8, "Map/Achievements");

        // Row 2 has reached its target too but reads false here; it opens once row 1 is claimed,
        // as checked below.
        Assert.Equal([false, true, false, false, false, false], Claimable());
        Assert.True(Row(1).handIndicator!.ActiveSelf);
        Row(1).claimBtn!.Click();
        // The claim itself stores the stage as done, while the overlay still shows its step 3.
        Assert.Equal(1, _map.Store.GetInt(TutorialManager.StageKey(8)));
        Assert.Equal(3, StepOf(8));
        Assert.True(Row(2).claimBtn!.interactable);
        Assert.False(Row(1).handIndicator!.ActiveSelf);

        Finish(8);
    }

    [Fact]
    public void With_nothing_to_claim_the_achievements_lesson_does_not_wait_for_a_claim()
    {
        Begin(highest: 3, stage: 8, "Map/Achievements");

        // Nothing was stored, so opening the screen alone leads to step 3, the step that a claim
        // leads to in the test above.
        Assert.Equal(3, StepOf(8));
        Finish(8);
    }

    [Fact]
    public void The_scrapbook_lesson_points_at_the_first_new_collectible_and_ends_once_it_is_claimed()
    {
        _map.Store.SetInt(SwagManager.AvailableSwagsKey, 2);
        Begin(highest: 8, stage: 5, "Map/Collectibles");

        var first = Item(0);
        Assert.True(first.handIndicator!.ActiveSelf);
        Assert.True(first.claimButton!.GetComponent<Button>()!.interactable);
        // The second collectible is unlocked as well, but stays shut until the first is claimed.
        Assert.False(Item(1).claimButton!.GetComponent<Button>()!.interactable);
        first.claimButton.GetComponent<Button>()!.Click();
        Assert.Equal(3, StepOf(5));
        Assert.True(Item(1).claimButton!.GetComponent<Button>()!.interactable);
        Assert.True(Scrapbook.completedRewardTutorial);

        Finish(5);
    }

    [Fact]
    public void The_chef_titles_lesson_points_at_the_new_title_and_ends_once_it_is_worn()
    {
        _map.Store.SetInt(PlayerTitleManager.AvailableChefTitlesKey, 2);
        Begin(highest: 15, stage: 4, "Map/ChefTitles");

        var titles = Scrapbook.GetComponent<ChefTitles>()!;
        var second = titles.holder!.GetChild(1).GetComponent<Title>()!;
        Assert.True(second.handIndicator!.ActiveSelf);
        Assert.False(titles.holder.GetChild(0).GetComponent<Button>()!.interactable);
        // Wears the title by calling its method directly; the stored choice is the title's index,
        // 1 for the second.
        second.GetCurrentChiefId();
        Assert.Equal(1, _map.Store.GetInt(PlayerTitleManager.ChosenTitleKey));
        Assert.Equal(3, StepOf(4));

        Finish(4);
        Assert.True(titles.holder.GetChild(0).GetComponent<Button>()!.interactable);
    }

    /// <summary>The map at its day (the notice of what the day brought closed), the stage's intro tapped through, then the screen's map button tapped.</summary>
    private void Begin(int highest, int stage, string button)
    {
        _map.Progress(highest).Open();
        _map.Run(0.5f);
        // Some days bring no notice, so it is closed just when it shows.
        if (_map.Find("Map/UnlockNotice") is { ActiveSelf: true } notice)
        {
            notice.GetComponent<Window>()!.PanelTransform.GameObject.Find("Close")!.GetComponent<Button>()!.Click();
            _map.Run(0.5f);
        }

        Assert.Equal(stage, Overlay.CurrentStage?.Number);
        Overlay.NextStep();
        Assert.Equal(button, Overlay.CurrentStep?.Target);

        _map.Find(button).GetComponent<Button>()!.Click();
        // Half a second of frames lets the tapped screen open before a test reads its rows.
        _map.Run(0.5f);
    }

    private void Finish(int stage)
    {
        Overlay.NextStep();
        Assert.False(Overlay.IsPlaying);
        Assert.Equal(1, _map.Store.GetInt(TutorialManager.StageKey(stage)));
    }

    private int StepOf(int stage)
    {
        Assert.Equal(stage, Overlay.CurrentStage?.Number);
        // Steps count from 0, so a result of 3 means the fourth step.
        return Overlay.CurrentStage!.Steps.ToList().IndexOf(Overlay.CurrentStep!);
    }

    private void Stored(string name, int count, int target)
    {
        // The key is the name with a suffix, such as "Orders_servedintValue".
        _map.Store.SetInt(name + "intValue", count);
        _map.Store.SetInt(name + "targetValue", target);
    }

    private static AchievementObject Row(int entry) => Achievements.acheivementParentTransform!.GetChild(entry).GetComponent<AchievementObject>()!;

    private static bool[] Claimable() => Enumerable.Range(0, Achievements.achievementSOs.Count).Select(i => Row(i).claimBtn!.interactable).ToArray();

    private static SwagObject Item(int index) => Scrapbook.swagHolder!.GetChild(index).GetComponent<SwagObject>()!;
}
