/*
 * Checks the two ways into the game that GameBoot offers. Opening a named scene starts the
 * managers at once, while opening the first scene leaves them untouched until that scene has run
 * for a while. Both tests share a store seeded with money 120 and timer boost 3, and read the
 * managers through the static members of GameStateManager to see whether those values have
 * arrived.
 */
using Countertop.Engine.Storage;
using Countertop.Game.scenes;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.shell;

public sealed class GameBootTests
{
    private readonly MemorySettingsStore _store = new();
    private readonly HeadlessGame _game;

    public GameBootTests()
    {
        _store.SetFloat(EconomyManager.MoneyKey, 120f);
        _store.SetInt(CookingManager.TimerBoostKey, 3);
        // With LoadManagers off the managers still read 0 after this line, which lets a test tell
        // when they are loaded.
        _game = new HeadlessGame(ShippedContent.DataFolder, new HeadlessSetup { Store = _store, LoadManagers = false });
    }

    [Fact]
    public void A_run_that_opens_another_scene_first_starts_the_managers_as_the_first_scene_would()
    {
        // The impossible time of -1 is a marker: it disappears only if opening the scene also
        // loads the level data.
        GameStateManager.LevelManager.allLocations[0].Days[0].levelTime = -1;

        GameBoot.OpenScene(_game.Runtime, GameScenes.LevelSelectName);

        Assert.Equal(GameScenes.LevelSelectName, _game.Runtime.Scenes.ActiveSceneName);
        Assert.Equal((120d, 3), (GameStateManager.EconomyManager.Money, GameStateManager.CookingManager.timeBoost));
        Assert.NotEqual(-1, GameStateManager.LevelManager.allLocations[0].Days[0].levelTime);
    }

    [Fact]
    public void The_first_scene_is_left_to_start_the_managers_after_its_logos()
    {
        GameBoot.OpenFirstScene(_game.Runtime);
        Assert.Equal((0d, 0), (GameStateManager.EconomyManager.Money, GameStateManager.CookingManager.timeBoost));

        Assert.True(_game.RunUntil(() => GameStateManager.EconomyManager.Money == 120d, 10f));
        Assert.Equal(GameScenes.FirstSceneName, _game.Runtime.Scenes.ActiveSceneName);
    }
}
