namespace Countertop.Engine.Animation;

/// <summary>One clip playing (or waiting to play) on a track of an <see cref="AnimationState"/>.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(SkeletonClip animation, bool loop, float delay)
    {
        Animation = animation;
        Loop = loop;
        Delay = delay;
    }

    public SkeletonClip Animation { get; }

    public bool Loop { get; set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds waited after the previous entry's clip ended before this one starts (queued entries).</summary>
    public float Delay { get; }

    /// <summary>Seconds this entry has played.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>Where in the clip the entry is: wraps when looping, holds the last pose otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            float duration = Animation.Duration;
            if (duration <= 0f)
            {
                return 0f;
            }

            return Loop ? TrackTime % duration : Math.Min(TrackTime, duration);
        }
    }

    /// <summary>Raised each time the clip reaches its end (every loop when looping).</summary>
    public event Action<TrackEntry>? Complete;

    internal int CompletedLoops { get; set; }

    internal void RaiseComplete() => Complete?.Invoke(this);

    public override string ToString() => Animation.Name;
}
