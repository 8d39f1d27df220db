/*
 * Keeps one playing entry and a queue of waiting ones for each track, in two lists that share the
 * track number as index. Set, add and clear calls change those lists, Update moves the clocks,
 * raises completions and promotes queued entries, and Apply only reads the result into a pose. A
 * frame therefore runs Update and then Apply, as SkeletonAnimation does.
 */
namespace Countertop.Engine.Animation;

/// <summary>
/// Which clips a figure plays: one current entry per track plus a queue. Setting a clip replaces
/// the current one and clears the queue; adding one queues it to start a delay after the previous
/// entry's clip ends (at once when the track is empty). Completion is raised when a clip reaches
/// its end, every loop for looping clips.
/// </summary>
public sealed class AnimationState
{
    private readonly SkeletonData _data;
    private readonly List<TrackEntry?> _current = new();
    private readonly List<Queue<TrackEntry>> _queues = new();

    public AnimationState(SkeletonData data) => _data = data;

    public float TimeScale { get; set; } = 1f;

    public int TrackCount => _current.Count;

    public TrackEntry? GetCurrent(int track) => track < _current.Count ? _current[track] : null;

    /// <summary>
    /// An unknown clip name returns null and leaves the track as it was, queue included.
    /// </summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop) =>
        _data.FindClip(name) is { } clip ? SetAnimation(track, clip, loop) : null;

    public TrackEntry SetAnimation(int track, SkeletonClip clip, bool loop)
    {
        Ensure(track);
        _queues[track].Clear();
        var entry = new TrackEntry(clip, loop, 0f);
        _current[track] = entry;
        return entry;
    }

    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay) =>
        _data.FindClip(name) is { } clip ? AddAnimation(track, clip, loop, delay) : null;

    public TrackEntry AddAnimation(int track, SkeletonClip clip, bool loop, float delay)
    {
        Ensure(track);
        var entry = new TrackEntry(clip, loop, Math.Max(0f, delay));
        // An entry without delay on an idle track becomes current here, so it can be posed before
        // the next Update.
        if (_current[track] is null && _queues[track].Count == 0 && entry.Delay <= 0f)
        {
            _current[track] = entry;
            return entry;
        }

        _queues[track].Enqueue(entry);
        return entry;
    }

    public void ClearTrack(int track)
    {
        if (track >= _current.Count)
        {
            return;
        }

        _current[track] = null;
        _queues[track].Clear();
    }

    public void Update(float deltaSeconds)
    {
        for (int track = 0; track < _current.Count; track++)
        {
            Advance(track, deltaSeconds * TimeScale);
        }
    }

    /// <summary>Puts every track's current clip onto the pose, track 0 first.</summary>
    public void Apply(SkeletonPose pose)
    {
        // Clips add to and multiply what the pose already holds, so without this reset the offsets
        // would pile up frame after frame.
        pose.Reset();
        foreach (var entry in _current)
        {
            if (entry is not null)
            {
                pose.Apply(entry.Animation, entry.AnimationTime);
            }
        }
    }

    private void Advance(int track, float delta)
    {
        var entry = _current[track];
        var queue = _queues[track];
        if (entry is null)
        {
            if (queue.Count > 0)
            {
                _current[track] = queue.Dequeue();
            }

            return;
        }

        entry.TrackTime += delta * entry.TimeScale;
        float duration = entry.Animation.Duration;
        if (duration > 0f)
        {
            // A long step can cross several loop ends: with a 0.5 second clip, going from 0.4 to
            // 1.6 gives 3 loops, so a looping entry completes three times and a one-shot only
            // once.
            int loops = (int)(entry.TrackTime / duration);
            while (entry.CompletedLoops < loops && (entry.Loop || entry.CompletedLoops == 0))
            {
                entry.CompletedLoops++;
                entry.RaiseComplete();
            }
        }
        else if (entry.CompletedLoops == 0)
        {
            entry.CompletedLoops = 1;
            entry.RaiseComplete();
        }

        // A Complete handler may have set or cleared this track just above; the replaced entry
        // must then not promote anything.
        if (queue.Count == 0 || _current[track] != entry)
        {
            return;
        }

        var next = queue.Peek();
        float endsAt = duration + next.Delay;
        if (entry.TrackTime < endsAt)
        {
            return;
        }

        queue.Dequeue();
        // The overrun carries over so that no time is lost: with duration 1, delay 0.25 and
        // TrackTime 1.3, the next entry starts at 0.05.
        next.TrackTime = entry.TrackTime - endsAt;
        _current[track] = next;
    }

    private void Ensure(int track)
    {
        // Both lists grow together, which keeps a queue in place for every track number in use.
        while (_current.Count <= track)
        {
            _current.Add(null);
            _queues.Add(new Queue<TrackEntry>());
        }
    }
}
