namespace Countertop.Engine.Tweening;

/// <summary>How a looping tween starts its next round.</summary>
public enum LoopType
{
    /// <summary>Every loop plays from the start again.</summary>
    Restart,

    /// <summary>Loops alternate forwards and backwards; an even count ends back at the start.</summary>
    Yoyo,

    /// <summary>Every loop carries on from where the last ended, by the same change (a value tween only; a sequence restarts).</summary>
    Incremental,
}
