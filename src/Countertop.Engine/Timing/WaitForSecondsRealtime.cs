namespace Countertop.Engine.Timing;

/// <summary>Yielded by a routine: resume after this many seconds of unscaled time, paused or not.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
