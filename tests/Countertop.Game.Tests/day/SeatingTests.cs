/*
 * Checks who may take a seat at the counter, which character a new customer becomes, and how a
 * seated customer walks to its place. Each test starts from a quiet kitchen day with customers
 * seated by hand, then drives the spawner or the customer directly. A customer who gets a seat
 * moves from the spawner's AllCustomers to the manager's currentCustomers, and the tests read both
 * lists to tell a seating from a refusal.
 */
using Countertop.Game.day;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.day;

public sealed class SeatingTests
{
    // Street food day 22: an ordinary day whose set holds type A Femi, type B Bayo and the special Tour Group.
    private const int OrdinaryDay = 21;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so one row's seated customers
    /// don't carry over to the next.
    /// </summary>
    private readonly KitchenDay _kitchen = new KitchenDay().OpenQuiet(OrdinaryDay);

    [Theory]
    [InlineData("every seat is taken", "Ada,Tunde,Mama Nkechi,Emeka", "Kemi", -1)]
    [InlineData("a special customer sits", "Tour Group", "Ada", -1)]
    [InlineData("a special customer with three seats free", "Ada", "Tour Group", -1)]
    [InlineData("the same character sits", "Ada", "Ada", -1)]
    [InlineData("an A beside a B", "Femi", "Bayo", -1)]
    [InlineData("a B beside an A", "Bayo", "Femi", -1)]
    [InlineData("a C beside an A", "Femi", "Ada", 1)]
    [InlineData("a special customer at an empty counter", "", "Tour Group", 0)]
    public void The_head_of_the_queue_sits_only_where_the_counter_allows(string scenario, string seated, string candidate, int expectedSeat)
    {
        _ = scenario;
        var names = seated.Split(',', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < names.Length; i++)
        {
            _kitchen.Seated(names[i], i);
        }

        var head = _kitchen.NewCustomer();
        head.currentCustomer = CustomerRig.Character(candidate);
        head.initialized = true;
        _kitchen.Spawner.AllCustomers.Add(head.GameObject);

        // The argument is one more than the number seated: with Ada alone it is 2, with an empty
        // counter 1.
        _kitchen.Spawner.MoveToPosition(names.Length + 1);

        // A refused customer keeps slotId -1, which is why -1 stands for "stays in the queue" in
        // the rows.
        Assert.Equal(expectedSeat, head.slotId);
        Assert.Equal(expectedSeat < 0, _kitchen.Spawner.AllCustomers.Contains(head.GameObject));
        Assert.Equal(expectedSeat >= 0, _kitchen.Manager.currentCustomers.Contains(head.GameObject));
        Assert.Equal(names.Length + (expectedSeat >= 0 ? 1 : 0), _kitchen.Manager.currentCustomers.Count);
    }

    /// <summary>
    /// Femi holds seat 0. In the first row Bayo is a B beside an A and Femi is already seated, so
    /// Ada is taken. In the second row the pool holds Bayo alone, who doesn't fit; nine names
    /// remaining afterwards show that the pool was refilled before Kemi was drawn from it.
    /// </summary>
    [Theory]
    [InlineData("Bayo,Femi,Ada", "Ada", "Bayo,Femi")]
    [InlineData("Bayo", "Kemi", "Baba Sola,Femi,Bayo,Chidi,Zainab,Officer Musa,Madam Bisi,Segun,Tour Group")]
    public void A_customer_picks_a_character_that_fits_beside_those_seated(string unused, string picked, string left)
    {
        _kitchen.Seated("Femi", 0);
        _kitchen.Spawner.customerMod = unused.Split(',').Select(CustomerRig.Character).ToList();
        var customer = _kitchen.NewCustomer();

        customer.Initialize();

        Assert.Same(CustomerRig.Character(picked), customer.currentCustomer);
        Assert.Equal(left.Split(','), _kitchen.Spawner.customerMod.Select(c => c.customerName));
    }

    [Fact]
    public void A_seated_customer_walks_to_its_seat_and_orders_on_arrival()
    {
        var head = _kitchen.Initialized(CustomerRig.Character("Ada"));
        _kitchen.Spawner.AllCustomers.Add(head.GameObject);
        var seat = _kitchen.Spawner.TargetLocations[0].Transform.Position;

        _kitchen.Spawner.MoveToPosition(1);
        // The seat is claimed at once, before the walk, so nobody else can be given it meanwhile.
        Assert.True(_kitchen.Seat(0).isOccupied);
        Assert.True(_kitchen.RunUntil(() => head.express, 20f));

        Assert.Equal(seat.X, head.Transform.Position.X, 1f);
        Assert.True(head.startTime);
        Assert.Equal(head.FirstOrder!.orders.Count, head.FirstOrder.OrderContainer!.ChildCount);
    }
}
