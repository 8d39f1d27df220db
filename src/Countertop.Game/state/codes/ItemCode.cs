using System.Globalization;

namespace Countertop.Game.state.codes;

/// <summary>
/// The short texts that name items, and the unlocks of a day.
/// <list type="bullet">
/// <item>Item code: "f" + meal, ingredient, add-on and condiment digits ("f1110"); "s" + side and
/// topping digits ("s11"); "d" + drink digit ("d1"). A digit is a 1-based id, 0 is "none".</item>
/// <item>Unlock code: an item code, or "b" + a robot digit, "c" + a chef title number or "w" + a
/// collectible number (numbers of any length).</item>
/// <item>Single-item code: one thing split out of an item code, every other digit 0: "f1203"
/// gives "f1000", "f0200", "f0003"; "s12" gives "s10" and "s02"; "d3" gives "d3".</item>
/// </list>
/// Parsing is strict: wrong length, a non-digit or an unknown letter is refused. A few screens
/// read a code by position instead, as the design words them ("digit 1 of the code"):
/// <see cref="DigitAt"/> is that reading.
/// </summary>
public static class ItemCode
{
    public static UnlockCode Parse(string code) =>
        TryParse(code, out var parsed) ? parsed : throw new FormatException($"\"{code}\" is not an unlock code");

    public static bool TryParse(string? code, out UnlockCode parsed)
    {
        parsed = default;
        if (string.IsNullOrEmpty(code))
        {
            return false;
        }

        return code[0] switch
        {
            'f' => TryDigits(code, CodeKind.Food, 4, out parsed),
            's' => TryDigits(code, CodeKind.Side, 2, out parsed),
            'd' => TryDigits(code, CodeKind.Drink, 1, out parsed),
            'b' => TryDigits(code, CodeKind.Bot, 1, out parsed),
            'c' => TryNumber(code, CodeKind.ChefTitle, out parsed),
            'w' => TryNumber(code, CodeKind.Swag, out parsed),
            _ => false,
        };
    }

    /// <summary>The digit at a position of a code, 1 being the first after the letter; 0 for a character that is no digit or a position past the end.</summary>
    public static int DigitAt(string code, int position) =>
        position < code.Length && char.IsAsciiDigit(code[position]) ? code[position] - '0' : 0;

    public static string Format(UnlockCode code) => code.Kind switch
    {
        CodeKind.Food => Food(code.First, code.Second, code.Third, code.Fourth),
        CodeKind.Side => Side(code.First, code.Second),
        CodeKind.Drink => Drink(code.First),
        CodeKind.Bot => "b" + Digit(code.First).ToString(),
        CodeKind.ChefTitle => "c" + Number(code.First),
        CodeKind.Swag => "w" + Number(code.First),
        _ => throw new ArgumentOutOfRangeException(nameof(code), code.Kind, "unknown code kind"),
    };

    public static string Food(int meal, int ingredient, int addOn, int condiment)
    {
        ReadOnlySpan<char> text = ['f', Digit(meal), Digit(ingredient), Digit(addOn), Digit(condiment)];
        return new string(text);
    }

    public static string Side(int side, int topping)
    {
        ReadOnlySpan<char> text = ['s', Digit(side), Digit(topping)];
        return new string(text);
    }

    public static string Drink(int drink)
    {
        ReadOnlySpan<char> text = ['d', Digit(drink)];
        return new string(text);
    }

    /// <summary>The single-item codes of an item code, in digit order; none for robot, title and collectible codes.</summary>
    public static List<string> SingleItems(string code)
    {
        var items = new List<string>(4);
        AddSingleItems(Parse(code), items);
        return items;
    }

    /// <summary>Appends the single-item codes of a parsed code to a list.</summary>
    public static void AddSingleItems(UnlockCode code, List<string> items)
    {
        switch (code.Kind)
        {
            case CodeKind.Food:
                AddIf(items, code.Meal, Food(code.Meal, 0, 0, 0));
                AddIf(items, code.Ingredient, Food(0, code.Ingredient, 0, 0));
                AddIf(items, code.AddOn, Food(0, 0, code.AddOn, 0));
                AddIf(items, code.Condiment, Food(0, 0, 0, code.Condiment));
                break;
            case CodeKind.Side:
                AddIf(items, code.Side, Side(code.Side, 0));
                AddIf(items, code.Topping, Side(0, code.Topping));
                break;
            case CodeKind.Drink:
                AddIf(items, code.Drink, Drink(code.Drink));
                break;
        }
    }

    private static bool TryDigits(string code, CodeKind kind, int count, out UnlockCode parsed)
    {
        parsed = default;
        if (code.Length != count + 1)
        {
            return false;
        }

        Span<int> digits = stackalloc int[4];
        for (int i = 0; i < count; i++)
        {
            char c = code[i + 1];
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }

            digits[i] = c - '0';
        }

        parsed = new UnlockCode(kind, digits[0], digits[1], digits[2], digits[3]);
        return true;
    }

    private static bool TryNumber(string code, CodeKind kind, out UnlockCode parsed)
    {
        parsed = default;
        var rest = code.AsSpan(1);
        if (rest.IsEmpty || rest.ContainsAnyExceptInRange('0', '9')
            || !int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out int number))
        {
            return false;
        }

        parsed = new UnlockCode(kind, number);
        return true;
    }

    private static void AddIf(List<string> items, int digit, string single)
    {
        if (digit != 0)
        {
            items.Add(single);
        }
    }

    private static char Digit(int value) =>
        value is >= 0 and <= 9 ? (char)('0' + value) : throw new ArgumentOutOfRangeException(nameof(value), value, "a code digit is 0 to 9");

    private static string Number(int value) =>
        value >= 0 ? value.ToString(CultureInfo.InvariantCulture) : throw new ArgumentOutOfRangeException(nameof(value), value, "a code number is not negative");
}
