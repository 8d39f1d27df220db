/*
 * Checks how a day is set up, started and finished by its controller: labels, tutorials, the
 * customer rush, boosters, tips, results and the kitchen layout. A KitchenDay holds the running
 * game; a test changes the location's data or the store first, calls Open for the set-up, and then
 * runs frames. The first frame does a part of the opening itself, so what is replaced between Open
 * and that frame, such as label texts, hooks or tutorial stages, is still taken up. On an ordinary
 * day the notice of new items has to be closed before the customers come.
 */
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Tutorial;
using Countertop.Game.day;
using Countertop.Game.day.customers;
using Countertop.Game.day.kitchen;
using Countertop.Game.day.stations;
using Countertop.Game.scenes;
using Countertop.Game.shell.tutorial;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.day;

public sealed class DayControllerTests
{
    /// <summary>
    /// Day indexes count from zero, so index 2 is the day the labels show as 3.
    /// </summary>
    private const int CoinsDay = 2;

    /// <summary>The treats day teaches the time boosters (stage 6), the day after the robot's unlock the robot (stage 7).</summary>
    private const int TreatsDay = 10;

    /// <summary>
    /// The same index as CoinsDay, so the constructor clears this day's tutorial flag too; the
    /// robot is expected all the same.
    /// </summary>
    private const int RobotDay = 2;

    private readonly KitchenDay _kitchen = new();

    // Day 3 holds for the robot's lesson; these cases play it as the ordinary coins day it otherwise is.
    public DayControllerTests() => _kitchen.Street.Days[CoinsDay].isTurorial = false;

    [Fact]
    public void A_tutorial_day_without_its_stage_starts_the_rush_instead_of_waiting()
    {
        // Day 5 brings no lesson of its own: made a tutorial day, its stage (0) is one the kitchen does not have.
        _kitchen.Street.Days[4].isTurorial = true;
        _kitchen.Open(4);

        _kitchen.Run(10f);

        Assert.True(_kitchen.Manager.startGame);
        Assert.NotEmpty(_kitchen.Runtime.FindObjectsOfType<CustomerMovement>());
    }

    [Fact]
    public void Both_day_labels_get_the_day_number_each_in_its_own_text()
    {
        _kitchen.Open(CoinsDay);
        var manager = _kitchen.Manager;
        // The texts are replaced after the set-up and before the first frame, which fills in the
        // placeholder. Two different texts show that neither label copies the other.
        manager.levelIdText!.text = "{4}";
        manager.levelText!.text = "Tag {4}!";

        _kitchen.Run(KitchenDay.Step);

        Assert.Equal("3", manager.levelIdText.text);
        Assert.Equal("Tag 3!", manager.levelText.text);
    }

    /// <summary>
    /// Both placeholders get the same number, hence "3 of 3". Hard mode leaves the translated text
    /// out and shows only the step plus one, 5 + 1 = 6.
    /// </summary>
    [Theory]
    [InlineData(false, "Day 3 of 3")]
    [InlineData(true, "6")]
    public void The_day_label_shows_the_translated_day_number_or_the_hard_mode_step(bool hardMode, string shown)
    {
        var texts = new Localization(_kitchen.Runtime.Log);
        texts.SetTable(Localization.EnglishCode, TermTable.Parse("""{ "Pop_up_06": { "Pop_up_Instructions_02": "Day {4} of {4}" } }"""));
        _kitchen.Runtime.Services.Register(texts);
        _kitchen.Street.isHardcoreMode = hardMode;
        _kitchen.Street.hardcoreDay!.hardcoreStep = 5;

        _kitchen.Open(CoinsDay);
        _kitchen.Run(KitchenDay.Step);

        Assert.Equal(shown, _kitchen.Manager.levelText!.text);
    }

    [Fact]
    public void A_finish_raised_twice_shows_the_results_once_and_stops_the_cooking_each_time()
    {
        var panels = new List<GameObject>();
        // Puts a counting component on the results panel; its Start tells whether the panel really
        // came to life, and the list tells how many panels were built.
        _kitchen.Game.FillResultsPanel = (panel, _) =>
        {
            panel.AddComponent(new StartCounter());
            panels.Add(panel);
        };
        _kitchen.Open(CoinsDay);
        var manager = _kitchen.Manager;
        var stop = manager.sceneController!.GameObject.AddComponent(new StopProbe());
        _kitchen.Spawner.isKilled = true;
        _kitchen.Run(KitchenDay.Step);
        manager.sceneController.stopCooking = stop;
        var results = Assert.Single(panels);
        // The panel is built ahead and kept hidden, so finishing the day only has to show it.
        Assert.False(results.ActiveSelf);

        // The finish is asked for in two ways, first by the event with a broken rule, then by the
        // number of customers left falling to zero. The results must start once, while the cooking
        // is stopped both times.
        manager.brokeRule = true;
        manager.OnFinsh!.Raise();
        _kitchen.Run(KitchenDay.Step);
        manager.customersLeft = 0;
        _kitchen.Run(KitchenDay.Step);

        Assert.True(manager.statsShown);
        Assert.True(results.ActiveSelf);
        Assert.Equal(1, results.GetComponent<StartCounter>()!.Starts);
        Assert.Equal(2, stop.Stops);
    }

    [Fact]
    public void Set_up_and_first_frame_call_the_tutorial_state_the_dialogue_and_the_upgrade_shop()
    {
        var calls = new List<string>();
        _kitchen.Street.Days[CoinsDay].hasDialogue = true;

        // The kitchen's own tutorial state and dialogue answer the set-up; the first frame is watched.
        _kitchen.Open(CoinsDay);
        Assert.False(TutorialManager.instance!.inTutorial);
        var hooks = _kitchen.Game.DayHooks;
        // The hooks are replaced only after Open, so the list holds the calls of the first frame
        // in their order, followed by the shop call that GoToUpgrades makes.
        hooks.LoadConversationData = () => calls.Add("load conversations");
        hooks.CheckUpgrades = () => calls.Add("check upgrades");
        hooks.RefreshUpgrades = () => calls.Add("refresh upgrades");
        hooks.OpenUpgradeShop = () => calls.Add("open shop");
        _kitchen.Run(KitchenDay.Step);
        _kitchen.Manager.GoToUpgrades();

        Assert.Equal(["load conversations", "check upgrades", "refresh upgrades", "open shop"], calls);
        // The key joins the location's name with the day number, which is the index plus one.
        Assert.Equal(1, _kitchen.Store.GetInt("Street FoodPlayedLevel3"));
        Assert.Same(_kitchen.Manager, TempScoreManager.instance);
        Assert.True(_kitchen.Game.DayController.IsAlive());
    }

    [Fact]
    public void A_hard_mode_day_opens_the_card_choice_instead_of_the_rush()
    {
        _kitchen.Street.isHardcoreMode = true;
        var cards = KitchenDay.Count(GameStateManager.HardcoreManager.OpenChoiceUpgrades);
        _kitchen.Open(CoinsDay);
        _kitchen.Spawner.isKilled = true;

        _kitchen.Run(0.2f);

        Assert.Equal(1, cards());
        Assert.True(_kitchen.Manager.hasStartedLevel);
        // The level counts as started while the rush does not: the card choice comes between the
        // two.
        Assert.False(_kitchen.Manager.startGame);
    }

    [Fact]
    public void The_first_day_of_the_first_location_shows_its_objective_at_once_and_again_after_the_set_up()
    {
        // Listens before the day is opened, because the first raise already comes during Open.
        var shown = KitchenDay.Count(KitchenScene.Channel(_kitchen.Runtime, "OnShownTargetScore"));

        _kitchen.Open(0);
        Assert.Equal(1, shown());
        _kitchen.Run(KitchenDay.Step);

        Assert.Equal(2, shown());

        // Its lesson holds the customers until it lets them come.
        Assert.True(_kitchen.Manager.inTutorial);
        Assert.False(_kitchen.Manager.startGame);
    }

    /// <summary>
    /// The lesson tops the boosters up to two and takes none away: 0 and 1 become 2, while 3 stays
    /// 3. The treats day leaves the robot at -1, and only the robot day sets it to 0.
    /// </summary>
    [Theory]
    [InlineData(TreatsDay, 1, 2, -1)]
    [InlineData(TreatsDay, 0, 2, -1)]
    [InlineData(TreatsDay, 3, 3, -1)]
    [InlineData(RobotDay, 0, 0, 0)]
    public void The_booster_and_robot_tutorials_hand_out_what_they_teach(int day, int boosters, int expectedBoosters, int expectedBot)
    {
        // The number of boosters is stored before Open, which must find it there to top it up.
        _kitchen.Store.SetInt(CookingManager.TimerBoostKey, boosters);
        GameStateManager.BotsManager.currentBot = -1;

        _kitchen.Open(day);

        Assert.Equal(expectedBoosters, GameStateManager.CookingManager.boosterCount);
        Assert.Equal(expectedBot, GameStateManager.BotsManager.currentBot);
    }

    [Fact]
    public void A_tutorial_popup_plays_the_tutorials_stage_once_and_holds_the_rush()
    {
        _kitchen.Open(0);
        var manager = _kitchen.Manager;
        var tutorial = manager.sceneController!.Tutorial!;
        // Swaps in a short stage 0 with two steps before the first frame, which starts to play it.
        // Two steps are enough to tell a restarted stage from one that plays on.
        tutorial.stages = TutorialStages.Parse("""{ "stages": [{ "number": 0, "steps": [{ "text": "a" }, { "text": "b" }] }] }""");
        _kitchen.Run(KitchenDay.Step);
        Assert.True(tutorial.IsPlaying);
        tutorial.NextStep();

        // The first popup starts the stage over, which takes the step from 1 back to 0. After the
        // next advance the second popup leaves it at 1, so the stage is not started again.
        manager.StartCustomerRush(true);
        Assert.Equal(0, tutorial.CurrentStepIndex);
        tutorial.NextStep();
        manager.StartCustomerRush(true);

        Assert.Equal(1, tutorial.CurrentStepIndex);
        Assert.False(manager.startGame);
        Assert.Empty(_kitchen.Spawner.LevelCustomers);
    }

    [Fact]
    public void A_rush_started_twice_starts_the_customers_once()
    {
        _kitchen.Open(CoinsDay);
        _kitchen.Run(KitchenDay.Step);
        var manager = _kitchen.Manager;
        // The first frame alone brings no customers, so those counted below come from the rush.
        Assert.Empty(_kitchen.Spawner.LevelCustomers);

        _kitchen.CloseNewItemsNotice();
        manager.StartCustomerRush(false);
        manager.StartCustomerRush(false);
        _kitchen.Run(0.2f);

        Assert.True(manager.startGame);
        // A second run of the customers' start would have added to this list within the 0.2 s.
        Assert.Single(_kitchen.Spawner.LevelCustomers);
    }

    [Fact]
    public void A_booster_refills_the_customer_with_the_least_patience_left()
    {
        _kitchen.Open(CoinsDay);
        var manager = _kitchen.Manager;
        _kitchen.Run(KitchenDay.Step);
        _kitchen.CloseNewItemsNotice();
        Assert.True(_kitchen.RunUntil(() => manager.currentCustomers.Count == 2, 60f));
        var first = manager.currentCustomers[0].GetComponent<CustomerMovement>()!;
        var second = manager.currentCustomers[1].GetComponent<CustomerMovement>()!;
        // The second customer gets the lower number, so a booster that simply took the first in
        // the list would fail the test.
        first.timerCounter = 8f;
        second.timerCounter = 3f;
        // Makes sure there is a booster to spend. The count is read only afterwards, so the check
        // does not depend on how many there were before.
        GameStateManager.CookingManager.IncreaseBoost(1);
        int boosters = GameStateManager.CookingManager.timeBoost;

        manager.IncreaseLeastCustomer();

        Assert.Equal(second.maxTime, second.timerCounter);
        Assert.Equal(8f, first.timerCounter);
        Assert.Equal(boosters - 1, GameStateManager.CookingManager.timeBoost);
    }

    [Fact]
    public void A_tip_counts_at_once_and_shows_a_moment_later()
    {
        _kitchen.Open(CoinsDay);
        _kitchen.Spawner.isKilled = true;
        _kitchen.Run(KitchenDay.Step);
        _kitchen.CloseNewItemsNotice();
        var manager = _kitchen.Manager;

        manager.AddTip(4);
        Assert.Equal(4, manager.tipEarned);
        // A tip also counts its customer as a happy one in the day's data.
        Assert.Equal(1, manager.day.happyCustomersCnt);
        // The label still shows 0 after 1.4 s and has the tip at 1.55 s, so the delay lies between
        // the two.
        _kitchen.Run(1.4f);
        Assert.Equal("0", manager.tipText!.text);
        _kitchen.Run(0.15f);

        Assert.Equal("4", manager.tipText.text);
    }

    [Fact]
    public void The_kitchen_builds_the_locations_layout_and_wires_the_spawner_to_its_seats_and_entry_points()
    {
        _kitchen.Open(CoinsDay);
        var manager = _kitchen.Manager;
        var layout = manager.sceneController!;

        Assert.Same(manager.sceneContainer, layout.GameObject.Parent);
        Assert.Equal(4, layout.targetLoc.Count);
        Assert.All(layout.targetLoc, seat => Assert.NotNull(seat.GetComponent<CustomerSlot>()));
        // The spawner must hold the very list of the layout, not an equal copy, so a change to the
        // seats reaches both.
        Assert.Same(layout.targetLoc, _kitchen.Spawner.TargetLocations);
        Assert.Equal(layout.cusPos, _kitchen.Spawner.customerPositions);
        Assert.Equal(1140f, layout.targetLoc[2].Transform.Position.X);
        Assert.Same(layout.servingArea, manager.plateHolder);
        // The first child of the plate holder is not a plate, so five children mean four plates,
        // and the first plate is found under index 1.
        Assert.Equal(4, manager.plateHolder!.ChildCount - 1);
        Assert.Equal("Plate", manager.plateHolder.GetChild(1).GetChild(0).Name);
        Assert.Same(layout.binObject, manager.bin);
        Assert.NotNull(layout.audioManager);
        Assert.NotNull(layout.Tutorial);
    }

    [Fact]
    public void A_location_without_a_layout_file_is_logged_and_its_day_still_opens()
    {
        _kitchen.Street.locationTemplate = "No Such Kitchen";

        _kitchen.Open(CoinsDay);
        _kitchen.Run(KitchenDay.Step);

        // Without a layout the controller stays null, and the frame above must run without one;
        // the missing name appears only in the log.
        Assert.Null(_kitchen.Manager.sceneController);
        Assert.Contains(_kitchen.LogSink.Entries, e => e.Message.Contains("No Such Kitchen", StringComparison.Ordinal));
    }

    /// <summary>
    /// Counts its own Start calls, which shows whether the panel carrying it was started, and how
    /// often.
    /// </summary>
    private sealed class StartCounter : Component
    {
        public int Starts { get; private set; }

        protected override void Start() => Starts++;
    }

    /// <summary>
    /// Takes the place of the kitchen's own stop handler and only counts the calls, so no stove is
    /// needed to see the cooking stopped.
    /// </summary>
    private sealed class StopProbe : Component, IStopCooking
    {
        public int Stops { get; private set; }

        public void StopFoodItems() => Stops++;
    }
}
