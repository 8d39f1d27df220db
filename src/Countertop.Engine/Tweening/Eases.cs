/*
 * Turns a tween's linear progress into eased progress with stateless functions. Evaluate settles
 * both ends first, then picks a formula by ease; the longer formulas sit in private helpers that
 * rely on t already lying in 0..1. Out curves are mostly the In curve turned around, 1 - In(1 -
 * t), and InOut curves join two half-height halves at t = 0.5, where both must give 0.5.
 */
namespace Countertop.Engine.Tweening;

/// <summary>
/// The ease curves. Every curve gives exactly 0 at the start and exactly 1 at the end, so a tween
/// lands precisely on its end value; between the two, Back and Elastic leave the 0..1 range.
/// </summary>
public static class Eases
{
    /// <summary>
    /// Sets how far Back leaves the range: InBack dips to about -0.1 near t = 0.42.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    private const float InOutBackOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// Scales 10t inside the sine, so one wobble lasts 0.3 of the duration.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float InOutElasticPeriod = 2f * MathF.PI / 4.5f;

    // An odd number of legs, so the blinking starts at 0 and ends at 1.
    private const int FlashLegs = 5;

    /// <summary>Progress at <paramref name="t"/> (clamped to 0..1) along the curve.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Needed for exact ends, since some formulas only come close: InExpo at 0 would give
        // 2^-10, about 0.001.
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        // The Flash variants bend t first and then blink evenly along the bent time.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (Square(2f - (2f * t)) / 2f),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (Cube(2f - (2f * t)) / 2f),
            Ease.InExpo => MathF.Pow(2f, (10f * t) - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => InOutExpo(t),
            Ease.InBack => InBack(t),
            Ease.OutBack => 1f - InBack(1f - t),
            Ease.InOutBack => InOutBack(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f,
            Ease.InElastic => InElastic(t),
            Ease.OutElastic => 1f - InElastic(1f - t),
            Ease.InOutElastic => InOutElastic(t),
            Ease.Flash => Flash(t),
            Ease.InFlash => Flash(t * t),
            Ease.OutFlash => Flash(1f - ((1f - t) * (1f - t))),
            Ease.InOutFlash => Flash(Evaluate(Ease.InOutQuad, t)),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    private static float InOutExpo(float t) => t < 0.5f
        ? MathF.Pow(2f, (20f * t) - 10f) / 2f
        : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f;

    private static float InBack(float t) => ((BackOvershoot + 1f) * t * t * t) - (BackOvershoot * t * t);

    private static float InOutBack(float t)
    {
        const float c = InOutBackOvershoot;
        if (t < 0.5f)
        {
            float x = 2f * t;
            return x * x * (((c + 1f) * x) - c) / 2f;
        }

        // Runs from -1 to 0 over the second half; at -1 the result is 0.5, meeting the first half.
        float y = (2f * t) - 2f;
        return ((y * y * (((c + 1f) * y) + c)) + 2f) / 2f;
    }

    private static float OutBounce(float t)
    {
        // n is d squared, so the first fall reaches exactly 1 at t = 1/d.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            // Centres t on the hop's lowest point, 0.75. For t = 0.5 the offset is about -0.045,
            // giving about 0.766.
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }

    /// <summary>
    /// The 10.75 shift puts the sine at -1 when t = 1, so the curve ends on 1.
    /// </summary>
    private static float InElastic(float t) =>
        -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((10f * t) - 10.75f) * ElasticPeriod);

    private static float InOutElastic(float t)
    {
        // At t = 0.5 the wave is -1, so both branches give 0.5.
        float wave = MathF.Sin(((20f * t) - 11.125f) * InOutElasticPeriod);
        return t < 0.5f
            ? -(MathF.Pow(2f, (20f * t) - 10f) * wave) / 2f
            : (MathF.Pow(2f, (-20f * t) + 10f) * wave / 2f) + 1f;
    }

    // Straight legs up and down between 0 and 1; the In/Out variants bunch the legs at one end.
    private static float Flash(float t)
    {
        if (t >= 1f)
        {
            return 1f;
        }

        // For t = 0.25 this is 1.25: leg 1, a falling one, a quarter along, so 0.75.
        float legs = t * FlashLegs;
        int leg = (int)legs;
        float along = legs - leg;
        return (leg & 1) == 0 ? along : 1f - along;
    }
}
