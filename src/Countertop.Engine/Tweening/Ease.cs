namespace Countertop.Engine.Tweening;

/// <summary>
/// The shape of a tween's progress over its duration. "In" curves start slowly, "Out" curves end
/// slowly and "InOut" curves do both. Back overshoots, Bounce lands in hops, Elastic wobbles
/// around the end, and Flash blinks between the start and the end a few times before settling.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InExpo,
    OutExpo,
    InOutExpo,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,
    InElastic,
    OutElastic,
    InOutElastic,
    Flash,
    InFlash,
    OutFlash,
    InOutFlash,
}
