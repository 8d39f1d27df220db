/*
 * Checks the small rules that content assets carry in their own methods: price and timer tables,
 * difficulty lookup, stored location progress and the hub's operations. xUnit builds a new
 * instance for each test case, so the constructor gives each one a fresh runtime with one hub and
 * one location. The tests call an asset directly, then read the outcome from the asset, the
 * runtime's clock or its store. Some assets are created with no link to the hub although their
 * expected values come from the objects it holds, so the constructor's setup is a precondition for
 * them.
 */
using Countertop.Engine;
using Countertop.Game.state.assets;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.Tests.state;

public sealed class ContentAssetTests
{
    private readonly Runtime _runtime = new();
    private readonly GameStateManager _hub;
    private readonly Location _location;

    public ContentAssetTests()
    {
        _location = new Location
        {
            locationName = "Street Food",
            _locationUpgrades = new UpgradeItemSetSO { Extras = [new(), new(), new()] },
        };
        // Language 3 differs from the values SetEnglish and SetFrench leave behind (0 and 1), so a
        // listener that sees 3 must have run before the change. m_statsManager stays unset, and
        // the hub test expects its accessor to throw for that reason.
        _hub = new GameStateManager
        {
            name = "GameStateManager",
            timeSpeed = 2f,
            OnEnglish = new GameEvent(),
            OnFrench = new GameEvent(),
            m_applicationManager = new ApplicationManager { currentLanguage = 3 },
            m_levelManager = new LevelManager { allLocations = [_location] },
            m_balancingManager = new BalancingManager { locationDifficulty = [Table()] },
        };
        // Nothing here assigns the hub's static instance, so the static accessors and the unlinked
        // assets depend on this registration.
        _runtime.Assets.Register(_hub);
        _location.LoadInto(_runtime);
    }

    [Fact]
    public void ResetData_fills_every_price_and_timer_and_counts_the_location_extras()
    {
        // Stale values are planted to show that they get replaced: availableMeals goes from 9 to
        // the starting count 1 in _availableMeals, and the single true in AcquiredExtra becomes
        // three false entries, one per extra of the location.
        var data = new UpgradeData
        {
            FoodItemPrices = [5, 8],
            itemTimer = 3,
            itemWaitTime = 4,
            totalMeals = 2,
            totalIngredients = 3,
            totalDrinks = 1,
            totalAddOns = 2,
            totalCondiments = 1,
            totalSides = 2,
            availableMeals = 9,
            _availableMeals = 1,
            _availablePlates = 2,
            AcquiredExtra = [true],
        };

        data.ResetData();

        Assert.Equal((3, 3, 3), (data.availableExtras, data.totalExtras, data._availableExtras));
        Assert.Equal((1, 2), (data.availableMeals, data.availablePlates));
        // Array lengths follow the totals, with the second side layer sized by totalSides as well.
        // Each price is the first FoodItemPrices entry, 5, and the 8 must not appear anywhere.
        // Condiments have a price array but no timer array in this check.
        float[][] prices = [data.MealPrices, data.IngredientPrices, data.DrinkPrices, data.AddOnPrices, data.CondimentPrices, data.SidePrices, data.SideLayer2Prices];
        float[][] timers = [data.MealTimers, data.IngredientTimers, data.DrinkTimers, data.AddOnTimers, data.SideTimers, data.SideLayer2Timers];
        Assert.Equal([2, 3, 1, 2, 1, 2, 2], prices.Select(p => p.Length));
        Assert.All(prices.SelectMany(p => p), p => Assert.Equal(5f, p));
        Assert.Equal([2, 3, 1, 2, 2, 2], timers.Select(t => t.Length));
        Assert.All(timers.SelectMany(t => t), t => Assert.Equal(3f, t));
        Assert.Equal([4f, 4f, 4f], data.ExtrasWaitTime);
        Assert.Equal([false, false, false], data.AcquiredExtra);
    }

    [Theory]
    [InlineData(20, false)]
    [InlineData(21, true)]
    [InlineData(10, false)]
    [InlineData(33, true)]
    public void A_side_has_a_second_layer_when_its_units_digit_is_set(int sideId, bool layer2) =>
        Assert.Equal(layer2, new SideSO { sideId = sideId }.hasLayer2());

    /// <summary>
    /// The value 9 lies outside the named grades tested here and must land on the very hard row,
    /// 130, instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(FlavourSO.difficultyId._1, 90)]
    [InlineData(FlavourSO.difficultyId._4, 120)]
    [InlineData(FlavourSO.difficultyId._5, 130)]
    [InlineData((FlavourSO.difficultyId)9, 130)]
    public void A_preset_grade_reads_its_row_and_anything_past_hard_reads_very_hard(FlavourSO.difficultyId grade, int levelTime)
    {
        var preset = new FlavourSO { m_levelTime = grade, m_combos = grade };

        Assert.Equal(levelTime, preset.LevelTime);
        Assert.Same(GradeOf(levelTime).combos, preset.Combos);
    }

    [Fact]
    public void The_hub_operations_set_the_time_scale_and_the_language_after_raising_their_channel()
    {
        var seen = new List<int>();
        // The listener records the language at the moment the channel is raised. Exactly one
        // entry, 3, proves that SetFrench raises before it writes, and that SetEnglish does not
        // raise the French channel.
        _hub.OnFrench!.RegisterListener(new VoidResponse { _ => seen.Add(_hub.m_applicationManager!.currentLanguage) });

        _hub.SetSpeed();
        _hub.SetFrench();
        int french = GameStateManager.ApplicationManager.currentLanguage;
        _hub.SetEnglish();

        Assert.Equal(2f, _runtime.Clock.TimeScale);
        Assert.Equal([3], seen);
        Assert.Equal((1, 0), (french, GameStateManager.ApplicationManager.currentLanguage));
        Assert.Throws<InvalidOperationException>(() => GameStateManager.StatsManager);
    }

    [Fact]
    public void A_location_keeps_its_lock_and_stars_under_its_name()
    {
        _location.UnlockLocation();
        _location.SetStars(2);
        // Stars add up under the key made of the location name plus "StarsAchieved": 2 and then 3
        // are stored as 5, not 3.
        _location.SetStars(3);
        Assert.Equal((1, 5), (_runtime.Store.GetInt("Street Food"), _runtime.Store.GetInt("Street FoodStarsAchieved")));

        _location.LockLocation();
        // Clearing the field first means the 5 read back below can only come from the store.
        _location.achievedStars = 0;
        _location.GetValue();
        _location.GetStars();

        Assert.Equal((false, 5), (_location.isUnlocked, _location.achievedStars));
    }

    [Fact]
    public void Small_operations_of_days_sets_and_conversations()
    {
        // Both targets are filled, so the text "1250" shows that the Coins requirement picks coins
        // and ignores customers.
        var day = new DaySO { levelRequirement = DaySO.LevelRequirement.Coins, coins = 1250, customers = 4 };
        var set = new CharacterSetSO { bodeOrder = [3, 1, 3] };
        var block = new ConversationBlock { tutorialInstructions = ["one", "two"] };

        day.SetRequirement();

        Assert.Equal("1250", day.requirement);
        // The batch sizes 3 + 1 + 3 give 7, which the call both returns and leaves in bodeTotal.
        Assert.Equal((7, 7), (set.GetBodeCharacterCount(), set.bodeTotal));
        // TrackIndex changes state on each call, and array elements are evaluated left to right.
        // With two instructions, only the second call returns true.
        Assert.Equal([false, true, false], new[] { block.TrackIndex(), block.TrackIndex(), block.TrackIndex() });
        Assert.True(new UpgradeItemSO().notCount());
        Assert.False(new UpgradeItemSO { isExtra = true }.notCount());
    }

    /// <summary>
    /// Finds the row by its level time, which works only while the times in Table stay distinct.
    /// The row comes from the hub, so Assert.Same can compare object identity.
    /// </summary>
    private BalancingManager.difficulty GradeOf(int levelTime) =>
        levelTime switch
        {
            90 => _hub.m_balancingManager!.locationDifficulty[0].veryEasy,
            120 => _hub.m_balancingManager!.locationDifficulty[0].hard,
            _ => _hub.m_balancingManager!.locationDifficulty[0].veryHard,
        };

    private static BalancingManager.LocationDifficulty Table() => new()
    {
        veryEasy = new() { levelTime = 90 },
        easy = new() { levelTime = 100 },
        medium = new() { levelTime = 110 },
        hard = new() { levelTime = 120 },
        veryHard = new() { levelTime = 130 },
    };
}
