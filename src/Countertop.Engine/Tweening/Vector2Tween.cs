/*
 * Supplies the two-component blend that the base tween applies to its eased progress before
 * calling the setter.
 */
using System.Numerics;

namespace Countertop.Engine.Tweening;

public sealed class Vector2Tween : ValueTween<Vector2>
{
    internal Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        : base(getter, setter, endValue, duration)
    {
    }

    /// <summary>
    /// Progress is not clamped: from 0 to 10, 1.5 gives 0 * -0.5 + 10 * 1.5 = 15.
    /// </summary>
    private protected override Vector2 Interpolate(Vector2 from, Vector2 to, float progress) =>
        (from * (1f - progress)) + (to * progress);
}
