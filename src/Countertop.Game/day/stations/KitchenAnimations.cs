using System.Collections;
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Timing;
using Countertop.Engine.Tweening;

namespace Countertop.Game.day.stations;

/// <summary>
/// The small animations every kitchen station shares: the bounce of a layer picture that has
/// just been put on a plate, the NEW badge of a station or plate seen for the first time, which
/// waits, shrinks away and hides, and the shake of what was tapped to no purpose. All run on game
/// time.
/// </summary>
public static class KitchenAnimations
{
    public const float BounceScale = 1.5f;

    public const float BounceSeconds = 0.1f;

    public const float BadgeShrinkSeconds = 1.5f;

    /// <summary>Degrees a refused item tilts to each side as it shakes.</summary>
    public const float ShakeDegrees = 12f;

    /// <summary>Seconds of one tilt; four of them make the shake.</summary>
    public const float ShakeStepSeconds = 0.06f;

    private static readonly WaitForSeconds s_badgeShown = new(2f);
    private static readonly WaitForSeconds s_badgeShrunk = new(2.5f);

    /// <summary>Up to 1.5 times over 0.1 s, then, 0.1 s later, back to the scale it had over 0.1 s.</summary>
    public static void Bounce(Transform picture)
    {
        var rest = picture.LocalScale;
        picture.DOScale(new Vector2(BounceScale), BounceSeconds);
        picture.DOScale(rest, BounceSeconds).SetDelay(BounceSeconds);
    }

    /// <summary>
    /// A quick "no": the picture tilts to one side and the other and comes back upright. A
    /// picture that is not upright (shaking already) is left alone.
    /// </summary>
    public static void Shake(Transform picture)
    {
        if (MathF.Abs(picture.LocalRotation) > 0.01f)
        {
            return;
        }

        picture.DOLocalRotate(ShakeDegrees, ShakeStepSeconds).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo);
        picture.DOLocalRotate(-ShakeDegrees, ShakeStepSeconds).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo).SetDelay(2 * ShakeStepSeconds);
    }

    /// <summary>The NEW badge: 2 s shown, shrinks to nothing over 1.5 s, 2.5 s after the shrink began it hides.</summary>
    public static IEnumerator Reduce(GameObject badge)
    {
        yield return s_badgeShown;
        badge.Transform.DOScale(0f, BadgeShrinkSeconds).SetEase(Ease.InBack);
        yield return s_badgeShrunk;
        badge.SetActive(false);
    }
}
