using System.Numerics;

namespace Countertop.Engine.Tweening;

/// <summary>Tweens four channels at once; colours travel as RGBA in 0..1.</summary>
public sealed class Vector4Tween : ValueTween<Vector4>
{
    internal Vector4Tween(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration)
        : base(getter, setter, endValue, duration)
    {
    }

    private protected override Vector4 Interpolate(Vector4 from, Vector4 to, float progress) =>
        (from * (1f - progress)) + (to * progress);
}
