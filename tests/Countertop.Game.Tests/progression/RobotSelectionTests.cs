using Countertop.Engine.Localisation;
using Countertop.Engine.UI;
using Countertop.Game.progression.map;
using Countertop.Game.shell.tutorial;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.progression;

/// <summary>The robot row of the level-start panel, opened by the map's play button, on the shipped robots.</summary>
public sealed class RobotSelectionTests : IDisposable
{
    private readonly MapRig _map = new();

    public void Dispose() => _map.Dispose();

    private RobotSelection Row => _map.Runtime.FindObjectOfType<RobotSelection>(includeInactive: true)!;

    /// <summary>
    /// Stored choice, robots unlocked, highest day, robots tapped after opening; the robot chosen
    /// in the end, the stored choice, and the select and deselect sounds heard.
    /// </summary>
    public static TheoryData<int, int, int, int[], int, int, int, int> Choices => new()
    {
        // The stored robot is chosen afresh, silently.
        { 1, 2, 5, [], 1, 1, 0, 0 },
        // The chosen robot again: none, with the deselect sound.
        { 1, 2, 5, [1], -1, -1, 0, 1 },
        // Another robot: it is chosen, with the select sound.
        { 1, 2, 5, [0], 0, 0, 1, 0 },
        // No robot stored: none, stored again.
        { -1, 2, 5, [], -1, -1, 0, 0 },
        // A stored robot there is none of: none, silently, and the store keeps what it had.
        { 7, 2, 5, [], -1, 7, 0, 0 },
        // The first location's third day hands out the first robot, and it can not be put back.
        { -1, 1, 2, [], 0, 0, 0, 0 },
        { -1, 1, 2, [0, 0], 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Opening_the_panel_restores_the_choice_and_taps_change_it(int stored, int robots, int highest, int[] taps, int chosen, int kept, int selects, int deselects)
    {
        _map.Store.SetInt("CurrentBot", stored);
        _map.Store.SetInt("AvailableBots", robots);

        // The map's robot lesson is behind the player here; the lesson's own case follows.
        _map.Store.SetInt(TutorialManager.StageKey(2), 1);
        _map.Progress(highest).Open();

        _map.Levels.PlayHighestLevel();
        foreach (int robot in taps)
        {
            Tap(robot);
        }

        _map.Run(0.6f);
        Assert.Equal(chosen, GameStateManager.BotsManager.currentBot);
        Assert.Equal(kept, _map.Store.GetInt("CurrentBot"));
        Assert.Equal((selects, deselects), (_map.Sounds.Count(RobotSelection.SelectRobotSound), _map.Sounds.Count(RobotSelection.DeselectRobotSound)));
        Assert.Equal(chosen >= 0 ? "Upgrades/" + GameStateManager.BotsManager.Bots[chosen].desc : "", Row.descriptionText!.GetComponent<Localize>()!.Term);
        for (int i = 0; i < Row.botIcons.Count; i++)
        {
            Assert.Equal(i == chosen ? RobotSelection.ChosenScale : 1f, Row.botIcons[i].Transform.LocalScale.X, 0.001f);
            Assert.Equal(i == chosen ? Row.highlightColor : Engine.Rendering.Color.White, Row.botIcons[i].color);
        }
    }

    [Fact]
    public void During_the_robot_lesson_the_panel_opens_with_no_robot_until_the_player_picks_one()
    {
        _map.Store.SetInt("CurrentBot", -1);
        _map.Store.SetInt("AvailableBots", 1);
        _map.Progress(2).Open();
        Assert.Equal(2, _map.Levels.Tutorial!.CurrentStage?.Number);

        _map.Levels.PlayHighestLevel();
        _map.Run(0.6f);
        Assert.Equal(-1, GameStateManager.BotsManager.currentBot);

        Tap(0);

        Assert.Equal(0, GameStateManager.BotsManager.currentBot);
        Assert.Equal(1, _map.Store.GetInt(TutorialManager.StageKey(2)));
    }

    private void Tap(int robot) => _map.Levels.selectBot!.GetChild(robot).GetComponent<Button>()!.Click();
}
