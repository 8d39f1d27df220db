/*
 * Tests one unlock code of one day against the arrays of its location and against what earlier
 * codes have brought. ContentChecks builds a value for each code and calls Check once, which
 * branches on the code's kind into bounds tests, pairing tests and steps of the running counts.
 * Those counts live in the UnlockProgress that the caller hands on from code to code, so codes
 * must arrive in the order of the days. The first broken rule ends the check with a
 * ContentException.
 */
using Countertop.Game.state.assets;
using Countertop.Game.state.codes;

using static System.FormattableString;

namespace Countertop.Game.state.content;

/// <summary>
/// Checks one unlock code of a day: every id fits its location's arrays and, along the days in
/// order, comes at most one above the highest id of its kind brought so far (the counts are
/// rebuilt from the days one step per code, so a gap would leave an item locked for good).
/// </summary>
internal readonly struct CodeCheck
{
    private readonly ContentChecks _checks;
    private readonly Location _location;
    private readonly DaySO _day;
    private readonly string _field;
    private readonly string _code;

    public CodeCheck(ContentChecks checks, Location location, DaySO day, string field, string code)
    {
        _checks = checks;
        _location = location;
        _day = day;
        _field = field;
        _code = code;
    }

    public void Check(UnlockCode parsed, UnlockProgress progress)
    {
        switch (parsed.Kind)
        {
            case CodeKind.Food:
                CheckFood(parsed, progress);
                break;
            case CodeKind.Side:
                CheckSide(parsed, progress);
                break;
            case CodeKind.Drink:
                // The total serves as the bound here because CheckUpgradeData has already matched
                // it to the number of drinks in the location's drinks file.
                Fits("drink", parsed.Drink, _location.upgradeData!.totalDrinks);
                Step("drink", parsed.Drink, ref progress.Drinks);
                break;
            case CodeKind.Bot:
                // Fits and Step both let 0 pass as "none", so a robot numbered 0 has to be refused
                // before them.
                Counted(parsed.Number);
                Fits("robot", parsed.Number, _location._locationUpgrades!.Bots.Length);
                Step("robot", parsed.Number, ref progress.Bots);
                break;
            default:
                // Titles and collectibles need only a number of at least 1; they are compared with
                // no array and move no count.
                Counted(parsed.Number);
                break;
        }
    }

    private void CheckFood(UnlockCode parsed, UnlockProgress progress)
    {
        var orders = _location.orders!;
        Fits("meal", parsed.Meal, orders.dishes.Length);
        Fits("ingredient", parsed.Ingredient, orders.ingredients.Length);
        Fits("add-on", parsed.AddOn, orders.addOns.Length);
        Fits("condiment", parsed.Condiment, orders.condiments.Length);
        // Takes indexes the dishes and ingredients by id - 1, so it must follow the Fits calls.
        // The counts move last, once the parts are known to go together.
        Takes(parsed, orders);
        Step("meal", parsed.Meal, ref progress.Meals);
        Step("ingredient", parsed.Ingredient, ref progress.Ingredients);
        Step("add-on", parsed.AddOn, ref progress.AddOns);
        Step("condiment", parsed.Condiment, ref progress.Condiments);
    }

    /// <summary>A meal is made only of what its dish and ingredient take; any other part makes an order no kitchen can serve.</summary>
    private void Takes(UnlockCode parsed, OrderSO orders)
    {
        // A pair is compared only when both of its ids are named: "f0200" brings ingredient 2
        // alone and passes here, while "f1200" fails if dish 1 takes ingredient 1.
        var dish = parsed.Meal > 0 ? orders.dishes[parsed.Meal - 1] : null;
        if (dish is not null && parsed.Ingredient != 0 && dish.acceptedIngrdientId != parsed.Ingredient)
        {
            throw Fail(Invariant($"puts ingredient {parsed.Ingredient} on meal {parsed.Meal}, whose dish takes ingredient {dish.acceptedIngrdientId}"));
        }

        if (dish is not null && parsed.AddOn != 0 && dish.acceptedAddOnId != parsed.AddOn)
        {
            throw Fail(Invariant($"puts add-on {parsed.AddOn} on meal {parsed.Meal}, whose dish takes add-on {dish.acceptedAddOnId}"));
        }

        var ingredient = parsed.Ingredient > 0 ? orders.ingredients[parsed.Ingredient - 1] : null;
        if (ingredient is not null && parsed.Condiment != 0 && ingredient.acceptedCondimentId != parsed.Condiment)
        {
            throw Fail(Invariant($"puts condiment {parsed.Condiment} on ingredient {parsed.Ingredient}, which takes condiment {ingredient.acceptedCondimentId}"));
        }
    }

    private void CheckSide(UnlockCode parsed, UnlockProgress progress)
    {
        var sides = _location.orders!.sides;
        Fits("side", parsed.Side, sides.Length);
        int topping = parsed.Topping;
        if (topping != 0 && parsed.Side != 0 && parsed.Side != topping)
        {
            throw Fail(Invariant($"side {parsed.Side} takes no topping {topping}: a side's topping has the side's own digit"));
        }

        // A topping may be named without its side, as in "s02", and is then looked up by its own
        // digit at index 1. The length test comes first to keep that index in range.
        if (topping != 0 && (topping > sides.Length || !sides[topping - 1].hasLayer2()))
        {
            throw Fail(Invariant($"names topping {topping}, but side {topping} has no topping"));
        }

        // The side is counted before the topping is compared, so "s11" can bring side 1 and its
        // topping together, while "s02" passes only once side 2 has been brought.
        Step("side", parsed.Side, ref progress.Sides);
        if (topping > progress.Sides)
        {
            throw Fail(Invariant($"brings topping {topping} before side {topping}"));
        }
    }

    private void Counted(int number)
    {
        if (number < 1)
        {
            throw Fail("names number 0; robots, titles and collectibles count from 1");
        }
    }

    /// <summary>
    /// Ids are 1-based, so an id equal to the count is the last valid one.
    /// </summary>
    private void Fits(string kind, int id, int count)
    {
        if (id > count)
        {
            throw Fail(Invariant($"names {kind} {id}, but \"{_location.locationName}\" has {count}"));
        }
    }

    /// <summary>
    /// Raises the caller's count in place. With a count of 2, ids 0 to 2 change nothing, 3 makes
    /// the count 3, and 4 fails because 3 has not come yet.
    /// </summary>
    private void Step(string kind, int id, ref int count)
    {
        if (id <= count)
        {
            return;
        }

        if (id > count + 1)
        {
            throw Fail(Invariant($"brings {kind} {id} before {kind} {count + 1}: the days must bring each kind one id after the other"));
        }

        count = id;
    }

    private ContentException Fail(string reason) => _checks.Fail(_day, _field, $"\"{_code}\" {reason}");
}
