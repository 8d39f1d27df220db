using Countertop.Engine;
using Countertop.Game.day;
using Countertop.Game.day.customers;
using Countertop.Game.day.stations;
using Countertop.Game.progression.map;
using Countertop.Game.progression.profile;
using Countertop.Game.progression.shop;
using Countertop.Game.shell.dialogue;
using Countertop.Game.state.assets;
using Countertop.Game.state.codes;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.day;

namespace Countertop.Game.Tests.progression;

/// <summary>
/// A location's days played in order on automatic play, from the map to the kitchen and back,
/// buying what the level-start panel says a day needs with the coins the days earned. The
/// locations before it on the map count three stars a day, so it is open.
/// </summary>
internal sealed class AutoPlayedDays
{
    private readonly KitchenDay _game;

    public AutoPlayedDays(int locationIndex, int seed = 5)
    {
        _game = new KitchenDay(seed);
        Location = _game.Content.Locations[locationIndex];
        for (int i = 0; i < locationIndex; i++)
        {
            var before = _game.Content.Locations[i];
            for (int d = 0; d < before.Days.Count; d++)
            {
                _game.Store.SetInt(before.locationName + "Star" + d.ToString(System.Globalization.CultureInfo.InvariantCulture), 3);
            }
        }

        _game.Store.SetInt(GameStateManager.LocationMapKey, locationIndex);
        GameStateManager.LevelManager.SetCurrentLocation(locationIndex);
        GameStateManager.AutoSimManager.autoSimSwitch = true;
    }

    public KitchenDay Game => _game;

    public Location Location { get; }

    /// <summary>What was bought before which day, as "dispenser before day 3".</summary>
    public List<string> Bought { get; } = new();

    private static Upgrades Shop => Upgrades.instance!;

    private static UpgradesManager Manager => GameStateManager.UpgradesManager;

    /// <summary>Plays the highest open day from the map to its results and gives back every item code ordered in it that the kitchen could not make.</summary>
    public string[] PlayNextDay(int day)
    {
        _game.Runtime.Scenes.LoadImmediately(LevelSelectScene.SceneName);
        _game.Run(0.2f);
        var levels = _game.Runtime.FindObjectOfType<Levels>()!;
        Assert.Equal(Location.locationName, GameStateManager.LevelManager.CurrentLocation.locationName);
        levels.PlayHighestLevel();
        Assert.Equal(day, GameStateManager.LevelSelectManager.currentLevelId);
        BuyWhatTheDayNeeds(day);
        var orders = PlayDay(levels);
        return [.. orders.Where(code => !Makes(code))];
    }

    /// <summary>What the level-start panel says the day needs is bought in the shop it opens; it must be affordable.</summary>
    private void BuyWhatTheDayNeeds(int day)
    {
        var lead = _game.Runtime.FindObjectOfType<StationLead>(includeInactive: true)!;
        if (!lead.notice!.ActiveSelf)
        {
            return;
        }

        int before = Manager.availableDispensers;
        lead.OpenShop();
        Shop.Upgrade();
        Assert.True(Manager.availableDispensers == before + 1, $"{Location.locationName} day {day + 1} needs a dispenser that {GameStateManager.EconomyManager.Money} coins do not buy.");
        Bought.Add($"dispenser before day {day + 1}");
        lead.Refresh();
        Assert.False(lead.notice.ActiveSelf);
    }

    /// <summary>Starts the day from the panel, plays it to its results and gives back every item code ordered in it.</summary>
    private HashSet<string> PlayDay(Levels levels)
    {
        // The place's first conversation is skipped with its skip control (the name it may ask for
        // is given); a day's lesson is let go as if followed.
        levels.LoadLevel(false);
        if (DialogueManager.instance is { } dialogue && _game.RunUntil(() => dialogue.dialogDisplay is { ActiveSelf: true }, 2f))
        {
            var names = _game.Runtime.FindObjectOfType<NameEntry>()!;
            names.Skip();
            if (names.IsOpen)
            {
                names.player!.inputField!.Text = "Ada";
                names.Confirm();
            }
        }

        Assert.True(_game.RunUntil(() => TempScoreManager.instance.IsAlive(), 30f), "The day did not start.");
        var day = TempScoreManager.instance!;
        _game.Run(KitchenDay.Step);
        _game.CloseNewItemsNotice();
        _game.Run(0.3f);
        if (day.inTutorial)
        {
            day.sceneController?.Tutorial?.Stop();
            day.sceneTutorial?.Stop();
            day.StopTutorial();
        }

        var orders = new HashSet<string>(GameStateManager.OrderManager.OrderPool);
        Assert.True(_game.RunUntil(() => Ordered(orders) && day.statsShown, 900f), $"The day did not end: scene {_game.Runtime.Scenes.ActiveSceneName}, day alive {day.IsAlive()}, time scale {_game.Runtime.Clock.TimeScale}, windows {string.Join(",", _game.Runtime.FindObjectsOfType<Countertop.Engine.UI.Window>().Where(w => w.IsOpen).Select(w => w.GameObject.Name))}.");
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
                && code.Condiment <= Manager.availableCondiments && Manager.availableFryingSlots + Manager.availableBoilers > 0 && Manager.availablePlates > 0,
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
