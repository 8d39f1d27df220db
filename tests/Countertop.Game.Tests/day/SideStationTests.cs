/*
 * Exercises the stations around the serving table: supplies and condiments, side stations, the
 * mixer and the colanders. A test builds the stations it needs on the rig, calls Start, and then
 * triggers them as a tap would. Results are read from the plates' order codes and from the sound
 * log, where FoodRejected marks a refused action. Stations are built before Start so that they
 * begin together with the plates and find them through the shared controller.
 */
using Countertop.Engine;
using Countertop.Engine.Input;
using Countertop.Engine.UI;
using Countertop.Game.day;
using Countertop.Game.day.customers;
using Countertop.Game.day.routing;
using Countertop.Game.day.stations;
using Countertop.Game.scenes;
using Countertop.Game.state.assets;
using Countertop.Game.state.codes;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.day;

public sealed class SideStationTests
{
    private const int OrdinaryDay = 21;

    /// <summary>Street Food Day 12, the last before "s20" brings the colanders' side.</summary>
    private const int BeforeColanders = 11;

    private CookingRig _rig = new(OrdinaryDay);

    /// <summary>
    /// Runs after the rig's field initializer, so these values apply on top of the rig's setup. A
    /// test that wants other numbers overrides them before Start.
    /// </summary>
    public SideStationTests()
    {
        CookingRig.Upgrades.availableSides = 3;
        CookingRig.Upgrades.availablePlates = 3;
    }

    [Fact]
    public void The_supplies_lay_their_item_on_the_first_plate_holding_a_meal_that_takes_it_past_empty_and_preset_plates()
    {
        CookingRig.Upgrades.availablePlates = 4;
        _rig.Table();
        _rig.Start();
        var (empty, preset, bun, roll) = (Plate(0), Plate(1), Plate(2), Plate(3));
        preset.SetTutorialMeal();
        bun.PutMeal(2);
        roll.PutMeal(1);
        // Only this plate gets a fresh event, so the count covers its announcements and no other
        // plate's.
        var cooked = roll.GetComponent<DropScript>()!.CookMeal = new GameEvent();
        var announced = KitchenDay.Count(cooked);
        var (onions, fillings) = (Supply("AddOn 1"), Fillings(CookingRig.Orders.ingredients[0]));

        // The first onion skips the empty plate, the preset one that already has an add-on, and
        // meal 2, and lands on the last plate as 1010. The filling makes it 1110, which completes
        // the meal and raises the event once. The second onion then finds no taker and is refused.
        onions.SpawnAddOn();
        fillings.SpawnIngredient();
        onions.SpawnAddOn();

        Assert.Equal([PlateCode.Empty, "1110", "2000", "1110"], new[] { empty, preset, bun, roll }.Select(p => p.order));
        Assert.True(roll.ready);
        Assert.Equal(1, announced());
        Assert.Equal((1, 1, 1), (_rig.Sounds.Count("AddOn"), _rig.Sounds.Count("Meat"), _rig.Sounds.Count("FoodRejected")));
    }

    [Fact]
    public void A_condiment_goes_on_the_first_meal_with_its_ingredient_and_no_condiment_yet()
    {
        _rig.Table();
        _rig.Start();
        // The plates become 2000, 1200 and 2200. The first has no ingredient, so the condiment
        // passes it and fills the second and third in turn; the third call has nowhere left to go.
        Plate(0).PutMeal(2);
        Plate(1).PutMeal(1);
        Plate(1).AddIngredient(2);
        Plate(2).PutMeal(2);
        Plate(2).AddIngredient(2);
        var mayo = Supply("Condiment 2");

        mayo.SpawnCondiment();
        mayo.SpawnCondiment();
        mayo.SpawnCondiment();

        Assert.Equal(["2000", "1202", "2202"], Codes());
        Assert.Equal((2, 1), (_rig.Sounds.Count("AddOn"), _rig.Sounds.Count("FoodRejected")));
    }

    [Fact]
    public void A_side_station_tops_the_first_side_plate_holding_its_side_alone()
    {
        _rig.Table();
        var station = Station(1);
        _rig.Start();
        Plate(0).PutSide(1);
        Plate(1).PutSide(2);

        // Station index 1 serves side 2, so the plate with side 1 is passed over and 20 becomes
        // 22. The second call is refused because that plate now has its topping.
        station.AddSideLayer2();
        station.AddSideLayer2();

        Assert.Equal(["10", "22", PlateCode.Empty], Codes());
        Assert.True(Plate(1).Sides!.GetChild(1).GetChild(0).ActiveSelf);
        Assert.Equal((1, 1), (_rig.Sounds.Count("CoconutFlakes"), _rig.Sounds.Count("FoodRejected")));
    }

    /// <summary>
    /// The station offers side 1 without a topping, code 10. An order for s10 matches it; s11 asks
    /// for a topping as well, so the side goes to a plate.
    /// </summary>
    [Theory]
    [InlineData("s10", true)]
    [InlineData("s11", false)]
    public void A_station_that_serves_customers_first_sends_its_side_to_one_waiting_for_it_else_lays_it_on_a_plate(string wanted, bool served)
    {
        _rig.Table();
        var station = ServingStation();
        _rig.Start();
        var customer = Customer(wanted);

        station.AddSide(1);
        // Shorter than the item's 0.5 s flight, so a side sent to the customer is still under the
        // station and can be inspected.
        _rig.Run(0.1f);

        var sent = station.side!.GetComponentInChildren<Side>();
        Assert.Equal(served, sent is not null);
        Assert.Equal(served ? customer.GameObject : null, sent?.GetComponent<DragScript>()!.targetItem);
        // The order is ticked off when the side sets out, not when it arrives, which keeps a
        // second side from being sent for the same entry.
        Assert.Equal(served, customer.FirstOrder!.selected[0]);
        Assert.Equal(served ? PlateCode.Empty : "10", Plate(0).order);
    }

    [Fact]
    public void The_mixer_mixes_one_side_at_a_time_and_takes_the_next_once_its_result_is_on_a_plate()
    {
        _rig.Table();
        var corn = Station(2);
        var mixer = CookingStations.BuildMixer(_rig.Runtime, _rig.Root, _rig.Layout.mixer!);
        // The corn station reaches the mixer through the stove, so this link must be set before
        // anything is sent to mix.
        _rig.Stove.cakeMixer = mixer;
        _rig.Start();

        corn.SpawnToCakeMixer();
        Assert.Equal(mixer.mixTime, _rig.SecondsUntil(() => !mixer.isBusy), 2);
        var result = mixer.Holder!.GetChild(2);
        Assert.True(result.ActiveSelf);
        // Mixing has ended and isBusy is false, yet the finished side still occupies the mixer. A
        // new one is refused until the click below moves the result to a plate and InUse drops.
        corn.SpawnToCakeMixer();
        Assert.Equal(1, _rig.Sounds.Count("FoodRejected"));

        mixer.GetComponent<Button>()!.Click();

        Assert.Equal("30", Plate(0).order);
        Assert.False(result.ActiveSelf);
        Assert.False(mixer.InUse);
        Assert.Equal((1, 2, 1), (_rig.Sounds.Count("MixerStart"), _rig.Sounds.Count("SpawnFood"), _rig.Sounds.Count("CupFull")));
    }

    [Fact]
    public void A_colander_fills_from_a_station_once_and_empties_onto_an_empty_plate()
    {
        _rig.Table();
        var colanders = CookingStations.BuildColanders(_rig.Runtime, _rig.Root, _rig.Layout.colanders);
        var station = Station(1);
        _rig.Start();

        // Four calls are made but only three sounds follow, two fills and one refusal, so one of
        // the calls passes in silence.
        station.SpawnToCollander();
        station.SpawnToCollander();
        station.SpawnToCollander();
        station.SpawnToCollander(1);

        Assert.All(Bowls(colanders), c => Assert.True(c.isFull && c.item!.ActiveSelf));
        Assert.Equal((2, 1), (_rig.Sounds.Count("SpawnFood"), _rig.Sounds.Count("FoodRejected")));
        // Emptying puts side 2 on the first empty plate as 20 and frees this bowl alone.
        Bowls(colanders)[1].AddSide(2);
        Assert.Equal("20", Plate(0).order);
        Assert.False(Bowls(colanders)[1].isFull);
    }

    /// <summary>
    /// On the earlier day the first holder's colander is inactive and not listed, so the second one
    /// stands at index 0. On the ordinary day both are listed and it stands at index 1. Holder
    /// number and list index may therefore differ, and the replacement has to respect both.
    /// </summary>
    [Theory]
    [InlineData(BeforeColanders, 0)]
    [InlineData(OrdinaryDay, 1)]
    public void A_colander_served_to_a_customer_is_replaced_in_its_own_holder_and_its_place_in_the_list(int day, int place)
    {
        _rig = new CookingRig(day);
        // The new rig needs its own upgrade value, as the constructor set the number for the rig
        // it replaces.
        CookingRig.Upgrades.availableSides = 3;
        var colanders = CookingStations.BuildColanders(_rig.Runtime, _rig.Root, _rig.Layout.colanders);
        _rig.Start();
        var list = _rig.Controller.collanders;
        var served = colanders.Collanders[1];
        Assert.Equal(place, list.IndexOf(served));

        colanders.SpawnCollander(served);
        _rig.Run(KitchenDay.Step);

        var holder = colanders.GameObject.GetChild(1);
        var fresh = holder.GetChild(0);
        Assert.Equal(1, holder.ChildCount);
        Assert.NotSame(served, fresh);
        Assert.NotNull(fresh.GetComponent<Side>());
        Assert.Same(fresh, list[place]);
        // The count shows that the new colander took over the old entry and was not appended.
        Assert.Equal(place + 1, list.Count);
        Assert.Equal(day != BeforeColanders, colanders.GameObject.GetChild(0).GetChild(0).ActiveSelf);
    }

    [Fact]
    public void Side_stations_show_from_their_side_s_day_with_the_topping_once_unlocked_and_new_badges_once()
    {
        CookingRig.Upgrades.availableSides = 2;
        string location = GameStateManager.LevelManager.CurrentLocation.locationName;
        // The first key unlocks the topping of side 1, so station 0 alone shows layer2. "Sides2"
        // marks the badge of side 2 as seen. Side 1 and its topping are therefore the new ones:
        // their badges show, and their own keys are written so that they won't show again.
        _rig.Runtime.Store.SetInt(location + "UnlockedSideLayer21", 1);
        _rig.Runtime.Store.SetInt("Sides2", 1);
        var stations = CookingStations.BuildSideStations(_rig.Runtime, _rig.Root, _rig.Layout.sideStations, _rig.Stove);

        _rig.Start();

        Assert.Equal([true, true, false], stations.Select(s => s.GameObject.ActiveSelf));
        Assert.Equal([true, false], stations.Take(2).Select(s => s.layer2!.ActiveSelf));
        Assert.Equal([true, false], stations.Take(2).Select(s => Badge(s.side!)));
        Assert.True(Badge(stations[0].layer2!));
        Assert.Equal((1, 1), (_rig.Runtime.Store.GetInt("Sides1"), _rig.Runtime.Store.GetInt("SidesLayer21")));
    }

    private static bool Badge(GameObject holder) => holder.GetChild(holder.ChildCount - 1).ActiveSelf;

    private static List<Collander> Bowls(ControlCollanders colanders) => colanders.Collanders.Select(c => c.GetComponent<Collander>()!).ToList();

    private ServedDish Plate(int index) => _rig.Controller.currentDishes[index].GetComponent<ServedDish>()!;

    private List<string> Codes() => _rig.Controller.currentDishes.Select(p => p.GetComponent<ServedDish>()!.order).ToList();

    private AddOn Supply(string name) => _rig.Root.Find("Supplies/" + name)!.GetComponent<AddOn>()!;

    /// <summary>A supply that lays a fried ingredient straight on a plate.</summary>
    private AddOn Fillings(FoodIngredientSO ingredient) =>
        new GameObject("Fillings", _rig.Root).AddComponent(new AddOn { isIngredient = true, ingredient = ingredient });

    /// <summary>
    /// Each call builds the whole row of stations under the root and hands back one, so a test
    /// should call it once and keep the result.
    /// </summary>
    private SidesTable Station(int index) =>
        CookingStations.BuildSideStations(_rig.Runtime, _rig.Root, _rig.Layout.sideStations, _rig.Stove)[index];

    /// <summary>A station of side 1 that serves customers first, its side made ready to go.</summary>
    private SidesTable ServingStation()
    {
        var gameObject = new GameObject("Serving side", _rig.Root);
        var side = new GameObject("Side", gameObject);
        Func<GameObject> template = () =>
        {
            var item = new GameObject("Side item");
            item.AddComponent(new BoxCollider2D());
            item.AddComponent(new Side { order = "10" });
            // The item is marked as spawned and typed for customers, so the station can send it
            // off without a tap.
            item.AddComponent(new DragScript { dragType = DragScript.DragType.sideToCustomer, isSpawned = true, moveDuration = 0.5f });
            return item;
        };
        return gameObject.AddComponent(new SidesTable { spawn = true, side = side, sideSO = CookingRig.Orders.sides[0], sideTemplate = template });
    }

    /// <summary>A seated customer, out of the scene, whose shown bubble holds <paramref name="entry"/>.</summary>
    private CustomerMovement Customer(string entry)
    {
        var customer = new GameObject("Customer");
        var bubble = new GameObject("Bubble", customer);
        // The flags in selected run parallel to orders, one for each entry, and start unticked so
        // that the entry still counts as wanted.
        bubble.AddComponent(new Order { orders = [entry], selected = [false] });
        var movement = customer.AddComponent(new CustomerMovement { orderPanel = bubble, timerCounter = 30f });
        // Stations look for a taker in this list, so the customer can be served without being in
        // the scene.
        _rig.Controller.currentCustomers.Add(customer);
        return movement;
    }
}
