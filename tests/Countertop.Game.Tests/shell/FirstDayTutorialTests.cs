/*
 * Plays the scripted lessons of the kitchen days from start to end without a screen. A test opens
 * a day, runs it for 0.3 seconds so that the lesson is up, checks the stage and lets the
 * LessonPlayer do what the overlay asks until it is over. Afterwards it compares the served
 * customers and checks that the day is no longer in its tutorial. Input and texts are installed by
 * the constructor, before a day is opened, and the LessonPlayer works through that same input.
 */
using System.Numerics;
using Countertop.Engine.Input;
using Countertop.Engine.Localisation;
using Countertop.Engine.Tutorial;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.day;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.shell;

/// <summary>
/// The lessons of the first counter played headless as a new player would play them, by the
/// <see cref="LessonPlayer"/>: each leads to the customers it teaches and then lets the day run.
/// </summary>
public sealed class FirstDayTutorialTests
{
    /// <summary>
    /// The served counts below are exact, so the kitchen is given a fixed seed.
    /// </summary>
    private readonly KitchenDay _kitchen = new(seed: 7);
    private readonly LessonPlayer _player;

    public FirstDayTutorialTests()
    {
        // The real texts are loaded and registered here, because AssertShownAsTexts judges what
        // the overlay shows and would otherwise meet bare terms.
        var input = InputSystem.Install(_kitchen.Runtime);
        var texts = new Localization(_kitchen.Runtime.Log);
        texts.LoadFolder(Path.Combine(ShippedContent.DataFolder, "..", "texts"));
        _kitchen.Runtime.Services.Register(texts);
        _player = new LessonPlayer(_kitchen.Headless, input);
    }

    [Fact]
    public void The_first_lesson_leads_a_new_player_to_the_first_served_customer_and_then_lets_the_day_run()
    {
        _kitchen.Open(0);
        _kitchen.Run(0.3f);
        var day = _kitchen.Manager;
        var overlay = day.sceneController!.Tutorial!;
        Assert.Equal(1, overlay.CurrentStage?.Number);
        int servedAt = -1;

        // The callback only watches and returns true each time. It notes how many texts had been
        // shown when the first customer was served; the starting value -1 remains if that never
        // happens during the lesson.
        Assert.True(_player.Play(overlay, () =>
        {
            if (servedAt < 0 && day.day.servedCustomers > 0)
            {
                servedAt = _player.Shown.Count;
            }

            return true;
        }), $"stuck at '{overlay.ShownText}'");

        Assert.True(servedAt > 0, "no customer was served during the lesson");
        Assert.Equal(2, day.day.servedCustomers);
        AssertShownAsTexts();
        Assert.False(day.inTutorial);
        Assert.True(day.startGame);
        Assert.True(_kitchen.RunUntil(() => day.currentCustomers.Count > 0, 30f), "no customer came after the lesson");
    }

    /// <summary>
    /// Day indices count from 0. Stage 0 marks the lesson that runs on sceneTutorial; the other
    /// rows use the overlay of the scene controller. Three of the lessons end without a served
    /// customer.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 7, 0)]
    [InlineData(3, 8, 1)]
    [InlineData(5, 2, 1)]
    [InlineData(8, 3, 1)]
    [InlineData(10, 6, 0)]
    public void Each_lesson_of_the_first_counter_plays_through_by_what_it_shows(int dayIndex, int stage, int served)
    {
        // The robot was unlocked by the day before the robot's lesson, as the map does after a win.
        _kitchen.Store.SetInt("AvailableBots", 1);
        _kitchen.Open(dayIndex);
        _kitchen.Run(0.3f);
        var day = _kitchen.Manager;
        var overlay = stage == 0 ? day.sceneTutorial! : day.sceneController!.Tutorial!;
        Assert.Equal(stage, overlay.CurrentStage?.Number);

        Assert.True(_player.Play(overlay), $"stuck at '{overlay.ShownText}'");

        Assert.Equal(served, day.day.servedCustomers);
        AssertShownAsTexts();
        Assert.False(day.inTutorial);
        Assert.True(day.startGame);
    }

    /// <summary>
    /// The columns are location, day index, stage and customers served. Stage numbers start again
    /// at each location, so stage 1 here isn't the first counter's lesson.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 2)]
    [InlineData(2, 1, 1, 1)]
    [InlineData(2, 4, 2, 1)]
    [InlineData(3, 0, 1, 2)]
    [InlineData(3, 14, 2, 1)]
    [InlineData(4, 1, 1, 1)]
    [InlineData(4, 3, 2, 1)]
    [InlineData(5, 1, 1, 1)]
    public void The_lessons_of_the_other_counters_play_through_in_their_kitchen_or_a_stand_in(int location, int dayIndex, int stage, int served)
    {
        // A counter that has no kitchen of its own yet borrows the street food's, with its own catalogues.
        var levels = GameStateManager.LevelManager;
        levels.currentLocationID = location;
        if (!File.Exists(Path.Combine(ShippedContent.DataFolder, "layouts", levels.CurrentLocation.locationTemplate + ".json")))
        {
            levels.CurrentLocation.locationTemplate = _kitchen.Street.locationTemplate;
        }
        // The order matters: the location is chosen first, then the upgrades are initialised, and
        // only then are the sides and dispensers raised, so that the initialising can't replace
        // them. The day opens last and finds them in place.
        GameStateManager.UpgradesManager.InitializeValues();
        var upgrades = GameStateManager.UpgradesManager;
        upgrades.availableSides = 3;
        upgrades.availableDispensers = 1;
        _kitchen.Open(dayIndex);
        _kitchen.Run(0.3f);
        var day = _kitchen.Manager;
        var overlay = day.sceneController!.Tutorial!;
        Assert.Equal(stage, overlay.CurrentStage?.Number);

        Assert.True(_player.Play(overlay), $"stuck at '{overlay.ShownText}'");

        Assert.Equal(served, day.day.servedCustomers);
        AssertShownAsTexts();
        Assert.False(day.inTutorial);
    }

    /// <summary>
    /// A dish is put on the stove and left alone until the overlay starts to play, for at most 60
    /// seconds. Stage 4 is the lesson about the bin; when it has been played, "BurntDish" is stored
    /// as 1 and testBin is off again.
    /// </summary>
    [Fact]
    public void The_first_burn_of_an_ordinary_day_points_at_the_burnt_item_until_it_is_in_the_bin()
    {
        // Day 22 brings nothing new to cook, so no notice holds it.
        _kitchen.Open(21);
        _kitchen.Run(0.3f);
        var day = _kitchen.Manager;
        Assert.False(day.inTutorial);
        var overlay = day.sceneController!.Tutorial!;
        var stove = (Game.day.stations.ServeFood)day.servingScript!;
        stove.SpawnDish(0);

        Assert.True(_kitchen.RunUntil(() => overlay.IsPlaying, 60f), "nothing burnt, or no lesson came");
        Assert.Equal(4, overlay.CurrentStage!.Number);
        Assert.True(_player.Play(overlay), $"stuck at '{overlay.ShownText}'");

        Assert.Equal(1, _kitchen.Store.GetInt("BurntDish"));
        Assert.False(day.testBin);
    }

    /// <summary>
    /// An opening bracket at the start or an underscore anywhere is taken as the sign of a term
    /// that found no text.
    /// </summary>
    private void AssertShownAsTexts() =>
        Assert.DoesNotContain(_player.Shown, text => text.StartsWith('[') || text.Contains('_', StringComparison.Ordinal));
}
