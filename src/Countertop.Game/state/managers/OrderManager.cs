using System.Globalization;
using System.Text.Json.Serialization;
using Countertop.Engine.Assets;
using Countertop.Game.state.assets;
using Countertop.Game.state.codes;
using Countertop.Game.state.content;
using static System.FormattableString;

namespace Countertop.Game.state.managers;

/// <summary>
/// What the customers of the current day may order: a bag of per-customer item counts built
/// from the day's order volume (<see cref="OrderAmounts"/>) and a pool of item codes that can be
/// made with what is unlocked (<see cref="OrderPool"/>). The order bubbles draw from both and
/// remove what they draw; the pool is built again when it runs empty. Reached through
/// <see cref="GameStateManager"/>; nothing is stored.
/// </summary>
public sealed class OrderManager : DataAsset, IContentReferences
{
    public string currentHeldOrder = "";

    /// <summary>Chance, per order entry, that a customer orders one of the day's new items instead of a pool item.</summary>
    public float orderNewItemProbability;

    [JsonIgnore]
    public OrderSO? AvailableOrders;

    [JsonPropertyName("AvailableOrders")]
    public string AvailableOrdersRef = "";

    /// <summary>Four-digit meal combinations (meal, ingredient, add-on and condiment digits).</summary>
    public List<string> ValidCombos = new();

    /// <summary>The day's item counts (1 to 4), one entry per customer not yet given an order.</summary>
    [JsonIgnore]
    public List<int> OrderAmounts = new();

    /// <summary>Item codes orderable now, each once.</summary>
    [JsonIgnore]
    public List<string> OrderPool = new();

    public List<string> AvailableMeals = new();

    /// <summary>One of the current day's new meals, sides or drinks at random; "" when the day brings none.</summary>
    public string newItem
    {
        get
        {
            var items = GameStateManager.LevelManager.curDay.NewItems.FindAll(c => c.Length > 0 && c[0] is 'f' or 'd' or 's');
            return items.Count == 0 ? "" : items[Runtime.Random.Range(0, items.Count)];
        }
    }

    /// <summary>
    /// Rebuilds the item counts and the pool for the current day. Each class k (1, 2, 3, and 4 on
    /// a hard-mode day that allows four) gets its share of the customers, truncated; the customers
    /// left over get the number of classes with a share above 0.
    /// </summary>
    public void GetOrderCount()
    {
        OrderAmounts.Clear();
        var day = GameStateManager.LevelManager.curDay;
        var volume = day.orderVolume;
        var shares = new List<int> { volume.oneOrderPercentage, volume.twoOrdersPercentage, volume.threeOrdersPercentage };
        if (day.isHardcore && day.canOrderFour)
        {
            shares.Add(day.fourOrdersPercentage);
        }

        LoadOrderPool();
        int total = 0;
        int positive = 0;
        for (int k = 1; k <= shares.Count; k++)
        {
            int share = shares[k - 1];
            if (share > 0)
            {
                positive++;
            }

            int count = (int)(share * day.numberOfCustomers / 100f);
            OrderAmounts.AddRange(Enumerable.Repeat(k, count));
            total += count;
        }

        OrderAmounts.AddRange(Enumerable.Repeat(positive, Math.Max(0, day.numberOfCustomers - total)));
    }

    /// <summary>
    /// Builds the pool from the unlocked items of the current location: meal a with ingredient a,
    /// with add-on a, and with the ingredient's condiment; each unlocked side (with its topping
    /// when that is unlocked); and drink 1.
    /// </summary>
    public void LoadOrderPool()
    {
        var pool = new List<string>();
        var location = GameStateManager.LevelManager.CurrentLocation;
        var orders = location.orders!;
        var upgrades = GameStateManager.UpgradesManager;
        for (int a = 1; a <= upgrades.availableMeals; a++)
        {
            if (upgrades.availableIngredients >= a)
            {
                AddToList(pool, ItemCode.Food(a, a, 0, 0));
            }

            if (upgrades.availableAddOns >= a)
            {
                AddToList(pool, ItemCode.Food(a, a, a, 0));
            }

            int condiment = orders.ingredients[a - 1].acceptedCondimentId;
            if (condiment != 0 && upgrades.availableCondiments >= condiment)
            {
                AddToList(pool, ItemCode.Food(a, a, 0, condiment));
                AddToList(pool, ItemCode.Food(a, a, a, condiment));
            }
        }

        for (int j = 0; j < upgrades.availableSides; j++)
        {
            AddSide(pool, location, orders.sides[j], j + 1);
        }

        AddToList(pool, ItemCode.Drink(1));
        OrderPool = pool;
    }

    /// <summary>Appends <paramref name="s"/> unless the list already holds it.</summary>
    public void AddToList(List<string> list, string s)
    {
        if (!list.Contains(s))
        {
            list.Add(s);
        }
    }

    /// <summary>A meal size drawn from the current day's combo shares: 2, or 3 with add-ons, or 4 with condiments.</summary>
    public int GetComboCount()
    {
        var combos = GameStateManager.LevelManager.curDay.combos;
        int[] shares = [combos.twoComboPercentage, combos.threeComboPercentage, combos.fourComboPercentage];
        float draw = Runtime.Random.Value * 100f;
        int k = shares.Length - 1;
        int sum = 0;
        for (int i = 0; i < shares.Length; i++)
        {
            sum += shares[i];
            if (draw <= sum)
            {
                k = i;
                break;
            }
        }

        var upgrades = GameStateManager.UpgradesManager;
        if (k == 0)
        {
            return 2;
        }

        if (k == 2 && upgrades.availableCondiments != 0)
        {
            return 4;
        }

        return upgrades.availableAddOns != 0 ? 3 : 2;
    }

    void IContentReferences.Resolve(ContentResolver resolver) =>
        AvailableOrders = resolver.Optional<OrderSO>(AvailableOrdersRef, "AvailableOrders");

    private void AddSide(List<string> pool, Location location, SideSO side, int number)
    {
        string withTopping = "s" + side.sideId.ToString(CultureInfo.InvariantCulture);
        if (!side.canServeLayer1)
        {
            AddToList(pool, withTopping);
            return;
        }

        if (Runtime.Store.GetInt(Invariant($"{location.locationName}UnlockedSideLayer2{number}")) != 0)
        {
            AddToList(pool, withTopping);
        }

        AddToList(pool, ItemCode.Side(number, 0));
    }
}
