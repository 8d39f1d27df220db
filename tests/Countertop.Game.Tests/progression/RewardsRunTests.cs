/*
 * Checks the links between the reward screens and the rest of the game. The first three tests
 * watch the kitchen side: channels wired to plates and customers, and objective counts written to
 * the store when a day ends or a tip is added. The last test claims rewards on one map rig and
 * opens a second rig on the same store to read them back. Objectives hear the kitchen after Bind
 * has run Init on them, so Bind comes before the action that is counted.
 */
using Countertop.Engine.UI;
using Countertop.Game.day;
using Countertop.Game.day.customers;
using Countertop.Game.day.kitchen;
using Countertop.Game.day.routing;
using Countertop.Game.day.stations;
using Countertop.Game.progression.achievements;
using Countertop.Game.progression.collectibles;
using Countertop.Game.progression.objectives;
using Countertop.Game.progression.titles;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.day;

namespace Countertop.Game.Tests.progression;

/// <summary>The reward screens with the rest of the game: what the kitchen tells them, and what a run claimed found again by the next run.</summary>
public sealed class RewardsRunTests
{
    [Fact]
    public void The_kitchen_s_plates_and_customers_raise_the_channels_the_rewards_count()
    {
        var kitchen = new KitchenDay().OpenQuiet(21);
        var cookMeal = KitchenScene.Channel(kitchen.Runtime, ServingStations.CookMealChannel);
        var orderAccept = KitchenScene.Channel(kitchen.Runtime, CustomerTemplate.OrderAcceptChannel);

        var plates = kitchen.Runtime.FindObjectsOfType<DropScript>().Where(d => d.item == DropScript.DropItemType.Food).ToList();
        var customer = kitchen.NewCustomer().GetComponent<DropScript>()!;

        // Assert.All passes on an empty list, so the plates must first be shown to exist.
        Assert.NotEmpty(plates);
        // Same compares identity: a channel that is equal but separate would not carry the event
        // to its listeners.
        Assert.All(plates, plate => Assert.Same(cookMeal, plate.CookMeal));
        Assert.Same(orderAccept, customer.OnOrderAccept);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 0)]
    public void A_day_won_with_nothing_burnt_counts_as_a_clean_day(int burnt, int clean)
    {
        var rig = new ResultsRig().Open(5, highest: 5);
        // Has to come before Finish, or the objectives would not hear the day's end.
        Bind(rig.Runtime);
        rig.Objective(DaySO.LevelRequirement.Coins, 10, 20);
        rig.Manager.burntItems = burnt;

        rig.Finish();

        Assert.True(rig.Manager.gameWon);
        // With 0 burnt items the clean count becomes 1 and with 2 it stays 0, while the win below
        // counts in both cases.
        Assert.Equal(clean, rig.Kitchen.Store.GetInt("Obj_clean_3intValue"));
        Assert.Equal(1, rig.Kitchen.Store.GetInt("Obj_win_5intValue"));
    }

    [Fact]
    public void Each_tip_counted_in_the_kitchen_adds_to_the_tips_objective()
    {
        var kitchen = new KitchenDay().OpenQuiet(21);
        Bind(kitchen.Runtime);

        kitchen.Manager.AddTip(3);
        kitchen.Manager.AddTip(2);

        // The amounts are summed, 3 + 2 = 5; counting the calls would give 2.
        Assert.Equal(5, kitchen.Store.GetInt("Obj_tips_50intValue"));
    }

    [Fact]
    public void What_one_run_claims_the_next_run_finds_as_it_was_left()
    {
        // One store outlives both rigs and is what carries progress from the first run to the
        // second.
        var store = new Countertop.Engine.Storage.MemorySettingsStore();
        // The block disposes the first rig before the second is made, since both runs are reached
        // through the same static managers.
        using (var first = new MapRig(store))
        {
            store.SetInt(PlayerTitleManager.AvailableChefTitlesKey, 2);
            store.SetInt(SwagManager.AvailableSwagsKey, 1);
            store.SetInt("Obj_orders_25intValue", 25);
            first.Progress(16).Open();
            first.Run(0.3f);
            // A count of 60 makes the coins entry claimable; the claim below moves its target on.
            NewAchievementManager.achievementManager!.achievementSOs[NewAchievementManager.CoinsEntry].IntValue = 60;

            first.Find("Map/Achievements").GetComponent<Button>()!.Click();
            first.Run(0.5f);
            Row<AchievementObject>(NewAchievementManager.achievementManager!.acheivementParentTransform!, 2).claimBtn!.Click();
            AchievementManager.instance!.achPanel!.Open();
            first.Run(0.5f);
            RowNamed("Obj_orders_25").claimBtn!.Click();
            first.Find("Map/Collectibles").GetComponent<Button>()!.Click();
            first.Run(0.5f);
            Row<SwagObject>(SwagController.instance!.swagHolder!, 0).claimButton!.GetComponent<Button>()!.Click();
            SwagController.instance.GetComponent<ChefTitles>()!.holder!.GetChild(1).GetComponent<Title>()!.GetCurrentChiefId();
            // Gives what the claims started a second to play out before the run ends.
            first.Run(1f);
        }

        using var second = new MapRig(store);
        second.Progress(16).Open();
        second.Run(0.3f);

        var coins = NewAchievementManager.achievementManager!.achievementSOs[NewAchievementManager.CoinsEntry];
        // The claim raised the target to 150 but left the count at 60, so progress carries over to
        // the next level.
        Assert.Equal((150, 60), (coins.intTargetValue, coins.intValue));
        var orders = RowNamed("Obj_orders_25");
        Assert.False(orders.claimBtn!.GameObject.ActiveSelf);
        Assert.True(orders.confirmTick!.ActiveSelf);
        // A claimed objective is moved to the end of its list, so its index is the child count
        // less one.
        Assert.Equal(orders.GameObject.Parent!.ChildCount - 1, orders.GameObject.SiblingIndex);
        Assert.Equal(0, store.GetInt(AchievementManager.NotificationKey));
        Assert.True(GameStateManager.SwagManager.locationSwags.allSwags[0].claimed);
        Assert.False(SwagController.instance!.newIndicator!.ActiveSelf);
        var titles = SwagController.instance.GetComponent<ChefTitles>()!;
        // Index 1 is the title put on in the first run; its name is checked below.
        Assert.True(Row<Title>(titles.holder!, 1).earned!.ActiveSelf);
        Assert.Equal("Line Cook", GameStateManager.PlayerTitleManager.chefTitle.name);
    }

    /// <summary>What the objectives list does for each objective when it is built: loaded and bound to its channels.</summary>
    private static void Bind(Countertop.Engine.Runtime runtime)
    {
        foreach (var objective in runtime.Assets.FindAll<ObjectivesSO>())
        {
            objective.Init();
        }
    }

    private static T Row<T>(Countertop.Engine.GameObject parent, int index)
        where T : Countertop.Engine.Component => parent.GetChild(index).GetComponent<T>()!;

    private static AchievementObj RowNamed(string name)
    {
        var rows = AchievementManager.instance!.acheivementParentTransform!;
        for (int i = 0; i < rows.ChildCount; i++)
        {
            // The pattern skips children without the row component and, in the same step, reads
            // the name of the objective the row shows.
            if (rows.GetChild(i).GetComponent<AchievementObj>() is { so.Name: var found } row && found == name)
            {
                return row;
            }
        }

        // Failing with the name tells more than a null reference in the calling test.
        throw new InvalidOperationException($"No row for {name}.");
    }
}
