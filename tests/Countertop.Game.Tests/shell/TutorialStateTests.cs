/*
 * Checks which tutorial id TutorialManager reports in the kitchen and on the map, and how the day
 * and map hooks reach it. The constructor builds a headless game on the shipped content with a
 * memory store and adds one manager to the scene. Kitchen cases go through KitchenDay, which sets
 * a DayController and rewrites a day's items; map cases set no controller and steer the result
 * with stored progress and the boss flag. The id is worked out when read, so a test sets up its
 * state first.
 */
using Countertop.Engine;
using Countertop.Engine.Storage;
using Countertop.Game.day;
using Countertop.Game.progression.map;
using Countertop.Game.shell.tutorial;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.shell;

/// <summary>The stage that applies, on the shipped locations with the days' new items set by each case.</summary>
public sealed class TutorialStateTests
{
    private readonly MemorySettingsStore _store = new();
    private readonly Runtime _runtime;
    private readonly TutorialManager _tutorial;

    public TutorialStateTests()
    {
        _runtime = new HeadlessGame(ShippedContent.DataFolder, new HeadlessSetup { Store = _store }).Runtime;
        _runtime.MakeCurrent();
        _tutorial = _runtime.AddToScene(new GameObject("Tutorial")).AddComponent(new TutorialManager());
    }

    private DayHooks DayHooks => _runtime.Game().DayHooks;

    private MapHooks MapHooks => _runtime.Game().MapHooks;

    /// <summary>
    /// Items are codes split by spaces, and previous holds the new items of the day before. Order
    /// matters where several rows fit: on day 3 with flavour T and b1 the day before, "f1110" gives
    /// 8, but adding s11 gives 3. Without b1 the day before, "d2" on that day gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "f1100 s10", "", "", 1)]
    [InlineData(0, 1, "", "E1", "", 9)]
    [InlineData(0, 3, "", "E1", "b1", 7)]
    [InlineData(0, 3, "s11 f1110", "T", "b1", 3)]
    [InlineData(0, 3, "f1110", "T", "b1", 8)]
    [InlineData(0, 3, "d2", "E1", "", 0)]
    [InlineData(0, 0, "", "E1", "", 0)]
    [InlineData(1, 0, "d1", "", "", 1)]
    [InlineData(1, 0, "f1110", "", "", 0)]
    [InlineData(2, 1, "s30 f1110", "", "", 2)]
    [InlineData(2, 1, "f1110", "", "", 1)]
    [InlineData(3, 1, "f1100 f3330", "", "", 1)]
    [InlineData(3, 1, "f3330", "", "", 2)]
    [InlineData(4, 1, "s20 s10", "", "", 1)]
    [InlineData(4, 1, "s20", "", "", 2)]
    [InlineData(5, 1, "f2200", "", "", 1)]
    [InlineData(5, 1, "d1 s10", "", "", 0)]
    [InlineData(7, 0, "f1100 d1 s10", "T", "", 0)]
    public void In_the_kitchen_the_first_matching_row_of_the_location_wins(int location, int day, string items, string flavour, string previous, int id)
    {
        var today = KitchenDay(location, day, items, flavour);
        // Day 0 has no day before it, and an index of -1 would throw.
        if (day > 0)
        {
            Levels.CurrentLocation.Days[day - 1].NewItems = Codes(previous);
        }

        Assert.Equal(id, _tutorial.tutorialId);
        // Proves that the day edited by the setup is the one the manager reads as current.
        Assert.Same(today, Levels.curDay);
    }

    [Fact]
    public void A_treats_day_stores_that_its_stage_was_shown_on_every_read()
    {
        KitchenDay(0, 10, "", "T");

        Assert.Equal(6, _tutorial.tutorialId);
        Assert.Equal(1, _store.GetInt(TutorialManager.ShownTreatsKey));
        // Reading the id has a side effect: it writes the shown key. Deleting the key and reading
        // again through DayHooks shows that the write is repeated and that the hook takes the same
        // path.
        _store.DeleteKey(TutorialManager.ShownTreatsKey);
        Assert.Equal(6, DayHooks.tutorialId);
        Assert.Equal(1, _store.GetInt(TutorialManager.ShownTreatsKey));
    }

    /// <summary>
    /// A done key silences only its own stage: at highest day 1, MenuTutorial1 turns 1 into 0, or
    /// into 6 on a boss day. At highest day 5 the boss day wins over stage 9, giving 6.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "", false, 1)]
    [InlineData(0, 1, "MenuTutorial1", false, 0)]
    [InlineData(0, 1, "MenuTutorial1", true, 6)]
    [InlineData(0, 2, "", false, 2)]
    [InlineData(0, 4, "", false, 3)]
    [InlineData(0, 15, "", false, 4)]
    [InlineData(0, 8, "", false, 5)]
    [InlineData(0, 3, "", false, 8)]
    [InlineData(0, 3, "MenuTutorial8", false, 0)]
    [InlineData(0, 5, "", true, 6)]
    [InlineData(0, 5, "", false, 9)]
    [InlineData(0, 5, "MenuTutorial9", false, 0)]
    [InlineData(0, 6, "", false, 0)]
    [InlineData(3, 2, "", true, 6)]
    [InlineData(3, 1, "", false, 0)]
    public void On_the_map_a_stage_not_yet_done_at_the_highest_day_comes_first_then_the_boss_day(int location, int highest, string done, bool bossDay, int id)
    {
        Levels.currentLocationID = location;
        string name = Levels.CurrentLocation.locationName;
        _store.SetInt(name + "HighestLevel", highest);
        // Must come before the boss flag is set below, because curDay follows the current location
        // and level ids.
        GameStateManager.LevelSelectManager.currentLevelId = highest;
        if (done.Length > 0)
        {
            _store.SetInt(done, 1);
        }

        Levels.curDay.m_isBodeMode = bossDay;

        Assert.Equal(id, _tutorial.tutorialId);
        Assert.Equal(id, DayHooks.tutorialId);
    }

    [Fact]
    public void A_boss_day_with_its_star_earned_suggests_nothing()
    {
        Levels.currentLocationID = 3;
        GameStateManager.LevelSelectManager.currentLevelId = 2;
        Levels.curDay.m_isBodeMode = true;
        // The star key is the location name, "Star" and the level id. The same location and day
        // without it give 6 in the map cases above.
        _store.SetInt(Levels.CurrentLocation.locationName + "Star2", 1);

        Assert.Equal(0, _tutorial.tutorialId);
    }

    [Fact]
    public void The_flag_answers_the_map_and_the_day_while_the_state_lives_and_nothing_after()
    {
        MapHooks.inTutorial = true;
        Assert.True(_tutorial.inTutorial);
        // The flag is one value seen from three sides: set through the map hook, read on the
        // manager, cleared through the day hook.
        DayHooks.ClearTutorialFlag!();
        Assert.False(MapHooks.inTutorial);

        Destroy(_tutorial);

        Assert.Null(TutorialManager.instance);
        // The manager's reader must be gone from the hooks, so that later reads fall back to 0 and
        // false and do not reach a destroyed component.
        Assert.Null(DayHooks.ReadTutorialId);
        Assert.False(MapHooks.inTutorial);
        Assert.Equal(0, DayHooks.tutorialId);
    }

    private void Destroy(Component component)
    {
        GameObject.Destroy(component.GameObject);
        // A frame is run so that the checks see the state after the runtime has dealt with the
        // destroy call.
        _runtime.Frame(HeadlessGame.Step);
    }

    private static LevelManager Levels => GameStateManager.LevelManager;

    /// <summary>
    /// Dropping empty entries turns "" into an empty list; otherwise it would become a list with
    /// one empty code.
    /// </summary>
    private static List<string> Codes(string items) => items.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();

    private DaySO KitchenDay(int location, int day, string items, string flavour)
    {
        _runtime.Game().DayController = new GameObject("Day").AddComponent(new TempScoreManager());
        // Pads the list with the first location itself, not a copy. A location id past the shipped
        // ones therefore edits and reads the first location's days.
        while (Levels.allLocations.Count <= location)
        {
            Levels.allLocations.Add(Levels.allLocations[0]);
        }

        Levels.currentLocationID = location;
        GameStateManager.LevelSelectManager.currentLevelId = day;
        var today = Levels.CurrentLocation.Days[day];
        today.NewItems = Codes(items);
        today.flavourCode = flavour;
        return today;
    }
}
