/*
 * Checks how UpgradesManager loads, raises and stores a location's progress. Most tests call
 * InitializeValues to fill the live values, run upgrades, then inspect both the store and the live
 * arrays, often after a second InitializeValues that stands for a restart. Store keys are the
 * location name joined directly to a word, and for items an index, as in "Street FoodMealPrice1".
 * Upgrade, Live and LiveArray turn the strings of the test rows into calls and array reads.
 */
using Countertop.Engine.Storage;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;

namespace Countertop.Game.Tests.state;

public sealed class UpgradesManagerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every row starts with a new
    /// hub.
    /// </summary>
    private readonly TwoLocationHub _hub = new();

    private UpgradesManager Upgrades => _hub.Upgrades;

    /// <summary>
    /// The cast holds only while the Runtime's default store is a MemorySettingsStore; the tests
    /// need its Count and IsDirty.
    /// </summary>
    private MemorySettingsStore Store => (MemorySettingsStore)_hub.Runtime.Store;

    /// <summary>
    /// Meals 2.9 loads as 2 and plates 3.99 as 3, while a price of 0.5 stays 0.5. Zero and negative
    /// values give way to the default, just as a missing key does.
    /// </summary>
    [Theory]
    [InlineData("AvailableMeals", 2.9f, 2f)]
    [InlineData("AvailableMeals", 3f, 3f)]
    [InlineData("AvailableMeals", 0f, 2f)]
    [InlineData("AvailableMeals", -3f, 2f)]
    [InlineData("AvailableMeals", null, 2f)]
    [InlineData("AvailablePlates", 3.99f, 3f)]
    [InlineData("ItemPriceMultiplier", 1.5f, 1.5f)]
    [InlineData("ItemPriceMultiplier", 0f, 1f)]
    [InlineData("MealPrice1", 0.5f, 0.5f)]
    [InlineData("MealPrice1", 0f, 5f)]
    [InlineData("IngredientTimer0", -1f, 6f)]
    [InlineData("SideLayer2Timer1", 4f, 4f)]
    [InlineData("ExtrasWaitTime0", 4.5f, 4.5f)]
    public void A_stored_value_above_zero_replaces_the_default_and_a_count_is_truncated(string word, float? stored, float loaded)
    {
        // A null row writes nothing, which covers the missing key.
        if (stored is { } value)
        {
            Store.SetFloat("Street Food" + word, value);
        }

        Upgrades.InitializeValues();

        Assert.Equal(loaded, Live(word));
    }

    /// <summary>
    /// Street Food has 3 meals stored and its first meal raised from 5 to 7, with the timer down
    /// from 6 to 5. Mama Put must still show its defaults, 2 and 5, and hold no level key.
    /// Switching back must bring the Street Food values back from the store.
    /// </summary>
    [Fact]
    public void Two_locations_keep_their_progress_under_their_own_names()
    {
        Store.SetFloat("Street FoodAvailableMeals", 3);
        Upgrades.InitializeValues();
        Upgrades.UpgradeMeal(1);

        _hub.Levels.currentLocationID = 1;
        Upgrades.InitializeValues();
        Assert.Equal((2, 5f), (Upgrades.availableMeals, Upgrades.MealPrices[0]));
        Assert.False(Store.HasKey("Mama Putmeal0"));

        _hub.Levels.currentLocationID = 0;
        Upgrades.InitializeValues();
        Assert.Equal((3, 7f, 5f), (Upgrades.availableMeals, Upgrades.MealPrices[0], Upgrades.MealTimers[0]));
    }

    /// <summary>
    /// Item ids start at 1 but keys and arrays at 0, so id 2 is read under suffix 1. Prices run 5,
    /// 7, 10, 14 and timers 6, 5, 4, 3. A null timer marks the condiment row, which has no timer to
    /// check.
    /// </summary>
    [Theory]
    [InlineData("meal", "MealPrice", "MealTimer")]
    [InlineData("drink", "DrinkPrice", "DrinkTimer")]
    [InlineData("ingredient", "IngredientPrice", "IngredientTimer")]
    [InlineData("addon", "AddOnPrice", "AddOnTimer")]
    [InlineData("condiment", "CondimentPrice", null)]
    [InlineData("side", "SidePrice", "SideTimer")]
    [InlineData("sidelayer2", "SideLayer2Price", "SideLayer2Timer")]
    public void A_food_item_goes_up_three_levels_with_the_next_price_and_a_second_off_its_timer_and_no_further(
        string level, string price, string? timer)
    {
        Upgrades.InitializeValues();
        var prices = new List<float>();
        var timers = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            Upgrade(level, 2);
            prices.Add(Store.GetFloat("Street Food" + price + "1"));
            timers.Add(timer is null ? 0f : Store.GetFloat("Street Food" + timer + "1"));
        }

        // Saving first leaves the store unmodified, so IsDirty stays false only if the fourth
        // upgrade writes nothing.
        Store.Save();
        Upgrade(level, 2);

        Assert.False(Store.IsDirty);
        Assert.Equal([7f, 10f, 14f], prices);
        Assert.Equal(timer is null ? [0f, 0f, 0f] : [5f, 4f, 3f], timers);
        Assert.Equal(3, Store.GetInt("Street Food" + level + "1"));
        Upgrades.InitializeValues();
        // Index 0 still has the price 5, so the upgrades touched only the chosen item.
        Assert.Equal((14f, 5f), (Live(price + "1"), Live(price + "0")));
        if (timer is not null)
        {
            Assert.Equal(3f, Live(timer + "1"));
        }
    }

    /// <summary>
    /// Three upgrades take the timer from 2 to 1, 0 and -1. The store keeps -1, but loading accepts
    /// only values above zero and returns to 2.
    /// </summary>
    [Fact]
    public void A_timer_brought_to_zero_or_below_is_stored_but_the_next_load_gives_the_default()
    {
        _hub.Defaults(0).itemTimer = 2;
        Upgrades.InitializeValues();

        Upgrades.UpgradeMeal(1);
        Upgrades.UpgradeMeal(1);
        Upgrades.UpgradeMeal(1);

        Assert.Equal(-1f, Store.GetFloat("Street FoodMealTimer0"));
        Upgrades.InitializeValues();
        Assert.Equal(2f, Upgrades.MealTimers[0]);
    }

    /// <summary>
    /// Id 2 is index 1: its wait time goes 3, 4, 5 while its neighbour stays at 3. availableExtras
    /// is 2 although only one extra is acquired.
    /// </summary>
    [Fact]
    public void An_extra_goes_up_two_levels_a_second_of_patience_each_and_counts_as_bought()
    {
        Upgrades.InitializeValues();

        Upgrades.UpgradeExtra(2);
        Upgrades.UpgradeExtra(2);
        Store.Save();
        Upgrades.UpgradeExtra(2);

        Assert.False(Store.IsDirty);
        Assert.Equal(2, Store.GetInt("Street Foodextra1"));
        Upgrades.InitializeValues();
        Assert.Equal([3f, 5f], Upgrades.ExtrasWaitTime);
        Assert.Equal([false, true], Upgrades.AcquiredExtra);
        Assert.Equal(2, Upgrades.availableExtras);
    }

    /// <summary>
    /// Meals go 2, 3, 4 and the third unlock changes nothing; plates go from 2 to 3. GetInt on the
    /// same key gives 0, so the count has to be read with GetFloat.
    /// </summary>
    [Fact]
    public void An_unlock_stops_at_the_total_and_stores_the_count_as_a_float()
    {
        Upgrades.InitializeValues();

        Upgrades.UnlockDishes();
        Upgrades.UnlockDishes();
        Upgrades.UnlockDishes();
        Upgrades.UnlockPlates();

        Assert.Equal((4, 3), (Upgrades.availableMeals, Upgrades.availablePlates));
        Assert.Equal((4f, 0), (Store.GetFloat("Street FoodAvailableMeals"), Store.GetInt("Street FoodAvailableMeals")));
        Upgrades.InitializeValues();
        Assert.Equal((4, 3), (Upgrades.availableMeals, Upgrades.availablePlates));
    }

    /// <summary>
    /// After ResetValues the live arrays are the same objects as those in the defaults, so an
    /// upgrade also changes the defaults: MealPrices[0] becomes 7 there too. The reset itself
    /// writes nothing to the store.
    /// </summary>
    [Fact]
    public void The_live_arrays_are_the_defaults_own_until_the_next_reset()
    {
        Upgrades.ResetValues();
        var defaults = _hub.Defaults(0);
        Assert.Equal(0, Store.Count);

        Upgrades.UpgradeMeal(1);

        Assert.Same(defaults.MealPrices, Upgrades.MealPrices);
        Assert.Same(defaults.FoodItemPrices, Upgrades.FoodItemPrices);
        Assert.Equal(7f, defaults.MealPrices[0]);
    }

    /// <summary>
    /// Both group5 and nil map to number 0 and so use the same key.
    /// </summary>
    [Theory]
    [InlineData(UpgradeItemSO.ExtraItemType.group1, 1)]
    [InlineData(UpgradeItemSO.ExtraItemType.group4, 4)]
    [InlineData(UpgradeItemSO.ExtraItemType.group5, 0)]
    [InlineData(UpgradeItemSO.ExtraItemType.nil, 0)]
    public void The_chosen_extra_of_a_group_is_kept_under_the_group_number(UpgradeItemSO.ExtraItemType group, int number)
    {
        Upgrades.SelectExtra(group, 2);

        Assert.Equal(2, Store.GetInt("Street FoodSelectedExtra" + number));
        Assert.Equal(2, Upgrades.GetCurExtra(group));
    }

    /// <summary>
    /// An unlisted word falls through to UpgradeSideLayer2, so a misspelt row would test that
    /// method instead.
    /// </summary>
    private void Upgrade(string level, int id)
    {
        Action<int> upgrade = level switch
        {
            "meal" => Upgrades.UpgradeMeal,
            "drink" => Upgrades.UpgradeDrink,
            "ingredient" => Upgrades.UpgradeIngredient,
            "addon" => Upgrades.UpgradeAddOn,
            "condiment" => Upgrades.UpgradeCondiment,
            "side" => Upgrades.UpgradeSide,
            _ => Upgrades.UpgradeSideLayer2,
        };
        upgrade(id);
    }

    /// <summary>
    /// Other keys end in a one-digit index: "MealPrice1" splits into "MealPrice" and 1. Indexes
    /// above 9 would not work.
    /// </summary>
    private float Live(string key) => key switch
    {
        "AvailableMeals" => Upgrades.availableMeals,
        "AvailablePlates" => Upgrades.availablePlates,
        "ItemPriceMultiplier" => Upgrades.upgradeMultiplier,
        _ => LiveArray(key[..^1])[key[^1] - '0'],
    };

    /// <summary>
    /// The fallback serves "ExtrasWaitTime", and would also catch any misspelt word.
    /// </summary>
    private float[] LiveArray(string word) => word switch
    {
        "MealPrice" => Upgrades.MealPrices,
        "MealTimer" => Upgrades.MealTimers,
        "DrinkPrice" => Upgrades.DrinkPrices,
        "DrinkTimer" => Upgrades.DrinkTimers,
        "IngredientPrice" => Upgrades.IngredientPrices,
        "IngredientTimer" => Upgrades.IngredientTimers,
        "AddOnPrice" => Upgrades.AddOnPrices,
        "AddOnTimer" => Upgrades.AddOnTimers,
        "CondimentPrice" => Upgrades.CondimentPrices,
        "SidePrice" => Upgrades.SidePrices,
        "SideTimer" => Upgrades.SideTimers,
        "SideLayer2Price" => Upgrades.SideLayer2Prices,
        "SideLayer2Timer" => Upgrades.SideLayer2Timers,
        _ => Upgrades.ExtrasWaitTime,
    };
}
