namespace Countertop.Game.progression.shop;

/// <summary>
/// What the shop asks for the next level of an entry, in whole coins. The price tables hold
/// floats; a price is cut toward zero to a whole number (9.7 costs 9), and that one number is shown
/// on the price label, compared with the wallet and taken from it. A level a table has no entry
/// for has no price and is not for sale.
/// </summary>
public static class ShopPrices
{
    /// <summary>The first time booster the shop sells costs this; each one owned adds as much again.</summary>
    public const int BoosterStep = 50;

    /// <summary>A table's price in whole coins, cut toward zero.</summary>
    public static int Whole(float price) => (int)MathF.Truncate(price);

    /// <summary>Entry <paramref name="index"/> of a price table in whole coins; none when the table has no such entry.</summary>
    public static int? Entry(float[]? table, int index) =>
        table is not null && index >= 0 && index < table.Length ? Whole(table[index]) : null;

    /// <summary>The next time booster with <paramref name="owned"/> boosters: 50, then 100, 150 ...</summary>
    public static int Booster(int owned) => (BoosterStep * owned) + BoosterStep;
}
