using System.Text.Json.Serialization;
using Countertop.Engine.Assets;
using Countertop.Game.state.managers;

namespace Countertop.Game.state.assets;

/// <summary>
/// A location's upgrade defaults: what is unlocked and how much of each kind exists, the starting
/// prices, timers and patience of every item, and the shop's price tables. The live copy is the
/// upgrade manager's; <see cref="ResetData"/> rebuilds these defaults from the starting counts.
/// </summary>
public sealed class UpgradeData : DataAsset
{
    public bool hasCollander;

    public bool hasBoiler;

    public int availableMeals;

    public int availableDrinks;

    public int availableDispensers;

    public int availableIngredients;

    public int availableAddOns;

    public int availableSides;

    public int availableFryingSlots;

    public int availablePlates;

    public int availableExtras;

    public int availableCondiments;

    public int availableCollanders;

    public int availableBoilers;

    public int totalMeals;

    public int totalDrinks;

    public int totalDispensers;

    public int totalIngredients;

    public int totalAddOns;

    public int totalSides;

    public int totalFryingSlots;

    public int totalPlates;

    public int totalExtras;

    public int totalCondiments;

    public int totalCollanders;

    public int totalBoilers;

    public float[] MealPrices = [];

    public float[] MealTimers = [];

    public float[] DrinkPrices = [];

    public float[] DrinkTimers = [];

    public float[] AddOnPrices = [];

    public float[] AddOnTimers = [];

    public float[] SideTimers = [];

    public float[] SidePrices = [];

    public float[] SideLayer2Timers = [];

    public float[] SideLayer2Prices = [];

    public float[] IngredientPrices = [];

    public float[] IngredientTimers = [];

    public float[] CondimentPrices = [];

    public float[] ExtrasWaitTime = [];

    public bool[] AcquiredExtra = [];

    /// <summary>The selling price of every item by upgrade level; entry 0 is the starting price.</summary>
    public List<float> FoodItemPrices = new();

    public float[] FoodUpgradePrices = [];

    public float[] KitchenUpgradePrices = [];

    public float[] ExtrasUpgradePrices = [];

    public float[] BotUpgradePrices = [];

    public float baseTipPrice;

    public float upgradeMultiplier;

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
