/*
 * Checks the panel shown at the end of a day and the new-items notice at its start, both in a full
 * kitchen built by ResultsRig. The panel tests open the day through the rig, set score or rules,
 * end the day and run long enough for the panel to play out. The notice test opens the kitchen
 * itself, because the rig's Open closes the notice and stops the customers.
 */
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.day.results;
using Countertop.Game.state.assets;
using Countertop.Game.Tests.state;
using Kind = Countertop.Game.state.assets.DaySO.LevelRequirement;

namespace Countertop.Game.Tests.day;

public sealed class ResultsPanelTests
{
    // Street food day 3: a coins day with a target of 40.
    private const int CoinsDay = 2;

    private readonly ResultsRig _rig = new();

    [Fact]
    public void A_day_whose_time_runs_out_shows_the_panel_with_its_stars_coins_and_buttons()
    {
        _rig.Open(CoinsDay, highest: CoinsDay);
        _rig.Manager.currentScore = 40;
        // Held before the day ends, as the panel exists from the start and is merely inactive.
        var panel = _rig.Results.GameObject;
        Assert.False(panel.ActiveSelf);

        // Ends the day through the clock instead of raising the finish event as Finish does; the
        // six seconds leave time for the stars, the coins and the buttons.
        _rig.Kitchen.Timer.timeLeft = 0;
        _rig.Run(6f);

        var results = _rig.Results;
        Assert.True(panel.ActiveInHierarchy);
        Assert.True(_rig.Manager.statsShown);
        Assert.Equal(3, _rig.Sounds.Count("Star"));
        Assert.Equal(results.coinTemplates.Count, _rig.Sounds.Count("CollectCoins"));
        // A coin that has been collected shrinks to nothing, so zero scale means that each one has
        // finished its flight.
        Assert.All(results.coinTemplates, c => Assert.Equal(Vector2.Zero, c.Transform.LocalScale));
        Assert.Equal("40", results.totalAmountText!.text);
        Assert.StartsWith("Results/ThreeStars", results.winText!.text, StringComparison.Ordinal);
        Assert.Equal("", results.loseText!.text);
        var shown = results.NavigationPanel!.Children.Where(b => b.ActiveSelf).ToList();
        Assert.Equal(["NextDay", "Map"], shown.Select(b => b.Name));
        Assert.All(shown, b => Assert.Equal(Vector2.One, b.Transform.LocalScale));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_rules_of_the_day_are_ticked_when_kept_and_crossed_when_broken(bool noBurning, bool burnt)
    {
        _rig.Open(CoinsDay, highest: CoinsDay);
        _rig.Day.noBurning = noBurning;
        _rig.Day.noTrashing = true;
        _rig.Day.brokeBurnRule = burnt;
        // The coin target is met exactly, so a cross can come from the broken rule alone.
        _rig.Objective(Kind.Coins, 40, 40);

        var results = _rig.Finish();
        _rig.Run(1f);

        var reminders = results.objectiveChecker!.conditionalReminders;
        // The reminders stand in a fixed order with burning first and trashing second; the third
        // belongs to a rule this day does not set.
        Assert.Equal([noBurning, true, false], reminders.Select(r => r.ActiveSelf));
        Assert.Equal(Ticked, Mark(reminders[1]));
        if (noBurning)
        {
            Assert.Equal(burnt ? Crossed : Ticked, Mark(reminders[0]));
        }
    }

    [Fact]
    public void The_new_items_notice_opens_before_the_rush_and_holds_the_day_until_it_is_closed()
    {
        // Street food day 3 brings a new drink; its customers wait for the notice (the day's lesson, which comes instead, left out).
        _rig.Kitchen.Street.Days[CoinsDay].isTurorial = false;
        _rig.Kitchen.Store.SetInt(ResultsRig.Street + "HighestLevel", CoinsDay);
        _rig.Kitchen.Open(CoinsDay);
        _rig.Run(KitchenDay.Step);
        var notice = _rig.Runtime.FindObjectOfType<NewItemsPopUp>(includeInactive: true)!.GetComponent<Window>()!;

        Assert.True(notice.IsOpen);
        // Twenty seconds pass without a customer, and the clock must still stand at its full 90.
        _rig.Run(20f);

        Assert.True(notice.IsOpen);
        Assert.Equal(0, _rig.Kitchen.Spawner.customersCount);
        Assert.Equal((90, false, false), (_rig.Kitchen.Timer.timeLeft, _rig.Kitchen.Timer.started, _rig.Manager.startGame));

        notice.PanelTransform.GameObject.FindChild("Close")!.GetComponent<Button>()!.Click();
        // Closing the notice releases the day in steps: customers come first, and the clock is
        // then seen to run.
        Assert.True(_rig.Kitchen.RunUntil(() => _rig.Manager.currentCustomers.Count > 0, 15f));
        Assert.False(notice.IsOpen);
        Assert.True(_rig.Kitchen.RunUntil(() => _rig.Kitchen.Timer.timeLeft < 90, 15f));
    }

    /// <summary>
    /// Both names match the sprites that the rig puts in its atlas.
    /// </summary>
    private const string Ticked = "tick";
    private const string Crossed = "cross";

    /// <summary>
    /// Gives null when no mark was set, so a reminder left blank fails against either name.
    /// </summary>
    private static string? Mark(GameObject reminder) => reminder.FindChild("Check")!.GetComponent<Image>()!.sprite?.Name;
}
