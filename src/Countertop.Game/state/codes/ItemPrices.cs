namespace Countertop.Game.state.codes;

/// <summary>
/// Every price the kitchen pays or charges, worked out from the price tables, each with the
/// rounding its place asks for:
/// <list type="bullet">
/// <item><see cref="Layered"/>: an item as it lies on a plate: each layer's price (meal,
/// ingredient, add-on and condiment; side and topping; a drink) truncated to a whole number on its
/// own, then added up. A plate, served or thrown away, costs that times the day's earning share,
/// truncated (<see cref="Plate"/>); the balancing's average price adds it up over an order pool.</item>
/// <item><see cref="Order"/>: what the entries of an order bubble are worth, as the automatic play
/// pays them: every layer of a meal, a side's own price (its topping is not priced) and a drink's,
/// added up as they are and truncated once, at the end. With prices that have fractions, or a
/// side with its topping, it can differ from what the same meal or side pays on a plate; each
/// is the price its own place asks for.</item>
/// <item><see cref="Handed"/>: a cup or a side handed to a customer: its price times the earning
/// share, times the share of patience left on a day that pays with patience, truncated once.</item>
/// <item><see cref="Binned"/>: anything else thrown away costs its price truncated.</item>
/// <item><see cref="Tip"/>: the base tip times the coin robot's multiplier, rounded up.</item>
/// <item><see cref="Upgrade"/>: a step of the upgrade shop costs its table's price truncated (9.7
/// asks 9 coins), as the balancing's estimate spends it too.</item>
/// </list>
/// </summary>
public static class ItemPrices
{
    /// <summary>The price of an item with each layer truncated on its own; nothing for robots, titles and collectibles.</summary>
    public static int Layered(UnlockCode code, PriceTables prices) => code.Kind switch
    {
        CodeKind.Food => Whole(prices.Meals, code.Meal) + Whole(prices.Ingredients, code.Ingredient)
            + Whole(prices.AddOns, code.AddOn) + Whole(prices.Condiments, code.Condiment),
        CodeKind.Side => Whole(prices.Sides, code.Side) + Whole(prices.Toppings, code.Topping),
        CodeKind.Drink => Whole(prices.Drinks, code.Drink),
        _ => 0,
    };

    /// <summary>A plate's price: its layers' (<see cref="Layered"/>) times <paramref name="earning"/>, truncated towards zero.</summary>
    public static int Plate(string plateCode, bool isSide, PriceTables prices, float earning) =>
        (int)(Layered(PlateCode.Item(plateCode, isSide), prices) * earning);

    /// <summary>The entries of an order bubble: every price added up unrounded, the sum truncated.</summary>
    public static int Order(List<string> entries, PriceTables prices)
    {
        ArgumentNullException.ThrowIfNull(entries);
        float sum = 0f;
        foreach (string entry in entries)
        {
            if (ItemCode.TryParse(entry, out var code))
            {
                sum += Unrounded(code, prices);
            }
        }

        return (int)sum;
    }

    /// <summary>A cup or a side handed over: <paramref name="patienceShare"/> x (<paramref name="earning"/> x price), truncated.</summary>
    public static int Handed(float price, float earning, float patienceShare) => (int)(patienceShare * (earning * price));

    public static int Binned(float price) => (int)price;

    public static int Tip(float baseTip, float multiplier) => (int)MathF.Ceiling(multiplier * baseTip);

    public static int Upgrade(float price) => (int)price;

    private static float Unrounded(UnlockCode code, PriceTables prices) => code.Kind switch
    {
        CodeKind.Food => PriceTables.Entry(prices.Meals, code.Meal) + PriceTables.Entry(prices.Ingredients, code.Ingredient)
            + PriceTables.Entry(prices.AddOns, code.AddOn) + PriceTables.Entry(prices.Condiments, code.Condiment),
        CodeKind.Side => PriceTables.Entry(prices.Sides, code.Side),
        _ => PriceTables.Entry(prices.Drinks, code.Drink),
    };

    private static int Whole(float[] table, int id) => (int)PriceTables.Entry(table, id);
}
