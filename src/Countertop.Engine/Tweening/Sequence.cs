namespace Countertop.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. <see cref="Append"/> places a tween
/// after everything so far, <see cref="Join"/> alongside the tween placed last, and
/// <see cref="Insert"/> at a fixed time. The sequence plays its tweens itself (the manager no
/// longer does) and a tween at the same time as another is shown after it, in the order they
/// were added; a tween reads its start value when the sequence first reaches it.
///
/// Callbacks, and the completion of the tweens inside, run when the sequence passes them going
/// forwards. Build the whole sequence before it starts playing.
/// </summary>
public sealed class Sequence : Tween
{
    // Where the playhead sits before a loop has shown anything, so that time 0 still counts as passed.
    private const float BeforeStart = -1f;

    private readonly List<Entry> _entries = new();
    private float _lastStart;
    private float _playhead = BeforeStart;
    private int _shownLoop;

    internal Sequence()
        : base(0f)
    {
    }

    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Plays <paramref name="tween"/> from when the tween added last starts.</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween);

    public Sequence Insert(float atTime, Tween tween) => Place(CheckSeconds(atTime, nameof(atTime)), tween);

    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        Duration += CheckSeconds(seconds, nameof(seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        CheckSeconds(atTime, nameof(atTime));
        _entries.Add(new Entry(atTime, atTime, null, callback));
        Duration = Math.Max(Duration, atTime);
        return this;
    }

    internal override bool Targets(object target)
    {
        if (base.Targets(target))
        {
            return true;
        }

        for (int i = 0; i < _entries.Count; i++)
        {
            var tween = _entries[i].Tween;
            if (tween is not null && tween.IsActive && tween.Targets(target))
            {
                return true;
            }
        }

        return false;
    }

    internal override int KillTarget(object target, bool complete)
    {
        int killed = base.KillTarget(target, complete);
        if (killed > 0)
        {
            return killed;
        }

        for (int i = 0; i < _entries.Count; i++)
        {
            var tween = _entries[i].Tween;
            if (tween is not null && tween.IsActive)
            {
                killed += tween.KillTarget(target, complete);
            }
        }

        return killed;
    }

    private protected override void Render(int loop, float loopTime)
    {
        bool yoyo = LoopType == LoopType.Yoyo;
        if (loop != _shownLoop)
        {
            if (!yoyo && loop > _shownLoop)
            {
                RewindContent();
            }

            _shownLoop = loop;
        }

        MoveTo(yoyo && (loop & 1) == 1 ? Duration - loopTime : loopTime);
    }

    private protected override void RewindContent()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            _entries[i].Tween?.Rewind();
        }

        _playhead = BeforeStart;
        _shownLoop = 0;
    }

    private protected override void OnEnded()
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            _entries[i].Tween?.End();
        }
    }

    private void MoveTo(float time)
    {
        float from = _playhead;
        _playhead = time;
        if (time >= from)
        {
            PlayForwards(from, time);
        }
        else
        {
            PlayBackwards(from, time);
        }
    }

    private void PlayForwards(float from, float to)
    {
        for (int i = 0; i < _entries.Count && IsActive; i++)
        {
            var entry = _entries[i];
            if (entry.Tween is not { } tween)
            {
                if (from < entry.Start && entry.Start <= to)
                {
                    entry.Callback!();
                }

                continue;
            }

            if (!IsLive(tween) || to < entry.Start || from >= entry.End)
            {
                continue;
            }

            tween.Seek(Math.Min(to, entry.End) - entry.Start);
            if (to >= entry.End && tween.IsActive)
            {
                tween.NotifyComplete();
            }
        }
    }

    private void PlayBackwards(float from, float to)
    {
        for (int i = _entries.Count - 1; i >= 0 && IsActive; i--)
        {
            var entry = _entries[i];
            if (entry.Tween is not { } tween || !IsLive(tween) || to > entry.End || from <= entry.Start)
            {
                continue;
            }

            tween.Seek(Math.Max(to, entry.Start) - entry.Start);
        }
    }

    private static bool IsLive(Tween tween)
    {
        if (tween.OwnerDestroyed)
        {
            tween.End();
        }

        return tween.IsActive;
    }

    private Sequence Place(float start, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        if (tween == this || tween.Parent is not null || tween.HasStarted || !tween.IsActive)
        {
            throw new ArgumentException("Only a new tween that is in no sequence can be added.", nameof(tween));
        }

        if (tween.Loops < 0)
        {
            throw new ArgumentException("A tween that loops forever can not be part of a sequence.", nameof(tween));
        }

        tween.Parent = this;
        float end = start + tween.Span;
        _entries.Add(new Entry(start, end, tween, null));
        _lastStart = start;
        Duration = Math.Max(Duration, end);
        return this;
    }

    private void EnsureEditable()
    {
        if (HasStarted || !IsActive || Parent is not null)
        {
            throw new InvalidOperationException("A sequence can only be built before it plays and before it goes into another.");
        }
    }

    private readonly record struct Entry(float Start, float End, Tween? Tween, Action? Callback);
}
