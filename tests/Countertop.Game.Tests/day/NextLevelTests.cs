/*
 * Checks what NextLevel does when a day is left: where the selection goes, what is stored and
 * whether a dialogue or a scene load follows. Each test sets up the location, opens the day
 * through OpenSelected and calls NextLevel, then reads the lists filled by the two probes. A
 * normal day moves the selection on by one, while a hard-mode day leaves it and books the run's
 * score and step instead.
 */
using Countertop.Game.day;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.day;

public sealed class NextLevelTests
{
    private const int Selected = 4;
    private const string Street = "Street Food";

    private readonly KitchenDay _kitchen = new();
    private readonly List<int> _loads = new();
    private readonly List<int> _conversations = new();


    private static LevelSelectManager Select => GameStateManager.LevelSelectManager;

    // The kitchen's loading screen and dialogue take their hooks when they wake; the probes stand in after them.
    private void OpenSelected()
    {
        _kitchen.Open(Selected);
        _kitchen.Game.DayHooks.MoveToLoading = _loads.Add;
        _kitchen.Game.DayHooks.StartConversation = _conversations.Add;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_normal_day_moves_the_selection_on_then_talks_or_goes_to_the_map(bool closingConversation)
    {
        _kitchen.Street.Days[Selected].hasDialogue = closingConversation;
        _kitchen.Street.Days[Selected].dialogueId = 7;
        OpenSelected();

        _kitchen.Manager.NextLevel();

        Assert.Equal(Selected + 1, Select.currentLevelId);
        Assert.Equal(Selected + 1, _kitchen.Store.GetInt(Street + "CurrentLevel"));
        // The two ways out exclude each other: either conversation 7 starts and nothing is loaded,
        // or load 1 is asked for and nobody talks.
        int[] conversations = closingConversation ? [7] : [];
        int[] loads = closingConversation ? [] : [1];
        Assert.Equal(conversations, _conversations);
        Assert.Equal(loads, _loads);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hard_mode_day_books_the_run_and_goes_to_the_map_once_leaving_the_normal_days_alone(bool won)
    {
        _kitchen.Street.isHardcoreMode = true;
        // The day has a dialogue on purpose, to show that hard mode skips it.
        _kitchen.Street.Days[Selected].hasDialogue = true;
        OpenSelected();
        var manager = _kitchen.Manager;
        var store = _kitchen.Store;
        manager.day.hardcoreStep = 2;
        manager.day.attainedScore = 30;
        manager.gameWon = won;
        // The day's 30 coins are added to these 20, giving the 50 expected below. That stays under
        // the stored high score of 80, so a lost run must not lower it.
        store.SetInt(Street + "HardcoreModeCurrentScore", 20);
        store.SetInt(Street + "HardcoreModeHighestDay", 1);
        store.SetInt(Street + "HardcoreModeHighscore", 80);

        manager.NextLevel();

        Assert.Equal([1], _loads);
        Assert.Empty(_conversations);
        Assert.Equal(Selected, Select.currentLevelId);
        // The key was never written, so its absence shows that the progress of the normal days is
        // untouched.
        Assert.False(store.HasKey(Street + "CurrentLevel"));
        Assert.Equal(50, store.GetInt(Street + "HardcoreModeCurrentScore"));
        Assert.Equal(50, GameStateManager.HardcoreManager.totalCoinsEarned);
        // A win carries the run on: the step goes from 2 to 3, is stored as a float, and no result
        // is announced. The checks after this block belong to a lost run.
        if (won)
        {
            Assert.Equal(3, manager.day.hardcoreStep);
            Assert.Equal(3f, store.GetFloat(Street + "hardcoreStep"));
            Assert.False(store.HasKey(Street + "ShowHardcoreResult"));
            return;
        }

        // A loss stores the step reached, 2, as the current day, raises the highest day from 1 to
        // 2, and then sets the step back to 0 for the next run.
        Assert.Equal(2, store.GetInt(Street + "HardcoreModeCurrentDay"));
        Assert.Equal(1, store.GetInt(Street + "ShowHardcoreResult"));
        Assert.Equal(2, store.GetInt(Street + "HardcoreModeHighestDay"));
        Assert.Equal(80, store.GetInt(Street + "HardcoreModeHighscore"));
        Assert.Equal(0, manager.day.hardcoreStep);
    }
}
