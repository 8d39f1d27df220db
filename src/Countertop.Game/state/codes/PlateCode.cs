namespace Countertop.Game.state.codes;

/// <summary>
/// The code of a plate: what lies on it, one character per layer, each the decimal digit of a
/// 1-based id and '0' for a layer that is absent. A meal plate has four characters (meal,
/// ingredient, add-on, condiment), so "1210" is meal 1 with ingredient 2 and add-on 1; a side
/// plate has two (side, topping), so "11" is side 1 with its topping. An empty plate is "0000".
/// A customer's order entry "f" + a meal plate's code, or "s" + a side plate's code, is served by
/// that plate. Every change a kitchen station makes to a plate is one of the changes here.
/// </summary>
public static class PlateCode
{
    public const string Empty = "0000";

    public const char None = '0';

    /// <summary>The one character of a layer id (1 to 9).</summary>
    public static char Digit(int id)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(id, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(id, 9);
        return (char)('0' + id);
    }

    /// <summary>Meal <paramref name="meal"/> on an empty plate: the meal, then the old characters 2 to 4.</summary>
    public static string PutMeal(string code, int meal) => string.Concat([Digit(meal)], code.AsSpan(1, 3));

    /// <summary>Side <paramref name="side"/> on an empty plate: the side, then the old character 2; two characters.</summary>
    public static string PutSide(string code, int side) => new([Digit(side), code[1]]);

    public static string AddIngredient(string code, int ingredient) => new([code[0], Digit(ingredient), code[2], code[3]]);

    public static string AddAddOn(string code, int addOn) => new([code[0], code[1], Digit(addOn), code[3]]);

    public static string AddCondiment(string code, int condiment) => new([code[0], code[1], code[2], Digit(condiment)]);

    /// <summary>The topping of a side plate: the side, then the topping.</summary>
    public static string AddTopping(string code, int topping) => new([code[0], Digit(topping)]);

    /// <summary>The id on layer <paramref name="index"/> of a plate code (0 first); 0 for an absent layer or one past the code.</summary>
    public static int Layer(string code, int index) => index < code.Length && code[index] != None ? code[index] - '0' : 0;

    /// <summary>What a plate carries, as the item code a customer orders it by (a meal, or a side with its topping).</summary>
    public static UnlockCode Item(string code, bool isSide) => isSide
        ? new UnlockCode(CodeKind.Side, Layer(code, 0), Layer(code, 1))
        : new UnlockCode(CodeKind.Food, Layer(code, 0), Layer(code, 1), Layer(code, 2), Layer(code, 3));
}
