using Countertop.Engine;
using Countertop.Game.state.assets;
using Countertop.Game.state.content;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.Tests.state;

/// <summary>
/// A hub built in code with two locations, "Street Food" (current) and "Mama Put", each with its
/// own upgrade defaults (two meals of four, prices 5, 7, 10, 14, timers 6 s, two extras) and the
/// robots and boosters managers. Binds the content scope; dispose to release it.
/// </summary>
internal sealed class TwoLocationHub : IDisposable
{
    public TwoLocationHub(params BotsManager.Bot[] bots)
    {
        Levels = new LevelManager { allLocations = [NewLocation("Street Food"), NewLocation("Mama Put")] };
        Bots = new BotsManager { Bots = bots };
        Runtime.Assets.Register(new GameStateManager
        {
            name = "GameStateManager",
            m_levelManager = Levels,
            m_levelSelectManager = new LevelSelectManager(),
            m_upgradesManager = Upgrades,
            m_botsManager = Bots,
            m_cookingManager = Cooking,
        });
        ContentScope.Bind(Runtime);
    }

    public Runtime Runtime { get; } = new();

    public LevelManager Levels { get; }

    public UpgradesManager Upgrades { get; } = new();

    public BotsManager Bots { get; }

    public CookingManager Cooking { get; } = new() { OnTimerBoost = new IntEvent() };

    public UpgradeData Defaults(int location) => Levels.allLocations[location].upgradeData!;

    public void Dispose() => ContentScope.Reset();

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
