namespace Countertop.Engine.Tweening;

/// <summary>Counts whole numbers, rounding halves away from zero, so a count-up shows every step it passes.</summary>
public sealed class IntTween : ValueTween<int>
{
    internal IntTween(Func<int> getter, Action<int> setter, int endValue, float duration)
        : base(getter, setter, endValue, duration)
    {
    }

    private protected override int Interpolate(int from, int to, float progress) =>
        (int)Math.Round(from + (((double)to - from) * progress), MidpointRounding.AwayFromZero);
}
