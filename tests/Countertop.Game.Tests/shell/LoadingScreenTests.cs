/*
 * Checks the loading screen that GoToLoad drives: its countdown and bar, its message, its picture,
 * the talk that can take the place of a kitchen load, and the scene a change ends in. A test first
 * calls Open, which builds a new rig with its scenes and settles the first one, then sets store
 * values or fields, starts a change and advances time with _rig.Run. Settings must come after
 * Open, because it replaces the rig and with it the store. Screen follows the static GoToLoad.go,
 * which points to another object once a scene has changed.
 */
using Countertop.Engine.Randomness;
using Countertop.Engine.Rendering;
using Countertop.Engine.Scenes;
using Countertop.Game.day;
using Countertop.Game.scenes;
using Countertop.Game.shell.audio;
using Countertop.Game.shell.loading;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.shell;

/// <summary>
/// A scene named like the first one that holds only a loading screen (and a bank with "LoadEnter"),
/// a map that builds in three slices, and an empty kitchen.
/// </summary>
public sealed class LoadingScreenTests
{
    private const string Street = "Street Food";

    private StartUpRig _rig = null!;

    private GoToLoad Screen => GoToLoad.go!;

    private Label Message => Screen.textObject!.GetComponent<Label>()!;

    [Fact]
    public void The_countdown_waits_its_seconds_before_the_load_and_the_bar_shows_the_progress_over_0_9()
    {
        Open();
        // Kept in a local because Screen gives the map's own loading screen once the map is
        // active, while the last assertion needs the countdown of the screen that started the
        // load.
        var screen = Screen;
        screen.countDownTime = 3;
        var fills = new List<(double At, float Fill)>();
        double asked = _rig.Runtime.Clock.Time;

        Screen.MoveToLoading();

        Assert.True(Screen.textObject!.Parent!.ActiveSelf, "the screen shows");
        _rig.Run(0.2f);
        Assert.Equal("Warming up the grill..", Message.text);
        Assert.True(_rig.RunUntil(
            () =>
            {
                // Stops before reading the bar: by now Screen is the new scene's, and its fill
                // would be mixed into the readings of the old one.
                if (_rig.ActiveScene == GameScenes.LevelSelectName)
                {
                    return true;
                }

                fills.Add((_rig.Runtime.Clock.Time - asked, Screen.fillProgress!.fillAmount));
                return false;
            },
            5f));

        // Drops the frames of the countdown, when the bar is still empty, so the first entry left
        // is the moment the load reports progress: just after the 3 seconds. Distinct then reduces
        // the repeated frames to the three values InThreeSlices yields.
        var moving = fills.SkipWhile(f => f.Fill == 0f).ToList();
        Assert.Equal(3.05, moving[0].At, 0.01);
        Assert.Equal([0.25f, 0.5f, 1f], moving.Select(f => f.Fill).Distinct());
        Assert.Equal(0, screen.countDownTime);
    }

    /// <summary>
    /// The first row has the dialect on and still gets the plain first entry, so a first showing
    /// ignores both dialect and draw. With the dialect on, the draw also picks the list: 0.2 gives
    /// the dialect text, 0.7 the plain one.
    /// </summary>
    [Theory]
    // shown before, dialect on, language, random draw, text
    [InlineData(false, true, 0, 0.2f, "Warming up the grill..")]
    [InlineData(true, false, 0, 0.2f, "Setting out the plates..")]
    [InlineData(true, true, 0, 0.2f, "Chef don tie apron, e remain small")]
    [InlineData(true, true, 0, 0.7f, "Setting out the plates..")]
    [InlineData(true, true, 1, 0.2f, "On sort les assiettes..")]
    public void The_first_loading_message_ever_is_the_first_entry_and_later_ones_are_drawn(bool shownBefore, bool dialect, int language, float draw, string text)
    {
        Open(new FixedRandom { Value = draw });
        _rig.Store.SetInt(GoToLoad.FirstLoadingMessageKey, shownBefore ? 1 : 0);
        GameStateManager.DialogueSingleton.pidginActive = dialect;
        GameStateManager.ApplicationManager.SetCurrentLanguageID(language);
        // Counted after the setup, so the difference below is what SetText itself saves: one save
        // on the first showing, none later.
        int saves = _rig.Store.SaveCount;

        Screen.SetText();
        _rig.Run(0.15f);
        Assert.False(Screen.textObject!.ActiveSelf);
        _rig.Run(0.1f);

        Assert.Equal(text, Message.text);
        Assert.Equal(1, _rig.Store.GetInt(GoToLoad.FirstLoadingMessageKey));
        Assert.Equal(shownBefore ? saves : saves + 1, _rig.Store.SaveCount);
    }

    /// <summary>
    /// Six pictures have indexes 0 to 5, so a stored 7 is held at 5 and a stored -1 at 0.
    /// </summary>
    [Theory]
    [InlineData(7, 5)]
    [InlineData(-1, 0)]
    [InlineData(2, 2)]
    public void The_loading_picture_is_the_stored_map_location_kept_in_range_and_its_bar_is_the_one_filled(int stored, int shown)
    {
        Open();
        _rig.Store.SetInt(GameStateManager.LocationMapKey, stored);

        Screen.SetLoaderImage();

        Assert.Equal(shown, Array.FindIndex(Screen.loaders, l => l!.ActiveSelf));
        // FindIndex stops at the first active picture; this rules out a second one left on beside
        // it.
        Assert.Single(Screen.loaders, l => l!.ActiveSelf);
        Assert.Same(Screen.loaders[shown]!.GetChild(0).GetComponent<Image>(), Screen.fillProgress);
    }

    /// <summary>
    /// The second row separates the two results: a location headed for before loads its kitchen
    /// without a talk, yet the music flag is still set, as that depends only on the location being
    /// open and having a dialogue.
    /// </summary>
    [Theory]
    // open location, has a dialogue, headed there before: conversation instead of the kitchen, "isFirstMusic"
    [InlineData(true, true, false, true, 1)]
    [InlineData(true, true, true, false, 1)]
    [InlineData(false, true, false, false, 0)]
    [InlineData(true, false, false, false, 0)]
    public void Heading_for_a_kitchen_the_first_time_starts_its_conversation_and_stays(bool unlocked, bool hasDialogue, bool before, bool talks, int firstMusic)
    {
        Open();
        var street = GameStateManager.LevelManager.allLocations[0];
        street.isUnlocked = unlocked;
        street.hasDialogue = hasDialogue;
        if (before)
        {
            _rig.Store.SetInt(Street + GoToLoad.DialogueKey, 1);
        }

        var conversations = new List<int>();
        int loaded = 0;
        // Both hooks are replaced by recorders, so the test sees that a conversation was asked
        // for, and with which index, without one running.
        _rig.Game.DayHooks.LoadConversationData = () => loaded++;
        _rig.Game.DayHooks.StartConversation = conversations.Add;
        var loads = _rig.SceneLoads();
        // With no countdown, a load that is going to happen is over within the half second run
        // below, so a count of 0 means that none was started.
        Screen.countDownTime = 0;

        _rig.Game.DayHooks.MoveToLoading!(GoToLoad.KitchenLoader);
        _rig.Run(0.5f);

        Assert.Equal(talks ? [0] : [], conversations);
        Assert.Equal(talks ? 1 : 0, loaded);
        Assert.Equal(talks ? 0 : 1, loads());
        Assert.Equal(talks ? GameScenes.FirstSceneName : GameScenes.CookingSceneName, _rig.ActiveScene);
        Assert.Equal(unlocked && hasDialogue, _rig.Store.HasKey(Street + GoToLoad.DialogueKey));
        Assert.Equal(firstMusic, _rig.Store.GetInt(GoToLoad.FirstMusicKey));
    }

    [Theory]
    // change, scene it reaches, "LoadEnter" played
    [InlineData("fixed", GameScenes.LevelSelectName, false)]
    [InlineData("loader 0", GameScenes.FirstSceneName, true)]
    [InlineData("loader 1", GameScenes.LevelSelectName, true)]
    [InlineData("restart", GameScenes.FirstSceneName, false)]
    public void Each_kind_of_change_reaches_its_scene_and_only_the_loader_changes_play_the_sound(string change, string scene, bool sound)
    {
        Open();
        var before = Screen;
        var loads = _rig.SceneLoads();
        Screen.countDownTime = 0;
        // Starts from a stopped clock, so the assertion of 1 below proves that the change itself
        // sets time running again.
        Time.TimeScale = 0f;

        Action start = change switch
        {
            "fixed" => Screen.MoveToLoading,
            "loader 0" => () => Screen.MoToLoadingMulitple(GoToLoad.FirstSceneLoader),
            "loader 1" => () => Screen.MoToLoadingMulitple(GoToLoad.MapLoader),
            _ => Screen.RestartScene,
        };
        start();
        _rig.Run(0.5f);

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, loads());
        Assert.Equal(scene, _rig.ActiveScene);
        // Two of the changes end in the scene they began in, where the name alone would not show a
        // reload; a different screen object does.
        Assert.NotSame(before, GoToLoad.go);
        Assert.Equal(sound, _rig.Sounds.Played.Contains("LoadEnter"));
    }

    private Engine.Timing.Clock Time => _rig.Runtime.Clock;

    /// <summary>
    /// Builds the rig and its three scenes, then opens the first. The scenes must be registered
    /// before _rig.Open, and the clip comes from the rig's own audio, so the rig has to exist
    /// first. Without a random source the rig is given null.
    /// </summary>
    private void Open(IRandomSource? random = null)
    {
        _rig = new StartUpRig(random);
        var enter = new Sound { name = "LoadEnter", clip = _rig.Audio.GetClip("LoadEnter") };
        _rig.Runtime.Scenes.Add(SceneDefinition.Simple(0, GameScenes.FirstSceneName, c =>
        {
            c.Add("Bank").AddComponent(new AudioManager { sounds = [enter] });
            LoadingScreen.Add(c, GameScenes.LevelSelectName);
        }));
        _rig.Runtime.Scenes.Add(new SceneDefinition(1, GameScenes.LevelSelectName, InThreeSlices));
        _rig.Empty(GameScenes.CookingSceneName, 2);
        _rig.Open(GameScenes.FirstSceneName);
        _rig.Run(0.1f);
    }

    /// <summary>
    /// Being an iterator, it adds the loading screen only when the first slice is asked for; the
    /// yielded numbers are the progress reached after each slice.
    /// </summary>
    private static IEnumerable<float> InThreeSlices(SceneContext context)
    {
        LoadingScreen.Add(context, GameScenes.LevelSelectName);
        yield return 0.25f;
        yield return 0.5f;
        yield return 1f;
    }
}
