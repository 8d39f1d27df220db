/*
 * Exercises the serving table: which plates are in use, how meals and supplies choose a plate, how
 * a departed plate is replaced and what a plate costs. A test sets the upgrades first and then
 * calls Start, which builds the table and runs one step so that the controller's currentDishes is
 * filled. After that it works on plates by slot and checks their order codes, the plate list and
 * the logged sounds. Upgrades and locations are reached through static managers, so they must be
 * set after the rig is constructed.
 */
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.day;
using Countertop.Game.day.stations;
using Countertop.Game.scenes;
using Countertop.Game.state.assets;
using Countertop.Game.state.codes;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.day;

public sealed class ServingTableTests
{
    private const int OrdinaryDay = 21;

    /// <summary>Street Food Day 4 brings "f1110".</summary>
    private const int TutorialMealDay = 3;

    /// <summary>
    /// Not readonly, because a test for another day swaps in a new rig through Reopen.
    /// </summary>
    private ServingRig _rig = new(OrdinaryDay);

    [Fact]
    public void Three_plates_of_four_are_in_use_in_slot_order_and_new_slots_show_their_badge_once()
    {
        ServingRig.Upgrades.availablePlates = 3;
        // Marks the badge of an earlier slot as already shown. With three plates available, the
        // third slot is then the one whose badge is new, and the table stores "Plates2" for it.
        _rig.Runtime.Store.SetInt("Plates1", 1);

        var table = Start();

        Assert.Equal(table.ServingSlots.Take(3).Select(s => s.GetChild(0)), _rig.Controller.currentDishes);
        Assert.False(table.ServingSlots[3].GetChild(0).ActiveSelf);
        Assert.Equal([false, false, true, false], table.ServingSlots.Select(Badge).Select(b => b.ActiveSelf));
        Assert.Equal(1, _rig.Runtime.Store.GetInt("Plates2"));
        Assert.All(_rig.Controller.currentDishes, p => Assert.Equal(PlateCode.Empty, p.GetComponent<ServedDish>()!.order));
        // The two runs bracket the moment the badge goes away: still shown after 4.4 more seconds,
        // gone after 4.6.
        _rig.Run(4.4f);
        Assert.True(Badge(table.ServingSlots[2]).ActiveSelf);
        _rig.Run(0.2f);
        Assert.False(Badge(table.ServingSlots[2]).ActiveSelf);
    }

    [Theory]
    [InlineData(TutorialMealDay, "1110")]
    [InlineData(OrdinaryDay, PlateCode.Empty)]
    public void The_first_location_presets_every_plate_with_the_complete_meal_on_the_day_that_brings_it(int day, string code)
    {
        Reopen(day);

        Start();

        foreach (var plate in _rig.Controller.currentDishes.Select(p => p.GetComponent<ServedDish>()!))
        {
            Assert.Equal(code, plate.order);
            // The preset plate carries the first meal's dish, so the supplies can read it.
            Assert.Equal(code == PlateCode.Empty ? null : plate.plateHolder!.GetComponent<ServingTable>()!.Dish(1), plate.dish);
            // The preset code 1110 has a meal, an ingredient and an add-on, so the first picture
            // of all three groups shows; on an empty plate none does.
            bool shown = code != PlateCode.Empty;
            Assert.Equal([shown, shown, shown], new[] { plate.Food!, plate.Fryables!, plate.AddOns! }.Select(g => g.GetChild(0).ActiveSelf));
        }
    }

    [Fact]
    public void A_dish_button_fills_the_first_empty_plate_even_while_a_flying_meal_has_reserved_it()
    {
        ServingRig.Upgrades.availablePlates = 2;
        var table = Start();
        ServingRig.Plate(table, 0).PutMeal(1);
        // The reservation leaves the order code empty. SpawnDish looks for an empty plate by what
        // lies on it, so this plate still counts.
        ServingRig.Plate(table, 1).Reserve(ServedDish.BaseLayer);

        table.SpawnDish(2);

        var plate = ServingRig.Plate(table, 1);
        Assert.Equal("2000", plate.order);
        // Meal numbers start at 1 and dishData at 0, so meal 2 is entry 1, as is its picture under
        // Food.
        Assert.Same(table.dishData[1], plate.dish);
        Assert.True(plate.Food!.GetChild(1).ActiveSelf);
        Assert.Equal(1, _rig.Sounds.Count("MainDish"));
    }

    [Fact]
    public void The_dish_buttons_of_the_unlocked_meals_show_and_a_tap_puts_that_meal_on_a_plate()
    {
        ServingRig.Upgrades.availableMeals = 2;
        var table = Start();
        var buttons = ServingRig.DishButtons(table);

        Assert.Equal([true, true, false], buttons.Children.Select(b => b.ActiveSelf));
        buttons.GetChild(1).GetComponent<Button>()!.Click();

        Assert.Equal("2000", ServingRig.Plate(table, 0).order);
    }

    [Fact]
    public void A_dish_button_without_an_empty_plate_is_refused_and_changes_nothing()
    {
        ServingRig.Upgrades.availablePlates = 2;
        var table = Start();
        ServingRig.Plate(table, 0).PutMeal(1);
        // A side makes a plate just as unavailable as a meal does, so both plates are taken here.
        ServingRig.Plate(table, 1).PutSide(1);

        table.SpawnDish(2);

        Assert.Equal(["1000", "10"], _rig.Controller.currentDishes.Select(p => p.GetComponent<ServedDish>()!.order));
        Assert.Equal(1, _rig.Sounds.Count("FoodRejected"));
        Assert.Equal(0, _rig.Sounds.Count("MainDish"));
    }

    /// <summary>
    /// Codes read meal, ingredient, add-on, condiment, or side and topping when two digits long.
    /// For ingredient 1 against 1100, 2000, 1000 the first plate already has an ingredient and the
    /// second holds a meal that doesn't take it, so index 2 wins. Condiment 2 passes 2000, which
    /// has no ingredient yet, and stops at 2200. Where nothing fits the result is -1.
    /// </summary>
    [Theory]
    [InlineData("ingredient 1", new[] { "0000", "1000" }, 1)]
    [InlineData("ingredient 1", new[] { "1100", "2000", "1000" }, 2)]
    [InlineData("add-on 2", new[] { "0000", "1000", "2000" }, 2)]
    [InlineData("add-on 1", new[] { "1010", "1100" }, 1)]
    [InlineData("condiment 2", new[] { "0000", "2000", "2200", "2202" }, 2)]
    [InlineData("topping 1", new[] { "1000", "10", "11" }, 1)]
    [InlineData("topping 2", new[] { "0000", "10" }, -1)]
    [InlineData("ingredient 3", new[] { "0000", "1000" }, -1)]
    public void A_supply_takes_the_first_plate_that_fits_and_passes_over_empty_plates(string supply, string[] codes, int chosen)
    {
        ServingRig.Upgrades.availablePlates = codes.Length;
        var table = Start();
        for (int i = 0; i < codes.Length; i++)
        {
            Lay(ServingRig.Plate(table, i), codes[i]);
        }

        // The last character is the item's number and the first picks the check: "add-on 2" gives
        // id 2 and TakesAddOn.
        int id = supply[^1] - '0';
        var condiment = new CondimentSO { condimentId = 1, acceptedIngredientId = id };
        Predicate<ServedDish> fits = supply[0] switch
        {
            'i' => p => p.TakesIngredient(id),
            'a' => p => p.TakesAddOn(id),
            'c' => p => p.TakesCondiment(condiment),
            _ => p => p.TakesTopping(id),
        };

        // FirstPlate is static and is handed no table; the answer is checked against the current
        // controller's list, so Start must have run first.
        var plate = ServingTable.FirstPlate(fits);

        Assert.Equal(chosen, plate is null ? -1 : _rig.Controller.currentDishes.IndexOf(plate.GameObject));
    }

    [Fact]
    public void A_plate_that_has_left_is_replaced_by_an_empty_one_in_its_slot_and_its_place_in_the_list()
    {
        ServingRig.Upgrades.availablePlates = 4;
        var table = Start();
        var served = ServingRig.Plate(table, 1);
        served.PutMeal(1);
        served.Reserve(ServedDish.BaseLayer);
        // The plate is out of the list before SpawnPlate is called, so the replacement can't find
        // its place by looking the old plate up there. It must still come back at index 1 instead
        // of at the end.
        _rig.Controller.currentDishes.Remove(served.GameObject);

        table.SpawnPlate(served.GameObject);
        _rig.Run(KitchenDay.Step);

        var fresh = ServingRig.Plate(table, 1);
        Assert.True(served.IsDestroyed);
        Assert.Same(fresh.GameObject, _rig.Controller.currentDishes[1]);
        Assert.Equal(4, _rig.Controller.currentDishes.Count);
        // A replacement starts clean: the meal and the base-layer reservation of the old plate
        // must not pass to it.
        Assert.Equal((PlateCode.Empty, ServedDish.dishtype.food, false), (fresh.order, fresh.dishType, fresh.IsReserved(ServedDish.BaseLayer)));
        Assert.Same(table.GameObject, fresh.plateHolder);
        Assert.Equal(ServingRig.Plate(table, 0).GetComponent<SortingGroup>()!.sortingOrder, fresh.GetComponent<SortingGroup>()!.sortingOrder);
    }

    /// <summary>
    /// The slot values count from zero, so 2 and 3 mean the third and fourth slots of the table.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, -1)]
    [InlineData(3, -1)]
    public void At_the_fifth_location_a_replaced_plate_of_slot_2_or_3_draws_one_step_lower(int slot, int shift)
    {
        ServingRig.Upgrades.availablePlates = 4;
        var table = Start();
        int drawn = ServingRig.Plate(table, slot).GetComponent<SortingGroup>()!.sortingOrder;
        // Set after the drawing order was read, so the first plates were laid out for the first
        // location and the shift comes from the replacement alone.
        GameStateManager.LevelManager.currentLocationID = ServingTable.LowerPlatesLocation;

        table.SpawnPlate(ServingRig.Plate(table, slot).GameObject);
        _rig.Run(KitchenDay.Step);

        Assert.Equal(drawn + shift, ServingRig.Plate(table, slot).GetComponent<SortingGroup>()!.sortingOrder);
    }

    /// <summary>
    /// Code 1210 is meal 1, ingredient 2 and add-on 1, priced 10.9, 4.5 and 1.7. The fractions are
    /// dropped before adding: 10 + 4 + 1 = 15, where the plain sum 17.1 would give 17. At a share
    /// of 0.5 the result is 7, again without its fraction.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 15)]
    [InlineData(true, 0.5f, 7)]
    public void A_plate_is_priced_by_its_layers_and_on_a_hard_mode_day_by_the_day_s_earning_share(bool hardMode, float share, int price)
    {
        var upgrades = ServingRig.Upgrades;
        upgrades.MealPrices = [10.9f, 20f, 30f];
        upgrades.IngredientPrices = [3f, 4.5f, 5f];
        upgrades.AddOnPrices = [1.7f, 2f, 3f];
        ServingRig.Street.isHardcoreMode = hardMode;
        ServingRig.Street.hardcoreDay!.earningPercentage = share;
        var plate = ServingRig.Plate(Start(), 0);

        Lay(plate, "1210");

        Assert.Equal(price, plate.mealCost);
    }

    /// <summary>
    /// The badge is the slot's last child, after the plate at child 0, so a replacement plate has
    /// to go in before it.
    /// </summary>
    private static GameObject Badge(GameObject slot) => slot.GetChild(slot.ChildCount - 1);

    /// <summary>Puts the layers of <paramref name="code"/> on a fresh plate.</summary>
    private static void Lay(ServedDish plate, string code)
    {
        if (code.Length == 2)
        {
            plate.PutSide(code[0] - '0');
            if (code[1] != '0')
            {
                plate.AddTopping(code[1] - '0');
            }

            return;
        }

        // A leading 0 means no meal, and the layers need one beneath them, so the plate stays
        // empty.
        if (code[0] == '0')
        {
            return;
        }

        plate.PutMeal(code[0] - '0');
        // The array follows the digit order of the code, so digit i goes to entry i - 1. For 1210
        // that is AddIngredient(2) and AddAddOn(1), with the condiment's 0 skipped.
        Action<int>[] layers = [plate.AddIngredient, plate.AddAddOn, plate.AddCondiment];
        for (int i = 1; i < 4; i++)
        {
            if (code[i] != '0')
            {
                layers[i - 1](code[i] - '0');
            }
        }
    }

    private void Reopen(int day)
    {
        _rig = new ServingRig(day);
    }

    /// <summary>
    /// Set upgrades and stored flags before calling this, since the table reads them as it starts.
    /// The single step is what puts the plates into currentDishes.
    /// </summary>
    private ServingTable Start()
    {
        var table = _rig.Table();
        _rig.Run(KitchenDay.Step);
        return table;
    }
}
