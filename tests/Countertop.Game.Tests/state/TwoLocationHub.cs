/*
 * Builds the object graph the upgrade tests run on: one Runtime, managers tied together by a
 * GameStateManager, and two locations with equal defaults. The constructor does all the wiring. A
 * test then sets Levels.currentLocationID or edits the object from Defaults before it calls
 * Upgrades. No state is static, so two instances share nothing declared here.
 */
using Countertop.Engine;
using Countertop.Game.state.assets;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.Tests.state;

/// <summary>
/// A hub built in code with two locations, "Street Food" (current) and "Mama Put", each with its
/// own upgrade defaults (two meals of four, prices 5, 7, 10, 14, timers 6 s, two extras) and the
/// robots and boosters managers. Every asset is registered in its runtime.
/// </summary>
internal sealed class TwoLocationHub
{
    /// <summary>
    /// The property initializers run before this body, so Runtime, Upgrades and Cooking already
    /// exist here. Without arguments, bots is an empty array.
    /// </summary>
    public TwoLocationHub(params BotsManager.Bot[] bots)
    {
        Levels = Runtime.Assets.Register(new LevelManager { allLocations = [NewLocation("Street Food"), NewLocation("Mama Put")] });
        Bots = Runtime.Assets.Register(new BotsManager { Bots = bots });
        // The object initializer is evaluated before the outer Register call, so the managers it
        // names are registered ahead of the GameStateManager.
        Runtime.Assets.Register(new GameStateManager
        {
            name = "GameStateManager",
            m_levelManager = Levels,
            m_levelSelectManager = Runtime.Assets.Register(new LevelSelectManager()),
            m_upgradesManager = Runtime.Assets.Register(Upgrades),
            m_botsManager = Bots,
            m_cookingManager = Runtime.Assets.Register(Cooking),
        });
        foreach (var location in Levels.allLocations)
        {
            location.LoadInto(Runtime);
            Runtime.Assets.Register(location.upgradeData!);
            Runtime.Assets.Register(location._locationUpgrades!);
        }
    }

    public Runtime Runtime { get; } = new();

    public LevelManager Levels { get; }

    public UpgradesManager Upgrades { get; } = new();

    public BotsManager Bots { get; }

    public CookingManager Cooking { get; } = new() { OnTimerBoost = new IntEvent() };

    /// <summary>
    /// The index follows allLocations: 0 is Street Food, 1 is Mama Put.
    /// </summary>
    public UpgradeData Defaults(int location) => Levels.allLocations[location].upgradeData!;

    /// <summary>
    /// Each call creates new objects and arrays, so changing one location's defaults leaves the
    /// other's alone.
    /// </summary>
    private static Location NewLocation(string name) => new()
    {
        locationName = name,
        _locationUpgrades = new UpgradeItemSetSO { Extras = [new(), new()] },
        upgradeData = new UpgradeData
        {
            totalMeals = 4,
            totalDrinks = 2,
            totalIngredients = 2,
            totalAddOns = 2,
            totalCondiments = 2,
            totalSides = 2,
            totalPlates = 3,
            _availableMeals = 2,
            _availableDrinks = 1,
            _availableIngredients = 1,
            _availablePlates = 2,
            FoodItemPrices = [5, 7, 10, 14],
            itemTimer = 6,
            itemWaitTime = 3,
            upgradeMultiplier = 1,
        },
    };
}
