using System.Numerics;
using System.Runtime.ExceptionServices;
using Countertop.Engine.Timing;

namespace Countertop.Engine.Tweening;

/// <summary>
/// Creates and plays the tweens of one runtime, once a frame after the routines. Each tween
/// advances by game time, or by real time when it ignores the time scale. A tween created by a
/// callback while the tweens play gets its first step next frame; a tween killed then stops at
/// once. A tween whose owner was destroyed is dropped without completing.
/// </summary>
public sealed class TweenManager
{
    private static readonly Predicate<Tween> s_gone = t => !t.IsActive || t.Parent is not null;

    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _added = new();
    private bool _ticking;

    /// <summary>Tweens still playing or waiting, not counting those inside sequences.</summary>
    public int ActiveCount => CountLive(_tweens) + CountLive(_added);

    public FloatTween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Add(new FloatTween(getter, setter, endValue, duration));

    public Vector2Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Add(new Vector2Tween(getter, setter, endValue, duration));

    /// <summary>Tweens a colour (RGBA in 0..1) or any other four channels.</summary>
    public Vector4Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        Add(new Vector4Tween(getter, setter, endValue, duration));

    public IntTween To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Add(new IntTween(getter, setter, endValue, duration));

    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Kills the tweens that animate <paramref name="target"/>, also inside sequences; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);

        // Tweens started by the completions reported here are not this call's to kill.
        int playing = _tweens.Count;
        int added = _added.Count;
        return KillTarget(_tweens, playing, target, complete) + KillTarget(_added, added, target, complete);
    }

    /// <summary>Kills every tween without completing any.</summary>
    public void KillAll()
    {
        EndAll(_tweens);
        EndAll(_added);
    }

    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Animates(_tweens, target) || Animates(_added, target);
    }

    internal T Add<T>(T tween)
        where T : Tween
    {
        (_ticking ? _added : _tweens).Add(tween);
        return tween;
    }

    internal void Tick(Clock clock)
    {
        // A failing callback kills its own tween only; the first error is rethrown once every
        // other tween has had its step.
        ExceptionDispatchInfo? error = null;
        _ticking = true;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || tween.Parent is not null)
            {
                continue;
            }

            if (tween.OwnerDestroyed)
            {
                tween.End();
                continue;
            }

            if (!tween.IsPlaying)
            {
                continue;
            }

            try
            {
                tween.Advance(tween.IgnoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime);
            }
            catch (Exception ex)
            {
                tween.End();
                error ??= ExceptionDispatchInfo.Capture(ex);
            }
        }

        _ticking = false;
        _tweens.RemoveAll(s_gone);
        for (int i = 0; i < _added.Count; i++)
        {
            var tween = _added[i];
            if (tween.IsActive && tween.Parent is null)
            {
                _tweens.Add(tween);
            }
        }

        _added.Clear();
        error?.Throw();
    }

    private static int CountLive(List<Tween> tweens)
    {
        int count = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            if (tweens[i].IsActive && tweens[i].Parent is null)
            {
                count++;
            }
        }

        return count;
    }

    private static int KillTarget(List<Tween> tweens, int count, object target, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive && tween.Parent is null)
            {
                killed += tween.KillTarget(target, complete);
            }
        }

        return killed;
    }

    private static void EndAll(List<Tween> tweens)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            tweens[i].End();
        }
    }

    private static bool Animates(List<Tween> tweens, object target)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive && tween.Parent is null && tween.Targets(target))
            {
                return true;
            }
        }

        return false;
    }
}
