/*
 * Drives the map's day buttons, level-start panel, robot choice and hard-mode card, and checks
 * what they show, store and play. Stars, highest day and hard-mode records go into the rig's store
 * before Open, because the map is filled when its scene loads. Tap then clicks a day and runs half
 * a second, so the panel can open before it is read. Days are indexed from 0 in code and in the
 * store but labelled from 1: Tap(1) opens "Day 2". Selection and robot live in the global
 * managers, which the tests read beside the scene's own objects.
 */
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.progression.map;
using Countertop.Game.scenes;
using Countertop.Game.shell.loading;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.progression;

/// <summary>The map's day selection on the shipped street food: day buttons, the level-start panel and the robot choice.</summary>
public sealed class LevelsTests : IDisposable
{
    private readonly MapRig _map = new();

    public void Dispose() => _map.Dispose();

    private static LevelSelectManager Select => GameStateManager.LevelSelectManager;

    private Window Panel => _map.LevelStart.GetComponent<Window>()!;

    [Fact]
    public void Days_up_to_the_highest_are_open_with_their_stars_and_the_rest_locked()
    {
        // Highest day 2 with stars 3 and 1: index 0 is perfect, index 1 has one star, index 2 is
        // open but unplayed, and index 3 is the first locked day.
        _map.Progress(2, 3, 1).Open();

        Assert.Equal(40, _map.Levels.levelUI.Count);
        var perfect = _map.Day(0);
        Assert.False(perfect.locked!.ActiveSelf);
        Assert.Equal("01", perfect.levelNo!.text);
        // Three stars swap the ordinary row for a separate object, so the two must not be active
        // together.
        Assert.True(perfect.completedStars!.ActiveSelf);
        Assert.False(perfect.normalStars!.ActiveSelf);
        var oneStar = _map.Day(1);
        Assert.Equal("02", oneStar.levelNo!.text);
        Assert.True(oneStar.normalStars!.ActiveSelf);
        Assert.Equal([_map.LitStar, _map.UnlitStar, _map.UnlitStar], Sprites(oneStar));
        Assert.Equal([_map.UnlitStar, _map.UnlitStar, _map.UnlitStar], Sprites(_map.Day(2)));
        // The first locked day and the last one, to cover both ends of the locked range.
        foreach (int day in new[] { 3, 39 })
        {
            var locked = _map.Day(day);
            Assert.True(locked.locked!.ActiveSelf);
            Assert.False(locked.levelNo!.GameObject.ActiveSelf);
            Assert.True(locked.normalStars!.ActiveSelf);
            Assert.False(locked.completedStars!.ActiveSelf);
        }
    }

    [Fact]
    public void A_day_within_reach_opens_its_panel_and_a_locked_one_only_glitches()
    {
        _map.Progress(2).Open();

        // Index 5 lies beyond the highest open index 2. The refused tap must leave the selection
        // at 2, in both the field and GetCurrentLevelId, and must not play the ordinary click.
        _map.Tap(5);

        Assert.Equal(1, _map.Sounds.Count(Levels.GlitchSound));
        Assert.Equal(0, _map.Sounds.Count(LevelSelectScene.ClickSound));
        Assert.Equal(2, Select.currentLevelId);
        Assert.Equal(2, Select.GetCurrentLevelId());
        Assert.False(Panel.IsOpen);

        _map.Tap(1);

        Assert.Equal(1, _map.Sounds.Count(LevelSelectScene.ClickSound));
        // Still 1: the count runs over the whole test, so an unchanged number means the allowed
        // tap did not glitch.
        Assert.Equal(1, _map.Sounds.Count(Levels.GlitchSound));
        Assert.Equal(1, Select.GetCurrentLevelId());
        Assert.True(Panel.IsOpen);
        Assert.Equal("Day 2", _map.Levels.levelText!.text);
        Assert.Equal(Levels.SelectedDayColor, _map.Levels.levelUI[1].GetChild(0).GetComponent<Image>()!.color);
    }

    /// <summary>
    /// The third star falls at the target itself and, in these rows, the first at half of it
    /// rounded up: 15 gives 8, 4 gives 2. With a target of 1 all three meet at 1, so no star is
    /// given for a score of 0.
    /// </summary>
    [Theory]
    [InlineData(15, "8", "12", "15")]
    [InlineData(1, "1", "1", "1")]
    [InlineData(4, "2", "3", "4")]
    public void The_panel_shows_the_target_and_the_scores_of_the_three_stars(int target, string one, string two, string three)
    {
        // The day is rewritten before Open, so the map and its panel are built from the new target
        // and requirement.
        var day = MapRig.Street.Days[0];
        day.levelRequirement = DaySO.LevelRequirement.Meals;
        day.meals = target;
        _map.Open();

        _map.Tap(0);

        var thresholds = _map.Levels.stars!.GetComponent<StarsRep>()!;
        Assert.Equal([one, two, three], new[] { thresholds.firstStar!.text, thresholds.secondStar!.text, thresholds.thirdStar!.text });
        Assert.Equal(target.ToString(System.Globalization.CultureInfo.InvariantCulture), _map.Levels.levelRequirement!.text);
        Assert.Equal(LevelSelectScene.Texts + "Objective_meals", ObjectiveTerm());
    }

    [Fact]
    public void A_boss_day_shows_its_own_requirement_and_mark()
    {
        _map.Progress(10).Open();

        _map.Tap(9);

        // An ordinary day writes a number into this label, while a boss day lets the Localize
        // component fill it with a term. The component's Enabled flag therefore tells which of the
        // two is in charge.
        var requirement = _map.Levels.levelRequirement!.GetComponent<Localize>()!;
        Assert.True(requirement.Enabled);
        Assert.Equal(Levels.BossModeTerm, requirement.Term);
        Assert.Equal(LevelSelectScene.Texts + "Objective_customers", ObjectiveTerm());
        Assert.True(_map.Levels.bodeIndicator!.ActiveSelf);

        // The same panel is used again for day 9. Both the component and the mark must be switched
        // off, or the boss day's wording would remain on an ordinary day.
        _map.Tap(8);

        Assert.False(requirement.Enabled);
        Assert.False(_map.Levels.bodeIndicator!.ActiveSelf);
    }

    [Fact]
    public void With_every_day_won_all_days_are_open_and_play_picks_the_last()
    {
        // Forty days won store 40, one past the last index 39. Both the unlocked and the previous
        // day must then stay on the last day instead of reading beyond the list.
        _map.Progress(40).Open();
        var levels = _map.Levels;

        Assert.All(levels.levelUI, b => Assert.False(b.GetComponent<LevelObj>()!.locked!.ActiveSelf));
        Assert.Same(MapRig.Street.Days[39], levels.unlockedDay);
        Assert.Same(MapRig.Street.Days[39], levels.previousDay);

        levels.PlayHighestLevel();
        _map.Run(0.5f);

        Assert.Equal(39, Select.currentLevelId);
        Assert.True(Panel.IsOpen);
        Assert.Equal("Day 40", levels.levelText!.text);
        Assert.Equal(0, _map.Sounds.Count(Levels.GlitchSound));
    }

    /// <summary>
    /// The second number counts open days, so the selected index is one less: stored -3 opens one
    /// day and selects 0, stored 41 opens 40 and selects 39. The integer extremes catch arithmetic
    /// done before the value is limited, such as adding 1 to int.MaxValue, which would wrap to a
    /// negative day.
    /// </summary>
    [Theory]
    [InlineData(-3, 1)]
    [InlineData(int.MinValue, 1)]
    [InlineData(41, 40)]
    [InlineData(int.MaxValue, 40)]
    public void A_stored_highest_day_beyond_the_days_opens_the_map_as_the_nearest_one(int stored, int open)
    {
        _map.Progress(stored).Open();
        // Written after Open so that loading the map can not replace it, and PlayHighestLevel
        // meets the bad value in the store.
        _map.Store.SetInt(MapRig.Street.locationName + "CurrentLevel", stored);

        _map.Levels.PlayHighestLevel();
        _map.Run(0.5f);

        Assert.Equal(open, _map.Levels.levelUI.Count(b => !b.GetComponent<LevelObj>()!.locked!.ActiveSelf));
        Assert.Equal(open - 1, Select.currentLevelId);
        Assert.True(Panel.IsOpen);
    }

    /// <summary>
    /// -1 means no robot. Tapping another robot chooses it, tapping the chosen one gives -1, and
    /// passing -1 clears any choice.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0)]
    [InlineData(0, 1, 1)]
    [InlineData(0, 0, -1)]
    [InlineData(1, -1, -1)]
    public void Choosing_the_chosen_robot_again_chooses_none(int chosen, int tapped, int expected)
    {
        _map.Open();
        GameStateManager.BotsManager.currentBot = chosen;

        _map.Levels.SelectBot(tapped);

        Assert.Equal(expected, GameStateManager.BotsManager.currentBot);
        // The choice is stored at once, -1 included.
        Assert.Equal(expected, _map.Store.GetInt("CurrentBot"));
    }

    /// <summary>
    /// A null step leaves its key out of the store altogether; it must read the same as a stored 0,
    /// with no day number in the title. A null current score means the line is hidden, not that it
    /// shows 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 0, "Customer Rush", "High Score: 0", null)]
    [InlineData(3f, 1200, 250, "Customer Rush: Day 3", "High Score: 1200", "Current Score: 250")]
    [InlineData(0f, 900, 0, "Customer Rush", "High Score: 900", null)]
    public void The_map_shows_the_locations_hard_mode_record(float? step, int best, int running, string day, string high, string? current)
    {
        string location = MapRig.Street.locationName;
        if (step is { } stored)
        {
            _map.Store.SetFloat(location + "hardcoreStep", stored);
        }

        _map.Store.SetInt(location + "HardcoreModeHighscore", best);
        _map.Store.SetInt(location + "HardcoreModeCurrentScore", running);
        _map.Open();

        Assert.Equal(day, _map.Text("Map/HardMode/Day"));
        Assert.Equal(high, _map.Text("Map/HardMode/HighScore"));
        var score = _map.Find("Map/HardMode/CurrentScore");
        Assert.Equal(current is not null, score.ActiveSelf);
        // A hidden label is compared as an empty text, so one assertion serves the rows with and
        // without a running score.
        Assert.Equal(current ?? "", score.ActiveSelf ? score.GetComponent<Label>()!.text : "");
    }

    [Fact]
    public void The_hard_mode_record_reads_in_the_players_language()
    {
        string location = MapRig.Street.locationName;
        _map.Store.SetFloat(location + "hardcoreStep", 3f);
        _map.Store.SetInt(location + "HardcoreModeHighscore", 1200);
        _map.Store.SetInt(location + "HardcoreModeCurrentScore", 250);
        // The language is switched before Open, so the map's labels are already filled in German
        // when the scene is built.
        _map.Runtime.Services.Find<Localization>()!.SetLanguageCode("de-DE");
        _map.Open();

        Assert.Equal("Kundenansturm: Tag 3", _map.Text("Map/HardMode/Day"));
        Assert.Equal("Bestwert: 1200", _map.Text("Map/HardMode/HighScore"));
        Assert.Equal("Aktueller Wert: 250", _map.Text("Map/HardMode/CurrentScore"));
    }

    [Fact]
    public void The_hard_mode_card_starts_the_locations_hard_mode()
    {
        _map.Open();
        // Set to the map's loader first, so that finding the kitchen's loader afterwards proves
        // the click changed it.
        GoToLoad.go!.sceneIndex = GoToLoad.MapLoader;

        _map.Find("Map/HardMode/Play").GetComponent<Button>()!.Click();

        Assert.Equal(GoToLoad.KitchenLoader, GoToLoad.go.sceneIndex);
        Assert.True(MapRig.Street.isHardcoreMode);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Starting_goes_to_the_kitchen_through_the_loading_screen(bool hardMode)
    {
        _map.Open();
        GoToLoad.go!.sceneIndex = GoToLoad.MapLoader;

        // The flag is put on the location itself and must follow the argument both ways, since
        // false has to mean an ordinary day.
        _map.Levels.LoadLevel(hardMode);

        Assert.Equal(GoToLoad.KitchenLoader, GoToLoad.go.sceneIndex);
        Assert.Equal(hardMode, MapRig.Street.isHardcoreMode);
    }

    /// <summary>
    /// Reads the three star pictures from left to right as child order has them; the tests compare
    /// them with the rig's own lit and unlit sprites.
    /// </summary>
    private static Sprite?[] Sprites(LevelObj day) =>
        [.. Enumerable.Range(0, 3).Select(i => day.normalStars!.GetChild(i).GetComponent<Image>()!.sprite)];

    /// <summary>
    /// Returns the term and not the shown text, so the check does not depend on the language's
    /// wording.
    /// </summary>
    private string ObjectiveTerm() => _map.Find("Map/LevelStart/Panel/Objective/Text").GetComponent<Localize>()!.Term;
}
