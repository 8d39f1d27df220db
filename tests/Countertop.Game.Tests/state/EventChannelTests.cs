/*
 * Pins down the order in which an event channel calls its receivers and what happens when they
 * change during a raise. Listeners run from last to first registered, then the callback lists in
 * the same direction, then OnRaise, and only then is the value remembered. Receivers append a line
 * to the shared call list, so comparing that list checks order, omissions and repeats at once.
 */
using Countertop.Game.state.events;

namespace Countertop.Game.Tests.state;

public sealed class EventChannelTests
{
    private readonly List<string> _calls = new();

    [Fact]
    public void Raise_calls_listeners_last_first_then_lists_last_first_then_OnRaise_then_remembers()
    {
        var channel = new IntEvent { name = "OnScore" };
        foreach (string name in new[] { "A", "B", "C" })
        {
            channel.RegisterListener(Listener<int>(name));
        }

        channel.RegisterListener(List("list1"));
        channel.RegisterListener(List("list2"));
        // Reads the remembered value from inside the last callback: it is still 0 there, which
        // shows that the 7 is stored after all receivers have run.
        channel.OnRaise = new IntResponse { v => _calls.Add($"OnRaise {v} remembered {channel.m_previousValue}") };

        channel.Raise(7);

        Assert.Equal(["C 7", "B 7", "A 7", "list2 7", "list1 7", "OnRaise 7 remembered 0"], _calls);
        Assert.Equal(7, channel.m_previousValue);
    }

    /// <summary>
    /// Both receivers are registered twice but answer the first raise once. After a single
    /// unregister each, the second raise adds nothing.
    /// </summary>
    [Fact]
    public void Registering_twice_adds_once_and_one_unregister_removes()
    {
        var channel = new GameEvent();
        var listener = Listener<Game.state.events.Void>("A");
        var list = new VoidResponse { _ => _calls.Add("list") };

        channel.RegisterListener(listener);
        channel.RegisterListener(listener);
        channel.RegisterListener(list);
        channel.RegisterListener(list);
        channel.Raise();
        channel.UnregisterListener(listener);
        channel.UnregisterListener(list);
        channel.Raise();

        Assert.Equal(["A Void", "list"], _calls);
        Assert.Empty(channel.eventListeners);
    }

    [Fact]
    public void A_listener_unregistering_itself_and_another_during_a_raise_skips_and_repeats_no_one()
    {
        var channel = new IntEvent();
        var a = Listener<int>("A");
        var b = Listener<int>("B");
        // Declared before it is assigned because the lambda has to refer to the listener that
        // contains it.
        RecordingListener<int>? c = null;
        c = new RecordingListener<int>(v =>
        {
            _calls.Add($"C {v}");
            channel.UnregisterListener(c!);
            channel.UnregisterListener(a);
        });
        var d = Listener<int>("D");
        channel.RegisterListener(a);
        channel.RegisterListener(b);
        channel.RegisterListener(c);
        channel.RegisterListener(d);

        channel.Raise(1);
        channel.Raise(2);

        // A was still waiting its turn when C removed it, so it misses the first raise as well. B
        // keeps its turn although the list shrank around it.
        Assert.Equal(["D 1", "C 1", "B 1", "D 2", "B 2"], _calls);
    }

    [Fact]
    public void A_listener_registered_during_a_raise_waits_for_the_next_one()
    {
        var channel = new IntEvent();
        var late = Listener<int>("late");
        channel.RegisterListener(new RecordingListener<int>(v =>
        {
            _calls.Add($"first {v}");
            channel.RegisterListener(late);
        }));

        channel.Raise(1);
        channel.Raise(2);

        // On the second raise the late listener comes first, as the last one registered. Being
        // registered again by that raise does not add it twice.
        Assert.Equal(["first 1", "late 2", "first 2"], _calls);
    }

    [Fact]
    public void A_raise_inside_a_raise_runs_to_its_end_before_the_outer_one_goes_on()
    {
        var channel = new IntEvent();
        channel.RegisterListener(Listener<int>("A"));
        channel.RegisterListener(new RecordingListener<int>(v =>
        {
            _calls.Add($"B {v}");
            // Raises again for the value 1 only; without this condition the listener would call
            // itself without end.
            if (v == 1)
            {
                channel.Raise(2);
                _calls.Add($"B back, remembered {channel.m_previousValue}");
            }
        }));
        channel.RegisterListener(List("list"));

        channel.Raise(1);

        // The inner raise serves A and the list and remembers 2 before B goes on. The outer raise
        // then finishes with its own value, so 1 is what remains remembered.
        Assert.Equal(["B 1", "B 2", "A 2", "list 2", "B back, remembered 2", "A 1", "list 1"], _calls);
        Assert.Equal(1, channel.m_previousValue);
    }

    [Fact]
    public void A_callback_list_that_changes_while_invoked_neither_skips_nor_repeats()
    {
        var response = new StringResponse();
        Action<string> second = v => _calls.Add("second " + v);
        Action<string>? first = null;
        // Removes itself and adds another callback while the list is running. The second callback
        // must still get "x", and the added one must wait for "y".
        first = v =>
        {
            _calls.Add("first " + v);
            response.Remove(first!);
            response.Add(v2 => _calls.Add("added " + v2));
        };
        response.Add(first);
        response.Add(second);

        response.Invoke("x");
        response.Invoke("y");

        Assert.Equal(["first x", "second x", "second y", "added y"], _calls);
    }

    [Fact]
    public void Raising_without_listeners_only_remembers_and_null_lists_are_skipped()
    {
        var channel = new StringEvent();
        // A null entry stands for an unassigned list; the raise must pass over it and still
        // remember the value.
        channel.responseListeners.Add(null!);

        channel.Raise("hello");

        Assert.Equal("hello", channel.m_previousValue);
    }

    /// <summary>
    /// Builds a listener that notes its name and the value. The empty event value is written as
    /// "Void", so the expected texts do not depend on how that type prints itself.
    /// </summary>
    private RecordingListener<T> Listener<T>(string name) =>
        new(v => _calls.Add($"{name} {(v is Game.state.events.Void ? "Void" : v)}"));

    private IntResponse List(string name) => new() { v => _calls.Add($"{name} {v}") };

    private sealed class RecordingListener<T>(Action<T> onRaised) : IGameEventListener<T>
    {
        public void OnEventRaised(T item) => onRaised(item);
    }
}
