/*
 * Checks a customer's patience: how long it lasts at the start, how its bars are coloured, how
 * served time is credited and what happens when it runs out. The wait and the extras are shared
 * state that is read while the customer is initialized, so tests set them first and change
 * timerCounter afterwards. Some tests call UpdateColor directly, others run a frame and let the
 * customer update itself.
 */
using Countertop.Engine.Rendering;
using Countertop.Game.day;
using Countertop.Game.day.customers;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.day;

public sealed class PatienceTests
{
    private const int OrdinaryDay = 21;

    private readonly KitchenDay _kitchen = new KitchenDay().OpenQuiet(OrdinaryDay);

    public PatienceTests() => _kitchen.Spawner.isKilled = true;

    private static DaySO Today => GameStateManager.LevelManager.curDay;

    /// <summary>
    /// Two of the three extras are bought, adding 5 + 5 and leaving out the 7. Taking off those 10
    /// seconds, green waits the full 20, yellow 18, red 16 and black 14; grey gets the full 20 as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 30f)]
    [InlineData(1f, 1f, 0f, 28f)]
    [InlineData(1f, 0f, 0f, 26f)]
    [InlineData(0f, 0f, 0f, 24f)]
    [InlineData(0.5f, 0.5f, 0.5f, 30f)]
    public void Full_patience_is_the_days_wait_for_the_characters_colour_plus_the_extras_bought(float r, float g, float b, float expected)
    {
        Today.customerWaitTime = 20f;
        var upgrades = GameStateManager.UpgradesManager;
        upgrades.availableExtras = 2;
        upgrades.ExtrasWaitTime = [5f, 5f, 7f];

        var customer = _kitchen.Initialized(new CostumerSO { name = "Tester", color = new Color(r, g, b) });

        Assert.Equal(expected, customer.maxTime, 3);
        Assert.Equal(expected, customer.timerCounter, 3);
        Assert.Equal(PatienceColors.Green, customer.firstTimerFill!.color);
    }

    /// <summary>
    /// Of a full 30 seconds, green holds down to 18 (60 percent) and yellow down to 9 (30 percent).
    /// Both limits belong to the better colour, which the values just below them check.
    /// </summary>
    [Theory]
    [InlineData(30f, "green")]
    [InlineData(18f, "green")]
    [InlineData(17.99f, "yellow")]
    [InlineData(9f, "yellow")]
    [InlineData(8.99f, "red")]
    public void The_bars_turn_yellow_and_red_below_the_margins(float patience, string colour)
    {
        Today.customerWaitTime = 30f;
        // Without extras full patience is the plain 30 seconds, which the margins are measured
        // against.
        GameStateManager.UpgradesManager.availableExtras = 0;
        var customer = _kitchen.Initialized(CustomerRig.Character("Ada"));
        customer.timerCounter = patience;

        customer.UpdateColor();

        var expected = colour switch
        {
            "green" => PatienceColors.Green,
            "yellow" => PatienceColors.BarYellow,
            _ => PatienceColors.Red,
        };
        Assert.Equal(expected, customer.firstTimerFill!.color);
        Assert.Equal(expected, customer.secondTimerFill!.color);
    }

    [Fact]
    public void Served_time_counts_from_the_next_frame_and_never_above_full_patience()
    {
        Today.customerWaitTime = 30f;
        GameStateManager.UpgradesManager.availableExtras = 0;
        var customer = _kitchen.Initialized(CustomerRig.Character("Ada"));
        customer.startTime = true;
        customer.timerCounter = 12f;
        _kitchen.Run(KitchenDay.Step);
        Assert.Equal(PatienceColors.BarYellow, customer.timerFill!.color);

        customer.timerCounter += CustomerMovement.ServedItemBonus;
        // The colour is still the old one here, because adding to the counter does not redraw the
        // bar; the next frame does.
        Assert.Equal(PatienceColors.BarYellow, customer.timerFill.color);
        _kitchen.Run(KitchenDay.Step);
        Assert.Equal(PatienceColors.Green, customer.timerFill.color);

        // This goes above 30. The frame caps it at 30 and also takes its own step off, which
        // leaves 30 minus one step.
        customer.timerCounter = 25f + CustomerMovement.ServedItemBonus;
        _kitchen.Run(KitchenDay.Step);
        Assert.Equal(30f - KitchenDay.Step, customer.timerCounter, 3);
        Assert.Equal((30f - KitchenDay.Step) / 30f, customer.timerFill.fillAmount, 3);
    }

    /// <summary>
    /// Either the day's own rule or hard mode is enough to break the day; with neither, the
    /// customer just leaves.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void A_customer_out_of_patience_leaves_and_breaks_the_rule_where_the_day_has_it(bool hardMode, bool rule, bool broken)
    {
        var customer = _kitchen.Seated("Ada", 2);
        Today.noUnsatifiedCustomer = rule;
        GameStateManager.LevelManager.CurrentLocation.isHardcoreMode = hardMode;
        var finished = KitchenDay.Count(_kitchen.Manager.OnFinsh);
        // Taken before the frame that makes the customer leave, to compare against afterwards.
        int left = _kitchen.Manager.customersLeft;

        _kitchen.Run(KitchenDay.Step);

        Assert.True(customer.hasCustomerLeft);
        Assert.False(_kitchen.Seat(2).isOccupied);
        Assert.Empty(_kitchen.Manager.currentCustomers);
        Assert.Equal(left - 1, _kitchen.Manager.customersLeft);
        Assert.Equal(broken, _kitchen.Manager.brokeRule);
        // A broken rule also ends the day, and the finish event must be raised once and not again.
        Assert.Equal(broken ? 1 : 0, finished());
    }
}
