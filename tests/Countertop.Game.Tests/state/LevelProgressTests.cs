/*
 * Checks how day selection, highest day, location locks, stars and the easier-day flag follow from
 * the settings store and the loaded locations. A test prepares store keys, which begin with the
 * location name, or changes locations, then calls the level managers and reads back both memory
 * and store. The managers are reached through static properties of GameStateManager, while the
 * fixture supplies the store and content. Testville has three days, numbered 0 to 2, and is the
 * only location until AddLocations appends more.
 */
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;

namespace Countertop.Game.Tests.state;

public sealed class LevelProgressTests : IDisposable
{
    /// <summary>
    /// Loaded here because the fixture's content and runtime are null until Load has run. xUnit
    /// creates a new instance of the class per test case, so a case starts with its own store and
    /// content.
    /// </summary>
    private readonly HubFixture _hub = new HubFixture().Load();

    public void Dispose() => _hub.Dispose();

    private static LevelManager Levels => GameStateManager.LevelManager;

    private static LevelSelectManager Select => GameStateManager.LevelSelectManager;

    /// <summary>
    /// Id 5 is past the last day, so memory holds 2 while the store keeps 5; code that reads the
    /// key directly has to expect a value out of range.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(1, 1)]
    public void Selecting_a_day_clamps_it_in_memory_and_stores_it_as_given(int id, int selected)
    {
        Select.SelectLevel(id);

        Assert.Equal(selected, Select.currentLevelId);
        Assert.Equal(id, _hub.Store.GetInt("TestvilleCurrentLevel"));
        Assert.Same(_hub.Day(selected), Levels.curDay);
    }

    /// <summary>
    /// With three days, 3 is accepted and means that the last day has been won, whereas 4 is
    /// ignored. A lower id leaves the stored value: 2 followed by 1 stays 2.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 3)]
    [InlineData(0, 4, 0)]
    [InlineData(2, 1, 2)]
    [InlineData(2, 2, 2)]
    public void The_highest_day_may_reach_the_day_count_and_never_goes_down(int stored, int id, int expected)
    {
        _hub.Store.SetInt("TestvilleHighestLevel", stored);

        Select.SetHighestLevel(id);

        Assert.Equal(expected, Select.GetHighestLevelId());
        Assert.Equal(expected, _hub.Testville.highestLevel);
    }

    [Fact]
    public void Selecting_the_highest_day_after_the_last_one_is_won_plays_the_last_day()
    {
        Select.SetHighestLevel(3);

        // The highest id is now 3, one past the last day, and relies on the clamp in SelectLevel
        // to land on day 2.
        Select.SelectLevel(Select.GetHighestLevelId());

        Assert.Same(_hub.Day(2), Levels.curDay);
        Assert.True(Select.isHighestLevel);
    }

    [Fact]
    public void The_hard_mode_day_is_played_while_the_location_is_in_hard_mode()
    {
        _hub.Testville.isHardcoreMode = true;

        Assert.True(Levels.isHardcore);
        Assert.Same(_hub.Testville.hardcoreDay, Levels.curDay);
    }

    /// <summary>
    /// "UULU" is first locked at index 2, which gives 1, and a locked first location gives -1. With
    /// nothing locked the result is 5, not the last index: there are four locations here.
    /// </summary>
    [Theory]
    [InlineData("UULU", 1)]
    [InlineData("UUUU", 5)]
    [InlineData("LUUU", -1)]
    public void The_highest_location_stands_just_before_the_first_locked_one(string locks, int expected)
    {
        AddLocations(3);
        for (int i = 0; i < locks.Length; i++)
        {
            Levels.allLocations[i].isUnlocked = locks[i] == 'U';
        }

        Assert.Equal(expected, Levels.highestLocationId);
    }

    [Fact]
    public void The_developer_switch_opens_every_day_and_location()
    {
        _hub.Testville.isUnlocked = false;
        _hub.Store.SetInt("TestvilleHighestLevel", 1);
        _hub.Store.SetInt(LevelSelectManager.DebugUnlockLevelsKey, 1);

        Assert.True(Select.allLevelsUnlocked);
        // The switch overrides the stored 1 with the last day's index, 2, and not with the day
        // count of 3.
        Assert.Equal(2, Select.GetHighestLevelId());
        Assert.Equal(2, _hub.Testville.highestLevel);
        Assert.Equal(5, Levels.highestLocationId);
    }

    [Fact]
    public void Stars_count_over_every_day_or_over_the_current_location_before_its_highest_day()
    {
        AddLocations(1);
        var store = _hub.Store;
        store.SetInt("TestvilleStar0", 3);
        store.SetInt("TestvilleStar1", 2);
        store.SetInt("TestvilleStar2", 1);
        store.SetInt("L1Star0", 2);
        store.SetInt("TestvilleHighestLevel", 2);

        // The cumulative sum is 3 + 2 + 1 from Testville plus 2 from L1. The total takes only
        // Testville's days before highest day 2, so 3 + 2 = 5.
        Assert.Equal(8, Levels.CumulativeStars);
        Assert.Equal(5, Levels.totalStars);
        Assert.Equal(4, Levels.LevelsCount);
    }

    [Fact]
    public void Locking_for_the_first_launch_keeps_the_first_location_open()
    {
        AddLocations(2);
        Levels.UnlockAllLocations();
        Assert.All(Levels.allLocations.Skip(1), l => Assert.Equal(1, _hub.Store.GetInt(l.locationName)));

        // This call also puts the locks back: it clears the unlocked flags and the stored 1s of
        // the locations after the first.
        Levels.SetMultplier();

        Assert.False(Levels.allLocationsUnlocked);
        Assert.Equal([false, false], Levels.allLocations.Skip(1).Select(l => l.isUnlocked));
        Assert.Equal(0, _hub.Store.GetInt("L1"));
        // GetInt returns 0 for a missing key too, so HasKey is what shows that the lock was
        // written. The first location gets no key at all.
        Assert.True(_hub.Store.HasKey("L2"));
        Assert.False(_hub.Store.HasKey("Testville"));
    }

    [Theory]
    [InlineData(2, 2, true)]
    [InlineData(1, 2, false)]
    public void A_lost_day_makes_the_next_easier_only_at_the_highest_day(int current, int highest, bool easier)
    {
        _hub.Store.SetInt("TestvilleCurrentLevel", current);
        _hub.Store.SetInt("TestvilleHighestLevel", highest);

        Select.SetAdaptiveDiff();
        Assert.Equal(easier, Select.failedLastGame);

        // Set by hand so that both cases start the reset from true. The reset clears the flag only
        // when the current day is the highest one, so for day 1 of 2 it stays true.
        Select.failedLastGame = true;
        Select.ResetAdaptiveDiff();
        Assert.Equal(!easier, Select.failedLastGame);
    }

    /// <summary>
    /// Appends locations L1, L2 and so on with one day apiece, loading them into the runtime before
    /// the manager sees them. The names matter, as tests address store keys such as "L1Star0"
    /// through them.
    /// </summary>
    private void AddLocations(int count)
    {
        for (int i = 1; i <= count; i++)
        {
            var location = new Location { locationName = "L" + i, Days = [new DaySO { name = "L" + i + " Day" }] };
            location.LoadInto(_hub.Runtime);
            Levels.allLocations.Add(location);
        }
    }
}
