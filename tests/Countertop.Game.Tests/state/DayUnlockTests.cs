/*
 * Checks which food, robots, titles and collectibles a level day opens, and what then stands in
 * the counts and the store. The constructor writes two manager files and loads the hub fixture; a
 * test then sets counts or store keys, runs one pass and compares the day's new-item lists with
 * the managers and the store. The managers are reached through the static GameStateManager, so the
 * fixture has to be loaded before a test touches one. Level ids start at 0 (Day(2) is day 3),
 * while the day numbers the lookup methods return start at 1.
 */
using Countertop.Game.day;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;

namespace Countertop.Game.Tests.state;

/// <summary>
/// The unlock passes over Testville's days: day 1 brings f1100 and d1, day 2 f1110 and s10,
/// day 3 f1101, s11, f2200, b1, c2 and w1.
/// </summary>
public sealed class DayUnlockTests : IDisposable
{
    private readonly HubFixture _hub = new();

    public DayUnlockTests()
    {
        // Both manager files must be in place before Load reads them. Their three titles and two
        // collectibles are the totals expected later when the food pass opens everything.
        _hub.Files.Write("managers/PlayerTitleManager.json", """{ "name": "PlayerTitleManager", "PlayerTitles": [{ "name": "A" }, { "name": "B" }, { "name": "C" }] }""");
        _hub.Files.Write("managers/SwagManager.json", """{ "name": "SwagManager", "locationSwags": { "name": "Set", "allSwags": [{ "name": "S1", "swagName": "s_one" }, { "name": "S2", "swagName": "s_two" }] } }""");
        _hub.Load();
        // One title is already open, so a pass that hands out c2 has to raise the title count from
        // 1 to 2.
        GameStateManager.BotsManager.totalBots = 1;
        GameStateManager.PlayerTitleManager.availableChefTitles = 1;
    }

    public void Dispose() => _hub.Dispose();

    private static UpgradesManager Upgrades => GameStateManager.UpgradesManager;

    /// <summary>
    /// Meal 1 and ingredient 1 are counted beforehand, so the counts stay as they are and nothing
    /// is stored. The day lists them all the same, with f1100 split into one code per layer: f1000
    /// and f0100.
    /// </summary>
    [Fact]
    public void The_first_day_lists_every_item_it_names_and_unlocks_nothing()
    {
        _hub.Counts(meals: 1, ingredients: 1);
        var day = _hub.Day(0);
        day.attainedScore = 9;
        day.brokeBurnRule = true;
        // 10.5 times 3 customers is 31.5; the level time expected below is 31, so the fraction is
        // dropped.
        day.customerWaitTime = 10.5f;
        day.numberOfCustomers = 3;

        day.InitializeFood();

        Assert.Equal(["f1000", "f0100", "d1"], day.newFoodItems);
        Assert.True(day.newMeal);
        Assert.True(day.newIngredient);
        Assert.Equal((1, 1, 1), (Upgrades.availableMeals, Upgrades.availableIngredients, Upgrades.availableDrinks));
        Assert.Empty(_hub.Store.Keys);
        Assert.Equal((0, false, 31), (day.attainedScore, day.brokeBurnRule, day.levelTime));
    }

    /// <summary>
    /// Day 2 names f1110 and s10. The first two digits of f1110 are covered by the counts of 1,
    /// which leaves f0010 and s10 as new. The raw store values are compared as floats because the
    /// counts are written in that form.
    /// </summary>
    [Fact]
    public void A_later_day_unlocks_what_goes_beyond_the_counts_and_stores_the_counts()
    {
        _hub.Counts(meals: 1, ingredients: 1);
        _hub.Store.SetInt("TestvilleHighestLevel", 1);
        GameStateManager.LevelSelectManager.SelectLevel(1);
        var day = _hub.Day(1);

        day.InitializeFood();

        Assert.Equal(["f0010", "s10"], day.newFoodItems);
        Assert.False(day.newMeal);
        Assert.Equal((1, 1), (Upgrades.availableAddOns, Upgrades.availableSides));
        Assert.Equal(1f, _hub.Store.Raw("TestvilleAvailableAddOns"));
        Assert.Equal(1f, _hub.Store.Raw("TestvilleAvailableSides"));
    }

    /// <summary>
    /// The side in s11 is already counted, so just its topping, s01, can be new. That depends on
    /// the stored topping flag: 0 lists s01 and sets the flag to 1, while 1 leaves it off the list.
    /// The meal, ingredient and condiment codes are judged by their counts and come out the same in
    /// both rows.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "f0001", "s01", "f2000", "f0200" })]
    [InlineData(1, new[] { "f0001", "f2000", "f0200" })]
    public void A_topping_is_unlocked_and_listed_once(int toppingStored, string[] listed)
    {
        _hub.Counts(meals: 1, ingredients: 1, addOns: 1, sides: 1);
        _hub.Store.SetInt("TestvilleUnlockedSideLayer21", toppingStored);
        _hub.Store.SetInt("TestvilleHighestLevel", 2);
        GameStateManager.LevelSelectManager.SelectLevel(2);
        var day = _hub.Day(2);

        day.InitializeFood();

        Assert.Equal(listed, day.newFoodItems);
        Assert.True(day.newMeal);
        Assert.Equal(1, _hub.Store.GetInt("TestvilleUnlockedSideLayer21"));
        Assert.Equal((2, 2, 1), (Upgrades.availableMeals, Upgrades.availableIngredients, Upgrades.availableCondiments));
    }

    /// <summary>
    /// The counts start at 9, so a correct result proves they are rebuilt and not merely raised.
    /// With highest level 2, days 1 and 2 count, and day 3 joins in once its played flag is set.
    /// Highest level 3 gives the same result, since there is no fourth day to add. With
    /// highestLevel false the result is day 1 alone, whatever the stored progress says.
    /// </summary>
    [Theory]
    [InlineData(true, 2, false, 1, 1, 1, 0, 1)]
    [InlineData(true, 2, true, 2, 2, 1, 1, 1)]
    [InlineData(true, 3, true, 2, 2, 1, 1, 1)]
    [InlineData(false, 2, true, 1, 1, 0, 0, 0)]
    public void Counts_are_rebuilt_from_the_days_played_so_far(
        bool highestLevel, int highest, bool highestStarted, int meals, int ingredients, int addOns, int condiments, int sides)
    {
        _hub.Counts(meals: 9, ingredients: 9, addOns: 9, condiments: 9, sides: 9, drinks: 9);
        _hub.Store.SetInt("TestvilleHighestLevel", highest);
        // The played flag is numbered from 1, so level id 2 is looked up as PlayedLevel3.
        _hub.Store.SetInt("TestvillePlayedLevel" + (highest + 1), highestStarted ? 1 : 0);

        GameStateManager.LevelManager.UnlockFoods(highestLevel);

        Assert.Equal(
            (meals, ingredients, addOns, condiments, sides, 1),
            (Upgrades.availableMeals, Upgrades.availableIngredients, Upgrades.availableAddOns, Upgrades.availableCondiments, Upgrades.availableSides, Upgrades.availableDrinks));
        Assert.Equal(condiments, _hub.Store.GetInt("TestvilleUnlockedSideLayer21"));
    }

    /// <summary>
    /// The pass tells the two cases apart by whether the game has a day controller. Without one it
    /// opens all 3 titles and 2 collectibles from the files; with one the counts keep their
    /// starting values, 1 and 0.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 2)]
    [InlineData(true, 1, 0)]
    public void Outside_the_kitchen_the_food_pass_opens_every_title_and_collectible(bool inKitchen, int titles, int swags)
    {
        _hub.Game.DayController = inKitchen ? new TempScoreManager() : null;

        GameStateManager.LevelManager.UnlockFoods(highestLevel: false);

        Assert.Equal(titles, GameStateManager.PlayerTitleManager.availableChefTitles);
        Assert.Equal(swags, GameStateManager.SwagManager.availableSwags);
    }

    /// <summary>
    /// The topping belongs to day 3, which has level id 2. Id 3 lies after it, so the topping is
    /// opened; id 1 lies before it, so the topping is closed.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(1, 0)]
    public void Toppings_of_earlier_days_are_opened_and_of_later_days_closed(int current, int expected)
    {
        // Level id 3 needs a fourth day to exist. The flag then starts at the opposite of the
        // expected value, so a pass that writes nothing fails.
        _hub.Testville.Days.Add(new DaySO { name = "T Day 4" });
        _hub.Store.SetInt("TestvilleUnlockedSideLayer21", 1 - expected);
        GameStateManager.LevelSelectManager.currentLevelId = current;

        GameStateManager.LevelManager.LockSideLayers2();

        Assert.Equal(expected, _hub.Store.GetInt("TestvilleUnlockedSideLayer21"));
    }

    [Fact]
    public void The_map_hands_out_robots_titles_and_collectibles_once_and_lists_new_items()
    {
        var day = _hub.Day(2);

        day.InitializeData();

        Assert.Equal(["b1"], day.newBots);
        Assert.Equal(["c2"], day.newChefTitles);
        Assert.Equal(["w1"], day.newSwags);
        // No counts were set up here, so each layer of f1101, s11 and f2200 is listed under its
        // own code. There is no f0010, because day 3 names no add-on.
        Assert.Equal(["f1000", "f0100", "f0001", "s10", "s01", "f2000", "f0200"], day.newFoodItems);
        Assert.Equal((1, 2, 1), (GameStateManager.BotsManager.availableBots, GameStateManager.PlayerTitleManager.availableChefTitles, GameStateManager.SwagManager.availableSwags));
        Assert.Equal((1, 1, 1), (_hub.Store.GetInt("AcquiredTitle2"), _hub.Store.GetInt("AcquiredSwag1"), _hub.Store.GetInt("TestvilleIngredientf2000")));
    }

    /// <summary>
    /// The first pass has already handed everything out. A second one lists robots, titles and
    /// collectibles again while their tutorial flags are 0, but it leaves the counts alone and does
    /// not list the food again.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "b1" }, new[] { "c2" }, new[] { "w1" })]
    [InlineData(1, new string[0], new string[0], new string[0])]
    public void A_second_pass_lists_the_handouts_again_only_for_their_map_tutorials(int tutorialsShown, string[] bots, string[] titles, string[] swags)
    {
        var day = _hub.Day(2);
        day.InitializeData();
        foreach (string stage in new[] { "MenuTutorial2", "MenuTutorial4", "MenuTutorial5" })
        {
            _hub.Store.SetInt(stage, tutorialsShown);
        }

        day.InitializeData();

        Assert.Equal(bots, day.newBots);
        Assert.Equal(titles, day.newChefTitles);
        Assert.Equal(swags, day.newSwags);
        Assert.Empty(day.newFoodItems);
        Assert.Equal((1, 2, 1), (GameStateManager.BotsManager.availableBots, GameStateManager.PlayerTitleManager.availableChefTitles, GameStateManager.SwagManager.availableSwags));
    }

    [Fact]
    public void The_condiment_tutorial_points_at_the_add_on_of_the_first_locations_fifth_day()
    {
        // Testville has three days; the fifth day needs two more.
        _hub.Testville.Days.AddRange([new DaySO { name = "T Day 4" }, new DaySO { name = "T Day 5" }]);
        _hub.Store.SetInt("TestvilleHighestLevel", 4);
        var day = _hub.Day(1);

        day.InitializeData();
        Assert.Equal(["f1000", "f0100", "f0010", "s10"], day.newFoodItems);

        // The first pass has already listed f0010, so its return here comes from the tutorial rule
        // and not from being new.
        day.InitializeData();
        Assert.Equal(["f0010"], day.newFoodItems);
    }

    /// <summary>
    /// Each digit of a food code is searched on its own: add-on 1 is the third digit of f1110 (day
    /// 2), condiment 1 the fourth of f1101 (day 3). For sides, layer1 chooses between the side
    /// digit (s10, day 2) and the topping digit (s11, day 3). An unknown type word or an id no day
    /// names gives -1, which the details turn into 0.
    /// </summary>
    [Theory]
    [InlineData(2, DaySO.FoodWord, true, 3)]
    [InlineData(1, DaySO.AddOnWord, true, 2)]
    [InlineData(1, DaySO.CondimentWord, true, 3)]
    [InlineData(1, DaySO.SideWord, true, 2)]
    [InlineData(1, DaySO.SideWord, false, 3)]
    [InlineData(1, DaySO.BotWord, true, 3)]
    [InlineData(2, DaySO.ChefTitleWord, true, 3)]
    [InlineData(1, DaySO.SwagWord, true, 3)]
    [InlineData(1, "drink", true, -1)]
    [InlineData(3, DaySO.FoodWord, true, -1)]
    public void The_unlock_day_of_an_item_is_the_first_day_naming_it(int id, string type, bool layer1, int day)
    {
        Assert.Equal(day, GameStateManager.LevelManager.GetUnlockDay(id, type, layer1));
        Assert.Equal([1, Math.Max(day, 0)], GameStateManager.LevelManager.GetUnlockDetails(id, type, layer1));
    }

    /// <summary>
    /// The whole code has to match. No day lists f1000 by itself, only as part of f1100, so the day
    /// lookup falls back to 1 while the details report 0.
    /// </summary>
    [Theory]
    [InlineData("s10", 2, 2)]
    [InlineData("f1110", 2, 2)]
    [InlineData("f1000", 1, 0)]
    public void The_debut_day_of_a_code_is_the_first_day_listing_exactly_it(string code, int day, int detailDay)
    {
        Assert.Equal(day, GameStateManager.LevelManager.GetItemDebutDay(code));
        Assert.Equal(day, GameStateManager.LevelManager.GetItemDebutDay(code, 0));
        Assert.Equal([1, detailDay], GameStateManager.LevelManager.GetItemDebutDetails(code));
    }
}
