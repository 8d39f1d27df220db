/*
 * Checks the digit codes that describe a plate and the prices worked out from them. A meal has
 * four digits for meal, ingredient, add-on and condiment, and a side has two for side and topping;
 * zero means the layer is missing. PlateCode changes one digit at a time and ItemPrices.Plate adds
 * up the price of the result.
 */
using Countertop.Game.day;
using Countertop.Game.state.codes;
using Countertop.Game.state.managers;

namespace Countertop.Game.Tests.day;

public sealed class PlateCodeTests
{
    /// <summary>
    /// The fractions make truncation visible: 1213 costs 10 + 4 + 1 + 2 = 17, where the untruncated
    /// sum would be 19.6.
    /// </summary>
    private static readonly UpgradesManager s_prices = new()
    {
        MealPrices = [10.9f, 20.5f, 30f],
        IngredientPrices = [3.99f, 4.5f, 5f],
        AddOnPrices = [1.7f, 2.2f, 3f],
        CondimentPrices = [0.9f, 1.5f, 2.5f],
        SidePrices = [6.6f, 7.1f, 8f],
        SideLayer2Prices = [2.8f, 3.3f, 4f],
    };

    [Theory]
    [InlineData("0000", "meal", 1, "1000", 10)]
    [InlineData("0000", "meal", 3, "3000", 30)]
    [InlineData("1000", "ingredient", 2, "1200", 14)]
    [InlineData("1200", "add-on", 1, "1210", 15)]
    [InlineData("1100", "add-on", 1, "1110", 14)]
    [InlineData("1210", "condiment", 3, "1213", 17)]
    [InlineData("1000", "condiment", 1, "1001", 10)]
    [InlineData("0000", "side", 2, "20", 7)]
    [InlineData("10", "topping", 1, "11", 8)]
    [InlineData("30", "topping", 3, "33", 12)]
    public void A_change_writes_only_its_layer_and_the_price_adds_each_layer_truncated(string before, string change, int id, string after, int cost)
    {
        string code = change switch
        {
            "meal" => PlateCode.PutMeal(before, id),
            "ingredient" => PlateCode.AddIngredient(before, id),
            "add-on" => PlateCode.AddAddOn(before, id),
            "condiment" => PlateCode.AddCondiment(before, id),
            "side" => PlateCode.PutSide(before, id),
            _ => PlateCode.AddTopping(before, id),
        };

        Assert.Equal(after, code);
        // The length of the new code tells a side from a meal, so the rows need no flag of their
        // own.
        Assert.Equal(cost, ItemPrices.Plate(code, isSide: code.Length == 2, PriceTables.Of(s_prices), 1f));
    }

    /// <summary>
    /// Layers are cut first, then the scaled sum is cut again: 1210 is 15, and half of it, 7.5,
    /// becomes 7; 1213 gives 17 x 0.33 = 5.61, so 5. An empty plate costs 0 even when it is flagged
    /// as a side.
    /// </summary>
    [Theory]
    [InlineData("1210", false, 1f, 15)]
    [InlineData("1210", false, 0.5f, 7)]
    [InlineData("1213", false, 0.33f, 5)]
    [InlineData("11", true, 0.5f, 4)]
    [InlineData("0000", false, 0.5f, 0)]
    [InlineData("0000", true, 1f, 0)]
    public void The_hard_mode_share_scales_the_sum_and_the_price_is_truncated(string code, bool isSide, float factor, int cost) =>
        Assert.Equal(cost, ItemPrices.Plate(code, isSide, PriceTables.Of(s_prices), factor));

    /// <summary>
    /// The two values lie just outside the range: 0 already stands for a missing layer and 10 would
    /// need two characters in the code.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void A_layer_id_must_be_one_digit_from_1_to_9(int id) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => PlateCode.AddIngredient("1000", id));
}
