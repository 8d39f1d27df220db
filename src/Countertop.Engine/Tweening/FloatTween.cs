/*
 * Tweens a float by a weighted blend of its two ends.
 */
namespace Countertop.Engine.Tweening;

public sealed class FloatTween : ValueTween<float>
{
    internal FloatTween(Func<float> getter, Action<float> setter, float endValue, float duration)
        : base(getter, setter, endValue, duration)
    {
    }

    /// <summary>
    /// With finite ends, progress 1 gives exactly to; progress beyond 0..1 extrapolates.
    /// </summary>
    private protected override float Interpolate(float from, float to, float progress) =>
        (from * (1f - progress)) + (to * progress);
}
