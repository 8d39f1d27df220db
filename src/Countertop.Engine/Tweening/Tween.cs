namespace Countertop.Engine.Tweening;

/// <summary>
/// Something that changes over time: it waits out its delay, then plays its duration once per
/// loop and lands exactly on its end on the frame its time is up. The <see cref="TweenManager"/>
/// plays it, or the <see cref="Sequence"/> it was added to. Set it up right after creating it
/// with the chained calls of <see cref="TweenOptions"/>.
/// </summary>
public abstract class Tween
{
    // Frame deltas summed in floats land a hair off round numbers; this close counts as there.
    private const float Epsilon = 1e-5f;

    private bool _paused;
    private bool _begun;
    private float _delayElapsed;
    private int _loop;
    private float _loopTime;

    private protected Tween(float duration) => Duration = CheckSeconds(duration, nameof(duration));

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the first loop.</summary>
    public float Delay { get; private set; }

    /// <summary>The curve of each loop; <see cref="Ease.OutQuad"/> unless set.</summary>
    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>Number of loops; -1 loops until killed.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>Runs on real time, so it keeps playing while the game is paused.</summary>
    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>What the tween animates, for <see cref="TweenManager.Kill"/> and <see cref="TweenManager.IsTweening"/>.</summary>
    public object? Target { get; internal set; }

    /// <summary>The object the tween lives and dies with: once it is destroyed, the tween is killed without completing.</summary>
    public GameObject? Owner { get; internal set; }

    /// <summary>False once the tween has completed or was killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPlaying => IsActive && !_paused;

    /// <summary>Seconds played so far, over all loops, not counting the delay.</summary>
    public float Elapsed => (_loop * Duration) + _loopTime;

    internal Action? CompleteCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Sequence? Parent { get; set; }

    internal bool HasStarted => _begun || _delayElapsed > 0f;

    internal bool OwnerDestroyed => Owner is not null && Owner.IsDestroyed;

    /// <summary>Delay plus every loop: the time the tween takes inside a sequence.</summary>
    internal float Span => Delay + (Duration * Loops);

    public void Pause() => _paused = true;

    public void Play() => _paused = false;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and reports completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            Complete();
            return;
        }

        End();
    }

    internal static float CheckSeconds(float seconds, string name)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(name, seconds, "Expected a finite number of seconds, 0 or more.");
        }

        return seconds;
    }

    internal void ApplyDelay(float seconds)
    {
        EnsureOutsideSequence();
        Delay = CheckSeconds(seconds, nameof(seconds));
    }

    internal void ApplyLoops(int count, LoopType type)
    {
        EnsureOutsideSequence();
        if (count == 0 || count < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(count), count, "Loops are 1 or more, or -1 for endless.");
        }

        Loops = count;
        LoopType = type;
    }

    internal virtual bool Targets(object target) => ReferenceEquals(Target, target);

    /// <summary>Kills this tween if it animates <paramref name="target"/>; returns how many tweens were killed.</summary>
    internal virtual int KillTarget(object target, bool complete)
    {
        if (!ReferenceEquals(Target, target))
        {
            return 0;
        }

        Kill(complete);
        return 1;
    }

    /// <summary>Plays on by <paramref name="delta"/> seconds; a tween played by the manager.</summary>
    internal void Advance(float delta)
    {
        if (!_begun)
        {
            _delayElapsed += delta;
            if (_delayElapsed < Delay - Epsilon)
            {
                return;
            }

            delta = Math.Max(0f, _delayElapsed - Delay);
            Begin();
        }

        if (Duration <= 0f)
        {
            Complete();
            return;
        }

        _loopTime += delta;
        while (_loopTime >= Duration - Epsilon)
        {
            if (Loops > 0 && _loop >= Loops - 1)
            {
                Complete();
                return;
            }

            Show(_loop, Duration);
            if (!IsActive)
            {
                return;
            }

            _loopTime = Math.Max(0f, _loopTime - Duration);
            _loop++;
        }

        Show(_loop, _loopTime);
    }

    /// <summary>Shows the tween <paramref name="local"/> seconds after its slot in a sequence began (its delay included).</summary>
    internal void Seek(float local)
    {
        float played = local - Delay;
        if (played < 0f)
        {
            if (!_begun)
            {
                return;
            }

            played = 0f;
        }

        if (!_begun)
        {
            Begin();
        }

        int loop = Duration > 0f ? Math.Min((int)(played / Duration), Loops - 1) : Loops - 1;
        float time = Math.Clamp(played - (loop * Duration), 0f, Duration);
        while (_loop < loop)
        {
            Show(_loop, Duration);
            _loop++;
        }

        _loop = loop;
        _loopTime = time;
        Show(loop, time);
    }

    /// <summary>Back to the first frame, for a sequence starting its next loop.</summary>
    internal void Rewind()
    {
        if (!_begun)
        {
            return;
        }

        _loop = 0;
        _loopTime = 0f;
        RewindContent();
    }

    /// <summary>The sequence holding this tween passed its end.</summary>
    internal void NotifyComplete() => CompleteCallback?.Invoke();

    /// <summary>Stops without completing.</summary>
    internal void End()
    {
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        OnEnded();
    }

    private protected abstract void Render(int loop, float loopTime);

    private protected virtual void OnBegin()
    {
    }

    private protected virtual void RewindContent() => Render(0, 0f);

    private protected virtual void OnEnded()
    {
    }

    private void Begin()
    {
        _begun = true;
        OnBegin();
    }

    private void Show(int loop, float loopTime)
    {
        Render(loop, loopTime);
        UpdateCallback?.Invoke();
    }

    private void Complete()
    {
        if (!_begun)
        {
            Begin();
        }

        if (Loops > 0)
        {
            _loop = Loops - 1;
        }

        _loopTime = Duration;
        Show(_loop, Duration);
        if (!IsActive)
        {
            return;
        }

        End();
        CompleteCallback?.Invoke();
    }

    private void EnsureOutsideSequence()
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException("Set a tween up before adding it to a sequence.");
        }
    }
}
