using Countertop.Engine.Assets;
using Countertop.Game.state.managers;

namespace Countertop.Game.state.assets;

/// <summary>
/// The upgrade values a location's defaults (<see cref="UpgradeData"/>) and the live upgrade state
/// (<see cref="UpgradesManager"/>) both hold, under the same names: which stations and how many
/// items of each kind are unlocked and exist, what each item sells for and how long it takes, the
/// decor extras' patience, and the shop's price tables. <see cref="CopyFrom"/> takes all of them
/// from another set, sharing its arrays and lists.
/// </summary>
public abstract class UpgradeValues : DataAsset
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

    public float[] SidePrices = [];

    public float[] SideLayer2Prices = [];

    public float[] SideTimers = [];

    public float[] SideLayer2Timers = [];

    public float[] IngredientPrices = [];

    public float[] IngredientTimers = [];

    public float[] CondimentPrices = [];

    /// <summary>Per decor extra, seconds of patience it gives every customer.</summary>
    public float[] ExtrasWaitTime = [];

    public bool[] AcquiredExtra = [];

    /// <summary>The selling price of a food item by upgrade level: entry n at level n, entry 0 the starting price.</summary>
    public List<float> FoodItemPrices = new();

    public float[] FoodUpgradePrices = [];

    public float[] KitchenUpgradePrices = [];

    public float[] ExtrasUpgradePrices = [];

    public float baseTipPrice;

    public float upgradeMultiplier;

    /// <summary>Takes every value of <paramref name="other"/>; arrays and lists are shared, not copied.</summary>
    public void CopyFrom(UpgradeValues other)
    {
        ArgumentNullException.ThrowIfNull(other);
        hasCollander = other.hasCollander;
        hasBoiler = other.hasBoiler;
        availableMeals = other.availableMeals;
        availableDrinks = other.availableDrinks;
        availableDispensers = other.availableDispensers;
        availableIngredients = other.availableIngredients;
        availableAddOns = other.availableAddOns;
        availableSides = other.availableSides;
        availableFryingSlots = other.availableFryingSlots;
        availablePlates = other.availablePlates;
        availableExtras = other.availableExtras;
        availableCondiments = other.availableCondiments;
        availableCollanders = other.availableCollanders;
        availableBoilers = other.availableBoilers;
        totalMeals = other.totalMeals;
        totalDrinks = other.totalDrinks;
        totalDispensers = other.totalDispensers;
        totalIngredients = other.totalIngredients;
        totalAddOns = other.totalAddOns;
        totalSides = other.totalSides;
        totalFryingSlots = other.totalFryingSlots;
        totalPlates = other.totalPlates;
        totalExtras = other.totalExtras;
        totalCondiments = other.totalCondiments;
        totalCollanders = other.totalCollanders;
        totalBoilers = other.totalBoilers;
        upgradeMultiplier = other.upgradeMultiplier;
        (MealPrices, MealTimers, DrinkPrices, DrinkTimers) = (other.MealPrices, other.MealTimers, other.DrinkPrices, other.DrinkTimers);
        (AddOnPrices, AddOnTimers, SidePrices, SideLayer2Prices) = (other.AddOnPrices, other.AddOnTimers, other.SidePrices, other.SideLayer2Prices);
        (SideTimers, SideLayer2Timers, IngredientPrices, IngredientTimers) = (other.SideTimers, other.SideLayer2Timers, other.IngredientPrices, other.IngredientTimers);
        (CondimentPrices, ExtrasWaitTime, AcquiredExtra, FoodItemPrices) = (other.CondimentPrices, other.ExtrasWaitTime, other.AcquiredExtra, other.FoodItemPrices);
        baseTipPrice = other.baseTipPrice;
        (FoodUpgradePrices, KitchenUpgradePrices, ExtrasUpgradePrices) = (other.FoodUpgradePrices, other.KitchenUpgradePrices, other.ExtrasUpgradePrices);
    }
}
