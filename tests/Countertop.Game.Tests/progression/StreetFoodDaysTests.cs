using Countertop.Engine;
using Countertop.Game.day;
using Countertop.Game.day.customers;
using Countertop.Game.day.stations;
using Countertop.Game.progression.map;
using Countertop.Game.progression.shop;
using Countertop.Game.state.codes;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.day;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.progression;

/// <summary>
/// The street food's forty days played in order on automatic play, from the map to the kitchen and
/// back, buying what the level-start panel says a day needs with the coins the days earned.
/// </summary>
public sealed class StreetFoodDaysTests
{
    private readonly KitchenDay _game = new(seed: 5);

    private static Upgrades Shop => Upgrades.instance!;

    private static UpgradesManager Manager => GameStateManager.UpgradesManager;

    [Fact]
    public void Every_day_is_won_with_what_the_player_has_or_buys_and_every_order_is_one_the_kitchen_makes()
    {
        GameStateManager.AutoSimManager.autoSimSwitch = true;
        var days = _game.Street.Days;
        var bought = new List<string>();
        for (int day = 0; day < days.Count; day++)
        {
            OpenMap();
            var levels = _game.Runtime.FindObjectOfType<Levels>()!;
            levels.PlayHighestLevel();
            Assert.Equal(day, GameStateManager.LevelSelectManager.currentLevelId);
            BuyWhatTheDayNeeds(day, bought);

            var orders = PlayDay(levels);

            string[] unmade = [.. orders.Where(code => !Makes(code))];
            Assert.True(unmade.Length == 0, $"Day {day + 1} orders what the kitchen can not make: {string.Join(", ", unmade)}.");
            Assert.True(TempScoreManager.instance!.gameWon, $"Day {day + 1} is lost.");
        }

        Assert.Equal(["dispenser before day 3", "dispenser before day 12"], bought);
    }

    private void OpenMap()
    {
        _game.Runtime.Scenes.LoadImmediately(LevelSelectScene.SceneName);
        _game.Run(0.2f);
    }

    /// <summary>What the level-start panel says the day needs is bought in the shop it opens; it must be affordable.</summary>
    private void BuyWhatTheDayNeeds(int day, List<string> bought)
    {
        var lead = _game.Runtime.FindObjectOfType<StationLead>(includeInactive: true)!;
        if (!lead.notice!.ActiveSelf)
        {
            return;
        }

        int before = Manager.availableDispensers;
        lead.OpenShop();
        Shop.Upgrade();
        Assert.True(Manager.availableDispensers == before + 1, $"Day {day + 1} needs a dispenser that {GameStateManager.EconomyManager.Money} coins do not buy.");
        bought.Add($"dispenser before day {day + 1}");
        lead.Refresh();
        Assert.False(lead.notice.ActiveSelf);
    }

    /// <summary>Starts the day from the panel, plays it to its results and gives back every item code ordered in it.</summary>
    private HashSet<string> PlayDay(Levels levels)
    {
        levels.LoadLevel(false);
        Assert.True(_game.RunUntil(() => TempScoreManager.instance.IsAlive(), 30f), "The day did not start.");
        var day = TempScoreManager.instance!;
        _game.Run(KitchenDay.Step);
        _game.CloseNewItemsNotice();
        var orders = new HashSet<string>(GameStateManager.OrderManager.OrderPool);
        Assert.True(_game.RunUntil(() => Ordered(orders) && day.statsShown, 900f), "The day did not end.");
        _game.Run(1f);
        return orders;
    }

    private bool Ordered(HashSet<string> orders)
    {
        foreach (var order in _game.Runtime.FindObjectsOfType<Order>())
        {
            orders.UnionWith(order.orders);
        }

        return true;
    }

    /// <summary>
    /// Whether the running kitchen makes the item: a drink comes only from a working dispenser that
    /// pours it, a side from its station (with its topping button for a topping), a meal from the
    /// unlocked meal, ingredient, add-on and condiment on a working stove and a plate.
    /// </summary>
    private bool Makes(string text)
    {
        var code = ItemCode.Parse(text);
        var kitchen = TempScoreManager.instance!.sceneController!;
        return code.Kind switch
        {
            CodeKind.Drink => Pours((ControlDispenser)kitchen.controlDispenser!, code.Drink),
            CodeKind.Side => _game.Runtime.FindObjectsOfType<SidesTable>().Any(t => t.sideSO!.sideId / 10 == code.Side && (code.Topping == 0 || t.layer2 is { ActiveInHierarchy: true })),
            _ => code.Meal <= Manager.availableMeals && code.Ingredient <= Manager.availableIngredients && code.AddOn <= Manager.availableAddOns
                && code.Condiment <= Manager.availableCondiments && Manager.availableFryingSlots > 0 && Manager.availablePlates > 0,
        };
    }

    private static bool Pours(ControlDispenser drinks, int drink)
    {
        int working = Math.Min(Manager.availableDispensers, drinks.Dispensers.Count);
        for (int i = 0; i < working; i++)
        {
            if (drinks.Dispensers[i].ActiveInHierarchy && drinks.Cups[i].id == drink)
            {
                return true;
            }
        }

        return false;
    }
}
