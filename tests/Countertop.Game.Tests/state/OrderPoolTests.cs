/*
 * Checks how a day's settings and the unlock counts become customer orders: items per customer,
 * the pool of codes to draw from, the day's new item and the size of a meal. A test sets the
 * counts through the fixture and the shares on day 0, then calls the static order manager and
 * compares its lists. Order matters in those comparisons, so the sequence in which codes and
 * amounts are added is part of what is pinned. The random source is replaced by one whose draw a
 * test can set.
 */
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;

namespace Countertop.Game.Tests.state;

public sealed class OrderPoolTests : IDisposable
{
    private readonly FixedRandom _random = new();
    private readonly HubFixture _hub = new();

    /// <summary>
    /// Load needs the random source from the other field, and a field initializer cannot refer to
    /// another instance field, so it runs in the constructor.
    /// </summary>
    public OrderPoolTests() => _hub.Load(_random);

    public void Dispose() => _hub.Dispose();

    private static OrderManager Orders => GameStateManager.OrderManager;

    private DaySO Day => _hub.Day(0);

    /// <summary>
    /// A share of the customers is truncated: 50% of 7 gives three 1s and three 2s, and the
    /// customer left over is added at the end with a 2. Shares above 100% are not trimmed, so
    /// 100/100 for 3 customers gives six amounts.
    /// </summary>
    [Theory]
    [InlineData(7, 50, 50, 0, new[] { 1, 1, 1, 2, 2, 2, 2 })]
    [InlineData(5, 0, 30, 70, new[] { 2, 3, 3, 3, 2 })]
    [InlineData(10, 33, 33, 33, new[] { 1, 1, 1, 2, 2, 2, 3, 3, 3, 3 })]
    [InlineData(4, 60, 60, 0, new[] { 1, 1, 2, 2 })]
    [InlineData(3, 100, 100, 0, new[] { 1, 1, 1, 2, 2, 2 })]
    public void Each_customer_gets_an_item_count_by_the_order_volume(int customers, int one, int two, int three, int[] amounts)
    {
        SetVolume(customers, one, two, three);

        Orders.GetOrderCount();

        Assert.Equal(amounts, Orders.OrderAmounts);
    }

    /// <summary>
    /// 25% of 10 truncates to 2 customers per size. With fours allowed that covers 8 and the last
    /// two get 4; otherwise it covers 6 and the last four get 3, even though the share for four is
    /// set.
    /// </summary>
    [Theory]
    [InlineData(true, true, new[] { 1, 1, 2, 2, 3, 3, 4, 4, 4, 4 })]
    [InlineData(false, true, new[] { 1, 1, 2, 2, 3, 3, 3, 3, 3, 3 })]
    [InlineData(true, false, new[] { 1, 1, 2, 2, 3, 3, 3, 3, 3, 3 })]
    public void Four_items_are_ordered_only_on_a_hard_mode_day_that_allows_them(bool hardcore, bool canOrderFour, int[] amounts)
    {
        SetVolume(10, 25, 25, 25);
        Day.isHardcore = hardcore;
        Day.canOrderFour = canOrderFour;
        Day.fourOrdersPercentage = 25;

        Orders.GetOrderCount();

        Assert.Equal(amounts, Orders.OrderAmounts);
    }

    /// <summary>
    /// Codes come in passes: meals with their ingredient and add-on, then condiment variants, then
    /// sides and drinks. The condiment pass goes by the meal and condiment counts, so the third row
    /// offers "f1101" and "f1111" with no ingredient or add-on unlocked. "d1" is in all rows
    /// because Counts defaults to one drink.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 1, 0, 0, new[] { "f1100", "f1110", "f2200", "d1" })]
    [InlineData(2, 2, 1, 1, 0, new[] { "f1100", "f1110", "f1101", "f1111", "f2200", "d1" })]
    [InlineData(1, 0, 0, 1, 0, new[] { "f1101", "f1111", "d1" })]
    [InlineData(0, 0, 0, 0, 1, new[] { "s10", "d1" })]
    public void The_pool_pairs_each_meal_with_its_own_ingredient_add_on_and_condiment(int meals, int ingredients, int addOns, int condiments, int sides, string[] pool)
    {
        _hub.Counts(meals, ingredients, addOns, condiments, sides);

        Orders.LoadOrderPool();

        Assert.Equal(pool, Orders.OrderPool);
    }

    [Fact]
    public void A_condiment_pairs_with_a_meal_whose_add_on_is_still_locked()
    {
        // Lets the second ingredient take condiment 1. Only one add-on is unlocked, yet "f2221"
        // with add-on 2 is expected.
        _hub.Testville.orders!.ingredients[1].acceptedCondimentId = 1;
        _hub.Counts(meals: 2, ingredients: 2, addOns: 1, condiments: 1);

        Orders.LoadOrderPool();

        Assert.Contains("f2201", Orders.OrderPool);
        Assert.Contains("f2221", Orders.OrderPool);
    }

    /// <summary>
    /// When canServeLayer1 is true the plain side is offered, and the topped one joins it once the
    /// stored unlock is 1. When it is false the side comes only with its topping, whatever the
    /// store says.
    /// </summary>
    [Theory]
    [InlineData(true, 1, new[] { "s11", "s10", "d1" })]
    [InlineData(true, 0, new[] { "s10", "d1" })]
    [InlineData(false, 0, new[] { "s11", "d1" })]
    public void A_side_with_a_topping_is_offered_with_it_once_the_topping_is_unlocked(bool canServeLayer1, int toppingStored, string[] pool)
    {
        _hub.Testville.orders!.sides[0].canServeLayer1 = canServeLayer1;
        _hub.Store.SetInt("TestvilleUnlockedSideLayer21", toppingStored);
        _hub.Counts(meals: 0, ingredients: 0, sides: 1);

        Orders.LoadOrderPool();

        Assert.Equal(pool, Orders.OrderPool);
    }

    [Fact]
    public void Building_the_pool_twice_lists_each_code_once_and_counts_rebuild_it()
    {
        _hub.Counts(meals: 1, ingredients: 1);
        SetVolume(2, 100, 0, 0);
        // A leftover code that has to be gone after the two calls, showing that the pool is
        // cleared and not merely extended.
        Orders.OrderPool.Add("f9999");

        Orders.GetOrderCount();
        Orders.LoadOrderPool();

        Assert.Equal(["f1100", "d1"], Orders.OrderPool);
    }

    /// <summary>
    /// Robot, title and swag codes are passed over, and the last match wins: "d1" is returned
    /// although "f1100" comes first. No match gives an empty string.
    /// </summary>
    [Theory]
    [InlineData(new[] { "b1", "c2", "w1" }, "")]
    [InlineData(new[] { "f1100", "b1", "d1", "w1" }, "d1")]
    [InlineData(new[] { "s10" }, "s10")]
    public void A_new_item_is_one_of_the_days_meals_sides_or_drinks(string[] codes, string expected)
    {
        Day.NewItems = [.. codes];

        Assert.Equal(expected, Orders.newItem);
    }

    /// <summary>
    /// A draw on the border belongs to the smaller size: with 50/50, 0.5 gives 2 and 0.6 gives 3.
    /// The size is then capped by what is unlocked, so a drawn 4 falls to 3 without a condiment and
    /// to 2 without an add-on as well.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100, 0f, 1, 1, 2)]
    [InlineData(0, 0, 100, 0.5f, 1, 1, 4)]
    [InlineData(0, 0, 100, 0.5f, 1, 0, 3)]
    [InlineData(0, 0, 100, 0.5f, 0, 0, 2)]
    [InlineData(50, 50, 0, 0.5f, 1, 1, 2)]
    [InlineData(50, 50, 0, 0.6f, 1, 1, 3)]
    [InlineData(10, 10, 10, 0.9f, 1, 1, 4)]
    public void The_meal_size_is_drawn_from_the_combo_shares(int two, int three, int four, float draw, int addOns, int condiments, int size)
    {
        Day.combos = new DaySO.Combos { twoComboPercentage = two, threeComboPercentage = three, fourComboPercentage = four };
        _hub.Counts(meals: 1, ingredients: 1, addOns: addOns, condiments: condiments);
        _random.Value = draw;

        Assert.Equal(size, Orders.GetComboCount());
    }

    /// <summary>
    /// Also resets the unlock counts to one meal, one ingredient and one drink, so a test that
    /// needs other counts must set them after this call.
    /// </summary>
    private void SetVolume(int customers, int one, int two, int three)
    {
        _hub.Counts(meals: 1, ingredients: 1);
        Day.numberOfCustomers = customers;
        Day.orderVolume = new DaySO.OrderVolume { oneOrderPercentage = one, twoOrdersPercentage = two, threeOrdersPercentage = three };
    }
}
