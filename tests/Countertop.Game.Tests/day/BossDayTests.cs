/*
 * Checks the special flow of a boss day: customers arriving in batches, a last customer who speaks
 * and goes, and a henchman who drives others from the counter. The tests open the day, run one
 * frame so that the spawner is set up, and then either create customers through the spawner or
 * place them by hand. Timed effects are checked from both sides, shortly before and shortly after
 * they are due.
 */
using Countertop.Game.day;
using Countertop.Game.day.customers;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.day;

public sealed class BossDayTests
{
    // Street food day 10: a boss day ("BM").
    private const int BossDay = 9;

    private readonly KitchenDay _kitchen = new();

    [Fact]
    public void Boss_customers_come_in_batches_a_moment_apart_and_a_full_gap_after_each_batch()
    {
        // The batch sizes are set before the day opens. Their sum, 3 + 1 + 3 = 7, becomes the
        // spawner's number of customers, and the day's own count is one less.
        _kitchen.Street.bodeSet!.bodeOrder = [3, 1, 3];
        _kitchen.Open(BossDay);
        _kitchen.Run(KitchenDay.Step);
        var spawner = _kitchen.Spawner;
        float gap = spawner.arrivalFrequency;
        // The arrival clock counts up to the gap, so starting it here leaves BatchFollowUp seconds
        // until the next customer.
        float followUp = gap - CustomerScript.BatchFollowUp;

        // The first customer has already come with the opening, so the lists start with its values
        // and the four calls below make five.
        var timePassed = new List<float> { spawner.timePassed };
        var batch = new List<int> { spawner.currentBodeBatchId };
        for (int i = 0; i < 4; i++)
        {
            spawner.StartCreation();
            timePassed.Add(spawner.timePassed);
            batch.Add(spawner.currentBodeBatchId);
        }

        Assert.Equal(7, spawner.numberOfCustomers);
        Assert.Equal(6, GameStateManager.LevelManager.curDay.customers);
        // Customers one and two have others of their batch still to come, so the clock is set
        // ahead. The third closes the batch of 3 and the fourth is a batch of 1, so both put the
        // clock at 0 for a full gap. The fifth opens the last batch.
        Assert.Equal([followUp, followUp, 0f, 0f, followUp], timePassed);
        // The batch index moves on as soon as a batch is complete: to 1 with the third customer
        // and to 2 with the fourth.
        Assert.Equal([0, 0, 1, 2, 2], batch);
        Assert.Equal(gap, spawner.arrivalFrequency);
        Assert.All(spawner.LevelCustomers, c => Assert.Same(_kitchen.Street.bodeSet, c.GetComponent<CustomerMovement>()!.characters));
        Assert.Equal([0, 1, 2, 3, 4], spawner.LevelCustomers.Select(c => c.GetComponent<CustomerMovement>()!.bodeModeCustomerId));
    }

    [Fact]
    public void The_last_customer_of_a_boss_day_only_speaks_and_leaves_unserved()
    {
        _kitchen.Open(BossDay);
        _kitchen.Run(KitchenDay.Step);
        _kitchen.Spawner.isKilled = true;
        var manager = _kitchen.Manager;
        var henchman = _kitchen.NewCustomer();
        henchman.characters = _kitchen.Street.bodeSet;
        // The character set and the id are given before Initialize, which picks the henchman from
        // them.
        henchman.bodeModeCustomerId = 3;
        henchman.Initialize();
        manager.isBodeMode = true;
        // One customer left in boss mode makes this one the last, which is what sends the dialogue
        // down its losing branch.
        manager.customersLeft = 1;

        henchman.DialoguePopup();
        // The customer leaves about 3.5 seconds after speaking: still there at 3.4, gone at 3.6.
        _kitchen.Run(3.4f);
        Assert.False(henchman.hasCustomerLeft);
        _kitchen.Run(0.2f);

        Assert.True(henchman.currentCustomer!.isHenchman);
        Assert.Contains(henchman.dialogueCanvas!.GetComponentInChildren<Countertop.Engine.Rendering.Label>()!.text, henchman.currentCustomer.bodeLoseDialogues);
        Assert.True(henchman.isLastCustomer);
        Assert.True(manager.bodeEnded);
        Assert.True(henchman.hasCustomerLeft);
        Assert.False(henchman.hasBeenServed);
        // A height of zero means the order panel never opened, so there was nothing to serve.
        Assert.Equal(0f, henchman.orderPanel!.Transform.LocalScale.Y);
    }

    [Fact]
    public void A_henchman_at_the_counter_chases_the_ordinary_customers_away()
    {
        _kitchen.Open(BossDay);
        _kitchen.Run(KitchenDay.Step);
        _kitchen.Spawner.AllCustomers.Clear();
        var ordinary = _kitchen.Seated("Ada", 0);
        // Sixty seconds of patience outlast the test, so a customer who leaves was chased and did
        // not run out of time.
        ordinary.timerCounter = ordinary.maxTime = 60f;
        var boss = _kitchen.Seated("Big Kola", 1);
        boss.timerCounter = boss.maxTime = 60f;
        var henchman = _kitchen.NewCustomer();
        henchman.characters = _kitchen.Street.bodeSet;
        henchman.bodeModeCustomerId = 3;
        henchman.Initialize();
        // The henchman is built by hand, so it has to be entered in the spawner's list before the
        // spawner can move it.
        _kitchen.Spawner.AllCustomers.Add(henchman.GameObject);

        _kitchen.Spawner.MoveToPosition(4);
        // Sending the henchman forward also changes the pace of arrivals to the one set for
        // henchmen.
        Assert.Equal(_kitchen.Street.bodeSet!.henchmenFrequency, _kitchen.Spawner.arrivalFrequency);
        Assert.True(_kitchen.RunUntil(() => henchman.express, 20f));
        // The chase comes about 1.5 seconds after express is set: nobody has gone at 1.4, and the
        // ordinary customer has at 1.6. The boss character and the henchman stay.
        _kitchen.Run(1.4f);
        Assert.False(ordinary.hasCustomerLeft);
        _kitchen.Run(0.2f);

        Assert.True(ordinary.hasCustomerLeft);
        Assert.False(boss.hasCustomerLeft);
        Assert.False(henchman.hasCustomerLeft);
    }
}
