/*
 * Covers the two start-up steps on the manager hub: InitializeValues, which loads stored values
 * into the managers, and ResetManagerSO, the first-launch reset that erases the store and writes
 * starting values. HubFixture supplies the content files and a store that records erases and
 * writes. Tests seed the store, run the steps in that order and compare what is left in the store
 * with what is still in memory.
 */
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;

namespace Countertop.Game.Tests.state;

public sealed class StartUpTests : IDisposable
{
    private readonly HubFixture _hub = new();

    public StartUpTests()
    {
        // The number of entries here sets the keys expected later: two bots give Bot0 and Bot1,
        // two titles give AcquiredTitle1 and AcquiredTitle2, and one collectible gives swag_apron.
        // They are written before Load so that the hub is built from them.
        _hub.Files.Write("managers/BotsManager.json", """{ "name": "BotsManager", "Bots": [{ "type": "customer", "multiplier": 10 }, { "type": "coins", "multiplier": 1 }] }""");
        _hub.Files.Write("managers/PlayerTitleManager.json", """{ "name": "PlayerTitleManager", "PlayerTitles": [{ "name": "Helper" }, { "name": "Cook" }] }""");
        _hub.Files.Write("managers/SwagManager.json", """{ "name": "SwagManager", "locationSwags": { "name": "Set", "allSwags": [{ "name": "S1", "swagName": "swag_apron" }] } }""");
        _hub.Load();
    }

    public void Dispose() => _hub.Dispose();

    private static GameStateManager Hub => GameStateManager.Instance!;

    [Fact]
    public void The_first_launch_leaves_only_what_the_resets_after_the_erase_write()
    {
        var store = _hub.Store;
        // Seeded so that the erase has something to remove; the last three asserts check that
        // these keys are gone.
        store.SetFloat("Money", 50f);
        store.SetInt("TestvilleHighestLevel", 2);
        store.SetInt("TestvilleStar0", 3);
        Hub.InitializeValues();

        Hub.ResetManagerSO();

        Assert.Equal(1, store.Erases);
        // Equal key sets mean that nothing survived from before the erase and that whatever
        // remains was written after it.
        Assert.Equal(store.WrittenSinceErase.Order(StringComparer.Ordinal), store.Keys.Order(StringComparer.Ordinal));
        string[] written =
        [
            "AvailableBots", "CurrentBot", "Bot0", "BotMultiplier0", "TimeInSeconds0", "ReloadTime0", "Bot1", "BotMultiplier1", "TimeInSeconds1", "ReloadTime1",
            "AvailableChefTitles", "AcquiredTitle1", "AcquiredTitle2", "swag_apron", "TimerBoost",
        ];
        Assert.All(written, key => Assert.True(store.HasKey(key), key));
        // Keys outside the list are accepted by prefix alone, so a manager that starts writing a
        // new kind of key on reset has to be added to this test.
        Assert.All(store.Keys.Except(written), key => Assert.True(key.StartsWith("Testville", StringComparison.Ordinal) || key.StartsWith("CardInUse", StringComparison.Ordinal), key));
        Assert.Equal(2, store.Raw("TimerBoost"));
        Assert.Equal((0, -1, 1), ((int)store.Raw("AvailableBots")!, (int)store.Raw("CurrentBot")!, (int)store.Raw("AvailableChefTitles")!));
        Assert.False(store.HasKey("Money"));
        Assert.False(store.HasKey("TestvilleHighestLevel"));
        Assert.False(store.HasKey("TestvilleStar0"));
    }

    /// <summary>
    /// The erase clears the store but not the managers. Money stays 50 in memory, and the boost of
    /// 3 loaded earlier grows by 2 to the stored 5, while the test above starts from no boost and
    /// ends at 2.
    /// </summary>
    [Fact]
    public void The_first_launch_does_not_load_again_what_the_start_up_load_put_in_memory()
    {
        _hub.Store.SetFloat("Money", 50f);
        _hub.Store.SetInt("TimerBoost", 3);
        Hub.InitializeValues();

        Hub.ResetManagerSO();

        Assert.Equal(50f, GameStateManager.EconomyManager.m_Money);
        Assert.Equal(5, _hub.Store.GetInt("TimerBoost"));
        Assert.Equal((1, 0), (GameStateManager.PlayerTitleManager.availableChefTitles, GameStateManager.LevelSelectManager.currentLevelId));
    }

    [Fact]
    public void The_start_up_load_reads_the_upgrades_of_the_authored_location_before_the_stored_one_is_applied()
    {
        // Prices of 9 mark this location, so reading upgrades from the wrong one would show up.
        var elsewhere = new Location { locationName = "Elsewhere", upgradeData = new UpgradeData { FoodItemPrices = [9, 9, 9, 9] } };
        GameStateManager.LevelManager.allLocations.Add(elsewhere);
        _hub.Store.SetInt("LocationMap", 1);
        _hub.Store.SetFloat("TestvilleAvailableMeals", 2f);
        _hub.Store.SetInt("TimerBoost", 4);

        Hub.InitializeValues();

        Assert.Equal(1, GameStateManager.LevelManager.currentLocationID);
        // Although location 1 is current by the end, the prices and the meal count are
        // Testville's. That holds only while the upgrades are loaded before the stored location is
        // applied, so swapping those steps changes the result.
        Assert.Same(_hub.Testville.upgradeData!.FoodItemPrices, GameStateManager.UpgradesManager.FoodItemPrices);
        Assert.Equal(2, GameStateManager.UpgradesManager.availableMeals);
        Assert.Equal(4, GameStateManager.CookingManager.timeBoost);
    }

    /// <summary>
    /// With two locations the valid indexes are 0 and 1, so 5 becomes 1 and negative numbers become
    /// 0. The smallest int is included because arithmetic on it can overflow.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(-2, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(1, 1)]
    public void A_stored_location_beyond_the_map_reads_as_the_nearest_location(int stored, int expected)
    {
        GameStateManager.LevelManager.allLocations.Add(new Location { locationName = "Elsewhere", upgradeData = new UpgradeData() });
        _hub.Store.SetInt("LocationMap", stored);

        Hub.InitializeValues();

        Assert.Equal(expected, GameStateManager.LevelManager.currentLocationID);
        Assert.NotNull(GameStateManager.LevelManager.CurrentLocation);
    }

    /// <summary>
    /// Values that are not finite read as 0 even when debt is allowed, as the negative infinity row
    /// shows. A finite -20 survives only with allowNegativeBalance set, and both currencies follow
    /// the same rule.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, false, 0)]
    [InlineData(float.PositiveInfinity, false, 0)]
    [InlineData(float.NegativeInfinity, true, 0)]
    [InlineData(-20f, false, 0)]
    [InlineData(-20f, true, -20)]
    [InlineData(250f, false, 250)]
    public void A_stored_balance_that_is_no_amount_reads_as_none(float stored, bool negativeAllowed, double expected)
    {
        var wallet = GameStateManager.EconomyManager;
        wallet.allowNegativeBalance = negativeAllowed;
        _hub.Store.SetFloat("Money", stored);
        _hub.Store.SetFloat("Gems", stored);

        Hub.InitializeValues();

        Assert.Equal((expected, expected), (wallet.Money, wallet.Gems));
    }
}
