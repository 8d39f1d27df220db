namespace Countertop.Engine.Timing;

/// <summary>
/// One clock per runtime. Each frame it is advanced by the real time that passed; the frame delta
/// is clamped to <see cref="MaxDelta"/> so a stall (a dragged window, a debugger) never turns into
/// one giant step. Game time follows the scaled delta and stops when <see cref="TimeScale"/> is 0;
/// real time always runs.
/// </summary>
public sealed class Clock
{
    private float _timeScale = 1f;

    public const float DefaultMaxDelta = 0.1f;

    public float MaxDelta { get; set; } = DefaultMaxDelta;

    /// <summary>The global time scale; 0 pauses game time. Negative values are taken as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Seconds of game time this frame (scaled and clamped).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of real time this frame (clamped, not scaled).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of game time since the start.</summary>
    public double Time { get; private set; }

    /// <summary>Seconds of unscaled time since the start, clamped per frame like the delta.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Seconds of real time since the start, as the host measured it.</summary>
    public double RealtimeSinceStartup { get; private set; }

    public long FrameCount { get; private set; }

    public void Advance(float realSeconds)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds))
        {
            realSeconds = 0f;
        }

        RealtimeSinceStartup += realSeconds;
        UnscaledDeltaTime = Math.Min(realSeconds, MaxDelta);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        UnscaledTime += UnscaledDeltaTime;
        Time += DeltaTime;
        FrameCount++;
    }
}
