/*
 * Checks how BalancingManager fills days from flavour presets and a difficulty table, and how it
 * estimates orders and earnings. The constructor writes small JSON files over the hub fixture's
 * content and then loads it, so the expected numbers can be worked out from the constants here.
 * Tests change days, locations or counts on the loaded objects, call LoadFlavours, GetTotalOrders
 * or GetEarnings, and read the results from the days or the manager. The last test stands apart
 * and checks FlavourController's kitchen flags.
 */
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;
using Countertop.Game.state.utilities;

namespace Countertop.Game.Tests.state;

public sealed class BalancingTests : IDisposable
{
    /// <summary>
    /// Level times of 10 to 50 and wait times of 7 down to 3 differ per grade, so a value shows
    /// which record it came from. Half the orders single and half double average 1.5 orders per
    /// customer.
    /// </summary>
    private const string Table = """
        {
          "name": "BalancingManager", "levelManager": "LevelManager", "timeMultipliers": [1.5],
          "locationDifficulty": [{
            "veryEasy": { "levelTime": 10, "customerPatience": 1, "customerWaitTime": 7, "orderVolume": { "oneOrderPercentage": 50, "twoOrdersPercentage": 50 } },
            "easy": { "levelTime": 20, "customerWaitTime": 6 },
            "medium": { "levelTime": 30, "customerWaitTime": 5 },
            "hard": { "levelTime": 40, "customerWaitTime": 4 },
            "veryHard": { "levelTime": 50, "customerWaitTime": 3 }
          }]
        }
        """;

    /// <summary>
    /// T Easy names no grades and so reads the veryEasy record. T Hard names two, and its other
    /// values still come from veryEasy.
    /// </summary>
    private const string Presets = """
        [
          { "name": "T Easy", "flavCode": "E", "locationID": 0, "numberOfCustomers": 10, "customerPatienceValue": 40 },
          { "name": "T Hard", "flavCode": "H", "locationID": 0, "numberOfCustomers": 6, "customerPatienceValue": 25,
            "m_levelTime": "_4", "m_customerWaitTime": "_5" },
          { "name": "T Boss", "flavCode": "BM", "locationID": 0, "numberOfCustomers": 3, "customerPatienceValue": 30 }
        ]
        """;

    private readonly HubFixture _hub = new();

    public BalancingTests()
    {
        // The files have to be written before Load, which reads them.
        _hub.Files.Write("managers/BalancingManager.json", Table);
        _hub.Files.Write(ContentFixture.Location + "flavours.json", Presets);
        _hub.Files.Write(ContentFixture.Location + "location.json", """
            {
              "locationName": "Testville", "locationCustomerTemplate": "T Customers",
              "Days": ["T Day 1", "T Day 2", "T Day 3"], "hardcoreDay": "T Hard", "orders": "T Orders", "bodeSet": "T Boss",
              "locationFlavours": ["T Easy", "T Hard", "T Boss"], "upgradeData": "T Upgrades", "_locationUpgrades": "T Items"
            }
            """);
        // Four prices need three upgrades: 5 to 7 costs 10, 7 to 10 costs 20 and 10 to 14 costs
        // 40, so a full climb costs 70.
        _hub.Files.Write(ContentFixture.Location + "upgrade-data.json", """
            {
              "name": "T Upgrades",
              "totalMeals": 2, "totalDrinks": 1, "totalIngredients": 2, "totalAddOns": 1, "totalSides": 1, "totalCondiments": 1,
              "FoodItemPrices": [5, 7, 10, 14], "FoodUpgradePrices": [10, 20, 40], "itemTimer": 6
            }
            """);
        _hub.Load();
        // Two batches, 2 + 3 = 5 customers, set on the loaded boss set.
        _hub.Testville.bodeSet!.bodeOrder = [2, 3];
    }

    public void Dispose() => _hub.Dispose();

    private static BalancingManager Balancing => GameStateManager.BalancingManager;

    /// <summary>
    /// Grades count from 0, and anything above 3 falls to veryHard, matching how presets treat
    /// values beyond the named ones.
    /// </summary>
    private static BalancingManager.difficulty Row(int grade)
    {
        var row = Balancing.locationDifficulty[0];
        return grade switch { 0 => row.veryEasy, 1 => row.easy, 2 => row.medium, 3 => row.hard, _ => row.veryHard };
    }

    [Fact]
    public void Every_day_takes_its_presets_values_and_shares_the_tables_records()
    {
        _hub.Day(1).flavourCode = "H";
        _hub.Day(1).levelRequirement = DaySO.LevelRequirement.Coins;

        Balancing.LoadFlavours();

        var easy = _hub.Day(0);
        var hard = _hub.Day(1);
        // The names cross over: a day's customerWaitTime is the preset's customerPatienceValue,
        // while its arrivalFrequency is the table's customerWaitTime. The hard day takes 40 from
        // grade _4 and 3 from grade _5.
        Assert.Equal((10, 10, 40f, 7f), (easy.numberOfCustomers, easy.levelTime, easy.customerWaitTime, easy.arrivalFrequency));
        Assert.Equal((6, 40, 25f, 3f), (hard.numberOfCustomers, hard.levelTime, hard.customerWaitTime, hard.arrivalFrequency));
        // Days hold the table's own records, so changing one through a day changes it for each day
        // that shares it.
        Assert.Same(Row(0).orderVolume, easy.orderVolume);
        Assert.Same(Row(0).combos, hard.combos);
        Assert.False(hard.m_isBodeMode);
        // An ordinary preset leaves the day's requirement alone; a boss preset replaces it with
        // Customer.
        Assert.Equal(DaySO.LevelRequirement.Coins, hard.levelRequirement);
        Assert.False(Balancing.updated);
    }

    [Fact]
    public void A_day_whose_code_names_no_preset_takes_the_first()
    {
        // The lookup is case-sensitive: "h" does not find T Hard, so the day gets T Easy's 10
        // customers and patience of 40.
        _hub.Day(2).flavourCode = "h";

        Balancing.LoadFlavours();

        Assert.Equal((10, 40f), (_hub.Day(2).numberOfCustomers, _hub.Day(2).customerWaitTime));
        Assert.Equal("E", Balancing.GetFlavour("nothing", _hub.Testville).flavCode);
    }

    [Theory]
    [InlineData(FlavourSO.difficultyId._1, 10)]
    [InlineData(FlavourSO.difficultyId._2, 20)]
    [InlineData(FlavourSO.difficultyId._3, 30)]
    [InlineData(FlavourSO.difficultyId._4, 40)]
    [InlineData(FlavourSO.difficultyId._5, 50)]
    [InlineData((FlavourSO.difficultyId)7, 50)]
    public void A_grade_reads_its_record_and_any_grade_above_hard_the_hardest(FlavourSO.difficultyId grade, int levelTime)
    {
        var preset = new FlavourSO { m_levelTime = grade, m_orderVolume = grade };

        Assert.Equal(levelTime, preset.LevelTime);
        Assert.Same(Row((int)grade).orderVolume, preset.OrderVolume);
    }

    [Fact]
    public void A_boss_day_counts_its_customers_from_the_current_locations_boss_set()
    {
        // The other location's own boss set would give 1 customer. Both days must get 5, the sum
        // of Testville's batches, whichever location they belong to.
        var other = OtherLocation(bossBatches: [1]);
        _hub.Day(0).flavourCode = "BM";
        _hub.Day(0).characterID = 3;

        Balancing.LoadFlavours();

        foreach (var day in new[] { _hub.Day(0), other.Days[0] })
        {
            Assert.True(day.m_isBodeMode);
            // customers is one below numberOfCustomers, and the character id of 3 set above is
            // cleared.
            Assert.Equal((5, 4, 0), (day.numberOfCustomers, day.customers, day.characterID));
            Assert.Equal(DaySO.LevelRequirement.Customer, day.levelRequirement);
        }
    }

    [Fact]
    public void Days_of_a_location_without_presets_keep_their_values()
    {
        var other = OtherLocation(bossBatches: [1]);
        // The day's code is still BM, so only the empty preset list keeps it from becoming a boss
        // day.
        other.locationFlavours.Clear();
        other.Days[0].numberOfCustomers = 12;

        Balancing.LoadFlavours();

        Assert.Equal(12, other.Days[0].numberOfCustomers);
        Assert.False(other.Days[0].m_isBodeMode);
    }

    [Fact]
    public void The_order_estimate_counts_eleven_customers_on_a_boss_day()
    {
        _hub.Day(1).flavourCode = "BM";

        Balancing.GetTotalOrders();

        // An ordinary day has 10 * 1.5 = 15 orders. The boss day has 11 * 1.5 = 16.5, counted as
        // 17; neither the preset's 3 customers nor the boss set's 5 enter the estimate.
        Assert.Equal([15, 17, 15], Balancing.levelOrders);
        Assert.Equal(47, Balancing.totalOrders);
    }

    /// <summary>
    /// Of an income of 120, the first case takes one price as far as it can before the next: 70 for
    /// the meal, 30 for the ingredient and 10 for the drink, leaving 10. In sequence, each price
    /// rises one step for 10, which leaves 120 - 30 = 90.
    /// </summary>
    [Theory]
    [InlineData(false, 14f, 10f, 7f, 10)]
    [InlineData(true, 7f, 7f, 7f, 90)]
    public void The_earnings_estimate_spends_each_days_income_on_price_upgrades(bool inSequence, float meal, float ingredient, float drink, int revenueLeft)
    {
        _hub.Counts(meals: 0, ingredients: 0);
        // Leaves a single day, so no later income mixes into the totals.
        _hub.Testville.Days.RemoveRange(1, 2);
        Balancing.upgradeInSequence = inSequence;

        Balancing.GetEarnings();

        Assert.Equal([120], Balancing.levelIncomes);
        Assert.Equal((120, revenueLeft), (Balancing.totalIncome, Balancing.totalRevenue));
        Assert.Equal((meal, ingredient, drink), (Balancing.mealPrices[0], Balancing.ingredientPrices[0], Balancing.DrinkPrices[0]));
    }

    [Fact]
    public void Upgraded_prices_raise_the_next_days_average_price()
    {
        _hub.Counts(meals: 0, ingredients: 0);
        _hub.Testville.Days.RemoveAt(2);

        Balancing.GetEarnings();

        Assert.Equal([120, 255], Balancing.levelIncomes);
        // Five prices climb from 5 to 14 at 70 each, which makes 350 of the 375 earned and leaves
        // 25. Money left from the first day carries over: 10 + 255 pays for the remaining 240.
        Assert.Equal((375, 25), (Balancing.totalIncome, Balancing.totalRevenue));
        Assert.Equal((14f, 14f, 14f, 14f, 14f), (Balancing.mealPrices[0], Balancing.ingredientPrices[0], Balancing.DrinkPrices[0], Balancing.AddOnPrices[0], Balancing.SidePrices[0]));
        Assert.Equal(5f, Balancing.SidesLayer2Prices[0]);
        Assert.Equal((1, 1, 1, 0, 1), (Balancing.availableMeals, Balancing.availableIngredients, Balancing.availableAddOns, Balancing.availableCondiments, Balancing.availableSides));
    }

    [Theory]
    [InlineData(SelectedLocation.StreetFood, false, true)]
    [InlineData(SelectedLocation.MamaPut, false, false)]
    [InlineData(SelectedLocation.VictorialIsland, true, true)]
    [InlineData(SelectedLocation.SuyaSpot, false, true)]
    [InlineData(SelectedLocation.Safari, true, true)]
    public void The_preset_authoring_asset_knows_which_kitchens_boil_and_drain(SelectedLocation location, bool boiler, bool colander)
    {
        // Both flags start as the opposite of what is expected, so the test passes only if the
        // method writes each of them.
        var controller = new FlavourController { selectedLocation = location, hasboiler = !boiler, hasCollander = !colander };

        controller.OnEnumValueChanged();

        Assert.Equal((boiler, colander), (controller.hasboiler, controller.hasCollander));
    }

    /// <summary>
    /// Adds a second location to the manager's list, so that LoadFlavours visits it too. The preset
    /// list is a new list holding the same presets, so a test can clear it without emptying
    /// Testville's.
    /// </summary>
    private Location OtherLocation(List<int> bossBatches)
    {
        var other = new Location
        {
            locationName = "Elsewhere",
            Days = [new DaySO { name = "Elsewhere Day", flavourCode = "BM" }],
            bodeSet = new CharacterSetSO { bodeOrder = bossBatches },
            locationFlavours = [.. _hub.Testville.locationFlavours],
        };
        GameStateManager.LevelManager.allLocations.Add(other);
        return other;
    }
}
