using System.Numerics;

namespace Countertop.Engine.Tweening;

/// <summary>
/// Shortcuts that tween a transform, plus the counter for number readouts. A transform shortcut
/// targets the transform, dies with its game object and is played by the runtime the object lives
/// in, so the object must be in a scene. Other components build theirs the same way: the
/// manager's <c>To</c>, then <c>SetTarget</c> and <c>SetOwner</c>.
/// </summary>
public static class TweenExtensions
{
    /// <summary>Moves to a world position.</summary>
    public static Vector2Tween DOMove(this Transform transform, Vector2 endValue, float duration) =>
        Bind(transform, TweensOf(transform).To(() => transform.Position, v => transform.Position = v, endValue, duration));

    public static Vector2Tween DOLocalMove(this Transform transform, Vector2 endValue, float duration) =>
        Bind(transform, TweensOf(transform).To(() => transform.LocalPosition, v => transform.LocalPosition = v, endValue, duration));

    public static FloatTween DOLocalMoveX(this Transform transform, float endValue, float duration) =>
        Bind(transform, TweensOf(transform).To(
            () => transform.LocalPosition.X,
            x => transform.LocalPosition = transform.LocalPosition with { X = x },
            endValue,
            duration));

    public static FloatTween DOLocalMoveY(this Transform transform, float endValue, float duration) =>
        Bind(transform, TweensOf(transform).To(
            () => transform.LocalPosition.Y,
            y => transform.LocalPosition = transform.LocalPosition with { Y = y },
            endValue,
            duration));

    public static Vector2Tween DOScale(this Transform transform, Vector2 endValue, float duration) =>
        Bind(transform, TweensOf(transform).To(() => transform.LocalScale, v => transform.LocalScale = v, endValue, duration));

    public static Vector2Tween DOScale(this Transform transform, float endValue, float duration) =>
        transform.DOScale(new Vector2(endValue), duration);

    /// <summary>Turns to a world rotation in degrees (clockwise on screen).</summary>
    public static FloatTween DORotate(this Transform transform, float degrees, float duration) =>
        Bind(transform, TweensOf(transform).To(
            () => transform.Rotation,
            r => transform.LocalRotation = r - (transform.Parent?.Rotation ?? 0f),
            degrees,
            duration));

    public static FloatTween DOLocalRotate(this Transform transform, float degrees, float duration) =>
        Bind(transform, TweensOf(transform).To(() => transform.LocalRotation, r => transform.LocalRotation = r, degrees, duration));

    /// <summary>Moves to a world position in <paramref name="jumps"/> hops that rise <paramref name="power"/> pixels above the straight line.</summary>
    public static JumpTween DOJump(this Transform transform, Vector2 endValue, float power, int jumps, float duration) =>
        Bind(transform, TweensOf(transform).Add(new JumpTween(
            () => transform.Position,
            v => transform.Position = v,
            endValue,
            power,
            jumps,
            duration)));

    /// <summary>Counts from <paramref name="from"/> to <paramref name="to"/>, handing each whole number to <paramref name="set"/>.</summary>
    public static IntTween DOCounter(this TweenManager tweens, int from, int to, float duration, Action<int> set)
    {
        ArgumentNullException.ThrowIfNull(tweens);
        return tweens.To(() => from, set, to, duration);
    }

    private static TweenManager TweensOf(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.GameObject.Runtime?.Tweens
            ?? throw new InvalidOperationException($"'{transform.GameObject.Name}' is not in a scene, so nothing can tween it.");
    }

    private static T Bind<T>(Transform transform, T tween)
        where T : Tween
    {
        tween.Target = transform;
        tween.Owner = transform.GameObject;
        return tween;
    }
}
