namespace Countertop.Engine.Tweening;

/// <summary>
/// The chained set-up calls of a tween (<c>tween.SetEase(Ease.OutBack).OnComplete(...)</c>). Each
/// returns the tween as its own type, so calls of a sequence or a value tween can follow.
/// </summary>
public static class TweenOptions
{
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.ApplyDelay(seconds);
        return tween;
    }

    /// <summary>The curve of each loop; every tween starts with <see cref="Ease.OutQuad"/>.</summary>
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> loops, or loops until killed with -1.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.ApplyLoops(count, type);
        return tween;
    }

    /// <summary>With true the tween advances by real time and keeps playing while the game is paused.</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.IgnoreTimeScale = ignoreTimeScale;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Target = target;
        return tween;
    }

    /// <summary>Ties the tween to an object: once the object is destroyed, the tween is killed without completing.</summary>
    public static T SetOwner<T>(this T tween, GameObject? owner)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Owner = owner;
        return tween;
    }

    /// <summary>Runs once when the tween completes (not when it is killed); replaces an earlier one.</summary>
    public static T OnComplete<T>(this T tween, Action? callback)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Runs after every step the tween shows; replaces an earlier one.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.UpdateCallback = callback;
        return tween;
    }
}
