/*
 * Exercises small scene helpers (life-cycle event lists, stored-setting readers, a label that
 * counts, a debug logger and component singletons) through a real runtime driven by hand. A test
 * builds a GameObject, adds a component, puts it in the scene and then steps frames or raises
 * pause and quit itself, so no time passes unless the test asks for it. Results are collected in
 * _calls, in the memory log or in a label's text. xUnit makes a new instance of the class for each
 * case, so these fields start fresh.
 */
using Countertop.Engine;
using Countertop.Engine.Logging;
using Countertop.Engine.Rendering;
using Countertop.Game.state.events;
using Countertop.Game.state.utilities;
using Countertop.Game.state.utilities.Zent;

namespace Countertop.Game.Tests.state;

public sealed class SceneUtilityTests
{
    /// <summary>A frame a little longer than one count-up step, so each frame takes exactly one step.</summary>
    private const float CountStep = (1f / 30f) + 0.0001f;

    private readonly MemoryLogSink _log = new();
    private readonly Runtime _runtime;
    private readonly List<string> _calls = new();

    public SceneUtilityTests()
    {
        _runtime = new Runtime(new Log(_log, developmentBuild: true)) { ThrowOnComponentError = true };
    }

    /// <summary>
    /// The OnlyEditor row expects an empty string because joining no calls gives "", so one
    /// comparison covers both the order of the moments and their absence.
    /// </summary>
    [Theory]
    [InlineData(LifecycleEvents.Platform.Both, "created enabled first-frame disabled destroyed")]
    [InlineData(LifecycleEvents.Platform.NotEditor, "created enabled first-frame disabled destroyed")]
    [InlineData(LifecycleEvents.Platform.OnlyEditor, "")]
    public void Life_cycle_moments_run_their_lists_except_for_the_editor_only(LifecycleEvents.Platform platform, string calls)
    {
        var go = new GameObject("life");
        var events = go.AddComponent<LifecycleEvents>();
        events.TargetedPlatform = platform;
        events.WhenCreated = Record("created");
        events.WhenEnabled = Record("enabled");
        events.WhenFirstFrame = Record("first-frame");
        events.WhenDisabled = Record("disabled");
        events.WhenDestroyed = Record("destroyed");

        _runtime.AddToScene(go);
        _runtime.Frame(0.02f);
        GameObject.Destroy(go);
        // The calls are compared after one more frame, so the expectation holds whether
        // destruction takes effect inside Destroy or during the frame that follows.
        _runtime.Frame(0.02f);

        Assert.Equal(calls, string.Join(' ', _calls));
    }

    /// <summary>
    /// The resume is sent after the pause so that a handler reacting to either signal would record
    /// "quitting" twice and fail the comparison.
    /// </summary>
    [Fact]
    public void Pausing_the_application_counts_as_quitting_and_resuming_does_not()
    {
        var go = new GameObject("life");
        var events = go.AddComponent<LifecycleEvents>();
        events.WhenQuitting = Record("quitting");
        _runtime.AddToScene(go);

        _runtime.NotifyPause(true);
        _runtime.NotifyPause(false);

        Assert.Equal(["quitting"], _calls);
    }

    [Theory]
    [InlineData(LifecycleEvents.Platform.Both, 1)]
    [InlineData(LifecycleEvents.Platform.NotEditor, 1)]
    [InlineData(LifecycleEvents.Platform.OnlyEditor, 0)]
    public void The_hosts_quit_runs_WhenQuitting_once(LifecycleEvents.Platform platform, int runs)
    {
        var go = new GameObject("life");
        // The component is built with its platform already set and then attached, so whatever runs
        // on attaching sees the row's platform and not the default.
        var events = go.AddComponent(new LifecycleEvents { TargetedPlatform = platform });
        events.WhenQuitting = Record("quitting");
        _runtime.AddToScene(go);

        _runtime.NotifyQuit();
        // The second quit must add nothing: the two rows that run expect a count of 1, not 2.
        _runtime.NotifyQuit();

        Assert.Equal(runs, _calls.Count(c => c == "quitting"));
    }

    /// <summary>
    /// With nothing stored the default decides; a stored number overrides it, as 0 beats a default
    /// of true and 1 beats a default of false. The row with 2 expects off, which rules out treating
    /// any non-zero number as on.
    /// </summary>
    [Theory]
    [InlineData(true, null, true)]
    [InlineData(false, null, false)]
    [InlineData(true, 0, false)]
    [InlineData(false, 1, true)]
    [InlineData(false, 2, false)]
    public void A_stored_key_is_reported_as_a_flag_when_enabled(bool defaultKey, int? stored, bool expected)
    {
        if (stored is { } value)
        {
            _runtime.Store.SetInt("music", value);
        }

        var go = new GameObject("key");
        var events = go.AddComponent<SettingsKeyEvents>();
        events.key = "music";
        events.defaultKey = defaultKey;
        events.boolEvent = new BoolResponse { b => _calls.Add(b ? "on" : "off") };

        // No frame is stepped here: adding to the scene is enough to raise the flag, so the key,
        // default and listener have to be set before this call.
        _runtime.AddToScene(go);

        Assert.Equal([expected ? "on" : "off"], _calls);
    }

    [Fact]
    public void A_flag_is_stored_as_one_or_zero_and_read_back_as_a_number()
    {
        // The component enters the scene before it has a key or a listener, so nothing from being
        // enabled reaches _calls. What is recorded comes from the explicit CheckIntKey calls.
        var events = AddToScene<SettingsKeyEvents>();
        events.key = "music";
        events.intEvent = new IntResponse { i => _calls.Add(i.ToString(System.Globalization.CultureInfo.InvariantCulture)) };

        events.SetBool(true);
        events.CheckIntKey();
        events.SetBool(false);
        events.CheckIntKey();

        Assert.Equal(["1", "0"], _calls);
    }

    [Theory]
    [InlineData(SettingsTextBinder.StoredDataType.FLOAT, "<2.5 s>")]
    [InlineData(SettingsTextBinder.StoredDataType.INT, "<7 s>")]
    [InlineData(SettingsTextBinder.StoredDataType.STRING, "<Ada s>")]
    [InlineData(SettingsTextBinder.StoredDataType.None, "")]
    public void A_stored_value_is_written_between_prefix_and_suffix(SettingsTextBinder.StoredDataType type, string text)
    {
        // The enum member's name doubles as the store key, so each typed row reads the one value
        // stored under its own name, and None points at a key that was not stored.
        string key = type.ToString();
        _runtime.Store.SetFloat("FLOAT", 2.5f);
        _runtime.Store.SetInt("INT", 7);
        _runtime.Store.SetString("STRING", "Ada");

        var label = Binder(b =>
        {
            b.storedDataType = type;
            b.m_prefKey = key;
        });

        Assert.Equal(text, label.text);
    }

    /// <summary>
    /// Counting from 0 to 100 moves in steps of 4, so 25 values (4, 8, ... 100) are shown.
    /// LabelsPerFrame returns 31 entries for 30 frames, the first being the 4 written during the
    /// call itself, which leaves 6 repeats of "100" once the target is reached.
    /// </summary>
    [Fact]
    public void Counting_up_shows_the_first_step_at_once_then_one_step_every_thirtieth_of_a_second()
    {
        var label = Binder();

        label.GameObject.GetComponent<SettingsTextBinder>()!.InvokeCountingUp(100);
        var labels = LabelsPerFrame(label, 30);

        Assert.Equal(Numbers(Enumerable.Range(1, 25).Select(i => 4 * i)).Concat(Enumerable.Repeat("100", 6)), labels);
    }

    [Fact]
    public void Counting_down_steps_down_to_the_target_and_large_numbers_are_grouped()
    {
        var label = Binder();
        var binder = label.GameObject.GetComponent<SettingsTextBinder>()!;
        binder.InvokeCountingUp(100);
        // These frames carry the first count to its end, so the next one starts from 100 and its
        // first label is 96.
        LabelsPerFrame(label, 30);

        binder.InvokeCountingUp(0);
        // Distinct drops the repeats shown after the target is reached, leaving the 25 values from
        // 96 down to 0.
        var down = LabelsPerFrame(label, 30).Distinct().ToList();
        binder.InvokeCountingUp(2000);
        var up = LabelsPerFrame(label, 40).Distinct().ToList();

        Assert.Equal(Numbers(Enumerable.Range(0, 25).Select(i => 96 - (4 * i))), down);
        // The first label of 67 agrees with 2000 / 30 = 66.7 rounded up, just as the step of 4
        // agrees with 100 / 30 = 3.3 rounded up. At that pace 30 steps reach 2000, so 40 frames
        // are enough.
        Assert.Equal(("67", "2,000"), (up[0], up[^1]));
    }

    [Fact]
    public void Counting_to_the_same_value_writes_no_label()
    {
        var label = Binder();
        // The marker is written after Binder has run its frame, so any later write by the count
        // would replace it and be noticed.
        label.text = "unchanged";

        label.GameObject.GetComponent<SettingsTextBinder>()!.InvokeCountingUp(0);
        LabelsPerFrame(label, 3);

        Assert.Equal("unchanged", label.text);
    }

    [Fact]
    public void The_debug_logger_fills_its_sentence()
    {
        var logger = AddToScene<DebugLogger>();
        logger.m_sentence = "Served {0} customers";

        logger.DebugLogWithFormat(3);
        logger.DebugLog("plain");

        Assert.Equal(["Served 3 customers", "plain"], _log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void The_component_singleton_is_found_or_made_once_and_kept_across_scenes()
    {
        // Nothing was placed in the scene for this type, so the first access has to make the
        // object; the second must return that same one.
        var made = OnlyOne.Instance!;

        Assert.Same(made, OnlyOne.Instance);
        Assert.Equal("OnlyOne (Singleton)", made.GameObject.Name);
        Assert.Contains(made.GameObject, _runtime.KeptAliveRoots);

        // Placing the component before the first access is what makes this the found case rather
        // than the made one.
        var placed = AddToScene<FoundOne>();
        Assert.Same(placed, FoundOne.Instance);
    }

    [Fact]
    public void The_component_singleton_gives_nothing_once_the_application_quits()
    {
        // The instance is made before the quit, so the null afterwards comes from quitting and not
        // from there being nothing to return.
        Assert.NotNull(QuittingOne.Instance);
        _runtime.NotifyQuit();

        Assert.Null(QuittingOne.Instance);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Message == "[Singleton] Instance 'QuittingOne' already destroyed. Returning null.");
    }

    private static IEnumerable<string> Numbers(IEnumerable<int> values) => values.Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Wraps one callback that appends its name when it runs, not when it is recorded, so _calls
    /// keeps the order in which the moments happened.
    /// </summary>
    private CallbackList Record(string call) => [() => _calls.Add(call)];

    private T AddToScene<T>()
        where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        var component = go.AddComponent<T>();
        _runtime.AddToScene(go);
        return component;
    }

    /// <summary>
    /// Builds a label and its binder on one GameObject. setUp runs after the defaults so that it
    /// can override them, and before the None check so that the check sees the final type. With
    /// None the prefix and suffix are cleared, which is why the counting tests compare bare numbers
    /// such as "4".
    /// </summary>
    private Label Binder(Action<SettingsTextBinder>? setUp = null)
    {
        var go = new GameObject("binder");
        var label = go.AddComponent<Label>();
        var binder = go.AddComponent<SettingsTextBinder>();
        binder.m_prefix = "<";
        binder.m_suffix = " s>";
        binder.storedDataType = SettingsTextBinder.StoredDataType.None;
        setUp?.Invoke(binder);
        if (binder.storedDataType == SettingsTextBinder.StoredDataType.None)
        {
            binder.m_prefix = "";
            binder.m_suffix = "";
        }

        _runtime.AddToScene(go);
        // This frame is shorter than one count step; it passes before the label is handed back, so
        // callers see the text as it stands after the first frame.
        _runtime.Frame(0.01f);
        return label;
    }

    /// <summary>The label now, then after each of <paramref name="frames"/> frames.</summary>
    private List<string> LabelsPerFrame(Label label, int frames)
    {
        var labels = new List<string> { label.text };
        for (int i = 0; i < frames; i++)
        {
            _runtime.Frame(CountStep);
            labels.Add(label.text);
        }

        return labels;
    }

    /// <summary>
    /// Each singleton test has its own type because a generic class has separate static members for
    /// each type argument, so an instance kept by one test's type is not returned for another's.
    /// </summary>
    private sealed class OnlyOne : Singleton<OnlyOne>
    {
    }

    private sealed class FoundOne : Singleton<FoundOne>
    {
    }

    private sealed class QuittingOne : Singleton<QuittingOne>
    {
    }
}
