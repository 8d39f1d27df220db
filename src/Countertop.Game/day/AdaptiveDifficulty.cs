namespace Countertop.Game.day;

/// <summary>
/// How a day goes easier after it was lost at the highest day reached: the customers come
/// further apart (up to 7 s) and wait longer (up to 40 s), a step at a time. An authored arrival
/// gap of 0 means the standard 7 s. A value already above its cap is the author's choice and is
/// left alone.
/// </summary>
public static class AdaptiveDifficulty
{
    /// <summary>The arrival gap a day with no gap of its own has, in seconds.</summary>
    public const float DefaultArrivalGap = 7f;

    public const float ArrivalStep = 1f;

    public const float ArrivalFloor = 3f;

    public const float ArrivalCap = 7f;

    public const float WaitStep = 5f;

    public const float WaitFloor = 15f;

    public const float WaitCap = 40f;

    /// <summary>The gap between arrivals a day asks for: its own, or 7 s when it gives 0.</summary>
    public static float ArrivalGap(float authored) => authored == 0f ? DefaultArrivalGap : authored;

    /// <summary>The next, easier arrival gap.</summary>
    public static float EasierArrival(float authored) => Raise(ArrivalGap(authored), ArrivalStep, ArrivalFloor, ArrivalCap);

    /// <summary>The next, longer customer wait.</summary>
    public static float LongerWait(float wait) => Raise(wait, WaitStep, WaitFloor, WaitCap);

    private static float Raise(float value, float step, float floor, float cap) =>
        value > cap ? value : Math.Clamp(value + step, floor, cap);
}
