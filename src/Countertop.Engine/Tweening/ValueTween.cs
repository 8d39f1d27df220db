namespace Countertop.Engine.Tweening;

/// <summary>
/// A tween that moves one value from where it is when the tween begins (read through the getter,
/// after any delay) to an end value, handing every step to the setter.
/// </summary>
public abstract class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;

    private protected ValueTween(Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        EndValue = endValue;
    }

    /// <summary>The value read when the tween began; default until then.</summary>
    public T StartValue { get; private set; }

    public T EndValue { get; }

    /// <summary>The value at <paramref name="progress"/>: exactly the start at 0 and exactly the end at 1; beyond 1 in later incremental loops.</summary>
    private protected abstract T Interpolate(T from, T to, float progress);

    private protected override void OnBegin() => StartValue = _getter();

    private protected sealed override void Render(int loop, float loopTime)
    {
        float along = Duration > 0f ? loopTime / Duration : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            along = 1f - along;
        }

        float progress = Eases.Evaluate(Ease, along);
        if (LoopType == LoopType.Incremental)
        {
            progress += loop;
        }

        _setter(Interpolate(StartValue, EndValue, progress));
    }
}
