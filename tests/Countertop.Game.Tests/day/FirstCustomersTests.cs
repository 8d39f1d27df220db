/*
 * Plays days that introduce a new item up to their first customer and checks what that customer
 * orders. Each case opens the day through KitchenDay, runs one frame, closes the new-items notice
 * that holds the day, and waits until the customer at the head of the spawner's list is marked
 * express.
 */
using Countertop.Game.day;
using Countertop.Game.day.customers;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.day;

public sealed class FirstCustomersTests
{
    private readonly KitchenDay _kitchen = new();

    [Theory]
    [InlineData(1, "b1", null)]
    [InlineData(2, "d2", "d2")]
    [InlineData(3, "f1110", "f1100")]
    public void The_first_customer_of_a_day_with_a_new_item_orders_just_that(int dayIndex, string newItem, string? ordered)
    {
        // Played as ordinary days: the lessons of days 2 to 4 hold their customers.
        _kitchen.Street.Days[dayIndex].isTurorial = false;
        _kitchen.Open(dayIndex);
        _kitchen.Run(KitchenDay.Step);
        Assert.Equal([newItem], GameStateManager.LevelManager.curDay.NewItems);
        _kitchen.CloseNewItemsNotice();

        Assert.True(_kitchen.RunUntil(() => _kitchen.Spawner.LevelCustomers.Count > 0
            && _kitchen.Spawner.LevelCustomers[0].GetComponent<CustomerMovement>()!.express, 30f));

        var first = _kitchen.Spawner.LevelCustomers[0].GetComponent<CustomerMovement>()!.FirstOrder!;
        // Null is the case of b1: the order must hold something, but not b1 itself.
        if (ordered is null)
        {
            Assert.DoesNotContain(newItem, first.orders);
            Assert.NotEmpty(first.orders);
            return;
        }

        Assert.Equal([ordered], first.orders);
        Assert.Equal(1, first.OrderContainer!.ChildCount);
    }
}
