/*
 * Drives pausing through application notices, the back key and the on-screen buttons, then checks
 * the clock, the pause overlay, the callbacks and the store's saves. The notice theory runs
 * Arrange, then Notify, on the shared KitchenDay and counts callbacks in two fields. The other
 * kitchen test clicks real buttons, and the back-key and quit tests build small runtimes of their
 * own. Arrange has to finish before the save count is read and the time scale is set, because
 * opening a day runs frames.
 */
using Countertop.Engine;
using Countertop.Engine.Audio;
using Countertop.Engine.Input;
using Countertop.Engine.Rendering;
using Countertop.Engine.Storage;
using Countertop.Engine.UI;
using Countertop.Game.progression.map;
using Countertop.Game.shell.pause;
using Countertop.Game.shell.startup;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.day;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.shell;

public sealed class PauseAndFocusTests
{
    private const string Lost = "focus lost";
    private const string Gained = "focus gained";
    private const string Paused = "paused";
    private const string Resumed = "resumed";

    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so the kitchen and both
    /// counters start fresh every time.
    /// </summary>
    private readonly KitchenDay _kitchen = new();
    private int _pauses;
    private int _resumes;

    /// <summary>
    /// A time scale of 0.5 in a row means the notice left the clock alone. On a running day the
    /// "resumed" notice still ends frozen, with one pause callback; of the four notices, "focus
    /// gained" is the one that sets the scale to 1.
    /// </summary>
    [Theory]
    // situation, notification, time scale after, pause callbacks, resume callbacks
    [InlineData("running", Lost, 0f, 1, 0)]
    [InlineData("running", Gained, 1f, 0, 1)]
    [InlineData("running", Paused, 0f, 1, 0)]
    [InlineData("running", Resumed, 0f, 1, 0)]
    [InlineData("not started", Lost, 0.5f, 0, 0)]
    [InlineData("paused", Lost, 0.5f, 0, 0)]
    [InlineData("second day before customers", Lost, 0.5f, 0, 0)]
    [InlineData("second day in its tutorial", Gained, 0.5f, 0, 0)]
    [InlineData("second day with customers", Lost, 0f, 1, 0)]
    [InlineData("map", Lost, 0.5f, 0, 0)]
    [InlineData("map on the second day", Gained, 0.5f, 0, 0)]
    public void The_store_is_always_saved_and_only_a_running_unpaused_day_freezes(string situation, string notification, float timeScale, int pauses, int resumes)
    {
        Arrange(situation);
        var store = _kitchen.Store;
        // Read after Arrange, so saves made while the situation was set up don't enter the
        // difference.
        int saves = store.SaveCount;
        // Neither the frozen 0 nor the running 1, so a row that expects 0.5 proves the notice did
        // not write the clock.
        _kitchen.Runtime.Clock.TimeScale = 0.5f;

        Notify(notification);

        // The runtime itself saves on the way out (focus lost, paused); the component saves on every notice.
        bool leaving = notification is Lost or Paused;
        Assert.Equal(saves + (leaving ? 2 : 1), store.SaveCount);
        Assert.Equal(timeScale, _kitchen.Runtime.Clock.TimeScale);
        Assert.Equal((pauses, resumes), (_pauses, _resumes));
        // The log line is looked for after focus notices too, with "False" at its end, and there
        // it must be absent.
        bool logged = _kitchen.LogSink.Contains(Engine.Logging.LogLevel.Info, "Application state is: " + (notification == Paused ? "True" : "False"));
        Assert.Equal(notification is Paused or Resumed && pauses == 1, logged);
    }

    [Fact]
    public void Two_presses_of_the_back_key_pause_with_the_paused_mix_then_run_with_the_unpaused_one()
    {
        var runtime = new Runtime { ThrowOnComponentError = true };
        var input = InputSystem.Install(runtime);
        var mixer = AudioMixer.CreateDefault();
        var paused = mixer.AddSnapshot("Paused");
        // The snapshots differ in music volume, so reading -20 or 0 back from the mixer tells
        // which one was applied.
        paused.Set(AudioMixer.MusicVolume, -20f);
        var unpaused = mixer.AddSnapshot("Unpaused");
        unpaused.Set(AudioMixer.MusicVolume, 0f);
        var owner = new GameObject("Pause");
        var canvas = owner.AddComponent(new Canvas { Enabled = false });
        owner.AddComponent(new PauseManager { paused = paused, unpaused = unpaused });
        runtime.AddToScene(owner);
        // One frame passes without input, so the first press does not fall on the components' very
        // first frame.
        runtime.Frame(0.05f);

        Press(runtime, input, mixer);
        Assert.Equal((0f, true, -20f), (runtime.Clock.TimeScale, canvas.Enabled, Music(mixer)));

        Press(runtime, input, mixer);
        Assert.Equal((1f, false, 0f), (runtime.Clock.TimeScale, canvas.Enabled, Music(mixer)));
    }

    [Fact]
    public void In_the_kitchen_the_pause_button_the_resume_button_and_a_lost_focus_share_one_pause()
    {
        // Street food day 10 brings nothing new, so nothing holds it; the first win is long past.
        _kitchen.Store.SetInt("Street FoodHighestLevel", 9);
        // The argument counts from zero, so 9 opens day 10.
        _kitchen.Open(9);
        _kitchen.Run(0.2f);
        var day = _kitchen.Manager;
        var clock = _kitchen.Runtime.Clock;
        var pause = _kitchen.Runtime.FindObjectOfType<PauseManager>()!;
        var overlay = pause.GetComponent<Canvas>()!;
        var pauseButton = day.UICanvas!.GameObject.FindChild("PauseButton")!.GetComponent<Button>()!;
        var resume = pause.GameObject.FindChild("Resume")!.GetComponent<Button>()!;

        pauseButton.Click();
        Assert.Equal((0f, true, true), (clock.TimeScale, overlay.Enabled, day.isPaused));
        // Unlike the back key, this button does not toggle: a second click leaves the day paused,
        // and only the resume button below sets the clock back to 1.
        pauseButton.Click();
        Assert.Equal((0f, true), (clock.TimeScale, overlay.Enabled));

        resume.Click();
        Assert.Equal((1f, false, false), (clock.TimeScale, overlay.Enabled, day.isPaused));

        // The lost focus must leave the same three values as the button did, and the same resume
        // button must undo it.
        _kitchen.Runtime.NotifyFocus(false);
        Assert.Equal((0f, true, true), (clock.TimeScale, overlay.Enabled, day.isPaused));
        resume.Click();
        Assert.Equal((1f, false, false), (clock.TimeScale, overlay.Enabled, day.isPaused));

        // The recipe book's button shows; the new-recipe button waits, shrunk away, for a day that brings one.
        Assert.True(day.RecipeButton!.ActiveInHierarchy);
        Assert.Equal(System.Numerics.Vector2.Zero, day.RecipeUnlockButton!.Transform.LocalScale);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_back_key_answers_except_during_a_tutorial(bool tutorial, int answers)
    {
        var runtime = new Runtime { ThrowOnComponentError = true };
        var input = InputSystem.Install(runtime);
        var owner = new GameObject("Back");
        var back = owner.AddComponent(new AndroidBackButton());
        int answered = 0;
        back.backResponse.Add(() => answered++);
        runtime.AddToScene(owner);
        // Replaced after AddToScene and before the press, so the frame that handles the key reads
        // this row's answer.
        runtime.Game().MapHooks.ReadInTutorial = () => tutorial;

        Press(runtime, input, null);
        // Runs the release that Press reported without a frame. The count must stay at 1, so
        // letting the key go gives no second answer.
        runtime.Frame(0.05f);

        Assert.Equal(answers, answered);
    }

    [Fact]
    public void Both_quit_actions_save_the_store_before_the_game_closes()
    {
        // Each factory adds its component to the given object and returns that component's
        // QuitGame, so one loop body covers both. The store is new on each pass, which makes a
        // count of 1 belong to that quit alone.
        foreach (var quit in new Func<GameObject, Action>[] { o => o.AddComponent(new MainMenu()).QuitGame, o => o.AddComponent(new AndroidBackButton()).QuitGame })
        {
            var store = new MemorySettingsStore();
            var host = new Engine.Application.HeadlessApplicationHost();
            var runtime = new Runtime(store: store, application: host);
            var owner = new GameObject("Menu");
            var action = quit(owner);
            runtime.AddToScene(owner);

            // No frame runs before or after the call, so the save and the quit request have to
            // happen inside it.
            action();

            Assert.Equal((1, true), (store.SaveCount, host.QuitRequested));
        }
    }

    /// <summary>
    /// Runs one frame with Escape held, then reports it released without running another, so the
    /// next frame, or the next Press, sees a fresh key. The mixer is advanced by hand so that a
    /// snapshot change reaches the volume before it is read; callers without sound pass null.
    /// </summary>
    private static void Press(Runtime runtime, InputState input, AudioMixer? mixer)
    {
        input.BeginFrame();
        input.SetKey(Key.Escape, held: true);
        runtime.Frame(0.05f);
        input.BeginFrame();
        input.SetKey(Key.Escape, held: false);
        mixer?.Update(0.05f);
    }

    /// <summary>
    /// NaN equals neither expected volume, so a mixer that lacks the parameter fails the assertion.
    /// </summary>
    private static float Music(AudioMixer mixer) => mixer.GetFloat(AudioMixer.MusicVolume, out float dB) ? dB : float.NaN;

    /// <summary>
    /// Puts the game into the named situation and hooks the two counters to the component that will
    /// get the notice. Map situations add the probe object and return without opening a kitchen.
    /// For a kitchen day that object stays out of the scene, so a callback is counted once.
    /// </summary>
    private void Arrange(string situation)
    {
        var minimize = new GameObject("Minimize");
        var component = minimize.AddComponent(new OnApplicationMinimize());
        component.OnPauseEvent.Add(() => _pauses++);
        component.OnResumeEvent.Add(() => _resumes++);
        if (situation.StartsWith("map", StringComparison.Ordinal))
        {
            GameStateManager.LevelSelectManager.currentLevelId = situation == "map" ? 0 : 1;
            _kitchen.Runtime.AddToScene(minimize);
            return;
        }

        _kitchen.Open(situation.StartsWith("second day", StringComparison.Ordinal) ? 1 : 4);
        _kitchen.Run(0.2f);

        // The kitchen brings its own; the probes listen on that one instead.
        var own = _kitchen.Runtime.FindObjectOfType<OnApplicationMinimize>()!;
        own.OnPauseEvent.Add(() => _pauses++);
        own.OnResumeEvent.Add(() => _resumes++);
        var day = _kitchen.Manager;
        // Set after the opening frames so that these values win. Any name without a rule of its
        // own gets a started, unpaused day with customers and no tutorial; "second day in its
        // tutorial" changes only inTutorial.
        day.hasStartedLevel = situation != "not started";
        day.isPaused = situation == "paused";
        day.startGame = situation is not "second day before customers";
        day.inTutorial = situation == "second day in its tutorial";
    }

    /// <summary>
    /// The default branch serves both "paused" and "resumed", passing true for the first and false
    /// for the second.
    /// </summary>
    private void Notify(string notification)
    {
        var runtime = _kitchen.Runtime;
        switch (notification)
        {
            case Lost:
                runtime.NotifyFocus(false);
                break;
            case Gained:
                runtime.NotifyFocus(true);
                break;
            default:
                runtime.NotifyPause(notification == Paused);
                break;
        }
    }
}
