using System.Collections;

namespace Countertop.Engine.Timing;

/// <summary>
/// Runs step routines and one-shot delayed callbacks, once a frame after the updates. A routine
/// takes its first step at once when started and its next ones in later frames; a routine whose
/// owner is destroyed or deactivated stops. Delayed callbacks run in the frame their time is
/// reached, in the order they were registered; all of them are cancelled on a scene change.
/// </summary>
public sealed class Scheduler
{
    private static readonly Predicate<Routine> s_ended = r => !r.IsRunning;
    private static readonly Predicate<DelayHandle> s_spent = d => !d.IsPending;

    private readonly Clock _clock;
    private readonly List<Routine> _routines = new();
    private readonly List<DelayHandle> _delays = new();

    internal Scheduler(Clock clock) => _clock = clock;

    public int RunningRoutines => _routines.Count;

    public int PendingDelays => _delays.Count;

    public Routine Start(Component? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body) { LastStepFrame = _clock.FrameCount };
        if (owner is not null && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy))
        {
            routine.Stop();
            return routine;
        }

        if (routine.Step(_clock))
        {
            _routines.Add(routine);
        }

        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    /// <summary>Runs <paramref name="callback"/> once after <paramref name="seconds"/> of game time (or unscaled time).</summary>
    public DelayHandle Delay(float seconds, Action callback, bool realTime = false)
    {
        double now = realTime ? _clock.UnscaledTime : _clock.Time;
        var handle = new DelayHandle(callback, now + seconds, realTime);
        _delays.Add(handle);
        return handle;
    }

    public void CancelAllDelays()
    {
        foreach (var delay in _delays)
        {
            delay.Cancel();
        }

        _delays.Clear();
    }

    internal void Tick(Action<Exception, Component?> onError)
    {
        long frame = _clock.FrameCount;
        for (int i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (routine.LastStepFrame == frame || !routine.IsRunning)
            {
                continue;
            }

            routine.LastStepFrame = frame;
            try
            {
                routine.Step(_clock);
            }
            catch (Exception ex)
            {
                routine.Stop();
                onError(ex, routine.Owner);
            }
        }

        _routines.RemoveAll(s_ended);

        // Callbacks registered while this loop runs wait at least until the next frame.
        int count = _delays.Count;
        for (int i = 0; i < count && i < _delays.Count; i++)
        {
            var delay = _delays[i];
            if (!delay.IsPending)
            {
                continue;
            }

            double now = delay.RealTime ? _clock.UnscaledTime : _clock.Time;
            if (now < delay.DueAt - 1e-9)
            {
                continue;
            }

            delay.Done();
            try
            {
                delay.Callback();
            }
            catch (Exception ex)
            {
                onError(ex, null);
            }
        }

        _delays.RemoveAll(s_spent);
    }
}
