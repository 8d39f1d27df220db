/*
 * Checks what happens when an item lands on a customer, a plate, a colander or the bin. The
 * constructor sets known prices and puts 100 in both the day's score and the wallet, so a charge
 * can be read off directly. Items are sent by a tap or by Bin and then given time to land, or
 * handed straight to CheckDrop where a refusal or a simple take is tested. Order codes tie the
 * tests together: the digits of a plate say which meal, ingredient and add-on it holds, and they
 * decide both the match with an order and the price. Day, economy and statistics are reached
 * through the static GameStateManager.
 */
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Game.day;
using Countertop.Game.day.customers;
using Countertop.Game.day.routing;
using Countertop.Game.day.stations;
using Countertop.Game.state.assets;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;
using Kind = Countertop.Game.day.routing.DragScript.DragType;

namespace Countertop.Game.Tests.day;

public sealed class DropCheckTests
{
    /// <summary>
    /// The flight time plus a small margin, so the drop has been handled by the time a test looks.
    /// </summary>
    private const float Landed = TapKitchen.Flight + 0.1f;

    private readonly TapKitchen _kitchen = new();

    /// <summary>
    /// Ids count from 1 while these lists count from 0: meal 2 costs 20 and ingredient 1 costs 4.
    /// The 2.7 and 1.5 are there to show that fractions are cut off.
    /// </summary>
    public DropCheckTests()
    {
        var upgrades = GameStateManager.UpgradesManager;
        upgrades.MealPrices = [10f, 20f];
        upgrades.IngredientPrices = [4f, 6f];
        upgrades.AddOnPrices = [2.7f, 3f];
        upgrades.CondimentPrices = [1f];
        upgrades.DrinkPrices = [3f, 8f];
        upgrades.SidePrices = [5f, 7f];
        upgrades.SideLayer2Prices = [1.5f, 2f];
        upgrades.baseTipPrice = 2f;
        // Both day flags are cleared because the day is shared through the level manager; a test
        // that needs one turns it on itself.
        Today.isHardcore = false;
        Today.noTrashing = false;
        _kitchen.Manager.currentScore = 100;
        GameStateManager.EconomyManager.SetMoney(100);
    }

    /// <summary>
    /// Looked up on each use, so it follows the level manager's current day.
    /// </summary>
    private static DaySO Today => GameStateManager.LevelManager.curDay;

    private static double Money => GameStateManager.EconomyManager.m_Money;

    private TempScoreManager Manager => _kitchen.Manager;

    [Theory]
    [InlineData(true, 19)]
    [InlineData(false, 17)]
    public void A_customer_is_paid_item_by_item_and_the_last_item_closes_the_order_with_a_tip_only_on_green(bool green, int paid)
    {
        // The order is a plate of meal 1 with ingredient 1, worth 10 + 4 = 14, and drink 1, worth
        // 3. That makes 17, or 19 with the tip of 2 on green.
        var customer = _kitchen.Customer(0, 30f, "f1100", "d1");
        customer.firstTimerFill!.color = green ? PatienceColors.Green : PatienceColors.BarYellow;
        var seat = _kitchen.Kitchen.Seat(0);
        var plate = _kitchen.Plate("1100");
        // The served code is listed twice on purpose: only its first entry may go, leaving "1000"
        // and the later "1100".
        GameStateManager.CookingManager.currentMeals = ["1100", "1000", "1100"];
        int servedDishes = GameStateManager.StatsManager.totalDishesServed;
        int servedMeals = Today.servedMeals;
        Manager.currentScore = 0;

        TapKitchen.Tap(plate.GetComponent<DragScript>()!);
        _kitchen.Run(Landed);

        Assert.Equal(["d1"], customer.FirstOrder!.orders);
        // The customer was created with 30, so serving one part of the order has added 10 to the
        // timer.
        Assert.Equal(40f, customer.timerCounter, 3);
        Assert.Equal(14, seat.score);
        Assert.Equal(["1000", "1100"], GameStateManager.CookingManager.currentMeals);
        Assert.Equal(servedDishes + 1, GameStateManager.StatsManager.totalDishesServed);
        Assert.True(plate.GameObject.IsDestroyed);
        // The served plate is replaced at once by an empty one, code "0000", so the list keeps its
        // one entry.
        Assert.Equal("0000", Assert.Single(Manager.currentDishes).GetComponent<ServedDish>()!.order);
        Assert.Contains("+14<sprite=0>", Texts(Manager.serveCustomerText!));
        Assert.False(customer.hasBeenServed);

        TapKitchen.Tap(_kitchen.Cup("1"));
        _kitchen.Run(Landed);
        // The order closes a little after the last item lands, so time is added before the closing
        // is checked.
        _kitchen.Run(0.3f);

        Assert.True(customer.hasBeenServed);
        Assert.Empty(customer.FirstOrder.orders);
        Assert.Equal(paid, Manager.currentScore);
        Assert.Equal(green ? 2 : 0, Manager.tipEarned);
        // Counts both items of the order, the plate and the cup, unlike the single dish counted
        // above.
        Assert.Equal(servedMeals + 2, Today.servedMeals);
        Assert.Equal(green, Texts(Manager.serveCustomerText!).Contains("+2<sprite=0>"));
    }

    [Fact]
    public void A_boss_emptying_both_first_bubbles_starts_its_second_round_instead_of_closing_the_order()
    {
        var boss = _kitchen.Customer(0, 30f, "d1");
        // One further round is pending; it must be used up, down to 0, before the boss can count
        // as served.
        boss.bodeOrderCnt = 1;
        TapKitchen.Fill(boss.SecondOrder!, "d2");
        var drop = boss.GetComponent<DropScript>()!;
        // The event is set before the counter subscribes to it, and both come before the first
        // drop so neither bubble is missed.
        drop.OnOrderAccept = new GameEvent();
        var emptied = KitchenDay.Count(drop.OnOrderAccept);

        TapKitchen.Tap(_kitchen.Cup("1"));
        _kitchen.Run(Landed);
        TapKitchen.Tap(_kitchen.Cup("2"));
        _kitchen.Run(Landed);

        Assert.Equal(2, emptied());
        Assert.Equal(0, boss.bodeOrderCnt);
        Assert.False(boss.hasBeenServed);
        // A height scale of 0 means the order panel is folded away between the rounds.
        Assert.Equal(0f, boss.orderPanel!.Transform.LocalScale.Y);
    }

    /// <summary>
    /// Drink 2 costs 8. The day's share of 0.5 makes it 4, a half-full patience bar makes that 2,
    /// and a bar of 0.3 gives 1.2, which is paid as 1. In the second row the bar is also at half
    /// but is ignored, as the day does not pay by patience.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, 8)]
    [InlineData(true, false, 0.5f, 4)]
    [InlineData(true, true, 0.5f, 2)]
    [InlineData(true, true, 0.3f, 1)]
    public void On_hard_mode_days_a_drink_pays_the_days_share_and_on_some_only_by_patience(bool hard, bool byPatience, float bar, int price)
    {
        Today.isHardcore = hard;
        Today.payWithPatience = byPatience;
        Today.earningPercentage = 0.5f;
        // The side is never served, so the order stays open and the seat's score holds the drink's
        // price alone.
        var customer = _kitchen.Customer(0, 30f, "d2", "s10");
        customer.firstTimerFill!.fillAmount = bar;

        TapKitchen.Tap(_kitchen.Cup("2"));
        _kitchen.Run(Landed);

        Assert.Equal(price, _kitchen.Kitchen.Seat(0).score);
    }

    [Fact]
    public void An_item_that_matches_no_shown_entry_stays_where_it_landed_and_pays_nothing()
    {
        var customer = _kitchen.Customer(0, 30f, "f1100");
        TapKitchen.Fill(customer.SecondOrder!, "f1200");
        // The second bubble does ask for this plate, but at scale zero it is not shown, so it must
        // not count as a match.
        customer.SecondOrder!.Transform.LocalScale = default;
        var plate = _kitchen.Plate("1200");

        // Handed over directly, with no flight, so the plate stays where it is if the drop is
        // refused.
        customer.GetComponent<DropScript>()!.CheckDrop(plate.GetComponent<Engine.Input.Collider2D>()!);
        _kitchen.Run(KitchenDay.Step);

        Assert.False(plate.GameObject.IsDestroyed);
        Assert.Equal(0, _kitchen.Kitchen.Seat(0).score);
        Assert.Equal(["f1100"], customer.FirstOrder!.orders);
    }

    /// <summary>
    /// Prices are charged in whole coins: an add-on at 2.7 costs 2 and a topping at 1.5 costs 1. A
    /// side in the colander, id 2, costs its side price of 7. The plate "1210" adds 10, 6 and 2.7,
    /// charged as 18.
    /// </summary>
    [Theory]
    [InlineData(Kind.meal, 2, 20)]
    [InlineData(Kind.ingredient, 1, 4)]
    [InlineData(Kind.addon, 1, 2)]
    [InlineData(Kind.sideLayer1, 1, 5)]
    [InlineData(Kind.store, 2, 7)]
    [InlineData(Kind.sideLayer2, 1, 1)]
    [InlineData(Kind.drink, 2, 8)]
    [InlineData(Kind.servedFood, 0, 18)]
    public void Binning_takes_the_items_price_from_the_days_score_and_the_wallet(Kind kind, int id, int price)
    {
        var item = kind switch
        {
            Kind.drink => _kitchen.Cup("2"),
            Kind.servedFood => _kitchen.Plate("1210").GetComponent<DragScript>()!,
            _ => _kitchen.Cooked(kind, id),
        };
        // Fetched before binning because the item is destroyed by it. A cup or a plate has no pan,
        // so the value is null and the last check falls back to false.
        var pan = item.GetComponent<CookDish>()?.pan?.GetComponent<FireArea>();
        int thrown = GameStateManager.StatsManager.totalDishesThrown;

        Bin(item);

        Assert.Equal(100 - price, Manager.currentScore);
        Assert.Equal(100 - price, Money);
        Assert.Equal(thrown + 1, GameStateManager.StatsManager.totalDishesThrown);
        Assert.Contains("-" + price + "<sprite=0>", Texts(Manager.throwIntoBin!));
        Assert.Equal(["Trash", "Trash"], _kitchen.Heard());
        Assert.True(item.GameObject.IsDestroyed);
        Assert.False(pan?.isCooking ?? false);
    }

    [Fact]
    public void The_days_score_never_goes_below_0_but_the_wallet_pays_in_full()
    {
        // The meal costs 20 with only 3 in the score: the score stops at 0, while the wallet goes
        // from 100 to 80.
        Manager.currentScore = 3;

        Bin(_kitchen.Cooked(Kind.meal, 2));

        Assert.Equal(0, Manager.currentScore);
        Assert.Equal(80, Money);
    }

    [Fact]
    public void A_thrown_plate_leaves_the_plate_list_and_a_fresh_one_takes_its_slot()
    {
        var first = _kitchen.Plate("1000");
        var second = _kitchen.Plate("1100");

        Bin(first.GetComponent<DragScript>()!);

        // The replacement must come in at index 0, where the thrown plate was, and hang under the
        // same parent; the second plate keeps its place.
        var fresh = Manager.currentDishes[0];
        Assert.Equal([fresh, second.GameObject], Manager.currentDishes);
        Assert.Same(first.Transform.Parent!.GameObject, fresh.Parent);
        Assert.Equal("0000", fresh.GetComponent<ServedDish>()!.order);
    }

    /// <summary>
    /// The bin-test flag alone makes the drop free, in or out of the tutorial. Without it the
    /// tutorial refuses the item, so the meal survives.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, true, true)]
    public void The_burn_tutorials_bin_test_is_free_and_the_tutorial_bins_nothing_else(bool tutorial, bool binTest, bool binned)
    {
        Manager.inTutorial = tutorial;
        Manager.testBin = binTest;
        _kitchen.Kitchen.Store.SetInt("BurntDish", 0);
        var bin = _kitchen.Bin.GetComponent<DropScript>()!;
        bin.OnNextTurorial = new GameEvent();
        var steps = KitchenDay.Count(bin.OnNextTurorial);
        // This meal would normally cost 20, so the unchanged 100 in score and wallet shows that
        // the bin test charges nothing.
        var meal = _kitchen.Cooked(Kind.meal, 2);

        Bin(meal);

        Assert.Equal(binned, meal.GameObject.IsDestroyed);
        Assert.Equal(100, Manager.currentScore);
        Assert.Equal(100, Money);
        Assert.Equal(binned ? 1 : 0, steps());
        Assert.Equal(binned ? 1 : 0, _kitchen.Kitchen.Store.GetInt("BurntDish"));
        Assert.False(Manager.testBin);
    }

    /// <summary>
    /// A cooked meal breaks the rule only after the burn tutorial has been played; a cup breaks it
    /// even before, as it never cooked.
    /// </summary>
    [Theory]
    [InlineData(true, "meal", true)]
    [InlineData(false, "meal", false)]
    [InlineData(false, "cup", true)]
    public void On_a_no_trashing_day_binning_ends_the_day_once_the_burn_tutorial_was_played_or_for_an_item_that_never_cooked(bool played, string what, bool broken)
    {
        Today.noTrashing = true;
        Today.brokeTrashRule = false;
        Manager.playedBurnTutorial = played;
        Manager.DontTrash = new GameEvent();
        var warned = KitchenDay.Count(Manager.DontTrash);
        var finished = KitchenDay.Count(Manager.OnFinsh);

        // Cup and meal differ in that only the cooked meal sits on a pan, which is what separates
        // the last two rows.
        Bin(what == "cup" ? _kitchen.Cup("1") : _kitchen.Cooked(Kind.meal, 1));

        Assert.Equal(broken, Manager.brokeRule);
        Assert.Equal(broken, Today.brokeTrashRule);
        Assert.Equal(broken ? 1 : 0, warned());
        Assert.True(finished() >= (broken ? 1 : 0));
    }

    [Fact]
    public void A_meal_then_its_ingredient_and_add_on_compose_the_plate_code_and_the_first_layer_announces_the_meal()
    {
        var plate = _kitchen.Plate("0000");
        // The plate takes only what a dish entry accepts, so ingredient 2 and add-on 1 need an
        // entry before they can be dropped.
        plate.plateHolder!.GetComponent<ServingTable>()!.dishData.Add(new DishSO { acceptedIngrdientId = 2, acceptedAddOnId = 1 });
        var drop = plate.GetComponent<DropScript>()!;
        drop.CookMeal = new GameEvent();
        var cooked = KitchenDay.Count(drop.CookMeal);
        GameStateManager.CookingManager.currentMeals = [];
        var items = new[] { _kitchen.Cooked(Kind.meal, 1), _kitchen.Cooked(Kind.ingredient, 2), _kitchen.Cooked(Kind.addon, 1) };
        // Collected up front, since the items are destroyed on landing and their pans could not be
        // reached through them afterwards.
        var pans = items.Select(i => i.GetComponent<CookDish>()!.pan!.GetComponent<FireArea>()!).ToList();

        var codes = new List<string>();
        // The order matters: the meal fills the first digit, the ingredient the second and the
        // add-on the third, so the code grows from "1000" to "1200" to "1210".
        foreach (var item in items)
        {
            TapKitchen.Tap(item);
            _kitchen.Run(Landed);
            codes.Add(plate.order);
        }

        Assert.Equal(["1000", "1200", "1210"], codes);
        // The bare meal "1000" is not in the list; the codes appear from the ingredient on, each
        // as it is reached.
        Assert.Equal(["1200", "1210"], GameStateManager.CookingManager.currentMeals);
        Assert.Equal(1, cooked());
        // Picture indexes are one less than the ids: ingredient 2 lights child 1, meal 1 and
        // add-on 1 light child 0.
        Assert.True(plate.Food!.GetChild(0).ActiveSelf && plate.Fryables!.GetChild(1).ActiveSelf && plate.AddOns!.GetChild(0).ActiveSelf);
        Assert.All(items, i => Assert.True(i.GameObject.IsDestroyed));
        Assert.All(pans, p => Assert.False(p.isCooking));
        Assert.Equal(["MainDish", "SpawnFood", "Meat", "AddOn", "Meat"], _kitchen.Heard());
    }

    [Fact]
    public void A_side_and_its_topping_make_a_side_plate()
    {
        var plate = _kitchen.Plate("0000");
        var side = _kitchen.Cooked(Kind.sideLayer1, 2);
        var topping = _kitchen.Cooked(Kind.sideLayer2, 2);

        // The side goes first and the topping second, giving a code of two digits, one for each
        // layer, instead of the four of a meal plate.
        TapKitchen.Tap(side);
        _kitchen.Run(Landed);
        TapKitchen.Tap(topping);
        _kitchen.Run(Landed);

        Assert.Equal("22", plate.order);
        Assert.Equal(ServedDish.dishtype.side, plate.dishType);
        Assert.True(plate.ready);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_mixers_side_goes_on_an_empty_plate_or_free_into_the_bin_and_either_way_frees_the_mixer(bool binned)
    {
        var mixer = new GameObject("Mixer").AddComponent(new CakeMixer());
        var stove = new GameObject("Stove").AddComponent(new ServeFood { cakeMixer = mixer });
        _kitchen.Runtime.AddToScene(mixer.GameObject);
        _kitchen.Runtime.AddToScene(stove.GameObject);
        // The manager's serving script leads to the stove, and the stove to the mixer; this link
        // lets a drop release the mixer.
        Manager.servingScript = stove;
        var plate = _kitchen.Plate("0000");
        var hint = new GameObject("Hint");
        var cake = _kitchen.Item(Kind.sideLayer1, go =>
        {
            go.AddComponent(new Side { order = "20" });
            hint.SetParent(new GameObject("Picture", go));
        });
        // The cake has no pan or cooking part of its own; its code "20" comes from the Side
        // component.
        cake.noCookDish = true;
        _kitchen.Run(KitchenDay.Step);
        // Marked busy only after the first frame, so finding it free at the end can only come from
        // the drop.
        mixer.isFree = false;

        if (binned)
        {
            Bin(cake);
        }
        else
        {
            TapKitchen.Tap(cake);
            _kitchen.Run(Landed);
        }

        Assert.True(mixer.isFree);
        Assert.True(cake.GameObject.IsDestroyed);
        Assert.Equal(binned ? "0000" : "20", plate.order);
        // Serving switches the hint off, while binning leaves it as it was.
        Assert.Equal(binned, hint.ActiveSelf);
        Assert.Equal(100, Manager.currentScore);
    }

    /// <summary>
    /// Refused in turn are an ingredient the dish does not accept, an ingredient 5 whose id does
    /// match the accepted one, an add-on that is not accepted, and a second meal on a plate that
    /// already holds one.
    /// </summary>
    [Theory]
    [InlineData(Kind.ingredient, 2, 1)]
    [InlineData(Kind.ingredient, 5, 5)]
    [InlineData(Kind.addon, 2, 1)]
    [InlineData(Kind.meal, 1, 1)]
    public void An_item_the_plate_can_not_take_leaves_the_plate_as_it_is(Kind kind, int id, int accepted)
    {
        var plate = _kitchen.Plate("1000", ingredient: accepted, addOn: accepted);
        var item = _kitchen.Cooked(kind, id);

        plate.GetComponent<DropScript>()!.CheckDrop(item.GetComponent<Engine.Input.Collider2D>()!);
        _kitchen.Run(KitchenDay.Step);

        Assert.Equal("1000", plate.order);
        Assert.False(item.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_colander_takes_only_a_cooked_side(bool cooked, bool taken)
    {
        var colander = _kitchen.Colander(full: false);
        var side = _kitchen.Cooked(Kind.store, 1);
        // Overrides the state the helper gave the side, so the two rows differ in nothing but
        // being cooked.
        side.GetComponent<CookDish>()!.isReady = cooked;

        colander.GetComponent<DropScript>()!.CheckDrop(side.GetComponent<Engine.Input.Collider2D>()!);
        _kitchen.Run(KitchenDay.Step);

        Assert.Equal(taken, colander.isFull);
        Assert.Equal(taken, colander.item!.ActiveSelf);
        Assert.Equal(taken, side.GameObject.IsDestroyed);
    }

    /// <summary>
    /// The pool also holds texts that are not on show, so these are left out before comparing.
    /// </summary>
    private static List<string> Texts(Engine.Effects.FloatingTextSpawner spawner) =>
        spawner.Pool.Where(t => t.IsShowing).Select(t => t.Text).ToList();

    /// <summary>Sends the item to the bin as a double tap does, and lets it land.</summary>
    private void Bin(DragScript item)
    {
        // Called only to clear the sounds heard so far; a test that reads them afterwards then
        // gets those of the binning alone.
        _kitchen.Heard();
        // Must come before the move, because it sets the target that the next line reads.
        item.GetDestination(false);
        item.MoveObject(item.targetItem!.Transform);
        _kitchen.Run(Landed);
    }
}
