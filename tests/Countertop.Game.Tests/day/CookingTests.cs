/*
 * Follows food on the stove through its stages: raw, cooked, warned, burnt, taken off, or stopped
 * at the day's end. A test sets the timers and the day's rules, starts the rig, spawns an item,
 * lets time pass with Run or SecondsUntil, and then reads the item, its slot, the controller's
 * counters and the sounds. The burn countdown these tests expect is m_timeToBurn less the cooking
 * time, with zero as its lowest value. Several settings are reached through static members, so
 * they are set after the rig is built and before it starts.
 */
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Game.day;
using Countertop.Game.day.routing;
using Countertop.Game.day.stations;
using Countertop.Game.scenes;
using Countertop.Game.state.assets;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.day;

public sealed class CookingTests
{
    private const int OrdinaryDay = 21;
    private const float Step = KitchenDay.Step;

    /// <summary>
    /// Three distinct pictures let an assertion on an item's foodImage tell which stage the item is
    /// showing.
    /// </summary>
    private static readonly Sprite s_raw = Picture("raw");
    private static readonly Sprite s_cooked = Picture("cooked");
    private static readonly Sprite s_burnt = Picture("burnt");

    private readonly CookingRig _rig = new(OrdinaryDay);

    /// <summary>
    /// Runs before each case and gives the common ground: ingredient 0 with known pictures, one
    /// available ingredient and two frying slots. A test that needs other numbers overwrites them
    /// before starting the rig.
    /// </summary>
    public CookingTests()
    {
        var ingredient = CookingRig.Orders.ingredients[0];
        (ingredient.raw, ingredient.cooked, ingredient.burnt) = (s_raw, s_cooked, s_burnt);
        CookingRig.Upgrades.availableIngredients = 1;
        CookingRig.Upgrades.availableFryingSlots = 2;
    }

    private static CookingManager Cooking => GameStateManager.CookingManager;

    /// <summary>
    /// The table is 6, 5, 4 and its last entry, 4, is the base time. A robot of 2 leaves 4 - 2 = 2
    /// s; a robot of 6 would give -2, and the time stops at 0.5 s instead.
    /// </summary>
    [Theory]
    [InlineData(0f, 4f)]
    [InlineData(2f, 2f)]
    [InlineData(6f, 0.5f)]
    public void A_meal_cooks_for_the_last_timer_of_its_table_less_what_a_cooking_robot_takes_off(float robot, float seconds)
    {
        CookingRig.Upgrades.MealTimers = [6f, 5f, 4f];
        CookingRig.Upgrades.availableMeals = 1;
        var meal = new FoodIngredientSO { ingredientId = 5, raw = s_raw, cooked = s_cooked, burnt = s_burnt };
        // Replaces the first meal's template with a plain item, so the pictures asserted below are
        // the ones made here.
        _rig.Stove.mealTemplates[0] = () => CookingStations.CookingItem(meal, DragScript.DragType.meal, isLayer1: false, null);
        if (robot > 0f)
        {
            _rig.Controller.isBotEquiped = true;
            _rig.Controller.currentBot = new BotsManager.Bot { type = BotType.cooking, multiplier = robot };
        }

        _rig.Start();
        _rig.Stove.SpawnMeal(0);
        var item = _rig.Item(0);
        var tap = item.GetComponent<DragScript>()!;
        // One frame lets the spawned item set itself up; its times and picture are read only after
        // that.
        _rig.Run(Step);

        Assert.Equal((4f, seconds), (item.timeToCook, item.totalTime));
        // The item cannot be dragged while it is raw; the same component is enabled again once the
        // item is ready.
        Assert.Equal((s_raw, false, false), (item.foodImage!.sprite, item.isReady, tap.Enabled));
        Assert.Equal(seconds, _rig.SecondsUntil(() => item.isReady), 2);
        Assert.Equal((s_cooked, true, 1), (item.foodImage.sprite, tap.Enabled, _rig.Sounds.Count("FoodReady")));
    }

    /// <summary>
    /// Normally the countdown is 20 - 8 = 12 s. In hard mode both times are halved first, the
    /// cooking to 4 s and the burn time to 10 s, which leaves 10 - 4 = 6 s.
    /// </summary>
    [Theory]
    [InlineData(false, 8f, 12f)]
    [InlineData(true, 4f, 6f)]
    public void A_cooked_item_on_its_stove_warns_5_s_before_it_burns_and_then_shows_burnt(bool hardMode, float cooking, float countdown)
    {
        Cooking.m_timeToBurn = 20f;
        CookingRig.Upgrades.IngredientTimers = [8f, 8f, 8f];
        CookingRig.Today.isHardcore = hardMode;
        (CookingRig.Today.cookingTimePercentage, CookingRig.Today.burningTimePercentage) = (0.5f, 0.5f);
        _rig.Start();
        _rig.Stove.SpawnDish(0);
        var item = _rig.Item(0);
        _rig.Run(Step);

        Assert.Equal(cooking, _rig.SecondsUntil(() => item.isReady), 2);
        Assert.Equal(countdown, item.totalBurnTime, 3);
        // The warning comes when 5 s are left, so 7 s after the item is ready in the normal case
        // and 1 s after in hard mode. One frame of tolerance either way allows for the condition
        // being noticed only at a frame's end.
        Assert.InRange(_rig.SecondsUntil(() => item.burning), countdown - 5f - Step, countdown - 5f + Step);
        Assert.True(_rig.Slot(0).fire!.IsPlaying);
        Assert.True(_rig.Playing(CookDish.BurnSound));
        Assert.Equal((1, true), (_rig.Controller.currentBurning, _rig.Controller.isItemBurning));
        Assert.InRange(_rig.SecondsUntil(() => item.isBurnt), 5f - Step, 5f + Step);
        // Burning to the end clears both isReady and burning, so a burnt item counts neither as
        // cooked nor as warned.
        Assert.Equal((s_burnt, false, false), (item.foodImage!.sprite, item.isReady, item.burning));
        Assert.True(_rig.Slot(0).smoke!.IsPlaying);
        Assert.Equal((0, false, false), (_rig.Controller.currentBurning, _rig.Controller.isItemBurning, _rig.Playing(CookDish.BurnSound)));
    }

    [Fact]
    public void When_the_burn_time_is_shorter_than_the_cooking_the_warning_comes_while_it_still_cooks()
    {
        // The countdown is 9 - 6 = 3 s, already under the 5 s warning mark, so the item is warned
        // before it is cooked.
        Cooking.m_timeToBurn = 9f;
        CookingRig.Upgrades.IngredientTimers = [6f, 6f, 6f];
        _rig.Start();
        _rig.Stove.SpawnDish(0);
        var item = _rig.Item(0);
        _rig.Run(2 * Step);

        Assert.Equal(3f, item.totalBurnTime, 3);
        Assert.True(item.burning);
        Assert.False(item.isReady);
        // The countdown is still at its full 3 s after two frames: the warning is on, but the time
        // does not run down while the item cooks.
        Assert.Equal(3f, item.burnTime, 3);
    }

    [Fact]
    public void An_item_whose_burn_time_is_not_longer_than_its_cooking_burns_at_once_and_is_never_marked_cooked()
    {
        // 5 - 6 would be -1 and is held at 0, so the item has no time left from its first frame.
        Cooking.m_timeToBurn = 5f;
        CookingRig.Upgrades.IngredientTimers = [6f, 6f, 6f];
        _rig.Start();
        _rig.Stove.SpawnDish(0);
        var item = _rig.Item(0);
        _rig.Run(Step);

        Assert.Equal((0f, 0f), (item.totalBurnTime, item.burnTime));
        Assert.True(item.isBurnt);
        // Runs past the 6 s of cooking, to show that the end of the cooking time does not turn a
        // burnt item into a ready one.
        _rig.Run(7f);

        Assert.Equal((s_burnt, false, true), (item.foodImage!.sprite, item.isReady, item.isBurnt));
        // Dragging is enabled although the item never became ready, so burnt food can still be
        // moved.
        Assert.True(item.GetComponent<DragScript>()!.Enabled);
        Assert.Equal(0, _rig.Sounds.Count("FoodReady"));
        Assert.Equal((0, false), (_rig.Controller.currentBurning, _rig.Controller.isItemBurning));
    }

    [Fact]
    public void A_burning_robot_at_work_holds_the_burn_countdown_and_keeps_the_timer_bar_hidden()
    {
        Cooking.m_timeToBurn = 20f;
        CookingRig.Upgrades.IngredientTimers = [2f, 2f, 2f];
        _rig.Controller.isBotEquiped = true;
        _rig.Controller.currentBot = new BotsManager.Bot { type = BotType.burning };
        _rig.Start();
        _rig.Stove.SpawnDish(0);
        var item = _rig.Item(0);
        _rig.SecondsUntil(() => item.isReady);
        _rig.Run(5f);

        // The full countdown of 20 - 2 = 18 s is still there 5 s after the item became ready,
        // because the robot holds it.
        Assert.Equal(18f, item.burnTime, 3);
        Assert.False(item.TimerBar!.ActiveSelf);
        // The equipped flag is checked while the day runs: once it is cleared, the countdown goes
        // on from 18 and loses one second in the next.
        _rig.Controller.isBotEquiped = false;
        _rig.Run(1f);
        Assert.Equal(17f, item.burnTime, 1);
    }

    [Fact]
    public void The_burning_sound_plays_once_for_all_warned_items_and_stops_with_the_last_one_that_burns()
    {
        // A countdown of 5 - 2 = 3 s is below the warning mark at once, so both items are warned
        // on arrival. The second is spawned 1 s later and burns later, which leaves a moment with
        // one burnt and one warned item.
        Cooking.m_timeToBurn = 5f;
        CookingRig.Upgrades.IngredientTimers = [2f, 2f, 2f];
        _rig.Start();
        _rig.Stove.SpawnDish(0);
        _rig.Run(1f);
        _rig.Stove.SpawnDish(0);
        _rig.Run(Step);
        var (first, second) = (_rig.Item(0), _rig.Item(1));

        Assert.Equal(2, _rig.Controller.currentBurning);
        _rig.SecondsUntil(() => first.isBurnt);
        // The first item's burning only lowers the counter from 2 to 1; the flag and the sound
        // last until the counter reaches 0.
        Assert.Equal((1, true, true), (_rig.Controller.currentBurning, _rig.Controller.isItemBurning, _rig.Playing(CookDish.BurnSound)));
        _rig.SecondsUntil(() => second.isBurnt);
        Assert.Equal((0, false, false), (_rig.Controller.currentBurning, _rig.Controller.isItemBurning, _rig.Playing(CookDish.BurnSound)));
        Assert.Equal(1, _rig.Sounds.Count(CookDish.BurnSound));
    }

    [Fact]
    public void The_stove_counts_an_item_while_it_lies_on_its_slot_and_taking_it_off_halts_its_burn_countdown()
    {
        // The countdown is 7 - 1 = 6 s, so the warning starts about 1 s after the item is ready
        // and 5 s remain when it is moved.
        Cooking.m_timeToBurn = 7f;
        CookingRig.Upgrades.IngredientTimers = [1f, 1f, 1f];
        _rig.Start();
        _rig.Stove.SpawnDish(0);
        var item = _rig.Item(0);
        _rig.Run(Step);

        Assert.Equal(1, _rig.Controller.currentFrying);
        Assert.True(_rig.Playing(FireArea.FryingSound));
        Assert.Equal(1, _rig.Sounds.Count("StartFrying"));
        Assert.Same(item.GameObject, _rig.Slot(0).food);
        _rig.SecondsUntil(() => item.burning);
        // Moving the item is enough: no drop is called, and the stove finds the slot empty in the
        // next frame. The time left is read only after that frame, since the countdown stands
        // still from there on.
        item.Transform.Position = new Vector2(1500f, 300f);
        _rig.Run(Step);
        float left = item.burnTime;
        _rig.Run(3f);

        Assert.True(item.removed);
        Assert.Equal(left, item.burnTime);
        Assert.Equal((0, 0, false), (_rig.Controller.currentFrying, _rig.Controller.currentBurning, _rig.Controller.isItemBurning));
        Assert.False(_rig.Playing(FireArea.FryingSound));
        Assert.False(_rig.Playing(CookDish.BurnSound));
        // The slot keeps its isCooking mark after the food has been moved off it, unlike the
        // counters and sounds, which are reset.
        Assert.True(_rig.Slot(0).isCooking);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void On_a_no_burning_day_a_burnt_item_ends_the_day_once_the_burn_tutorial_is_behind(bool played, int ends)
    {
        Cooking.m_timeToBurn = 1f;
        CookingRig.Today.noBurning = true;
        // With BurntDish at 1 the bin tutorial does not start, as the next test shows, so
        // playedBurnTutorial alone separates the two cases.
        _rig.Runtime.Store.SetInt("BurntDish", 1);
        var manager = _rig.Controller;
        (manager.DontBurn, manager.OnFinsh, manager.playedBurnTutorial) = (new GameEvent(), new GameEvent(), played);
        var (broken, finished) = (KitchenDay.Count(manager.DontBurn), KitchenDay.Count(manager.OnFinsh));
        _rig.Start();
        _rig.Stove.SpawnDish(0);
        _rig.SecondsUntil(() => _rig.Item(0).isBurnt);

        Assert.Equal((ends, ends), (broken(), finished()));
        // The broken rule is recorded twice, on the controller and in the day's own data, and both
        // must agree.
        Assert.Equal((played, played), (manager.brokeRule, CookingRig.Today.brokeBurnRule));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_first_burn_at_the_first_location_arms_the_bin_test_until_the_bin_has_been_shown(int binShown, bool starts)
    {
        Cooking.m_timeToBurn = 1f;
        _rig.Runtime.Store.SetInt("BurntDish", binShown);
        _rig.Controller.StartBurnTutorial = new GameEvent();
        var started = KitchenDay.Count(_rig.Controller.StartBurnTutorial);
        _rig.Start();
        _rig.Stove.SpawnDish(0);
        _rig.SecondsUntil(() => _rig.Item(0).isBurnt);
        // The extra second leaves time for the event to arrive, and would reveal a second raise as
        // well.
        _rig.Run(1f);

        Assert.Equal(starts ? 1 : 0, started());
        Assert.Equal(starts, _rig.Controller.testBin);
    }

    [Fact]
    public void A_burnt_item_never_shows_the_ready_hand_though_the_idle_hint_was_up_and_the_bin_test_is_armed()
    {
        // The first day shows the idle hand 5 s after an item is ready; this one burns 1 s later, the first burn arming the bin test.
        GameStateManager.LevelSelectManager.currentLevelId = 0;
        Cooking.m_timeToBurn = 4f + 6f;
        CookingRig.Upgrades.IngredientTimers = [4f, 4f, 4f];
        _rig.Start();
        _rig.Stove.SpawnDish(0);
        var item = _rig.Item(0);
        var hand = item.handIndicator!;
        _rig.SecondsUntil(() => item.isReady);
        _rig.SecondsUntil(() => hand.ActiveSelf);

        Assert.False(item.isBurnt);
        // One second left at this point confirms that the hand came up 5 s into the 6 s countdown.
        Assert.InRange(_rig.SecondsUntil(() => item.isBurnt), 1f - Step, 1f + Step);
        Assert.True(_rig.Controller.testBin);
        // Looks at each frame in turn, because a hand that flashed up briefly would be missed by a
        // single check at the end.
        for (int frame = 0; frame < 60; frame++)
        {
            _rig.Run(Step);
            Assert.False(hand.ActiveSelf);
        }
    }

    [Fact]
    public void With_every_frying_slot_busy_a_supply_is_refused_with_a_shake_and_one_not_yet_available_does_nothing()
    {
        _rig.Start();
        _rig.Stove.SpawnDish(0);
        _rig.Stove.SpawnDish(0);

        // The constructor made two slots and one ingredient available. This third spawn therefore
        // meets a full stove, and the next one asks for ingredient 1, which is not available yet.
        _rig.Stove.SpawnDish(0);
        _rig.Stove.SpawnDish(1);
        var supply = _rig.Stove.IngredientSupplies[0].Transform;
        _rig.Run(Step);

        Assert.NotEqual(0f, supply.LocalRotation);
        // One rejection sound for two failed spawns: only the full stove gives it, while the
        // unavailable supply stays silent.
        Assert.Equal(1, _rig.Sounds.Count("FoodRejected"));
        Assert.Equal(2, _rig.Sounds.Count("Meat"));
        Assert.Equal([1, 1, 0, 0], _rig.Stove.FireSlots.Select(Items));
        Assert.Equal([0, 1], new[] { 0, 1 }.Select(i => _rig.Item(i).fireId));
    }

    [Fact]
    public void The_stove_shows_the_available_slots_and_supplies_with_a_new_badge_the_first_day_each_is_there()
    {
        var upgrades = CookingRig.Upgrades;
        (upgrades.availableFryingSlots, upgrades.availableIngredients) = (3, 2);
        // Slot 1 is marked as seen before, so of the three available slots only slot 2 gets the
        // badge. Slot 0 shows none although no key was stored for it, and the first supply behaves
        // in the same way.
        _rig.Runtime.Store.SetInt("UnlockFryingSlot1", 1);
        var stove = Picture("stove");
        _rig.Stove.FireSlots.ForEach(s => s.GetComponent<FireArea>()!.unlockedStove = stove);

        _rig.Start();

        Assert.Equal([stove, stove, stove, null], _rig.Stove.FireSlots.Select(s => s.Parent!.GetComponent<SpriteRenderer>()!.sprite));
        Assert.Equal([false, false, true, false], _rig.Stove.FireSlots.Select(Badge));
        Assert.Equal(1, _rig.Runtime.Store.GetInt("UnlockFryingSlot2"));
        var supplies = _rig.Stove.IngredientSupplies;
        Assert.Equal([true, true, false], supplies.Select(s => s.GetComponent<SpriteRenderer>()!.Enabled));
        Assert.Equal([true, true, false], supplies.Select(s => s.FindChild("Crate")!.GetComponent<SpriteRenderer>()!.Enabled));
        Assert.Equal([false, true, false], supplies.Select(Badge));
        Assert.Equal(1, _rig.Runtime.Store.GetInt("UnlockIngredient1"));
    }

    [Fact]
    public void A_stove_whose_first_meal_comes_on_a_later_day_stays_hidden()
    {
        _rig.Stove.firstValidFryingMeal = "f2200";
        GameStateManager.LevelSelectManager.currentLevelId = 5;

        _rig.Start();

        Assert.False(_rig.Stove.FireSlots[0].Parent!.ActiveSelf);
        // A hidden stove writes no unlock key, so slot 1 still counts as new on the day the stove
        // first appears.
        Assert.Equal(0, _rig.Runtime.Store.GetInt("UnlockFryingSlot1"));
    }

    [Fact]
    public void At_the_day_s_end_the_stoves_go_quiet_and_what_cooks_counts_as_cooked_while_burnt_stays_burnt()
    {
        // The countdown is 4 - 3 = 1 s, so the first item is burnt after about 4 s. The second is
        // spawned only then, which puts a burnt and a still cooking item on the stove when it
        // stops.
        Cooking.m_timeToBurn = 4f;
        CookingRig.Upgrades.IngredientTimers = [3f, 3f, 3f];
        var stop = new StopCooking();
        stop.fireAreas.AddRange(_rig.Stove.FireSlots.Select(s => s.GetComponent<FireArea>()!));
        _rig.Root.AddComponent(stop);
        _rig.Start();
        _rig.Stove.SpawnDish(0);
        _rig.SecondsUntil(() => _rig.Item(0).isBurnt);
        _rig.Stove.SpawnDish(0);
        _rig.Run(Step);
        var (burnt, cooking) = (_rig.Item(0), _rig.Item(1));

        stop.StopFoodItems();
        // Read right after the stop and compared 2 s later, to show that the burn countdown no
        // longer runs.
        float left = cooking.burnTime;
        _rig.Run(2f);

        Assert.True(_rig.Controller.isGameOver);
        Assert.Equal((true, s_cooked, left), (cooking.isReady, cooking.foodImage!.sprite, cooking.burnTime));
        Assert.Equal((false, s_burnt), (burnt.isReady, burnt.foodImage!.sprite));
        Assert.All(stop.fireAreas, s => Assert.False(s.smoke!.IsPlaying || s.fire!.IsPlaying || s.oilSmoke!.IsPlaying));
        Assert.False(_rig.Playing(FireArea.FryingSound));
    }

    private static Sprite Picture(string name) => new(name, 0, 0, 8, 8, new Vector2(0.5f));

    /// <summary>
    /// Takes the holder's last child for its badge, so a child added after the badge would break
    /// the tests that use this.
    /// </summary>
    private static bool Badge(GameObject holder) => holder.GetChild(holder.ChildCount - 1).ActiveSelf;

    /// <summary>
    /// Counts the food under a slot, inactive objects included, so a hidden item is not mistaken
    /// for a free slot.
    /// </summary>
    private static int Items(GameObject slot)
    {
        var items = new List<CookDish>();
        slot.GetComponentsInChildren(items, includeInactive: true);
        return items.Count;
    }
}
