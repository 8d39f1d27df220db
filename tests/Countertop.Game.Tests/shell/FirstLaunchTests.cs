/*
 * Follows the first scene from the logos to the map: the progress reset, the intro with its
 * subtitles, the skip, and the way back from the settings. The outcome depends on stored keys and
 * the scene's build index, so tests fill the store before they open the scene through the
 * StartUpRig. SceneLoads gives a counter that shows when, and how often, a change of scene was
 * asked for. The managers are static and keep values in memory, which is why the last test checks
 * them as well as the store.
 */
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Game.scenes;
using Countertop.Game.shell.loading;
using Countertop.Game.shell.startup;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.shell;

public sealed class FirstLaunchTests
{
    private const string PidginKey = "PidginChoice";

    /// <summary>
    /// This is the timer boost key. A reset writes 2 under it, and the last test stores 3 first to
    /// see it replaced.
    /// </summary>
    private const string CookingManagerKey = CookingManager.TimerBoostKey;

    private readonly StartUpRig _rig = new();

    /// <summary>
    /// Asked from the rig on each use, so it may be read only after the first scene has been
    /// opened.
    /// </summary>
    private LoadingScene StartUp => _rig.StartUp!;

    /// <summary>The intro is on screen and running.</summary>
    private bool IntroPlaying => StartUp.cutsceneCanvas!.ActiveSelf && StartUp.cutscenePlayer!.isPlaying;

    /// <summary>
    /// A reset takes both a build index of 0 and an "isFirstTime" that isn't 1: the last row has no
    /// keys at all but index 1, and isn't reset. The intro looks only at "isFirstCutscene" and
    /// plays unless that is 1. The sound goes by the build index alone.
    /// </summary>
    [Theory]
    // stored "isFirstTime", stored "isFirstCutscene", build index of the first scene, reset, intro, start sound
    [InlineData(null, null, 0, true, true, "LoadEnter")]
    [InlineData(1, 1, 0, false, false, "LoadEnter")]
    [InlineData(1, 0, 0, false, true, "LoadEnter")]
    [InlineData(0, 1, 1, false, false, "LoadExit")]
    [InlineData(null, null, 1, false, true, "LoadExit")]
    public void The_first_scene_resets_and_plays_the_intro_only_when_its_keys_say_so(int? firstTime, int? cutscene, int buildIndex, bool reset, bool intro, string sound)
    {
        var store = _rig.Store;
        // Money and the dialect choice of 0 are there to be changed: a reset removes the first and
        // turns the second into 1. They are stored before Open, since the scene reads its keys as
        // it starts.
        store.SetFloat("Money", 50f);
        store.SetInt(PidginKey, 0);
        Keep(LoadingScene.FirstTimeKey, firstTime);
        Keep(LoadingScene.FirstCutsceneKey, cutscene);
        _rig.WithFirstScene(buildIndex).Open(GameScenes.FirstSceneName);
        var loads = _rig.SceneLoads();

        Assert.True(_rig.RunUntil(() => StartUp.GameObject.ActiveSelf, 10f), "the logos end");
        _rig.Run(0.3f);

        Assert.Equal(reset, !store.HasKey("Money"));
        Assert.Equal(reset ? 1 : firstTime ?? 0, store.GetInt(LoadingScene.FirstTimeKey));
        Assert.Equal(reset, store.GetInt(PidginKey) == 1 && GameStateManager.DialogueSingleton.pidginActive);
        Assert.Equal(reset ? 2 : 0, store.GetInt(CookingManagerKey));
        // The warning is expected in both rows with build index 1, where the scene was due a reset
        // by its key but didn't make one.
        Assert.Equal(buildIndex != 0, _rig.Warnings.Contains(LoadingScene.NotResetMessage));
        Assert.Equal(intro, IntroPlaying);
        // Without an intro the map is asked for at once; with one, no load may have been made yet.
        Assert.Equal(intro ? 0 : 1, loads());
        Assert.Contains(sound, _rig.Sounds.Played);
    }

    [Fact]
    public void The_intro_shows_each_line_from_its_start_and_the_map_follows_a_second_and_a_tenth_after_its_end()
    {
        _rig.WithFirstScene().Open(GameScenes.FirstSceneName);
        var loads = _rig.SceneLoads();
        Assert.True(_rig.RunUntil(() => StartUp.cutscenePlayer!.isPlaying, 10f));
        double started = _rig.Runtime.Clock.Time;
        var subtitle = StartUp.mainTextObject!.GetComponent<Localize>()!;
        var lines = new List<(double At, string Term)>();
        Assert.True(_rig.RunUntil(
            () =>
            {
                // Runs at each check of the condition, so the list becomes a timeline of the term
                // shown.
                lines.Add((_rig.Runtime.Clock.Time - started, subtitle.Term));
                return loads() > 0;
            },
            35f));

        Assert.Equal(29.1, _rig.Runtime.Clock.Time - started, 0.06);
        Assert.Equal(1, _rig.Store.GetInt(LoadingScene.FirstCutsceneKey));
        Assert.Equal("", TermAt(0.4));
        Assert.Equal("Intro/Line1", TermAt(0.6));
        Assert.Equal("Intro/Line1", TermAt(4.4));
        Assert.Equal("Intro/Line2", TermAt(4.6));
        Assert.Equal("Intro/Line5", TermAt(22.4));
        Assert.Equal("Intro/Line6", TermAt(22.6));
        Assert.Equal("Intro/Line6", TermAt(29));
        Assert.True(_rig.RunUntil(() => _rig.ActiveScene == GameScenes.LevelSelectName, 3f));

        // Gives the term of the last entry at or before the time, which is what was on screen
        // then.
        string TermAt(double at) => lines.Last(l => l.At <= at).Term;
    }

    /// <summary>
    /// The key is stored with a single save during the call itself, so leaving the game right after
    /// a skip won't bring the intro back. The load comes later: none after 0.05 seconds, one after
    /// 0.15.
    /// </summary>
    [Fact]
    public void A_skip_remembers_the_intro_at_once_and_moves_to_the_map_a_tenth_later()
    {
        _rig.WithFirstScene().Open(GameScenes.FirstSceneName);
        var loads = _rig.SceneLoads();
        Assert.True(_rig.RunUntil(() => IntroPlaying, 10f));
        _rig.Run(1f);
        int saves = _rig.Store.SaveCount;

        StartUp.SkipCutscene();

        Assert.Equal(1, _rig.Store.GetInt(LoadingScene.FirstCutsceneKey));
        Assert.Equal(saves + 1, _rig.Store.SaveCount);
        Assert.False(IntroPlaying);
        _rig.Run(0.05f);
        Assert.Equal(0, loads());
        _rig.Run(0.1f);
        Assert.Equal(1, loads());
        // A second skip while the change of scene is under way must not ask for another load.
        StartUp.SkipCutscene();
        Assert.True(_rig.RunUntil(() => _rig.ActiveScene == GameScenes.LevelSelectName, 3f));
        Assert.Equal(1, loads());
    }

    /// <summary>
    /// Both first-time keys are 1, so the game goes straight to the map and the managers read the
    /// old progress. That is checked before the reset; without it, the zeros afterwards would prove
    /// nothing.
    /// </summary>
    [Fact]
    public void A_progress_reset_from_the_settings_goes_back_to_the_first_scene_and_leaves_nothing_old_in_the_managers()
    {
        var store = _rig.Store;
        store.SetInt(LoadingScene.FirstTimeKey, 1);
        store.SetInt(LoadingScene.FirstCutsceneKey, 1);
        store.SetFloat("Money", 50f);
        store.SetFloat("Gems", 5f);
        store.SetInt(GameStateManager.LocationMapKey, 2);
        store.SetInt(CookingManagerKey, 3);
        store.SetInt("Street FoodStar0", 3);
        _rig.WithFirstScene().Open(GameScenes.FirstSceneName);
        Assert.True(_rig.RunUntil(() => _rig.ActiveScene == GameScenes.LevelSelectName, 15f));
        Assert.Equal((50d, 2, 3), (GameStateManager.EconomyManager.m_Money, GameStateManager.LevelManager.currentLocationID, GameStateManager.CookingManager.timeBoost));
        var settings = new GameObject("Settings");
        var reference = settings.AddComponent(new SingletonReference { GameStateManager = GameStateManager.Instance });
        _rig.Runtime.AddToScene(settings);

        reference.ResetFromSettings();

        Assert.Contains("LoadEnter", _rig.Sounds.Played);
        Assert.True(_rig.RunUntil(() => _rig.ActiveScene == GameScenes.FirstSceneName, 3f));
        Assert.True(_rig.RunUntil(() => store.GetInt(LoadingScene.FirstTimeKey) == 1, 10f));
        Assert.False(store.HasKey("Street FoodStar0"));
        Assert.Equal((0d, 0d, 0), (GameStateManager.EconomyManager.m_Money, GameStateManager.EconomyManager.m_Gems, GameStateManager.LevelManager.currentLocationID));
        Assert.Equal((2, 2), (GameStateManager.CookingManager.timeBoost, store.GetInt(CookingManagerKey)));
        // Adding 10 shows that the old 50 is gone from memory too: a manager that still held it
        // would store 60.
        GameStateManager.EconomyManager.AddMoney(10f);
        Assert.Equal(10f, store.GetFloat("Money"));
    }

    /// <summary>
    /// A null leaves the key out of the store, which is a different start from a stored 0.
    /// </summary>
    private void Keep(string key, int? value)
    {
        if (value is { } stored)
        {
            _rig.Store.SetInt(key, stored);
        }
    }
}
