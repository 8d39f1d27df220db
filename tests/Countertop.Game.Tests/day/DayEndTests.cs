/*
 * Checks when a kitchen day ends: once time is up or no customer is left, but not while a seat is
 * still paying, or early through a broken rule. Both tests open the day, subscribe a counter to
 * the manager's finish event, mark the spawner as killed and run one frame before changing any
 * state. They then set customers, time and seat state by hand and step further frames. The finish
 * count, the stats flag and the stored score together show whether the day really closed.
 */
using Countertop.Game.day;
using Countertop.Game.day.customers;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.day;

public sealed class DayEndTests
{
    // Street food day 3: a coins day that is no tutorial.
    private const int CoinsDay = 2;

    private readonly KitchenDay _kitchen = new();

    [Theory]
    [InlineData("nothing on the first frame", null, null, false, false, 0)]
    [InlineData("time up while a seat still pays", 2, 0, true, false, 1)]
    [InlineData("no customer left and no seat paying", 0, 40, false, false, 1)]
    [InlineData("a rule broken early, then the last customer goes", 0, 40, false, true, 2)]
    [InlineData("a rule broken early, customers still to come", 3, 40, false, true, 1)]
    public void The_day_ends_by_time_by_customers_or_by_a_broken_rule(
        string scenario, int? customersLeft, int? timeLeft, bool seatPaying, bool ruleBroken, int finishes)
    {
        // The label only names the row in the test output; discarding it keeps the parameter used.
        _ = scenario;
        _kitchen.Open(CoinsDay);
        var manager = _kitchen.Manager;
        var finished = KitchenDay.Count(manager.OnFinsh);
        _kitchen.Spawner.isKilled = true;
        _kitchen.Run(KitchenDay.Step);
        Assert.Equal(0, finished());
        Assert.True(_kitchen.Timer.timeLeft > 0);
        // A null customer count marks the row that checks the first frame alone, so it stops
        // before any state is changed.
        if (customersLeft is null)
        {
            Assert.False(manager.statsShown);
            return;
        }

        manager.currentScore = 17;
        if (ruleBroken)
        {
            manager.brokeRule = true;
            // Raised by hand, this adds one to the finish count without closing the day: no stats,
            // score or store entry yet.
            manager.OnFinsh!.Raise();
            Assert.False(manager.statsShown);
            Assert.Equal(0, manager.day.attainedScore);
            Assert.False(_kitchen.Store.HasKey(StatsManager.CustomersServedKey));
        }

        manager.customersLeft = customersLeft.Value;
        _kitchen.Timer.timeLeft = timeLeft!.Value;
        _kitchen.Spawner.TargetLocations[1].GetComponent<CustomerSlot>()!.isImageActive = seatPaying;
        _kitchen.Run(3 * KitchenDay.Step);

        // The hand-made raise is taken off first. With a broken rule, 2 finishes mean the day
        // closed and 1 means it is still open.
        bool ended = finishes > (ruleBroken ? 1 : 0);
        Assert.Equal(finishes, finished());
        Assert.Equal(ended, manager.statsShown);
        Assert.Equal(ended ? 17 : 0, manager.day.attainedScore);
        Assert.Equal(ended, _kitchen.Store.HasKey(StatsManager.CustomersServedKey));
    }

    [Fact]
    public void A_seat_that_pays_out_last_lets_the_day_end_on_the_next_frame()
    {
        _kitchen.Open(CoinsDay);
        var manager = _kitchen.Manager;
        var finished = KitchenDay.Count(manager.OnFinsh);
        _kitchen.Spawner.isKilled = true;
        _kitchen.Run(KitchenDay.Step);
        var seat = _kitchen.Spawner.TargetLocations[0].GetComponent<CustomerSlot>()!;
        seat.isImageActive = true;
        manager.customersLeft = 0;
        // Ten frames with no customers left show that a paying seat keeps holding the day open,
        // not just for one frame.
        _kitchen.Run(10 * KitchenDay.Step);
        Assert.Equal(0, finished());

        seat.isImageActive = false;
        _kitchen.Run(KitchenDay.Step);

        Assert.Equal(1, finished());
    }
}
