namespace Countertop.Engine.Timing;

/// <summary>A one-shot callback waiting for its time; cancel it to keep it from running.</summary>
public sealed class DelayHandle
{
    internal DelayHandle(Action callback, double dueAt, bool realTime)
    {
        Callback = callback;
        DueAt = dueAt;
        RealTime = realTime;
    }

    internal Action Callback { get; }

    internal double DueAt { get; }

    internal bool RealTime { get; }

    /// <summary>True until the callback has run or was cancelled.</summary>
    public bool IsPending { get; private set; } = true;

    public void Cancel() => IsPending = false;

    internal void Done() => IsPending = false;
}
