/*
 * Checks an order bubble from the drawing of its entries to its price, its icons and the way it
 * closes up. The constructor opens a quiet day and takes the first order of a new customer; the
 * tests then either fill the shared OrderManager and call GenerateOrders, or set a single code
 * with OrderOnly and call UpdateOrderUI. The entries, their selected flags and the icons run in
 * parallel, so a test that serves an entry by hand removes all three. Y grows downwards in these
 * layouts.
 */
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Game.day;
using Countertop.Game.day.customers;
using Countertop.Game.day.stations;
using Countertop.Game.scenes;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.day;

public sealed class OrderBubbleTests
{
    private const int OrdinaryDay = 21;
    private const float Step = CustomerTemplate.IconStep;

    private readonly KitchenDay _kitchen = new KitchenDay().OpenQuiet(OrdinaryDay);
    private readonly Order _order;

    public OrderBubbleTests()
    {
        // Stops the spawner first, so the customer made next is the one the tests work with.
        _kitchen.Spawner.isKilled = true;
        _order = _kitchen.NewCustomer().FirstOrder!;
    }

    private static OrderManager Pool => GameStateManager.OrderManager;

    /// <summary>
    /// Builds a new list at each read, so a list kept in a variable still holds the icons of that
    /// moment.
    /// </summary>
    private List<GameObject> Icons => Enumerable.Range(0, _order.OrderContainer!.ChildCount).Select(_order.OrderContainer.GetChild).ToList();

    /// <summary>
    /// The column is centred on zero with one Step between icons: two lie half a step either side,
    /// three at minus one, zero and plus one step.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { -Step / 2f, Step / 2f })]
    [InlineData(3, new[] { -Step, 0f, Step })]
    public void A_bubble_draws_its_count_from_the_day_and_lays_its_icons_out_in_a_column(int count, float[] ys)
    {
        // The first count is used and taken off the list, which leaves the 9 for the next bubble.
        Pool.OrderAmounts = [count, 9];
        // Starting with an empty pool forces GenerateOrders to refill it; the first entry drawn
        // must then be missing from the pool.
        Pool.OrderPool.Clear();

        _order.GenerateOrders(true);

        Assert.Equal(count, _order.orders.Count);
        Assert.Equal(Enumerable.Repeat(false, count), _order.selected);
        Assert.Equal(ys, Icons.Select(i => i.Transform.LocalPosition.Y));
        Assert.Equal([9], Pool.OrderAmounts);
        Assert.NotEmpty(Pool.OrderPool);
        Assert.DoesNotContain(_order.orders[0], Pool.OrderPool);
    }

    // The automatic play pays a bubble's price, a customer served by hand the plate's: with prices
    // that have fractions the two differ for the same meal, and a side's topping is priced on the plate only.
    [Theory]
    [InlineData("f1210", "1210", false, 12, 11)]
    [InlineData("s11", "11", true, 6, 8)]
    public void A_bubble_is_priced_as_one_sum_and_the_same_meal_on_a_plate_layer_by_layer(string entry, string plate, bool isSide, int bubble, int onPlate)
    {
        // For f1210 the bubble adds 5.5 + 5.5 + 1.5 = 12.5 and cuts it to 12, while the plate cuts
        // each layer first: 5 + 5 + 1 = 11. For s11 the bubble counts the side alone, 6.6 cut to
        // 6, and the plate adds the topping, 6 + 2 = 8.
        var upgrades = GameStateManager.UpgradesManager;
        (upgrades.MealPrices, upgrades.IngredientPrices, upgrades.AddOnPrices) = ([5.5f], [2.5f, 5.5f], [1.5f]);
        (upgrades.SidePrices, upgrades.SideLayer2Prices) = ([6.6f], [2.8f]);
        _order.orders = [entry];
        var dish = new ServedDish { order = plate, dishType = isSide ? ServedDish.dishtype.side : ServedDish.dishtype.food };

        Assert.Equal((bubble, onPlate), (_order.ReturnPrice(), dish.mealCost));
    }

    [Fact]
    public void A_boss_bubble_always_holds_three_entries_and_leaves_the_days_counts_alone()
    {
        var boss = _kitchen.NewCustomer();
        // Set before SecondOrder is read, as the test relies on the second bubble being there.
        boss.twoOrderBubbles = true;
        // A count of 1 differs from the expected three, so a bubble that drew from the list would
        // fail both checks.
        Pool.OrderAmounts = [1];

        boss.SecondOrder!.GenerateOrders(true);

        Assert.Equal(3, boss.SecondOrder.orders.Count);
        Assert.Equal([1], Pool.OrderAmounts);
    }

    [Theory]
    [InlineData("f1000", "Food", false)]
    [InlineData("f1100", "Food Ingredient", false)]
    [InlineData("f2210", "Food Ingredient AddOn", false)]
    [InlineData("f1101", "Food Ingredient Condiment", true)]
    [InlineData("f1111", "Food Ingredient AddOn Condiment", false)]
    [InlineData("f0000", "", false)]
    public void A_meal_icon_shows_every_layer_of_its_meal_stacked_on_its_bread(string code, string groups, bool plainCondimentArt)
    {
        var marker = new Sprite("condiment_alone", 0, 0, 1, 1, System.Numerics.Vector2.Zero);
        // The old factory is kept in a variable because the new one calls it; calling _order.food
        // inside the lambda would call itself without end.
        var meal = _order.food!;
        _order.food = () =>
        {
            var icon = meal();
            // Slot 0 belongs to condiment 1, the one used by the rows that have a condiment. The
            // marker must show up for f1101, which has no add-on, and not for f1111, which has
            // one.
            icon.GetComponent<FoodOrder>()!.condimentImages[0] = marker;
            return icon;
        };
        _order.OrderOnly(code);

        _order.UpdateOrderUI();

        var icon = Assert.Single(Icons);
        var shown = icon.Children.Where(g => g.ActiveInHierarchy).SelectMany(g => g.Children.Where(a => a.ActiveSelf).Select(a => (g.Name, a))).ToList();
        Assert.Equal(groups, string.Join(' ', shown.Select(s => s.Name)));
        // The group's place picks the digit and the digit picks the picture, so in f2210 group 0
        // reads '2' and must show child 1.
        Assert.All(shown, s => Assert.Equal(code[1 + s.a.Parent!.SiblingIndex] - '1', s.a.SiblingIndex));
        // Find gives a default tuple with a null object when no condiment is shown, and the art
        // check is then skipped.
        if (shown.Find(s => s.Name == "Condiment").a is { } condiment)
        {
            Assert.Equal(plainCondimentArt, condiment.GetComponent<Image>()!.sprite == marker);
        }

        // The layers lie as on a plate: the bread lowest, the ingredient on it, add-on and condiment above.
        float[] heights = [.. icon.Children.Select(g => g.Transform.LocalPosition.Y)];
        // The groups stand in code order: food, ingredient, add-on, condiment. With Y growing
        // downwards, the bread has the largest value.
        Assert.True(heights[0] > heights[1] && heights[1] > heights[2] && heights[2] == heights[3]);
    }

    [Theory]
    [InlineData("s11", true)]
    [InlineData("s10", false)]
    [InlineData("s20", false)]
    public void A_side_icon_shows_its_side_and_the_topping_when_the_code_has_one(string code, bool topping)
    {
        _order.OrderOnly(code);

        _order.UpdateOrderUI();

        var sides = Assert.Single(Icons).Children;
        int side = code[1] - '1';
        Assert.Equal([side], sides.Where(s => s.ActiveSelf).Select(s => s.SiblingIndex));
        // The topping is child 0 of its side, so it is looked up under the side that is shown.
        Assert.Equal(topping, sides[side].GetChild(0).ActiveSelf);
    }

    [Fact]
    public void Once_an_entry_is_served_the_icons_left_close_up()
    {
        Pool.OrderAmounts = [2];
        _order.GenerateOrders(true);
        var second = Icons[1];

        // Does by hand what serving does to the bubble's data. The frame after Destroy comes
        // before the positions are adjusted, so that the remaining icon is laid out alone.
        _order.orders.RemoveAt(0);
        _order.selected.RemoveAt(0);
        GameObject.Destroy(Icons[0]);
        _kitchen.Run(KitchenDay.Step);
        _order.AdjustOrderPositions();
        _kitchen.Run(Order.CloseUpSeconds);

        Assert.Same(second, Assert.Single(Icons));
        Assert.Equal(_order.middle, second.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_bubble_is_as_tall_as_its_icons_with_the_patience_bar_under_them_and_closes_up_with_them()
    {
        Pool.OrderAmounts = [3];
        _order.GenerateOrders(true);
        // World rectangles follow the bubble's scale, so it is set to one before sizes are
        // compared in plain units.
        _order.Transform.LocalScale = System.Numerics.Vector2.One;
        _kitchen.Run(KitchenDay.Step);
        var back = _order.GameObject.FindChild("Back")!.GetComponent<RectTransform>()!;
        var bar = _order.GameObject.FindChild("Patience")!.GetComponent<RectTransform>()!;
        float tall = back.size.Y;

        Assert.Equal(OrderBubbleFit.TopRoom + (3 * Step) + OrderBubbleFit.BarRoom, tall, 3);
        Assert.All(Icons, icon => Assert.True(Inside(back.WorldRect, icon.GetComponent<RectTransform>()!.WorldRect), icon.Name));
        Assert.True(bar.WorldRect.Y > Icons.Max(i => i.GetComponent<RectTransform>()!.WorldRect.Bottom) - 1f);

        _order.orders.RemoveAt(0);
        _order.selected.RemoveAt(0);
        GameObject.Destroy(Icons[0]);
        _kitchen.Run(KitchenDay.Step);
        _order.AdjustOrderPositions();
        _kitchen.Run(Order.CloseUpSeconds + KitchenDay.Step);

        // One icon less makes the back exactly one Step shorter, since the room at the top and for
        // the bar stays the same.
        Assert.Equal(tall - Step, back.size.Y, 3);
        Assert.All(Icons, icon => Assert.True(Inside(back.WorldRect, icon.GetComponent<RectTransform>()!.WorldRect), icon.Name));
    }

    /// <summary>
    /// Edges that touch count as inside.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) => inner.X >= outer.X && inner.Right <= outer.Right && inner.Y >= outer.Y && inner.Bottom <= outer.Bottom;

    [Fact]
    public void A_changed_order_keeps_its_size_and_replaces_its_icons_at_once()
    {
        Pool.OrderAmounts = [3];
        _order.GenerateOrders(true);
        _order.orders.RemoveAt(0);
        _order.selected.RemoveAt(0);
        var old = Icons;

        // No frame runs after this call, so the old icons must be gone from the container as soon
        // as it returns. The new size is the two entries left, not the three first drawn.
        _order.ChangeOrders();

        Assert.Equal(2, _order.orders.Count);
        Assert.Equal([false, false], _order.selected);
        Assert.Equal(2, Icons.Count);
        Assert.DoesNotContain(Icons, old.Contains);
    }
}
