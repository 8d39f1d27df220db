/*
 * Checks coroutines and delayed actions, both moved on by Runtime.Frame. Routines belong to a Host
 * component and stop with it, while delays belong to the scheduler and end with the scene. Tests
 * record what ran in _events and step time by a fixed amount, so a wait can be counted in frames.
 */
using System.Collections;
using Countertop.Engine;
using Countertop.Engine.Scenes;
using Countertop.Engine.Timing;

namespace Countertop.Engine.Tests.Core;

public class SchedulerTests
{
    /// <summary>
    /// Lies below the 0.1 second limit that the clock sets on a frame, so at normal speed each
    /// frame adds all of it to game time.
    /// </summary>
    private const float Step = 0.05f;
    private readonly Runtime _runtime = new() { ThrowOnComponentError = true };
    private readonly List<string> _events = new();

    /// <summary>
    /// The object goes into the scene before the host is returned, so routines are started on a
    /// component that is already awake.
    /// </summary>
    private Host NewHost(string name = "host")
    {
        var go = new GameObject(name);
        var host = go.AddComponent<Host>();
        _runtime.AddToScene(go);
        return host;
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _runtime.Frame(Step);
        }
    }

    private IEnumerator Waits(object wait, string label)
    {
        _events.Add($"{label} begin");
        yield return wait;
        _events.Add($"{label} end");
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_waits_in_game_seconds()
    {
        var host = NewHost();
        host.StartCoroutine(Waits(new WaitForSeconds(0.2f), "game"));
        Assert.Equal(new[] { "game begin" }, _events);

        // Three frames make 0.15 of the 0.2 seconds, and the fourth completes the wait.
        Frames(3);
        Assert.DoesNotContain("game end", _events);
        Frames(1);
        Assert.Contains("game end", _events);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_waits_but_not_real_time_ones()
    {
        var host = NewHost();
        host.StartCoroutine(Waits(new WaitForSeconds(0.1f), "game"));
        host.StartCoroutine(Waits(new WaitForSecondsRealtime(0.1f), "real"));
        _runtime.Scheduler.Delay(0.1f, () => _events.Add("delay game"));
        _runtime.Scheduler.Delay(0.1f, () => _events.Add("delay real"), realTime: true);
        _runtime.Clock.TimeScale = 0f;

        // Half a second of real time passes, well beyond the 0.1 second waits, while game time
        // stands still.
        Frames(10);
        Assert.Contains("real end", _events);
        Assert.Contains("delay real", _events);
        Assert.DoesNotContain("game end", _events);
        Assert.DoesNotContain("delay game", _events);

        _runtime.Clock.TimeScale = 1f;
        // Two frames of 0.05 fill the game waits from the start, as nothing was counted while time
        // was frozen.
        Frames(2);
        Assert.Contains("game end", _events);
        Assert.Contains("delay game", _events);
    }

    [Fact]
    public void Null_waits_a_frame_and_until_waits_for_its_condition()
    {
        bool open = false;
        var host = NewHost();
        host.StartCoroutine(Sequence());
        Assert.Equal(new[] { "a" }, _events);

        Frames(1);
        Assert.Equal(new[] { "a", "b" }, _events);
        Frames(3);
        Assert.Equal(new[] { "a", "b" }, _events);
        open = true;
        Frames(1);
        // One frame carries the routine through all the rest. A nested routine that ends without
        // waiting costs no extra frame.
        Assert.Equal(new[] { "a", "b", "c", "nested", "d" }, _events);

        IEnumerator Sequence()
        {
            _events.Add("a");
            yield return null;
            _events.Add("b");
            yield return new WaitUntil(() => open);
            _events.Add("c");
            yield return Nested();
            _events.Add("d");
        }

        IEnumerator Nested()
        {
            _events.Add("nested");
            yield break;
        }
    }

    [Fact]
    public void A_routine_can_wait_for_another_to_end()
    {
        var host = NewHost();
        var inner = host.StartCoroutine(Waits(new WaitForSeconds(0.1f), "inner"));
        host.StartCoroutine(Outer());
        // The inner wait takes two frames, and the other two leave room for the outer routine to
        // notice its end.
        Frames(4);
        Assert.Equal(new[] { "inner begin", "inner end", "outer end" }, _events);

        IEnumerator Outer()
        {
            yield return inner;
            _events.Add("outer end");
        }
    }

    [Fact]
    public void Routines_stop_with_their_owner_deactivated_or_destroyed()
    {
        var deactivated = NewHost("deactivated");
        var destroyed = NewHost("destroyed");
        var a = deactivated.StartCoroutine(Waits(new WaitForSeconds(0.1f), "a"));
        var b = destroyed.StartCoroutine(Waits(new WaitForSeconds(0.1f), "b"));

        // Deactivation works at once, but the destruction waits for the end of the first frame.
        // That is 0.05 seconds in, still before the 0.1 second waits are over.
        deactivated.GameObject.SetActive(false);
        GameObject.Destroy(destroyed.GameObject);
        Frames(5);

        Assert.False(a.IsRunning);
        Assert.False(b.IsRunning);
        Assert.DoesNotContain("a end", _events);
        Assert.DoesNotContain("b end", _events);
    }

    [Fact]
    public void A_cancelled_delay_never_runs_and_a_scene_change_cancels_them_all()
    {
        _runtime.Scenes.Add(SceneDefinition.Simple(0, "A", _ => { }));
        _runtime.Scenes.Add(SceneDefinition.Simple(1, "B", _ => { }));
        _runtime.Scenes.LoadImmediately("A");
        var cancelled = _runtime.Scheduler.Delay(0.1f, () => _events.Add("cancelled"));
        // Counts in real time, to show that a scene change cancels this kind of delay too.
        var pending = _runtime.Scheduler.Delay(0.5f, () => _events.Add("pending"), realTime: true);
        cancelled.Cancel();

        _runtime.Scenes.LoadScene("B");
        // Twenty frames make a full second, past both delays, so either would have run if it were
        // still pending. The scene changes in the first of them.
        Frames(20);

        Assert.Empty(_events);
        Assert.False(pending.IsPending);
        Assert.Equal(0, _runtime.Scheduler.PendingDelays);
    }

    [Fact]
    public void Delays_run_once_in_the_frame_their_time_comes()
    {
        var handle = _runtime.Scheduler.Delay(0.12f, () => _events.Add("due"));
        // Two frames reach 0.10, short of 0.12, and the third reaches 0.15, so the delay runs in
        // the first frame at or past its time.
        Frames(2);
        Assert.Empty(_events);
        Frames(1);
        Assert.Equal(new[] { "due" }, _events);
        Frames(5);
        Assert.Single(_events);
        Assert.False(handle.IsPending);
    }

    /// <summary>
    /// Has no behaviour of its own and only serves as an owner for coroutines.
    /// </summary>
    private sealed class Host : Component
    {
    }
}
