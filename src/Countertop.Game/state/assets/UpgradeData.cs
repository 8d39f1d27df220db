using System.Text.Json.Serialization;
using Countertop.Game.state.managers;

namespace Countertop.Game.state.assets;

/// <summary>
/// A location's upgrade defaults: what is unlocked and how much of each kind exists, the starting
/// prices, timers and patience of every item, and the shop's price tables. The live copy is the
/// upgrade manager's; <see cref="ResetData"/> rebuilds these defaults from the starting counts.
/// </summary>
public sealed class UpgradeData : UpgradeValues
{
    public float[] BotUpgradePrices = [];

    [JsonInclude]
    internal int _availableMeals;

    [JsonInclude]
    internal int _availableDrinks;

    [JsonInclude]
    internal int _availableDispensers;

    [JsonInclude]
    internal int _availableIngredients;

    [JsonInclude]
    internal int _availableAddOns;

    [JsonInclude]
    internal int _availableSides;

    [JsonInclude]
    internal int _availableFryingSlots;

    [JsonInclude]
    internal int _availablePlates;

    [JsonInclude]
    internal int _availableExtras;

    [JsonInclude]
    internal int _availableCondiments;

    [JsonInclude]
    internal int _availableCollanders;

    [JsonInclude]
    internal int _availableBoilers;

    /// <summary>The starting preparation time of every item, seconds.</summary>
    public float itemTimer;

    /// <summary>The starting extra patience of every decor extra, seconds.</summary>
    public float itemWaitTime;

    public float baseTime => itemTimer;

    /// <summary>Rebuilds the defaults for the current location: counts from the starting counts, every price and timer from the starting ones.</summary>
    public void ResetData()
    {
        var levels = GameStateManager.LevelManager;
        int extras = levels.allLocations[levels.currentLocationID]._locationUpgrades?.Extras.Length ?? 0;
        totalExtras = availableExtras = _availableExtras = extras;
        ResetCounts();
        float price = FoodItemPrices[0];
        MealPrices = Filled(totalMeals, price);
        MealTimers = Filled(totalMeals, itemTimer);
        IngredientPrices = Filled(totalIngredients, price);
        IngredientTimers = Filled(totalIngredients, itemTimer);
        DrinkPrices = Filled(totalDrinks, price);
        DrinkTimers = Filled(totalDrinks, itemTimer);
        AddOnPrices = Filled(totalAddOns, price);
        AddOnTimers = Filled(totalAddOns, itemTimer);
        CondimentPrices = Filled(totalCondiments, price);
        SidePrices = Filled(totalSides, price);
        SideTimers = Filled(totalSides, itemTimer);
        SideLayer2Prices = Filled(totalSides, price);
        SideLayer2Timers = Filled(totalSides, itemTimer);
        ExtrasWaitTime = Filled(totalExtras, itemWaitTime);
        AcquiredExtra = new bool[totalExtras];
    }

    private void ResetCounts()
    {
        availableMeals = _availableMeals;
        availableDrinks = _availableDrinks;
        availableDispensers = _availableDispensers;
        availableIngredients = _availableIngredients;
        availableAddOns = _availableAddOns;
        availableSides = _availableSides;
        availableFryingSlots = _availableFryingSlots;
        availablePlates = _availablePlates;
        availableCondiments = _availableCondiments;
        availableCollanders = _availableCollanders;
        availableBoilers = _availableBoilers;
    }

    private static float[] Filled(int length, float value)
    {
        var values = new float[length];
        Array.Fill(values, value);
        return values;
    }
}
