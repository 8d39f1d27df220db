using System.Globalization;
using Countertop.Engine.Assets;
using Countertop.Engine.Storage;
using Countertop.Game.state.assets;

namespace Countertop.Game.state.managers;

/// <summary>
/// The live upgrade state of the current location, laid over the location's defaults. Reached
/// through <see cref="GameStateManager"/>. Every key starts with the current location's name;
/// a stored count, price or timer replaces its default only when it is above 0.
/// <para>
/// <see cref="ResetValues"/> makes the arrays and the price list the very objects the location's
/// <see cref="UpgradeData"/> holds, so a change here shows there until the next reset.
/// </para>
/// </summary>
public sealed class UpgradesManager : UpgradeValues
{
    /// <summary>The highest food upgrade level.</summary>
    public int maxUpgradeId = 3;

    public float itemPrice;

    public float itemTimer;

    public float itemXP;

    public float itemWaitTime;

    /// <summary>The highest level of a decor extra.</summary>
    public const int MaxExtraLevel = 2;

    private ISettingsStore Store => Runtime.Store;

    private static string LocationName => GameStateManager.LevelManager.CurrentLocation.locationName;

    /// <summary>Gives <paramref name="b"/> when it is above 0, else <paramref name="a"/>: a stored value above 0 wins.</summary>
    public float comparePref(float a, float b) => b > 0f ? b : a;

    /// <summary>Rebuilds the current location's defaults and takes them as the live values; writes nothing.</summary>
    public void ResetValues()
    {
        var data = GameStateManager.LevelManager.CurrentLocation.upgradeData!;
        data.ResetData();
        CopyFrom(data);
    }

    /// <summary>The defaults of the current location with the stored progress laid over them.</summary>
    public void InitializeValues()
    {
        ResetValues();
        upgradeMultiplier = comparePref(upgradeMultiplier, Stored("ItemPriceMultiplier"));
        LoadCounts();
        Overlay(IngredientPrices, "IngredientPrice");
        Overlay(IngredientTimers, "IngredientTimer");
        Overlay(DrinkPrices, "DrinkPrice");
        Overlay(DrinkTimers, "DrinkTimer");
        Overlay(MealPrices, "MealPrice");
        Overlay(MealTimers, "MealTimer");
        Overlay(CondimentPrices, "CondimentPrice");
        Overlay(ExtrasWaitTime, "ExtrasWaitTime");
        for (int i = 0; i < ExtrasWaitTime.Length; i++)
        {
            AcquiredExtra[i] = Stored("AcquiredExtra", i) != 0f;
        }

        Overlay(AddOnPrices, "AddOnPrice");
        Overlay(AddOnTimers, "AddOnTimer");
        Overlay(SideTimers, "SideTimer");
        Overlay(SidePrices, "SidePrice");
        Overlay(SideLayer2Prices, "SideLayer2Price");
        Overlay(SideLayer2Timers, "SideLayer2Timer");
    }

    /// <summary>The extra chosen in a group (groups 1 to 4; any other group reads group 0).</summary>
    public int GetCurExtra(UpgradeItemSO.ExtraItemType extraItemType) => Store.GetInt(Key("SelectedExtra", ExtraGroup(extraItemType)));

    public void SelectExtra(UpgradeItemSO.ExtraItemType extraItemType, int index) =>
        Store.SetInt(Key("SelectedExtra", ExtraGroup(extraItemType)), index);

    public void UnlockDishes() => Unlock(ref availableMeals, totalMeals, "AvailableMeals");

    public void UnlockDrinks() => Unlock(ref availableDrinks, totalDrinks, "AvailableDrinks");

    public void UnlockDispensers() => Unlock(ref availableDispensers, totalDispensers, "AvailableDispensers");

    public void UnlockIngredients() => Unlock(ref availableIngredients, totalIngredients, "AvailableIngredients");

    public void UnlockAddOns() => Unlock(ref availableAddOns, totalAddOns, "AvailableAddOns");

    public void UnlockSides() => Unlock(ref availableSides, totalSides, "AvailableSides");

    public void UnlockFryingSlots() => Unlock(ref availableFryingSlots, totalFryingSlots, "AvailableFryingSlots");

    public void UnlockPlates() => Unlock(ref availablePlates, totalPlates, "AvailablePlates");

    public void UnlockCondiments() => Unlock(ref availableCondiments, totalCondiments, "AvailableCondiments");

    public void UnlockCollander() => Unlock(ref availableCollanders, totalCollanders, "AvailableCollanders");

    public void UnlockBoiler() => Unlock(ref availableBoilers, totalBoilers, "AvailableBoilers");

    /// <summary>Unlocks the topping of side <paramref name="id"/>; no count changes.</summary>
    public void UnlockSidesLayer2(int id) => Store.SetInt(Key("UnlockedSideLayer2", id), 1);

    public void UpgradeMeal(int mealID) => UpgradeFood(mealID, "meal", MealPrices, "MealPrice", MealTimers, "MealTimer");

    public void UpgradeDrink(int drinkID) => UpgradeFood(drinkID, "drink", DrinkPrices, "DrinkPrice", DrinkTimers, "DrinkTimer");

    public void UpgradeIngredient(int ingredientID) =>
        UpgradeFood(ingredientID, "ingredient", IngredientPrices, "IngredientPrice", IngredientTimers, "IngredientTimer");

    public void UpgradeAddOn(int addOnID) => UpgradeFood(addOnID, "addon", AddOnPrices, "AddOnPrice", AddOnTimers, "AddOnTimer");

    public void UpgradeCondiment(int condimentID) => UpgradeFood(condimentID, "condiment", CondimentPrices, "CondimentPrice", null, null);

    public void UpgradeSide(int sideID) => UpgradeFood(sideID, "side", SidePrices, "SidePrice", SideTimers, "SideTimer");

    public void UpgradeSideLayer2(int sideID) =>
        UpgradeFood(sideID, "sidelayer2", SideLayer2Prices, "SideLayer2Price", SideLayer2Timers, "SideLayer2Timer");

    /// <summary>One more level of a decor extra (up to <see cref="MaxExtraLevel"/>): a second more patience, and it counts as bought.</summary>
    public void UpgradeExtra(int extraID)
    {
        int i = extraID - 1;
        string levelKey = Key("extra", i);
        int level = Store.GetInt(levelKey);
        if (level == MaxExtraLevel)
        {
            return;
        }

        Store.SetInt(levelKey, level + 1);
        ExtrasWaitTime[i] += 1f;
        AcquiredExtra[i] = true;
        Store.SetFloat(Key("AcquiredExtra", i), 1f);
        Store.SetFloat(Key("ExtrasWaitTime", i), ExtrasWaitTime[i]);
    }

    /// <summary>Debug: every food item of the location unlocked, in memory only.</summary>
    public void UnlockAllItems()
    {
        availableMeals = totalMeals;
        availableDrinks = totalDrinks;
        availableIngredients = totalIngredients;
        availableAddOns = totalAddOns;
        availableSides = totalSides;
        availableCondiments = totalCondiments;
    }

    /// <summary>Debug: no food item unlocked, in memory only.</summary>
    public void SetValuesToZero()
    {
        availableMeals = 0;
        availableDrinks = 0;
        availableIngredients = 0;
        availableAddOns = 0;
        availableSides = 0;
        availableCondiments = 0;
    }

    private void LoadCounts()
    {
        availableMeals = StoredCount("AvailableMeals", availableMeals);
        availableDrinks = StoredCount("AvailableDrinks", availableDrinks);
        availableDispensers = StoredCount("AvailableDispensers", availableDispensers);
        availableIngredients = StoredCount("AvailableIngredients", availableIngredients);
        availableAddOns = StoredCount("AvailableAddOns", availableAddOns);
        availableSides = StoredCount("AvailableSides", availableSides);
        availableFryingSlots = StoredCount("AvailableFryingSlots", availableFryingSlots);
        availablePlates = StoredCount("AvailablePlates", availablePlates);
        availableExtras = StoredCount("AvailableExtras", availableExtras);
        availableCondiments = StoredCount("AvailableCondiments", availableCondiments);
        availableCollanders = StoredCount("AvailableCollanders", availableCollanders);
        availableBoilers = StoredCount("AvailableBoilers", availableBoilers);
    }

    /// <summary>A stored count above 0, truncated toward zero, else the default.</summary>
    private int StoredCount(string word, int fallback)
    {
        float stored = Stored(word);
        return stored > 0f ? (int)stored : fallback;
    }

    private void Overlay(float[] values, string word)
    {
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = comparePref(values[i], Stored(word, i));
        }
    }

    private void Unlock(ref int available, int total, string word)
    {
        if (available == total)
        {
            return;
        }

        available++;
        Store.SetFloat(LocationName + word, available);
    }

    private void UpgradeFood(int id, string levelWord, float[] prices, string priceWord, float[]? timers, string? timerWord)
    {
        int i = id - 1;
        string levelKey = Key(levelWord, i);
        int level = Math.Clamp(Store.GetInt(levelKey), 0, maxUpgradeId);
        if (level == maxUpgradeId)
        {
            return;
        }

        Store.SetInt(levelKey, level + 1);
        prices[i] = FoodItemPrices[level + 1];
        if (timers is not null && timerWord is not null)
        {
            timers[i] -= 1f;
            Store.SetFloat(Key(timerWord, i), timers[i]);
        }

        Store.SetFloat(Key(priceWord, i), prices[i]);
    }

    private static int ExtraGroup(UpgradeItemSO.ExtraItemType type) =>
        type is >= UpgradeItemSO.ExtraItemType.group1 and <= UpgradeItemSO.ExtraItemType.group4 ? (int)type : 0;

    private float Stored(string word) => Store.GetFloat(LocationName + word);

    private float Stored(string word, int index) => Store.GetFloat(Key(word, index));

    private string Key(string word, int index) => LocationName + word + index.ToString(CultureInfo.InvariantCulture);
}
