using System.Collections;

namespace Countertop.Engine.Timing;

/// <summary>
/// A running step routine. It advances once a frame in the routine phase and understands these
/// yields: null (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, another <see cref="Routine"/> (until it ends)
/// and a nested <see cref="IEnumerator"/> (run inline to its end). Anything else waits a frame.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _wait;
    private double _resumeAt;

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component? Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal long LastStepFrame { get; set; }

    public void Stop()
    {
        IsRunning = false;
        _stack.Clear();
        _wait = null;
    }

    /// <summary>Advances the routine if its wait is over. Returns false once it has ended.</summary>
    internal bool Step(Clock clock)
    {
        if (!IsRunning)
        {
            return false;
        }

        if (!WaitIsOver(clock))
        {
            return true;
        }

        _wait = null;
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }

            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }

            Begin(yielded, clock);
            if (!IsRunning)
            {
                return false;
            }

            return true;
        }

        IsRunning = false;
        return false;
    }

    private void Begin(object? yielded, Clock clock)
    {
        _wait = yielded;
        _resumeAt = yielded switch
        {
            WaitForSeconds w => clock.Time + w.Seconds,
            WaitForSecondsRealtime r => clock.UnscaledTime + r.Seconds,
            _ => 0,
        };
    }

    private bool WaitIsOver(Clock clock) => _wait switch
    {
        null => true,
        WaitForSeconds => clock.Time >= _resumeAt - 1e-9,
        WaitForSecondsRealtime => clock.UnscaledTime >= _resumeAt - 1e-9,
        WaitUntil until => until.Condition(),
        WaitWhile whileTrue => !whileTrue.Condition(),
        Routine other => !other.IsRunning,
        _ => true,
    };
}
