/*
 * Checks achievement counting and claiming on a map built by MapRig, reading progress back from
 * the rig's store under keys made of the achievement's Name plus a suffix such as intValue. Some
 * tests work on a loose AchievementSO without a panel, others open the map and use the panel's
 * rows. The panel's first load wipes stored progress, so a test that wants given counts has to
 * write them after that load, which the Open helper does.
 */
using Countertop.Engine.UI;
using Countertop.Game.progression.achievements;
using Countertop.Game.scenes;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.day;
using static System.FormattableString;

namespace Countertop.Game.Tests.progression;

/// <summary>The achievements: tiers and their steps, the rows of the map's panel, claims, the pending signal, counting in any scene and the tutorial locks.</summary>
public sealed class AchievementsTests : IDisposable
{
    private readonly MapRig _map = new();

    public void Dispose() => _map.Dispose();

    private static NewAchievementManager Panel => NewAchievementManager.achievementManager ?? throw new InvalidOperationException("No achievements panel.");

    /// <summary>
    /// Rows are found by child position, which matches the position in the panel's list: 0 is
    /// Meals_made and 1 is Orders_served in the tests below.
    /// </summary>
    private static AchievementObject Row(int entry) => Panel.acheivementParentTransform!.GetChild(entry).GetComponent<AchievementObject>()!;

    /// <summary>
    /// With tiers 10, 25, 50 the targets past the last tier grow by a fixed step per type: 500 for
    /// coins (50, 550, 1050) and 100 for meals and tips (50, 150, 250).
    /// </summary>
    public static TheoryData<AchievementType, int[]> Steps => new()
    {
        { AchievementType.Coins, [10, 25, 50, 550, 1050] },
        { AchievementType.Meals, [10, 25, 50, 150, 250] },
        { AchievementType.Tips, [10, 25, 50, 150, 250] },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Claims_climb_the_tiers_and_then_step_past_the_last_one(AchievementType type, int[] targets)
    {
        var achievement = Loose(type, [10, 25, 50]);
        achievement.ResetAchievement();
        achievement.IntValue = 5000;

        var seen = new List<int> { achievement.intTargetValue };
        for (int claim = 1; claim < targets.Length; claim++)
        {
            achievement.IncrementTargetAndReward();
            seen.Add(achievement.intTargetValue);
        }

        Assert.Equal(targets, seen);
        Assert.Equal(targets[^1], _map.Store.GetInt(achievement.Name + "targetValue"));
        // The stored tier stops at 2, the index of the last tier, although four claims were made;
        // past it the target alone moves on.
        Assert.Equal(2, _map.Store.GetInt(achievement.Name + "incrementTarget"));
        Assert.Equal(5000, achievement.intValue);
    }

    [Fact]
    public void The_shipped_list_has_the_coins_and_the_tips_where_the_payout_adds_and_neither_listens_to_a_channel()
    {
        var list = _map.Runtime.Assets.FindAll<AchievementSO>();

        Assert.Equal(AchievementType.Coins, list[NewAchievementManager.CoinsEntry].type);
        Assert.Equal(AchievementType.Tips, list[NewAchievementManager.TipsEntry].type);
        // The payout adds to these two directly, so a channel bound as well would count the same
        // coins or tips twice.
        Assert.False(list[NewAchievementManager.CoinsEntry].HasGE() || list[NewAchievementManager.TipsEntry].HasGE());
        Assert.All(list, a => Assert.True(a.IsInt() && a.IncrementAmountTarget.Length > 0 && a.intTargetValue == a.IncrementAmountTarget[0]));
    }

    [Fact]
    public void The_reward_is_the_current_location_s_for_the_type_on_every_load()
    {
        var achievement = Loose(AchievementType.Tips, [10]);
        var levels = GameStateManager.LevelManager;
        levels.allLocations[1].achievementReward.tipReward = 99;

        achievement.Init();
        // Copied out now, because the next Init writes the other location's reward into the same
        // object.
        int street = achievement.rewardAmount;
        levels.SetCurrentLocation(1);
        achievement.Init();

        Assert.Equal(levels.allLocations[0].achievementReward.tipReward, street);
        Assert.Equal(99, achievement.rewardAmount);
        Assert.Equal(99, _map.Store.GetInt(achievement.Name + "rewardAmount"));
    }

    /// <summary>
    /// The count is shown capped at the target and the bar at full: 2600 of 2000 reads 2000 and
    /// fills 1, not 1.3. A target of 0 counts as reached, with a full bar instead of 0/0.
    /// </summary>
    public static TheoryData<int, int, int, float, string, bool> Shown => new()
    {
        // The coins achievement's tiers are 50, 150, 400, 1000, 2000.
        { 35, 50, 0, 0.7f, " 35", false },
        { 50, 50, 0, 1f, " 50", true },
        { 2600, 2000, 4, 1f, "2000", true },
        { 0, 0, 0, 1f, " 0", true },
    };

    [Theory]
    [MemberData(nameof(Shown))]
    public void A_row_shows_the_count_over_the_target_with_its_bar_and_claims_once_it_is_reached(int count, int target, int tier, float fill, string text, bool claimable)
    {
        Open(("Coins_earned", count, target, tier));

        var row = Row(NewAchievementManager.CoinsEntry);
        Assert.Equal(fill, row.m_ProgressSlider!.fillAmount, 3);
        Assert.Equal(text, row.progressText!.text);
        Assert.Equal(Invariant($"{target}"), row.targetText!.text);
        Assert.Equal(claimable, row.claimBtn!.interactable);
        Assert.Equal(claimable, row.notifIcon!.ActiveSelf);
    }

    /// <summary>
    /// Claiming does not use up the count. From 2600 at target 2000 the first claim raises the
    /// target by 500 to 2500, still reached; the second raises it to 3000, which is not, so the
    /// button goes dead after two rewards.
    /// </summary>
    [Fact]
    public void A_count_beyond_several_targets_is_claimed_tier_after_tier()
    {
        Open(("Coins_earned", 2600, 2000, 4));
        var row = Row(NewAchievementManager.CoinsEntry);
        var wallet = GameStateManager.EconomyManager;
        double before = wallet.Money;

        row.claimBtn!.Click();
        Assert.Equal(2500, row.so!.intTargetValue);
        Assert.True(row.claimBtn.interactable);
        row.claimBtn.Click();

        Assert.Equal(3000, row.so.intTargetValue);
        Assert.False(row.claimBtn.interactable);
        Assert.Equal(before + (2 * GameStateManager.LevelManager.allLocations[0].achievementReward.coinReward), wallet.Money);
        Assert.Equal(2, _map.Sounds.Count(AchievementObject.ClaimSound));
        Assert.Equal(2600, _map.Store.GetInt("Coins_earnedintValue"));
    }

    [Fact]
    public void The_first_load_resets_every_achievement_once_per_installation()
    {
        // Written before the first load, so the reset has something to wipe; the flag under
        // PLAYER_PREF_KEY then keeps the last Open from wiping the 40 written again below.
        _map.Store.SetInt("Meals_madeintValue", 40);
        _map.Store.SetInt("Meals_madeincrementTarget", 3);
        _map.Progress(3).Open();

        Assert.Equal(0, _map.Store.GetInt("Meals_madeintValue"));
        Assert.Equal(10, _map.Store.GetInt("Meals_madetargetValue"));
        Assert.Equal(1, _map.Store.GetInt(NewAchievementManager.PLAYER_PREF_KEY));

        _map.Store.SetInt("Meals_madeintValue", 40);
        _map.Open();
        Assert.Equal(40, Row(0).so!.intValue);
    }

    [Fact]
    public void Loading_the_panel_again_binds_each_achievement_to_its_channel_once()
    {
        _map.Progress(3).Open();
        var meals = KitchenScene(_map, "CookMeal");

        Panel.LoadAchieveMents();
        _map.Open();
        Panel.LoadAchieveMents();
        // One raise after repeated loads: a listener added again by a later load would count this
        // single meal more than once.
        meals.Raise();

        Assert.Single(meals.responseListeners, r => r == Row(0).so!.Attached_GameEvent);
        Assert.Equal(1, _map.Store.GetInt("Meals_madeintValue"));
    }

    [Fact]
    public void Once_the_map_is_gone_the_kitchen_still_counts_meals_coins_and_tips()
    {
        _map.Progress(3).Open();
        _map.Headless.Open(GameScenes.CookingSceneName);
        _map.Frame();
        // With the panel gone, the counts below cannot come through it; the meal channel's
        // listener and the day hook have to carry them.
        Assert.Null(NewAchievementManager.achievementManager);

        KitchenScene(_map, "CookMeal").Raise();
        _map.Runtime.Game().DayHooks.CountAchievements!(23, 3);

        Assert.Equal(1, _map.Store.GetInt("Meals_madeintValue"));
        Assert.Equal(23, _map.Store.GetInt("Coins_earnedintValue"));
        Assert.Equal(3, _map.Store.GetInt("Tips_earnedintValue"));
    }

    /// <summary>
    /// The columns are completed achievements, expected pending raises and expected none raises:
    /// four complete give four pending raises, while zero complete give a single raise of the other
    /// signal.
    /// </summary>
    public static TheoryData<int, int, int> Pending => new()
    {
        { 0, 0, 1 },
        { 4, 4, 0 },
    };

    [Theory]
    [MemberData(nameof(Pending))]
    public void The_check_raises_pending_once_per_claimable_achievement_or_none_once(int complete, int pending, int none)
    {
        _map.Progress(3).Open();
        for (int i = 0; i < complete; i++)
        {
            Panel.achievementSOs[i].IntValue = Panel.achievementSOs[i].intTargetValue;
        }

        var raisedPending = KitchenDay.Count(Panel.PendingAchievement);
        var raisedNone = KitchenDay.Count(Panel.NoAchievement);
        Panel.CheckAchievementPending();

        Assert.Equal(pending, raisedPending());
        Assert.Equal(none, raisedNone());
    }

    /// <summary>
    /// Orders at 10 of 10 and coins at 60 of 50 make rows 1 and 2 complete. ToggleItemLock(true)
    /// gives both their buttons back, while false keeps the button and the hand for the first of
    /// them alone.
    /// </summary>
    [Fact]
    public void The_tutorial_locks_keep_the_first_claim_and_point_at_it_then_give_back_every_complete_one()
    {
        Open(("Orders_served", 10, 10, 0), ("Coins_earned", 60, 50, 0));

        Panel.LockAll();
        Assert.All(Enumerable.Range(0, Panel.achievementSOs.Count), i => Assert.False(Row(i).claimBtn!.interactable));

        Panel.ToggleItemLock(true);
        Assert.Equal([false, true, true, false, false, false], Enumerable.Range(0, 6).Select(i => Row(i).claimBtn!.interactable));

        Panel.ToggleItemLock(false);
        Assert.Equal([false, true, false, false, false, false], Enumerable.Range(0, 6).Select(i => Row(i).claimBtn!.interactable));
        Assert.True(Row(1).handIndicator!.ActiveSelf);
        Assert.False(Row(2).handIndicator!.ActiveSelf);
    }

    [Fact]
    public void A_claim_during_a_tutorial_marks_its_stage_and_moves_the_tutorial_on()
    {
        Open(("Orders_served", 10, 10, 0));
        var game = _map.Runtime.Game();
        game.MapHooks.ReadInTutorial = () => true;
        // The id becomes the end of the stored key, so stage 8 is marked under MenuTutorial8.
        game.DayHooks.ReadTutorialId = () => 8;
        var next = KitchenDay.Count(GameStateManager.CookingManager.OnNextTutorial);

        Row(1).claimBtn!.Click();

        Assert.Equal(1, _map.Store.GetInt("MenuTutorial8"));
        Assert.Equal(1, next());
    }

    /// <summary>
    /// The class is written with its full namespace because its bare name would mean this method
    /// here.
    /// </summary>
    private static GameEvent KitchenScene(MapRig map, string name) => Countertop.Game.day.kitchen.KitchenScene.Channel(map.Runtime, name);

    private AchievementSO Loose(AchievementType type, int[] tiers) => _map.Runtime.Assets.Register(new AchievementSO
    {
        name = "Test " + type,
        Name = "Test" + type,
        type = type,
        IncrementAmountTarget = tiers,
    });

    /// <summary>The map after its first load (every achievement at its first tier), these achievements as stored, and the panel open.</summary>
    private void Open(params (string Name, int Count, int Target, int Tier)[] stored)
    {
        // The first Open spends the one-time reset; progress stored before it would be wiped. The
        // values written next are picked up when the panel opens.
        _map.Progress(3).Open();
        foreach (var (name, count, target, tier) in stored)
        {
            _map.Store.SetInt(name + "intValue", count);
            _map.Store.SetInt(name + "targetValue", target);
            _map.Store.SetInt(name + "incrementTarget", tier);
        }

        _map.Runtime.Game().MapHooks.OpenAchievements!();
        _map.Run(0.5f);
    }
}
