/*
 * Checks where a tapped item goes in the kitchen: onto a plate layer, into a colander, to a
 * customer, into the bin, or nowhere. Each test sets out plates, colanders and customers through
 * TapKitchen, makes an item and taps it, then reads the item's targetItem and the sounds heard.
 * The target, the plate layer and the promised order entry are taken at the tap, before the item
 * has moved, so many tests run no time at all. Time matters for the flight, the shake and the gap
 * between two taps.
 */
using System.Numerics;
using Countertop.Engine;
using Countertop.Game.day;
using Countertop.Game.day.customers;
using Countertop.Game.day.routing;
using Countertop.Game.day.stations;
using Countertop.Game.Tests.state;
using Kind = Countertop.Game.day.routing.DragScript.DragType;

namespace Countertop.Game.Tests.day;

public sealed class RoutingTests
{
    private readonly TapKitchen _kitchen = new();

    /// <summary>
    /// A layer of -1 means there is no plate layer to check, because the target is a colander, a
    /// customer or nothing. Food that no plate takes is refused with a sound, while a cup, side or
    /// served plate that no customer wants stays silent.
    /// </summary>
    [Theory]
    [InlineData(Kind.ingredient, "2", "meal taking 2", 1, "")]
    [InlineData(Kind.ingredient, "3", null, -1, "FoodRejected")]
    [InlineData(Kind.addon, "1", "meal taking 2", 2, "AddOn")]
    [InlineData(Kind.meal, "1", "empty", 0, "MainDish")]
    [InlineData(Kind.sideLayer1, "1", "empty", 0, "Meat")]
    [InlineData(Kind.sideLayer2, "1", "side", 1, "Meat")]
    [InlineData(Kind.sideLayer2, "2", null, -1, "FoodRejected")]
    [InlineData(Kind.store, "1", "empty colander", -1, "MainDish")]
    [InlineData(Kind.drink, "1", "hungry", -1, "ServeCustomer")]
    [InlineData(Kind.drink, "2", "patient", -1, "ServeCustomer")]
    [InlineData(Kind.drink, "3", null, -1, "")]
    [InlineData(Kind.sideToCustomer, "10", "patient", -1, "ServeCustomer")]
    [InlineData(Kind.sideToCustomer, "12", null, -1, "")]
    [InlineData(Kind.servedFood, "1100", "hungry", -1, "ServeCustomer")]
    [InlineData(Kind.servedFood, "11", "hungry", -1, "ServeCustomer")]
    [InlineData(Kind.servedFood, "1110", null, -1, "")]
    public void A_tap_sends_each_kind_to_the_first_destination_that_takes_it(Kind kind, string what, string? expected, int layer, string sound)
    {
        // All the destinations stand there together, so each item must pass over those that do not
        // fit. Ingredient 2 skips the first plate, which takes 1, and the store item skips the
        // full colander.
        var places = new Dictionary<string, GameObject>
        {
            ["meal taking 1"] = _kitchen.Plate("1000", ingredient: 1, addOn: 9).GameObject,
            ["meal taking 2"] = _kitchen.Plate("1000", ingredient: 2, addOn: 1).GameObject,
            ["empty"] = _kitchen.Plate("0000").GameObject,
            ["side"] = _kitchen.Plate("10").GameObject,
            ["full colander"] = _kitchen.Colander(full: true).GameObject,
            ["empty colander"] = _kitchen.Colander(full: false).GameObject,
            ["patient"] = _kitchen.Customer(0, 30f, "d2", "s10").GameObject,
            ["hungry"] = _kitchen.Customer(1, 20f, "d1", "f1100", "s11").GameObject,
        };
        var item = Make(kind, what);
        // Reading the sounds here discards those made during the setup, so the later check sees
        // only the tap.
        _kitchen.Heard();

        TapKitchen.Tap(item);

        Assert.Same(expected is null ? null : places[expected], item.targetItem);
        Assert.Equal(sound.Length == 0 ? [] : [sound], _kitchen.Heard());
        if (layer >= 0)
        {
            // The layer is marked as taken at once, though the item has not arrived yet.
            Assert.True(item.targetItem!.GetComponent<ServedDish>()!.choosenLayers[layer]);
        }
    }

    /// <summary>
    /// Patience of 20 against 10 sends the cup to the second customer; at 20 each, the first one
    /// gets it.
    /// </summary>
    [Theory]
    [InlineData(20f, 20f, 0)]
    [InlineData(20f, 10f, 1)]
    [InlineData(10f, 20f, 0)]
    public void A_cup_goes_to_the_least_patient_customer_who_wants_it_and_on_a_tie_to_the_earlier(float first, float second, int chosen)
    {
        CustomerMovement[] customers = [_kitchen.Customer(0, first, "d1"), _kitchen.Customer(1, second, "d1")];
        var cup = _kitchen.Cup("1");

        TapKitchen.Tap(cup);

        Assert.Same(customers[chosen].GameObject, cup.targetItem);
        // The selected flag marks an order entry as promised; the other customer's entry must stay
        // free.
        Assert.Equal([true], customers[chosen].FirstOrder!.selected);
        Assert.Equal([false], customers[1 - chosen].FirstOrder!.selected);
    }

    /// <summary>
    /// Four cups meet three wanted drinks. The first two cups take both entries of the first
    /// bubble, the third goes to the second bubble, and the fourth has no target because the other
    /// customer wants only a side. The meal entry stays unpromised throughout.
    /// </summary>
    [Fact]
    public void A_promised_entry_is_not_promised_again_and_only_the_first_bubble_holding_the_item_is_promised()
    {
        var boss = _kitchen.Customer(0, 30f, "f1100", "d1", "d1");
        TapKitchen.Fill(boss.SecondOrder!, "d1");
        _kitchen.Customer(1, 40f, "s10");

        var cups = Enumerable.Range(0, 4).Select(_ => _kitchen.Cup("1")).ToList();
        cups.ForEach(TapKitchen.Tap);

        Assert.Equal([false, true, true], boss.FirstOrder!.selected);
        Assert.Equal([true], boss.SecondOrder!.selected);
        Assert.Equal([boss.GameObject, boss.GameObject, boss.GameObject, null], cups.Select(c => c.targetItem));
    }

    [Fact]
    public void Two_meals_for_one_empty_plate_the_second_is_rejected_and_shows_its_timer_again()
    {
        var plate = _kitchen.Plate("0000");
        var first = _kitchen.Cooked(Kind.meal, 1);
        var second = _kitchen.Cooked(Kind.meal, 2);

        TapKitchen.Tap(first);
        // No time has passed, so the first meal is still on its way; the second is turned down
        // because the layer is already reserved.
        TapKitchen.Tap(second);

        Assert.Same(plate.GameObject, first.targetItem);
        Assert.Null(second.targetItem);
        Assert.Equal(["MainDish", "FoodRejected"], _kitchen.Heard());
        Assert.True(second.GetComponent<CookDish>()!.TimerBar?.ActiveSelf ?? true);
    }

    [Fact]
    public void A_plate_sent_to_a_customer_leaves_the_plate_list()
    {
        var plate = _kitchen.Plate("1100");
        var customer = _kitchen.Customer(0, 30f, "f1100");

        TapKitchen.Tap(plate.GetComponent<DragScript>()!);

        // The plate must be gone from the list as soon as it is sent, not when it arrives.
        Assert.DoesNotContain(plate.GameObject, _kitchen.Manager.currentDishes);
        Assert.Same(customer.GameObject, plate.GetComponent<DragScript>()!.targetItem);
    }

    [Fact]
    public void An_item_flies_to_its_target_and_ignores_taps_on_the_way()
    {
        var plate = _kitchen.Plate("0000");
        plate.Transform.Position = new Vector2(400f, 300f);
        var meal = _kitchen.Cooked(Kind.meal, 1);
        meal.Transform.Position = Vector2.Zero;

        TapKitchen.Tap(meal);
        _kitchen.Run(0.3f);
        // Two taps in quick succession would bin an item without a destination, so this also shows
        // that a flying item is not binned.
        TapKitchen.Tap(meal);
        TapKitchen.Tap(meal);
        _kitchen.Run(0.2f);

        Assert.Equal(new Vector2(400f, 300f), meal.Transform.Position);
        // By half a second after the first tap the flight is over: the meal lies exactly on the
        // plate, at its reduced scale.
        Assert.Equal(new Vector2(0.45f), meal.Transform.LocalScale);
        Assert.Same(plate.GameObject, meal.targetItem);
        Assert.Equal(["MainDish"], _kitchen.Heard());
    }

    [Fact]
    public void A_cup_for_a_customer_about_to_leave_stays_until_that_customer_has_gone_then_goes_elsewhere()
    {
        // With half a second of patience left, the customer is still chosen as the target, but the
        // cup must not set off.
        var leaving = _kitchen.Customer(0, 0.5f, "d1");
        var cup = _kitchen.Cup("1");
        cup.Transform.Position = new Vector2(50f, 60f);

        TapKitchen.Tap(cup);
        // This customer arrives after the first tap, so the cup has somewhere else to go; the
        // second tap must still leave the target alone.
        var other = _kitchen.Customer(1, 30f, "d1");
        _kitchen.Run(0.1f);
        TapKitchen.Tap(cup);

        Assert.Equal(new Vector2(50f, 60f), cup.Transform.Position);
        Assert.Same(leaving.GameObject, cup.targetItem);

        // Once the customer is off the list and time has passed, the cup is free again and the
        // next tap picks a new target.
        _kitchen.Manager.currentCustomers.Remove(leaving.GameObject);
        _kitchen.Run(0.5f);
        TapKitchen.Tap(cup);

        Assert.Same(other.GameObject, cup.targetItem);
    }

    /// <summary>
    /// A gap of 0.3 seconds counts as a double tap and 0.45 does not. A tutorial switches binning
    /// off unless the bin test is on, and empty plates and sides for customers are not binned at
    /// all.
    /// </summary>
    public static TheoryData<string, float, bool, bool, string?> DoubleTaps => new()
    {
        // item, seconds between the taps, tutorial, bin test, where the second tap sends it
        { "burnt ingredient", 0.3f, false, false, "bin" },
        { "burnt ingredient", 0.45f, false, false, null },
        { "burnt ingredient", 0.3f, true, false, null },
        { "burnt ingredient", 0.3f, true, true, "bin" },
        { "unwanted cup", 0.3f, false, false, "bin" },
        { "empty plate", 0.3f, false, false, null },
        { "side for a customer", 0.3f, false, false, null },
    };

    [Theory]
    [MemberData(nameof(DoubleTaps))]
    public void A_quick_second_tap_bins_an_item_that_found_no_destination(string what, float gap, bool tutorial, bool binTest, string? expected)
    {
        _kitchen.Manager.inTutorial = tutorial;
        _kitchen.Manager.testBin = binTest;
        var item = what switch
        {
            "burnt ingredient" => _kitchen.Cooked(Kind.ingredient, 1, burnt: true),
            "unwanted cup" => _kitchen.Cup("1"),
            "empty plate" => _kitchen.Plate("0000").GetComponent<DragScript>()!,
            _ => _kitchen.SideFor("10"),
        };
        // Waits longer than any gap that counts as a double tap, so that nothing from the setup
        // can pair with the first tap.
        _kitchen.Run(1f);

        TapKitchen.Tap(item);
        _kitchen.Run(gap);
        TapKitchen.Tap(item);

        Assert.Same(expected is null ? null : _kitchen.Bin, item.targetItem);
        // Only the Trash sounds are counted, since the first tap may have made a refusal sound of
        // its own.
        Assert.Equal(expected is null ? 0 : 1, _kitchen.Heard().Count(s => s == "Trash"));
    }

    [Fact]
    public void A_burnt_item_is_rejected_at_the_first_tap_and_binned_at_the_second()
    {
        var burnt = _kitchen.Cooked(Kind.ingredient, 1, burnt: true);
        // This plate would take the ingredient if it were not burnt, so the refusal can come only
        // from the burning.
        _kitchen.Plate("1000", ingredient: 1);
        _kitchen.Run(1f);

        TapKitchen.Tap(burnt);
        _kitchen.Run(0.3f);
        TapKitchen.Tap(burnt);

        Assert.Equal(["FoodRejected", "Trash"], _kitchen.Heard());
        Assert.Same(_kitchen.Bin, burnt.targetItem);
    }

    /// <summary>
    /// The taps on the two items alternate, so the plate's pair must be recognised although the
    /// meal was tapped in between. The meal found the empty plate at its first tap, which shields
    /// it from the bin.
    /// </summary>
    [Fact]
    public void A_meal_plate_tapped_twice_goes_to_the_bin_but_a_double_tap_never_reaches_a_routed_item()
    {
        var plate = _kitchen.Plate("1100").GetComponent<DragScript>()!;
        var meal = _kitchen.Cooked(Kind.meal, 1);
        _kitchen.Plate("0000");
        _kitchen.Run(1f);

        TapKitchen.Tap(plate);
        TapKitchen.Tap(meal);
        _kitchen.Run(0.2f);
        TapKitchen.Tap(plate);
        TapKitchen.Tap(meal);

        Assert.Same(_kitchen.Bin, plate.targetItem);
        Assert.NotSame(_kitchen.Bin, meal.targetItem);
    }

    [Fact]
    public void A_press_during_the_pause_makes_its_release_do_nothing()
    {
        _kitchen.Customer(0, 30f, "d1");
        var cup = _kitchen.Cup("1");
        var pointer = new Engine.Input.PointerEventData();

        // The pause is on only for the press. The item has to remember it in wasPaused, skip the
        // release that follows and clear the flag, or the waiting customer would get the cup.
        _kitchen.Manager.isPaused = true;
        cup.OnPointerDown(pointer);
        _kitchen.Manager.isPaused = false;
        cup.OnPointerUp(pointer);

        Assert.Null(cup.targetItem);
        Assert.False(cup.wasPaused);
    }

    [Theory]
    [InlineData(Kind.ingredient, "3", "FoodRejected")]
    [InlineData(Kind.drink, "3", "")]
    [InlineData(Kind.servedFood, "0000", "")]
    public void A_tap_that_finds_no_destination_shakes_the_item_where_it_lies(Kind kind, string what, string sound)
    {
        _kitchen.Plate("1000", ingredient: 2, addOn: 1);
        _kitchen.Customer(0, 30f, "d2", "s10");
        var item = Make(kind, what);
        var rest = item.Transform.LocalPosition;
        _kitchen.Heard();

        TapKitchen.Tap(item);
        // One step is enough for the shake to turn the item; half a second later it must be back
        // at its exact rotation and place.
        _kitchen.Run(KitchenDay.Step);

        Assert.Null(item.targetItem);
        Assert.Equal(sound.Length == 0 ? [] : [sound], _kitchen.Heard());
        Assert.NotEqual(0f, item.Transform.LocalRotation);
        _kitchen.Run(0.5f);
        Assert.Equal((0f, rest), (item.Transform.LocalRotation, item.Transform.LocalPosition));
    }

    [Fact]
    public void During_the_bin_test_a_side_for_a_colander_is_rejected()
    {
        // An empty colander normally takes a store item, so the refusal here is due to the bin
        // test alone.
        _kitchen.Colander(full: false);
        var side = _kitchen.Cooked(Kind.store, 1);
        _kitchen.Manager.testBin = true;

        TapKitchen.Tap(side);

        Assert.Null(side.targetItem);
        Assert.Equal(["FoodRejected"], _kitchen.Heard());
    }

    /// <summary>
    /// Served plates, cups and sides keep their text, since a layer pattern such as 0000 would lose
    /// its zeros as a number; the remaining kinds are parsed to an integer.
    /// </summary>
    private DragScript Make(Kind kind, string what) => kind switch
    {
        Kind.drink => _kitchen.Cup(what),
        Kind.sideToCustomer => _kitchen.SideFor(what),
        Kind.servedFood => _kitchen.Plate(what).GetComponent<DragScript>()!,
        _ => _kitchen.Cooked(kind, int.Parse(what, System.Globalization.CultureInfo.InvariantCulture)),
    };
}
