using Countertop.Engine;
using Countertop.Game.day;
using Countertop.Game.day.customers;
using Countertop.Game.state.assets;

namespace Countertop.Game.Tests.day;

/// <summary>Customers made from the running kitchen's customer template, with the characters of the shipped content.</summary>
internal static class CustomerRig
{
    public static CostumerSO Character(string name) =>
        Runtime.Current!.Assets.Find<CostumerSO>("Customer " + name) ?? throw new InvalidOperationException("No character " + name);

    /// <summary>A customer fresh from the template, in the scene, not yet initialised.</summary>
    public static CustomerMovement NewCustomer(this KitchenDay kitchen) =>
        kitchen.Runtime.Instantiate(kitchen.Spawner.currentCustomer!).GetComponent<CustomerMovement>()!;

    /// <summary>A customer initialised with <paramref name="character"/> (the only one it can pick).</summary>
    public static CustomerMovement Initialized(this KitchenDay kitchen, CostumerSO character)
    {
        kitchen.Spawner.customerMod = [character];
        var customer = kitchen.NewCustomer();
        customer.Initialize();
        return customer;
    }

    /// <summary>A customer of that character sitting on a seat, as the spawner leaves one.</summary>
    public static CustomerMovement Seated(this KitchenDay kitchen, string name, int seat)
    {
        var customer = kitchen.NewCustomer();
        customer.currentCustomer = Character(name);
        customer.initialized = true;
        customer.slotId = seat;
        kitchen.Seat(seat).isOccupied = true;
        kitchen.Manager.currentCustomers.Add(customer.GameObject);
        return customer;
    }

    public static CustomerSlot Seat(this KitchenDay kitchen, int seat) =>
        kitchen.Spawner.TargetLocations[seat].GetComponent<CustomerSlot>()!;

    /// <summary>Opens a day, runs its first frame and empties the spawner's queue, so a test seats whom it likes.</summary>
    public static KitchenDay OpenQuiet(this KitchenDay kitchen, int dayIndex)
    {
        kitchen.Open(dayIndex).Run(KitchenDay.Step);
        kitchen.Spawner.AllCustomers.Clear();
        return kitchen;
    }
}
