using Countertop.Engine;
using Countertop.Game.day;
using Countertop.Game.day.customers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.day;

/// <summary>
/// The first day of the street-food counter played headless from set-up to the finish. The
/// tutorial is let go as its popup would, and every customer is served the moment the order
/// shows, the way the drop check closes an order: the seat takes the price and pays out, the
/// day counts the customer.
/// </summary>
public sealed class FirstDayRunTests
{
    private readonly KitchenDay _kitchen = new(seed: 7);
    private readonly HashSet<GameObject> _served = new();
    private int _takings;

    [Fact]
    public void The_first_day_runs_from_set_up_to_one_finish_with_every_customer_served()
    {
        _kitchen.Open(0);
        var manager = _kitchen.Manager;
        var finished = KitchenDay.Count(manager.OnFinsh);
        _kitchen.Run(0.5f);

        manager.StartCustomerRush(false);
        manager.StopTutorial();
        Assert.True(_kitchen.RunUntil(() => manager.currentCustomers.Count > 0, 30f));
        var timer = _kitchen.Timer;
        Assert.True(timer.started);
        Assert.Equal(timer.totalTime, timer.timeLeft);

        Assert.True(_kitchen.RunUntil(() => ServeWaiting(manager) || finished() > 0, 400f));
        _kitchen.Run(5f);

        var day = manager.day;
        Assert.Equal(1, finished());
        Assert.True(manager.statsShown);
        Assert.Equal(day.numberOfCustomers, day.servedCustomers);
        Assert.Equal(0, manager.customersLeft);
        Assert.True(_takings > 0);
        Assert.Equal(_takings, manager.currentScore);
        Assert.Equal(_takings, day.attainedScore);
        Assert.True(timer.timeLeft > 0);
    }

    /// <summary>Serves every seated customer whose order shows; false, so the run goes on until the finish.</summary>
    private bool ServeWaiting(TempScoreManager manager)
    {
        foreach (var customer in manager.currentCustomers)
        {
            var movement = customer.GetComponent<CustomerMovement>()!;
            if (!movement.startTime || movement.hasBeenServed || !_served.Add(customer))
            {
                continue;
            }

            var seat = manager.custScript!.TargetLocations[movement.slotId].GetComponent<CustomerSlot>()!;
            int price = movement.FirstOrder!.ReturnPrice();
            _takings += price;
            seat.AddToValueWithoutCoin(price, 0);
            movement.hasBeenServed = true;
            seat.AddToValues();
            manager.day.servedCustomers++;
            manager.UpdateProgress();
        }

        return false;
    }
}
