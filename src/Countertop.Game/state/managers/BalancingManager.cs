using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json.Serialization;
using Countertop.Engine.Assets;
using Countertop.Game.state.assets;
using Countertop.Game.state.codes;
using Countertop.Game.state.content;

namespace Countertop.Game.state.managers;

/// <summary>
/// The numbers behind the difficulty presets: per location one row of five grades. Reached
/// through <see cref="GameStateManager"/>; it is the one manager that holds another directly.
/// </summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "A nested type and the field holding it share the game's word for the thing.")]
public sealed class BalancingManager : DataAsset, IContentReferences
{
    public sealed class LocationDifficulty
    {
        public difficulty veryEasy = new();

        public difficulty easy = new();

        public difficulty medium = new();

        public difficulty hard = new();

        public difficulty veryHard = new();
    }

#pragma warning disable CS8981 // Keeps its lower-case name, the balancing tables' word for one grade.
    public sealed class difficulty
#pragma warning restore CS8981
    {
        /// <summary>Length of the day, seconds.</summary>
        public int levelTime;

        public DaySO.Combos combos = new();

        public DaySO.OrderVolume orderVolume = new();

        public float customerPatience;

        /// <summary>Seconds between customer arrivals.</summary>
        public float customerWaitTime;
    }

    [JsonIgnore]
    public LevelManager? levelManager;

    [JsonPropertyName("levelManager")]
    public string levelManagerRef = "";

    /// <summary>Rows indexed by a preset's <see cref="FlavourSO.locationID"/>.</summary>
    public LocationDifficulty[] locationDifficulty = [];

    /// <summary>Per location id, the factor applied to the length of a boss day.</summary>
    public float[] timeMultipliers = [];

    /// <summary>The estimate upgrades one step per round, all items through a round before the next.</summary>
    public bool upgradeInSequence;

    /// <summary>False once the presets are applied, true after <see cref="ImportData"/>.</summary>
    public bool updated = true;

    [JsonIgnore]
    public int totalOrders;

    [JsonIgnore]
    public int totalRevenue;

    [JsonIgnore]
    public int totalIncome;

    [JsonIgnore]
    public List<int> levelOrders = new();

    [JsonIgnore]
    public List<int> levelIncomes = new();

    [JsonIgnore]
    public bool[] UnlockedSideLayer2 = [];

    [JsonIgnore]
    public float[] mealPrices = [];

    [JsonIgnore]
    public float[] ingredientPrices = [];

    [JsonIgnore]
    public float[] AddOnPrices = [];

    [JsonIgnore]
    public float[] CondimentPrices = [];

    [JsonIgnore]
    public float[] SidePrices = [];

    [JsonIgnore]
    public float[] SidesLayer2Prices = [];

    [JsonIgnore]
    public float[] DrinkPrices = [];

    [JsonIgnore]
    public int availableMeals;

    [JsonIgnore]
    public int availableIngredients;

    [JsonIgnore]
    public int availableAddOns;

    [JsonIgnore]
    public int availableCondiments;

    [JsonIgnore]
    public int availableSides;

    [JsonIgnore]
    public bool firstUpgrades;

    [JsonIgnore]
    public bool secondUpgrades;

    /// <summary>No item of the estimate stands at upgrade level 1.</summary>
    public bool firstUpgradeDone => AllItemsClear(0);

    /// <summary>No item of the estimate stands at upgrade level 2.</summary>
    public bool secondUpgradeDone => AllItemsClear(1);

    private Location CurrentLocation => levelManager!.CurrentLocation;

    private UpgradeData Defaults => CurrentLocation.upgradeData!;

    /// <summary>Gives every day of every location with presets the values of its preset. Runs on every start.</summary>
    public void LoadFlavours()
    {
        foreach (var location in levelManager!.allLocations)
        {
            if (location.locationFlavours.Count == 0)
            {
                continue;
            }

            foreach (var day in location.Days)
            {
                day.LoadFlavourData(GetFlavour(day.flavourCode, location));
            }
        }

        updated = false;
    }

    /// <summary>The location's preset with this code (exact match), or its first preset.</summary>
    public FlavourSO GetFlavour(string flavourCode, Location location) =>
        location.locationFlavours.Find(f => f.flavCode == flavourCode) ?? location.locationFlavours[0];

    public void ImportData() => updated = true;

    /// <summary>Estimates the orders of each day of the current location from its preset.</summary>
    public void GetTotalOrders()
    {
        totalOrders = 0;
        levelOrders = new List<int>();
        var location = CurrentLocation;
        foreach (var day in location.Days)
        {
            var shares = Shares.Of(GetFlavour(day.flavourCode, location));
            int orders = shares.One + 2 * shares.Two + 3 * shares.Three + shares.RestItems;
            levelOrders.Add(orders);
            totalOrders += orders;
        }
    }

    /// <summary>
    /// Estimates the income of each day of the current location: the items its customers order
    /// times the average price of its order pool, the running revenue spent on upgrades after
    /// every day.
    /// </summary>
    public void GetEarnings()
    {
        availableMeals = 0;
        availableIngredients = 0;
        availableAddOns = 0;
        availableCondiments = 0;
        availableSides = 0;
        totalRevenue = 0;
        totalIncome = 0;
        firstUpgrades = false;
        secondUpgrades = false;
        UnlockedSideLayer2 = new bool[GameStateManager.UpgradesManager.totalSides];
        InitializePrices();
        levelIncomes = new List<int>();
        var location = CurrentLocation;
        foreach (var day in location.Days)
        {
            CountItems(day);
            var pool = EstimatePool(location.orders!);
            var shares = Shares.Of(GetFlavour(day.flavourCode, location));
            int income = shares.Items * AveragePrice(pool);
            totalRevenue += income;
            totalIncome += income;
            MakeUpgrades();
            levelIncomes.Add(income);
        }
    }

    /// <summary>Every estimate price array as long as the matching total, each price the starting price.</summary>
    public void InitializePrices()
    {
        var upgrades = GameStateManager.UpgradesManager;
        float price = Defaults.FoodItemPrices[0];
        mealPrices = Filled(upgrades.totalMeals, price);
        ingredientPrices = Filled(upgrades.totalIngredients, price);
        AddOnPrices = Filled(upgrades.totalAddOns, price);
        CondimentPrices = Filled(upgrades.totalCondiments, price);
        SidePrices = Filled(upgrades.totalSides, price);
        SidesLayer2Prices = Filled(upgrades.totalSides, price);
        DrinkPrices = Filled(upgrades.totalDrinks, price);
    }

    /// <summary>Spends the revenue on price upgrades, kind by kind.</summary>
    public void MakeUpgrades()
    {
        ItemUpgrade(mealPrices, availableMeals);
        ItemUpgrade(ingredientPrices, availableIngredients);
        ItemUpgrade(DrinkPrices, 1);
        ItemUpgrade(AddOnPrices, availableAddOns);
        ItemUpgrade(SidePrices, availableSides);
        ItemUpgrade(CondimentPrices, availableCondiments);
        ItemUpgrade(SidesLayer2Prices, availableSides);
    }

    /// <summary>Upgrades each of the first <paramref name="count"/> prices as far as the revenue pays (one step per round in sequence).</summary>
    public void ItemUpgrade(float[] prices, int count)
    {
        var levels = Defaults.FoodItemPrices;
        var costs = Defaults.FoodUpgradePrices;
        bool toppings = ReferenceEquals(prices, SidesLayer2Prices);
        for (int i = 0; i < count; i++)
        {
            int level = levels.IndexOf(prices[i]);
            if (Skipped(level) || (toppings && !UnlockedSideLayer2[i]))
            {
                continue;
            }

            int end = upgradeInSequence ? level + 1 : ContentValidator.FoodUpgradeSteps;
            for (int step = level; step < end && costs[step] <= totalRevenue; step++)
            {
                totalRevenue -= ItemPrices.Upgrade(costs[step]);
                prices[i] = levels[step + 1];
            }
        }
    }

    /// <summary>True when none of the first <paramref name="count"/> prices stands at upgrade level <paramref name="id"/> + 1.</summary>
    public bool ItemCheck(float[] prices, int count, int id)
    {
        var levels = Defaults.FoodItemPrices;
        for (int i = 0; i < count; i++)
        {
            if (levels.IndexOf(prices[i]) == id + 1)
            {
                return false;
            }
        }

        return true;
    }

    void IContentReferences.Resolve(ContentResolver resolver) =>
        levelManager = resolver.Require<LevelManager>(levelManagerRef, "levelManager");

    private bool Skipped(int level)
    {
        if (level < 0 || level == ContentValidator.FoodUpgradeSteps)
        {
            return true;
        }

        if (!upgradeInSequence)
        {
            return level > ContentValidator.FoodUpgradeSteps;
        }

        bool first = firstUpgradeDone;
        return (level > 0 && !first) || (level >= 2 && first && !secondUpgradeDone);
    }

    private bool AllItemsClear(int id) =>
        ItemCheck(mealPrices, availableMeals, id)
        && ItemCheck(ingredientPrices, availableIngredients, id)
        && ItemCheck(DrinkPrices, 1, id)
        && ItemCheck(AddOnPrices, availableAddOns, id)
        && ItemCheck(SidePrices, availableSides, id)
        && ItemCheck(CondimentPrices, availableCondiments, id)
        && ItemCheck(SidesLayer2Prices, availableSides, id);

    /// <summary>The day's codes raise the estimate's counts as the day start does; drinks are not counted.</summary>
    private void CountItems(DaySO day)
    {
        foreach (string text in day.NewItems)
        {
            if (!ItemCode.TryParse(text, out var code))
            {
                continue;
            }

            if (code.Kind == CodeKind.Food)
            {
                availableMeals = LevelManager.Counted(code.Meal, availableMeals);
                availableIngredients = LevelManager.Counted(code.Ingredient, availableIngredients);
                availableAddOns = LevelManager.Counted(code.AddOn, availableAddOns);
                availableCondiments = LevelManager.Counted(code.Condiment, availableCondiments);
            }
            else if (code.Kind == CodeKind.Side)
            {
                availableSides = LevelManager.Counted(code.Side, availableSides);
                if (code.Topping > 0)
                {
                    UnlockedSideLayer2[code.Topping - 1] = true;
                }
            }
        }
    }

    private List<string> EstimatePool(OrderSO orders)
    {
        var pool = new List<string>();
        var orderManager = GameStateManager.OrderManager;
        int liveCondiments = GameStateManager.UpgradesManager.availableCondiments;
        for (int d = 1; d <= availableMeals; d++)
        {
            if (availableIngredients >= d)
            {
                orderManager.AddToList(pool, ItemCode.Food(d, d, 0, 0));
            }

            if (availableAddOns >= d)
            {
                orderManager.AddToList(pool, ItemCode.Food(d, d, d, 0));
            }

            int condiment = orders.ingredients[d - 1].acceptedCondimentId;
            if (condiment != 0 && liveCondiments >= condiment)
            {
                orderManager.AddToList(pool, ItemCode.Food(d, d, 0, condiment));
                orderManager.AddToList(pool, ItemCode.Food(d, d, d, condiment));
            }
        }

        for (int j = 0; j < availableSides; j++)
        {
            var side = orders.sides[j];
            string withTopping = "s" + side.sideId.ToString(CultureInfo.InvariantCulture);
            if (!side.canServeLayer1)
            {
                orderManager.AddToList(pool, withTopping);
                continue;
            }

            if (UnlockedSideLayer2[j])
            {
                orderManager.AddToList(pool, withTopping);
            }

            orderManager.AddToList(pool, ItemCode.Side(j + 1, 0));
        }

        orderManager.AddToList(pool, ItemCode.Drink(1));
        return pool;
    }

    /// <summary>The mean price of the pool's codes, each digit's price truncated, rounded up.</summary>
    private int AveragePrice(List<string> pool)
    {
        var estimates = new PriceTables(mealPrices, ingredientPrices, AddOnPrices, CondimentPrices, SidePrices, SidesLayer2Prices, DrinkPrices);
        int sum = 0;
        foreach (string text in pool)
        {
            sum += ItemPrices.Layered(ItemCode.Parse(text), estimates);
        }

        return (int)MathF.Ceiling(sum / (float)pool.Count);
    }

    private static float[] Filled(int length, float value)
    {
        var values = new float[length];
        Array.Fill(values, value);
        return values;
    }

    /// <summary>A preset's customers split by the number of items they order, as the estimates count them.</summary>
    private readonly record struct Shares(int One, int Two, int Three, int Items, int RestItems)
    {
        /// <summary>Boss days count 11 customers.</summary>
        private const int BodeModeCustomers = 11;

        public static Shares Of(FlavourSO preset)
        {
            int n = preset.flavCode == FlavourSO.BodeModeCode ? BodeModeCustomers : preset.numberOfCustomers;
            var volume = preset.OrderVolume;
            int p1 = volume.oneOrderPercentage;
            int p2 = volume.twoOrdersPercentage;
            int p3 = volume.threeOrdersPercentage;
            int one = (int)(n * p1 / 100f);
            int two = (int)(n * p2 / 100f);
            int three = (int)(n * p3 / 100f);
            int rest = n - one - two - three;
            int restItems = (p3 != 0 ? 3 * rest : 0) + (p2 != 0 ? 2 * rest : rest);
            int items = (int)((n * p1 / 100f) + (2 * n * p2 / 100f) + (3 * n * p3 / 100f)) + restItems;
            return new Shares(one, two, three, items, restItems);
        }
    }
}
