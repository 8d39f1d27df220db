using Countertop.Engine.Assets;
using Countertop.Engine.Storage;

namespace Countertop.Game.state.managers;

/// <summary>
/// The lifetime statistics, counted in memory by the serving code and written at the end of each
/// day. Reached through <see cref="GameStateManager"/>.
/// </summary>
public sealed class StatsManager : DataAsset
{
    public const string CustomersServedKey = "TotalCustomersServed";
    public const string DishesServedKey = "TotalDishesServed";
    public const string DishesThrownKey = "TotalDishesThrown";

    public int totalCustomersServed;

    public int totalDishesServed;

    public int totalDishesThrown;

    private ISettingsStore Store => Runtime.Store;

    public void InitializeValues()
    {
        totalCustomersServed = Store.GetInt(CustomersServedKey);
        totalDishesServed = Store.GetInt(DishesServedKey);
        totalDishesThrown = Store.GetInt(DishesThrownKey);
    }

    public void UpdateStats()
    {
        Store.SetInt(CustomersServedKey, totalCustomersServed);
        Store.SetInt(DishesServedKey, totalDishesServed);
        Store.SetInt(DishesThrownKey, totalDishesThrown);
    }

    public void ResetStats()
    {
        totalCustomersServed = 0;
        totalDishesServed = 0;
        totalDishesThrown = 0;
        UpdateStats();
    }
}
