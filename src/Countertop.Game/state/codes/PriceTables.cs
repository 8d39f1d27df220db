using Countertop.Game.state.managers;

namespace Countertop.Game.state.codes;

/// <summary>
/// The selling prices of a location's items, one table per kind, element id - 1 for item id: the
/// upgrade state's live tables, or the balancing's estimate of them.
/// </summary>
public readonly record struct PriceTables(
    float[] Meals,
    float[] Ingredients,
    float[] AddOns,
    float[] Condiments,
    float[] Sides,
    float[] Toppings,
    float[] Drinks)
{
    /// <summary>The live prices of the current location.</summary>
    public static PriceTables Of(UpgradesManager upgrades)
    {
        ArgumentNullException.ThrowIfNull(upgrades);
        return new(upgrades.MealPrices, upgrades.IngredientPrices, upgrades.AddOnPrices, upgrades.CondimentPrices, upgrades.SidePrices, upgrades.SideLayer2Prices, upgrades.DrinkPrices);
    }

    /// <summary>The price of item <paramref name="id"/> in a table; nothing for id 0 ("none") or an id past the table.</summary>
    public static float Entry(float[] table, int id) => id >= 1 && id <= table.Length ? table[id - 1] : 0f;
}
