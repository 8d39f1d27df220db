/*
 * Sends items towards plates, colanders, customers and the bin, and checks where they end up,
 * mostly after the destination was altered or destroyed on the way. The tests tap an item, or call
 * GetDestination and then MoveObject, and run until the flight is surely over. An item reserves
 * its place before it arrives: a reservation shows in choosenLayers on a plate and in selected on
 * a customer's order, and has to be given back when the item does not get there.
 */
using System.Numerics;
using Countertop.Engine;
using Countertop.Game.day;
using Countertop.Game.day.routing;
using Countertop.Game.day.stations;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;
using Kind = Countertop.Game.day.routing.DragScript.DragType;

namespace Countertop.Game.Tests.day;

/// <summary>What becomes of an item whose destination changes while it is on its way, and of cups without a dispenser.</summary>
public sealed class FlightFaultTests
{
    /// <summary>
    /// The flight time plus a margin of 0.1 s, so a run of this length outlasts a whole flight.
    /// </summary>
    private const float Landed = TapKitchen.Flight + 0.1f;

    private readonly TapKitchen _kitchen = new();

    [Theory]
    [InlineData("sent to a customer")]
    [InlineData("destroyed")]
    [InlineData("reservation gone")]
    public void An_ingredient_whose_plate_changed_in_flight_gives_the_layer_back_and_goes_home_idle(string change)
    {
        var plate = _kitchen.Plate("1000", ingredient: 2);
        // A second, identical plate gives the ingredient somewhere to go on the later tap, when
        // the first may be gone. The customer's f1000 gives the first plate somewhere to be sent.
        _kitchen.Plate("1000", ingredient: 2);
        _kitchen.Customer(0, 30f, "f1000");
        var ingredient = _kitchen.Cooked(Kind.ingredient, 2);
        // The start lies away from both the origin and the plate, so the later position check can
        // tell a return home from a stop elsewhere.
        ingredient.Transform.Position = new Vector2(10f, 20f);
        plate.Transform.Position = new Vector2(500f, 0f);

        TapKitchen.Tap(ingredient);
        _kitchen.Run(0.2f);
        switch (change)
        {
            case "sent to a customer":
                TapKitchen.Tap(plate.GetComponent<DragScript>()!);
                break;
            case "destroyed":
                GameObject.Destroy(plate.GameObject);
                break;
            default:
                // Clears only the reservation made by the tap; the plate itself stays where it is.
                plate.choosenLayers[ServedDish.SecondLayer] = false;
                break;
        }

        _kitchen.Run(0.4f);

        // 0.6 s after the tap the target is already let go, while the check of the home position
        // waits another Landed for the way back.
        Assert.Null(ingredient.targetItem);
        Assert.False(ingredient.GameObject.IsDestroyed);
        Assert.NotEqual("1200", plate.order);
        Assert.True(plate.GameObject.IsDestroyed || !plate.choosenLayers[ServedDish.SecondLayer]);
        _kitchen.Run(Landed);
        Assert.Equal(new Vector2(10f, 20f), ingredient.Transform.Position);
        Assert.Equal(new Vector2(ingredient.originalSize), ingredient.Transform.LocalScale);

        // A second tap shows that the ingredient is usable again: ingredient 2 turns a plate of
        // 1000 into 1200.
        TapKitchen.Tap(ingredient);
        _kitchen.Run(Landed);

        Assert.True(ingredient.GameObject.IsDestroyed);
        Assert.Contains("1200", _kitchen.Manager.currentDishes.Select(d => d.GetComponent<ServedDish>()?.order));
    }

    [Fact]
    public void A_side_whose_colander_went_in_flight_goes_home_and_a_customer_who_went_frees_the_side()
    {
        var colander = _kitchen.Colander(full: false);
        var side = _kitchen.Cooked(Kind.store, 1);
        var customer = _kitchen.Customer(0, 30f, "s10");
        var forCustomer = _kitchen.SideFor("10");

        TapKitchen.Tap(side);
        TapKitchen.Tap(forCustomer);
        _kitchen.Run(0.2f);
        GameObject.Destroy(colander.GameObject);
        GameObject.Destroy(customer.GameObject);
        _kitchen.Run(Landed);

        Assert.Null(side.targetItem);
        Assert.Null(forCustomer.targetItem);
        Assert.False(side.GameObject.IsDestroyed || forCustomer.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_spawned_item_for_a_customer_about_to_leave_is_thrown_away_and_gives_its_entry_back()
    {
        var customer = _kitchen.Customer(0, 30f, "d1", "d1");
        var flying = _kitchen.Cup("1");
        TapKitchen.Tap(flying);
        customer.timerCounter = 0.5f;
        var spawned = _kitchen.Cup("1");
        spawned.isSpawned = true;

        spawned.GetDestination(true);
        // GetDestination alone reserves the entry: both are selected, one for each cup, before the
        // spawned cup has moved.
        Assert.Equal([true, true], customer.FirstOrder!.selected);
        spawned.MoveObject(spawned.targetItem!.Transform);
        _kitchen.Run(Landed);

        Assert.True(spawned.GameObject.IsDestroyed);
        // Of the two d1 entries the tapped cup served one and the discarded cup released the
        // other, so a single unselected entry remains for the next cup to claim.
        Assert.Equal(["d1"], customer.FirstOrder.orders);
        Assert.Equal([false], customer.FirstOrder.selected);
        var next = _kitchen.Cup("1");
        TapKitchen.Tap(next);
        Assert.Same(customer.GameObject, next.targetItem);
    }

    [Fact]
    public void A_spawned_item_whose_customer_went_in_flight_is_thrown_away_rather_than_left_untappable()
    {
        var customer = _kitchen.Customer(0, 30f, "s10");
        var spawned = _kitchen.SideFor("10");
        // This flag makes the difference to the side in the colander test, which outlives its
        // customer and goes home.
        spawned.isSpawned = true;

        spawned.GetDestination(true);
        spawned.MoveObject(spawned.targetItem!.Transform);
        GameObject.Destroy(customer.GameObject);
        _kitchen.Run(Landed);

        Assert.True(spawned.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_binned_cup_goes_and_only_a_dispenser_makes_a_new_one(bool dispensed)
    {
        Dispenser? dispenser = null;
        var cup = dispensed ? _kitchen.DispensedCup("2", out dispenser) : _kitchen.Cup("2");
        // Cup 2 is charged at the second price: 50 - 8 leaves the 42 asserted below, where the
        // first price would leave 47.
        GameStateManager.UpgradesManager.DrinkPrices = [3f, 8f];
        _kitchen.Manager.currentScore = 50;

        cup.GetDestination(false);
        cup.MoveObject(cup.targetItem!.Transform);
        _kitchen.Run(Landed);

        Assert.True(cup.GameObject.IsDestroyed);
        Assert.Equal(42, _kitchen.Manager.currentScore);
        // True only when the dispenser holds a live cup other than the binned one. Without a
        // dispenser the pattern meets null and gives false, which matches dispensed.
        Assert.Equal(dispensed, dispenser?.currentCup is { IsDestroyed: false } fresh && fresh != cup.GameObject);
    }
}
