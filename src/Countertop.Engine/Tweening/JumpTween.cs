using System.Numerics;

namespace Countertop.Engine.Tweening;

/// <summary>
/// Travels in a straight line to its end while hopping a number of times above it. Screen y grows
/// downwards, so the hops go towards negative y; each hop is a parabola that peaks at the jump power.
/// </summary>
public sealed class JumpTween : ValueTween<Vector2>
{
    private readonly float _power;
    private readonly int _jumps;

    internal JumpTween(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float power, int jumps, float duration)
        : base(getter, setter, endValue, duration)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(jumps, 1);
        _power = power;
        _jumps = jumps;
    }

    private protected override Vector2 Interpolate(Vector2 from, Vector2 to, float progress)
    {
        var line = (from * (1f - progress)) + (to * progress);
        float hops = progress * _jumps;
        float phase = hops - MathF.Floor(hops);
        return new Vector2(line.X, line.Y - (_power * 4f * phase * (1f - phase)));
    }
}
