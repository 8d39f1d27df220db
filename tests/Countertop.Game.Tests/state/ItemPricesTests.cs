/*
 * Pins where fractions of a price are dropped, since the same order can earn different whole
 * amounts depending on when it is truncated. All cases price against one read-only set of tables
 * whose ids start at 1, with 0 meaning none. Orders, plates, handed-over items, tips and binned
 * items are checked separately because their rounding differs.
 */
using Countertop.Game.state.codes;

namespace Countertop.Game.Tests.state;

public sealed class ItemPricesTests
{
    private static readonly PriceTables s_prices = new(
        Meals: [5.5f, 8f],
        Ingredients: [2.5f, 5.5f],
        AddOns: [1.5f],
        Condiments: [0.75f],
        Sides: [6.6f, 4f],
        Toppings: [2.8f],
        Drinks: [3.5f, 4f]);

    // The same order priced two ways: an order bubble (what the automatic play pays) adds every
    // price unrounded and truncates the sum; a plate truncates each layer and prices a side's topping.
    [Theory]
    [InlineData("f1210", 12, "1210", false, 11)]
    [InlineData("f1111", 10, "1111", false, 8)]
    [InlineData("s11", 6, "11", true, 8)]
    [InlineData("s20", 4, "20", true, 4)]
    [InlineData("f2200", 13, "2200", false, 13)]
    public void An_order_bubble_truncates_its_sum_once_and_a_plate_each_layer(string entry, int bubble, string plate, bool isSide, int onPlate)
    {
        Assert.Equal(bubble, ItemPrices.Order([entry], s_prices));
        Assert.Equal(onPlate, ItemPrices.Plate(plate, isSide, s_prices, 1f));
    }

    [Fact]
    public void A_bubble_of_several_entries_truncates_only_the_whole_sum()
    {
        // 5.5 + 3.5 + 6.6 = 15.6 gives 15; truncating per entry would give 14.
        Assert.Equal(15, ItemPrices.Order(["f1000", "d1", "s10"], s_prices));
        Assert.Equal(0, ItemPrices.Order(["f0000", "d9"], s_prices));
    }

    /// <summary>
    /// The price is multiplied by both shares before the cut: 6.6 × 0.5 × 0.75 = 2.475 pays 2.
    /// </summary>
    [Theory]
    [InlineData(3.5f, 1f, 1f, 3)]
    [InlineData(3.5f, 0.5f, 1f, 1)]
    [InlineData(4f, 1f, 0.5f, 2)]
    [InlineData(6.6f, 0.5f, 0.75f, 2)]
    public void An_item_handed_over_is_truncated_once_after_the_earning_and_patience_shares(float price, float earning, float share, int paid) =>
        Assert.Equal(paid, ItemPrices.Handed(price, earning, share));

    [Theory]
    [InlineData(2f, 1f, 2)]
    [InlineData(2f, 1.5f, 3)]
    [InlineData(2.2f, 1f, 3)]
    public void The_tip_is_rounded_up(float baseTip, float multiplier, int tip) =>
        Assert.Equal(tip, ItemPrices.Tip(baseTip, multiplier));

    [Fact]
    public void An_id_of_none_or_past_its_table_prices_nothing_and_a_binned_item_costs_its_price_truncated()
    {
        Assert.Equal(0f, PriceTables.Entry(s_prices.Meals, 0));
        // Meals has two entries, so id 3 lies just past the end and yields 0 instead of throwing.
        Assert.Equal(0f, PriceTables.Entry(s_prices.Meals, 3));
        Assert.Equal(5, ItemPrices.Binned(PriceTables.Entry(s_prices.Meals, 1)));
        Assert.Equal(11, ItemPrices.Layered(ItemCode.Parse("f1210"), s_prices));
        // A robot code has no food layers, so it is priced at 0.
        Assert.Equal(0, ItemPrices.Layered(ItemCode.Parse("b1"), s_prices));
    }
}
