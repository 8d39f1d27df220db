/*
 * Tests the components that connect event channels to scene objects: listeners with replay,
 * skipping and delay, a delayed response, a publisher, a button clicker and a progress text.
 * Listener tests go through AddListener, which configures the component before its object enters
 * the scene, because that is when it registers and may replay. Time moves only when a test calls
 * Frame, in steps of 0.05, so delays can be checked to the exact frame. Answers are collected as
 * text in one shared list.
 */
using System.Globalization;
using Countertop.Engine;
using Countertop.Engine.Scenes;
using Countertop.Engine.UI;
using Countertop.Game.state.events;

namespace Countertop.Game.Tests.state;

public sealed class EventListenerTests
{
    private const float Step = 0.05f;
    private readonly Runtime _runtime = new() { ThrowOnComponentError = true };
    private readonly IntEvent _channel = new() { name = "OnCount" };
    private readonly List<string> _answers = new();

    /// <summary>
    /// The replay happens as the listener enters the scene, without a new raise. A channel that was
    /// never raised still remembers the zero value of its type, so "0" is answered. The public
    /// response runs before the private one.
    /// </summary>
    [Theory]
    [InlineData(true, "7")]
    [InlineData(false, "0")]
    public void Replay_on_enable_answers_the_remembered_value_or_the_zero_value(bool raisedBefore, string expected)
    {
        if (raisedBefore)
        {
            _channel.Raise(7);
        }

        AddListener(l => l.invokeCheckWhenEnabled = true);

        Assert.Equal([expected, "private"], _answers);
    }

    /// <summary>
    /// The replayed 3 gets through and does not use up the skip. The first raise after a frame, 4,
    /// is the one dropped, and 5 is answered again.
    /// </summary>
    [Fact]
    public void Ignore_first_drops_the_first_raise_after_the_first_frame_but_not_the_first_replay()
    {
        _channel.Raise(3);
        AddListener(l =>
        {
            l.invokeCheckWhenEnabled = true;
            l.m_disableFirstEvent = true;
            l.PrivateResponse.Clear();
        });
        _runtime.Frame(Step);

        _channel.Raise(4);
        _channel.Raise(5);

        Assert.Equal(["3", "5"], _answers);
    }

    [Fact]
    public void A_disabled_listener_does_not_answer_and_answers_again_once_enabled()
    {
        var listener = AddListener(l => l.PrivateResponse.Clear());
        // The raise of 1 is lost for good: replay is off here, so enabling again brings nothing
        // back. The listener must then be registered once, not twice.
        listener.GameObject.SetActive(false);
        _channel.Raise(1);
        listener.GameObject.SetActive(true);
        _channel.Raise(2);

        Assert.Equal(["2"], _answers);
        Assert.Single(_channel.eventListeners);
    }

    [Fact]
    public void A_listener_without_a_channel_neither_registers_nor_answers()
    {
        // The set-up action runs after the helper has assigned the channel, so this takes it away
        // again before the object is added.
        var listener = AddListener(l => l.Event = null);

        listener.OnEventRaised(9);

        Assert.Empty(_answers);
        Assert.Empty(_channel.eventListeners);
    }

    /// <summary>
    /// Two seconds are 40 frames of 0.05. Twenty pass before the pause, the 100 paused frames count
    /// for nothing, and the answer arrives on the twentieth frame afterwards.
    /// </summary>
    [Fact]
    public void A_delayed_answer_comes_after_two_seconds_of_game_time_and_waits_while_paused()
    {
        AddListener(l => l.delay = 2f);
        _runtime.Frame(Step);
        _channel.Raise(8);

        Frames(20);
        _runtime.Clock.TimeScale = 0f;
        Frames(100);
        Assert.Empty(_answers);

        _runtime.Clock.TimeScale = 1f;
        Frames(19);
        Assert.Empty(_answers);
        Frames(1);
        Assert.Equal(["8", "private"], _answers);
    }

    [Fact]
    public void A_scene_change_drops_a_pending_delayed_answer()
    {
        _runtime.Scenes.Add(SceneDefinition.Simple(0, "Kitchen", _ => { }));
        AddListener(l => l.delay = 2f);
        _channel.Raise(8);
        Frames(10);

        _runtime.Scenes.LoadScene("Kitchen");
        // Sixty frames are three seconds, well past the two-second delay, so an answer that
        // survived the scene change would have shown up.
        Frames(60);

        Assert.Empty(_answers);
    }

    /// <summary>
    /// One second is 20 frames, counted in real time although the time scale is 0. The second
    /// Invoke neither replaces nor restarts the first, so the event fires twice.
    /// </summary>
    [Fact]
    public void DelayedResponse_fires_after_one_real_second_while_the_game_is_paused()
    {
        var go = new GameObject("delayed");
        var delayed = go.AddComponent<DelayedResponse>();
        delayed._delay = 1f;
        delayed._event = new CallbackList { () => _answers.Add("fired") };
        _runtime.AddToScene(go);
        _runtime.Clock.TimeScale = 0f;

        delayed.Invoke();
        delayed.Invoke();
        Frames(19);
        Assert.Empty(_answers);
        Frames(1);

        Assert.Equal(["fired", "fired"], _answers);
    }

    [Fact]
    public void GameEventPublisher_with_onlyOnce_raises_on_the_first_call_only()
    {
        var channel = new GameEvent();
        channel.RegisterListener(new VoidResponse { _ => _answers.Add("raised") });
        var publisher = new GameObject("publisher").AddComponent<GameEventPublisher>();
        publisher.Event = channel;
        publisher.onlyOnce = true;

        publisher._Invoke();
        publisher._Invoke();

        Assert.Equal(["raised"], _answers);
    }

    [Fact]
    public void ButtonClickEvent_runs_the_click_list_of_its_button_even_while_it_takes_no_taps()
    {
        var go = new GameObject("button");
        var button = go.AddComponent<Button>();
        button.onClick.Add(() => _answers.Add("clicked"));
        var clicker = go.AddComponent<ButtonClickEvent>();
        _runtime.AddToScene(go);
        // Click runs the button's list directly, so switching off interaction does not hold it
        // back.
        button.interactable = false;

        clicker.Click();

        // The test never assigns btn; the component has found the button on its own object.
        Assert.Same(button, clicker.btn);
        Assert.Equal(["clicked"], _answers);
    }

    /// <summary>
    /// The input is multiplied by ten, so 0.25 gives 2.5. Under the German culture a culture-bound
    /// text would read "2,5".
    /// </summary>
    [Fact]
    public void LevelProgressionFloatEvent_writes_the_product_in_the_invariant_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var progress = new GameObject("progress").AddComponent<LevelProgressionFloatEvent>();
            progress.InvokeEvent.Add(_answers.Add);

            progress.Invoke(0.25f);
            progress.Invoke(1.5f);

            Assert.Equal(["2.5", "15"], _answers);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Adds a listener that answers with the value and then with "private". The set-up action comes
    /// last before the object enters the scene, so it can override any of this and still be seen
    /// when the listener is enabled.
    /// </summary>
    private IntEventListener AddListener(Action<IntEventListener> setUp)
    {
        var go = new GameObject("listener");
        var listener = go.AddComponent<IntEventListener>();
        listener.Event = _channel;
        listener.Response.Add(v => _answers.Add(v.ToString(CultureInfo.InvariantCulture)));
        listener.PrivateResponse.Add(() => _answers.Add("private"));
        setUp(listener);
        _runtime.AddToScene(go);
        return listener;
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _runtime.Frame(Step);
        }
    }
}
